using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Benchmarks;

/// <summary>
/// Compares every PNG of one folder with the file of the same name in another, pixel by pixel: a channel may differ by up to
/// a tolerance, and a few pixels by more (a shape's edge drawn another way moves by a pixel here and there). Where any pixel
/// is off, a copy of the later screenshot, faded, with those pixels in red, is written beside it as NAME.diff.png.
/// </summary>
internal static class ShotComparison
{
    // A channel step this small is the rounding of one way of blending against another.
    private const int Tolerance = 8;
    // Of a 1280 x 720 window, a thousandth is 922 pixels: a few per rounded corner of a board of 600 cells.
    private const double MostOffShare = 0.001;

    /// <summary>The file name of the screenshot of the screen called <paramref name="screen"/>.</summary>
    public static string FileName(string screen) => screen.Replace(' ', '-') + ".png";

    /// <summary>Prints, for each pair, the largest channel difference and how many pixels differ by more than the tolerance; returns 1 when a pair does not match or a file is missing.</summary>
    public static int Print(string before, string after)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        int failed = 0;
        var files = Directory.GetFiles(before, "*.png").Where(f => !f.EndsWith(".diff.png", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0)
        {
            Console.WriteLine($"no PNG files in {before}");
            return 1;
        }
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var other = Path.Combine(after, name);
            var verdict = File.Exists(other) ? Compare(file, other, Path.ChangeExtension(other, ".diff.png")) : (Matches: false, Text: "missing");
            if (!verdict.Matches) failed++;
            Console.WriteLine($"{name,-36} {verdict.Text}");
        }
        Console.WriteLine(failed == 0 ? "all match" : $"{failed} of {files.Count} differ");
        return failed == 0 ? 0 : 1;
    }

    private static unsafe (bool Matches, string Text) Compare(string a, string b, string diffPath)
    {
        var (first, second) = (Rl.LoadImage(a), Rl.LoadImage(b));
        try
        {
            if (first.Width != second.Width || first.Height != second.Height)
                return (false, $"sizes differ: {first.Width}x{first.Height} and {second.Width}x{second.Height}");
            Color* p = Rl.LoadImageColors(first), q = Rl.LoadImageColors(second);
            int count = first.Width * first.Height, off = 0, largest = 0;
            for (int i = 0; i < count; i++)
            {
                int d = Math.Max(Math.Max(Math.Abs(p[i].R - q[i].R), Math.Abs(p[i].G - q[i].G)), Math.Max(Math.Abs(p[i].B - q[i].B), Math.Abs(p[i].A - q[i].A)));
                largest = Math.Max(largest, d);
                if (d > Tolerance) off++;
                q[i] = d > Tolerance ? new Color(255, 0, 0, 255) : new Color(q[i].R / 3, q[i].G / 3, q[i].B / 3, 255);
            }
            if (off > 0) ExportColors(q, first.Width, first.Height, diffPath);
            Rl.UnloadImageColors(p);
            Rl.UnloadImageColors(q);
            bool matches = off <= count * MostOffShare;
            return (matches, $"{(matches ? "match" : "DIFFER")}: largest channel difference {largest}, {off} pixels over {Tolerance}");
        }
        finally
        {
            Rl.UnloadImage(first);
            Rl.UnloadImage(second);
        }
    }

    private static unsafe void ExportColors(Color* pixels, int width, int height, string path) =>
        Rl.ExportImage(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, path);
}
