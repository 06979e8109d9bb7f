using PuzzleHub.Engine.Storage;

namespace PuzzleHub.App;

/// <summary>Where the executable finds its content and keeps the user's data.</summary>
internal static class AppFolders
{
    /// <summary>The content folder copied next to the executable.</summary>
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The font every text is drawn with.</summary>
    public static string Font => Path.Combine(Assets, "fonts", "Nunito-ExtraBold.ttf");

    /// <summary>The game's picture, shown as the window's icon: the hub's Spy tile, as the Windows program and the Linux menu entry show it.</summary>
    public static string Icon => Path.Combine(Assets, "pictures", "hub", "Spy.png");

    /// <summary>The key sequences that make the letters a name can hold, for the window's text input.</summary>
    public static string ComposeTable => Path.Combine(Assets, "input", "compose");

    /// <summary>The user's data folder, made for this user alone when missing; null, with the one line that says what to do, when the environment names no home or the folder is not this user's alone.</summary>
    /// <remarks>Without a home there is no folder to fall back on: one in the temporary directory would be wiped, best scores and
    /// all, on a restart, and one that another user made first would be theirs.</remarks>
    public static (string? Folder, string? Problem) Data(string? requested) =>
        DataFolder.Resolve(requested) is not { } folder
            ? (null, $"no folder to keep settings in: set {DataFolder.HomeVariables(DataFolder.CurrentOs)}, or give --data DIR")
            : DataFolder.Claim(folder) is { } problem ? (null, problem + "; give --data DIR with a folder of your own") : (folder, null);

    /// <summary>The parent's or teacher's own pictures and word lists inside the data folder.</summary>
    public static string UserContent(string dataFolder) => Path.Combine(dataFolder, "content");
}
