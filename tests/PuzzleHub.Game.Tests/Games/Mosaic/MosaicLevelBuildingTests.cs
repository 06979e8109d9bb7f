/*
 * Checks how a Mosaic level is set up: the cut of the picture, the place of the board, the mixing,
 * the picture order and the opening wait. Each test starts a headless scene through
 * MosaicHost.Start, whose callback changes the tuning or the built objects before the scene
 * starts. The tests then read the tiles, where a tile's name is its home slot and its sibling
 * index is the slot it lies in. Most layout checks need a step first, so that the scene has run a
 * frame before positions are read.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Mosaic;

public class MosaicLevelBuildingTests
{
    private static Rect TextureRectOf(MosaicHost mosaic, string name) => mosaic.Tiles.Single(t => t.Name == name).Get<TextureImage>()!.TextureRect;

    // Tile k shows column k div rows from the left and row k mod rows from the bottom (texture origin bottom left).
    public static TheoryData<int, int, string, float[]> Pieces => new()
    {
        { 2, 2, "0", new[] { 0f, 0f, 0.5f, 0.5f } },
        { 2, 2, "1", new[] { 0f, 0.5f, 0.5f, 0.5f } },
        { 2, 2, "2", new[] { 0.5f, 0f, 0.5f, 0.5f } },
        { 2, 2, "3", new[] { 0.5f, 0.5f, 0.5f, 0.5f } },
        { 3, 2, "0", new[] { 0f, 0f, 1 / 3f, 0.5f } },
        { 3, 2, "1", new[] { 0f, 0.5f, 1 / 3f, 0.5f } },
        { 3, 2, "2", new[] { 1 / 3f, 0f, 1 / 3f, 0.5f } },
        { 3, 2, "5", new[] { 2 / 3f, 0.5f, 1 / 3f, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_tile_is_named_by_its_home_and_shows_its_piece_counted_by_columns_from_the_bottom(int columns, int rows, string name, float[] rect)
    {
        var mosaic = MosaicHost.Start(c => c.Tuning = c.Tuning with { GridSize = new Vector2(columns, rows) });
        mosaic.Host.Step();
        // Sorting the homes and comparing them with 0 to columns * rows - 1 shows that no tile is
        // missing or doubled, whatever order the mixing left.
        Assert.Equal(Enumerable.Range(0, columns * rows), mosaic.Tiles.Select(mosaic.HomeOf).Order());
        // For 3 x 2 and name "5", the column is 5 / 2 = 2 and the row 5 % 2 = 1, which gives the
        // corner (2/3, 1/2).
        var r = TextureRectOf(mosaic, name);
        Assert.Equal(rect, new[] { r.X, r.Y, r.Width, r.Height }, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    [Fact]
    public void Home_tiles_lie_where_their_piece_belongs_so_a_whole_board_shows_the_picture()
    {
        var mosaic = MosaicHost.Start(c => c.Tuning = c.Tuning with { GridSize = new Vector2(3, 2) });
        mosaic.Host.Step();
        var board = mosaic.Board.WorldRect;
        // ToList takes a snapshot, since moving a child changes the list being read. Going up from
        // home 0 matters too: each tile is put in behind those already placed, so no later move
        // shifts them.
        foreach (var tile in mosaic.Tiles.OrderBy(mosaic.HomeOf).ToList()) tile.SetSiblingIndex(mosaic.HomeOf(tile));
        mosaic.Host.Step();
        foreach (var tile in mosaic.Tiles)
        {
            // The piece's rectangle, flipped into the board's y-down units.
            var piece = tile.Get<TextureImage>()!.TextureRect;
            // Tile 0 of 3 x 2 has the piece (0, 0, 1/3, 1/2), so its centre is expected at 1/6 of
            // the width and 1 - 0 - 1/4 = 3/4 of the height, in the lower row.
            var expected = new Vector2(board.X + (piece.X + piece.Width / 2) * board.Width, board.Y + (1 - piece.Y - piece.Height / 2) * board.Height);
            Assert.Equal(expected.X, tile.WorldPosition.X, 3);
            Assert.Equal(expected.Y, tile.WorldPosition.Y, 3);
            Assert.Equal(new Vector2(board.Width / 3, board.Height / 2), tile.Size);
        }
    }

    [Fact]
    public void The_board_takes_the_template_size_and_place_at_every_level_and_the_template_stays_hidden()
    {
        // The template gets an odd size and an off-centre place before the start, so a board that
        // kept the built layout would fail the comparisons below.
        var mosaic = MosaicHost.Start(c =>
        {
            var grid = c.SceneObject.Find("GridObject")!;
            grid.Size = new Vector2(50, 70);
            grid.LocalPosition = new Vector3(300, -200, 0);
        });
        var c = mosaic.Controller;
        mosaic.Host.Step();
        var template = c.imageObject!.SceneObject;
        Assert.False(template.ActiveSelf);
        Assert.Equal(template.Size, mosaic.Board.Size);
        Assert.Equal(template.WorldPosition, mosaic.Board.WorldPosition);
        Assert.Equal(c.images![0], c.imageObject.Texture);
        // The tiles share the one picture object; what sets them apart is their TextureRect.
        Assert.All(mosaic.Tiles, t => Assert.Same(c.images[0], t.Get<TextureImage>()!.Texture));
        Assert.Equal("BÖLÜM 1", c.levelText!.Text);
    }

    // The mixing walk can end with every tile at home only on a board of two tiles, and there it does so for half the draws.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void No_board_starts_whole(int columns, int rows)
    {
        // With half the draws of a two-tile board ending whole, sixty seeds leave practically no
        // chance that a missing check for it goes unnoticed.
        for (int seed = 1; seed <= 60; seed++)
        {
            var mosaic = MosaicHost.Start(c => c.Tuning = c.Tuning with { GridSize = new Vector2(columns, rows) }, seed: seed);
            // The order is read without a step, so the mixing must be done by the time Start
            // returns.
            var homes = mosaic.Tiles.Select(mosaic.HomeOf).ToList();
            Assert.Equal(Enumerable.Range(0, columns * rows), homes.Order());
            Assert.NotEqual(Enumerable.Range(0, columns * rows), homes);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pictures_are_played_in_a_shuffled_order_or_the_editors_when_asked(bool randomize)
    {
        var editorOrder = new List<string>();
        var mosaic = MosaicHost.Start(c =>
        {
            c.randomizeList = randomize;
            // The names are copied before the scene starts, because the controller plays the
            // holder's own list and a shuffle would change that list as well.
            editorOrder.AddRange(c.Get<MosaicImages>()!.images.Select(p => p.Name));
        }, pictures: 8, seed: 4);
        var c = mosaic.Controller;
        var holder = c.Get<MosaicImages>()!;
        Assert.Same(holder.images, c.images);
        var names = c.images!.Select(p => p.Name).ToList();
        if (randomize) Assert.NotEqual(editorOrder, names);
        else Assert.Equal(editorOrder, names);
        Assert.Equal(names[0], c.imageObject!.Texture!.Name);
        // Eight pictures are offered and five are played. The unshuffled case compares the whole
        // name lists, so the holder must already be down to five when the callback runs.
        Assert.Equal(5, names.Count);
    }

    [Fact]
    public void Without_a_picture_list_a_warning_is_logged_and_no_board_is_built_nor_the_countdown_started()
    {
        // The frame's bare scene has the controller alone, with no holder.
        var (host, controller) = FrameHost.Start<MosaicGameController>();
        host.Advance(2);
        Assert.Contains(host.Log.Lines, l => l.Message == "No images list found, please attach a MosaicImages component to this gamecontroller");
        Assert.Null(controller.images);
        Assert.False(controller.timeRunning);

        // An empty list is not the same as a missing holder: no board is built either, but no
        // warning is logged.
        var empty = MosaicHost.Start(pictures: 0);
        empty.Host.Advance(2);
        Assert.Empty(empty.Tiles);
        Assert.DoesNotContain(empty.Host.Log.Lines, l => l.Level == Engine.Core.LogLevel.Warning);
    }

    [Fact]
    public void The_countdown_has_not_run_behind_the_start_screen_and_the_tiles_open_when_their_spawn_clip_ends()
    {
        var mosaic = MosaicHost.Start();
        var c = mosaic.Controller;
        // MosaicHost has already gone past the start screen, so a full timeLeft here means that no
        // time was lost behind it.
        Assert.Equal(c.time, c.timeLeft);
        mosaic.Host.Step();
        Assert.True(c.timeRunning);
        Assert.All(mosaic.Tiles, t => Assert.False(t.Get<Button>()!.IsClickable));
        float spawn = c.imageObject!.Get<Engine.Animation.AnimationPlayer>()!.GetClipLength("TileSpawn");
        // The step above has already used one frame of the clip, and the 0.05 s margin covers it:
        // the tiles are still closed just before the end and open after 0.1 s more.
        mosaic.Host.Advance(spawn - 0.05f);
        Assert.All(mosaic.Tiles, t => Assert.False(t.Get<Button>()!.IsClickable));
        mosaic.Host.Advance(0.1f);
        Assert.All(mosaic.Tiles, t => Assert.True(t.Get<Button>()!.IsClickable));
    }
}
