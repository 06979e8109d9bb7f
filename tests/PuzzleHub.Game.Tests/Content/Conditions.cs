namespace PuzzleHub.Game.Tests.Content;

/// <summary>A fact that needs a Unix file system (names with any character, links without privileges).</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Needs a Unix file system.";
    }
}

/// <summary>A theory that needs a Unix file system (names with any character, links without privileges).</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Needs a Unix file system.";
    }
}

internal static class RepositoryAssets
{
    /// <summary>The repository's assets folder, next to PuzzleHub.slnx above the test's base directory.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleHub.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("PuzzleHub.slnx was not found above " + AppContext.BaseDirectory);
    }
}
