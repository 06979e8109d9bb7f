using System.Globalization;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Game.Content;

/// <summary>One content folder, built-in or the user's: lists and reads its entries, never one that a link at any level leads outside it.</summary>
internal sealed class ContentRoot
{
    /// <summary>A file of this name in a user folder makes that folder replace the built-in one.</summary>
    public const string ReplaceMarker = ".replace";

    private const string NotRegular = "not a regular file (a pipe, socket or device); put a regular file here";
    private const string NotAFolder = "not a folder (a file, pipe, socket or device); put a folder here";
    private const string LinkLoop = "a link that cannot be followed (it leads round in a loop, or cannot be read); put the file or folder itself here";

    private readonly ContentReport report;
    private readonly string realRoot;
    private readonly bool usable;

    /// <summary>The folder at <paramref name="path"/>, whose pictures may take <paramref name="budget"/>; the folder itself may be a link. Something else in its place is reported, and read as an empty folder.</summary>
    public ContentRoot(string path, ContentReport report, PictureBudget budget)
    {
        this.report = report;
        Budget = budget;
        FullPath = Path.GetFullPath(path);
        var real = RealPath.Of(FullPath);
        realRoot = Path.TrimEndingDirectorySeparator(real ?? FullPath);
        usable = Directory.Exists(realRoot);
        if (!usable && (real is null || File.Exists(realRoot))) report.Skip(FullPath, null, real is null ? LinkLoop : NotAFolder);
    }

    /// <summary>The folder's full path.</summary>
    public string FullPath { get; }

    /// <summary>The memory this folder's pictures may take together.</summary>
    public PictureBudget Budget { get; }

    /// <summary>Where an entry of this folder is, as problems name it.</summary>
    public string Locate(string relative) => Path.Join(FullPath, relative);

    /// <summary>True when the folder <paramref name="relativeDir"/> holds the replace marker.</summary>
    public bool Replaces(string relativeDir) => Reachable(Path.Join(relativeDir, ReplaceMarker)) is { } marker && File.Exists(marker);

    /// <summary>True when the file <paramref name="relativeFile"/> exists.</summary>
    public bool HasFile(string relativeFile) => Reachable(relativeFile) is { } file && File.Exists(file);

    /// <summary>Names of the sub-folders of <paramref name="relativeDir"/>, in ordinal order; none when it does not exist.</summary>
    public IReadOnlyList<string> Folders(string relativeDir) => Entries(relativeDir, directories: true);

    /// <summary>Names of the files of <paramref name="relativeDir"/>, in ordinal order, leaving out the marker.</summary>
    public IReadOnlyList<string> Files(string relativeDir) => Entries(relativeDir, directories: false);

    /// <summary>The bytes of <paramref name="relativeFile"/>, or null (reported) when it is too large, not a regular file or cannot be read.</summary>
    public byte[]? Read(string relativeFile, long maxBytes) => Read(relativeFile, maxBytes, out _);

    /// <summary>As <see cref="Read(string, long)"/>, also telling the real path the bytes came from.</summary>
    public byte[]? Read(string relativeFile, long maxBytes, out string realPath)
    {
        var location = Locate(relativeFile);
        realPath = "";
        if (Reachable(relativeFile) is not { } real) return null;
        realPath = real;
        try
        {
            using var stream = RegularFile.OpenRead(real);
            if (stream is null)
            {
                report.Skip(location, null, NotRegular);
                return null;
            }
            if (stream.Length > maxBytes)
            {
                report.Skip(location, null, $"the file is larger than {Megabytes(maxBytes)} MB; make it smaller");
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

    private List<string> Entries(string relativeDir, bool directories)
    {
        if (Reachable(relativeDir) is not { } real) return [];
        var dir = new DirectoryInfo(real);
        if (!dir.Exists)
        {
            if (File.Exists(real)) report.Skip(Locate(relativeDir), null, NotAFolder);
            return [];
        }
        var names = new List<string>();
        try
        {
            IEnumerable<FileSystemInfo> entries = directories ? dir.EnumerateDirectories() : dir.EnumerateFiles();
            foreach (var entry in entries)
            {
                var relative = Path.Join(relativeDir, entry.Name);
                if (entry.Name == ReplaceMarker && !directories) continue;
                if (entry.Name.StartsWith('.'))
                    report.Skip(Locate(relative), null, "a hidden name (starting with a dot) is not read; rename it without the dot");
                else if (ContentName.Problem(entry.Name) is { } problem)
                    report.Skip(Locate(relative), null, problem);
                else if (Reachable(relative) is not { } target) continue;
                else if (!directories && RegularFile.IsSomethingElse(target))
                    report.Skip(Locate(relative), null, NotRegular);
                else
                    names.Add(entry.Name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Skip(Locate(relativeDir), null, "the folder cannot be read: " + e.Message);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    // The real path of an entry, or null (reported where it happens) when a link on the way leads outside the folder or
    // cannot be followed, or a step on the way is not a folder.
    private string? Reachable(string relative)
    {
        if (!usable) return null;
        var real = realRoot;
        var walked = "";
        foreach (var part in relative.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (walked.Length > 0 && !Directory.Exists(real))
            {
                if (File.Exists(real)) report.Skip(Locate(walked), null, NotAFolder);
                return null;
            }
            walked = Path.Join(walked, part);
            var next = Path.Join(real, part);
            try
            {
                if (new FileInfo(next).LinkTarget is null)
                {
                    real = next;
                    continue;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report.Skip(Locate(walked), null, "a link that cannot be followed: " + e.Message);
                return null;
            }
            if (RealPath.Of(next) is not { } target)
            {
                report.Skip(Locate(walked), null, LinkLoop);
                return null;
            }
            if (!Inside(target))
            {
                report.Skip(Locate(walked), null, "a link that leads outside its content folder; copy the files in instead");
                return null;
            }
            real = target;
        }
        return real;
    }

    private bool Inside(string real) =>
        real.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture);
}
