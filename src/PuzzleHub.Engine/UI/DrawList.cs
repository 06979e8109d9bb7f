using System.Numerics;
using System.Runtime.InteropServices;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>A renderer that records a frame's draw calls so a host can tell an unchanged frame from the last one and replay it onto a real renderer.</summary>
/// <remarks>Frames are compared at the window's pixel resolution: a rectangle edge, a text position or a colour that moves by less than
/// what a pixel shows counts as unchanged, so a bar creeping by a fraction of a pixel does not cost a redraw.</remarks>
public sealed class DrawList : IRenderer
{
    // What draws from the shapes' texture and what from a font's, beside the pictures, each its own.
    private static readonly object Shapes = new(), Letters = new();

    private readonly List<DrawCommand> commands = new();
    // Made on the first replay: a list only compared, as in a headless run, needs none.
    private DrawBatches? batches;
    private readonly List<CommandKey> keys = new();
    private readonly IRenderer measurer;

    /// <summary>Creates an empty list whose window size and text measures come from <paramref name="measurer"/>.</summary>
    public DrawList(IRenderer measurer) => this.measurer = measurer;

    /// <summary>The number of recorded commands.</summary>
    public int Count => commands.Count;

    /// <inheritdoc />
    public Vector2 WindowSize => measurer.WindowSize;

    /// <summary>Forgets every recorded command, to record a new frame.</summary>
    public void Reset()
    {
        commands.Clear();
        keys.Clear();
    }

    /// <summary>True when both lists would put the same pixels on the screen: the same commands in the same order, compared at pixel resolution (pictures by identity).</summary>
    public bool SameAs(DrawList other) => CollectionsMarshal.AsSpan(keys).SequenceEqual(CollectionsMarshal.AsSpan(other.keys));

    /// <summary>
    /// Issues every recorded command on <paramref name="target"/>, starting at the last one that paints the whole window opaque,
    /// as a clear, with those from one texture brought together wherever no other command they overlap lies between.
    /// </summary>
    /// <remarks>Nothing under a cover shows, and a software renderer clears in a fraction of the time it takes to fill every
    /// pixel; each change of texture is a draw call of its own, which a software renderer sets up at a cost.</remarks>
    public void ReplayTo(IRenderer target)
    {
        var window = target.WindowSize;
        var recorded = CollectionsMarshal.AsSpan(commands)[LastCover(CollectionsMarshal.AsSpan(commands), window)..];
        batches ??= new DrawBatches();
        batches.Reset(window);
        foreach (ref readonly var c in recorded) batches.Add(TextureOf(c, window), AreaOf(c, target, window));
        foreach (int i in batches.Order())
        {
            ref readonly var c = ref recorded[i];
            switch (c.Kind)
            {
                case DrawKind.Clear: target.Clear(c.Color); break;
                case DrawKind.Rect when Covers(c, window): target.Clear(c.Color); break;
                case DrawKind.Rect: target.FillRect(c.Dest, c.Rotation, c.Color, c.Size); break;
                case DrawKind.Stroke: target.StrokeRect(c.Dest, c.Rotation, c.Color, c.Size, c.Thickness); break;
                case DrawKind.Picture: target.DrawPicture(c.Picture!, c.Source, c.Dest, c.Rotation, c.Color); break;
                case DrawKind.Quad: target.DrawQuad(c.Picture!, c.Source, c.Corners, c.Color); break;
                case DrawKind.Text: target.DrawText(c.Text!, c.Size, c.Pivot, c.Offset, c.Rotation, c.Color); break;
            }
        }
    }

    /// <inheritdoc />
    public void Clear(Color color) => Add(new DrawCommand(DrawKind.Clear, Color: color));

    /// <inheritdoc />
    public void FillRect(Rect rect, float rotation, Color color, float cornerRadius) =>
        Add(new DrawCommand(DrawKind.Rect, Dest: rect, Rotation: rotation, Color: color, Size: cornerRadius));

    /// <inheritdoc />
    public void StrokeRect(Rect rect, float rotation, Color color, float cornerRadius, float thickness) =>
        Add(new DrawCommand(DrawKind.Stroke, Dest: rect, Rotation: rotation, Color: color, Size: cornerRadius, Thickness: thickness));

    /// <inheritdoc />
    public void DrawPicture(Picture picture, Rect source, Rect dest, float rotation, Color tint) =>
        Add(new DrawCommand(DrawKind.Picture, Dest: dest, Source: source, Rotation: rotation, Color: tint, Picture: picture));

    /// <inheritdoc />
    public void DrawQuad(Picture picture, Rect source, Quad corners, Color tint) =>
        Add(new DrawCommand(DrawKind.Quad, Source: source, Color: tint, Picture: picture, Corners: corners));

    /// <inheritdoc />
    public void DrawText(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Color color) =>
        Add(new DrawCommand(DrawKind.Text, Rotation: rotation, Color: color, Size: pixelSize, Pivot: pivot, Offset: offset, Text: text));

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float pixelSize) => measurer.MeasureText(text, pixelSize);

    // Rectangles and outlines share the shapes' texture and texts their font's; a clear is never moved.
    private static object? TextureOf(in DrawCommand c, Vector2 window) => c.Kind switch
    {
        DrawKind.Rect when Covers(c, window) => null,
        DrawKind.Rect or DrawKind.Stroke => Shapes,
        DrawKind.Picture or DrawKind.Quad => c.Picture,
        DrawKind.Text => Letters,
        _ => null,
    };

    // Every pixel a command may paint, turned shapes and texts by the box around them.
    private static Rect AreaOf(in DrawCommand c, IRenderer target, Vector2 window)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect when !Covers(c, window):
            case DrawKind.Picture:
                return Turned(c.Dest.Centre, new Vector2(c.Dest.Width, c.Dest.Height), c.Rotation);
            case DrawKind.Stroke:
                return Turned(c.Dest.Centre, new Vector2(c.Dest.Width + 2 * c.Thickness, c.Dest.Height + 2 * c.Thickness), c.Rotation);
            case DrawKind.Quad:
                return c.Corners.Bounds;
            case DrawKind.Text:
                // Accents and tails may reach past the measured line, by far less than a quarter of its size.
                var size = target.MeasureText(c.Text!, c.Size) + new Vector2(c.Size / 2);
                var centre = c.Pivot + VisualTransform.Rotate(c.Offset + size / 2 - new Vector2(c.Size / 4), c.Rotation);
                return Turned(centre, size, c.Rotation);
            default:
                return DrawBatches.Everything;
        }
    }

    private static Rect Turned(Vector2 centre, Vector2 size, float degrees)
    {
        if (degrees != 0)
        {
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            (sin, cos) = (MathF.Abs(sin), MathF.Abs(cos));
            size = new Vector2(size.X * cos + size.Y * sin, size.X * sin + size.Y * cos);
        }
        return new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    private static int LastCover(ReadOnlySpan<DrawCommand> recorded, Vector2 window)
    {
        for (int i = recorded.Length - 1; i > 0; i--)
            if (recorded[i].Kind == DrawKind.Clear || Covers(recorded[i], window)) return i;
        return 0;
    }

    // An opaque square-cornered rectangle, unturned, over every pixel of the window.
    private static bool Covers(in DrawCommand c, Vector2 window) =>
        c.Kind == DrawKind.Rect && c.Rotation == 0 && c.Size <= 0 && c.Color.A >= 1
        && c.Dest.X <= 0 && c.Dest.Y <= 0 && c.Dest.Right >= window.X && c.Dest.Bottom >= window.Y;

    private void Add(in DrawCommand command)
    {
        commands.Add(command);
        keys.Add(CommandKey.Of(command));
    }

    private enum DrawKind { Clear, Rect, Stroke, Picture, Quad, Text }

    // One flat record of what was asked; Size is the corner radius of a rect or a frame and the pixel size of a text.
    private readonly record struct DrawCommand(
        DrawKind Kind,
        Rect Dest = default,
        Rect Source = default,
        float Rotation = 0,
        Color Color = default,
        float Size = 0,
        float Thickness = 0,
        Vector2 Pivot = default,
        Vector2 Offset = default,
        Picture? Picture = null,
        string? Text = null,
        Quad Corners = default);

    // What a command puts on the screen, rounded to what the screen can show: edges to whole pixels,
    // texture coordinates to a sixteenth of a texel, text sizes to a sixteenth of a pixel, turns to a
    // tenth of a degree and colours to the 8 bits a channel has.
    private readonly record struct CommandKey(
        DrawKind Kind, int Left, int Top, int Right, int Bottom, int SourceLeft, int SourceTop, int SourceRight, int SourceBottom,
        int Rotation, uint Color, int Size, int Thickness, Picture? Picture, string? Text, Quad Corners)
    {
        public static CommandKey Of(in DrawCommand c)
        {
            var (dest, source) = c.Kind == DrawKind.Text
                ? (new Rect(c.Pivot.X, c.Pivot.Y, c.Offset.X, c.Offset.Y), default)
                : (c.Dest, c.Source);
            return new CommandKey(c.Kind,
                Pixel(dest.X), Pixel(dest.Y), Pixel(dest.X + dest.Width), Pixel(dest.Y + dest.Height),
                Fine(source.X), Fine(source.Y), Fine(source.X + source.Width), Fine(source.Y + source.Height),
                (int)MathF.Round(c.Rotation * 10), Bytes(c.Color), c.Kind == DrawKind.Text ? Fine(c.Size) : Pixel(c.Size), Fine(c.Thickness),
                c.Picture, c.Text, Pixels(c.Corners));
        }

        // A quad's corners kept to whole pixels, so a tilt that moves less than a pixel is no change.
        private static Quad Pixels(Quad q) => new(Round(q.TopLeft), Round(q.TopRight), Round(q.BottomRight), Round(q.BottomLeft));

        private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

        private static int Pixel(float v) => (int)MathF.Round(v);

        private static int Fine(float v) => (int)MathF.Round(v * 16);

        private static uint Bytes(Color c) => (uint)Channel(c.R) << 24 | (uint)Channel(c.G) << 16 | (uint)Channel(c.B) << 8 | Channel(c.A);

        private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    }
}
