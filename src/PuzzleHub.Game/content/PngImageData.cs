using System.IO.Compression;

namespace PuzzleHub.Game.Content;

/// <summary>Checks that a PNG's image data inflates to exactly its scanlines, each with a known filter, without keeping the pixels.</summary>
internal static class PngImageData
{
    private const int LastFilterType = 4;

    // Adam7 passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Throws <see cref="PngFormatException"/> unless <paramref name="zlib"/> inflates to the scanlines <paramref name="header"/> calls for.</summary>
    public static void Check(PngInfo header, Stream zlib)
    {
        using var rows = Scanlines(header).GetEnumerator();
        long nextFilter = 0, total = 0;
        var expected = ExpectedLength(header);
        var buffer = new byte[64 * 1024];
        try
        {
            using var inflater = new ZLibStream(zlib, CompressionMode.Decompress);
            int read;
            while ((read = inflater.Read(buffer)) > 0)
            {
                if (total + read > expected) throw new PngFormatException("the image data is longer than the image");
                // Every scanline starts with its filter type byte.
                while (nextFilter < total + read)
                {
                    if (buffer[nextFilter - total] > LastFilterType) throw new PngFormatException("a scanline with an unknown filter");
                    rows.MoveNext();
                    nextFilter += rows.Current;
                }
                total += read;
            }
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException("the image data does not inflate: " + e.Message);
        }
        if (total < expected) throw new PngFormatException("the image data is shorter than the image");
    }

    private static long ExpectedLength(PngInfo header) => Scanlines(header).Sum(length => (long)length);

    // The length of every scanline in file order, its filter byte included.
    private static IEnumerable<int> Scanlines(PngInfo header)
    {
        var passes = header.Interlaced ? Adam7 : [(0, 0, 1, 1)];
        foreach (var (x, y, dx, dy) in passes)
        {
            var columns = PassExtent(header.Width, x, dx);
            var rowCount = PassExtent(header.Height, y, dy);
            if (columns == 0) continue;
            var length = 1 + (int)(((long)columns * header.BitsPerPixel + 7) / 8);
            for (var row = 0; row < rowCount; row++) yield return length;
        }
    }

    private static int PassExtent(int size, int start, int step) => size > start ? (size - start + step - 1) / step : 0;
}
