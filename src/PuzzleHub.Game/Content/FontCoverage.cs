using System.Text;
using PuzzleHub.Engine.UI;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Content;

/// <summary>Which characters a text may use: those the font has a glyph for and the backend rasterises.</summary>
internal sealed class FontCoverage
{
    private readonly HashSet<int>? drawable;

    private FontCoverage(HashSet<int>? drawable) => this.drawable = drawable;

    /// <summary>Every character allowed, where no font is given to check against.</summary>
    public static FontCoverage Unchecked { get; } = new(null);

    /// <summary>The first .ttf file of <paramref name="fontsDir"/> by ordinal name; without one nothing is checked. A font that cannot be read is reported.</summary>
    public static FontCoverage Load(string fontsDir, ContentReport report)
    {
        var font = Directory.Exists(fontsDir) ? Directory.GetFiles(fontsDir, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault() : null;
        if (font is null) return Unchecked;
        try
        {
            var mapped = FontCmap.Read(File.ReadAllBytes(font));
            mapped.IntersectWith(FontCharacters.CodePoints);
            return new FontCoverage(mapped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException)
        {
            report.Skip(font, null, "the font's character map cannot be read, so characters are not checked: " + e.Message);
            return Unchecked;
        }
    }

    /// <summary>Why <paramref name="text"/> would not draw whole, with what to do, or null when every character draws.</summary>
    public string? Problem(string text)
    {
        if (drawable is null) return null;
        var missing = text.EnumerateRunes().Where(r => !drawable.Contains(r.Value)).Distinct().ToList();
        if (missing.Count == 0) return null;
        var list = string.Join(" ", missing.Select(r => $"\"{OneLine.Of(r.ToString())}\" (U+{r.Value:X4})"));
        return $"the font cannot draw {list}; use Turkish letters, digits and common punctuation";
    }
}
