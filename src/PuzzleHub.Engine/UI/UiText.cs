using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>A text laid out in its object's rectangle: size in canvas units, colour, alignment and wrapping.</summary>
public class UiText : Graphic, IDumpable
{
    // The gap between baselines, as a share of the font size.
    private const float LineSpacing = 1.15f;

    // Layout is remeasured only when what it depends on changes.
    private string cachedText = "";
    private float cachedPixelSize;
    private float cachedWidth;
    private bool cachedWrap;
    private bool cachedFit;
    private float cachedDrawSize;
    private List<TextLine>? cachedLines;

    /// <summary>The smallest share of <see cref="FontSize"/> a fitted text is shrunk to before it is cut.</summary>
    public const float SmallestFit = 0.6f;

    /// <summary>The text shown, drawn exactly as given; '\n' starts a new line.</summary>
    public string Text { get; set; } = "";

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; } = 32;

    /// <summary>The text colour.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Where the block of lines sits in the rectangle, and how each line aligns.</summary>
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>When true, lines wider than the rectangle break between words.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>When true, the text stays on one line inside the rectangle: shrunk as far as <see cref="SmallestFit"/>, then cut with an ellipsis.</summary>
    public bool Fit { get; set; }

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        var color = Color * context.InheritedTint;
        if (color.A <= 0 || Text.Length == 0) return;
        var box = PixelBox.Of(SceneObject, context.Letterbox);
        float pixelSize = FontSize * box.UnitScale.Y;
        if (pixelSize <= 0) return;
        var lines = Layout(context.Renderer, pixelSize, box.Size.X);
        pixelSize = cachedDrawSize;
        float lineHeight = pixelSize * LineSpacing;
        float blockHeight = pixelSize + (lines.Count - 1) * lineHeight;
        var anchor = Alignment.Fraction();
        float top = -box.Size.Y / 2 + (box.Size.Y - blockHeight) * anchor.Y;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            float left = -box.Size.X / 2 + (box.Size.X - line.Width) * anchor.X;
            context.Renderer.DrawText(line.Text, pixelSize, box.Centre, new Vector2(left, top + i * lineHeight), box.Rotation, color);
        }
    }

    /// <inheritdoc />
    public void Dump(IDictionary<string, object> fields)
    {
        fields["text"] = Text;
        fields["color"] = Dumps.Of(Color);
        fields["enabled"] = Enabled;
    }

    private List<TextLine> Layout(IRenderer renderer, float pixelSize, float width)
    {
        if (cachedLines is null || !string.Equals(cachedText, Text, StringComparison.Ordinal)
            || cachedPixelSize != pixelSize || cachedWidth != width || cachedWrap != Wrap || cachedFit != Fit)
        {
            (cachedLines, cachedDrawSize) = Fit ? Fitted(renderer, pixelSize, width) : (Measure(renderer, pixelSize, width), pixelSize);
            (cachedText, cachedPixelSize, cachedWidth, cachedWrap, cachedFit) = (Text, pixelSize, width, Wrap, Fit);
        }
        return cachedLines;
    }

    // Apart from Layout, so that the measuring closure is made only when the layout really changes.
    private List<TextLine> Measure(IRenderer renderer, float pixelSize, float width) =>
        TextLayout.Lines(Text, Wrap, width, s => renderer.MeasureText(s, pixelSize).X);

    private (List<TextLine> Lines, float PixelSize) Fitted(IRenderer renderer, float pixelSize, float width)
    {
        var (text, size) = TextLayout.Fit(Text, width, pixelSize, SmallestFit, (s, px) => renderer.MeasureText(s, px).X);
        return ([new TextLine(text, renderer.MeasureText(text, size).X)], size);
    }
}
