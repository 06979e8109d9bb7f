namespace PuzzleHub.App;

/// <summary>Where the executable finds its content and keeps the user's data.</summary>
internal static class AppFolders
{
    /// <summary>The content folder copied next to the executable.</summary>
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The font every text is drawn with.</summary>
    public static string Font => Path.Combine(Assets, "fonts", "Nunito-ExtraBold.ttf");

    /// <summary>The user's data folder: $XDG_DATA_HOME/PuzzleHub, else ~/.local/share/PuzzleHub (the platform's equivalent elsewhere).</summary>
    public static string DefaultData()
    {
        // .NET maps this folder to XDG_DATA_HOME, or ~/.local/share when it is unset, on Linux.
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "PuzzleHub");
    }
}
