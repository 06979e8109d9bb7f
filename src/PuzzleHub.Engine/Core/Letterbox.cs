using System.Numerics;

namespace PuzzleHub.Engine.Core;

/// <summary>Maps the 1280 x 720 reference canvas into a window of any size, keeping its shape with bars at the sides.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    /// <summary>Width of the reference canvas in canvas units.</summary>
    public const float CanvasWidth = 1280;

    /// <summary>Height of the reference canvas in canvas units.</summary>
    public const float CanvasHeight = 720;

    /// <summary>The mapping for a window of <paramref name="windowPixels"/>.</summary>
    public static Letterbox For(Vector2 windowPixels)
    {
        float scale = MathF.Min(windowPixels.X / CanvasWidth, windowPixels.Y / CanvasHeight);
        if (scale <= 0) scale = 1;
        var offset = new Vector2((windowPixels.X - CanvasWidth * scale) / 2, (windowPixels.Y - CanvasHeight * scale) / 2);
        return new Letterbox(scale, offset);
    }

    /// <summary>A window pixel position in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 pixels) => (pixels - Offset) / Scale;

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 ToPixels(Vector2 canvas) => canvas * Scale + Offset;

    /// <summary>A canvas rectangle in window pixels.</summary>
    public Rect ToPixels(Rect canvas)
    {
        var p = ToPixels(new Vector2(canvas.X, canvas.Y));
        return new Rect(p.X, p.Y, canvas.Width * Scale, canvas.Height * Scale);
    }
}
