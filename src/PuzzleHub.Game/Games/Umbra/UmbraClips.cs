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

    /// <summary>"ObjectShow", "ObjectReveal" and "ObjectHide" on <paramref name="shape"/>.</summary>
    public static void AddShapeStates(StateAnimator shape) => shape
        .AddState(Clips.BounceIn("ObjectShow", 0.5f))
        .AddState(Clips.Pop("ObjectReveal", 0.6f, 1.12f))
        .AddState(Clips.ShrinkFade("ObjectHide", 0.35f));

    /// <summary>"ButtonShow", "ButtonHide", "ButtonCorrect" and "ButtonWrong" on <paramref name="answer"/>.</summary>
    public static void AddAnswerStates(StateAnimator answer) => answer
        .AddState(Clips.SlideIn(new Vector2(120, 0), "ButtonShow", 0.4f))
        .AddState(Clips.FadeOut("ButtonHide", 0.3f))
        .AddState(Marked(RightTint, Clips.Pop("ButtonCorrect", 0.4f, 1.12f)))
        .AddState(Marked(WrongTint, Clips.Shake("ButtonWrong", 0.45f, 16f, ShakeStyle.Sideways)));

    // The tint comes in quickly and stays until the buttons hide, so the child sees which answer it was.
    private static AnimationClip Marked(Color tint, AnimationClip motion)
    {
        motion.Color.Key(0, Color.White).Key(0.12f, tint, Easing.EaseOut);
        return motion;
    }
}
