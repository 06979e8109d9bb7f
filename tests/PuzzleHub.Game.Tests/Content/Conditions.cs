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

/// <summary>A fact about the repository's own content folder, skipped until that folder holds pictures.</summary>
public sealed class RepositoryAssetsFactAttribute : FactAttribute
{
    public RepositoryAssetsFactAttribute()
    {
        if (RepositoryAssets.Find() is null) Skip = "No assets/pictures folder in this checkout yet (the content lands on its own branch).";
    }
}

internal static class RepositoryAssets
{
    /// <summary>The assets folder next to PuzzleHub.slnx above the test's base directory, when it holds pictures.</summary>
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "PuzzleHub.slnx"))) continue;
            var assets = Path.Combine(dir.FullName, "assets");
            return Directory.Exists(Path.Combine(assets, "pictures")) ? assets : null;
        }
        return null;
    }
}
