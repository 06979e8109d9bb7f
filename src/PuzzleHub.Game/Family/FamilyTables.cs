using System.Globalization;
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>The family's tables in the store's file and every statement on them; each write keeps the higher value, whichever process wrote first.</summary>
internal static class FamilyTables
{
    // AUTOINCREMENT never gives a deleted child's id again, so a copy of the game that still remembers it signs nobody in.
    // name_key holds the name in Turkish small letters: SQLite's own NOCASE knows only ASCII.
    public const string ProfilesTable = """
        CREATE TABLE IF NOT EXISTS profiles (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE,
            animal TEXT NOT NULL, level INTEGER NOT NULL);
        """;
    public const string BestsTable = """
        CREATE TABLE IF NOT EXISTS bests (profile INTEGER NOT NULL, board TEXT NOT NULL, level INTEGER NOT NULL,
            score INTEGER NOT NULL, day TEXT NOT NULL, PRIMARY KEY (profile, board, level));
        """;
    public const string DayBestsTable = """
        CREATE TABLE IF NOT EXISTS day_bests (profile INTEGER NOT NULL, board TEXT NOT NULL, level INTEGER NOT NULL, day TEXT NOT NULL,
            best INTEGER NOT NULL, PRIMARY KEY (profile, board, level, day));
        """;
    public const string AchievementsTable = """
        CREATE TABLE IF NOT EXISTS achievements (profile INTEGER NOT NULL, achievement TEXT NOT NULL, progress REAL NOT NULL,
            day TEXT NOT NULL, PRIMARY KEY (profile, achievement));
        """;
    private const string Schema = ProfilesTable + BestsTable + DayBestsTable + AchievementsTable;

    private const string InsertProfileSql =
        "INSERT INTO profiles (name, name_key, animal, level) VALUES ($name, $key, $animal, $level) ON CONFLICT (name_key) DO NOTHING RETURNING id";
    private const string KeepProfileSql =
        "INSERT INTO profiles (id, name, name_key, animal, level) VALUES ($id, $name, $key, $animal, $level) ON CONFLICT DO NOTHING";
    private const string RenameProfileSql =
        "UPDATE OR IGNORE profiles SET name = $name, name_key = $key WHERE id = $id; SELECT name FROM profiles WHERE id = $id";
    private const string SetLevelSql = "UPDATE profiles SET level = $level WHERE id = $id";
    private const string DeleteProfileSql = """
        DELETE FROM bests WHERE profile = $id; DELETE FROM day_bests WHERE profile = $id;
        DELETE FROM achievements WHERE profile = $id; DELETE FROM profiles WHERE id = $id
        """;
    private const string DeleteSettingSql = "DELETE FROM settings WHERE key = $key";

    // Rows of a profile deleted meanwhile by another copy of the game are not made again.
    private const string RaiseBoardBestSql = """
        INSERT INTO bests (profile, board, level, score, day) SELECT $profile, $board, $level, $score, $day
            WHERE EXISTS (SELECT 1 FROM profiles WHERE id = $profile)
        ON CONFLICT (profile, board, level) DO UPDATE SET score = excluded.score, day = excluded.day WHERE excluded.score > bests.score;
        """;
    private const string RaiseDayBestSql = """
        INSERT INTO day_bests (profile, board, level, day, best) SELECT $profile, $board, $level, $day, $score
            WHERE EXISTS (SELECT 1 FROM profiles WHERE id = $profile)
        ON CONFLICT (profile, board, level, day) DO UPDATE SET best = excluded.best WHERE excluded.best > day_bests.best;
        """;
    private const string BestSql = "SELECT score, day FROM bests WHERE profile = $profile AND board = $board AND level = $level";
    private const string RaiseBestSql = RaiseBoardBestSql + RaiseDayBestSql + BestSql;
    private const string RaiseBestAgainSql = RaiseBoardBestSql + BestSql;

    // Once complete, the day it was earned stays.
    private const string RaiseProgressSql = """
        INSERT INTO achievements (profile, achievement, progress, day) SELECT $profile, $achievement, $progress, $day
            WHERE EXISTS (SELECT 1 FROM profiles WHERE id = $profile)
        ON CONFLICT (profile, achievement) DO UPDATE SET progress = excluded.progress,
            day = CASE WHEN achievements.progress >= $complete THEN achievements.day ELSE excluded.day END
            WHERE excluded.progress > achievements.progress;
        SELECT progress, day FROM achievements WHERE profile = $profile AND achievement = $achievement
        """;

    /// <summary>Every statement the game writes the tables with.</summary>
    public static IReadOnlyCollection<string> Statements { get; } =
        [InsertProfileSql, RenameProfileSql, SetLevelSql, DeleteProfileSql, RaiseBestSql, RaiseBestAgainSql, RaiseProgressSql];

    /// <summary>Adds a profile; it answers with the new id, or nothing when another child has the name.</summary>
    public static StoreCommand InsertProfile(string name, string animal, ContentLevel level) =>
        StoreCommand.Of(InsertProfileSql, ("$name", name), ("$key", FamilyRows.NameKey(name)), ("$animal", animal), ("$level", (long)level));

    /// <summary>Keeps a profile of an earlier store under its own id, unless that id or that name is already kept.</summary>
    public static void KeepProfile(SqliteConnection db, Profile profile) =>
        Run(db, StoreCommand.Of(KeepProfileSql, ("$id", (long)profile.Id), ("$name", profile.Name), ("$key", FamilyRows.NameKey(profile.Name)),
            ("$animal", profile.Animal), ("$level", (long)profile.Level)));

    /// <summary>Renames a profile unless another child has the name; it answers with the name the file then holds, or nothing when the profile is gone.</summary>
    public static StoreCommand RenameProfile(int id, string name) =>
        StoreCommand.Of(RenameProfileSql, ("$id", (long)id), ("$name", name), ("$key", FamilyRows.NameKey(name)));

    /// <summary>Sets a profile's level.</summary>
    public static StoreCommand SetLevel(int id, ContentLevel level) => StoreCommand.Of(SetLevelSql, ("$id", (long)id), ("$level", (long)level));

    /// <summary>Makes the tables; a file of the earlier layout without a version may have them already.</summary>
    public static void Create(SqliteConnection db) => Execute(db, Schema);

    /// <summary>Removes a profile and its rows, and no other child's.</summary>
    public static StoreCommand DeleteProfile(int id) => StoreCommand.Of(DeleteProfileSql, ("$id", (long)id));

    /// <summary>Raises a child's best and, for a game <paramref name="played"/> that day, the day's best; it answers with the best the file then
    /// holds (read by <see cref="ReadBest"/>), or nothing when the profile is gone.</summary>
    public static StoreCommand RaiseBest(BoardKey key, long score, DateOnly day, bool played = true) =>
        StoreCommand.Of(played ? RaiseBestSql : RaiseBestAgainSql,
            ("$profile", (long)key.Profile), ("$board", key.Board), ("$level", (long)key.Level), ("$score", score), ("$day", Text(day)));

    /// <summary>The best a <see cref="RaiseBest"/> answered with.</summary>
    public static object? ReadBest(SqliteDataReader r) => new Best(r.GetInt64(0), Day(r.GetString(1)));

    /// <summary>Raises a child's progress on an achievement; it answers with the progress the file then holds (read by <see cref="ReadProgress"/>), or nothing when the profile is gone.</summary>
    public static StoreCommand RaiseProgress(AchievementKey key, double progress, DateOnly day) =>
        StoreCommand.Of(RaiseProgressSql, ("$profile", (long)key.Profile), ("$achievement", key.Achievement), ("$progress", progress),
            ("$day", Text(day)), ("$complete", Achievements.Complete));

    /// <summary>The progress a <see cref="RaiseProgress"/> answered with.</summary>
    public static object? ReadProgress(SqliteDataReader r) => new KeptProgress(r.GetDouble(0), Day(r.GetString(1)));

    /// <summary>Deletes a key of the settings table (a row of an earlier store, once moved here).</summary>
    public static void DeleteSetting(SqliteConnection db, string key) => Run(db, StoreCommand.Of(DeleteSettingSql, ("$key", key)));

    /// <summary>Runs <paramref name="command"/> inside a transaction already under way (a step of the layout).</summary>
    public static void Run(SqliteConnection db, StoreCommand command)
    {
        using var prepared = command.Prepare(db);
        prepared.ExecuteNonQuery();
    }

    /// <summary>A day as the tables keep it.</summary>
    public static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A day the tables kept, or the first day for one that does not read.</summary>
    public static DateOnly Day(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : DateOnly.MinValue;

    /// <summary>A level the tables kept; one this game does not know is played at the middle one.</summary>
    public static ContentLevel Level(long stored) => Enum.IsDefined((ContentLevel)stored) ? (ContentLevel)stored : ContentLevel.Orta;

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
