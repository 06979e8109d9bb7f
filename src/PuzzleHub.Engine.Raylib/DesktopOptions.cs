namespace PuzzleHub.Engine.Raylib;

/// <summary>How the desktop window and its services are opened.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "PuzzleHub";

    /// <summary>The window's client width in screen units when windowed.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's client height in screen units when windowed.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Starts covering the whole monitor (F11 switches back).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>When set, every frame advances game time by exactly this many seconds, whatever the wall clock says.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Frames follow one another without waiting for window events: scripted input comes from no window event, and a run of a set number of frames must reach its last.</summary>
    public bool NeverWait { get; init; }

    /// <summary>The TTF font for all text; when missing, raylib's built-in font is used with a warning.</summary>
    public string? FontPath { get; init; }

    /// <summary>Opens no audio device at all.</summary>
    public bool Mute { get; init; }
}
