using System.Collections;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Timing;

/// <summary>Runs routines and delayed calls against absolute due times on the scaled clock, so a pause simply stops them.</summary>
public sealed class Scheduler
{
    private readonly GameRuntime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> delayed = new();

    internal Scheduler(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The number of routines not yet finished.</summary>
    public int RunningCount => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines.Where(r => r.Owner == owner).ToList()) Finish(r);
        delayed.RemoveAll(d => d.Owner == owner);
    }

    internal void Invoke(Component owner, string method, float delay) =>
        delayed.Add(new DelayedCall(owner, method, runtime.Clock.Time + delay));

    internal void RunFixedStep() => Resume(WaitKind.FixedStep, _ => true);

    internal void RunTimed()
    {
        var clock = runtime.Clock;
        Resume(WaitKind.Seconds, r => clock.Time + FrameClock.Tolerance >= r.Due);
        Resume(WaitKind.NextFrame, r => r.Frame < clock.Frame);
        foreach (var call in delayed.Where(d => clock.Time + FrameClock.Tolerance >= d.Due).ToList())
        {
            delayed.Remove(call);
            if (call.Owner.IsDestroyed) continue;
            runtime.Safely(call.Owner, () =>
            {
                Reflection.Invoke(call.Owner, call.Method, null, out bool found);
                if (!found) runtime.Log.Warning($"{call.Owner.GetType().Name} has no method {call.Method}");
            });
        }
    }

    internal void RunEndOfFrame() => Resume(WaitKind.EndOfFrame, _ => true);

    private void Resume(WaitKind kind, Func<Routine, bool> due)
    {
        foreach (var r in routines.ToArray())
        {
            if (r.IsDone || r.Kind != kind || !due(r)) continue;
            if (r.Owner.IsDestroyed) { Finish(r); continue; }
            // A routine of an inactive object is held, not dropped: it goes on once the object is active again.
            if (!r.Owner.SceneObject.ActiveInHierarchy) continue;
            Step(r);
        }
    }

    private void Step(Routine routine)
    {
        routine.Kind = WaitKind.None;
        while (!routine.IsDone)
        {
            var top = routine.Frames.Peek();
            bool moved = false;
            runtime.Safely(routine.Owner, () => moved = top.MoveNext(), onError: () => Finish(routine));
            if (routine.IsDone) return;
            if (!moved)
            {
                routine.Frames.Pop();
                if (routine.Frames.Count == 0) { Finish(routine); return; }
                continue;
            }
            switch (top.Current)
            {
                case null or Wait.NextFrameWait:
                    routine.Kind = WaitKind.NextFrame;
                    routine.Frame = runtime.Clock.Frame;
                    return;
                case Wait.SecondsWait s:
                    routine.Kind = WaitKind.Seconds;
                    routine.Due = runtime.Clock.Time + s.Duration;
                    return;
                case Wait.EndOfFrameWait:
                    routine.Kind = WaitKind.EndOfFrame;
                    return;
                case Wait.FixedStepWait:
                    routine.Kind = WaitKind.FixedStep;
                    return;
                case IEnumerator nested:
                    routine.Frames.Push(nested);
                    continue;
                case Routine other when !other.IsDone:
                    routine.Kind = WaitKind.Routine;
                    routine.Awaited = other;
                    return;
                case Routine:
                    continue;
                default:
                    routine.Kind = WaitKind.NextFrame;
                    routine.Frame = runtime.Clock.Frame;
                    return;
            }
        }
    }

    private void Finish(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routines.Remove(routine);
        foreach (var waiter in routines.Where(r => r.Kind == WaitKind.Routine && r.Awaited == routine).ToList())
        {
            waiter.Awaited = null;
            if (waiter.Owner.IsDestroyed) Finish(waiter);
            else if (waiter.Owner.SceneObject.ActiveInHierarchy) Step(waiter);
            else waiter.Kind = WaitKind.NextFrame;
        }
    }

    private sealed record DelayedCall(Component Owner, string Method, double Due);
}
