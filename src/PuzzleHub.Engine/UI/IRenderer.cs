using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>The backend seam for drawing; all coordinates are window pixels, rotations in degrees clockwise about a pivot.</summary>
public interface IRenderer
{
    /// <summary>The drawable size of the window in pixels.</summary>
    Vector2 WindowSize { get; }

    /// <summary>Clears the frame to <paramref name="color"/> (the letterbox bars keep it).</summary>
    void Clear(Color color);

    /// <summary>Fills a rectangle rotated about its centre, with rounded corners of <paramref name="cornerRadius"/> pixels.</summary>
    void FillRect(Rect rect, float rotation, Color color, float cornerRadius);

    /// <summary>Draws a frame <paramref name="thickness"/> pixels wide around the outside of a rectangle rotated about its centre, following corners of <paramref name="cornerRadius"/>.</summary>
    /// <remarks>This default draws square corners from four bars, for renderers that have no rounded outline.</remarks>
    void StrokeRect(Rect rect, float rotation, Color color, float cornerRadius, float thickness)
    {
        var centre = rect.Centre;
        float w = rect.Width, h = rect.Height, t = thickness;
        (Vector2 Offset, Vector2 Size)[] bars =
        {
            (new(0, -(h + t) / 2), new(w + 2 * t, t)), (new(0, (h + t) / 2), new(w + 2 * t, t)),
            (new(-(w + t) / 2, 0), new(t, h)), (new((w + t) / 2, 0), new(t, h)),
        };
        foreach (var (offset, size) in bars)
        {
            var c = centre + VisualTransform.Rotate(offset, rotation);
            FillRect(new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y), rotation, color, 0);
        }
    }

    /// <summary>Draws the <paramref name="source"/> part of a picture (pixels, origin top left) into <paramref name="dest"/>, rotated about its centre and tinted.</summary>
    void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Color tint);

    /// <summary>Draws the <paramref name="source"/> part of a picture stretched over four corners (a rectangle seen in perspective), tinted.</summary>
    /// <remarks>A renderer that cannot draw a quad draws the picture into the quad's bounds.</remarks>
    void DrawQuad(Picture picture, Rect source, Quad corners, Color tint) => DrawPicture(picture, source, corners.Bounds, 0, tint);

    /// <summary>Draws one line of text whose top-left corner sits at <paramref name="pivot"/> + <paramref name="offset"/> before rotating about <paramref name="pivot"/>.</summary>
    void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Color color);

    /// <summary>The size in pixels of one line of text at <paramref name="pixelSize"/>.</summary>
    Vector2 MeasureText(string text, float pixelSize);
}
