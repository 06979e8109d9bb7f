namespace PuzzleHub.Game.Games.Echo;

/// <summary>What each level changes of the Echo tuning; Orta plays it as it is, its clock included.</summary>
internal static class EchoLevels
{
    /// <summary>The three levels of <paramref name="orta"/>.</summary>
    public static Leveled<EchoTuning> Of(EchoTuning orta) => new(
        // Shorter tunes played more slowly, with more time, and a clock that waits while the tune is heard.
        Kolay: orta with { Rounds = orta.Rounds - 2, SequenceSpeed = orta.SequenceSpeed + 0.2f, Time = orta.Time + 10, HoldClockDuringTune = true },
        Orta: orta,
        // Longer tunes at a quicker beat.
        Zor: orta with { Rounds = orta.Rounds + 2, SequenceSpeed = orta.SequenceSpeed - 0.2f });
}
