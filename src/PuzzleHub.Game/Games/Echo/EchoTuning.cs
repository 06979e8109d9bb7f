namespace PuzzleHub.Game.Games.Echo;

/// <summary>The values a child plays Echo with: the rounds, the beat of the tune and the clock.</summary>
public sealed record EchoTuning : GameTuning
{
    /// <summary>The rounds a child repeats to win.</summary>
    public int Rounds { get; init; } = 5;

    /// <summary>Seconds of wait after each note of the tune as it is played back.</summary>
    public float SequenceSpeed { get; init; } = 0.5f;

    /// <summary>Seconds a completed round gives back, multiplied by the round's number.</summary>
    public float TimeBonusPerLevel { get; init; } = 1;

    /// <summary>The clock stands while a tune plays back, so it counts only the child's presses.</summary>
    public bool HoldClockDuringTune { get; init; }

    // Orta, the default level: the values a seven-year-old plays; the class defaults stay those of a harder game.
    /// <summary>"Echo" at each level.</summary>
    public static readonly Leveled<EchoTuning> Played = EchoLevels.Of(new()
    {
        // Six rounds end on a tune of six notes, about what a six-year-old repeats with some effort.
        Rounds = 6,
        // A calmer beat than the default, so each note is heard and seen before the next.
        SequenceSpeed = 0.7f,
        // The clock runs through the tunes too: twenty seconds, and each round giving back two seconds a note, let a
        // child who presses once a second finish with time to spare.
        Time = 20,
        TimeBonusPerLevel = 2,
    });
}
