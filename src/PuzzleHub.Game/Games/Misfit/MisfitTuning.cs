namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The values a child plays Misfit with: the cells' sizes and the clock.</summary>
public sealed record MisfitTuning : LevelTuning
{
    /// <summary>The cells' edge on the first board.</summary>
    public float ImageSize { get; init; } = 100;

    /// <summary>What every level-up adds to the cells' edge.</summary>
    public float ImageSizeChange { get; init; } = -5;

    /// <summary>The edge below which the cells do not shrink.</summary>
    public float MinimumImageSize { get; init; } = 20;

    // Orta, the default level: the values a seven-year-old plays; the class defaults stay those of a harder game. On the 1120 x 560 board the cells run
    // 160, 152 ... 64 units: 21 cells on the first three boards, 32 to 50 in the middle, 98 to 136 from the eleventh on.
    /// <summary>"Misfit" at each level.</summary>
    public static readonly Leveled<MisfitTuning> Played = MisfitLevels.Of(new()
    {
        ImageSize = 160,
        ImageSizeChange = -8,
        // 64 units still shows a turned picture's details and is a fair target for a small finger.
        MinimumImageSize = 64,
        // One find a level: a short clock that the growing bonus (3, 6, 9 ... seconds) keeps ahead of the bigger boards.
        Time = 30,
        TimeBonusPerLevel = 3,
    });
}
