using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The part of the desktop a window may fill, in pixels: the screen less its taskbar or panels, and the room the window's
/// own frame (title bar and borders) takes around the game.</summary>
internal readonly partial record struct WorkArea(int X, int Y, int Width, int Height, (int Left, int Top, int Right, int Bottom) Frame)
{
    // A window manager's frame cannot be read before it has framed the window: room for a tall title bar and thin borders.
    public static readonly (int, int, int, int) ManagedFrame = (8, 48, 8, 8);

    /// <summary>Where the window just opened may be: Windows' work area and the window's frame there; elsewhere (where X
    /// did not tell, see <see cref="X11Display.Reachable"/>) the monitor the window is on.</summary>
    public static WorkArea Find()
    {
        if (OperatingSystem.IsWindows() && WindowsWorkArea() is { } windows) return windows;
        int monitor = Rl.GetCurrentMonitor();
        var at = Rl.GetMonitorPosition(monitor);
        return new WorkArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor), (0, 0, 0, 0));
    }

    /// <summary>The window's size (its drawing area, in pixels) shrunk, never below <paramref name="smallest"/>, until it and its frame fit.</summary>
    public (int Width, int Height) Fit(int width, int height, (int Width, int Height) smallest)
    {
        int roomX = Width - Frame.Left - Frame.Right, roomY = Height - Frame.Top - Frame.Bottom;
        double scale = Math.Min(1, Math.Min(roomX / (double)width, roomY / (double)height));
        return (Math.Max(smallest.Width, (int)(width * scale)), Math.Max(smallest.Height, (int)(height * scale)));
    }

    /// <summary>Where a drawing area of the given size sits in the middle of the area, its frame inside it (its top left corner).</summary>
    public (int X, int Y) Centre(int width, int height)
    {
        int roomX = Width - Frame.Left - Frame.Right, roomY = Height - Frame.Top - Frame.Bottom;
        return (X + Frame.Left + Math.Max(0, (roomX - width) / 2), Y + Frame.Top + Math.Max(0, (roomY - height) / 2));
    }

    // Both in the pixels of this process's view of the desktop, whatever the scaling, so they fit together.
    private static unsafe WorkArea? WindowsWorkArea()
    {
        var area = default(Rect);
        if (!SystemParametersInfoW(GetWorkArea, 0, ref area, 0)) return null;
        var window = (IntPtr)Rl.GetWindowHandle();
        if (!GetWindowRect(window, out var outer) || !GetClientRect(window, out var client)) return null;
        var inner = new Point { X = 0, Y = 0 };
        if (!ClientToScreen(window, ref inner)) return null;
        var frame = (inner.X - outer.Left, inner.Y - outer.Top, outer.Right - inner.X - client.Right, outer.Bottom - inner.Y - client.Bottom);
        return new WorkArea(area.Left, area.Top, area.Right - area.Left, area.Bottom - area.Top, frame);
    }

    private const uint GetWorkArea = 0x0030;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public int X, Y;
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfoW(uint action, uint parameter, ref Rect area, uint winIni);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetWindowRect(IntPtr window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(IntPtr window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ClientToScreen(IntPtr window, ref Point point);
}
