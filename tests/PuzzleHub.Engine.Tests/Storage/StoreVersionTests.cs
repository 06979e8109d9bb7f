/*
 * Checks how SettingsStore brings a file's layout up to date, using SQLite's user_version as the
 * mark of how far it has come. CountingTables supplies numbered steps and notes those that ran,
 * while Version reads the mark straight from the file. The tests go through a new file, one that
 * gains a step later, one without a version and one from a newer program. The store is closed
 * before the file is inspected or altered from outside.
 */
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Tests.Storage;

/// <summary>The layout's version in the file: earlier files are brought up step by step, once; a later one is never changed.</summary>
public sealed class StoreVersionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public StoreVersionTests() => path = folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_step_runs_once_in_order_from_the_files_own_version()
    {
        // The default list holds steps 2 and 3, so a new file runs both and ends at version 3.
        var tables = new CountingTables();
        using (var store = SettingsStore.Open(path, new Log(), tables: tables))
            store.SetString("Player", "Ada");
        Assert.Equal([2, 3], tables.Ran);
        Assert.Equal(3L, Version());

        // A later program adds a step: only that one runs on the file.
        var later = new CountingTables(extra: 1);
        // The list now holds 2, 3 and 4, and the file stands at 3, so only 4 is due. Running an
        // earlier step again would fail, since its table already exists.
        using (var store = SettingsStore.Open(path, new Log(), tables: later))
            Assert.Equal("Ada", store.GetString("Player"));
        Assert.Equal([4], later.Ran);
        Assert.Equal(4L, Version());

        SettingsStore.Open(path, new Log(), tables: new CountingTables(extra: 1)).Dispose();
        Assert.Equal(4L, Version());
    }

    [Fact]
    public void A_file_of_settings_without_a_version_keeps_every_value_and_gets_one()
    {
        // Builds the table by hand and sets no user_version, which SQLite then reports as 0. The
        // float goes in as the integer of its bits, the form the store reads back.
        Execute("CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, float_bits INTEGER, text TEXT);" +
                $"INSERT INTO settings VALUES ('SpyHighScore', {BitConverter.SingleToInt32Bits(1234.5f)}, NULL), ('Player', NULL, 'Ada')");

        using (var store = SettingsStore.Open(path, new Log()))
        {
            Assert.Equal((1234.5f, "Ada"), (store.GetFloat("SpyHighScore"), store.GetString("Player")));
            Assert.False(store.LosesChanges);
        }
        Assert.Equal(1L, Version());
    }

    [Fact]
    public void A_file_of_a_newer_version_is_shown_with_the_banner_and_never_changed()
    {
        using (var store = SettingsStore.Open(path, new Log()))
            store.SetFloat("SpyHighScore", 900);
        Execute("PRAGMA user_version = 99; CREATE TABLE outbox (id INTEGER)");
        // Taken after the version was raised, so the comparison at the end covers only what the
        // store did.
        var before = File.ReadAllBytes(path);
        var log = new Log();

        using (var store = SettingsStore.Open(path, log, tables: new CountingTables()))
        {
            Assert.Equal(900f, store.GetFloat("SpyHighScore"));
            Assert.True(store.LosesChanges);
            // The store accepts the write but may keep it only in memory. Neither Save nor Dispose
            // may bring it to the file.
            store.SetFloat("SpyHighScore", 2000);
            store.Save();
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(99L, Version());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("newer version", StringComparison.Ordinal));
    }

    /// <summary>
    /// SQLite integers arrive as boxed long values, so the cast has to be to long; unboxing
    /// straight to int would throw.
    /// </summary>
    private long Version() => (long)Execute("PRAGMA user_version")!;

    private object? Execute(string sql)
    {
        // Without pooling, disposing closes the file, so no idle connection holds it when the
        // store opens it or the folder is deleted.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    // Steps that note which version each made; the settings table is version 1, so these are 2 and on.
    private sealed class CountingTables : IStoreTables
    {
        /// <summary>
        /// Range takes a start and a count: extra 0 gives versions 2 and 3, extra 1 gives 2, 3 and
        /// 4. Each step adds its number only after its table was made, so a step that fails is not
        /// noted.
        /// </summary>
        public CountingTables(int extra = 0) =>
            Migrations = Enumerable.Range(2, 2 + extra).Select(version => new StoreMigration($"step {version}", db =>
            {
                using var command = db.CreateCommand();
                command.CommandText = $"CREATE TABLE step{version} (id INTEGER)";
                command.ExecuteNonQuery();
                Ran.Add(version);
            })).ToList();

        public List<int> Ran { get; } = [];

        public IReadOnlyList<StoreMigration> Migrations { get; }

        public IReadOnlyCollection<string> Statements => [];

        /// <summary>
        /// Loads nothing, just as Repair reports nothing, so the migrations are all that this class
        /// brings to the store.
        /// </summary>
        public bool Load(SqliteConnection db) => false;

        public IReadOnlyList<string> Repair(SqliteConnection db) => [];
    }
}
