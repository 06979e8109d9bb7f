using System.IO.Compression;

namespace PuzzleHub.Game.Content;

/// <summary>A decoded PNG: its header and its pixels, 4 bytes (RGBA) a pixel, rows from the top.</summary>
public sealed record PngImage(PngInfo Info, byte[] Rgba);

/// <summary>Decodes PNG files to RGBA pixels; the content check and the game both use it, so a picture that passes the check draws.</summary>
public static class PngDecoder
{
    private const int LastFilterType = 4;

    // Adam7 passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private static readonly (int X, int Y, int Dx, int Dy)[] Progressive = [(0, 0, 1, 1)];

    /// <summary>Decodes <paramref name="png"/>, or null where <paramref name="admit"/> refuses it; throws <see cref="PngFormatException"/> on anything that is not a whole, valid PNG.</summary>
    /// <param name="png">The file's bytes.</param>
    /// <param name="admit">Sees the header before the pixels are inflated; when it returns false, nothing is inflated and the result is null.</param>
    public static PngImage? Decode(byte[] png, Func<PngInfo, bool>? admit = null)
    {
        var chunks = PngChunks.Read(png);
        return admit?.Invoke(chunks.Header) == false ? null : Decode(chunks);
    }

    /// <summary>
    /// Decodes chunks already read, into <paramref name="pixels"/> when that is their size (an image only looked at, not kept); throws
    /// <see cref="PngFormatException"/> when the image data is not whole and valid.
    /// </summary>
    internal static PngImage Decode(PngChunks chunks, byte[]? pixels = null)
    {
        var header = chunks.Header;
        // Every pixel is written, so a reused array needs no clearing.
        var rgba = pixels is not null && pixels.Length == header.PixelBytes ? pixels : new byte[header.PixelBytes];
        try
        {
            using var inflater = new ZLibStream(new MemoryStream(chunks.ImageData), CompressionMode.Decompress);
            Unfilter(chunks, inflater, rgba);
            if (inflater.ReadByte() >= 0) throw new PngFormatException("the image data is longer than the image");
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException("the image data does not inflate: " + e.Message);
        }
        return new PngImage(header, rgba);
    }

    // The scanlines are inflated one at a time into the pixels: decoding never holds more than the picture and two rows.
    private static void Unfilter(PngChunks chunks, Stream inflater, byte[] rgba)
    {
        var header = chunks.Header;
        var widest = RowBytes(header, header.Width);
        var line = new byte[1 + widest];
        var previous = new byte[widest];
        foreach (var pass in header.Interlaced ? Adam7 : Progressive)
        {
            var columns = Extent(header.Width, pass.X, pass.Dx);
            var rows = Extent(header.Height, pass.Y, pass.Dy);
            if (columns == 0) continue;
            var rowBytes = RowBytes(header, columns);
            var scanline = line.AsSpan(0, 1 + rowBytes);
            var above = previous.AsSpan(0, rowBytes);
            above.Clear();
            for (var row = 0; row < rows; row++)
            {
                if (inflater.ReadAtLeast(scanline, scanline.Length, throwOnEndOfStream: false) < scanline.Length)
                    throw new PngFormatException("the image data is shorter than the image");
                var pixels = scanline[1..];
                Unfilter(scanline[0], pixels, above, Math.Max(1, header.BitsPerPixel / 8));
                var y = pass.Y + row * pass.Dy;
                PngSamples.WriteRow(chunks, pixels, columns, rgba.AsSpan((y * header.Width + pass.X) * 4), pass.Dx);
                pixels.CopyTo(above);
            }
        }
    }

    // One loop a filter type: this is where decoding spends its time.
    private static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> previous, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < line.Length; i++) line[i] += line[i - bpp];
                break;
            case 2:
                for (var i = 0; i < line.Length; i++) line[i] += previous[i];
                break;
            case 3:
                for (var i = 0; i < bpp; i++) line[i] += (byte)(previous[i] / 2);
                for (var i = bpp; i < line.Length; i++) line[i] += (byte)((line[i - bpp] + previous[i]) / 2);
                break;
            case 4:
                for (var i = 0; i < bpp; i++) line[i] += previous[i];
                for (var i = bpp; i < line.Length; i++) line[i] += (byte)Paeth(line[i - bpp], previous[i], previous[i - bpp]);
                break;
            default:
                throw new PngFormatException("a scanline with an unknown filter");
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int RowBytes(PngInfo header, int columns) => (int)(((long)columns * header.BitsPerPixel + 7) / 8);

    private static int Extent(int size, int start, int step) => size > start ? (size - start + step - 1) / step : 0;
}
