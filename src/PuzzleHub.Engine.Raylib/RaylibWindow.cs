using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The native window: opening and closing, the fullscreen key, and telling when its contents may have been lost.</summary>
public sealed class RaylibWindow : IDisposable
{
    private const int TargetFps = 60;
    private bool wasFocused;
    private bool wasMinimized;
    private bool wasCursorInside;
    private bool disposed;

    /// <summary>Opens a resizable, vsynced, HiDPI-aware window.</summary>
    public RaylibWindow(DesktopOptions options)
    {
        if (OperatingSystem.IsLinux()) X11Display.EnsureReachable();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // HighDpi must be set before the window exists, or a 2x display renders into a quarter of it.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        var (width, height) = FittedToScreen(options.Width, options.Height);
        Rl.InitWindow(width, height, options.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Rl.SetWindowMinSize(320, 180);
        // Escape is the game's pause key, not a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(TargetFps);
        if (options.Fullscreen) Rl.ToggleBorderlessWindowed();
        wasFocused = Rl.IsWindowFocused();
        wasMinimized = Rl.IsWindowMinimized();
        wasCursorInside = Rl.IsCursorOnScreen();
    }

    // X aborts the process on a window far larger than its screen, and a larger window would not show more of the game.
    private static (int, int) FittedToScreen(int width, int height) =>
        OperatingSystem.IsLinux() && X11Display.ScreenSize() is var (screenWidth, screenHeight)
            ? (Math.Min(width, screenWidth), Math.Min(height, screenHeight))
            : (width, height);

    /// <summary>Seconds between two frames at the target rate.</summary>
    public static double FrameInterval => 1.0 / TargetFps;

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    /// <summary>True while the window is minimized, when nothing needs drawing.</summary>
    public bool IsMinimized => Rl.IsWindowMinimized();

    /// <summary>Switches between a window and covering the monitor when F11 went down.</summary>
    public void HandleFullscreenKey()
    {
        // A borderless window the size of the monitor avoids a video mode change.
        if (Rl.IsKeyPressed(KeyboardKey.F11)) Rl.ToggleBorderlessWindowed();
    }

    /// <summary>True when the window was resized, restored, refocused or entered by the pointer since the last call, so that what it showed may be gone.</summary>
    public bool TakeContentsLost()
    {
        bool focused = Rl.IsWindowFocused();
        bool minimized = Rl.IsWindowMinimized();
        bool cursorInside = Rl.IsCursorOnScreen();
        bool lost = Rl.IsWindowResized() || focused != wasFocused || minimized != wasMinimized || (cursorInside && !wasCursorInside);
        wasFocused = focused;
        wasMinimized = minimized;
        wasCursorInside = cursorInside;
        return lost;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rl.CloseWindow();
    }
}
