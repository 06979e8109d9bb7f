namespace PuzzleHub.Engine.Storage;

/// <summary>The desktop systems whose conventions decide where the player's data lives.</summary>
public enum DesktopOs { Linux, Windows, MacOS }

/// <summary>Locates the folder that holds the player's data (settings, local profile).</summary>
public static class DataFolder
{
    /// <summary>Name of the game's own folder inside the system's data folder.</summary>
    public const string AppFolderName = "PuzzleHub";

    /// <summary>File name of the settings store inside the data folder.</summary>
    public const string SettingsFileName = "settings.db";

    /// <summary>The system this process runs on; Unix systems other than macOS follow the Linux convention.</summary>
    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux;

    /// <summary>The data folder of this process: <paramref name="overrideFolder"/> when given, else this system's convention; null when the environment names no home.</summary>
    public static string? Resolve(string? overrideFolder) =>
        Resolve(overrideFolder, Environment.GetEnvironmentVariable, CurrentOs);

    /// <summary>The data folder: <paramref name="overrideFolder"/> when given, else the convention of <paramref name="os"/> read through <paramref name="environment"/>; null when no home is named.</summary>
    public static string? Resolve(string? overrideFolder, Func<string, string?> environment, DesktopOs os)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
            return overrideFolder;

        return os switch
        {
            DesktopOs.Windows => Under(os, environment("APPDATA"), AppFolderName),
            DesktopOs.MacOS => Under(os, environment("HOME"), "Library", "Application Support", AppFolderName),
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => Under(os, Absolute(environment("XDG_DATA_HOME")), AppFolderName)
                ?? Under(os, environment("HOME"), ".local", "share", AppFolderName),
        };
    }

    /// <summary>Path of the settings store inside <paramref name="dataFolder"/>.</summary>
    public static string SettingsPath(string dataFolder) => Path.Combine(dataFolder, SettingsFileName);

    private static string? Absolute(string? unixPath) => unixPath is not null && unixPath.StartsWith('/') ? unixPath : null;

    // Joined with the separator of the given system, not of the running one, so every case can be checked anywhere.
    private static string? Under(DesktopOs os, string? root, params string[] parts)
    {
        if (string.IsNullOrEmpty(root))
            return null;
        var separator = os == DesktopOs.Windows ? '\\' : '/';
        return string.Join(separator, parts.Prepend(root.TrimEnd(separator)));
    }
}
