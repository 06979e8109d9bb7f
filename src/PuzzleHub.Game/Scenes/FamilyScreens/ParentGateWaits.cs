namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>How long the gate keeps the keys off after wrong answers: nothing for the first few, then a wait that doubles up to a
/// parent's ten seconds, so a child guessing again and again gets a try only every ten seconds and gives up.</summary>
/// <remarks>One for the whole run, so leaving the gate and coming back neither forgets the misses nor ends a wait.</remarks>
public sealed class ParentGateWaits
{
    /// <summary>Wrong answers in a row that cost no wait: a parent's slips.</summary>
    public const int FreeMisses = 2;

    /// <summary>The wait after the first wrong answer that costs one, in seconds of game time.</summary>
    public const double FirstWait = 2.5;

    /// <summary>The longest wait, in seconds: a parent waits no longer.</summary>
    public const double LongestWait = 10;

    private double openAt = double.NegativeInfinity;

    /// <summary>Wrong answers since the last right one.</summary>
    public int Misses { get; private set; }

    /// <summary>The wait that the <paramref name="misses"/>th wrong answer in a row brings, in seconds.</summary>
    public static double WaitAfter(int misses) =>
        misses <= FreeMisses ? 0 : Math.Min(LongestWait, FirstWait * Math.Pow(2, misses - FreeMisses - 1));

    /// <summary>Seconds until answers are taken again, at game time <paramref name="now"/>; 0 when they are.</summary>
    public double SecondsLeft(double now) => Math.Max(0, openAt - now);

    /// <summary>Counts a wrong answer given at game time <paramref name="now"/>.</summary>
    public void Missed(double now)
    {
        Misses++;
        openAt = now + WaitAfter(Misses);
    }

    /// <summary>The right answer: the next wrong one is a first slip again.</summary>
    public void Passed()
    {
        Misses = 0;
        openAt = double.NegativeInfinity;
    }
}
