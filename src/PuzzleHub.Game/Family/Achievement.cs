namespace PuzzleHub.Game.Family;

/// <summary>What a child does to earn an achievement.</summary>
public enum AchievementKind
{
    /// <summary>A first victory in the game, at any level.</summary>
    FirstVictory,

    /// <summary>A best score of at least <see cref="Achievements.BestThreshold"/>.</summary>
    BestOver,

    /// <summary>A victory at every level, Kolay, Orta and Zor.</summary>
    EveryLevel,
}

/// <summary>One achievement of one game scene: its reported id, what earns it and the sticker's words.</summary>
public sealed record Achievement(string Id, string Scene, AchievementKind Kind, string Title);

/// <summary>An achievement a child has, and the day it was earned.</summary>
public sealed record EarnedAchievement(Achievement Achievement, DateOnly Day);
