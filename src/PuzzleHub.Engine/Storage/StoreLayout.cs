using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>
/// The versions of the store's file, kept in <c>PRAGMA user_version</c>: version N is a file that has had the first N steps,
/// the settings table first and the application's steps after it. A file of any earlier version is brought up step by step;
/// one of a later version than this program knows is never changed.
/// </summary>
internal static class StoreLayout
{
    // Float bits as an integer round-trip every float exactly; SQLite's REAL would turn NaN into NULL and -0 into 0.
    private const string SettingsTable = "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, float_bits INTEGER, text TEXT)";
    private static readonly string[] SettingsColumns = ["key", "float_bits", "text"];
    private static readonly StoreMigration Settings = new("settings table", db => Run(db, SettingsTable));

    /// <summary>Every step in order: the settings table, then the application's.</summary>
    public static IReadOnlyList<StoreMigration> Steps(IStoreTables? tables) => [Settings, .. tables?.Migrations ?? []];

    /// <summary>The version <paramref name="db"/> says it has.</summary>
    public static long VersionOf(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return command.ExecuteScalar() is long version ? version : 0;
    }

    /// <summary>Runs the steps <paramref name="db"/> has not had, inside the caller's write transaction; the version is read again under
    /// that lock, so a step another copy of the program ran meanwhile is never run twice. The names of the steps run.</summary>
    public static IReadOnlyList<string> Migrate(SqliteConnection db, IReadOnlyList<StoreMigration> steps)
    {
        var version = VersionOf(db);
        if (version >= steps.Count) return [];
        var ran = new List<string>();
        for (var step = (int)version; step < steps.Count; step++)
        {
            steps[step].Apply(db);
            ran.Add(steps[step].Name);
        }
        // A pragma takes no parameter; the count is our own number.
        Run(db, "PRAGMA user_version = " + steps.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return ran;
    }

    /// <summary>True when the settings table has its own layout, false when it is laid out otherwise, null when there is none.</summary>
    public static bool? SettingsLaidOut(SqliteConnection db)
    {
        var columns = Columns(db);
        return columns.Count == 0 ? null : columns.SequenceEqual(SettingsColumns, StringComparer.Ordinal);
    }

    /// <summary>Renames a settings table laid out otherwise to a free name and makes the table again, inside the caller's write transaction; the name it now has, or null when it was the store's own.</summary>
    public static string? SetMisshapenSettingsAside(SqliteConnection db)
    {
        if (SettingsLaidOut(db) != false) return null;
        string aside;
        for (var n = 1; ; n++)
        {
            aside = "settings_set_aside_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            using var taken = db.CreateCommand();
            taken.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = $name";
            taken.Parameters.AddWithValue("$name", aside);
            if (taken.ExecuteScalar() is 0L) break;
        }
        // The name is this program's own, made above: no outside text reaches the statement.
        Run(db, $"ALTER TABLE settings RENAME TO {aside}");
        Run(db, SettingsTable);
        return aside;
    }

    private static List<string> Columns(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('settings')";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns;
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
