namespace PuzzleHub.Game.Games.Umbra;

/// <summary>What each level changes of the Umbra tuning; Orta plays it as it is.</summary>
internal static class UmbraLevels
{
    /// <summary>The three levels of <paramref name="orta"/>.</summary>
    public static Leveled<UmbraTuning> Of(UmbraTuning orta) => new(
        // Three names to read, more time for each, and a wrong answer's right one left longer in sight.
        Kolay: orta with { Answers = orta.Answers - 1, Time = orta.Time + 20, TimeBonus = orta.TimeBonus + 2, WrongAnswerShownFor = 2 },
        Orta: orta,
        // The same four names on a shorter clock.
        Zor: orta with { Time = orta.Time - 10, TimeBonus = orta.TimeBonus - 1 });
}
