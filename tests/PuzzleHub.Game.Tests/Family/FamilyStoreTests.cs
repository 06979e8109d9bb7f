/*
 * Runs the family store against a real SQLite file, to check that profiles, bests, day bests and
 * achievements last between openings and that older files are carried over. Opened.At stands for
 * one start of the game, and disposing it for closing the game, so state passes from one block to
 * the next only through the file. Raw, Put and Scalar go around the store: they lay out old files
 * beforehand and count rows afterwards.
 */
using Microsoft.Data.Sqlite;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Tests.Family;

public sealed class FamilyStoreTests : IDisposable
{
    private static readonly DateOnly Monday = new(2026, 3, 2), Tuesday = new(2026, 3, 3);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// and file, and Dispose removes them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("puzzlehub-family-").FullName;

    private string File => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_change_survives_a_restart_and_deleting_a_child_removes_only_that_childs_rows()
    {
        using (var store = Opened.At(File))
        {
            var elif = store.Book.Add("ELİF", "Kedi").Settled().Profile!;
            var can = store.Book.Add("CAN", "Aslan").Settled().Profile!;
            // Tuesday gets 1500 and then 700 at one level, and 400 at another: the 700 must not
            // lower the day's best, and the 400 must stay on its own level's board.
            store.Boards.Report("spy", elif, 900, Monday, ContentLevel.Orta);
            store.Boards.Report("spy", elif, 1500, Tuesday, ContentLevel.Orta);
            store.Boards.Report("spy", elif, 700, Tuesday, ContentLevel.Orta);
            store.Boards.Report("spy", elif, 400, Tuesday, ContentLevel.Zor);
            store.Boards.Report("spy", can, 2100, Monday, ContentLevel.Orta);
            store.Boards.Progress(Achievements.Id("Spy", AchievementKind.FirstVictory), elif, 100, Monday);
            store.Boards.Progress(Achievements.Id("Spy", AchievementKind.FirstVictory), can, 100, Monday);
            store.Book.SetLevel(can.Id, ContentLevel.Kolay);
            store.Book.Rename(can.Id, "CANER").Settled();
        }
        using (var store = Opened.At(File))
        {
            var (elif, caner) = (store.Book.All()[0], store.Book.All()[1]);
            Assert.Equal(("CANER", ContentLevel.Kolay), (caner.Name, caner.Level));
            // Scores belong to the profile and not to the name, so the 2100 earned as CAN is
            // listed under CANER.
            Assert.Equal([("CANER", 2100L), ("ELİF", 1500L)], store.Boards.Top("spy", ContentLevel.Orta, 10).Select(e => (e.Player.Name, e.Score)));
            Assert.Equal(400, store.Boards.BestOf("spy", elif.Id, ContentLevel.Zor));
            Assert.Equal([new DayBest(Monday, 900), new DayBest(Tuesday, 1500)], store.Boards.History("spy", elif.Id, ContentLevel.Orta));
            Assert.True(store.Book.Delete(caner.Id));
        }
        using (var store = Opened.At(File))
        {
            var elif = Assert.Single(store.Book.All());
            Assert.Equal(["ELİF"], store.Boards.Top("spy", ContentLevel.Orta, 10).Select(e => e.Player.Name));
            Assert.Equal(2, store.Boards.History("spy", elif.Id, ContentLevel.Orta).Count);
            Assert.Single(store.Boards.Earned(elif.Id));
            using var db = Raw();
            // Profile 2 is the deleted child, the second one added. Counting in the tables
            // themselves catches rows left behind that the store's own lists might not show.
            Assert.Equal(0L, Scalar(db, "SELECT (SELECT count(*) FROM bests WHERE profile = 2) + (SELECT count(*) FROM day_bests WHERE profile = 2) + (SELECT count(*) FROM achievements WHERE profile = 2)"));
            // A new child never gets the deleted child's id back.
            Assert.Equal(3, store.Book.Add("DERİN", "Panda").Settled().Profile!.Id);
        }
    }

    /// <summary>
    /// In Turkish i pairs with İ and ı with I, so "elif" equals ELİF and "ışık" equals IŞIK, while
    /// ISIK is a different name because S is not Ş. Spaces around a name do not make it new. An
    /// empty reason means the name was accepted.
    /// </summary>
    [Theory]
    [InlineData("", ProfileResult.EmptyName)]
    [InlineData("   ", ProfileResult.EmptyName)]
    [InlineData("elif", ProfileResult.TakenName)]
    [InlineData(" Elif ", ProfileResult.TakenName)]
    [InlineData("ışık", ProfileResult.TakenName)]
    [InlineData("ISIK", "")]
    public void Names_are_refused_with_a_reason_a_child_reads_compared_in_turkish_letters(string name, string reason)
    {
        using var store = Opened.At(File);
        store.Book.Add("ELİF", "Kedi").Settled();
        var isik = store.Book.Add("IŞIK", "Kedi").Settled().Profile!;
        Assert.Equal(reason, store.Book.Add(name, "Panda").Settled().Reason);
        // The child being renamed is IŞIK, so "ışık" would only meet her own name; that case tries
        // "elif" instead, which belongs to the other child.
        if (reason.Length > 0) Assert.Equal(reason, store.Book.Rename(isik.Id, name == "ışık" ? "elif" : name).Settled().Reason);
    }

    [Fact]
    public void A_family_has_as_many_children_as_it_likes()
    {
        using var store = Opened.At(File);
        for (int i = 0; i < 12; i++) Assert.True(store.Book.Add("ÇOCUK " + i, "Kedi").Settled().Done);
        Assert.Equal(12, store.Book.All().Select(p => p.Id).Distinct().Count());
    }

    [Fact]
    public void A_store_of_settings_only_keeps_its_bests_and_volumes_and_gains_empty_tables()
    {
        using (var db = LegacyFile())
            Put(db, ("SpyHighScore", 1234.5f), ("SoundVolume", 0f));
        using (var store = Opened.At(File))
        {
            Assert.Equal(1234.5f, store.Settings.GetFloat("SpyHighScore"));
            // The fallback of 1 tells a stored 0 from a missing row: a lost volume would come back
            // as 1.
            Assert.Equal(0f, store.Settings.GetFloat("SoundVolume", 1));
            Assert.Empty(store.Book.All());
        }
        using (var db = Raw())
            Assert.Equal(4L, Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name IN ('profiles', 'bests', 'day_bests', 'achievements')"));
    }

    [Fact]
    public void Flattened_profiles_boards_and_achievements_move_into_the_tables_once_and_nothing_is_lost()
    {
        using (var db = LegacyFile())
        {
            // The old layout puts everything in settings keys: "Leaderboard.leaderboard.spy.1" is
            // board leaderboard.spy for profile 1. There is no profile 2, so ids must be kept and
            // not renumbered. Profile 3's "elif" clashes with ELİF and becomes "elif 2", 1500.75
            // becomes the whole score 1500, and a best without a date gets DateOnly.MinValue.
            Put(db, ("Profile.Count", 3f), ("Leaderboard.leaderboard.spy.1", 1500.75f), ("Leaderboard.leaderboard.spy.3", 800f),
                ("Leaderboard.leaderboard.echo.3", 90f), ("Achievement.achievement.player.1", 200f), ("SpyHighScore", 1500.75f));
            Put(db, ("Profile.1.Name", "ELİF"), ("Profile.1.Animal", "Kedi"), ("Profile.3.Name", "elif"), ("Profile.3.Animal", "Panda"),
                ("Leaderboard.leaderboard.spy.1.Date", "2026-12-20"));
        }
        // The first start moves the old rows and the second must find the same result, which shows
        // that the move is not repeated.
        for (int start = 0; start < 2; start++)
        {
            using var store = Opened.At(File);
            Assert.Equal([(1, "ELİF", "Kedi"), (3, "elif 2", "Panda")], store.Book.All().Select(p => (p.Id, p.Name, p.Animal)));
            Assert.Equal([("ELİF", 1500L, new DateOnly(2026, 12, 20)), ("elif 2", 800L, DateOnly.MinValue)],
                store.Boards.Top("leaderboard.spy", ContentLevel.Orta, 10).Select(e => (e.Player.Name, e.Score, e.Day)));
            Assert.Equal(90, store.Boards.BestOf("leaderboard.echo", 3, ContentLevel.Orta));
            Assert.Equal(200, store.Boards.ProgressOf("achievement.player", 1));
            Assert.Equal(1500.75f, store.Settings.GetFloat("SpyHighScore"));
            var derin = store.Book.Add("DERİN", "Panda").Settled().Profile!;
            // Only "above 3" is asked, because the second start follows a deletion and deleted ids
            // are not given out again. The child is deleted so that the next start sees the same
            // two profiles.
            Assert.True(derin.Id > 3);
            store.Book.Delete(derin.Id);
        }
        using var raw = Raw();
        Assert.Equal(0L, Scalar(raw, "SELECT count(*) FROM settings WHERE key GLOB 'Profile.*' OR key GLOB 'Leaderboard.*' OR key GLOB 'Achievement.*'"));
        Assert.Equal(1500L, Scalar(raw, "SELECT score FROM bests WHERE profile = 1"));
    }

    /// <summary>
    /// Creates the file with the settings table alone. The connection is returned open, and the
    /// caller must dispose it before the store opens the file.
    /// </summary>
    private SqliteConnection LegacyFile()
    {
        var db = Raw();
        using var command = db.CreateCommand();
        command.CommandText = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, float_bits INTEGER, text TEXT)";
        command.ExecuteNonQuery();
        return db;
    }

    private static void Put(SqliteConnection db, params (string Key, object Value)[] rows)
    {
        foreach (var (key, value) in rows)
        {
            using var command = db.CreateCommand();
            command.CommandText = "INSERT INTO settings (key, float_bits, text) VALUES ($key, $bits, $text)";
            command.Parameters.AddWithValue("$key", key);
            // A float is stored as its 32 bits in an integer column, which keeps it exact; a
            // string goes to the text column. The column not used is NULL.
            command.Parameters.AddWithValue("$bits", value is float f ? BitConverter.SingleToInt32Bits(f) : DBNull.Value);
            command.Parameters.AddWithValue("$text", value as string ?? (object)DBNull.Value);
            command.ExecuteNonQuery();
        }
    }

    private SqliteConnection Raw()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open and make deleting the folder fail on Windows.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    /// <summary>
    /// SQLite integers come back as long, hence the 0L, 4L and 1500L in the assertions.
    /// </summary>
    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
