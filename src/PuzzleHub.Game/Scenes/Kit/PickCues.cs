using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>The looks every game gives a pick, so that a child reads a wrong one the same way in each.</summary>
public static class PickCues
{
    private static readonly Color Blush = new(1f, 0.45f, 0.45f);

    /// <summary>"ImageWrong": a wrong pick shakes and blushes red, so it is seen as well as heard (the sound may be off).</summary>
    public static readonly AnimationClip Wrong = WrongShake();

    private static AnimationClip WrongShake()
    {
        var clip = Clips.Shake("ImageWrong", 0.7f, 14f);
        clip.Color.Key(0, Color.White).Key(0.08f, Blush, Easing.EaseOut).Key(0.5f, Blush).Key(0.7f, Color.White, Easing.EaseIn);
        return clip;
    }
}
