/*
 * Checks how an AnimationPlayer turns clips into the AnimOffset, AnimScale, AnimRotation and
 * AnimTint of the object it sits on. Most tests get a headless scene from Animated, holding one
 * image with a player and the given clips, then call Play, move the clock with host.Step or
 * host.Advance and read the object back. The expected numbers rest on a step of a sixtieth of a
 * second, so 30 steps are half a second of clip time. Ignored calls are checked through the
 * warnings in the host's log.
 */
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// The player is captured from inside the scene's build callback, so it is non-null here
    /// because Hosts.With has run that callback by the time it returns. Clips are added in argument
    /// order, which decides the default clip.
    /// </summary>
    private static (HeadlessHost Host, AnimationPlayer Player) Animated(params AnimationClip[] clips)
    {
        AnimationPlayer? player = null;
        var host = Hosts.With(s =>
        {
            player = s.Create("Image").Add(new AnimationPlayer());
            foreach (var clip in clips) player.AddClip(clip);
        });
        return (host, player!);
    }

    /// <summary>
    /// At 60 steps a second the offset after n steps is 100 * n / 60, so 30 steps give 50.
    /// </summary>
    private static AnimationClip Slide(string name = "Slide", bool loop = false)
    {
        // Moves 100 units right over one second, evenly, so positions are easy to predict.
        var clip = new AnimationClip(name, 1f, loop);
        clip.PositionOffset.Key(0, Vector2.Zero).Key(1, new Vector2(100, 0));
        return clip;
    }

    [Fact]
    public void A_clip_runs_on_scaled_time_so_a_time_scale_of_zero_freezes_it_where_it_is()
    {
        var (host, player) = Animated(Slide());
        var image = player.SceneObject;
        player.Play("Slide");
        Assert.Equal(Vector2.Zero, image.AnimOffset);
        host.Step(30);
        Assert.Equal(50, image.AnimOffset.X, 2);

        host.Runtime.TimeScale = 0;
        // Two seconds of frames, twice the clip's length, would carry the clip to its end if the
        // scale were ignored.
        host.Step(120);
        Assert.Equal(50, image.AnimOffset.X, 2);
        Assert.True(player.IsPlaying);

        host.Runtime.TimeScale = 0.5f;
        // 30 steps at half speed are 0.25 s of clip time, which adds 25 to the 50 held through the
        // freeze.
        host.Step(30);
        Assert.Equal(75, image.AnimOffset.X, 2);
    }

    [Fact]
    public void A_non_looping_clip_holds_its_last_frame_and_stop_restores_the_neutral_state()
    {
        var (host, player) = Animated(Clips.ShrinkFade("ObjectHide"));
        var image = player.SceneObject;
        player.Play("ObjectHide");
        // Half a second past the end, so the values below are the held last frame. CurrentClip
        // still names the ended clip until Stop clears it.
        host.Advance(player.GetClipLength("ObjectHide") + 0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal("ObjectHide", player.CurrentClip);
        Assert.Equal(Vector2.Zero, image.AnimScale);
        Assert.Equal(0f, image.AnimTint.A);

        player.Stop();
        Assert.Null(player.CurrentClip);
        Assert.Equal((Vector2.One, 0f, Vector2.Zero, Color.White), (image.AnimScale, image.AnimRotation, image.AnimOffset, image.AnimTint));
    }

    [Fact]
    public void A_looping_clip_starts_over_and_keeps_playing()
    {
        var (host, player) = Animated(Slide(loop: true));
        player.Play("Slide");
        // 75 steps are 1.25 s, a quarter of the way into the second pass of a one-second clip,
        // hence 25.
        host.Step(75);
        Assert.True(player.IsPlaying);
        Assert.Equal(25, player.SceneObject.AnimOffset.X, 2);
    }

    [Fact]
    public void Play_restarts_a_clip_and_switching_clips_takes_the_new_one_from_its_start()
    {
        var (host, player) = Animated(Slide(), Clips.Pop("ImageCorrect"));
        player.Play("Slide");
        host.Step(30);
        player.Play("Slide");
        // No step has run since Play, so Play itself must put the first frame on the object.
        Assert.Equal(0, player.SceneObject.AnimOffset.X);
        player.Play("ImageCorrect");
        host.Step(6);
        Assert.Equal("ImageCorrect", player.CurrentClip);
        Assert.True(player.SceneObject.AnimScale.X > 1);
    }

    [Fact]
    public void The_default_clip_is_the_first_unless_named_and_lengths_and_names_are_reported()
    {
        var (_, player) = Animated(Clips.Pop("ImageCorrect", 0.3f), Clips.Shake("ImageWrong", 0.45f), Clips.ShrinkFade("ImageOutro", 0.35f));
        Assert.Equal(new[] { "ImageCorrect", "ImageWrong", "ImageOutro" }, player.ClipNames);
        Assert.Equal(0.45f, player.GetClipLength("ImageWrong"));
        Assert.Equal(0f, player.GetClipLength("TileSpawn"));

        player.Play();
        Assert.Equal("ImageCorrect", player.CurrentClip);
        player.DefaultClip = "ImageOutro";
        player.Play();
        Assert.Equal("ImageOutro", player.CurrentClip);
    }

    [Fact]
    public void An_unknown_clip_is_ignored_with_a_single_warning()
    {
        var (host, player) = Animated(Slide());
        player.Play("Slide");
        // Asked for twice, so that a warning per call would show up as two lines.
        player.Play("TileIdle");
        player.Play("TileIdle");
        Assert.Equal("Slide", player.CurrentClip);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'TileIdle'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clip_handle_plays_the_players_own_clip_and_another_of_the_same_name_is_ignored_with_a_single_warning()
    {
        var slide = Slide();
        var (host, player) = Animated(slide);
        // Same name and same keys but another instance: a handle is matched by identity, not by
        // name.
        var stranger = Slide();
        player.Play(stranger);
        player.Play(stranger);
        Assert.Null(player.CurrentClip);
        player.Play(slide);
        Assert.True(player.IsPlaying);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Slide'", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_on_start_plays_the_default_clip_each_time_the_object_is_enabled()
    {
        AnimationPlayer? player = null;
        var host = Hosts.With(s => player = s.Create("TimeBonusText").Add(new AnimationPlayer { PlayOnStart = true }).AddClip(Clips.FadeIn("Show")));
        Assert.True(player!.IsPlaying);
        host.Advance(1);
        Assert.False(player.IsPlaying);
        // Off and on with no step between, so the alpha of 0 below comes from enabling alone.
        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.SceneObject.AnimTint.A);
    }

}
