using System.IO.Hashing;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Game.Content;

/// <summary>A content file that passed the check, kept as where it is and what it held rather than its bytes, so checked content takes no memory until it is used.</summary>
internal sealed record CheckedFile(string RealPath, long Length, uint Crc)
{
    /// <summary>The file at <paramref name="realPath"/> as <paramref name="bytes"/> were read from it.</summary>
    public static CheckedFile Of(string realPath, byte[] bytes) => new(realPath, bytes.Length, Crc32.HashToUInt32(bytes));

    /// <summary>The bytes again, or null when the file is gone, cannot be read or no longer holds what was checked.</summary>
    public byte[]? Read()
    {
        try
        {
            using var stream = RegularFile.OpenRead(RealPath);
            if (stream is null || stream.Length != Length) return null;
            var bytes = new byte[Length];
            stream.ReadExactly(bytes);
            return Crc32.HashToUInt32(bytes) == Crc ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
