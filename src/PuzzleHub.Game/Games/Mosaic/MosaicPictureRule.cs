using PuzzleHub.Game.Content;
using static System.FormattableString;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>What a Mosaic picture must be besides square: opaque, with something in every tile and no two tiles alike at every cut a
/// board goes through, so that a child can always tell which tile goes where.</summary>
public static class MosaicPictureRule
{
    /// <summary>Tiles a side of the cut the opaque pictures are checked against (the largest board that cuts them).</summary>
    public const int Cut = 5;

    // A tile shows something when this share of its pixels differ clearly from their right or lower neighbour: a tip of
    // a drawing on plain sky stays below it.
    private const double MinEdgeShare = 0.015;
    private const int EdgeContrast = 60;

    /// <summary>Why the square <paramref name="image"/> does not suit <paramref name="need"/>, with what to do, or null when it does.</summary>
    public static string? Problem(PictureSetNeed need, PngImage image)
    {
        var (width, height) = (image.Info.Width, image.Info.Height);
        if (width < Cut) return Invariant($"{width} x {height} px is too small to cut into {Cut} x {Cut} tiles; use {need.Size} x {need.Size} px");
        var rgba = image.Rgba;
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return "has transparent pixels; the tiles it is cut into must be fully opaque, so fill the background";
        foreach (var (columns, rows) in CutsPlayed())
        {
            for (var ty = 0; ty < rows; ty++)
            {
                for (var tx = 0; tx < columns; tx++)
                    if (!ShowsSomething(image, columns, rows, tx, ty)) return Invariant($"tile ({tx + 1}, {ty + 1}) of a {columns} x {rows} cut shows little but plain colour; draw something in every part of the scene");
            }
            var looks = TileLooks.Of(rgba, width, height, columns, rows, TileTolerance.LookAlike);
            foreach (var (tile, twin) in looks.Repeats())
                return Invariant($"tiles {looks.Place(twin)} and {looks.Place(tile)} of a {columns} x {rows} cut look alike, so a child cannot tell which goes where; make them differ");
        }
        return null;
    }

    /// <summary>Every cut (columns, rows) a board goes through, from 2 x 2 up to <see cref="Cut"/> x <see cref="Cut"/>: a column more, then a row more.</summary>
    public static IEnumerable<(int Columns, int Rows)> CutsPlayed()
    {
        for (var side = 2; side <= Cut; side++)
        {
            yield return (side, side);
            if (side < Cut) yield return (side + 1, side);
        }
    }

    private static bool ShowsSomething(PngImage image, int columns, int rows, int tx, int ty)
    {
        var side = image.Info.Width;
        int x0 = tx * side / columns, x1 = (tx + 1) * side / columns, y0 = ty * side / rows, y1 = (ty + 1) * side / rows;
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
