using System.Numerics;

namespace PuzzleHub.Engine.UI;

/// <summary>Inner margins of a layout rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}

/// <summary>The corner where a grid places its first child.</summary>
public enum StartCorner
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>The direction a grid fills first.</summary>
public enum StartAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal,
    /// <summary>Fill a column, then the next.</summary>
    Vertical,
}

/// <summary>The settings a flexible grid places its cells by.</summary>
internal readonly record struct GridSettings(
    Vector2 CellSize, Vector2 Spacing, Padding Padding, StartCorner StartCorner, StartAxis StartAxis, Alignment ChildAlignment);

// A flexible grid: as many columns and rows as fit, the used block aligned in the padded rectangle.
internal static class GridGeometry
{
    // Float sums of cells and spacings land a hair off an exact fit; this slack (canvas units) counts them as fitting.
    private const double FitSlack = 0.001;

    /// <summary>How many cells fit in <paramref name="available"/> units (at least one).</summary>
    public static int Fit(float available, float cell, float spacing)
    {
        double pitch = (double)cell + spacing;
        if (pitch <= 0) return int.MaxValue;
        double count = Math.Floor((available + (double)spacing + FitSlack) / pitch);
        return (int)Math.Clamp(count, 1, int.MaxValue);
    }

    /// <summary>The centres of <paramref name="count"/> cells relative to the centre of a rectangle of <paramref name="size"/> (y down).</summary>
    public static Vector2[] Place(int count, Vector2 size, GridSettings s)
    {
        int columns = Fit(size.X - s.Padding.Horizontal, s.CellSize.X, s.Spacing.X);
        int rows = Fit(size.Y - s.Padding.Vertical, s.CellSize.Y, s.Spacing.Y);
        bool horizontal = s.StartAxis == StartAxis.Horizontal;
        int perLine = horizontal ? columns : rows;
        int lines = count == 0 ? 1 : (count - 1) / perLine + 1;
        int usedColumns = horizontal ? Math.Clamp(columns, 1, Math.Max(1, count)) : Math.Clamp(columns, 1, lines);
        int usedRows = horizontal ? Math.Clamp(rows, 1, lines) : Math.Clamp(rows, 1, Math.Max(1, count));

        var pitch = s.CellSize + s.Spacing;
        var block = new Vector2(usedColumns, usedRows) * pitch - s.Spacing;
        var room = size - block - new Vector2(s.Padding.Horizontal, s.Padding.Vertical);
        var start = new Vector2(s.Padding.Left, s.Padding.Top) + room * s.ChildAlignment.Fraction();
        bool fromRight = s.StartCorner is StartCorner.UpperRight or StartCorner.LowerRight;
        bool fromBottom = s.StartCorner is StartCorner.LowerLeft or StartCorner.LowerRight;

        var centres = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int column = horizontal ? i % perLine : i / perLine;
            int row = horizontal ? i / perLine : i % perLine;
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;
            centres[i] = start + new Vector2(column, row) * pitch + s.CellSize / 2 - size / 2;
        }
        return centres;
    }
}
