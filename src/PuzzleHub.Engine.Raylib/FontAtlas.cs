using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>A font's glyphs and the image of their bitmaps, made without a window, before its texture is uploaded.</summary>
internal readonly record struct PackedFont(Font Font, Image Atlas);

// raylib's own atlas has power-of-two sides and is mostly empty for a hundred-odd glyphs; this one is packed
// tight, with the same padding and glyph rectangles, so raylib draws and measures from it unchanged.
internal static class FontAtlas
{
    // A texture side every GL 3.3 driver in use takes; the largest size's glyphs fit well within it.
    private const int MaxSide = 4096;

    /// <summary>
    /// A font of <paramref name="glyphs"/> (taken over) with the image of their bitmaps, mipmapped, for <see cref="Upload"/>; the image
    /// is empty when they do not fit in one. Needs no window, so any thread.
    /// </summary>
    public static unsafe PackedFont Pack(GlyphInfo* glyphs, int count, int pixelSize, int padding)
    {
        var font = new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = padding, Glyphs = glyphs };
        var sizes = new GlyphSize[count];
        for (int i = 0; i < count; i++) sizes[i] = new GlyphSize(glyphs[i].Image.Width, glyphs[i].Image.Height);
        if (GlyphAtlasLayout.Pack(sizes, padding, MaxSide) is not { } layout) return new PackedFont(font, default);

        int bytes = layout.Width * layout.Height * 2;
        // Both blocks come from raylib's allocator: mipmapping reallocates the image, and UnloadFont frees the rectangles.
        var atlas = new Image { Data = Rl.MemAlloc((uint)bytes), Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        font.Recs = (Rectangle*)Rl.MemAlloc((uint)(count * sizeof(Rectangle)));
        if (atlas.Data is null || font.Recs is null)
        {
            Rl.UnloadImage(atlas);
            return new PackedFont(font, default);
        }
        var pixels = new Span<byte>(atlas.Data, bytes);
        // White everywhere with coverage as alpha: filtering then blends an edge with white, not with black.
        for (int i = 0; i < bytes; i += 2) pixels[i] = 255;
        for (int i = 0; i < count; i++)
        {
            ref var bitmap = ref glyphs[i].Image;
            var spot = layout.Spots[i];
            CopyCoverage(bitmap, pixels, layout.Width, spot);
            font.Recs[i] = new Rectangle(spot.X, spot.Y, bitmap.Width, bitmap.Height);
            // Only the texture is drawn from; the glyph's own bitmap would be a second copy kept for nothing.
            Rl.UnloadImage(bitmap);
            bitmap = default;
        }
        return new PackedFont(font, MipmappedTexture.WithMipmaps(atlas));
    }

    /// <summary>The font drawing from a texture of <paramref name="packed"/>'s image, which is freed; its texture is invalid where the image is empty.</summary>
    public static unsafe Font Upload(PackedFont packed)
    {
        var (font, atlas) = packed;
        if (atlas.Data is not null) font.Texture = MipmappedTexture.UploadAndFree(atlas);
        return font;
    }

    // A glyph bitmap is one coverage byte a pixel; a glyph with no outline has none.
    private static unsafe void CopyCoverage(Image bitmap, Span<byte> pixels, int atlasWidth, GlyphSpot spot)
    {
        if (bitmap.Data is null) return;
        var coverage = new ReadOnlySpan<byte>(bitmap.Data, bitmap.Width * bitmap.Height);
        for (int y = 0; y < bitmap.Height; y++)
        {
            int row = ((spot.Y + y) * atlasWidth + spot.X) * 2 + 1;
            for (int x = 0; x < bitmap.Width; x++) pixels[row + 2 * x] = coverage[y * bitmap.Width + x];
        }
    }
}
