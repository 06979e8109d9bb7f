using System.Numerics;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The values a child plays Spy with: the copies to find, the cells' sizes and the clock.</summary>
public sealed record SpyTuning : LevelTuning
{
    /// <summary>The fewest (x) and most (y) copies of the target on a board.</summary>
    public Vector2 HiddenObjectsRange { get; init; } = new(1, 3);

    /// <summary>The cells' edge on the first board.</summary>
    public float ImageSize { get; init; } = 100;

    /// <summary>What every level-up adds to the cells' edge.</summary>
    public float ImageSizeChange { get; init; } = -5;

    /// <summary>The edge below which the cells do not shrink.</summary>
    public float MinimumImageSize { get; init; } = 20;

    /// <summary>The gap between cells, as a share of the cell's edge.</summary>
    public float GapRatio { get; init; }

    /// <summary>The most degrees a cell's picture or word is turned either way from upright; <see cref="AnyTurn"/> turns it all round.</summary>
    public int MaxTurn { get; init; } = AnyTurn;

    /// <summary>The <see cref="MaxTurn"/> that lets a cell take any whole-degree turn.</summary>
    public const int AnyTurn = 180;

    // Orta, the default level: the values a seven-year-old plays; the class defaults stay those of a harder game. Grid cells at 120, 110 ... 70 units:
    // 24, 24, 35, 40, 54, 70, 70, 70; always more than the three copies.
    /// <summary>"Spy" at each level: pictures to find.</summary>
    public static readonly Leveled<SpyTuning> Played = SpyLevels.Of(Pictures);

    /// <summary>"SpyWords" at each level: words to find.</summary>
    public static readonly Leveled<SpyTuning> Words = SpyLevels.Of(WordsOrta);

    /// <summary>"Spy" at Orta.</summary>
    private static SpyTuning Pictures => new()
    {
        Time = 40,
        // The bonus grows with the level (5, 10, 15 ... seconds) and carries over, so the clock is felt but rarely wins.
        TimeBonusPerLevel = 5,
        // Two or three copies: one alone is found by chance, four turn into a long hunt.
        HiddenObjectsRange = new Vector2(2, 3),
        // 120 units is about a thumb on a tablet; ten less per level, down to 70 that small fingers still hit.
        ImageSize = 120,
        ImageSizeChange = -10,
        MinimumImageSize = 70,
        // A small gap keeps turned pictures from touching their neighbours.
        GapRatio = 0.1f,
    };

    // Word cells at 140, 130, 120, 110: 15, 20, 24, 24, always more than the three copies.
    /// <summary>"SpyWords" at Orta.</summary>
    private static SpyTuning WordsOrta => Pictures with
    {
        // Turned words are slower to match than pictures for a child who is only starting to read.
        Time = 45,
        // A word needs a wider cell than a picture to stay at least 28 units high: 140 units down to 110.
        ImageSize = 140,
        MinimumImageSize = 110,
    };
}
