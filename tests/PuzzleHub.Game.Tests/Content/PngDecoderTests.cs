/*
 * Feeds the PNG decoder small files built chunk by chunk with the helpers of TestPng and checks
 * the size, the pixels or the reason for refusal. Valid and Pixels hold files that must decode,
 * Broken those that must throw PngFormatException. Idat takes raw scanlines, filter bytes
 * included, so a case has to supply exactly as many bytes as its header calls for; one too few or
 * too many is itself an error.
 */
using PuzzleHub.Game.Content;
using static PuzzleHub.Game.Tests.Content.TestPng;

namespace PuzzleHub.Game.Tests.Content;

public class PngDecoderTests
{
    /// <summary>
    /// Two entries, black at index 0 and white at 1; the cases about a pixel beyond the palette and
    /// a too long transparency chunk rely on there being no third.
    /// </summary>
    private static readonly byte[] Palette = Chunk("PLTE", [0, 0, 0, 255, 255, 255]);

    // Scanline lengths worked out by hand: rows x (filter byte + packed pixels); interlaced ones pass by pass.
    public static TheoryData<string, byte[], int, int> Valid => new()
    {
        { "RGBA 8-bit", File(Header(3, 2, 8, 6), Idat(new byte[2 * 13])), 3, 2 },
        { "RGB 16-bit", File(Header(1, 1, 16, 2), Idat(new byte[7])), 1, 1 },
        { "grey 1-bit, 9 px to a row", File(Header(9, 1, 1, 0), Idat(new byte[3])), 9, 1 },
        { "palette 2-bit", File(Header(3, 1, 2, 3), Palette, Idat(new byte[2])), 3, 1 },
        { "interlaced grey 8 x 8", File(Header(8, 8, 8, 0, interlace: 1), Idat(new byte[79])), 8, 8 },
        { "interlaced 1 x 1, six empty passes", File(Header(1, 1, 8, 6, interlace: 1), Idat(new byte[5])), 1, 1 },
        { "data split over IDATs, text chunk", File(Header(2, 2, 8, 0), Chunk("tEXt", "a\0b"u8.ToArray()), SplitIdat(new byte[6])), 2, 2 },
    };

    /// <summary>
    /// The interlaced 8 x 8 grey image adds up over its seven passes as 2 + 2 + 3 + 6 + 10 + 20 +
    /// 36 = 79 bytes; the fourth, for instance, has 2 rows of a filter byte and 2 pixels. At 1 x 1
    /// the first pass alone holds a pixel, so 1 + 4 bytes are enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Valid))]
    public void Reads_the_header_of_valid_files(string kind, byte[] png, int width, int height)
    {
        var info = PngDecoder.Decode(png)!.Info;
        Assert.True(info.Width == width && info.Height == height, kind);
    }

    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "text file", "KEDİ\tMiyavlar."u8.ToArray(), "not a PNG" },
        { "signature only", Signature, "truncated" },
        { "cut short", Rgba(4, 4)[..40], "truncated" },
        { "bad CRC", FlipLastDataByte(Rgba(4, 4), chunk: 1), "bad CRC in the IDAT" },
        { "no IHDR first", File(Idat(new byte[2]), Header(1, 1, 8, 0)), "first chunk is IDAT" },
        { "wider than allowed", File(Header(PngInfo.MaxSide + 1, 1, 8, 0), Idat(new byte[PngInfo.MaxSide + 2])), "larger than 2048 px" },
        { "empty image", File(Header(0, 1, 8, 0), Idat([])), "empty image" },
        { "depth not allowed for RGB", File(Header(1, 1, 4, 2), Idat(new byte[2])), "bit depth 4" },
        { "palette image without palette", File(Header(1, 1, 8, 3), Idat(new byte[2])), "without a palette" },
        { "no image data", File(Header(1, 1, 8, 0)), "no image data" },
        { "IDAT not deflate", File(Header(1, 1, 8, 0), Chunk("IDAT", [1, 2, 3, 4, 5])), "does not inflate" },
        { "too little image data", File(Header(2, 2, 8, 0), Idat(new byte[5])), "shorter" },
        { "too much image data", File(Header(2, 2, 8, 0), Idat(new byte[7])), "longer" },
        { "unknown filter type", File(Header(1, 2, 8, 0), Idat([0, 0, 5, 0])), "unknown filter" },
        { "IDATs apart", File(Header(2, 2, 8, 0), Chunk("IDAT", Deflate(new byte[6])[..4]), Chunk("tIME", new byte[7]), Chunk("IDAT", Deflate(new byte[6])[4..])), "not consecutive" },
        { "transparency longer than the palette", File(Header(1, 1, 8, 3), Palette, Chunk("tRNS", [0, 0, 0]), Idat(new byte[2])), "transparency chunk of 3 bytes" },
        { "transparency in an RGBA image", File(Header(1, 1, 8, 6), Chunk("tRNS", [0, 0]), Idat(new byte[5])), "does not fit colour type 6" },
        { "palette after the image data", File(Header(1, 1, 8, 2), Idat(new byte[4]), Palette), "palette comes after the image data" },
        { "pixel beyond the palette", File(Header(1, 1, 8, 3), Palette, Idat([0, 7])), "beyond the palette" },
        { "unknown critical chunk", File(Header(1, 1, 8, 0), Chunk("ABCD", []), Idat(new byte[2])), "unknown critical chunk ABCD" },
    };

    /// <summary>
    /// A case should be correct apart from the fault it names, or another reason may be reported
    /// first. A 2 x 2 grey image takes 2 x (1 + 2) = 6 bytes, so the two length cases give 5 and 7;
    /// the too wide image brings its full row of data, leaving the width as the sole complaint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void Rejects_broken_files_with_the_reason(string kind, byte[] png, string reason)
    {
        // Assert.Throws accepts the exact type alone, so an index or inflate error escaping from
        // the decoder fails the case.
        var error = Assert.Throws<PngFormatException>(() => PngDecoder.Decode(png));
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{kind}: {error.Message}");
    }

    // Expected pixels worked out by hand from the samples, palette, transparency and filters.
    public static TheoryData<string, byte[], byte[]> Pixels => new()
    {
        { "palette 2-bit with transparency", File(Header(3, 1, 2, 3), Palette, Chunk("tRNS", [0x80]), Idat([0, 0b00_01_01_00])), [0, 0, 0, 0x80, 255, 255, 255, 255, 255, 255, 255, 255] },
        { "RGB 16-bit keeps the high bytes", File(Header(1, 1, 16, 2), Idat([0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC])), [0x12, 0x56, 0x9A, 255] },
        { "grey 1-bit with a transparent key", File(Header(2, 1, 1, 0), Chunk("tRNS", [0, 1]), Idat([0, 0b10_000000])), [255, 255, 255, 0, 0, 0, 0, 255] },
        { "Sub filter", File(Header(2, 1, 8, 6), Idat([1, 10, 20, 30, 40, 1, 2, 3, 4])), [10, 20, 30, 40, 11, 22, 33, 44] },
        { "Up and Paeth filters", File(Header(2, 2, 8, 0), Idat([0, 10, 20, 4, 1, 1])), [10, 10, 10, 255, 20, 20, 20, 255, 11, 11, 11, 255, 21, 21, 21, 255] },
        { "interlaced 2 x 2", File(Header(2, 2, 8, 0, interlace: 1), Idat([0, 1, 0, 2, 0, 3, 4])), [1, 1, 1, 255, 2, 2, 2, 255, 3, 3, 3, 255, 4, 4, 4, 255] },
        { "RGB 8-bit, Average filter", File(Header(2, 1, 8, 2), Idat([3, 10, 20, 30, 10, 10, 10])), [10, 20, 30, 255, 15, 20, 25, 255] },
        // 4 x 1 interlaced: pixel 0 in pass 1, pixel 2 in pass 4, pixels 1 and 3 in pass 6.
        { "interlaced RGB 8-bit", File(Header(4, 1, 8, 2, interlace: 1), Idat([0, 1, 1, 1, 0, 3, 3, 3, 0, 2, 2, 2, 4, 4, 4])), [1, 1, 1, 255, 2, 2, 2, 255, 3, 3, 3, 255, 4, 4, 4, 255] },
        { "interlaced RGBA 8-bit", File(Header(4, 1, 8, 6, interlace: 1), Idat([0, 1, 1, 1, 9, 0, 3, 3, 3, 9, 0, 2, 2, 2, 9, 4, 4, 4, 9])), [1, 1, 1, 9, 2, 2, 2, 9, 3, 3, 3, 9, 4, 4, 4, 9] },
    };

    /// <summary>
    /// In the Average case the second pixel adds half its left neighbour: 10 + 10 / 2 = 15, then 20
    /// and 25. In the Paeth row the neighbour above is the nearest both times, so 10 and 20 become
    /// 11 and 21. The 2-bit palette byte holds indexes 0, 1, 1 and two bits of padding; its one
    /// transparency byte covers index 0 and the other entry stays opaque.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pixels))]
    public void Decodes_the_pixels_every_format_holds(string kind, byte[] png, byte[] rgba)
    {
        var image = PngDecoder.Decode(png)!;
        Assert.True(image.Rgba.SequenceEqual(rgba), $"{kind}: {string.Join(",", image.Rgba)}");
    }

    [Fact]
    public void Rejects_a_file_over_the_size_limit_before_reading_it()
    {
        // One byte over the limit, with a valid signature and zeros after it. Parsed as chunks it
        // would fail for another reason, so the message shows that the size is judged first.
        var png = new byte[PngInfo.MaxFileBytes + 1];
        Signature.CopyTo(png, 0);
        Assert.Contains("larger than 8 MB", Assert.Throws<PngFormatException>(() => PngDecoder.Decode(png)).Message);
    }

    private static byte[] SplitIdat(byte[] scanlines)
    {
        // Cut after three bytes, the stream inflates only if the decoder joins the data of both
        // chunks.
        var z = Deflate(scanlines);
        return [.. Chunk("IDAT", z[..3]), .. Chunk("IDAT", z[3..])];
    }

    // Changes the last data byte of the n-th chunk after the signature, leaving its CRC as it was.
    private static byte[] FlipLastDataByte(byte[] png, int chunk)
    {
        var position = Signature.Length;
        // A chunk is 4 bytes of length, 4 of type, its data and 4 of CRC, hence 12 plus the
        // length. From 8, the 13 data bytes of the IHDR lead to 8 + 25 = 33, where the next chunk
        // begins.
        for (var i = 0; i < chunk; i++) position += 12 + System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(position));
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(position));
        var copy = (byte[])png.Clone();
        // The data starts 8 bytes into the chunk, so the chunk needs at least one byte of it; with
        // none, this would change the type instead.
        copy[position + 8 + length - 1] ^= 0xFF;
        return copy;
    }
}
