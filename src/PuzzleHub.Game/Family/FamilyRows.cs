using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>A child's row of one board at one level.</summary>
internal readonly record struct BoardKey(int Profile, string Board, ContentLevel Level);

/// <summary>A child's row of one achievement.</summary>
internal readonly record struct AchievementKey(int Profile, string Achievement);

/// <summary>A best score and the day it was reached.</summary>
internal readonly record struct Best(long Score, DateOnly Day);

/// <summary>Kept progress on an achievement and the day it last rose.</summary>
internal readonly record struct KeptProgress(double Progress, DateOnly Day);

/// <summary>What the family's tables hold, in memory: every change keeps the higher value, as the file's upserts do.</summary>
public sealed class FamilyRows
{
    internal Dictionary<int, Profile> Profiles { get; } = new();

    internal Dictionary<BoardKey, Best> Bests { get; } = new();

    internal Dictionary<BoardKey, SortedDictionary<DateOnly, long>> History { get; } = new();

    internal Dictionary<AchievementKey, KeptProgress> Progress { get; } = new();

    /// <summary>The form of a name two children may not share: Turkish small letters, so "ELİF" and "elif" are one name and "IŞIK" is not "işik".</summary>
    internal static string NameKey(string name) => TurkishLetters.ToSmall(name.Trim());

    // The day's best rises with the board's best, and also when a lower score is that day's first or best.
    internal bool RaiseBest(BoardKey key, long score, DateOnly day)
    {
        if (!History.TryGetValue(key, out var days)) History[key] = days = new SortedDictionary<DateOnly, long>();
        if (!days.TryGetValue(day, out var dayBest) || score > dayBest) days[day] = score;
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
