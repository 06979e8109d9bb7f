namespace PuzzleHub.Game.Content;

/// <summary>Where a path really leads once every link along it, at any level, is followed.</summary>
internal static class RealPath
{
    // As the system's own resolver, a chain longer than this counts as a loop.
    private const int MaxLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>The path with every link resolved and every "." and ".." applied after resolving; null for a loop or a link that cannot be read.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        var pending = new Queue<string>(Parts(full[current.Length..]));
        var links = 0;
        while (pending.TryDequeue(out var part))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Join(current, part);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            // The target's parts are walked in turn, so that links and ".." inside it resolve as the system does.
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(Path.GetFullPath(target))!;
                target = Path.GetFullPath(target)[current.Length..];
            }
            pending = new Queue<string>(Parts(target).Concat(pending));
        }
        return current;
    }

    private static string[] Parts(string relative) => relative.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
}
