using System.Globalization;
using Microsoft.Data.Sqlite;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>The family as earlier stores kept it, flattened into settings keys ("Profile.N.Name", "Leaderboard.BOARD.N", "Achievement.ID.N"), to be moved into the tables once.</summary>
internal sealed class LegacyFamily
{
    private const string ProfilePrefix = "Profile.", BoardPrefix = "Leaderboard.", AchievementPrefix = "Achievement.", DateSuffix = ".Date";
    // Earlier games kept how many profiles they had; the tables need no count.
    private const string CountKey = "Profile.Count";

    // Every key as the file holds it, and those read into a profile, a best or a progress.
    private readonly Dictionary<string, (object? Bits, object? Text)> stored = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal) { CountKey };

    /// <summary>Every settings key of the earlier form, deleted once its values are in the tables.</summary>
    public List<string> Keys { get; } = [];

    /// <summary>The profiles, oldest first, under their own ids.</summary>
    public List<Profile> Profiles { get; } = [];

    /// <summary>Each child's best per board, at the default level, the only one earlier games had.</summary>
    public List<(BoardKey Key, Best Best, string Source)> Bests { get; } = [];

    /// <summary>Each child's progress per achievement.</summary>
    public List<(AchievementKey Key, double Progress, string Source)> Progress { get; } = [];

    /// <summary>Moves the family kept in settings keys into the tables, then deletes the keys; the step of the file's layout that runs
    /// once, in the transaction that sets the file's version, so a second copy of the game never moves it again.</summary>
    public static void Move(SqliteConnection db)
    {
        // Read again under the write lock: what the file holds now, not what this copy read as it opened.
        var rows = new FamilyRows();
        rows.Load(db);
        var legacy = rows.Legacy;
        foreach (var profile in legacy.Profiles) FamilyTables.KeepProfile(db, profile);
        foreach (var (key, best, source) in legacy.Bests)
        {
            if (rows.Profiles.ContainsKey(key.Profile)) FamilyTables.Run(db, FamilyTables.RaiseBest(key, best.Score, best.Day));
            else legacy.read.Remove(source);
        }
        foreach (var (key, progress, source) in legacy.Progress)
        {
            if (rows.Profiles.ContainsKey(key.Profile)) FamilyTables.Run(db, FamilyTables.RaiseProgress(key, progress, DateOnly.MinValue));
            else legacy.read.Remove(source);
        }
        // A key that names no child, or one with an id that does not read, is kept apart rather than lost.
        FamilyTableRows.CreateSetAside(db);
        foreach (var key in legacy.Keys)
        {
            if (!legacy.read.Contains(key))
            {
                var (bits, text) = legacy.stored[key];
                FamilyTableRows.SetAside(db, "settings", new Dictionary<string, object?> { ["key"] = key, ["float_bits"] = bits, ["text"] = text },
                    "an old key that names no child this game can read");
            }
            FamilyTables.DeleteSetting(db, key);
        }
    }

    /// <summary>Reads the earlier keys from the settings table of <paramref name="db"/>, if it has one.</summary>
    public static LegacyFamily Read(SqliteConnection db)
    {
        var legacy = new LegacyFamily();
        using var exists = db.CreateCommand();
        exists.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'settings'";
        if (exists.ExecuteScalar() is 0L) return legacy;
        var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, float_bits, text FROM settings WHERE key GLOB 'Profile.*' OR key GLOB 'Leaderboard.*' OR key GLOB 'Achievement.*'";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var key = reader.GetString(0);
                legacy.Keys.Add(key);
                legacy.stored[key] = (reader.IsDBNull(1) ? null : reader.GetValue(1), reader.IsDBNull(2) ? null : reader.GetValue(2));
                if (!reader.IsDBNull(2)) texts[key] = reader.GetString(2);
                else if (!reader.IsDBNull(1) && reader.GetFieldType(1) == typeof(long))
                    numbers[key] = BitConverter.Int32BitsToSingle(unchecked((int)reader.GetInt64(1)));
            }
        }
        legacy.Collect(numbers, texts);
        return legacy;
    }

    private void Collect(Dictionary<string, float> numbers, Dictionary<string, string> texts)
    {
        foreach (var (key, name) in texts)
        {
            if (!key.StartsWith(ProfilePrefix, StringComparison.Ordinal) || !key.EndsWith(".Name", StringComparison.Ordinal)) continue;
            var id = Id(key[ProfilePrefix.Length..^".Name".Length]);
            if (id <= 0 || name.Trim().Length == 0) continue;
            var animal = ProfilePrefix + id.ToString(CultureInfo.InvariantCulture) + ".Animal";
            Profiles.Add(new Profile(id, name.Trim(), texts.GetValueOrDefault(animal, "")));
            read.UnionWith([key, animal]);
        }
        Profiles.Sort((a, b) => a.Id.CompareTo(b.Id));
        foreach (var (key, score) in numbers)
        {
            if (!float.IsFinite(score) || score < 0) continue;
            if (key.StartsWith(BoardPrefix, StringComparison.Ordinal) && Split(key[BoardPrefix.Length..]) is var (board, child) && child > 0)
            {
                Bests.Add((new BoardKey(child, board, Content.ContentLevel.Orta),
                    new Best((long)score, FamilyTables.Day(texts.GetValueOrDefault(key + DateSuffix, ""))), key));
                read.UnionWith([key, key + DateSuffix]);
            }
            else if (key.StartsWith(AchievementPrefix, StringComparison.Ordinal) && Split(key[AchievementPrefix.Length..]) is var (achievement, owner) && owner > 0)
            {
                Progress.Add((new AchievementKey(owner, achievement), score, key));
                read.Add(key);
            }
        }
    }

    // "BOARD.N": the board's id may itself hold dots, the child's id is the last part.
    private static (string Name, int Id) Split(string rest)
    {
        int dot = rest.LastIndexOf('.');
        return dot <= 0 ? ("", 0) : (rest[..dot], Id(rest[(dot + 1)..]));
    }

    private static int Id(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
