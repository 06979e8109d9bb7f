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

    /// <summary>Frames follow one another without waiting for window events: a counted or scripted run must reach its last frame, and scripted input comes from no event.</summary>
    public bool NeverWait { get; init; }

    /// <summary>The TTF font for all text; when missing, raylib's built-in font is used with a warning.</summary>
    public string? FontPath { get; init; }

    /// <summary>The PNG the window shows as its icon in the title bar and the taskbar; none: the system's own.</summary>
    public string? IconPath { get; init; }

    /// <summary>The compose sequences the game's text input needs, in the X format, read instead of the locale's whole table (Linux).</summary>
    public string? ComposeTable { get; init; }

    /// <summary>The pictures the first screen draws, made ready while the window opens; others are made when first drawn.</summary>
    public PreparedPictures? FirstPictures { get; init; }

    /// <summary>Opens no audio device at all.</summary>
    public bool Mute { get; init; }
}
