using System.Globalization;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Game.Online;

/// <summary>One row of a leaderboard: whose score, how much, and the day it was reached.</summary>
public sealed record LeaderboardEntry(Profile Player, long Score, string Date);

/// <summary>Leaderboards and achievements kept in the settings store: each profile's best report per board, with its date.</summary>
public sealed class LocalLeaderboards(SettingsStore store, ProfileBook profiles)
{
    /// <summary>Keeps <paramref name="score"/> as the profile's entry on <paramref name="board"/> when it beats the one kept, dated <paramref name="today"/>.</summary>
    public void Report(string board, Profile player, long score, DateOnly today)
    {
        var key = ScoreKey(board, player.Id);
        if (store.HasKey(key) && store.GetFloat(key) >= score) return;
        store.SetFloat(key, score);
        store.SetString(key + ".Date", today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        store.Save();
    }

    /// <summary>The entries of <paramref name="board"/>, best first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<LeaderboardEntry> Top(string board, int count) =>
        profiles.All()
            .Where(p => store.HasKey(ScoreKey(board, p.Id)))
            .Select(p => new LeaderboardEntry(p, (long)store.GetFloat(ScoreKey(board, p.Id)), store.GetString(ScoreKey(board, p.Id) + ".Date")))
            .OrderByDescending(e => e.Score).ThenBy(e => e.Player.Id)
            .Take(count)
            .ToList();

    /// <summary>Keeps the larger of the kept and the reported progress on <paramref name="achievement"/>.</summary>
    public void Progress(string achievement, Profile player, double progress)
    {
        var key = "Achievement." + achievement + "." + player.Id.ToString(CultureInfo.InvariantCulture);
        if (store.GetFloat(key) >= progress) return;
        store.SetFloat(key, (float)progress);
        store.Save();
    }

    private static string ScoreKey(string board, int id) => "Leaderboard." + board + "." + id.ToString(CultureInfo.InvariantCulture);
}
