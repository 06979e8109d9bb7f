using System.Runtime.InteropServices;

namespace PuzzleHub.Engine.Raylib;

// Native libraries below raylib (ALSA looking for a sound card, say) print to the process's own stdout and stderr, which
// no managed code can intercept; the descriptors are pointed at /dev/null for the call that makes the noise.
internal static partial class StandardStreams
{
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="action"/> with stdout and stderr discarded (on Linux and macOS; elsewhere it just runs it).</summary>
    public static void Silenced(Action action)
    {
        if (OperatingSystem.IsWindows())
        {
            action();
            return;
        }
        Console.Out.Flush();
        Console.Error.Flush();
        int devNull = open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            action();
            return;
        }
        int savedOut = dup(1), savedErr = dup(2);
        dup2(devNull, 1);
        dup2(devNull, 2);
        try { action(); }
        finally
        {
            fflush(IntPtr.Zero);
            dup2(savedOut, 1);
            dup2(savedErr, 2);
            close(savedOut);
            close(savedErr);
            close(devNull);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc")]
    private static partial int fflush(IntPtr stream);
}
