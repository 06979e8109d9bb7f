/*
 * Writes store files in raw SQL in three earlier forms (a settings table alone, a family kept in
 * settings keys, and family tables without a version number), then opens them through Opened and
 * checks the values, the version and what is left of the old keys. Execute reaches the file on its
 * own, outside the store under test, so the checks see what is really on disk. The last test sets
 * two open stores against each other over moving the old keys.
 */
using Microsoft.Data.Sqlite;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Tests.Family;

/// <summary>Files of each earlier layout, written as those games wrote them, opened by this one.</summary>
public sealed class StoreVersionsTests : IDisposable
{
    private static readonly long Latest = StoreVersions.All.Count + 1;
    private readonly string folder = Directory.CreateTempSubdirectory("puzzlehub-versions-").FullName;

    private string File => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A row fills one of the two value columns and leaves the other NULL: float_bits holds the raw
    /// bits of a float as an integer, text holds a string.
    /// </summary>
    private const string SettingsTable = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, float_bits INTEGER, text TEXT);";

    // The family's tables as the games before the version kept them.
    private const string TablesWithoutVersion = SettingsTable + """
        CREATE TABLE profiles (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, animal TEXT NOT NULL, level INTEGER NOT NULL);
        CREATE TABLE bests (profile INTEGER NOT NULL, board TEXT NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL, day TEXT NOT NULL, PRIMARY KEY (profile, board, level));
        CREATE TABLE day_bests (profile INTEGER NOT NULL, board TEXT NOT NULL, level INTEGER NOT NULL, day TEXT NOT NULL, best INTEGER NOT NULL, PRIMARY KEY (profile, board, level, day));
        CREATE TABLE achievements (profile INTEGER NOT NULL, achievement TEXT NOT NULL, progress REAL NOT NULL, day TEXT NOT NULL, PRIMARY KEY (profile, achievement));
        INSERT INTO profiles VALUES (1, 'ELİF', 'elif', 'Kedi', 2);
        INSERT INTO bests VALUES (1, 'spy', 1, 1500, '2026-03-02');
        INSERT INTO day_bests VALUES (1, 'spy', 1, '2026-03-02', 1500);
        INSERT INTO achievements VALUES (1, 'achievement.player', 100, '2026-03-02');
        """;

    /// <summary>
    /// The same child and results as in the tables above, with the child's id inside the key:
    /// Leaderboard.spy.1 is the best of child 1 on the board spy. These keys carry no level, and
    /// the test expects their scores under Orta.
    /// </summary>
    private static readonly string Flattened = SettingsTable + $"""
        INSERT INTO settings VALUES ('Profile.1.Name', NULL, 'ELİF'), ('Profile.1.Animal', NULL, 'Kedi'),
            ('Leaderboard.spy.1', {Bits(1500)}, NULL), ('Leaderboard.spy.1.Date', NULL, '2026-03-02'),
            ('Achievement.achievement.player.1', {Bits(100)}, NULL);
        """;

    /// <summary>
    /// The kind is also read by the test: "settings only" is the one case with no family to look
    /// for. The other two must give identical results.
    /// </summary>
    public static TheoryData<string, string> EarlierFiles => new()
    {
        { "settings only", SettingsTable + $"INSERT INTO settings VALUES ('SpyHighScore', {Bits(1234.5f)}, NULL), ('SoundVolume', {Bits(0)}, NULL);" },
        { "settings keys of a family", Flattened + $"INSERT INTO settings VALUES ('SpyHighScore', {Bits(1234.5f)}, NULL), ('SoundVolume', {Bits(0)}, NULL);" },
        { "tables without a version", TablesWithoutVersion + $"INSERT INTO settings VALUES ('SpyHighScore', {Bits(1234.5f)}, NULL), ('SoundVolume', {Bits(0)}, NULL);" },
    };

    [Theory]
    [MemberData(nameof(EarlierFiles))]
    public void Every_earlier_file_opens_with_nothing_lost_and_stays_writable(string kind, string sql)
    {
        Execute(sql);
        var family = kind != "settings only";
        // The first pass brings the file up to date; the second opens the result and must find the
        // same values and version.
        for (var start = 0; start < 2; start++)
        {
            using var store = Opened.At(File);
            // SoundVolume is stored as 0 and asked for with a fallback of 1, so a lost row would
            // show up as 1.
            Assert.Equal((1234.5f, 0f, false), (store.Settings.GetFloat("SpyHighScore"), store.Settings.GetFloat("SoundVolume", 1), store.Settings.LosesChanges));
            Assert.Equal(family ? ["ELİF"] : [], store.Book.All().Select(p => p.Name));
            if (family)
            {
                Assert.Equal(1500, store.Boards.BestOf("spy", 1, ContentLevel.Orta));
                Assert.Equal([new DayBest(new DateOnly(2026, 3, 2), 1500)], store.Boards.History("spy", 1, ContentLevel.Orta));
                Assert.Equal(100, store.Boards.ProgressOf("achievement.player", 1));
            }
            Assert.Equal(Latest, Execute("PRAGMA user_version"));
        }
        using var reopened = Opened.At(File);
        // A new child takes the id after the one kept: 2 where child 1 was carried over, 1 where
        // the file had no family.
        Assert.Equal(family ? 2 : 1, reopened.Book.Add("CAN", "Aslan").Settled().Profile!.Id);
        Assert.Equal(0L, Execute("SELECT count(*) FROM settings WHERE key GLOB 'Profile.*' OR key GLOB 'Leaderboard.*' OR key GLOB 'Achievement.*'"));
    }

    // Copy B reads the old keys while another program holds the lock; copy A then moves them and a parent deletes a child
    // before B's worker gets the lock: B finds the move made and brings nobody back.
    [Fact]
    public void A_second_copy_never_moves_the_old_keys_again_and_a_child_deleted_meanwhile_stays_gone()
    {
        Execute(Flattened + "INSERT INTO settings VALUES ('Profile.2.Name', NULL, 'CAN'), ('Profile.2.Animal', NULL, 'Aslan');");
        // In WAL mode readers are not blocked by a writer, so the second copy can open and read
        // the old keys while the lock is held.
        Execute("PRAGMA journal_mode = WAL");
        // Declared outside the using block because this copy must stay open after the lock ends.
        Opened second;
        using (var holder = Hold())
        {
            second = Opened.At(File);
            Assert.Equal(["ELİF", "CAN"], second.Book.All().Select(p => p.Name));
            // Long enough for B's worker to wait between tries for longer than A takes below.
            Thread.Sleep(1200);
        }
        // This copy closes at the end of the statement, so the move and the deletion are in the
        // file before the second copy closes.
        using (var first = Opened.At(File))
            Assert.True(first.Book.Delete(2));
        second.Dispose();

        using var reopened = Opened.At(File);
        Assert.Equal(["ELİF"], reopened.Book.All().Select(p => p.Name));
        // Asks the table itself as well, so a row brought back is found even if the book did not
        // list it.
        Assert.Equal(0L, Execute("SELECT count(*) FROM profiles WHERE id = 2"));
    }

    /// <summary>
    /// The float's bit pattern read as an integer, not its rounded value: 1500 becomes 1153138688,
    /// and 0 stays 0.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private SqliteConnection Hold() => RawStore.Hold(File);

    private object? Execute(string sql) => RawStore.Execute(File, sql);
}
