using PuzzleHub.Engine.Core;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The native window: opening and closing, the fullscreen key, and telling when its contents may have been lost.</summary>
public sealed class RaylibWindow : IDisposable
{
    private const int TargetFps = 60;

    /// <summary>The smallest window every screen still works in: the canvas at five eighths, its 28-unit texts 17 pixels high.</summary>
    public const int MinWidth = 800, MinHeight = 450;
    // A gamepad is read by polling, never by an event, so while one is connected a wait looks at it this often.
    private const double GamepadPollInterval = 0.05;
    // Without a way to wake the window system's wait at a given time, a wait for a due timer looks for input this often.
    private const double TimedPollInterval = 0.1;
    private bool wasFocused;
    private bool wasMinimized;
    private bool wasCursorInside;
    private bool disposed;

    /// <summary>Opens a resizable, HiDPI-aware window, paced to the display unless frames have a fixed time; a failure to open it ends the process with one line and exit code 1.</summary>
    public RaylibWindow(DesktopOptions options, Log log)
    {
        var desktop = OperatingSystem.IsLinux() ? X11Display.Reachable() : null;
        RaylibTrace.Attach(log);
        // Decoded while the window opens (raylib's messages already go to the log); only handing it over waits for the window.
        var icon = options.IconPath is { } iconPath ? Task.Run(() => DecodedIcon(iconPath)) : null;
        // A run with a fixed frame time is a test or a recording: it runs as fast as the machine allows.
        Paced = options.FixedFrameTime is null;
        // HighDpi must be set before the window exists, or a 2x display renders into a quarter of it. The window stays
        // hidden until its first frame is drawn: a mapped window with nothing in it yet shows black on a desktop.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow | (Paced ? ConfigFlags.VSyncHint : 0));
        var (width, height) = FittedTo(desktop, Math.Max(options.Width, MinWidth), Math.Max(options.Height, MinHeight));
        RaylibTrace.OpeningWindow = true;
        X11ComposeTable.WhileOpening(options.ComposeTable, () => Rl.InitWindow(width, height, options.Title));
        RaylibTrace.OpeningWindow = false;
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        if (OperatingSystem.IsLinux()) X11Display.ReportLoss(log);
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        if (!options.Fullscreen) PlaceInWorkArea(desktop?.WorkArea ?? WorkArea.Find());
        if (icon is not null) SetIcon(icon.GetAwaiter().GetResult(), options.IconPath!, log);
        // Escape is the game's pause key, not a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(Paced ? TargetFps : 0);
        if (options.Fullscreen) Rl.ToggleBorderlessWindowed();
        // The events of the window's making, read now; where the pointer is comes once the window is shown with its first
        // frame, and that first place is no move of the mouse (see RaylibInput).
        Rl.PollInputEvents();
        wasFocused = Rl.IsWindowFocused();
        wasMinimized = Rl.IsWindowMinimized();
        wasCursorInside = Rl.IsCursorOnScreen();
    }

    // The taskbar's and title bar's room is left, whatever the desktop's scaling made of the size asked for.
    private static void PlaceInWorkArea(WorkArea area)
    {
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        var (fitWidth, fitHeight) = area.Fit(width, height, (MinWidth, MinHeight));
        if ((fitWidth, fitHeight) != (width, height)) Rl.SetWindowSize(fitWidth, fitHeight);
        var (x, y) = area.Centre(fitWidth, fitHeight);
        var now = Rl.GetWindowPosition();
        // Only a window that would not fit is moved: where the system put one that fits is left alone.
        bool inside = now.X >= area.X + area.Frame.Left && now.Y >= area.Y + area.Frame.Top
                      && now.X + fitWidth <= area.X + area.Width - area.Frame.Right && now.Y + fitHeight <= area.Y + area.Height - area.Frame.Bottom;
        if (!inside) Rl.SetWindowPosition(x, y);
    }

    // The picture as the window system takes it, or null when the file cannot be read.
    private static Image? DecodedIcon(string path)
    {
        var image = Rl.LoadImage(path);
        if (!Rl.IsImageValid(image)) return null;
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    // The title bar and the taskbar show the game's own picture rather than a generic one.
    private static void SetIcon(Image? icon, string path, Log log)
    {
        if (icon is not { } image)
        {
            log.Warning($"The window's icon {path} cannot be read; the system's own is shown.");
            return;
        }
        Rl.SetWindowIcon(image);
        Rl.UnloadImage(image);
    }

    /// <summary>Grows the window back to the smallest size every screen works in when something made it smaller, as a window manager that ignores the window's limits can.</summary>
    private static void KeepMinimumSize()
    {
        if (Rl.IsWindowMinimized() || Rl.IsWindowFullscreen()) return;
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        if (width < MinWidth || height < MinHeight) Rl.SetWindowSize(Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }

    // X aborts the process on a window far larger than its screen, and a larger window would not show more of the game.
    private static (int, int) FittedTo(X11Desktop? desktop, int width, int height) =>
        desktop is { } screen ? (Math.Min(width, screen.ScreenWidth), Math.Min(height, screen.ScreenHeight)) : (width, height);

    /// <summary>True when frames wait for the display's pace; false with a fixed frame time.</summary>
    public bool Paced { get; }

    /// <summary>Seconds between two frames at the target rate.</summary>
    public static double FrameInterval => 1.0 / TargetFps;

    /// <summary>
    /// Shows the window, once, with the frame drawn into its back buffer so far: call before that frame's buffers are swapped.
    /// The frame is finished first, so the window is mapped only a buffer swap before it shows the whole frame.
    /// </summary>
    public void ShowWithFrame()
    {
        if (!Rl.IsWindowState(ConfigFlags.HiddenWindow)) return;
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
    }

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
        bool resized = Rl.IsWindowResized();
        if (resized) KeepMinimumSize();
        bool lost = resized || focused != wasFocused || minimized != wasMinimized || (cursorInside && !wasCursorInside);
        wasFocused = focused;
        wasMinimized = minimized;
        wasCursorInside = cursorInside;
        return lost;
    }

    /// <summary>
    /// Blocks until the window system reports an event or <paramref name="timeoutSeconds"/> pass (null: no timeout), and tells
    /// whether it was woken by something that is no input, such as a part of the window to draw again. <paramref name="pressCounted"/>
    /// tells of a press the system counted, which a tap can leave as the only sign of itself.
    /// </summary>
    public bool WaitForEvents(double? timeoutSeconds, Func<bool> pressCounted)
    {
        var pointer = Rl.GetMousePosition();
        if (timeoutSeconds is null && !Rl.IsGamepadAvailable(0))
        {
            Rl.EnableEventWaiting();
            Rl.PollInputEvents();
            Rl.DisableEventWaiting();
            return !InputArrived(pointer) && !pressCounted();
        }
        double interval = Rl.IsGamepadAvailable(0) ? GamepadPollInterval : TimedPollInterval;
        double end = Rl.GetTime() + (timeoutSeconds ?? double.PositiveInfinity);
        for (double now = Rl.GetTime(); now < end; now = Rl.GetTime())
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(interval, end - now)));
            Rl.PollInputEvents();
            if (InputArrived(pointer) || pressCounted() || CloseRequested) return false;
        }
        return false;
    }

    private static bool InputArrived(System.Numerics.Vector2 pointerBefore)
    {
        if (Rl.GetMousePosition() != pointerBefore || Rl.GetKeyPressed() != 0 || Rl.GetMouseWheelMove() != 0 || Rl.GetTouchPointCount() > 0) return true;
        for (var button = MouseButton.Left; button <= MouseButton.Middle; button++)
            if (Rl.IsMouseButtonDown(button) || Rl.IsMouseButtonReleased(button)) return true;
        return Rl.IsGamepadAvailable(0) && Rl.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rl.CloseWindow();
    }
}
