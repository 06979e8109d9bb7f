using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Game.Online;

/// <summary>The leaderboard identifiers of the collection's games: settings of the game-services account, read from the store with these defaults.</summary>
public static class GameServicesIds
{
    /// <summary>The default identifier of each game scene's leaderboard, in menu order.</summary>
    public static readonly IReadOnlyList<(string Scene, string Id)> Defaults =
    [
        ("Spy", "leaderboard.spy"), ("SpyWords", "leaderboard.spywords"), ("Misfit", "leaderboard.misfit"), ("Mosaic", "leaderboard.mosaic"),
        ("Anagram", "leaderboard.anagram"), ("AnagramSentences", "leaderboard.anagramsentences"), ("Umbra", "leaderboard.umbra"), ("Echo", "leaderboard.echo"),
    ];

    /// <summary>The achievement every game reports progress on.</summary>
    public const string DefaultAchievement = "achievement.player";

    /// <summary>The identifier of <paramref name="scene"/>'s leaderboard: the stored setting "LeaderboardId.Scene", else the default.</summary>
    public static string Leaderboard(SettingsStore settings, string scene)
    {
        var fallback = Defaults.FirstOrDefault(d => d.Scene == scene).Id ?? "leaderboard." + scene;
        return settings.GetString("LeaderboardId." + scene, fallback);
    }

    /// <summary>The achievement identifier: the stored setting "AchievementId", else the default.</summary>
    public static string Achievement(SettingsStore settings) => settings.GetString("AchievementId", DefaultAchievement);

    /// <summary>The scene whose leaderboard is <paramref name="id"/>, or null.</summary>
    public static string? SceneOf(SettingsStore settings, string id) =>
        Defaults.Select(d => d.Scene).FirstOrDefault(scene => Leaderboard(settings, scene) == id);
}
