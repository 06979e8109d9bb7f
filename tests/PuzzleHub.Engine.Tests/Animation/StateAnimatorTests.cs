/*
 * Covers StateAnimator, which plays clips as named states on its scene object. One scenario runs
 * through showing, freezing, hiding and asking for an unknown state.
 */
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Tests.Animation;

public class StateAnimatorTests
{
    [Fact]
    public void States_play_by_name_on_scaled_time_and_an_unknown_state_is_ignored_with_one_warning()
    {
        StateAnimator? animator = null;
        var host = Hosts.With(s => animator = s.Create("ShapeHolder").Add(new StateAnimator())
            .AddState(Clips.BounceIn("ObjectShow"))
            .AddState(Clips.ShrinkFade("ObjectHide")));
        var shape = animator!.SceneObject;
        Assert.Equal(new[] { "ObjectShow", "ObjectHide" }, animator.StateNames);
        Assert.True(animator.HasState("ObjectShow"));
        Assert.False(animator.HasState("ObjectReveal"));

        animator.Play("ObjectShow");
        // Play applies BounceIn's first pose, scale zero, without waiting for a step. The 60 steps
        // at time scale zero must then leave it there.
        Assert.Equal(Vector2.Zero, shape.AnimScale);
        host.Runtime.TimeScale = 0;
        host.Step(60);
        Assert.Equal(Vector2.Zero, shape.AnimScale);
        host.Runtime.TimeScale = 1;
        host.Advance(1);
        Assert.Equal(Vector2.One, shape.AnimScale);

        animator.Play("ObjectHide");
        // The unknown name is asked for while ObjectHide is running. That state must carry on to
        // zero alpha, and the two requests must log one warning, not two.
        animator.Play("ObjectReveal");
        animator.Play("ObjectReveal");
        host.Advance(1);
        Assert.Equal("ObjectHide", animator.CurrentState);
        Assert.Equal(0f, shape.AnimTint.A);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'ObjectReveal'", StringComparison.Ordinal));
    }
}
