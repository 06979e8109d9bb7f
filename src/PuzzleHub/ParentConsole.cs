using System.Runtime.InteropServices;

namespace PuzzleHub.App;

/// <summary>Lets the windowed Windows program write to the terminal it was started from.</summary>
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    /// <summary>On Windows, attaches to the parent's console, if it has one, so help, the content check and errors reach it; to be called before anything touches the console.</summary>
    public static void Attach()
    {
        // Redirected handles (a pipe, a file) are kept by the attach; started from Explorer there is no console and it fails harmlessly.
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
