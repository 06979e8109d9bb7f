using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PuzzleHub.Game.Content;

/// <summary>Opens a file for reading only when it is a regular file: a pipe or a device named like content must not hang the game.</summary>
internal static class RegularFile
{
    /// <summary>A stream over the file at <paramref name="path"/>, or null when it is not a regular file.</summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static FileStream? Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Opening a pipe blocks until a writer comes, unless it is opened without blocking; a pipe or socket cannot seek.
        var fd = open(path, OpenReadOnly | (OperatingSystem.IsLinux() ? LinuxNonBlock : BsdNonBlock));
        if (fd < 0) throw new IOException($"cannot be opened (error {Marshal.GetLastPInvokeError()})");
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        if (stream.CanSeek) return stream;
        stream.Dispose();
        return null;
    }

    private const int OpenReadOnly = 0;
    private const int LinuxNonBlock = 0x800;
    private const int BsdNonBlock = 0x4;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
