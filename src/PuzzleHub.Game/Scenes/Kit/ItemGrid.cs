using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>
/// Lays out one item per game in an area at the items' full size, so their words stay as big as everywhere else: as many columns and
/// rows as fit, filled evenly and the last row centred; more items than fit go on pages of their own, with page controls at
/// <see cref="Controls"/>, laid out as <see cref="Paged"/> leaves room for them.
/// </summary>
/// <param name="Centre">The area's centre, in the parent's units.</param>
/// <param name="Area">The area's size.</param>
/// <param name="Item">An item's size.</param>
/// <param name="Gap">The space between neighbouring items.</param>
public sealed record ItemGrid(Vector2 Centre, Vector2 Area, Vector2 Item, Vector2 Gap)
{
    /// <summary>A grid of smaller items (narrower, with the same words) for a few more than fit here, before they take pages.</summary>
    public ItemGrid? Compact { get; init; }

    /// <summary>The grid of a page when the items take more than one: narrower, say, so the page controls fit beside it; this grid by default.</summary>
    public ItemGrid? Paged { get; init; }

    /// <summary>Where the page controls go when there are pages.</summary>
    public PageControls? Controls { get; init; }

    /// <summary>Columns that fit.</summary>
    public int Columns => Fit(Area.X, Item.X, Gap.X);

    /// <summary>Rows that fit.</summary>
    public int Rows => Fit(Area.Y, Item.Y, Gap.Y);

    /// <summary>Items one page holds.</summary>
    public int PerPage => Columns * Rows;

    /// <summary>The grid <paramref name="count"/> items are made and placed on: this one, else <see cref="Compact"/> when they fit it, else this one a page at a time.</summary>
    public ItemGrid For(int count) => count > PerPage && Compact is { } compact && count <= compact.PerPage ? compact with { Controls = Controls, Paged = Paged } : this;

    /// <summary>Where the centres of <paramref name="count"/> items (at most <see cref="PerPage"/>) go: the fewest rows, as even as can be.</summary>
    public Vector2[] Place(int count)
    {
        if (count <= 0) return [];
        int rows = Math.Min(Rows, (count + Columns - 1) / Columns);
        int columns = (count + rows - 1) / rows;
        var step = Item + Gap;
        var positions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            int inRow = row == rows - 1 ? count - row * columns : columns;
            positions[i] = Centre + new Vector2((column - (inRow - 1) / 2f) * step.X, (row - (rows - 1) / 2f) * step.Y);
        }
        return positions;
    }

    /// <summary>Places <paramref name="items"/>, made under <paramref name="parent"/>: all at once when they fit, else a page at a time, turned by a pager under it.</summary>
    public Pager? Arrange(Scene scene, SceneObject parent, IReadOnlyList<SceneObject> items)
    {
        if (items.Count <= PerPage || Controls is not { } controls)
        {
            Put(items, Place(items.Count));
            return null;
        }
        var grid = Paged ?? this;
        var pager = Pager.Build(scene, parent, items.Count, grid.PerPage, controls);
        for (int start = 0; start < items.Count; start += grid.PerPage)
        {
            var page = items.Skip(start).Take(grid.PerPage).ToList();
            for (int i = 0; i < page.Count; i++) pager.Keep(start + i, page[i]);
            Put(page, grid.Place(page.Count));
        }
        return pager;
    }

    private static void Put(IReadOnlyList<SceneObject> items, Vector2[] positions)
    {
        for (int i = 0; i < items.Count; i++) items[i].LocalPosition = new Vector3(positions[i], 0);
    }

    private static int Fit(float area, float item, float gap) => Math.Max(1, (int)MathF.Floor((area + gap + 0.01f) / (item + gap)));
}

/// <summary>Where a pager's "Önceki" and "Sonraki" controls and its page number go, and the controls' size.</summary>
public sealed record PageControls(Vector2 Previous, Vector2 Next, Vector2 Size, Vector2 PageNumber);
