using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>A picture, or a plain (optionally rounded) rectangle, in its object's rectangle; it can fill from the left as a bar.</summary>
public sealed class UiImage : Graphic, IDumpable
{
    private float fillAmount = 1;

    /// <summary>The picture drawn; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Picture? Picture { get; set; }

    /// <summary>When true nothing is drawn while <see cref="Picture"/> is null: a place for a picture, never a plain rectangle.</summary>
    public bool PictureOnly { get; set; }

    /// <summary>The colour: the tint of the picture, or the fill of the plain rectangle.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The corner radius of the plain rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When true only the <see cref="FillAmount"/> share from the left is drawn.</summary>
    public bool Filled { get; set; }

    /// <summary>The drawn share of a filled image, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When true the picture keeps its shape, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    // The colour state of a button targeting this image; kept apart from Color, which games set.
    internal Color StateTint { get; set; } = Color.White;

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        if (PictureOnly && Picture is null) return;
        var color = Color * StateTint * context.InheritedTint;
        float share = Filled ? FillAmount : 1;
        if (color.A <= 0 || share <= 0) return;
        var box = PixelBox.Of(SceneObject, context.Letterbox);
        var size = Picture is { } fitted && PreserveAspect ? Fit(box.Size, fitted) : box.Size;
        // A bar shows whole pixels, so a fill that moves by less than one does not change the frame.
        if (Filled && share < 1)
        {
            share = size.X > 0 ? MathF.Round(size.X * share) / size.X : 0;
            if (share <= 0) return;
        }
        var part = box.Part(new Vector2(-size.X * (1 - share) / 2, 0), new Vector2(size.X * share, size.Y));
        if (Picture is { } picture)
        {
            var source = new Rect(0, 0, picture.Width * share, picture.Height);
            context.Renderer.DrawPicture(picture, source, part.Rect, part.Rotation, color);
        }
        else
        {
            float radius = MathF.Min(CornerRadius * MathF.Min(box.UnitScale.X, box.UnitScale.Y), MathF.Min(part.Size.X, part.Size.Y) / 2);
            context.Renderer.FillRect(part.Rect, part.Rotation, color, radius);
        }
    }

    /// <inheritdoc />
    public void Dump(IDictionary<string, object> fields)
    {
        if (Picture is not null) fields["picture"] = Picture.Name;
        fields["color"] = Dumps.Of(Color);
        fields["fill"] = FillAmount;
        fields["enabled"] = Enabled;
    }

    private static Vector2 Fit(Vector2 box, Picture picture)
    {
        if (picture.Width <= 0 || picture.Height <= 0 || box.Y <= 0) return box;
        float aspect = (float)picture.Width / picture.Height;
        return box.X / box.Y > aspect ? new Vector2(box.Y * aspect, box.Y) : new Vector2(box.X, box.X / aspect);
    }
}
