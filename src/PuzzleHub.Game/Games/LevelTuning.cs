using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games;

/// <summary>The tuning of a game that counts levels: the clock and the time a level-up grants.</summary>
public abstract record LevelTuning : GameTuning
{
    /// <summary>Seconds of the level-up bonus, multiplied by the level.</summary>
    public required float TimeBonusPerLevel { get; init; }

    /// <summary>The most seconds a level-up's bonus fills the clock to; none: the bonuses pile up.</summary>
    public float? MostTimeLeft { get; init; }

    /// <summary>Sets the clock and the level-up bonus of <paramref name="controller"/>.</summary>
    protected void ApplyLevels(LevelGameController controller)
    {
        ApplyClock(controller);
        controller.timeBonusPerLevel = TimeBonusPerLevel;
        controller.mostTimeLeft = MostTimeLeft ?? float.PositiveInfinity;
    }
}
