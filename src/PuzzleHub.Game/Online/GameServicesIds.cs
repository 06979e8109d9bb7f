using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Game.Online;

/// <summary>The leaderboard and achievement identifiers of the games: settings of the game-services account, read from the store with defaults made from a scene's name.</summary>
public static class GameServicesIds
{
    /// <summary>The default identifier of <paramref name="scene"/>'s leaderboard ("leaderboard.spywords").</summary>
    public static string DefaultLeaderboard(string scene) => "leaderboard." + scene.ToLowerInvariant();

    /// <summary>The achievement every game reports progress on.</summary>
    public const string DefaultAchievement = "achievement.player";

    /// <summary>The identifier of <paramref name="scene"/>'s leaderboard: the stored setting "LeaderboardId.Scene", else the default.</summary>
    public static string Leaderboard(SettingsStore settings, string scene) => settings.GetString("LeaderboardId." + scene, DefaultLeaderboard(scene));

    /// <summary>The achievement identifier: the stored setting "AchievementId", else the default.</summary>
    public static string Achievement(SettingsStore settings) => settings.GetString("AchievementId", DefaultAchievement);

    /// <summary>The scene of <paramref name="scenes"/> whose leaderboard is <paramref name="id"/>, or null.</summary>
    public static string? SceneOf(SettingsStore settings, string id, IEnumerable<string> scenes) =>
        scenes.FirstOrDefault(scene => Leaderboard(settings, scene) == id);
}
