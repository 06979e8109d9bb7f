using System.Numerics;

namespace PuzzleHub.Engine.UI;

/// <summary>Nine anchor positions in a rectangle, in rows from the top.</summary>
public enum Alignment
{
    /// <summary>Top left corner.</summary>
    UpperLeft,
    /// <summary>Middle of the top edge.</summary>
    UpperCenter,
    /// <summary>Top right corner.</summary>
    UpperRight,
    /// <summary>Middle of the left edge.</summary>
    MiddleLeft,
    /// <summary>Centre.</summary>
    MiddleCenter,
    /// <summary>Middle of the right edge.</summary>
    MiddleRight,
    /// <summary>Bottom left corner.</summary>
    LowerLeft,
    /// <summary>Middle of the bottom edge.</summary>
    LowerCenter,
    /// <summary>Bottom right corner.</summary>
    LowerRight,
}

internal static class AlignmentFractions
{
    /// <summary>How far across (x) and down (y) the anchor sits: 0, 0.5 or 1 on each axis.</summary>
    public static Vector2 Fraction(this Alignment alignment) =>
        new((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);
}
