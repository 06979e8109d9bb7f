using System.Globalization;
using System.Numerics;
using System.Text;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>One TTF font rasterised at a few pixel sizes, each when a text first needs it, so that every text is drawn from an atlas at or just above its size.</summary>
public sealed class FontSet : IDisposable
{
    private const int GlyphPadding = 4;
    private static readonly int[] Sizes = { 24, 48, 96, 192 };
    // The sizes a menu's texts use are rasterised on a worker while the window opens; the largest only when a text needs it.
    private const int SizesAhead = 3;

    private readonly Font?[] fonts = new Font?[Sizes.Length];
    private readonly bool[] tried = new bool[Sizes.Length];
    private readonly int[] codepoints = FontCharacters.CodePoints.ToArray();
    private readonly string? path;
    private readonly Log log;
    private byte[]? data;
    private bool builtIn;
    private Task<PackedFont?[]>? ahead;

    /// <summary>
    /// Reads the font at <paramref name="path"/> and starts rasterising its first sizes on a worker, which needs no window yet; a missing or
    /// unreadable file falls back to raylib's built-in font with a warning when the first text needs it.
    /// </summary>
    public FontSet(string? path, Log log)
    {
        (this.path, this.log) = (path, log);
        if (path is null || !File.Exists(path))
        {
            log.Warning($"Font {path ?? "(none given)"} not found: using the built-in font, which has no Turkish letters.");
            builtIn = true;
            return;
        }
        // Read by .NET rather than by raylib's fopen, which fails on Windows folders with non-ASCII names (C:\Users\Gökhan).
        data = File.ReadAllBytes(path);
        ahead = Task.Run(() =>
        {
            WorkerPriority.Lower();
            return Enumerable.Range(0, SizesAhead).Select(i => Rasterise(Sizes[i])).ToArray();
        });
    }

    /// <summary>The size of one line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize) => Rl.MeasureTextEx(Pick(pixelSize), text, pixelSize, Spacing(pixelSize));

    /// <summary>Draws one line with its top-left corner at <paramref name="offset"/> from <paramref name="pivot"/>, turned about the pivot.</summary>
    public void Draw(string text, float pixelSize, Vector2 pivot, Vector2 offset, float rotation, Raylib_cs.Color color) =>
        Rl.DrawTextPro(Pick(pixelSize), text, pivot, -offset, rotation, pixelSize, Spacing(pixelSize), color);

    /// <inheritdoc />
    public void Dispose()
    {
        TakeAhead();
        UnloadAll();
    }

    private void UnloadAll()
    {
        foreach (var font in fonts)
            if (font is { } f) Rl.UnloadFont(f);
        Array.Clear(fonts);
    }

    // The built-in font is a bitmap font that needs its own letter spacing; a TTF spaces itself.
    private float Spacing(float pixelSize) => builtIn ? pixelSize / 10 : 0;

    private Font Pick(float pixelSize)
    {
        if (ahead is not null) TakeAhead();
        if (builtIn) return Rl.GetFontDefault();
        int index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < pixelSize) index++;
        // A size that fails to rasterise (tried once) falls back on the next smaller one that did, at worst the smallest.
        for (int i = index; i >= 0; i--)
        {
            if (!tried[i]) (tried[i], fonts[i]) = (true, Upload(Rasterise(Sizes[i])));
            if (fonts[i] is { } loaded) return loaded;
        }
        return fonts[0]!.Value;
    }

    // The first text waits for the worker, uploads what it made, and learns whether the file is a usable font at all.
    private void TakeAhead()
    {
        if (ahead is null) return;
        var made = ahead.GetAwaiter().GetResult();
        ahead = null;
        for (int i = 0; i < made.Length; i++) (tried[i], fonts[i]) = (true, Upload(made[i]));
        if (fonts[0] is not { } smallest)
        {
            log.Warning($"Font {path} could not be loaded: using the built-in font, which has no Turkish letters.");
            UnloadAll();
            (data, builtIn) = (null, true);
            return;
        }
        var missing = MissingGlyphs(smallest, codepoints);
        if (missing.Length > 0) log.Warning($"Font {Path.GetFileName(path)} lacks the characters: {missing}");
    }

    // What raylib's font loading does, but with a tight atlas whose mipmaps are made on the CPU (big atlases are often
    // drawn smaller than their size); needs no window.
    private unsafe PackedFont? Rasterise(int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(file, data!.Length, size, points, codepoints.Length, FontType.Default);
        return glyphs is null ? null : FontAtlas.Pack(glyphs, codepoints.Length, size, GlyphPadding);
    }

    private static Font? Upload(PackedFont? packed)
    {
        if (packed is not { } made) return null;
        var font = FontAtlas.Upload(made);
        if (Rl.IsFontValid(font)) return font;
        Rl.UnloadFont(font);
        return null;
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
