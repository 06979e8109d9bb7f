/*
 * Holds running routines and delayed calls, and moves them on when their wait ends. Start and
 * Invoke add entries; RunFixedStep, RunTimed and RunEndOfFrame resume the routines parked on the
 * matching WaitKind. Step runs a routine up to its next wait and records that wait on the Routine,
 * while Finish removes it and wakes the routines awaiting it. Routine bodies and calls may start,
 * stop or schedule others while a pass runs, so the loops that run them go over copies.
 */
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
    // Reused copies to iterate while routines start, finish or schedule others.
    private readonly List<Routine> resuming = new();
    private readonly List<DelayedCall> calling = new();

    internal Scheduler(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The number of routines not yet finished.</summary>
    public int RunningCount => routines.Count;

    /// <summary>
    /// Runs the body at once, inside the caller, up to its first wait, so the routine returned may
    /// already be done. It is listed before Step so that Finish can remove it.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Finishing a routine can resume its waiters, which changes the list, hence the copy. Delayed
    /// calls go last, so one that such a waiter schedules for this owner is dropped too.
    /// </summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in routines.Where(r => r.Owner == owner).ToList()) Finish(r);
        delayed.RemoveAll(d => d.Owner == owner);
    }

    /// <summary>
    /// The due time is fixed here in scaled time: at time 10 a delay of 0.5 gives 10.5, which takes
    /// one real second at time scale 0.5. Even a zero delay leaves the call to RunTimed.
    /// </summary>
    internal DelayedCall Invoke(Component owner, Action call, float delay)
    {
        var handle = new DelayedCall(this, owner, call, runtime.Clock.Time + delay);
        delayed.Add(handle);
        return handle;
    }

    internal void Cancel(DelayedCall call) => delayed.Remove(call);

    /// <summary>True when a routine of an active object waits for the next frame, the end of this one or a fixed step that time will bring.</summary>
    internal bool WaitsForFrames
    {
        get
        {
            foreach (var r in routines)
            {
                if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy) continue;
                // None is the kind a routine has while Step is running it.
                if (r.Kind is WaitKind.NextFrame or WaitKind.EndOfFrame or WaitKind.None) return true;
                if (r.Kind == WaitKind.FixedStep && runtime.Clock.TimeScale > 0) return true;
            }
            return false;
        }
    }

    /// <summary>Unscaled seconds until the earliest wait of seconds or delayed call is due; null when none is, or time stands still.</summary>
    internal double? SecondsUntilDue
    {
        get
        {
            var clock = runtime.Clock;
            if (clock.TimeScale <= 0) return null;
            double due = double.PositiveInfinity;
            foreach (var r in routines)
                if (r.Kind == WaitKind.Seconds && !r.Owner.IsDestroyed && r.Owner.SceneObject.ActiveInHierarchy) due = Math.Min(due, r.Due);
            foreach (var d in delayed) due = Math.Min(due, d.Due);
            // Scaled time left is turned into real time: due 12 at time 10 and scale 0.5 gives 4
            // seconds. An overdue entry gives 0.
            return double.IsPositiveInfinity(due) ? null : Math.Max(0, due - clock.Time) / clock.TimeScale;
        }
    }

    internal void RunFixedStep() => Resume(WaitKind.FixedStep);

    internal void RunTimed()
    {
        Resume(WaitKind.Seconds);
        // A routine resumed just above that now waits for the next frame carries this frame's
        // number, so IsDue holds it back here.
        Resume(WaitKind.NextFrame);
        if (delayed.Count == 0) return;
        double now = runtime.Clock.Time + FrameClock.Tolerance;
        calling.Clear();
        // Due calls run in the order they were scheduled, not by due time.
        foreach (var d in delayed) if (now >= d.Due) calling.Add(d);
        foreach (var call in calling)
        {
            delayed.Remove(call);
            if (call.Owner.IsDestroyed) continue;
            runtime.Safely(call.Owner, call.Call);
        }
        calling.Clear();
    }

    internal void RunEndOfFrame() => Resume(WaitKind.EndOfFrame);

    /// <summary>
    /// A next-frame wait recorded in frame 7 is due from frame 8; fixed-step and end-of-frame waits
    /// are due whenever their pass runs.
    /// </summary>
    private bool IsDue(Routine r, WaitKind kind) => kind switch
    {
        WaitKind.Seconds => runtime.Clock.Time + FrameClock.Tolerance >= r.Due,
        WaitKind.NextFrame => r.Frame < runtime.Clock.Frame,
        _ => true,
    };

    private void Resume(WaitKind kind)
    {
        if (routines.Count == 0) return;
        resuming.Clear();
        foreach (var r in routines) if (r.Kind == kind) resuming.Add(r);
        foreach (var r in resuming)
        {
            // Checked again because a routine resumed earlier in this loop may have stopped this
            // one.
            if (r.IsDone || r.Kind != kind || !IsDue(r, kind)) continue;
            if (r.Owner.IsDestroyed) { Finish(r); continue; }
            // A routine of an inactive object is held, not dropped: it goes on once the object is active again.
            if (!r.Owner.SceneObject.ActiveInHierarchy) continue;
            Step(r);
        }
        resuming.Clear();
    }

    private void Step(Routine routine)
    {
        routine.Kind = WaitKind.None;
        while (!routine.IsDone)
        {
            var top = routine.Frames.Peek();
            if (!MoveNext(routine, top)) return;
            bool moved = routine.Moved;
            // The body may have stopped its own routine, in which case whatever it yielded is
            // ignored.
            if (routine.IsDone) return;
            if (!moved)
            {
                // A finished nested iterator hands back to the one that yielded it within the same
                // call, so nesting costs no extra frame.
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
                    // No pass resumes this kind; only Finish of the awaited routine does.
                    routine.Kind = WaitKind.Routine;
                    routine.Awaited = other;
                    return;
                case Routine:
                    continue;
                // Any other yielded value counts as a next-frame wait.
                default:
                    routine.Kind = WaitKind.NextFrame;
                    routine.Frame = runtime.Clock.Frame;
                    return;
            }
        }
    }

    // False when the routine threw and was finished.
    private bool MoveNext(Routine routine, IEnumerator top)
    {
        // The static lambda captures nothing, so the result of MoveNext travels back through
        // routine.Moved.
        if (runtime.Safely(routine.Owner, (routine, top), static s => s.routine.Moved = s.top.MoveNext())) return true;
        Finish(routine);
        return false;
    }

    private void Finish(Routine routine)
    {
        if (routine.IsDone) return;
        // Set before the waiters run, so a nested Finish returns at once and a Step still running
        // this routine ends.
        routine.IsDone = true;
        routines.Remove(routine);
        // Waiters go on immediately, within this call. One on an inactive object becomes a
        // next-frame wait, which Resume holds until the object is active.
        foreach (var waiter in routines.Where(r => r.Kind == WaitKind.Routine && r.Awaited == routine).ToList())
        {
            waiter.Awaited = null;
            if (waiter.Owner.IsDestroyed) Finish(waiter);
            else if (waiter.Owner.SceneObject.ActiveInHierarchy) Step(waiter);
            else waiter.Kind = WaitKind.NextFrame;
        }
    }
}
