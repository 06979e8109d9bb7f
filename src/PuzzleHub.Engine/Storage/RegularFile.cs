using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PuzzleHub.Engine.Storage;

/// <summary>Opens a file only when it is a regular file, never through a final link and never waiting: a pipe, a device or a planted link named like a game file must neither hang the game nor lead it elsewhere.</summary>
public static class RegularFile
{
    /// <summary>What a file that is not a regular file is called in messages.</summary>
    public const string NotRegular = "not a regular file (a link, pipe, socket, device or folder)";

    private const int ReadOnly = 0, WriteOnly = 1;
    private const int NoSuchFile = 2, AccessDenied = 13;
    private static readonly int Create = OperatingSystem.IsLinux() ? 0x40 : 0x200;
    private static readonly int Append = OperatingSystem.IsLinux() ? 0x400 : 0x8;
    private static readonly int NonBlock = OperatingSystem.IsLinux() ? 0x800 : 0x4;
    private static readonly int NoFollow = OperatingSystem.IsLinux() ? 0x20000 : 0x100;
    // Read and written by this user only: a log or a store names the child's games and scores.
    private const int OwnerReadWrite = 0x180;

    /// <summary>A stream reading the file at <paramref name="path"/>, or null when it is not a regular file.</summary>
    /// <exception cref="IOException">The file is missing or cannot be opened.</exception>
    public static FileStream? OpenRead(string path) => Open(path, FileAccess.Read);

    /// <summary>A stream appending to the file at <paramref name="path"/>, made (for this user only) when missing; null when something that is not a regular file is there.</summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static FileStream? OpenAppend(string path)
    {
        var stream = Open(path, FileAccess.Write);
        stream?.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>True when something is at <paramref name="path"/>, its final link not followed, that is not a regular file.</summary>
    public static bool IsSomethingElse(string path) =>
        FileStatus.Of(path, followLink: false) is { Kind: not FileKind.Regular }
        || (!OperatingSystem.IsLinux() && (Directory.Exists(path) || new FileInfo(path).LinkTarget is not null));

    private static FileStream? Open(string path, FileAccess access)
    {
        if (OperatingSystem.IsWindows())
            // Unbuffered, as below: every line of a log reaches the file as it is written, even when the game is killed.
            return new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.Append, access, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        // Looked at first, so that no device is ever opened; what changes in between is told by the refusal or once open.
        if (IsSomethingElse(path)) return null;
        var flags = (access == FileAccess.Read ? ReadOnly : WriteOnly | Create | Append) | NonBlock | NoFollow;
        var fd = open(path, flags, OwnerReadWrite);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (IsSomethingElse(path)) return null;
            var message = $"{Path.GetFileName(path)} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}";
            throw error switch
            {
                NoSuchFile => new FileNotFoundException(message, path),
                AccessDenied => new UnauthorizedAccessException(message),
                _ => new IOException(message),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // Elsewhere than on Linux the kind is not told; what cannot seek is no regular file all the same.
        if (FileStatus.Of(handle) is { Kind: not FileKind.Regular })
        {
            handle.Dispose();
            return null;
        }
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (stream.CanSeek) return stream;
        stream.Dispose();
        return null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
