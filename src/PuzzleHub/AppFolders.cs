using PuzzleHub.Engine.Storage;

namespace PuzzleHub.App;

/// <summary>Where the executable finds its content and keeps the user's data.</summary>
internal static class AppFolders
{
    /// <summary>The content folder copied next to the executable.</summary>
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The font every text is drawn with.</summary>
    public static string Font => Path.Combine(Assets, "fonts", "Nunito-ExtraBold.ttf");

    /// <summary>The user's data folder; without a home folder at all, a folder in the temporary directory.</summary>
    public static string Data(string? requested) =>
        DataFolder.Resolve(requested) ?? Path.Combine(Path.GetTempPath(), DataFolder.AppFolderName);

    /// <summary>The parent's or teacher's own pictures and word lists inside the data folder.</summary>
    public static string UserContent(string dataFolder) => Path.Combine(dataFolder, "content");
}
