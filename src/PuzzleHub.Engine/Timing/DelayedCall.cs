using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Timing;

/// <summary>A call scheduled at an absolute due time on the scaled clock; cancelling it before then means it never runs.</summary>
public sealed class DelayedCall
{
    private readonly Scheduler scheduler;

    internal DelayedCall(Scheduler scheduler, Component owner, Action call, double due)
    {
        this.scheduler = scheduler;
        Owner = owner;
        Call = call;
        Due = due;
    }

    /// <summary>The component whose destruction drops the call.</summary>
    public Component Owner { get; }

    internal Action Call { get; }

    internal double Due { get; }

    /// <summary>Drops the call if it has not run yet.</summary>
    public void Cancel() => scheduler.Cancel(this);
}
