using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Animation;

/// <summary>The direction a shake wobbles in.</summary>
public enum ShakeStyle
{
    /// <summary>Rocks about the centre.</summary>
    Rotate,

    /// <summary>Slides left and right.</summary>
    Sideways,
}

/// <summary>Ready-made clips for the usual feedback: pops, shakes, fades, pulses, slides and flashes; each named as the caller asks.</summary>
public static class Clips
{
    /// <summary>Grows to <paramref name="peak"/> and springs back to normal size.</summary>
    public static AnimationClip Pop(string name = "Pop", float seconds = 0.3f, float peak = 1.25f)
    {
        var clip = new AnimationClip(name, seconds);
        clip.Scale.Key(0, Vector2.One).Key(seconds * 0.4f, new Vector2(peak), Easing.EaseOut).Key(seconds, Vector2.One, Easing.Back);
        return clip;
    }

    /// <summary>A "no" wobble that dies down: degrees of rocking, or canvas units of sliding, at most <paramref name="amplitude"/>.</summary>
    public static AnimationClip Shake(string name = "Shake", float seconds = 0.45f, float amplitude = 12f, ShakeStyle style = ShakeStyle.Rotate)
    {
        var clip = new AnimationClip(name, seconds);
        const int swings = 5;
        for (int i = 0; i <= swings + 1; i++)
        {
            float t = seconds * i / (swings + 1);
            float value = i == 0 || i == swings + 1 ? 0 : amplitude * (i % 2 == 1 ? 1 : -1) * (1 - (i - 1) / (float)swings);
            if (style == ShakeStyle.Rotate) clip.Rotation.Key(t, value, Easing.EaseInOut);
            else clip.PositionOffset.Key(t, new Vector2(value, 0), Easing.EaseInOut);
        }
        return clip;
    }

    /// <summary>Shrinks to nothing while fading out, and stays gone.</summary>
    public static AnimationClip ShrinkFade(string name = "ShrinkFade", float seconds = 0.35f)
    {
        var clip = new AnimationClip(name, seconds);
        clip.Scale.Key(0, Vector2.One).Key(seconds, Vector2.Zero, Easing.EaseIn);
        clip.Alpha.Key(0, 1).Key(seconds, 0, Easing.EaseIn);
        return clip;
    }

    /// <summary>Fades from invisible to fully visible.</summary>
    public static AnimationClip FadeIn(string name = "FadeIn", float seconds = 0.3f) => Fade(name, seconds, 0, 1);

    /// <summary>Fades from fully visible to invisible, and stays invisible.</summary>
    public static AnimationClip FadeOut(string name = "FadeOut", float seconds = 0.3f) => Fade(name, seconds, 1, 0);

    /// <summary>A gentle breathing: scale 1 to 1 + <paramref name="amount"/> and back each <paramref name="period"/> seconds, <paramref name="rounds"/> times (null: for ever).</summary>
    public static AnimationClip PulseLoop(string name = "Pulse", float period = 1.2f, float amount = 0.06f, int? rounds = null)
    {
        var clip = new AnimationClip(name, period, loop: true) { Rounds = rounds };
        clip.Scale.Key(0, Vector2.One).Key(period / 2, new Vector2(1 + amount), Easing.EaseInOut).Key(period, Vector2.One, Easing.EaseInOut);
        return clip;
    }

    /// <summary>Appears from nothing, landing on full size with a bounce.</summary>
    public static AnimationClip BounceIn(string name = "BounceIn", float seconds = 0.5f)
    {
        var clip = new AnimationClip(name, seconds);
        clip.Scale.Key(0, Vector2.Zero).Key(seconds, Vector2.One, Easing.Bounce);
        clip.Alpha.Key(0, 0).Key(seconds * 0.3f, 1, Easing.EaseOut);
        return clip;
    }

    /// <summary>Slides in from <paramref name="from"/> (canvas units away from its place) while fading in, settling with a slight overshoot.</summary>
    public static AnimationClip SlideIn(Vector2 from, string name = "SlideIn", float seconds = 0.4f)
    {
        var clip = new AnimationClip(name, seconds);
        clip.PositionOffset.Key(0, from).Key(seconds, Vector2.Zero, Easing.Back);
        clip.Alpha.Key(0, 0).Key(seconds * 0.5f, 1, Easing.EaseOut);
        return clip;
    }

    /// <summary>Lights up (brighter and a little bigger) and settles back: a pressed or sounding button.</summary>
    public static AnimationClip PressFlash(string name = "PressFlash", float seconds = 0.35f, float brightness = 1.45f)
    {
        var clip = new AnimationClip(name, seconds);
        var lit = new Color(brightness, brightness, brightness);
        clip.Color.Key(0, Color.White).Key(seconds * 0.15f, lit, Easing.EaseOut).Key(seconds, Color.White, Easing.EaseIn);
        clip.Scale.Key(0, Vector2.One).Key(seconds * 0.15f, new Vector2(1.08f), Easing.EaseOut).Key(seconds, Vector2.One, Easing.EaseInOut);
        return clip;
    }

    private static AnimationClip Fade(string name, float seconds, float from, float to)
    {
        var clip = new AnimationClip(name, seconds);
        clip.Alpha.Key(0, from).Key(seconds, to, Easing.EaseInOut);
        return clip;
    }
}
