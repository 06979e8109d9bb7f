namespace PuzzleHub.Engine.Animation;

/// <summary>How a value moves from one keyframe to the next.</summary>
public enum Easing
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slowly, ends fast.</summary>
    EaseIn,

    /// <summary>Starts fast, ends slowly.</summary>
    EaseOut,

    /// <summary>Slow at both ends.</summary>
    EaseInOut,

    /// <summary>Overshoots the target a little, then settles on it.</summary>
    Back,

    /// <summary>Hits the target and bounces back twice, smaller each time.</summary>
    Bounce,
}

/// <summary>The easing curves: progress 0..1 in, eased progress out (Back leaves 0..1 on the way).</summary>
public static class Ease
{
    /// <summary>The eased progress for <paramref name="t"/> in [0, 1].</summary>
    public static float Apply(Easing easing, float t) => easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1 - (1 - t) * (1 - t),
        Easing.EaseInOut => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        Easing.Back => BackOut(t),
        Easing.Bounce => BounceOut(t),
        _ => t,
    };

    private static float BackOut(float t)
    {
        const float overshoot = 1.70158f;
        float u = t - 1;
        return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
    }

    private static float BounceOut(float t)
    {
        // Three parabolic arcs of falling height that meet at 1.
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d) return k * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
