namespace PuzzleHub.Game.Games.Misfit;

/// <summary>What each level changes of the Misfit tuning; Orta plays it as it is.</summary>
internal static class MisfitLevels
{
    /// <summary>Kolay's smallest cell: the largest edge at which the board holds more than 10 cells still holds only 18.</summary>
    public const float KolayMinimumImageSize = 168;

    /// <summary>The three levels of <paramref name="orta"/>.</summary>
    public static Leveled<MisfitTuning> Of(MisfitTuning orta) => new(
        // Fewer, larger cells and more time a board: 200 units down to 168 by half Orta's steps, so 10 cells on the first four
        // boards and never more than 18 (6 x 3 on the 1120 x 560 board), as many as a five-year-old scans.
        Kolay: orta with
        {
            ImageSize = orta.ImageSize + 40,
            ImageSizeChange = orta.ImageSizeChange / 2,
            MinimumImageSize = KolayMinimumImageSize,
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
