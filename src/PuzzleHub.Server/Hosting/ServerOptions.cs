using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Hosting;

/// <summary>Where the store is and where the server listens: the options every command and the server share.</summary>
/// <param name="DataFolder">The folder of the SQLite file; used when <paramref name="Postgres"/> is null.</param>
/// <param name="Postgres">A PostgreSQL connection string, or null for SQLite.</param>
/// <param name="Urls">Where Kestrel listens, separated by ';'; loopback unless a school opens it to its network.</param>
/// <param name="JoinsPerMinute">Joins one address may try in a minute.</param>
public sealed record ServerOptions(string DataFolder, string? Postgres, string Urls = ServerOptions.DefaultUrls, int JoinsPerMinute = 20)
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    internal Database OpenDatabase() => Postgres is { } connection ? Database.Postgres(connection) : Database.Sqlite(DataFolder);

    /// <summary>
    /// The server's own folder beside the game's: <c>$XDG_DATA_HOME/PuzzleHub.Server</c>, <c>~/.local/share/PuzzleHub.Server</c>,
    /// or the application data folder on Windows; null when the environment names none.
    /// </summary>
    public static string? DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetEnvironmentVariable("APPDATA") is { Length: > 0 } appData ? Path.Combine(appData, "PuzzleHub.Server") : null;
        if (Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "PuzzleHub.Server");
        return Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home ? Path.Combine(home, ".local", "share", "PuzzleHub.Server") : null;
    }
}
