using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games;

/// <summary>The tuning of a game that counts levels: the clock and the time a level-up grants.</summary>
public abstract record LevelTuning : GameTuning
{
    /// <summary>Seconds of the level-up bonus, multiplied by the level.</summary>
    public required float TimeBonusPerLevel { get; init; }

    /// <summary>Sets the clock and the level-up bonus of <paramref name="controller"/>.</summary>
    protected void ApplyLevels(LevelGameController controller)
    {
        ApplyClock(controller);
        controller.timeBonusPerLevel = TimeBonusPerLevel;
    }
}
