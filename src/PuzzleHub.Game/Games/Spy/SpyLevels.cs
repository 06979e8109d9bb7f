using System.Numerics;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>What each level changes of a Spy tuning; Orta plays it as it is.</summary>
internal static class SpyLevels
{
    /// <summary>The three levels of <paramref name="orta"/>.</summary>
    public static Leveled<SpyTuning> Of(SpyTuning orta) => new(
        Kolay: orta with
        {
            // Upright words and pictures: a beginning reader cannot read ŞEKER upside down.
            MaxTurn = 15,
            // Fewer, larger cells, and always two copies to find.
            ImageSize = orta.ImageSize + 20,
            MinimumImageSize = orta.MinimumImageSize + 20,
            HiddenObjectsRange = new Vector2(2, 2),
            Time = orta.Time + 20,
            TimeBonusPerLevel = orta.TimeBonusPerLevel * 2,
            // A level-up refills the clock, never past full, so the last levels still feel it.
            MostTimeLeft = orta.Time + 20,
        },
        Orta: orta,
        Zor: orta with
        {
            // Smaller cells, up to four copies, a shorter clock.
            ImageSize = orta.ImageSize - 20,
            MinimumImageSize = orta.MinimumImageSize - 20,
            HiddenObjectsRange = new Vector2(2, 4),
            Time = orta.Time - 10,
            TimeBonusPerLevel = orta.TimeBonusPerLevel - 1,
            MostTimeLeft = orta.Time - 10,
        });
}
