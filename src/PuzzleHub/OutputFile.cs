namespace PuzzleHub.App;

/// <summary>The files a run writes at its end (--screenshot, --dump), tried before it starts so that a wrong path fails at once.</summary>
internal static class OutputFile
{
    /// <summary>Null when a file can be written at <paramref name="path"/>, else why not; a file that was not there is not left behind.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var existed = File.Exists(full);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? throw new IOException("it is the root of a drive"));
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The one line that says <paramref name="option"/> could not write <paramref name="path"/>.</summary>
    public static string Failure(string option, string path, string reason) => $"PuzzleHub: {option} cannot write '{path}': {reason}";
}
