using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PuzzleHub.Engine.Storage;

/// <summary>What sort of thing a path names.</summary>
internal enum FileKind { Regular, Directory, Link, Other }

/// <summary>What the system says of a file: its kind, its owner and its permission bits; known on Linux only.</summary>
internal readonly record struct FileStatus(FileKind Kind, uint Owner, UnixFileMode Mode)
{
    private const int AtCurrentDirectory = -100;
    private const int AtEmptyPath = 0x1000;
    private const int AtNoFollow = 0x100;
    private const uint WantTypeModeOwner = 0x1 | 0x2 | 0x8;
    // The statx record has the same layout on every Linux architecture, unlike stat's.
    private const int RecordSize = 256, OwnerAt = 20, ModeAt = 28;

    /// <summary>The user this process acts as.</summary>
    public static uint CurrentUser => geteuid();

    /// <summary>The status of <paramref name="path"/>, its final link followed or not; null where it cannot be had (missing, or not Linux).</summary>
    public static FileStatus? Of(string path, bool followLink) =>
        OperatingSystem.IsLinux() ? Query(AtCurrentDirectory, path, followLink ? 0 : AtNoFollow) : null;

    /// <summary>The status of the file open as <paramref name="handle"/>; null where it cannot be had.</summary>
    public static FileStatus? Of(SafeFileHandle handle) =>
        OperatingSystem.IsLinux() ? Query((int)handle.DangerousGetHandle(), "", AtEmptyPath) : null;

    private static FileStatus? Query(int directory, string path, int flags)
    {
        var record = new byte[RecordSize];
        if (statx(directory, path, flags, WantTypeModeOwner, record) != 0) return null;
        var mode = BitConverter.ToUInt16(record, ModeAt);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };
        return new FileStatus(kind, BitConverter.ToUInt32(record, OwnerAt), (UnixFileMode)(mode & 0xFFF));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);

    [DllImport("libc")]
    private static extern uint geteuid();
}
