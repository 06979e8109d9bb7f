using System.Numerics;

namespace PuzzleHub.Engine.UI;

/// <summary>Where each glyph bitmap of a font atlas goes: shelves of padded glyphs, tallest first, in the power-of-two width that needs the least area.</summary>
/// <remarks>The height is only rounded up to a multiple of four: a desktop GL takes any texture size, mipmapped too,
/// and a square power of two would leave most of a small font's atlas empty.</remarks>
public sealed class GlyphAtlasLayout
{
    private GlyphAtlasLayout(int width, int height, GlyphSpot[] spots) => (Width, Height, Spots) = (width, height, spots);

    /// <summary>The atlas width, a power of two.</summary>
    public int Width { get; }

    /// <summary>The atlas height, a multiple of four.</summary>
    public int Height { get; }

    /// <summary>The top-left corner of each glyph's bitmap, in the order the sizes were given; its padding lies around it.</summary>
    public IReadOnlyList<GlyphSpot> Spots { get; }

    /// <summary>Packs bitmaps of <paramref name="sizes"/>, each with <paramref name="padding"/> empty pixels on every side, or null when no atlas within <paramref name="maxSide"/> holds them.</summary>
    public static GlyphAtlasLayout? Pack(IReadOnlyList<GlyphSize> sizes, int padding, int maxSide)
    {
        // Tallest first, so that each shelf's first glyph sets its height and the shorter ones after it waste little.
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ToArray();
        int widest = 0, totalWidth = 0;
        foreach (var size in sizes)
        {
            widest = Math.Max(widest, size.Width + 2 * padding);
            totalWidth += size.Width + 2 * padding;
        }
        GlyphAtlasLayout? best = null;
        // Past the width that holds every glyph in one shelf, a wider atlas only adds empty columns.
        for (int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, 4)); width <= maxSide; width *= 2)
        {
            var packed = Shelve(sizes, order, padding, width);
            if (packed.Height <= maxSide && (best is null || (long)packed.Width * packed.Height < (long)best.Width * best.Height)) best = packed;
            if (width >= totalWidth) break;
        }
        return best;
    }

    private static GlyphAtlasLayout Shelve(IReadOnlyList<GlyphSize> sizes, int[] order, int padding, int width)
    {
        var spots = new GlyphSpot[sizes.Count];
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            int paddedWidth = sizes[i].Width + 2 * padding, paddedHeight = sizes[i].Height + 2 * padding;
            if (x + paddedWidth > width) (x, shelfTop, shelfHeight) = (0, shelfTop + shelfHeight, 0);
            spots[i] = new GlyphSpot(x + padding, shelfTop + padding);
            x += paddedWidth;
            shelfHeight = Math.Max(shelfHeight, paddedHeight);
        }
        int height = Math.Max(4, (shelfTop + shelfHeight + 3) / 4 * 4);
        return new GlyphAtlasLayout(width, height, spots);
    }
}

/// <summary>The size in pixels of one glyph's bitmap.</summary>
public readonly record struct GlyphSize(int Width, int Height);

/// <summary>The top-left pixel of one glyph's bitmap in an atlas.</summary>
public readonly record struct GlyphSpot(int X, int Y);
