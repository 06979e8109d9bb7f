using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>A part of a texture drawn into its object's rectangle; the part is given in normalised units with the origin at the bottom left.</summary>
public sealed class TextureImage : Graphic, IDumpable
{
    /// <summary>The texture the part is cut from; nothing is drawn without one.</summary>
    public Picture? Texture { get; set; }

    /// <summary>The part shown: x, y, width and height in [0, 1] of the texture, measured from its bottom left corner.</summary>
    public Rect TextureRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Canvas units of each line of a two-tone edge drawn just inside the part, dark outside and light inside, so it shows on any picture; 0 draws none.</summary>
    public float EdgeWidth { get; set; }

    private static readonly Color EdgeDark = new(0, 0, 0, 0.55f), EdgeLight = new(1, 1, 1, 0.7f);

    /// <summary>The part in texture pixels with the origin at the top left, as the renderer takes it.</summary>
    public Rect SourcePixels
    {
        get
        {
            if (Texture is not { } t) return default;
            var r = TextureRect;
            return new Rect(r.X * t.Width, (1 - r.Y - r.Height) * t.Height, r.Width * t.Width, r.Height * t.Height);
        }
    }

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        var color = Color * context.InheritedTint;
        if (Texture is not { } texture || color.A <= 0) return;
        if (Tilt.TryCorners(SceneObject, context.Letterbox, out var corners))
        {
            context.Renderer.DrawQuad(texture, SourcePixels, corners, color);
            return;
        }
        var box = PixelBox.Of(SceneObject, context.Letterbox);
        context.Renderer.DrawPicture(texture, SourcePixels, box.Rect, box.Rotation, color);
        if (EdgeWidth <= 0) return;
        // The renderer strokes outside a rectangle: each line is drawn around the part shrunk by its own depth.
        float line = EdgeWidth * context.Letterbox.Scale;
        var fade = new Color(1, 1, 1, color.A);
        context.Renderer.StrokeRect(Shrunk(box.Rect, line), box.Rotation, EdgeDark * fade, 0, line);
        context.Renderer.StrokeRect(Shrunk(box.Rect, 2 * line), box.Rotation, EdgeLight * fade, 0, line);
    }

    private static Rect Shrunk(Rect rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(0, rect.Width - 2 * by), MathF.Max(0, rect.Height - 2 * by));

    /// <inheritdoc />
    public void Dump(IDictionary<string, object> fields)
    {
        if (Texture is not null) fields["picture"] = Texture.Name;
        fields["color"] = Dumps.Of(Color);
        fields["enabled"] = Enabled;
    }
}
