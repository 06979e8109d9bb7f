using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>How alike two tiles must be: the mean and the largest difference of their averaged colours (per channel, out of 255),
/// once one is moved by up to <paramref name="Shift"/> of the tile's 16 samples a side over the other.</summary>
public readonly record struct TileTolerance(double Mean, int Max, int Shift)
{
    /// <summary>Tiles whose pixels are the same to the eye, which may take each other's slot.</summary>
    public static readonly TileTolerance Interchangeable = new(2, 12, 0);

    /// <summary>Tiles a child takes for one another: the same thing a little off, or two stretches of plain background.</summary>
    public static readonly TileTolerance LookAlike = new(10, 255, 3);
}

/// <summary>The tiles of a picture cut into a grid, grouped by what they show: a board is whole when every slot holds a tile that looks like the one cut from there.</summary>
/// <remarks>Tiles are numbered as the board names them: tile k is column k / rows, row k % rows counted from the bottom.</remarks>
public sealed class TileLooks
{
    // A tile is compared as this many averaged colours a side, so that the odd pixel an uneven cut adds to one tile does not set it apart.
    private const int Samples = 16;

    private readonly int[] looks;
    private Picture? source;

    private TileLooks(int columns, int rows, int[] looks) => (Columns, Rows, this.looks) = (columns, rows, looks);

    /// <summary>Columns of the cut.</summary>
    public int Columns { get; }

    /// <summary>Rows of the cut.</summary>
    public int Rows { get; }

    /// <summary>The tiles of <paramref name="picture"/> cut into <paramref name="columns"/> x <paramref name="rows"/> that may take each other's slot.</summary>
    /// <remarks>Each tile looks like itself alone where the pixels cannot be had, the picture is too small to sample or every tile
    /// looks the same (no order of such a board would look mixed, so its tiles are judged by place).</remarks>
    public static TileLooks Of(Picture picture, int columns, int rows)
    {
        var looks = picture.Pixels() is { } rgba ? Of(rgba, picture.Width, picture.Height, columns, rows, TileTolerance.Interchangeable) : Apart(columns, rows);
        if (looks.looks.Length > 1 && looks.looks.All(l => l == 0)) looks = Apart(columns, rows);
        looks.source = picture;
        return looks;
    }

    /// <summary>The looks of an RGBA picture (rows from the top) cut into <paramref name="columns"/> x <paramref name="rows"/>, tiles within <paramref name="tolerance"/> of one another counted as one look.</summary>
    public static TileLooks Of(byte[] rgba, int width, int height, int columns, int rows, TileTolerance tolerance)
    {
        if (width < columns * Samples || height < rows * Samples) return Apart(columns, rows);
        var means = new float[columns * rows][];
        for (int k = 0; k < means.Length; k++) means[k] = Means(rgba, width, height, columns, rows, k);
        // A tile takes the look of the first tile before it within the tolerance: the cut is walked the same way every time.
        var looks = new int[means.Length];
        for (int k = 0; k < means.Length; k++)
        {
            looks[k] = k;
            for (int j = 0; j < k; j++)
            {
                if (looks[j] != j || !Within(means[j], means[k], tolerance)) continue;
                looks[k] = j;
                break;
            }
        }
        return new TileLooks(columns, rows, looks);
    }

    /// <summary>True when these are the looks of <paramref name="picture"/> cut into <paramref name="columns"/> x <paramref name="rows"/>.</summary>
    public bool Fits(Picture picture, int columns, int rows) => source == picture && Columns == columns && Rows == rows;

    /// <summary>True when tile <paramref name="a"/> shows what tile <paramref name="b"/> shows.</summary>
    public bool Alike(int a, int b) => looks[a] == looks[b];

    /// <summary>The column and the row counted from the top of tile <paramref name="tile"/>, both from 1, as an author reads the picture.</summary>
    public (int Column, int Row) Place(int tile) => (tile / Rows + 1, Rows - tile % Rows);

    /// <summary>The tiles whose look another tile before them shares, each with the first tile of that look.</summary>
    public IEnumerable<(int Tile, int Twin)> Repeats()
    {
        for (int k = 0; k < looks.Length; k++)
            if (looks[k] != k) yield return (k, looks[k]);
    }

    private static TileLooks Apart(int columns, int rows) => new(columns, rows, Enumerable.Range(0, columns * rows).ToArray());

    // The tile's pixels averaged over Samples x Samples cells, three channels each.
    private static float[] Means(byte[] rgba, int width, int height, int columns, int rows, int tile)
    {
        int column = tile / rows, rowFromTop = rows - 1 - tile % rows;
        int x0 = column * width / columns, x1 = (column + 1) * width / columns;
        int y0 = rowFromTop * height / rows, y1 = (rowFromTop + 1) * height / rows;
        var sums = new float[Samples * Samples * 3];
        var counts = new int[Samples * Samples];
        for (int y = y0; y < y1; y++)
        {
            int sy = (y - y0) * Samples / (y1 - y0);
            for (int x = x0; x < x1; x++)
            {
                int cell = sy * Samples + (x - x0) * Samples / (x1 - x0), p = (y * width + x) * 4;
                for (int c = 0; c < 3; c++) sums[cell * 3 + c] += rgba[p + c];
                counts[cell]++;
            }
        }
        for (int i = 0; i < sums.Length; i++) sums[i] /= counts[i / 3];
        return sums;
    }

    private static bool Within(float[] a, float[] b, TileTolerance tolerance)
    {
        for (int dy = -tolerance.Shift; dy <= tolerance.Shift; dy++)
        {
            for (int dx = -tolerance.Shift; dx <= tolerance.Shift; dx++)
                if (WithinShifted(a, b, dx, dy, tolerance)) return true;
        }
        return false;
    }

    // Compares where the two overlap once b is moved by (dx, dy) samples; a pair far apart is given up on early.
    private static bool WithinShifted(float[] a, float[] b, int dx, int dy, TileTolerance tolerance)
    {
        int x0 = Math.Max(0, dx), x1 = Math.Min(Samples, Samples + dx), y0 = Math.Max(0, dy), y1 = Math.Min(Samples, Samples + dy);
        double allowed = tolerance.Mean * (x1 - x0) * (y1 - y0) * 3, total = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Samples + x) * 3, j = ((y - dy) * Samples + x - dx) * 3;
                for (int c = 0; c < 3; c++)
                {
                    var difference = Math.Abs(a[i + c] - b[j + c]);
                    if (difference > tolerance.Max) return false;
                    total += difference;
                }
                if (total > allowed) return false;
            }
        }
        return true;
    }
}
