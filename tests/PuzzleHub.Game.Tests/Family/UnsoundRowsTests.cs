/*
 * Stores one sound child with results, closes the store, spoils one table with raw SQL, and opens
 * it again to see what loads, what is logged and what lands in the set_aside table. A second test
 * starts from old settings keys, some of which fit no child. Execute and Column look at the file
 * directly, while the store's own view comes from Opened, and a last reopening proves that later
 * writes reached the disk.
 */
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Tests.Family;

/// <summary>One row that does not read costs nothing else: it goes whole into the rows set aside, with a log line, and the rest loads and stays writable.</summary>
public sealed class UnsoundRowsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("puzzlehub-rows-").FullName;

    private string File => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The third value names the table that the warning and set_aside.source must mention. The
    /// first id, 2147483648, is one more than an int can hold. Where the normal layout would refuse
    /// the row, as with a NULL name or a missing column, Relaid first swaps in a looser table that
    /// keeps the existing rows.
    /// </summary>
    public static TheoryData<string, string, string> UnsoundRows => new()
    {
        { "id at 2^31", "INSERT INTO profiles VALUES (2147483648, 'ECE', 'ece', 'Kedi', 1)", "profiles" },
        { "name too long", "INSERT INTO profiles VALUES (7, 'ÇOKUZUNBİRADDIR', 'çokuzunbiraddır', 'Kedi', 1)", "profiles" },
        { "no name", Relaid("profiles", "id INTEGER PRIMARY KEY, name TEXT, name_key TEXT, animal TEXT, level INTEGER", "*") +
            "INSERT INTO profiles VALUES (7, NULL, 'x', 'Kedi', 1)", "profiles" },
        { "score as text", "INSERT INTO bests VALUES (1, 'echo', 1, 'NaN', '2026-03-02')", "bests" },
        { "score with a fraction", "INSERT INTO bests VALUES (1, 'echo', 1, 12.5, '2026-03-02')", "bests" },
        { "progress as text", "INSERT INTO achievements VALUES (1, 'achievement.echo', 'NaN', '2026-03-02')", "achievements" },
        { "unknown column", "ALTER TABLE achievements ADD COLUMN note TEXT; INSERT INTO achievements VALUES (1, 'achievement.echo', 50, '2026-03-02', 'x')", "achievements" },
        { "missing column", Relaid("day_bests", "profile INTEGER, board TEXT, level INTEGER, day TEXT", "profile, board, level, day") +
            "INSERT INTO day_bests VALUES (1, 'spy', 1, '2026-03-02')", "day_bests" },
    };

    [Theory]
    [MemberData(nameof(UnsoundRows))]
    public void An_unsound_row_is_set_aside_with_a_log_line_and_everything_sound_loads_and_stays_writable(string kind, string sql, string table)
    {
        using (var store = Opened.At(File))
        {
            // The first child of a new file gets id 1, which the raw rows and the later lookups
            // rely on.
            var elif = store.Book.Add("ELİF", "Kedi").Settled().Profile!;
            store.Boards.Report("spy", elif, 1500, new DateOnly(2026, 3, 2));
            store.Boards.Progress("achievement.spy", elif, 100, new DateOnly(2026, 3, 2));
        }
        // Runs once the store has closed, so the sound rows are already written and the next open
        // meets the spoiled table.
        Execute(sql);

        var log = new Log();
        using (var store = Opened.At(File, log))
        {
            var (book, boards) = (store.Book, store.Boards);
            // One unsound row must not turn the whole store into one that cannot save.
            Assert.False(store.Settings.LosesChanges, kind);
            Assert.Equal(["ELİF"], book.All().Select(p => p.Name));
            Assert.Equal(1500, boards.BestOf("spy", 1, ContentLevel.Orta));
            Assert.Equal(100, boards.ProgressOf("achievement.spy", 1));
            Assert.True(book.Add("CAN", "Aslan").Settled().Done, kind);
            // Same child, board and level as the unsound bests rows, so in those cases the new
            // score lands exactly where the bad row was.
            boards.Report("echo", book.All()[0], 90, new DateOnly(2026, 3, 3));
            // Likewise shares its child and achievement with the unsound achievements rows.
            boards.Progress("achievement.echo", book.All()[0], 60, new DateOnly(2026, 3, 3));
        }

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(table, StringComparison.Ordinal));
        // At least one, not exactly one: in the missing column case both the copied row and the
        // inserted one lack their best.
        Assert.True((long)Execute($"SELECT count(*) FROM set_aside WHERE source = '{table}'")! >= 1, kind);
        using var reopened = Opened.At(File);
        Assert.Equal(["ELİF", "CAN"], reopened.Book.All().Select(p => p.Name));
        Assert.Equal((90L, 60.0), (reopened.Boards.BestOf("echo", 1, ContentLevel.Orta), reopened.Boards.ProgressOf("achievement.echo", 1)));
    }

    [Fact]
    public void Old_keys_that_name_no_child_are_set_aside_not_dropped()
    {
        // Only child 1 exists. The id x is not a number, 99999999999 is too large for an int, and
        // Leaderboard.spy.7 points to a child without a profile; Leaderboard.spy.1 belongs to
        // child 1 and is not set aside.
        Execute("""
            CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, float_bits INTEGER, text TEXT);
            INSERT INTO settings VALUES ('Profile.1.Name', NULL, 'ELİF'), ('Profile.x.Name', NULL, 'ECE'),
                ('Profile.99999999999.Name', NULL, 'CAN'), ('Leaderboard.spy.7', 1150000000, NULL), ('Leaderboard.spy.1', 1150000000, NULL);
            """);

        using (var store = Opened.At(File))
            Assert.Equal(["ELİF"], store.Book.All().Select(p => p.Name));

        // The set-aside row is kept as JSON, so its old key can be read back out. Sorting puts the
        // digit 9 before the letter x.
        Assert.Equal(["Leaderboard.spy.7", "Profile.99999999999.Name", "Profile.x.Name"],
            Column("SELECT json_extract(row, '$.key') FROM set_aside WHERE source = 'settings' ORDER BY 1"));
        // Keys that were moved and keys that were set aside have both left the settings table.
        Assert.Equal(0L, Execute("SELECT count(*) FROM settings WHERE key GLOB 'Profile.*' OR key GLOB 'Leaderboard.*'"));
    }

    // The table made again as another program might have laid it out, its rows kept.
    private static string Relaid(string table, string columns, string copied) =>
        $"ALTER TABLE {table} RENAME TO old_{table}; CREATE TABLE {table} ({columns}); INSERT INTO {table} SELECT {copied} FROM old_{table}; DROP TABLE old_{table};";

    /// <summary>
    /// Returns the first column of each row in query order. GetString throws on NULL, so the query
    /// must yield text.
    /// </summary>
    private List<string> Column(string sql)
    {
        using var db = RawStore.Connect(File);
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read()) values.Add(reader.GetString(0));
        return values;
    }

    private object? Execute(string sql) => RawStore.Execute(File, sql);
}
