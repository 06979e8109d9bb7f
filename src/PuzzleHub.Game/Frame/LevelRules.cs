namespace PuzzleHub.Game.Frame;

/// <summary>What differs between the games' level-ups.</summary>
public sealed record LevelRules
{
    /// <summary>The bonus text shows only when the base bonus is above 0.</summary>
    public bool BonusShownOnlyWhenPositive { get; init; }

    /// <summary>The bonus counts the level just cleared as currentLevel + 1 (false: currentLevel, whose count starts at 1).</summary>
    public bool BonusCountsFromZero { get; init; } = true;

    /// <summary>The tuning's ResetTimerAfterLevel is honoured.</summary>
    public bool HonoursResetTimer { get; init; } = true;
}
