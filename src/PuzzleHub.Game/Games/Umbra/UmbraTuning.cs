namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The values a child plays Umbra with: the clock.</summary>
public sealed record UmbraTuning : GameTuning
{
    // Values for a six-year-old who is only starting to read; the class defaults stay the quicker game's.
    /// <summary>"Umbra" as a child plays it.</summary>
    public static readonly UmbraTuning Played = new()
    {
        // Forty seconds for five questions: reading four names takes a beginner five to eight seconds, and each right
        // answer gives the default three back (with the default 100 x k points), so a slow but sure reader finishes.
        Time = 40,
    };

    /// <summary>Sets these values on <paramref name="controller"/>.</summary>
    public void Apply(UmbraGameController controller) => ApplyClock(controller);
}
