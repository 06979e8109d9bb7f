using System.Globalization;
using System.Numerics;
using System.Text;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>One TTF font rasterised at a few pixel sizes, so that every text is drawn from an atlas at or just above its size.</summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 24, 48, 96, 192 };

    private readonly List<Font> fonts = new();
    private readonly bool builtIn;

    /// <summary>Loads the font at <paramref name="path"/>; a missing or unreadable file falls back to raylib's built-in font with a warning.</summary>
    public FontSet(string? path, Log log)
    {
        if (path is null || !File.Exists(path))
        {
            log.Warning($"Font {path ?? "(none given)"} not found: using the built-in font, which has no Turkish letters.");
            fonts.Add(Rl.GetFontDefault());
            builtIn = true;
            return;
        }
        var codepoints = FontCharacters.CodePoints.ToArray();
        // Read by .NET rather than by raylib's fopen, which fails on Windows folders with non-ASCII names (C:\Users\Gökhan).
        var data = File.ReadAllBytes(path);
        foreach (var size in Sizes)
        {
            var font = Rl.LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            if (!Rl.IsFontValid(font) || font.GlyphCount == 0) continue;
            // Big atlases are often drawn smaller than their size: mipmaps keep that smooth.
            Rl.GenTextureMipmaps(ref font.Texture);
            Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts.Add(font);
        }
        if (fonts.Count == 0)
        {
            log.Warning($"Font {path} could not be loaded: using the built-in font, which has no Turkish letters.");
            fonts.Add(Rl.GetFontDefault());
            builtIn = true;
            return;
        }
        var missing = MissingGlyphs(fonts[0], codepoints);
        if (missing.Length > 0) log.Warning($"Font {Path.GetFileName(path)} lacks the characters: {missing}");
    }

    /// <summary>The size of one line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize) => Rl.MeasureTextEx(Pick(pixelSize), text, pixelSize, Spacing(pixelSize));

    /// <summary>Draws one line with its top-left corner at <paramref name="offset"/> from <paramref name="pivot"/>, turned about the pivot.</summary>
    public void Draw(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Raylib_cs.Color color) =>
        Rl.DrawTextPro(Pick(pixelSize), text, pivot, -offset, rotation, pixelSize, Spacing(pixelSize), color);

    /// <inheritdoc />
    public void Dispose()
    {
        if (!builtIn) foreach (var f in fonts) Rl.UnloadFont(f);
        fonts.Clear();
    }

    // The built-in font is a bitmap font that needs its own letter spacing; a TTF spaces itself.
    private float Spacing(float pixelSize) => builtIn ? pixelSize / 10 : 0;

    private Font Pick(float pixelSize)
    {
        foreach (var f in fonts) if (f.BaseSize >= pixelSize) return f;
        return fonts[^1];
    }

    // A code point the file lacks still gets an entry, but with no advance and no bitmap.
    private static unsafe string MissingGlyphs(Font font, int[] codepoints)
    {
        var missing = new StringBuilder();
        foreach (var cp in codepoints)
        {
            int i = Rl.GetGlyphIndex(font, cp);
            var glyph = font.Glyphs[i];
            bool blank = glyph.AdvanceX == 0 && font.Recs[i].Width == 0;
            if (glyph.Value != cp || (blank && cp != ' '))
                missing.Append(new Rune(cp).ToString()).Append(" (U+").Append(cp.ToString("X4", CultureInfo.InvariantCulture)).Append(") ");
        }
        return missing.ToString().TrimEnd();
    }
}
