/*
 * Lets a DrawList be built without a window or font, since sizes come only from string length and
 * pixel size: ten letters at 20 measure 100 by 20.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Benchmarks;

// Text is measured as half an em per letter; nothing is drawn.
internal sealed class FixedWidthText : IRenderer
{
    /// <summary>
    /// Equals the window WindowedFrames opens, so keep the two in step.
    /// </summary>
    public Vector2 WindowSize => new(1280, 720);
    public void Clear(Color color) { }
    public void FillRect(Rect rect, float rotation, Color color, float cornerRadius) { }
    public void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Color tint) { }
    public void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Color color) { }
    public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize / 2, pixelSize);
}
