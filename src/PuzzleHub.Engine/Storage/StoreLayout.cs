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
    private static readonly StoreMigration Settings = new("settings table",
        db => Run(db, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, float_bits INTEGER, text TEXT)"));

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

    private static void Run(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
