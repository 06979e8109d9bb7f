using System.Runtime.InteropServices;

namespace PuzzleHub.Engine.Core;

/// <summary>
/// Start-up work on a worker yields the processor to the thread that opens the window: on a machine of two cores the
/// window's thread otherwise shares them with the workers and opens the window later, while the workers' results are
/// wanted only once it is open.
/// </summary>
public static partial class WorkerPriority
{
    // A nice value the workers keep: the pool threads stay lowered, which suits what a game hands them, all of it work
    // in the background of the frames.
    private const int Nice = 10;

    /// <summary>Lowers the calling thread's priority, for good; where that cannot be done, the thread keeps it.</summary>
    public static void Lower()
    {
        try
        {
            if (OperatingSystem.IsLinux()) _ = SetPriority(0, GetThreadId(), Nice);
            else if (OperatingSystem.IsWindows()) Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these calls: the work is done all the same, only not out of the window's way.
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
