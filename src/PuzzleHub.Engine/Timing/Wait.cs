namespace PuzzleHub.Engine.Timing;

/// <summary>What a routine yields to pause itself; yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Waits until the end of the current frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits for the next fixed step (none run while the time scale is 0).</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    /// <summary>Waits for the next frame (the same as yielding null).</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    internal sealed class SecondsWait(float seconds) : Wait { public float Duration { get; } = seconds; }
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class FixedStepWait : Wait;
    internal sealed class NextFrameWait : Wait;
}
