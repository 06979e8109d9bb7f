namespace PuzzleHub.Engine.Timing;

/// <summary>Game time: scaled and unscaled frame times and totals, the global time scale and the fixed step.</summary>
public sealed class FrameClock
{
    /// <summary>Length of one fixed step in seconds of scaled time.</summary>
    public const double FixedStep = 0.02;

    // Summing a 1/60 s frame three times can land a hair below 0.05; this tolerance keeps due
    // times and fixed steps on the frame where they belong.
    internal const double Tolerance = 1e-7;

    private double fixedAccumulator;

    /// <summary>The global time scale (1 normal, 0 paused); it survives scene loads.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The number of the current frame, from 1.</summary>
    public long Frame { get; private set; }

    /// <summary>Begins a frame of <paramref name="unscaledSeconds"/> and returns how many fixed steps are due in it.</summary>
    public int Advance(float unscaledSeconds)
    {
        Frame++;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * TimeScale;
        UnscaledTime += unscaledSeconds;
        Time += DeltaTime;
        fixedAccumulator += DeltaTime;
        int steps = 0;
        while (fixedAccumulator + Tolerance >= FixedStep)
        {
            fixedAccumulator -= FixedStep;
            steps++;
        }
        return steps;
    }
}
