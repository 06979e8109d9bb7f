using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>Where an object appears on the canvas: its transform combined with the animation layer (scale, rotation, offset) of it and its parents.</summary>
/// <remarks>Without animation the centre equals <see cref="SceneObject.WorldPosition"/>. Animating a parent carries its children along,
/// so a pulsing button takes its label with it, while layout and hit-testing keep using the unanimated rectangle.</remarks>
public readonly record struct VisualTransform(Vector2 Centre, Vector2 Scale, float Rotation)
{
    /// <summary>The visual transform of <paramref name="obj"/>.</summary>
    public static VisualTransform Of(SceneObject obj)
    {
        var local = new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y);
        var scale = new Vector2(obj.LocalScale.X, obj.LocalScale.Y) * obj.AnimScale;
        var rotation = obj.LocalEuler.Z + obj.AnimRotation;
        if (obj.Parent is null)
            return new(new Vector2(SceneObject.CanvasCentre.X, SceneObject.CanvasCentre.Y) + local + obj.AnimOffset, scale, rotation);
        var parent = Of(obj.Parent);
        return new(parent.Map(local) + obj.AnimOffset, parent.Scale * scale, parent.Rotation + rotation);
    }

    /// <summary>A point given in the object's own units relative to its centre, on the canvas.</summary>
    public Vector2 Map(Vector2 local) => Centre + Rotate(local * Scale, Rotation);

    /// <summary>Turns <paramref name="v"/> by <paramref name="degrees"/>, clockwise on a y-down screen.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}

/// <summary>A rectangle in window pixels turned about its centre: what a graphic hands to the renderer.</summary>
internal readonly record struct PixelBox(Vector2 Centre, Vector2 Size, float Rotation, Vector2 UnitScale)
{
    /// <summary>The drawn rectangle of <paramref name="obj"/> in window pixels.</summary>
    public static PixelBox Of(SceneObject obj, Letterbox letterbox)
    {
        var visual = VisualTransform.Of(obj);
        // Mirroring is not drawable through the renderer seam, so negative scales draw unmirrored.
        var unitScale = Vector2.Abs(visual.Scale) * letterbox.Scale;
        return new(letterbox.ToPixels(visual.Centre), obj.Size * unitScale, visual.Rotation, unitScale);
    }

    /// <summary>The unrotated rectangle around the centre, as the renderer takes it.</summary>
    public Rect Rect => new(Centre.X - Size.X / 2, Centre.Y - Size.Y / 2, Size.X, Size.Y);

    /// <summary>A box of <paramref name="size"/> whose centre lies <paramref name="offset"/> (unrotated pixels) from this centre, turning with this box.</summary>
    public PixelBox Part(Vector2 offset, Vector2 size) => this with { Centre = Centre + VisualTransform.Rotate(offset, Rotation), Size = size };
}
