/*
 * Pins down when the runtime reports a frame as settled: clips that end hold it back until they
 * finish, while looping clips do not count, even if they loop for a limited number of rounds.
 */
using PuzzleHub.Engine.Animation;

namespace PuzzleHub.Engine.Tests.Animation;

public class SettledTests
{
    [Fact]
    public void A_frame_is_settled_once_every_clip_that_ends_has_ended_whatever_loops_meanwhile()
    {
        AnimationPlayer? title = null;
        var host = Hosts.With(s =>
        {
            s.Create("Star").Add(new AnimationPlayer { PlayOnStart = true }).AddClip(Clips.PulseLoop());
            title = s.Create("Title").Add(new AnimationPlayer { PlayOnStart = true }).AddClip(Clips.BounceIn("Show", 0.5f));
        });
        host.Step();
        Assert.False(host.Runtime.IsSettled);
        host.Advance(0.5f);
        Assert.True(host.Runtime.IsSettled);

        // Replaying a finished clip must unsettle the frame again, so the state is not a one-time
        // latch.
        title!.Play("Show");
        host.Step();
        Assert.False(host.Runtime.IsSettled);
    }

    [Fact]
    public void A_loop_of_a_few_rounds_rests_at_its_last_frame_and_never_holds_the_frame_unsettled()
    {
        AnimationPlayer? breathing = null;
        var host = Hosts.With(s => breathing = s.Create("Play").Add(new AnimationPlayer { PlayOnStart = true }).AddClip(Clips.PulseLoop("Pulse", 1f, 0.1f, rounds: 3)));
        host.Step();
        Assert.True(host.Runtime.IsSettled);
        // Three rounds of one second last 3 s. This reaches about 2.6 s, inside the third round,
        // and the later half second passes the end.
        host.Advance(2.6f);
        Assert.True(breathing!.IsPlaying);
        Assert.NotEqual(1f, breathing.SceneObject.AnimScale.X);

        host.Advance(0.5f);
        Assert.False(breathing.IsPlaying);
        Assert.Equal(1f, breathing.SceneObject.AnimScale.X, 3);
        Assert.True(host.Runtime.IsSettled);
    }
}
