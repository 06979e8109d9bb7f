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
