namespace PuzzleHub.Game.Content;

/// <summary>Turns the samples of an unfiltered scanline into RGBA pixels, through the palette and transparency where the file has them.</summary>
internal static class PngSamples
{
    /// <summary>Writes the <paramref name="columns"/> pixels of <paramref name="line"/> to <paramref name="rgba"/>, one every <paramref name="step"/> pixels from its start.</summary>
    public static void WriteRow(PngChunks chunks, ReadOnlySpan<byte> line, int columns, Span<byte> rgba, int step)
    {
        var header = chunks.Header;
        // The formats pictures are saved in almost always are copied a row at a time, not a sample at a time.
        if (header.BitDepth == 8 && header.ColorType == 6 && step == 1)
        {
            line[..(columns * 4)].CopyTo(rgba);
            return;
        }
        if (header.BitDepth == 8 && header.ColorType == 2 && chunks.Transparency is null)
        {
            for (int column = 0, from = 0, to = 0; column < columns; column++, from += 3, to += step * 4)
                (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (line[from], line[from + 1], line[from + 2], 255);
            return;
        }
        for (var column = 0; column < columns; column++) WritePixel(chunks, line, column, rgba.Slice(column * step * 4, 4));
    }

    private static void WritePixel(PngChunks chunks, ReadOnlySpan<byte> line, int column, Span<byte> rgba)
    {
        var header = chunks.Header;
        var depth = header.BitDepth;
        var first = column * header.Channels;
        switch (header.ColorType)
        {
            case 0:
                var grey = Sample(line, first, depth);
                rgba[0] = rgba[1] = rgba[2] = Scale(grey, depth);
                rgba[3] = Keyed(chunks.Transparency, [grey]) ? (byte)0 : (byte)255;
                break;
            case 2:
                int r = Sample(line, first, depth), g = Sample(line, first + 1, depth), b = Sample(line, first + 2, depth);
                (rgba[0], rgba[1], rgba[2]) = (Scale(r, depth), Scale(g, depth), Scale(b, depth));
                rgba[3] = Keyed(chunks.Transparency, [r, g, b]) ? (byte)0 : (byte)255;
                break;
            case PngInfo.IndexedColor:
                var index = Sample(line, first, depth);
                var palette = chunks.Palette!;
                if (index * 3 >= palette.Length) throw new PngFormatException("a pixel names a colour beyond the palette");
                (rgba[0], rgba[1], rgba[2]) = (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2]);
                rgba[3] = chunks.Transparency is { } alpha && index < alpha.Length ? alpha[index] : (byte)255;
                break;
            case 4:
                rgba[0] = rgba[1] = rgba[2] = Scale(Sample(line, first, depth), depth);
                rgba[3] = Scale(Sample(line, first + 1, depth), depth);
                break;
            default:
                for (var c = 0; c < 4; c++) rgba[c] = Scale(Sample(line, first + c, depth), depth);
                break;
        }
    }

    // Sample number n of a scanline, packed most significant bits first below 8 bits.
    private static int Sample(ReadOnlySpan<byte> line, int n, int depth) => depth switch
    {
        16 => line[n * 2] << 8 | line[n * 2 + 1],
        8 => line[n],
        _ => line[n * depth / 8] >> (8 - depth - n * depth % 8) & ((1 << depth) - 1),
    };

    private static byte Scale(int sample, int depth) => depth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    // A grey or RGB image may name one colour, at full sample depth, as transparent.
    private static bool Keyed(byte[]? transparency, ReadOnlySpan<int> samples)
    {
        if (transparency is null) return false;
        for (var i = 0; i < samples.Length; i++)
            if ((transparency[i * 2] << 8 | transparency[i * 2 + 1]) != samples[i]) return false;
        return true;
    }
}
