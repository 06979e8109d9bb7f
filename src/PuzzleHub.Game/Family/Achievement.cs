namespace PuzzleHub.Game.Family;

/// <summary>What a child does to earn an achievement.</summary>
public enum AchievementKind
{
    /// <summary>A first victory in the game, at any level.</summary>
    FirstVictory,

    /// <summary>A best score of at least <see cref="Achievements.BestThreshold"/> at the child's level.</summary>
    BestOver,

    /// <summary>Three victories in the game, at any level ("Üç Zafer").</summary>
    /// <remarks>Its name is stored data: it once counted a victory at each level, which only a parent could make possible.</remarks>
    EveryLevel,
}

/// <summary>One achievement of one game scene: its reported id, what earns it and the sticker's words.</summary>
public sealed record Achievement(string Id, string Scene, AchievementKind Kind, string Title);

/// <summary>An achievement a child has, and the day it was earned.</summary>
public sealed record EarnedAchievement(Achievement Achievement, DateOnly Day);
