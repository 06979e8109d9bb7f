using System.Globalization;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;

namespace PuzzleHub.Game.Online;

/// <summary>One row of a leaderboard: whose score, how much, and the day it was reached.</summary>
public sealed record LeaderboardEntry(Profile Player, long Score, DateOnly Day)
{
    /// <summary>The day as a child reads it, day first.</summary>
    public string Date => Day.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
}

/// <summary>A child's best score on one day, one point of the chart of how the child's best grew.</summary>
public sealed record DayBest(DateOnly Day, long Best);

/// <summary>The leaderboards and achievements of the family: each child's best per board and level, the history of those bests, and what each child earned.</summary>
public sealed class LocalLeaderboards(FamilyStore store)
{
    /// <summary>Raised on the game's thread when a report earns a child an achievement they did not have: the screens celebrate it.</summary>
    public event Action<Profile, Achievement>? AchievementEarned
    {
        add => store.AchievementEarned += value;
        remove => store.AchievementEarned -= value;
    }

    /// <summary>Keeps <paramref name="score"/> as the child's best on <paramref name="board"/> at <paramref name="level"/> when it beats it, never lowering it, and, when <paramref name="played"/>, as the child's best of <paramref name="day"/>.</summary>
    /// <param name="played">False for a score reported again (the trophy's), which says nothing of what the child scored that day.</param>
    public void Report(string board, Profile player, long score, DateOnly day, ContentLevel level = ContentLevel.Orta, bool played = true) =>
        store.Report(board, player.Id, level, score, day, played);

    /// <summary>The children's bests on <paramref name="board"/> at <paramref name="level"/>, one row per child, best first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<LeaderboardEntry> Top(string board, ContentLevel level, int count) => store.Top(board, level, count);

    /// <summary>The best of child <paramref name="profileId"/> on <paramref name="board"/> at <paramref name="level"/>, 0 when the child has none.</summary>
    public long BestOf(string board, int profileId, ContentLevel level) => store.BestOf(board, profileId, level);

    /// <summary>Each day child <paramref name="profileId"/> reported on <paramref name="board"/> at <paramref name="level"/>, with the best of that day, oldest first.</summary>
    public IReadOnlyList<DayBest> History(string board, int profileId, ContentLevel level) => store.History(board, profileId, level);

    /// <summary>Keeps the larger of the kept and the reported progress of <paramref name="player"/> on <paramref name="achievement"/>; reaching <see cref="Achievements.Complete"/> earns it on <paramref name="day"/>.</summary>
    public void Progress(string achievement, Profile player, double progress, DateOnly day) => store.Progress(achievement, player.Id, progress, day);

    /// <summary>The progress child <paramref name="profileId"/> has made on <paramref name="achievement"/>, 0 for none.</summary>
    public double ProgressOf(string achievement, int profileId) => store.ProgressOf(achievement, profileId);

    /// <summary>The achievements child <paramref name="profileId"/> has earned, the earliest first.</summary>
    public IReadOnlyList<EarnedAchievement> Earned(int profileId) => store.Earned(profileId);
}
