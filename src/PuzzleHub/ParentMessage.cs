using System.Runtime.InteropServices;

namespace PuzzleHub.App;

/// <summary>A message for a grown-up that a windowed program must not keep to a console nobody sees: a message box on Windows.</summary>
internal static partial class ParentMessage
{
    private const uint Ok = 0x0, ErrorIcon = 0x10, Foreground = 0x10000;

    /// <summary>Shows <paramref name="text"/> under <paramref name="title"/> and waits for it to be closed, on Windows; elsewhere the
    /// caller's line on stderr and in the log is what a parent gets.</summary>
    public static void Show(string title, string text)
    {
        if (OperatingSystem.IsWindows()) MessageBoxW(IntPtr.Zero, text, title, Ok | ErrorIcon | Foreground);
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
