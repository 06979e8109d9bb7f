namespace PuzzleHub.App;

/// <summary>What the executable was asked to do on its command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The scene to start in (null: the start scene).</summary>
    public string? Scene { get; init; }

    /// <summary>The seed of the shared random generator (null: from the clock).</summary>
    public int? Seed { get; init; }

    /// <summary>The settings and user data folder (null: the user's default).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Run this many frames, then exit.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG (needs <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where to write the scene tree as JSON after the last frame (needs <see cref="Frames"/>).</summary>
    public string? Dump { get; init; }

    /// <summary>Seconds of game time every frame advances, whatever the wall clock says.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>The window's size when windowed.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Start covering the whole screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Open no sound device.</summary>
    public bool Mute { get; init; }

    /// <summary>No house ads this run.</summary>
    public bool NoAds { get; init; }

    /// <summary>Presses to play at given frames, "FRAME:key=NAME;FRAME:text=LETTERS;FRAME:click=X,Y" (canvas units).</summary>
    public string? Input { get; init; }

    /// <summary>The class server to join (with <see cref="ClassCode"/>), kept for later runs.</summary>
    public Uri? School { get; init; }

    /// <summary>The join code of the class to join on <see cref="School"/>.</summary>
    public string? ClassCode { get; init; }

    /// <summary>The child signed in for this run (a profile of that name, made if missing; in a class, one of its children).</summary>
    public string? Player { get; init; }

    /// <summary>Check the content files and exit instead of opening the window.</summary>
    public bool CheckContent { get; init; }
}
