using System.Globalization;

namespace PuzzleHub.Engine.UI;

/// <summary>One laid-out line and its measured width in pixels.</summary>
internal readonly record struct TextLine(string Text, float Width);

// Breaks text into lines by measured width. Text is never case-converted or normalised, so every
// Turkish letter reaches the renderer exactly as written.
internal static class TextLayout
{
    // Measuring sums glyph advances; a hair of slack keeps a line that fits exactly on one line.
    private const float Slack = 0.01f;

    /// <summary>The one line and size that fit <paramref name="maxWidth"/>: the text at <paramref name="pixelSize"/> if it fits, else shrunk
    /// down to <paramref name="smallest"/> of it, else cut between letters with an ellipsis at that size.</summary>
    public static (string Text, float PixelSize) Fit(string text, float maxWidth, float pixelSize, float smallest, Func<string, float, float> measure)
    {
        text = text.Replace('\n', ' ');
        float width = measure(text, pixelSize);
        if (width <= maxWidth + Slack) return (text, pixelSize);
        float size = MathF.Max(pixelSize * smallest, pixelSize * maxWidth / width);
        if (measure(text, size) <= maxWidth + Slack) return (text, size);
        // A name from a foreign store may be very long: the longest cut that fits is found by halving.
        var letters = StringInfo.ParseCombiningCharacters(text);
        int fits = 0, tooLong = letters.Length;
        while (tooLong - fits > 1)
        {
            int count = (fits + tooLong) / 2;
            if (measure(Cut(text, letters, count), size) <= maxWidth + Slack) fits = count;
            else tooLong = count;
        }
        return (Cut(text, letters, fits), size);
    }

    private static string Cut(string text, int[] letters, int count) => text[..letters[count]].TrimEnd() + Ellipsis;

    /// <summary>What ends a text cut short.</summary>
    public const string Ellipsis = "…";

    public static List<TextLine> Lines(string text, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (wrap) WrapParagraph(paragraph, maxWidth + Slack, measure, lines);
            else lines.Add(new TextLine(paragraph, measure(paragraph)));
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<TextLine> lines)
    {
        var current = "";
        float currentWidth = 0;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            float candidateWidth = measure(candidate);
            if (candidateWidth <= maxWidth)
            {
                (current, currentWidth) = (candidate, candidateWidth);
                continue;
            }
            if (current.Length > 0) lines.Add(new TextLine(current, currentWidth));
            (current, currentWidth) = (word, measure(word));
            // A word wider than the whole line is broken between letters rather than spilling out.
            if (currentWidth > maxWidth) (current, currentWidth) = BreakWord(word, maxWidth, measure, lines);
        }
        lines.Add(new TextLine(current, currentWidth));
    }

    private static (string Tail, float Width) BreakWord(string word, float maxWidth, Func<string, float> measure, List<TextLine> lines)
    {
        var piece = "";
        float pieceWidth = 0;
        var letters = StringInfo.GetTextElementEnumerator(word);
        while (letters.MoveNext())
        {
            var candidate = piece + letters.GetTextElement();
            float width = measure(candidate);
            if (width > maxWidth && piece.Length > 0)
            {
                lines.Add(new TextLine(piece, pieceWidth));
                candidate = letters.GetTextElement();
                width = measure(candidate);
            }
            (piece, pieceWidth) = (candidate, width);
        }
        return (piece, pieceWidth);
    }
}
