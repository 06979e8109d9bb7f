using System.Numerics;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>
/// Lays out one item per game in an area, for any number of games: the number of columns that lets the items be largest (the
/// fewest of those), each item at its full size when it fits and shrunk alike when not, rows filled in order and the last one centred.
/// </summary>
/// <param name="Centre">The area's centre, in the parent's units.</param>
/// <param name="Area">The area's size.</param>
/// <param name="Item">An item's full size.</param>
/// <param name="Gap">The space between neighbouring items at full size.</param>
public readonly record struct ItemGrid(Vector2 Centre, Vector2 Area, Vector2 Item, Vector2 Gap)
{
    /// <summary>Where the centre of each of <paramref name="count"/> items goes, and the scale they all take (at most 1).</summary>
    public (Vector2[] Positions, float Scale) Place(int count)
    {
        if (count <= 0) return ([], 1);
        var (columns, scale) = (1, 0f);
        for (int c = 1; c <= count; c++)
        {
            var fit = ScaleFor(c, Rows(count, c));
            if (fit > scale + 1e-4f) (columns, scale) = (c, fit);
        }
        var step = (Item + Gap) * scale;
        int rows = Rows(count, columns);
        var positions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            int inRow = row == rows - 1 ? count - row * columns : columns;
            positions[i] = Centre + new Vector2((column - (inRow - 1) / 2f) * step.X, (row - (rows - 1) / 2f) * step.Y);
        }
        return (positions, scale);
    }

    /// <summary>Places <paramref name="items"/> (made at full size) as <see cref="Place"/> says.</summary>
    public void Arrange(IReadOnlyList<Engine.Core.SceneObject> items)
    {
        var (positions, scale) = Place(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            items[i].LocalPosition = new Vector3(positions[i], 0);
            items[i].LocalScale = new Vector3(scale, scale, 1);
        }
    }

    private static int Rows(int count, int columns) => (count + columns - 1) / columns;

    private float ScaleFor(int columns, int rows)
    {
        float across = Area.X / (columns * (Item.X + Gap.X) - Gap.X);
        float down = Area.Y / (rows * (Item.Y + Gap.Y) - Gap.Y);
        return MathF.Min(1, MathF.Min(across, down));
    }
}
