using PuzzleHub.Engine.UI;

namespace PuzzleHub.Engine.Tests.UI;

public class GlyphAtlasLayoutTests
{
    private const int Padding = 4;

    // Glyphs of a font at this size: a space as tall as the size, bitmaps from a tenth of it to a little taller than
    // it (capitals with marks above or below), and a few empty ones, as a font that lacks a character gives.
    private static GlyphSize[] Font(int pixelSize) => Enumerable.Range(0, 118).Select(i =>
        i == 0 ? new GlyphSize(pixelSize / 4, pixelSize)
        : i % 29 == 5 ? new GlyphSize(0, 0)
        : new GlyphSize(pixelSize * (10 + i * 37 % 80) / 100, pixelSize * (10 + i * 53 % 100) / 100)).ToArray();

    private static (int X, int Y, int Right, int Bottom) PaddedBox(GlyphSize size, GlyphSpot spot) =>
        (spot.X - Padding, spot.Y - Padding, spot.X + size.Width + Padding, spot.Y + size.Height + Padding);

    [Theory]
    [InlineData(24)]
    [InlineData(48)]
    [InlineData(96)]
    [InlineData(192)]
    public void Every_padded_glyph_lies_inside_apart_from_the_others_in_little_more_than_their_area(int pixelSize)
    {
        var sizes = Font(pixelSize);
        var layout = GlyphAtlasLayout.Pack(sizes, Padding, 4096)!;

        Assert.Equal(0, layout.Width & (layout.Width - 1));
        Assert.Equal(0, layout.Height % 4);
        var boxes = sizes.Zip(layout.Spots, PaddedBox).ToArray();
        foreach (var box in boxes) Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= layout.Width && box.Bottom <= layout.Height, $"{box} is outside");
        for (int a = 0; a < boxes.Length; a++)
            for (int b = a + 1; b < boxes.Length; b++)
                Assert.False(boxes[a].X < boxes[b].Right && boxes[b].X < boxes[a].Right && boxes[a].Y < boxes[b].Bottom && boxes[b].Y < boxes[a].Bottom,
                    $"glyphs {a} {boxes[a]} and {b} {boxes[b]} overlap");
        long glyphArea = boxes.Sum(b => (long)(b.Right - b.X) * (b.Bottom - b.Y));
        Assert.InRange((double)layout.Width * layout.Height / glyphArea, 1, 1.25);
    }

    [Theory]
    [InlineData(120, 1, 128)]
    [InlineData(121, 1, null)]
    [InlineData(10, 121, null)]
    public void A_glyph_fits_only_while_it_and_its_padding_are_within_the_largest_side(int width, int height, int? atlasWidth)
    {
        var layout = GlyphAtlasLayout.Pack(new[] { new GlyphSize(width, height), new GlyphSize(3, 3) }, Padding, 128);
        Assert.Equal(atlasWidth, layout?.Width);
    }

    // Three glyphs 20 px wide with their padding: one a shelf at 32 px is taller by more than it is narrower.
    [Theory]
    [InlineData("5x9", 16, 20)]
    [InlineData("12x41 12x41 12x41", 64, 52)]
    [InlineData("12x41 12x41 12x41 0x0", 64, 60)]
    public void The_width_with_the_least_area_wins_and_the_height_is_rounded_up_only_to_four(string glyphs, int width, int height)
    {
        var sizes = glyphs.Split(' ').Select(g => g.Split('x')).Select(g => new GlyphSize(int.Parse(g[0]), int.Parse(g[1]))).ToArray();
        var layout = GlyphAtlasLayout.Pack(sizes, Padding, 4096)!;
        Assert.Equal((width, height), (layout.Width, layout.Height));
    }
}
