/*
 * Checks where GridLayout puts the children of its object and when it does so again. The placement
 * tests build a detached scene through Grid, which lays out once on demand, and compare child
 * centres read by Pos. The last two tests run a host frame by frame instead, because they concern
 * the dirty state: a child's position is overwritten only in a frame where the grid has something
 * to redo. Positions are offsets from the board's centre with Y growing downwards, so in a 300 x
 * 200 board of 100-unit cells the upper left cell is at (-100, -50).
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using static PuzzleHub.Engine.Tests.UI.UiFixture;

namespace PuzzleHub.Engine.Tests.UI;

public class GridLayoutTests
{
    // A detached scene is enough for the placement rules: LayoutNow needs no runtime.
    private static (GridLayout Grid, List<SceneObject> Children) Grid(Vector2 size, int children, Action<GridLayout>? configure = null)
    {
        var scene = new Scene("Grid");
        var obj = scene.Create("Board");
        obj.Size = size;
        var grid = obj.Add<GridLayout>();
        // The settings go in before the children exist and before the single LayoutNow, so the
        // returned positions come from one pass with the final configuration.
        configure?.Invoke(grid);
        var list = Enumerable.Range(0, children).Select(i => scene.Create("Cell" + i, obj)).ToList();
        grid.LayoutNow();
        return (grid, list);
    }

    private static Vector2 Pos(SceneObject o) => new(o.LocalPosition.X, o.LocalPosition.Y);

    /// <summary>
    /// Each pair in the string is the column and row, counted from the upper left, that the child
    /// of that index must take. With LowerRight and Vertical, "21 20 11 10 01" starts at the bottom
    /// of the right column, climbs it, then moves one column left. Five children in six cells leave
    /// one cell empty, which shows that a partly filled last line still starts from the chosen
    /// corner.
    /// </summary>
    [Theory]
    [InlineData(StartCorner.UpperLeft, StartAxis.Horizontal, "00 10 20 01 11")]
    [InlineData(StartCorner.UpperRight, StartAxis.Horizontal, "20 10 00 21 11")]
    [InlineData(StartCorner.LowerLeft, StartAxis.Horizontal, "01 11 21 00 10")]
    [InlineData(StartCorner.LowerRight, StartAxis.Horizontal, "21 11 01 20 10")]
    [InlineData(StartCorner.UpperLeft, StartAxis.Vertical, "00 01 10 11 20")]
    [InlineData(StartCorner.UpperRight, StartAxis.Vertical, "20 21 10 11 00")]
    [InlineData(StartCorner.LowerLeft, StartAxis.Vertical, "01 00 11 10 21")]
    [InlineData(StartCorner.LowerRight, StartAxis.Vertical, "21 20 11 10 01")]
    public void Children_fill_the_cells_from_the_start_corner_along_the_start_axis(StartCorner corner, StartAxis axis, string cells)
    {
        // 300 x 200 at cell 100: three columns, two rows.
        var (_, children) = Grid(new Vector2(300, 200), 5, g => { g.StartCorner = corner; g.StartAxis = axis; });
        // Turns a digit pair into a cell centre: "21" is column 2, row 1, so (-100 + 200, -50 +
        // 100) = (100, 50).
        var expected = cells.Split(' ').Select(c => new Vector2(-100 + 100 * (c[0] - '0'), -50 + 100 * (c[1] - '0')));
        foreach (var (want, child) in expected.Zip(children))
        {
            Near(want, Pos(child));
            Assert.Equal(new Vector2(100, 100), child.Size);
        }
    }

    [Fact]
    public void Negative_spacing_overlaps_neighbouring_cells()
    {
        // Spacing is added to the cell size to get the step, here 80 across and 90 down. Three
        // columns need 100 + 2 * 80 = 260 of the 300 units and a fourth would need 340, so the
        // fourth child starts the second row at Y -50 + 90 = 40.
        var (_, c) = Grid(new Vector2(300, 200), 4, g => g.Spacing = new Vector2(-20, -10));
        Near(new Vector2(-100, -50), Pos(c[0]));
        Near(new Vector2(-20, -50), Pos(c[1]));
        Near(new Vector2(60, -50), Pos(c[2]));
        Near(new Vector2(-100, 40), Pos(c[3]));
    }

    /// <summary>
    /// Two cells make a used block of 200 x 100, and that block is aligned, not the whole grid of
    /// possible cells. For LowerRight its right edge is at 200 - 30 = 170, so the first centre is
    /// 170 - 200 + 50 = 20; its bottom edge is at 150 - 40 = 110, so the centre is at 60.
    /// </summary>
    [Theory]
    [InlineData(Alignment.MiddleCenter, -60, -10)]
    [InlineData(Alignment.LowerRight, 20, 60)]
    [InlineData(Alignment.UpperLeft, -140, -80)]
    public void The_used_block_is_aligned_inside_the_padding(Alignment alignment, float firstX, float firstY)
    {
        var (_, c) = Grid(new Vector2(400, 300), 2, g =>
        {
            // The arguments act as left, right, top and bottom. All four differ, so a swapped pair
            // would shift the expected positions: centring moves the block by (10 - 30) / 2 across
            // and (20 - 40) / 2 down.
            g.Padding = new Padding(10, 30, 20, 40);
            g.ChildAlignment = alignment;
        });
        Near(new Vector2(firstX, firstY), Pos(c[0]));
        Near(new Vector2(firstX + 100, firstY), Pos(c[1]));
    }

    /// <summary>
    /// The last two numbers of a row are the expected columns and rows. The final row has a cell
    /// twice as large as the board, where the count must stay at one and not drop to zero.
    /// </summary>
    public static TheoryData<float, float, float, int, int> ExactFits()
    {
        // Seven cells of a third of a hundred, summed in floats, land a hair off the exact width.
        float third = 100 / 3f, seven = 0;
        for (int i = 0; i < 7; i++) seven += third;
        return new()
        {
            { 600, 400, 100, 6, 4 },
            { 600, 400, 20, 30, 20 },
            { seven, seven, third, 7, 7 },
            { 50, 50, 100, 1, 1 },
        };
    }

    [Theory]
    [MemberData(nameof(ExactFits))]
    public void Columns_and_rows_count_exact_fits(float width, float height, float cell, int columns, int rows)
    {
        var size = new Vector2(width, height);
        // One child more than a full row holds: the extra one must return to the first column, one
        // cell lower, while the child before it is still on the first row. A count that is one too
        // high or too low breaks one of these checks.
        var (_, byRows) = Grid(size, columns + 1, g => g.CellSize = new Vector2(cell, cell));
        Assert.Equal(Pos(byRows[0]).X, Pos(byRows[columns]).X, 3);
        Assert.Equal(Pos(byRows[0]).Y + cell, Pos(byRows[columns]).Y, 3);
        Assert.Equal(Pos(byRows[0]).Y, Pos(byRows[columns - 1]).Y, 3);

        // The same check along the other axis: one child more than a full column must start the
        // next column at the top.
        var (_, byColumns) = Grid(size, rows + 1, g => { g.CellSize = new Vector2(cell, cell); g.StartAxis = StartAxis.Vertical; });
        Assert.Equal(Pos(byColumns[0]).Y, Pos(byColumns[rows]).Y, 3);
        Assert.Equal(Pos(byColumns[0]).X + cell, Pos(byColumns[rows]).X, 3);
    }

    /// <summary>
    /// The flag tells whether the change must cause a new layout. Assigning a value equal to the
    /// current one must not, so the setter has to compare before it marks the grid dirty.
    /// </summary>
    public static TheoryData<string, Action<GridLayout, List<SceneObject>>, bool> Changes => new()
    {
        { "nothing", (_, _) => { }, false },
        { "same cell size again", (g, _) => g.CellSize = g.CellSize, false },
        { "child added", (g, _) => g.SceneObject.Scene.Create("Extra", g.SceneObject), true },
        { "children reordered", (_, c) => c[2].MoveToFirst(), true },
        { "child destroyed", (_, c) => c[2].Destroy(), true },
        { "child deactivated", (_, c) => c[2].SetActive(false), true },
        { "cell size", (g, _) => g.CellSize = new Vector2(90, 90), true },
        { "spacing", (g, _) => g.Spacing = new Vector2(5, 5), true },
        { "padding", (g, _) => g.Padding = new Padding(1, 0, 0, 0), true },
        { "rectangle size", (g, _) => g.SceneObject.Size = new Vector2(400, 200), true },
        { "SetDirty", (g, _) => g.SetDirty(), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_child_moved_by_code_keeps_its_place_until_the_grid_is_dirty(string _, Action<GridLayout, List<SceneObject>> change, bool relaid)
    {
        GridLayout grid = null!;
        var children = new List<SceneObject>();
        var host = Host(scene =>
        {
            var board = scene.Create("Board");
            board.Size = new Vector2(300, 200);
            grid = board.Add<GridLayout>();
            for (int i = 0; i < 3; i++) children.Add(scene.Create("Cell" + i, board));
        });
        host.Step();
        Near(new Vector2(-100, -50), Pos(children[0]));

        var moved = new Vector3(500, 500, 0);
        // Moves the child far outside the board, so that any later layout is visible as a changed
        // position. Three clean frames must leave it there.
        children[0].LocalPosition = moved;
        host.Step(3);
        Assert.Equal(moved, children[0].LocalPosition);

        change(grid, children);
        // The change itself must not move children at once; the work waits for a frame.
        Assert.Equal(moved, children[0].LocalPosition);
        // Two frames: a destroyed child leaves at the end of the frame, after that frame's layout.
        host.Step(2);
        // Only a difference from the moved position is checked, because the right cell depends on
        // the change. After the reorder, for example, this child belongs in the second cell, not
        // the first.
        Assert.Equal(relaid, children[0].LocalPosition != moved);
    }

    [Fact]
    public void A_reactivated_child_takes_its_cell_back_and_an_inactive_grid_places_nothing_until_shown()
    {
        SceneObject board = null!;
        var children = new List<SceneObject>();
        var host = Host(scene =>
        {
            board = scene.Create("Board");
            board.Size = new Vector2(300, 200);
            board.Add<GridLayout>();
            for (int i = 0; i < 3; i++) children.Add(scene.Create("Cell" + i, board));
            // An inactive child takes no cell, so the second child gets the first one until this
            // child is shown again and pushes it along.
            children[0].SetActive(false);
        });
        host.Step();
        Near(new Vector2(-100, -50), Pos(children[1]));

        children[0].SetActive(true);
        host.Step();
        Near(new Vector2(-100, -50), Pos(children[0]));
        Near(new Vector2(0, -50), Pos(children[1]));

        board.SetActive(false);
        var late = host.Scene.Create("Late", board);
        host.Step();
        // The new child still has its starting position, which proves that the hidden grid did not
        // run.
        Assert.Equal(Vector3.Zero, late.LocalPosition);
        board.SetActive(true);
        host.Step();
        // Showing the board is enough to place the late child. It is the fourth, so it takes the
        // first column of the second row.
        Near(new Vector2(-100, 50), Pos(late));
    }
}
