using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The states of the silhouette and of the answer buttons.</summary>
public static class UmbraClips
{
    // The answer buttons are cream with dark names: these tints turn them the theme's green for right and its red for
    // wrong, and the names stay dark enough to read.
    private static readonly Color RightTint = new(0.235f, 0.729f, 0.326f);
    private static readonly Color WrongTint = new(0.94f, 0.284f, 0.477f);

    /// <summary>"ObjectShow": the silhouette comes.</summary>
    public static readonly AnimationClip ObjectShow = Clips.BounceIn("ObjectShow", 0.5f);

    /// <summary>"ObjectReveal": the picture behind it shows.</summary>
    public static readonly AnimationClip ObjectReveal = Clips.Pop("ObjectReveal", 0.6f, 1.12f);

    /// <summary>"ObjectHide": it goes.</summary>
    public static readonly AnimationClip ObjectHide = Clips.ShrinkFade("ObjectHide", 0.35f);

    /// <summary>"ButtonShow": an answer slides in.</summary>
    public static readonly AnimationClip ButtonShow = Clips.SlideIn(new Vector2(120, 0), "ButtonShow", 0.4f);

    /// <summary>"ButtonHide": an answer fades.</summary>
    public static readonly AnimationClip ButtonHide = Clips.FadeOut("ButtonHide", 0.3f);

    /// <summary>"ButtonCorrect": the right answer pops and turns green.</summary>
    public static readonly AnimationClip ButtonCorrect = Marked(RightTint, Clips.Pop("ButtonCorrect", 0.4f, 1.12f));

    /// <summary>"ButtonWrong": a wrong answer shakes and turns red.</summary>
    public static readonly AnimationClip ButtonWrong = Marked(WrongTint, Clips.Shake("ButtonWrong", 0.45f, 16f, ShakeStyle.Sideways));

    /// <summary>The silhouette's states.</summary>
    public static void AddShapeStates(StateAnimator shape) => shape.AddState(ObjectShow).AddState(ObjectReveal).AddState(ObjectHide);

    /// <summary>An answer button's states.</summary>
    public static void AddAnswerStates(StateAnimator answer) => answer.AddState(ButtonShow).AddState(ButtonHide).AddState(ButtonCorrect).AddState(ButtonWrong);

    // The tint comes in quickly and stays until the buttons hide, so the child sees which answer it was.
    private static AnimationClip Marked(Color tint, AnimationClip motion)
    {
        motion.Color.Key(0, Color.White).Key(0.12f, tint, Easing.EaseOut);
        return motion;
    }
}
