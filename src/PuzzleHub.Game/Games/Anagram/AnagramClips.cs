using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>The looks of the letters and hints: a selected letter stays lifted and lit until it is let go or swapped.</summary>
public static class AnagramClips
{
    private static readonly Vector2 Lifted = new(1.12f);
    private static readonly Vector2 Raised = new(0, -14);
    private static readonly Color Lit = new(1f, 0.86f, 0.45f);
    private static readonly Color Solved = new(0.65f, 1f, 0.6f);

    /// <summary>"LetterSpawn": a letter comes.</summary>
    public static readonly AnimationClip LetterSpawn = Clips.BounceIn("LetterSpawn", 0.45f);

    /// <summary>"LetterSelect": a picked letter lifts and lights.</summary>
    public static readonly AnimationClip LetterSelect = Select();

    /// <summary>"LetterIdle": a letter let go settles.</summary>
    public static readonly AnimationClip LetterIdle = Idle();

    /// <summary>"LetterCorrect": the solved word lights up and goes.</summary>
    public static readonly AnimationClip LetterCorrect = Correct();

    /// <summary>"HintIntro": a hint slides in.</summary>
    public static readonly AnimationClip HintIntro = Clips.SlideIn(new Vector2(0, -40), "HintIntro", 0.4f);

    /// <summary>"HintOutro": a hint fades.</summary>
    public static readonly AnimationClip HintOutro = Clips.FadeOut("HintOutro", 0.4f);

    /// <summary>The letter template's clips.</summary>
    public static AnimationPlayer AddLetterClips(AnimationPlayer player) => player
        .AddClip(LetterSpawn).AddClip(LetterSelect).AddClip(LetterIdle).AddClip(LetterCorrect);

    /// <summary>The hint objects' clips.</summary>
    public static AnimationPlayer AddHintClips(AnimationPlayer player) => player.AddClip(HintIntro).AddClip(HintOutro);

    private static AnimationClip Select()
    {
        var clip = new AnimationClip("LetterSelect", 0.15f);
        clip.Scale.Key(0, Vector2.One).Key(0.15f, Lifted, Easing.EaseOut);
        clip.PositionOffset.Key(0, Vector2.Zero).Key(0.15f, Raised, Easing.EaseOut);
        clip.Color.Key(0, Color.White).Key(0.15f, Lit, Easing.EaseOut);
        return clip;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("LetterIdle", 0.15f);
        clip.Scale.Key(0, Lifted).Key(0.15f, Vector2.One, Easing.EaseIn);
        clip.PositionOffset.Key(0, Raised).Key(0.15f, Vector2.Zero, Easing.EaseIn);
        clip.Color.Key(0, Lit).Key(0.15f, Color.White, Easing.EaseIn);
        return clip;
    }

    // Long enough for a child to see the whole word light up before it goes.
    private static AnimationClip Correct()
    {
        var clip = new AnimationClip("LetterCorrect", 0.8f);
        clip.Scale.Key(0, Vector2.One).Key(0.25f, new Vector2(1.2f), Easing.EaseOut).Key(0.5f, Vector2.One, Easing.Back);
        clip.Color.Key(0, Color.White).Key(0.2f, Solved, Easing.EaseOut);
        clip.Alpha.Key(0, 1).Key(0.6f, 1).Key(0.8f, 0, Easing.EaseIn);
        return clip;
    }
}
