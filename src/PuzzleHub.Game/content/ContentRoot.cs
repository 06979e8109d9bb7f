using System.Globalization;

namespace PuzzleHub.Game.Content;

/// <summary>One content folder, built-in or the user's: lists and reads its entries, never one that resolves outside it.</summary>
internal sealed class ContentRoot(string path, ContentReport report)
{
    /// <summary>A file of this name in a user folder makes that folder replace the built-in one.</summary>
    public const string ReplaceMarker = ".replace";

    /// <summary>The folder's full path.</summary>
    public string FullPath { get; } = Path.GetFullPath(path);

    /// <summary>Where an entry of this folder is, as problems name it.</summary>
    public string Locate(string relative) => Path.Join(FullPath, relative);

    /// <summary>True when the folder <paramref name="relativeDir"/> holds the replace marker.</summary>
    public bool Replaces(string relativeDir) => File.Exists(Path.Join(FullPath, relativeDir, ReplaceMarker));

    /// <summary>True when the file <paramref name="relativeFile"/> exists.</summary>
    public bool HasFile(string relativeFile) => File.Exists(Locate(relativeFile));

    /// <summary>Names of the sub-folders of <paramref name="relativeDir"/>, in ordinal order, leaving out hidden ones; none when it does not exist.</summary>
    public IReadOnlyList<string> Folders(string relativeDir) => Entries(relativeDir, directories: true);

    /// <summary>Names of the files of <paramref name="relativeDir"/>, in ordinal order, leaving out hidden ones such as the marker.</summary>
    public IReadOnlyList<string> Files(string relativeDir) => Entries(relativeDir, directories: false);

    /// <summary>The bytes of <paramref name="relativeFile"/>, or null (reported) when it is too large or cannot be read.</summary>
    public byte[]? Read(string relativeFile, long maxBytes)
    {
        var location = Locate(relativeFile);
        if (!Admit(new FileInfo(location), relativeFile)) return null;
        try
        {
            using var stream = new FileStream(location, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                report.Skip(location, null, $"the file is larger than {Megabytes(maxBytes)} MB");
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Skip(location, null, "the file cannot be read: " + e.Message);
            return null;
        }
    }

    private IReadOnlyList<string> Entries(string relativeDir, bool directories)
    {
        var dir = new DirectoryInfo(Locate(relativeDir));
        if (!dir.Exists) return [];
        var names = new List<string>();
        try
        {
            IEnumerable<FileSystemInfo> entries = directories ? dir.EnumerateDirectories() : dir.EnumerateFiles();
            foreach (var entry in entries)
            {
                if (entry.Name.StartsWith('.')) continue;
                if (Admit(entry, Path.Join(relativeDir, entry.Name))) names.Add(entry.Name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Skip(dir.FullName, null, "the folder cannot be read: " + e.Message);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    // Names come from the file system, yet a link could still lead elsewhere and a name could still carry a control character.
    private bool Admit(FileSystemInfo entry, string relative)
    {
        var location = Locate(relative);
        if (ContentName.Problem(entry.Name) is { } problem)
        {
            report.Skip(location, null, problem);
            return false;
        }
        try
        {
            if (entry.LinkTarget is null) return true;
            if (entry.ResolveLinkTarget(returnFinalTarget: true) is { Exists: true } target && Inside(target.FullName)) return true;
            report.Skip(location, null, "a link that leads outside its content folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Skip(location, null, "a link that cannot be followed: " + e.Message);
        }
        return false;
    }

    private bool Inside(string fullPath) =>
        fullPath.StartsWith(Path.TrimEndingDirectorySeparator(FullPath) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture);
}
