namespace PuzzleHub.Game.Games.Misfit;

/// <summary>What each level changes of the Misfit tuning; Orta plays it as it is.</summary>
internal static class MisfitLevels
{
    /// <summary>The three levels of <paramref name="orta"/>.</summary>
    public static Leveled<MisfitTuning> Of(MisfitTuning orta) => new(
        // Fewer, larger cells (200 units down to 96: 10 cells on the first board) and more time a board.
        Kolay: orta with
        {
            ImageSize = orta.ImageSize + 40,
            MinimumImageSize = orta.MinimumImageSize + 32,
            Time = orta.Time + 15,
            TimeBonusPerLevel = orta.TimeBonusPerLevel + 2,
            // A level-up refills the clock, never past full, so the later boards still feel it.
            MostTimeLeft = orta.Time + 15,
        },
        Orta: orta,
        // More, smaller cells (128 units down to 56) and a shorter clock.
        Zor: orta with
        {
            ImageSize = orta.ImageSize - 32,
            MinimumImageSize = orta.MinimumImageSize - 8,
            Time = orta.Time - 5,
            TimeBonusPerLevel = orta.TimeBonusPerLevel - 1,
            MostTimeLeft = orta.Time - 5,
        });
}
