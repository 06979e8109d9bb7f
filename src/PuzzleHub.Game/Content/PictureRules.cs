using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>Checks a decoded picture against its set's need: square, and for a set cut into tiles, opaque with something in every tile.</summary>
internal static class PictureRules
{
    /// <summary>Tiles a side of the cut the opaque pictures are checked against (the largest board that cuts them).</summary>
    public const int Cut = 5;

    // A tile shows something when this share of its pixels differ clearly from their right or lower neighbour.
    private const double MinEdgeShare = 0.01;
    private const int EdgeContrast = 60;

    /// <summary>Why <paramref name="image"/> does not suit <paramref name="need"/>, with what to do, or null when it does.</summary>
    public static string? Problem(PictureSetNeed need, PngImage image)
    {
        var (width, height) = (image.Info.Width, image.Info.Height);
        if (width != height) return Invariant($"{width} x {height} px is not square; make it square ({need.Size} x {need.Size} px looks best)");
        if (!need.Opaque) return null;
        if (width < Cut) return Invariant($"{width} x {height} px is too small to cut into {Cut} x {Cut} tiles; use {need.Size} x {need.Size} px");
        var rgba = image.Rgba;
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return "has transparent pixels; the tiles it is cut into must be fully opaque, so fill the background";
        for (var ty = 0; ty < Cut; ty++)
        {
            for (var tx = 0; tx < Cut; tx++)
                if (!ShowsSomething(image, tx, ty)) return Invariant($"tile ({tx + 1}, {ty + 1}) of a {Cut} x {Cut} cut shows nothing but one colour; draw something in every part of the scene");
        }
        return null;
    }

    private static bool ShowsSomething(PngImage image, int tx, int ty)
    {
        var side = image.Info.Width;
        int x0 = tx * side / Cut, x1 = (tx + 1) * side / Cut, y0 = ty * side / Cut, y1 = (ty + 1) * side / Cut;
        var needed = Math.Max(1, MinEdgeShare * (x1 - x0) * (y1 - y0));
        var edges = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // A drawn tile has its edges early; only a blank one is walked to its end.
                if (((x + 1 < x1 && Contrast(image, x, y, x + 1, y) > EdgeContrast) || (y + 1 < y1 && Contrast(image, x, y, x, y + 1) > EdgeContrast)) && ++edges >= needed) return true;
            }
        }
        return false;
    }

    private static int Contrast(PngImage image, int ax, int ay, int bx, int by)
    {
        var side = image.Info.Width;
        int a = (ay * side + ax) * 4, b = (by * side + bx) * 4, sum = 0;
        for (var c = 0; c < 3; c++) sum += Math.Abs(image.Rgba[a + c] - image.Rgba[b + c]);
        return sum;
    }
}
