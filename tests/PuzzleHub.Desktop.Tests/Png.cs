/*
 * Turns the bytes of a PNG file into four bytes a pixel, so that a test can check a picture's size
 * or single pixels. Decode takes the size from ReadSize, refuses formats it can't handle, then
 * joins the IDAT chunks, inflates them, undoes the row filters and widens RGB to RGBA. ReadSize
 * also works alone and looks only at the first 24 bytes. Bad input that these checks catch ends in
 * an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PuzzleHub.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG: just enough to read back what the game drew.</summary>
public sealed class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private readonly byte[] rgba;

    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows lie one after another without padding: at width 10, pixel (3, 2) starts at byte
            // (2 * 10 + 3) * 4 = 92.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>The width and height from the IHDR chunk, without decoding the pixels.</summary>
    public static (int Width, int Height) ReadSize(byte[] file)
    {
        // The length test comes first because the later reads need it: signature in bytes 0-7,
        // chunk type at 12, width at 16, height at 20.
        if (file.Length < 24 || !file.AsSpan(0, 8).SequenceEqual(Signature) || Encoding.ASCII.GetString(file, 12, 4) != "IHDR")
            throw new InvalidDataException("Not a PNG file.");
        return (BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20)));
    }

    /// <summary>Decodes a non-interlaced 8-bit RGB or RGBA PNG.</summary>
    public static Png Decode(byte[] file)
    {
        var (width, height) = ReadSize(file);
        byte bitDepth = file[24], colorType = file[25], interlace = file[28];
        if (bitDepth != 8 || (colorType != 2 && colorType != 6) || interlace != 0)
            throw new InvalidDataException($"Unsupported PNG: depth {bitDepth}, colour type {colorType}, interlace {interlace}.");
        int channels = colorType == 6 ? 4 : 3;
        var raw = Inflate(ImageData(file));
        int stride = width * channels;
        // Each row carries one filter byte before its pixels, so 800x450 in RGB needs 450 * 2401 =
        // 1,080,450 bytes.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("PNG image data is too short.");
        var pixels = Unfilter(raw, height, stride, channels);
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            for (int c = 0; c < 3; c++) rgba[p * 4 + c] = pixels[p * channels + c];
            // RGB has no alpha, so its pixels become opaque.
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// One zlib stream may be split over several IDAT chunks, so they are joined in file order
    /// before inflating.
    /// </summary>
    private static byte[] ImageData(byte[] file)
    {
        using var data = new MemoryStream();
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            if (type == "IDAT") data.Write(file, pos + 8, length);
            if (type == "IEND") break;
            // The 12 covers length, type and checksum, four bytes each; the checksum is skipped
            // unread.
            pos += 12 + length;
        }
        return data.ToArray();
    }

    private static byte[] Inflate(byte[] zlib)
    {
        using var input = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    // Each row starts with its filter type; filters predict a byte from its left (a), upper (b) and upper-left (c) neighbours.
    private static byte[] Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from bytes already decoded, so rows must run downwards and bytes
                // left to right. Stepping back bpp bytes reaches the same channel of the previous
                // pixel; neighbours outside the picture count as 0.
                int a = x >= bpp ? pixels[dst + x - bpp] : 0;
                int b = y > 0 ? pixels[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[dst - stride + x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter} in row {y}."),
                };
                // The sum wraps at 256: 250 + 10 gives 4.
                pixels[dst + x] = (byte)(raw[src + x] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 50, 60, 40 the
    /// estimate is 70, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
