using System.Globalization;
using Microsoft.Data.Sqlite;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>The family's tables in the store's file and every statement on them; each write keeps the higher value, whichever process wrote first.</summary>
internal static class FamilyTables
{
    // AUTOINCREMENT never gives a deleted child's id again, so a copy of the game that still remembers it signs nobody in.
    // name_key holds the name in Turkish small letters: SQLite's own NOCASE knows only ASCII.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS profiles (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE,
            animal TEXT NOT NULL, level INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS bests (profile INTEGER NOT NULL, board TEXT NOT NULL, level INTEGER NOT NULL,
            score INTEGER NOT NULL, day TEXT NOT NULL, PRIMARY KEY (profile, board, level));
        CREATE TABLE IF NOT EXISTS day_bests (profile INTEGER NOT NULL, board TEXT NOT NULL, level INTEGER NOT NULL, day TEXT NOT NULL,
            best INTEGER NOT NULL, PRIMARY KEY (profile, board, level, day));
        CREATE TABLE IF NOT EXISTS achievements (profile INTEGER NOT NULL, achievement TEXT NOT NULL, progress REAL NOT NULL,
            day TEXT NOT NULL, PRIMARY KEY (profile, achievement));
        """;

    // Rows of a profile deleted meanwhile by another copy of the game are not made again.
    private const string RaiseBestSql = """
        INSERT INTO bests (profile, board, level, score, day) SELECT $profile, $board, $level, $score, $day
            WHERE EXISTS (SELECT 1 FROM profiles WHERE id = $profile)
        ON CONFLICT (profile, board, level) DO UPDATE SET score = excluded.score, day = excluded.day WHERE excluded.score > bests.score;
        INSERT INTO day_bests (profile, board, level, day, best) SELECT $profile, $board, $level, $day, $score
            WHERE EXISTS (SELECT 1 FROM profiles WHERE id = $profile)
        ON CONFLICT (profile, board, level, day) DO UPDATE SET best = excluded.best WHERE excluded.best > day_bests.best;
        SELECT score, day FROM bests WHERE profile = $profile AND board = $board AND level = $level
        """;

    // Once complete, the day it was earned stays.
    private const string RaiseProgressSql = """
        INSERT INTO achievements (profile, achievement, progress, day) SELECT $profile, $achievement, $progress, $day
            WHERE EXISTS (SELECT 1 FROM profiles WHERE id = $profile)
        ON CONFLICT (profile, achievement) DO UPDATE SET progress = excluded.progress,
            day = CASE WHEN achievements.progress >= $complete THEN achievements.day ELSE excluded.day END
            WHERE excluded.progress > achievements.progress;
        SELECT progress, day FROM achievements WHERE profile = $profile AND achievement = $achievement
        """;

    /// <summary>Reads the tables into <paramref name="rows"/>; a file without them reads as no family yet.</summary>
    public static void Load(SqliteConnection db, FamilyRows rows)
    {
        if (Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'profiles'") is 0L) return;
        Read(db, "SELECT id, name, animal, level FROM profiles", r =>
            rows.Profiles[r.GetInt32(0)] = new Profile(r.GetInt32(0), r.GetString(1), r.GetString(2), Level(r.GetInt64(3))));
        Read(db, "SELECT profile, board, level, score, day FROM bests", r =>
            rows.Bests[Key(r)] = new Best(r.GetInt64(3), Day(r.GetString(4))));
        Read(db, "SELECT profile, board, level, day, best FROM day_bests", r => rows.DayBests(Key(r))[Day(r.GetString(3))] = r.GetInt64(4));
        Read(db, "SELECT profile, achievement, progress, day FROM achievements", r =>
            rows.Progress[new AchievementKey(r.GetInt32(0), r.GetString(1))] = new KeptProgress(r.GetDouble(2), Day(r.GetString(3))));
    }

    /// <summary>Adds a profile; its new id, or null when another child has the name.</summary>
    public static object? InsertProfile(SqliteConnection db, string name, string animal, ContentLevel level) =>
        Run(db, "INSERT INTO profiles (name, name_key, animal, level) VALUES ($name, $key, $animal, $level) ON CONFLICT (name_key) DO NOTHING RETURNING id",
            ("$name", name), ("$key", FamilyRows.NameKey(name)), ("$animal", animal), ("$level", (long)level));

    /// <summary>Keeps a profile of an earlier store under its own id; false when that id or that name is already kept.</summary>
    public static bool KeepProfile(SqliteConnection db, Profile profile) =>
        Run(db, "INSERT INTO profiles (id, name, name_key, animal, level) VALUES ($id, $name, $key, $animal, $level) ON CONFLICT DO NOTHING RETURNING id",
            ("$id", (long)profile.Id), ("$name", profile.Name), ("$key", FamilyRows.NameKey(profile.Name)), ("$animal", profile.Animal),
            ("$level", (long)profile.Level)) is not null;

    /// <summary>Renames a profile unless another child has the name; the name the file then holds, or null when the profile is gone.</summary>
    public static object? RenameProfile(SqliteConnection db, int id, string name) =>
        Run(db, "UPDATE OR IGNORE profiles SET name = $name, name_key = $key WHERE id = $id; SELECT name FROM profiles WHERE id = $id",
            ("$id", (long)id), ("$name", name), ("$key", FamilyRows.NameKey(name)));

    /// <summary>Sets a profile's level.</summary>
    public static void SetLevel(SqliteConnection db, int id, ContentLevel level) =>
        Execute(db, "UPDATE profiles SET level = $level WHERE id = $id", ("$id", (long)id), ("$level", (long)level));

    /// <summary>Makes the tables; a file of the earlier layout without a version may have them already.</summary>
    public static void Create(SqliteConnection db) => Execute(db, Schema);

    /// <summary>Removes a profile and its rows, and no other child's.</summary>
    public static void DeleteProfile(SqliteConnection db, int id) =>
        Execute(db, """
            DELETE FROM bests WHERE profile = $id; DELETE FROM day_bests WHERE profile = $id;
            DELETE FROM achievements WHERE profile = $id; DELETE FROM profiles WHERE id = $id
            """, ("$id", (long)id));

    /// <summary>Raises a child's best and day's best; the best the file then holds, or null when the profile is gone.</summary>
    public static Best? RaiseBest(SqliteConnection db, BoardKey key, long score, DateOnly day) =>
        ReadPair(db, RaiseBestSql, r => new Best(r.GetInt64(0), Day(r.GetString(1))),
            ("$profile", (long)key.Profile), ("$board", key.Board), ("$level", (long)key.Level), ("$score", score), ("$day", Text(day)));

    /// <summary>Raises a child's progress on an achievement; the progress the file then holds, or null when the profile is gone.</summary>
    public static KeptProgress? RaiseProgress(SqliteConnection db, AchievementKey key, double progress, DateOnly day) =>
        ReadPair(db, RaiseProgressSql, r => new KeptProgress(r.GetDouble(0), Day(r.GetString(1))),
            ("$profile", (long)key.Profile), ("$achievement", key.Achievement), ("$progress", progress), ("$day", Text(day)),
            ("$complete", Achievements.Complete));

    /// <summary>Deletes a key of the settings table (a row of an earlier store, once moved here).</summary>
    public static void DeleteSetting(SqliteConnection db, string key) => Execute(db, "DELETE FROM settings WHERE key = $key", ("$key", key));

    /// <summary>A day as the tables keep it.</summary>
    public static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A day the tables kept, or the first day for one that does not read.</summary>
    public static DateOnly Day(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : DateOnly.MinValue;

    private static BoardKey Key(SqliteDataReader r) => new(r.GetInt32(0), r.GetString(1), Level(r.GetInt64(2)));

    private static ContentLevel Level(long stored) => Enum.IsDefined((ContentLevel)stored) ? (ContentLevel)stored : ContentLevel.Orta;

    private static object? Run(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(db, sql, parameters);
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(db, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static T? ReadPair<T>(SqliteConnection db, string sql, Func<SqliteDataReader, T> read, params (string Name, object Value)[] parameters)
        where T : struct
    {
        using var command = Command(db, sql, parameters);
        using var reader = command.ExecuteReader();
        // The upserts come first and return no rows; the reader moves past them to the last statement's.
        return reader.Read() ? read(reader) : null;
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private static void Read(SqliteConnection db, string sql, Action<SqliteDataReader> row)
    {
        using var command = Command(db, sql, []);
        using var reader = command.ExecuteReader();
        while (reader.Read()) row(reader);
    }

    private static object? Scalar(SqliteConnection db, string sql) => Run(db, sql);
}
