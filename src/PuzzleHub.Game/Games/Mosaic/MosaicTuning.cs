using System.Numerics;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>The values a child plays Mosaic with: the first board's tiles, how the board grows, and the clock.</summary>
public sealed record MosaicTuning : LevelTuning
{
    /// <summary>Columns (x) and rows (y) of the first picture's tiles.</summary>
    public Vector2 GridSize { get; init; } = new(2, 2);

    /// <summary>Columns or rows added at every level-up.</summary>
    public int IncreaseGridSize { get; init; } = 1;

    /// <summary>The pictures (levels) of a game, drawn afresh from the content at each load.</summary>
    /// <remarks>Five go from 2 x 2 to 4 x 4 tiles: sixteen pieces is as far as most seven-year-olds get without losing heart,
    /// and the rest of the set comes round in later games.</remarks>
    public int Pictures { get; init; } = 5;

    // Orta, the default level: the values a seven-year-old plays; the class defaults stay those of a harder game.
    /// <summary>"Mosaic" at each level.</summary>
    public static readonly Leveled<MosaicTuning> Played = MosaicLevels.Of(new()
    {
        // A minute for the first four tiles; every later picture starts afresh with a minute and a bonus that grows with it
        // (15, 30, 45, 60 seconds), since a bigger board takes a small child much longer than the last one did.
        Time = 60,
        TimeBonusPerLevel = 15,
        ResetTimerAfterLevel = true,
    });
}
