using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PuzzleHub.Game.Tests.Content;

/// <summary>Writes small PNG files chunk by chunk, so that tests can build valid ones and break them on purpose.</summary>
internal static class TestPng
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>A valid 8-bit RGBA picture of the given size, all pixels transparent.</summary>
    public static byte[] Rgba(int width, int height) =>
        File(Header(width, height, 8, 6), Idat(new byte[height * (1 + width * 4)]));

    /// <summary>A valid 8-bit RGBA picture of the given pixels, rows from the top.</summary>
    public static byte[] FromRgba(int width, int height, byte[] rgba)
    {
        var scanlines = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++) rgba.AsSpan(y * width * 4, width * 4).CopyTo(scanlines.AsSpan(y * (1 + width * 4) + 1));
        return File(Header(width, height, 8, 6), Idat(scanlines));
    }

    /// <summary>An opaque square of black and white pixels in turn: something to see in every part of it.</summary>
    public static byte[] Checker(int side) => FromRgba(side, side, Pixels(side, (x, y) => (x + y) % 2 == 0 ? (byte)0 : (byte)255, alpha: 255));

    /// <summary>The RGBA pixels of a busy opaque square of grey 8-pixel blocks, no two parts alike, except where <paramref name="sameAs"/> maps a pixel onto another.</summary>
    public static byte[] BusyPixels(int side, Func<int, int, (int X, int Y)> sameAs) => Pixels(side, (x, y) =>
    {
        var (u, v) = sameAs(x, y);
        var h = (uint)(u / 8 * 73856093) ^ (uint)(v / 8 * 19349663);
        h = (h ^ h >> 13) * 0x5bd1e995;
        return (byte)(h ^ h >> 15);
    }, alpha: 255);

    /// <summary>A PNG of <see cref="BusyPixels"/>.</summary>
    public static byte[] Busy(int side, Func<int, int, (int X, int Y)> sameAs) => FromRgba(side, side, BusyPixels(side, sameAs));

    /// <summary>A disc of one colour on transparency, the same outline whatever the colour.</summary>
    public static byte[] Disc(int side, byte r, byte g, byte b)
    {
        var rgba = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                if ((x - side / 2) * (x - side / 2) + (y - side / 2) * (y - side / 2) > side * side / 9) continue;
                new byte[] { r, g, b, 255 }.CopyTo(rgba, (y * side + x) * 4);
            }
        }
        return FromRgba(side, side, rgba);
    }

    /// <summary>RGBA pixels of a square, each grey level given by <paramref name="grey"/>, all of one alpha.</summary>
    public static byte[] Pixels(int side, Func<int, int, byte> grey, byte alpha)
    {
        var rgba = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var at = (y * side + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = grey(x, y);
                rgba[at + 3] = alpha;
            }
        }
        return rgba;
    }

    /// <summary>The signature, the chunks, and an IEND chunk.</summary>
    public static byte[] File(params byte[][] chunks) => [.. Signature, .. chunks.SelectMany(c => c), .. Chunk("IEND", [])];

    public static byte[] Header(int width, int height, byte bitDepth, byte colorType, byte interlace = 0)
    {
        var data = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(data, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), (uint)height);
        data[8] = bitDepth;
        data[9] = colorType;
        data[12] = interlace;
        return Chunk("IHDR", data);
    }

    /// <summary>An IDAT chunk holding <paramref name="scanlines"/> (filter bytes included), zlib-compressed.</summary>
    public static byte[] Idat(byte[] scanlines) => Chunk("IDAT", Deflate(scanlines));

    public static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Optimal)) z.Write(raw);
        return output.ToArray();
    }

    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    // Bit by bit, unlike the game's table: an independent second implementation.
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = ~0u;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
        }
        return ~crc;
    }
}
