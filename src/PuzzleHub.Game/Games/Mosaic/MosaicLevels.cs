using System.Numerics;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>What each level changes of the Mosaic tuning; Orta plays it as it is.</summary>
internal static class MosaicLevels
{
    /// <summary>The three levels of <paramref name="orta"/>.</summary>
    public static Leveled<MosaicTuning> Of(MosaicTuning orta) => new(
        // Three pictures, 2 x 2 to 3 x 3 tiles, with more time for each.
        // A level-up refills the clock, never past full.
        Kolay: orta with { Pictures = 3, Time = orta.Time + 30, TimeBonusPerLevel = orta.TimeBonusPerLevel + 5, MostTimeLeft = orta.Time + 30 },
        Orta: orta,
        // From 3 x 3 to 5 x 5, the largest cut every Mosaic picture is made for, on the same clock.
        // Up to a minute and a half a picture: a 5 x 5 cut takes a quick child some forty taps.
        Zor: orta with { GridSize = new Vector2(3, 3), MostTimeLeft = orta.Time + 30 });
}
