/*
 * Checks how routines and delayed calls started on a component advance as a headless host is
 * stepped frame by frame. Setup gives a host and one Probe in its scene; a test starts an iterator
 * or a delayed call on the probe, calls Step for a number of 1/60 s frames, and reads a log to see
 * what has run. Time scale, activation, cancelling and destruction are changed between steps to
 * show what holds a wait and what ends it.
 */
using System.Collections;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;

namespace PuzzleHub.Engine.Tests.Timing;

public class RoutineTests
{
    private static (Hosting.HeadlessHost Host, Probe Probe) Setup()
    {
        // The scene callback fills this in, so the non-null return relies on Hosts.With having run
        // the callback before it returns.
        Probe? probe = null;
        var host = Hosts.With(s => probe = s.Create("P").Add(new Probe()));
        return (host, probe!);
    }

    /// <summary>
    /// Logs "start", then one "after" line as each wait ends, so the log length tells how far the
    /// routine got. An iterator body does not run until it is first advanced, so even "start" shows
    /// that the scheduler has touched it.
    /// </summary>
    private static IEnumerator Record(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add("after " + i);
        }
    }

    [Fact]
    public void A_started_routine_runs_to_its_first_wait_inside_the_starting_call()
    {
        var (_, probe) = Setup();
        var log = new List<string>();
        probe.StartRoutine(Record(log, Wait.Seconds(1)));
        Assert.Equal(new[] { "start" }, log);
    }

    [Fact]
    public void Seconds_wait_counts_scaled_time_and_is_held_by_a_time_scale_of_zero()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        probe.StartRoutine(Record(log, Wait.Seconds(0.5f)));
        // Half a second is 30 frames, so 29 steps stop one short. If the 600 frames at time scale
        // zero counted at all, the wait would end before the last single step.
        host.Step(29);
        Assert.Single(log);
        host.Runtime.TimeScale = 0;
        host.Step(600);
        Assert.Single(log);
        host.Runtime.TimeScale = 1;
        host.Step();
        Assert.Equal("after 0", log[^1]);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator_and_none_run_at_time_scale_zero()
    {
        var (host, probe) = Setup();
        int steps = 0;
        IEnumerator CountFixed() { while (true) { yield return Wait.FixedStep; steps++; } }
        probe.StartRoutine(CountFixed());
        // Six 1/60 s frames are 0.1 s: five 0.02 s steps, the first due in frame 2.
        var perFrame = new List<int>();
        // Frame 1 gathers 0.0167 s, less than one fixed step. Frame 2 reaches 0.0333 s, runs one
        // step and carries 0.0133 s over. The remainder shrinks each frame until frame 6 lands on
        // 0.02 s and runs the fifth step.
        for (int i = 0; i < 6; i++) { int before = steps; host.Step(); perFrame.Add(steps - before); }
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1 }, perFrame);
        host.Runtime.TimeScale = 0;
        host.Step(100);
        Assert.Equal(5, steps);
    }

    private sealed class FrameMarker : Component
    {
        public List<string> Log = null!;
        protected override void OnUpdate() => Log.Add("update");
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frames_other_steps()
    {
        var log = new List<string>();
        Probe? probe = null;
        var host = Hosts.With(s =>
        {
            probe = s.Create("P").Add(new Probe());
            s.Create("M").Add(new FrameMarker { Log = log });
        });
        host.Runtime.LayoutPhase += () => log.Add("layout");
        IEnumerator AtEnd() { yield return Wait.EndOfFrame; log.Add("end of frame"); }
        // The routine reaches its wait here, before any frame, so all three log entries come from
        // the single step that follows.
        probe!.StartRoutine(AtEnd());
        host.Step();
        Assert.Equal(new[] { "update", "layout", "end of frame" }, log);
    }

    [Fact]
    public void A_routine_is_held_while_its_object_is_inactive_and_resumes_after()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        probe.StartRoutine(Record(log, Wait.Seconds(0.1f), null));
        probe.SceneObject.SetActive(false);
        host.Step(120);
        Assert.Single(log);
        probe.SceneObject.SetActive(true);
        // One frame is far less than the 0.1 s wait, so the wait's time ran on while the object
        // was inactive and only the resume was held back. The null wait after it then takes one
        // more frame.
        host.Step();
        Assert.Equal("after 0", log[^1]);
        host.Step();
        Assert.Equal("after 1", log[^1]);
    }

    [Fact]
    public void Routines_end_when_their_object_is_destroyed_and_on_stop_all()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        probe.StartRoutine(Record(log, null, null));
        var other = host.Scene.Create("Q").Add(new Probe());
        other.StartRoutine(Record(log, null, null));
        // Stopped before any step, so this routine adds only its "start" to the shared log.
        other.StopAllRoutines();
        probe.SceneObject.Destroy();
        host.Step(5);
        // Destruction waits for the end of the frame, so the routine gets that frame's step and no more.
        Assert.Equal(new[] { "start", "start", "after 0" }, log);
        Assert.Equal(0, host.Runtime.Scheduler.RunningCount);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_parent_waits_for_them()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        // The explicit array matters: a bare null would be taken as the whole params array, and
        // Record would fail on its length. Here it means one wait of null, which lasts until the
        // next step.
        IEnumerator Parent() { log.Add("parent"); yield return Record(log, new object?[] { null }); log.Add("parent done"); }
        probe.StartRoutine(Parent());
        Assert.Equal(new[] { "parent", "start" }, log);
        host.Step();
        // The nested routine's last line and the parent's resume fall in the same step, so nesting
        // costs no extra frame.
        Assert.Equal(new[] { "parent", "start", "after 0", "parent done" }, log);
    }

    [Fact]
    public void Delayed_calls_run_once_on_scaled_time()
    {
        var (host, probe) = Setup();
        probe.Invoke(probe.Ping, 1f);
        host.Runtime.TimeScale = 0;
        host.Step(120);
        Assert.DoesNotContain("probe.ping", probe.Journal);
        host.Runtime.TimeScale = 1;
        // The call is due after 60 scaled frames, so 59 leave it pending. The 120 steps that
        // follow go well past a second due time, which would expose a call that repeats.
        host.Step(59);
        Assert.DoesNotContain("probe.ping", probe.Journal);
        host.Step(120);
        Assert.Single(probe.Journal, "probe.ping");
    }

    [Fact]
    public void A_cancelled_delayed_call_never_runs_and_a_destroyed_owner_drops_its_calls()
    {
        var (host, probe) = Setup();
        var cancelled = probe.Invoke(probe.Ping, 0.5f);
        // Cancelled 10 frames into a 30-frame delay; the next 60 steps run past the time it was
        // due.
        host.Step(10);
        cancelled.Cancel();
        host.Step(60);
        Assert.DoesNotContain("probe.ping", probe.Journal);

        probe.Invoke(probe.Ping, 0.5f);
        probe.SceneObject.Destroy();
        host.Step(60);
        Assert.DoesNotContain("probe.ping", probe.Journal);
    }
}
