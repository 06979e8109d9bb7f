namespace PuzzleHub.Game.Games;

/// <summary>The tuning of a game that counts levels: the clock and the time a level-up grants.</summary>
public abstract record LevelTuning : GameTuning
{
    /// <summary>Seconds of the level-up bonus, multiplied by the level.</summary>
    public float TimeBonusPerLevel { get; init; } = 5;

    /// <summary>The most seconds a level-up's bonus fills the clock to; none: the bonuses pile up.</summary>
    public float? MostTimeLeft { get; init; }

    /// <summary>Whether a level-up starts the clock afresh at <see cref="GameTuning.Time"/> plus the bonus, instead of adding the bonus to what is left; games whose level-up ignores it leave it unread.</summary>
    public bool ResetTimerAfterLevel { get; init; }
}
