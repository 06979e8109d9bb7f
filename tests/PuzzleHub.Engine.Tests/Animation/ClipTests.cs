/*
 * Checks the animation data without a host or scene: easing curves, keyed tracks, and the
 * ready-made clips, all evaluated directly at chosen times. The Library table feeds one theory
 * that compares each clip's first and last pose with AnimationPose.Neutral, so a clip added to the
 * table gets the same checks.
 */
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Tests.Animation;

public class ClipTests
{
    [Theory]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.EaseIn)]
    [InlineData(Easing.EaseOut)]
    [InlineData(Easing.EaseInOut)]
    [InlineData(Easing.Back)]
    [InlineData(Easing.Bounce)]
    public void Every_easing_runs_from_zero_to_one(Easing easing)
    {
        Assert.Equal(0f, Ease.Apply(easing, 0), 4);
        Assert.Equal(1f, Ease.Apply(easing, 1), 4);
    }

    [Fact]
    public void Easings_shape_the_way_between_keys()
    {
        Assert.True(Ease.Apply(Easing.EaseIn, 0.5f) < 0.5f);
        Assert.True(Ease.Apply(Easing.EaseOut, 0.5f) > 0.5f);
        Assert.True(Enumerable.Range(1, 99).Any(i => Ease.Apply(Easing.Back, i / 100f) > 1), "Back overshoots");
        // The keys are added out of order, and the track must sort them by time. The easing
        // belongs to the key being approached: halfway to the key at 2, EaseIn gives 0.25, so the
        // value is 10 + 80 * 0.25 = 30. Times outside the keys take the nearest key's value.
        var track = new AnimationClip("t", 2).Rotation.Key(2, 90, Easing.EaseIn).Key(0, 10);
        Assert.Equal(new[] { 0f, 2f }, track.Keys.Select(k => k.Time));
        Assert.Equal(10f, track.Evaluate(-1));
        Assert.Equal(10f + 80f * 0.25f, track.Evaluate(1), 4);
        Assert.Equal(90f, track.Evaluate(5));
    }

    public static TheoryData<AnimationClip, bool, bool> Library => new()
    {
        // clip, visible at the start, neutral at the end
        { Clips.Pop(), true, true },
        { Clips.Shake(), true, true },
        { Clips.Shake(style: ShakeStyle.Sideways), true, true },
        { Clips.ShrinkFade(), true, false },
        { Clips.FadeIn(), false, true },
        { Clips.FadeOut(), true, false },
        { Clips.PulseLoop(), true, true },
        { Clips.BounceIn(), false, true },
        { Clips.SlideIn(new Vector2(0, 200)), false, true },
        { Clips.PressFlash(), true, true },
    };

    [Theory]
    [MemberData(nameof(Library))]
    public void Ready_clips_start_and_end_where_their_names_say(AnimationClip clip, bool visibleAtStart, bool neutralAtEnd)
    {
        Assert.True(clip.Length > 0);
        var start = clip.Evaluate(0);
        var end = clip.Evaluate(clip.Length);
        Assert.Equal(visibleAtStart, start.Tint.A > 0);
        // Only clips that start visible must start neutral; a clip that starts at zero alpha
        // cannot equal the neutral pose.
        if (visibleAtStart) Assert.Equal(AnimationPose.Neutral, start);
        Assert.Equal(neutralAtEnd, end == AnimationPose.Neutral);
        // Samples the nine inner tenths of the clip, because a pulse or shake has the same pose at
        // both ends and would look motionless from those alone.
        bool moves = Enumerable.Range(1, 9).Any(i => clip.Evaluate(clip.Length * i / 10) != start);
        Assert.True(moves, $"{clip.Name} changes something");
    }

    [Fact]
    public void Ready_clips_take_the_name_they_are_given()
    {
        Assert.Equal("ButtonPress", Clips.PressFlash("ButtonPress").Name);
        Assert.True(Clips.PulseLoop("TileSelect").Loop);
        Assert.Equal(0.5f, Clips.Pop("TileSpawn", 0.5f).Length);
    }

    [Fact]
    public void Colour_and_alpha_tracks_multiply_into_the_tint()
    {
        var clip = new AnimationClip("c", 1);
        clip.Color.Key(0, new Color(1, 0.5f, 0, 0.8f));
        // Each track has a single key, which holds for the whole clip. The two alphas multiply,
        // 0.8 * 0.5 = 0.4, while red, green and blue pass through unchanged.
        clip.Alpha.Key(0, 0.5f);
        Assert.Equal(new Color(1, 0.5f, 0, 0.4f), clip.Evaluate(0.5f).Tint);
    }
}
