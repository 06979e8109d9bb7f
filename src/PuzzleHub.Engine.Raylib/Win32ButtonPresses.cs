using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>Counts the window's left-button messages (a touch comes as them too) by standing in front of its window procedure,
/// which then handles each message as before.</summary>
internal sealed unsafe partial class Win32ButtonPresses : IButtonPresses
{
    private const int WindowProcedure = -4;
    private const uint LeftButtonDown = 0x0201, LeftButtonDoubleClick = 0x0203;

    // The procedure is called by the system with no object; there is one game window.
    private static nint previous;
    private static int presses;
    private readonly nint window;

    private Win32ButtonPresses(nint window) => this.window = window;

    /// <summary>Counts the game window's presses, or returns null elsewhere than on Windows.</summary>
    public static Win32ButtonPresses? Open()
    {
        if (!OperatingSystem.IsWindows()) return null;
        var window = (nint)Rl.GetWindowHandle();
        if (window == 0) return null;
        previous = SetWindowLongPtrW(window, WindowProcedure, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Procedure);
        return previous == 0 ? null : new Win32ButtonPresses(window);
    }

    /// <inheritdoc />
    public int TakePresses() => Interlocked.Exchange(ref presses, 0);

    /// <inheritdoc />
    public void Dispose()
    {
        if (previous != 0) SetWindowLongPtrW(window, WindowProcedure, previous);
        previous = 0;
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        if (message is LeftButtonDown or LeftButtonDoubleClick) Interlocked.Increment(ref presses);
        return CallWindowProcW(previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
