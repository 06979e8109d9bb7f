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

        title!.Play("Show");
        host.Step();
        Assert.False(host.Runtime.IsSettled);
    }
}
