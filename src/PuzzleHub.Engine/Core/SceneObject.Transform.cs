using System.Numerics;

namespace PuzzleHub.Engine.Core;

// Positions are in canvas units, y down. A root object's local position is measured from the
// canvas centre and a child's from its parent's centre, so every rectangle pivots on its centre.
public sealed partial class SceneObject
{
    /// <summary>The canvas centre, where a root object with local position zero sits.</summary>
    public static readonly Vector3 CanvasCentre = new(640, 360, 0);

    private Vector2 size = new(100, 100);

    /// <summary>Position relative to the parent's centre (or the canvas centre for a root).</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Euler rotation in degrees relative to the parent; z turns clockwise on screen.</summary>
    public Vector3 LocalEuler { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The rectangle size in canvas units (before scale).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            SizeChanged?.Invoke();
        }
    }

    /// <summary>Raised when the rectangle size changes (grid layouts listen to it).</summary>
    public event Action? SizeChanged;

    /// <summary>Visual-only scale multiplier set by animations; it does not move or resize the rectangle for layout.</summary>
    public Vector2 AnimScale { get; set; } = Vector2.One;

    /// <summary>Visual-only rotation in degrees added by animations.</summary>
    public float AnimRotation { get; set; }

    /// <summary>Visual-only offset in canvas units added by animations.</summary>
    public Vector2 AnimOffset { get; set; }

    /// <summary>Visual-only colour multiplier set by animations; it applies to this object and everything below it.</summary>
    public Color AnimTint { get; set; } = Color.White;

    /// <summary>The scale in canvas terms: the product of the local scales up the hierarchy.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>The rotation in canvas terms: the sum of the local euler angles up the hierarchy.</summary>
    public Vector3 WorldEuler
    {
        get => Parent is null ? LocalEuler : Parent.WorldEuler + LocalEuler;
        set => LocalEuler = Parent is null ? value : value - Parent.WorldEuler;
    }

    /// <summary>The centre of the object in canvas units (origin top left, y down).</summary>
    public Vector3 WorldPosition
    {
        get
        {
            if (Parent is null) return CanvasCentre + LocalPosition;
            var p = Parent;
            var offset = Rotate(LocalPosition * p.WorldScale, p.WorldEuler.Z);
            return p.WorldPosition + offset;
        }
        set
        {
            if (Parent is null) { LocalPosition = value - CanvasCentre; return; }
            var p = Parent;
            var offset = Rotate(value - p.WorldPosition, -p.WorldEuler.Z);
            var s = p.WorldScale;
            LocalPosition = new Vector3(Divide(offset.X, s.X), Divide(offset.Y, s.Y), Divide(offset.Z, s.Z));
        }
    }

    /// <summary>The unrotated rectangle in canvas units: centre from <see cref="WorldPosition"/>, size times world scale.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = WorldPosition;
            var s = WorldScale;
            var w = Size.X * MathF.Abs(s.X);
            var h = Size.Y * MathF.Abs(s.Y);
            return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
