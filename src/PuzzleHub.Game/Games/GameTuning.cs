using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games;

/// <summary>The values a child plays a game with, set by its scene builder; the part every game has is the clock.</summary>
/// <remarks>A game's record holds one instance per way it is played, so a harder game is one more instance.</remarks>
public abstract record GameTuning
{
    /// <summary>Seconds on the clock when the game starts.</summary>
    public required float Time { get; init; }

    /// <summary>Sets the clock of <paramref name="controller"/>.</summary>
    protected void ApplyClock(GameController controller) => controller.time = Time;
}

/// <summary>The tuning of a game that counts levels: the clock and the time a level-up grants.</summary>
public abstract record LevelTuning : GameTuning
{
    /// <summary>Seconds of the level-up bonus, multiplied by the level.</summary>
    public required float TimeBonusPerLevel { get; init; }

    /// <summary>Whether a level-up starts the clock afresh at <see cref="GameTuning.Time"/> plus the bonus, instead of adding the bonus to what is left.</summary>
    public bool ResetTimerAfterLevel { get; init; }

    /// <summary>Sets the clock and the level-up bonus of <paramref name="controller"/>.</summary>
    protected void ApplyLevels(LevelGameController controller)
    {
        ApplyClock(controller);
        controller.timeBonusPerLevel = TimeBonusPerLevel;
        controller.resetTimerAfterLevel = ResetTimerAfterLevel;
    }
}
