using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Animation;

/// <summary>A keyframe animation asset made in code: scale, rotation, position offset, colour and alpha tracks over a length.</summary>
public sealed class AnimationClip
{
    /// <summary>Creates an empty clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(length, 0f);
        Loop = loop;
    }

    /// <summary>The name a player or state animator plays it by.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>True when the clip starts over at its end; otherwise it holds its last frame.</summary>
    public bool Loop { get; }

    /// <summary>For a looping clip, the rounds it plays before it holds its last frame; null plays it for ever.</summary>
    public int? Rounds { get; init; }

    /// <summary>Visual scale multiplier.</summary>
    public Track<Vector2> Scale { get; } = new(Vector2.One, Vector2.Lerp);

    /// <summary>Added rotation in degrees, clockwise.</summary>
    public Track<float> Rotation { get; } = new(0f, Lerp);

    /// <summary>Added offset in canvas units.</summary>
    public Track<Vector2> PositionOffset { get; } = new(Vector2.Zero, Vector2.Lerp);

    /// <summary>Colour multiplier; channels above 1 brighten (the renderer clamps the final colour).</summary>
    public Track<Color> Color { get; } = new(Core.Color.White, LerpColor);

    /// <summary>Opacity multiplier, applied on top of the colour track's alpha.</summary>
    public Track<float> Alpha { get; } = new(1f, Lerp);

    /// <summary>The visual state at <paramref name="time"/> seconds from the start.</summary>
    public AnimationPose Evaluate(float time)
    {
        var tint = Color.Evaluate(time);
        float alpha = Math.Clamp(tint.A * Alpha.Evaluate(time), 0f, 1f);
        return new AnimationPose(Scale.Evaluate(time), Rotation.Evaluate(time), PositionOffset.Evaluate(time), tint with { A = alpha });
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Unclamped, so an overshooting easing can carry a colour past its key too.
    private static Color LerpColor(Color a, Color b, float t) =>
        new(Math.Max(Lerp(a.R, b.R, t), 0), Math.Max(Lerp(a.G, b.G, t), 0), Math.Max(Lerp(a.B, b.B, t), 0), Math.Max(Lerp(a.A, b.A, t), 0));
}

/// <summary>The visual-only state an animation gives an object.</summary>
public readonly record struct AnimationPose(Vector2 Scale, float Rotation, Vector2 Offset, Color Tint)
{
    /// <summary>The state that leaves the object as laid out.</summary>
    public static readonly AnimationPose Neutral = new(Vector2.One, 0f, Vector2.Zero, Color.White);

    /// <summary>Writes the pose into the object's animation layer.</summary>
    public void ApplyTo(SceneObject target)
    {
        target.AnimScale = Scale;
        target.AnimRotation = Rotation;
        target.AnimOffset = Offset;
        target.AnimTint = Tint;
    }
}
