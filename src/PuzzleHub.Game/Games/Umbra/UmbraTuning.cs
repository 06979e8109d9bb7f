namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The values a child plays Umbra with: the answers to read and the clock.</summary>
public sealed record UmbraTuning : GameTuning
{
    /// <summary>The answer buttons of a question, one of them the right name.</summary>
    /// <remarks>Four names are read by a six-year-old in a few seconds, and four keep the right one's place fair.</remarks>
    public int Answers { get; init; } = UmbraScenes.AnswerButtons;

    /// <summary>Seconds a right answer adds to the clock.</summary>
    public float TimeBonus { get; init; } = 3;

    /// <summary>Seconds the right name and the picture stay in sight after a wrong answer, before the question closes.</summary>
    public float WrongAnswerShownFor { get; init; } = 1;

    // Orta, the default level, for a child who is only starting to read; the class defaults stay the quicker game's.
    /// <summary>"Umbra" at each level.</summary>
    public static readonly Leveled<UmbraTuning> Played = UmbraLevels.Of(new()
    {
        TimeBonus = 3,
        // Forty seconds for five questions: reading four names takes a beginner five to eight seconds, and each right
        // answer gives the default three back (with the default 100 x k points), so a slow but sure reader finishes.
        Time = 40,
    });
}
