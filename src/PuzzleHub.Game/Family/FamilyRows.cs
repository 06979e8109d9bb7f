using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Family;

/// <summary>A child's row of one board at one level.</summary>
internal readonly record struct BoardKey(int Profile, string Board, ContentLevel Level);

/// <summary>A child's row of one achievement.</summary>
internal readonly record struct AchievementKey(int Profile, string Achievement);

/// <summary>A best score and the day it was reached.</summary>
internal readonly record struct Best(long Score, DateOnly Day);

/// <summary>Kept progress on an achievement and the day it last rose.</summary>
internal readonly record struct KeptProgress(double Progress, DateOnly Day);

/// <summary>What the family's tables hold, in memory: every change keeps the higher value, as the file's upserts do. Given to the store as it opens, it reads the tables, and the family of an earlier store, with the settings.</summary>
public sealed class FamilyRows : IStoreTables
{
    internal Dictionary<int, Profile> Profiles { get; private set; } = new();

    internal Dictionary<BoardKey, Best> Bests { get; private set; } = new();

    internal Dictionary<BoardKey, SortedDictionary<DateOnly, long>> History { get; private set; } = new();

    internal Dictionary<AchievementKey, KeptProgress> Progress { get; private set; } = new();

    /// <summary>What an earlier store kept in settings keys, already folded into these rows, until the file's own step moves it.</summary>
    internal LegacyFamily Legacy { get; private set; } = new();

    /// <summary>The school's tables, read with the family's: the class link, the outbox and each child's items.</summary>
    internal SchoolRows School { get; private set; } = new();

    /// <inheritdoc />
    public bool Load(SqliteConnection db)
    {
        // Read whole into fresh rows first, so that a read that fails half-way leaves nothing half-read.
        var read = new FamilyRows();
        var needsRepair = FamilyTableRows.Load(db, read);
        read.Fold(LegacyFamily.Read(db));
        SchoolTables.Load(db, read.School);
        (Profiles, Bests, History, Progress, Legacy, School) = (read.Profiles, read.Bests, read.History, read.Progress, read.Legacy, read.School);
        return needsRepair;
    }

    /// <inheritdoc />
    public IReadOnlyList<string> Repair(SqliteConnection db) => FamilyTableRows.Repair(db);

    /// <inheritdoc />
    public IReadOnlyList<StoreMigration> Migrations => StoreVersions.All;

    /// <inheritdoc />
    public IReadOnlyCollection<string> Statements => [.. FamilyTables.Statements, .. SchoolTables.Statements];

    /// <summary>The days' bests of one child's board at one level, made when there are none yet.</summary>
    internal SortedDictionary<DateOnly, long> DayBests(BoardKey key)
    {
        if (!History.TryGetValue(key, out var days)) History[key] = days = new SortedDictionary<DateOnly, long>();
        return days;
    }

    // A profile already in the tables under its id was moved by an earlier start, or by another copy of the game racing this one.
    // Two children of an earlier store could share a name: the later one gets a number, so neither is lost.
    private void Fold(LegacyFamily legacy)
    {
        Legacy = legacy;
        foreach (var profile in legacy.Profiles.ToList())
        {
            if (Profiles.ContainsKey(profile.Id)) continue;
            var unique = UniqueName(profile.Name);
            legacy.Profiles[legacy.Profiles.IndexOf(profile)] = Profiles[profile.Id] = profile with { Name = unique };
        }
        foreach (var (key, best, _) in legacy.Bests.Where(b => Profiles.ContainsKey(b.Key.Profile)))
            RaiseBest(key, best.Score, best.Day);
        foreach (var (key, progress, _) in legacy.Progress.Where(p => Profiles.ContainsKey(p.Key.Profile)))
            RaiseProgress(key, progress, DateOnly.MinValue);
    }

    private string UniqueName(string name)
    {
        var taken = Profiles.Values.Select(p => NameKey(p.Name)).ToHashSet(StringComparer.Ordinal);
        if (!taken.Contains(NameKey(name))) return name;
        for (int n = 2; ; n++)
        {
            var suffix = " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var numbered = name[..Math.Min(name.Length, ProfileBook.MaxNameLength - suffix.Length)] + suffix;
            if (!taken.Contains(NameKey(numbered))) return numbered;
        }
    }

    /// <summary>The form of a name two children may not share: Turkish small letters, so "ELİF" and "elif" are one name and "IŞIK" is not "işik".</summary>
    internal static string NameKey(string name) => TurkishLetters.ToSmall(name.Trim());

    // The day's best of a game played rises with the board's best, and also when a lower score is that day's first or best.
    internal bool RaiseBest(BoardKey key, long score, DateOnly day, bool played = true)
    {
        var days = DayBests(key);
        if (played && (!days.TryGetValue(day, out var dayBest) || score > dayBest)) days[day] = score;
        if (Bests.TryGetValue(key, out var best) && best.Score >= score) return false;
        Bests[key] = new Best(score, day);
        return true;
    }

    // True when this rise completes the achievement.
    internal bool RaiseProgress(AchievementKey key, double progress, DateOnly day)
    {
        var had = Progress.TryGetValue(key, out var kept) ? kept.Progress : 0;
        if (Progress.ContainsKey(key) && had >= progress) return false;
        Progress[key] = new KeptProgress(progress, day);
        return had < Achievements.Complete && progress >= Achievements.Complete;
    }

    internal bool Remove(int profileId)
    {
        if (!Profiles.Remove(profileId)) return false;
        foreach (var key in Bests.Keys.Where(k => k.Profile == profileId).ToList()) Bests.Remove(key);
        foreach (var key in History.Keys.Where(k => k.Profile == profileId).ToList()) History.Remove(key);
        foreach (var key in Progress.Keys.Where(k => k.Profile == profileId).ToList()) Progress.Remove(key);
        return true;
    }
}
