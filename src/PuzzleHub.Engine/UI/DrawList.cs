using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>A renderer that records a frame's draw calls so a host can tell an unchanged frame from the last one and replay it onto a real renderer.</summary>
public sealed class DrawList : IRenderer
{
    private readonly List<DrawCommand> commands = new();
    private readonly IRenderer measurer;

    /// <summary>Creates an empty list whose window size and text measures come from <paramref name="measurer"/>.</summary>
    public DrawList(IRenderer measurer) => this.measurer = measurer;

    /// <summary>The number of recorded commands.</summary>
    public int Count => commands.Count;

    /// <inheritdoc />
    public Vector2 WindowSize => measurer.WindowSize;

    /// <summary>Forgets every recorded command, to record a new frame.</summary>
    public void Reset() => commands.Clear();

    /// <summary>True when both lists hold the same commands in the same order (pictures compared by identity).</summary>
    public bool SameAs(DrawList other) => commands.SequenceEqual(other.commands);

    /// <summary>Issues every recorded command, in order, on <paramref name="target"/>.</summary>
    public void ReplayTo(IRenderer target)
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Clear: target.Clear(c.Color); break;
                case DrawKind.Rect: target.FillRect(c.Dest, c.Rotation, c.Color, c.Size); break;
                case DrawKind.Picture: target.DrawPicture(c.Picture!, c.Source, c.Dest, c.Rotation, c.Color); break;
                case DrawKind.Quad: target.DrawQuad(c.Picture!, c.Source, c.Corners, c.Color); break;
                case DrawKind.Text: target.DrawText(c.Text!, c.Size, c.Pivot, c.Offset, c.Rotation, c.Color); break;
            }
        }
    }

    /// <inheritdoc />
    public void Clear(Color color) => commands.Add(new DrawCommand(DrawKind.Clear, Color: color));

    /// <inheritdoc />
    public void FillRect(Rect rect, float rotation, Color color, float cornerRadius) =>
        commands.Add(new DrawCommand(DrawKind.Rect, Dest: rect, Rotation: rotation, Color: color, Size: cornerRadius));

    /// <inheritdoc />
    public void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Color tint) =>
        commands.Add(new DrawCommand(DrawKind.Picture, Dest: dest, Source: source, Rotation: rotation, Color: tint, Picture: picture));

    /// <inheritdoc />
    public void DrawQuad(Picture picture, Rect source, Quad corners, Color tint) =>
        commands.Add(new DrawCommand(DrawKind.Quad, Source: source, Color: tint, Picture: picture, Corners: corners));

    /// <inheritdoc />
    public void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Color color) =>
        commands.Add(new DrawCommand(DrawKind.Text, Rotation: rotation, Color: color, Size: pixelSize, Pivot: pivot, Offset: offset, Text: text));

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float pixelSize) => measurer.MeasureText(text, pixelSize);

    private enum DrawKind { Clear, Rect, Picture, Quad, Text }

    // One flat record keeps the comparison a plain value equality; Size is the corner radius of a
    // rect and the pixel size of a text.
    private readonly record struct DrawCommand(
        DrawKind Kind,
        Rect Dest = default,
        Rect Source = default,
        float Rotation = 0,
        Color Color = default,
        float Size = 0,
        Vector2 Pivot = default,
        Vector2 Offset = default,
        Picture? Picture = null,
        string? Text = null,
        Quad Corners = default);
}
