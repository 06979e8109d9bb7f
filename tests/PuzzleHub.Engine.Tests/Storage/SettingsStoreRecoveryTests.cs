/*
 * Opens SettingsStore on paths that hold something wrong, such as damaged bytes, a folder, an odd
 * table layout or a stray companion file, and checks that the game still gets a store it can write
 * to. Most tests follow one path: put the obstacle at the path, open the store with the shared
 * log, write a value, dispose, then look at what was set aside and reopen to see that the value
 * lasted. The reopening usually takes a fresh Log, so the shared one holds only the lines of the
 * opening under test. Execute changes the database behind the store's back, and AssertSetAside
 * reads the log for the warning.
 */
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Tests.Storage;

public sealed class SettingsStoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly string path;

    /// <summary>
    /// Only names the file and creates nothing, so each test decides what lies at the path before
    /// the store opens it.
    /// </summary>
    public SettingsStoreRecoveryTests() => path = folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void An_unreadable_file_is_set_aside_unchanged_and_the_game_starts_with_defaults(string kind)
    {
        // Must come before the write below: for "truncated" it builds a real database at this same
        // path and deletes it again.
        var broken = BrokenFile(kind);
        File.WriteAllBytes(path, broken);

        using (var store = SettingsStore.Open(path, log))
        {
            // The old content is gone from view, so the key is missing; the write that follows
            // shows that the replacement is a working database and not just an empty answer.
            Assert.False(store.HasKey("SpyHighScore"));
            store.SetFloat("SpyHighScore", 3);
        }

        AssertSetAside(path + ".broken");
        Assert.Equal(broken, File.ReadAllBytes(path + ".broken"));
        using var reopened = SettingsStore.Open(path, new Log());
        Assert.Equal(3f, reopened.GetFloat("SpyHighScore"));
    }

    [Fact]
    public void A_second_broken_file_does_not_overwrite_the_first_one()
    {
        File.WriteAllText(path, "first broken file");
        // Opening and disposing at once is enough to move the broken file away. The next write
        // then replaces whatever this opening left at the path.
        SettingsStore.Open(path, log).Dispose();
        File.WriteAllText(path, "second broken file");
        SettingsStore.Open(path, log).Dispose();

        Assert.Equal("first broken file", File.ReadAllText(path + ".broken"));
        // The name ".broken" is already taken, so the second file gets a numbered one and the
        // first keeps its content.
        Assert.Equal("second broken file", File.ReadAllText(path + ".broken-2"));
        AssertSetAside(path + ".broken-2");
    }

    [Fact]
    public void A_folder_in_the_way_is_moved_aside_with_its_contents()
    {
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");

        using (var store = SettingsStore.Open(path, log))
            store.SetFloat("volume", 1);

        AssertSetAside(path + ".broken");
        // The folder moves as a whole, so a file inside it is found under the new name with its
        // text intact.
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path + ".broken", "keep.txt")));
        using var reopened = SettingsStore.Open(path, new Log());
        Assert.Equal(1f, reopened.GetFloat("volume"));
    }

    [Fact]
    public void The_journal_of_a_broken_file_goes_aside_with_it()
    {
        File.WriteAllText(path, "not a database");
        // SQLite looks for a write-ahead journal under the database's name plus "-wal". Left
        // behind, this one would lie beside the new database as if it belonged to it.
        File.WriteAllText(path + "-wal", "its journal");

        using (var store = SettingsStore.Open(path, log))
            store.SetFloat("volume", 1);

        // The suffix follows the new name, settings.db.broken-wal, so the pair still matches by
        // SQLite's naming.
        Assert.Equal("its journal", File.ReadAllText(path + ".broken-wal"));
        using var reopened = SettingsStore.Open(path, new Log());
        Assert.Equal(1f, reopened.GetFloat("volume"));
    }

    [Fact]
    public void A_row_without_a_value_is_skipped_and_every_other_best_score_stays()
    {
        using (var store = SettingsStore.Open(path, log))
        {
            store.SetFloat("SpyHighScore", 1500);
            store.SetFloat("SpyWordsHighScore", 300);
        }
        // The row has a key but neither a float nor a text. It is inserted after the store has
        // closed, through a connection of the test's own.
        Execute("INSERT INTO settings (key, float_bits, text) VALUES ('Broken', NULL, NULL)");

        using var reopened = SettingsStore.Open(path, log);
        Assert.Equal(1500f, reopened.GetFloat("SpyHighScore"));
        Assert.False(reopened.HasKey("Broken"));
        reopened.SetFloat("SpyWordsHighScore", 400);
        // Closes the file before the next opening reads it. The using declaration disposes the
        // store again at the end of the method, so a second Dispose must do no harm.
        reopened.Dispose();
        using var again = SettingsStore.Open(path, new Log());
        Assert.Equal(400f, again.GetFloat("SpyWordsHighScore"));
    }

    [Fact]
    public void A_database_without_the_settings_table_is_kept_and_gains_it()
    {
        Execute("CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('hello')");

        using (var store = SettingsStore.Open(path, log))
            store.SetFloat("volume", 1);

        // A sound database that merely lacks the table is no damage, so nothing above Info may be
        // logged and no file may be moved.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.False(File.Exists(path + ".broken"));
        Assert.Equal("hello", Execute("SELECT text FROM notes"));
        using var reopened = SettingsStore.Open(path, new Log());
        Assert.Equal(1f, reopened.GetFloat("volume"));
    }

    [Fact]
    public void A_settings_table_laid_out_otherwise_is_kept_whole_beside_a_new_one_and_a_best_stored_as_text_is_raised_again()
    {
        // The table has the right name but other columns, so the store cannot use it, while the
        // file itself is sound.
        Execute("CREATE TABLE settings (name TEXT, amount REAL); INSERT INTO settings VALUES ('a', 1); CREATE TABLE notes (text TEXT)");

        // The third argument picks the keys whose highest value is kept, here those ending in
        // "HighScore".
        using (var store = SettingsStore.Open(path, log, key => key.EndsWith("HighScore", StringComparison.Ordinal)))
        {
            Assert.False(store.LosesChanges);
            store.SetFloat("SpyHighScore", 300);
        }
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("settings_set_aside_1", StringComparison.Ordinal));
        // The old table is renamed inside the database, not moved out with the file. Its REAL
        // column turned the inserted 1 into 1.0, which comes back as a double.
        Assert.Equal(1.0, Execute("SELECT amount FROM settings_set_aside_1 WHERE name = 'a'"));
        Assert.False(File.Exists(path + ".broken"));

        // SQLite orders text above every number, so a plain comparison in SQL would let this text
        // beat each later score. The 200 written next must replace it all the same.
        Execute("UPDATE settings SET float_bits = 'NaN' WHERE key = 'SpyHighScore'");
        using (var store = SettingsStore.Open(path, new Log(), key => key.EndsWith("HighScore", StringComparison.Ordinal)))
            store.SetFloat("SpyHighScore", 200);
        using var reopened = SettingsStore.Open(path, new Log());
        Assert.Equal(200f, reopened.GetFloat("SpyHighScore"));
    }

    [Fact]
    public void A_place_that_cannot_hold_a_file_falls_back_to_memory()
    {
        File.WriteAllText(folder.File("a-file"), "");
        // The parent of this path is an ordinary file, so no folder or database can be made there.
        var impossible = Path.Combine(folder.File("a-file"), "settings.db");

        using var store = SettingsStore.Open(impossible, log);
        store.SetFloat("volume", 1);
        store.Save();

        Assert.Equal(1f, store.GetFloat("volume"));
        Assert.True(store.LosesChanges);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(impossible, StringComparison.Ordinal));
    }

    // SQLite would wait on a pipe for ever and follow a link: what is not a regular file goes aside, named in the log, and the store stays writable.
    [Theory]
    [InlineData("data", "-wal", "folder")]
    [InlineData("odd?mode=rw&immutable=0#%41", "-wal", "folder")]
    [InlineData("data", "-journal", "pipe")]
    [InlineData("data", "-shm", "link")]
    [InlineData("data", "-wal", "link")]
    public void A_companion_that_is_not_a_regular_file_is_set_aside_and_the_store_stays_writable(string folderName, string companion, string kind)
    {
        // One of the folder names holds ?, &, # and %41, which would be read as query, fragment
        // and escape if the path went into a file URI as it stands.
        var file = Path.Combine(Directory.CreateDirectory(folder.File(folderName)).FullName, "settings.db");
        using (var store = SettingsStore.Open(file, new Log()))
            store.SetFloat("SpyHighScore", 3600);
        var stray = file + companion;
        var elsewhere = folder.File("elsewhere");
        File.WriteAllText(elsewhere, "not the game's");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(stray);
                break;
            case "pipe":
                // Waits for mkfifo to end, so the pipe exists before the store opens.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [stray])) mkfifo.WaitForExit();
                break;
            default:
                File.CreateSymbolicLink(stray, elsewhere);
                break;
        }

        using (var store = SettingsStore.Open(file, log))
        {
            Assert.Equal(3600f, store.GetFloat("SpyHighScore"));
            Assert.False(store.LosesChanges);
            store.SetFloat("SpyHighScore", 4000);
        }

        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Message;
        // The space after the name matters: without it, the longer name ending in ".broken" would
        // satisfy this check too.
        Assert.Contains(stray + " ", warning, StringComparison.Ordinal);
        Assert.Contains(stray + ".broken", warning, StringComparison.Ordinal);
        // The stray thing itself was moved, not a copy of what it led to, so it is still no
        // regular file under its new name.
        Assert.True(RegularFile.IsSomethingElse(stray + ".broken"));
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        using var reopened = SettingsStore.Open(file, new Log());
        Assert.Equal(4000f, reopened.GetFloat("SpyHighScore"));
    }

    /// <summary>
    /// Looks for one warning that names both places. The trailing spaces demand whole names, so a
    /// message about ".broken-2" does not pass for ".broken".
    /// </summary>
    private void AssertSetAside(string aside) =>
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning
            && l.Message.Contains(path + " ", StringComparison.Ordinal)
            && l.Message.Contains(aside + " ", StringComparison.Ordinal));

    private byte[] BrokenFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                return "PuzzleHub? no, just some bytes\0\x01\x02 that are not a database"u8.ToArray();
            case "truncated":
                using (var store = SettingsStore.Open(path, new Log()))
                {
                    // Writes 500 values of 100 characters, at least 50,000 bytes, so half of the
                    // file still starts like a database but has lost many of its pages.
                    for (var i = 0; i < 500; i++)
                        store.SetString("key" + i, new string('x', 100));
                }
                var whole = File.ReadAllBytes(path);
                File.Delete(path);
                return whole[..(whole.Length / 2)];
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// Runs SQL on the file directly and returns the first column of the first row, or null when
    /// there is none. Pooling is off so that disposing really closes the file, which the tests go
    /// on to open, replace or delete.
    /// </summary>
    private object? Execute(string sql)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
