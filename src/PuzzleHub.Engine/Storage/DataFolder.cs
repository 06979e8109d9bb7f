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

    /// <summary>The environment variables that name the data folder on <paramref name="os"/>, as a message names them.</summary>
    public static string HomeVariables(DesktopOs os) => os switch
    {
        DesktopOs.Windows => "APPDATA",
        DesktopOs.MacOS => "HOME",
        _ => "HOME or XDG_DATA_HOME",
    };

    /// <summary>Makes <paramref name="folder"/> when missing, for this user alone; why it may not hold the player's data (another user owns it or may write in it), or null when it may.</summary>
    /// <remarks>Another user's folder, or one they may write in, would let them plant links where the game writes. Where the system
    /// does not tell owners, or the folder cannot be made, nothing is refused here: the store and the log report what fails.</remarks>
    public static string? Claim(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (FileStatus.Of(folder, followLink: true) is not { } status) return null;
        if (status.Owner != FileStatus.CurrentUser) return $"the data folder {folder} belongs to another user";
        return (status.Mode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0
            ? $"other users may write in the data folder {folder} (chmod go-w makes it yours alone)"
            : null;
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
