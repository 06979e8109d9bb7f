using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.App;

/// <summary>The files a run writes at its end (--screenshot, --dump), tried before it starts so that a wrong path fails at once.</summary>
internal static class OutputFile
{
    /// <summary>Null when a regular file named with <paramref name="extension"/> (when given) can be written at <paramref name="path"/>, else why not; a file that was not there is not left behind.</summary>
    public static string? Problem(string path, string? extension = null)
    {
        if (extension is not null && !Path.GetExtension(path).Equals(extension, StringComparison.OrdinalIgnoreCase))
            return $"the name must end in {extension}";
        try
        {
            var full = Path.GetFullPath(path);
            var existed = File.Exists(full);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? throw new IOException("it is the root of a drive"));
            // A device, pipe or link there is refused before the run rather than found out, or waited on, at its end.
            using (RegularFile.OpenAppend(full) ?? throw new IOException("it is " + RegularFile.NotRegular)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The one line that says <paramref name="option"/> could not write <paramref name="path"/>.</summary>
    public static string Failure(string option, string path, string reason) => OneLine.Of($"PuzzleHub: {option} cannot write '{path}': {reason}");
}
