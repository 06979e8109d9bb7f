/*
 * Checks what a click does in Mosaic, from picking a tile through the slide to the finished
 * picture, the points and the next level. Open starts a scene over generated pictures and waits
 * until the tiles take clicks. A first click sets imageCurrent, a second one on another tile sets
 * isSwapping and starts the slide, and the end of the slide clears both. A swap that makes the
 * picture whole also stops the countdown, and the points and the emptying of the board follow
 * later. The tests read these controller fields together with the list of played sounds.
 */
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Mosaic;

public class MosaicSwapTests
{
    private static MosaicHost Open(Action<Game.Games.Mosaic.MosaicGameController>? configure = null, int pictures = 3)
    {
        var mosaic = MosaicHost.Start(configure, pictures);
        mosaic.WaitForPlay();
        return mosaic;
    }

    private static int Plays(MosaicHost m, Engine.Audio.SoundClip? clip) => FrameHost.Plays(m.Host, clip);

    [Fact]
    public void A_tile_clicked_twice_is_selected_and_dropped_with_the_select_sound_both_times()
    {
        var mosaic = Open();
        var c = mosaic.Controller;
        var tile = mosaic.Tiles[0];
        mosaic.Host.Click(tile);
        Assert.Same(tile, c.imageCurrent);
        Assert.Equal("TileSelect", tile.Get<AnimationPlayer>()!.CurrentClip);
        mosaic.Host.Click(tile);
        Assert.Null(c.imageCurrent);
        Assert.Equal("TileIdle", tile.Get<AnimationPlayer>()!.CurrentClip);
        Assert.Equal(2, Plays(mosaic, c.soundSelect));
        Assert.Equal(0, Plays(mosaic, c.soundSwap));
        Assert.False(c.isSwapping);
    }

    [Fact]
    public void A_click_on_another_tile_swaps_exactly_the_two_in_the_order_and_lays_both_flat_in_the_others_slot_on_a_tilted_board()
    {
        var mosaic = Open(c => c.Tuning = c.Tuning with { GridSize = new Vector2(3, 3) });
        var c = mosaic.Controller;
        // The board's child list changes with a swap, so the old order and the old places are
        // copied first.
        var before = mosaic.Tiles.ToList();
        var slots = before.Select(t => t.LocalPosition).ToList();
        // Slots are counted up the columns, so on a 3 x 3 board 1 and 7 are both in the middle
        // row, two columns apart: tiles need not be neighbours to swap.
        var (a, b) = (before[1], before[7]);

        mosaic.Host.Click(a);
        mosaic.Host.Click(b);
        Assert.True(c.isSwapping);
        Assert.Equal(1, Plays(mosaic, c.soundSwap));
        // The second click sounds as a selection too, on top of the swap sound.
        Assert.Equal(2, Plays(mosaic, c.soundSelect));
        Assert.Equal("TileIdle", a.Get<AnimationPlayer>()!.CurrentClip);
        // The pointer moves to a corner mid-slide, so the board leans while the tiles travel.
        mosaic.Host.Input.Mouse = new Vector2(5, 5);
        mosaic.WaitForSwap();
        // Without a lean at the end of the slide, the checks of the local positions below would
        // prove nothing about a tilted board.
        Assert.NotEqual(Vector3.Zero, mosaic.Board.LocalEuler);

        var after = mosaic.Tiles.ToList();
        Assert.Same(b, after[1]);
        Assert.Same(a, after[7]);
        for (int p = 0; p < after.Count; p++)
            if (p != 1 && p != 7) Assert.Same(before[p], after[p]);
        Assert.Equal(slots[7], a.LocalPosition);
        Assert.Equal(slots[1], b.LocalPosition);
        Assert.Equal(0, a.LocalPosition.Z);
        Assert.Null(c.imageCurrent);
        // One more frame gives the layout the chance to move the tiles; they must already be where
        // it wants them.
        mosaic.Host.Step();
        Assert.Equal(slots, mosaic.Tiles.Select(t => t.LocalPosition));
    }

    [Fact]
    public void The_slide_takes_fifteen_fixed_steps_each_closing_a_fifth_of_the_way_and_stands_still_at_time_scale_zero()
    {
        var mosaic = Open();
        var c = mosaic.Controller;
        var (a, b) = (mosaic.Tiles[0], mosaic.Tiles[3]);
        var (from, to) = (a.WorldPosition, b.WorldPosition);
        // The routine is started by hand to give it known end points, so the state that goes with
        // a slide is set here; the loop below relies on the routine clearing isSwapping.
        c.imageCurrent = a;
        c.isSwapping = true;
        c.StartRoutine(c.SwapImages(a, to, b, from));
        mosaic.Host.Runtime.TimeScale = 0;
        mosaic.Host.Step(30);
        Assert.Equal(from, a.WorldPosition);

        mosaic.Host.Runtime.TimeScale = 1;
        // 0.05 s frames carry two or three fixed steps of 0.02 s each.
        int steps = 0;
        var travelled = new List<float>();
        for (int frame = 0; c.isSwapping && frame < 20; frame++)
        {
            // A frame of 0.02 s carries one fixed step, so counting frames counts steps.
            mosaic.Host.Runtime.RunFrame(0.02f);
            steps++;
            if (c.isSwapping) travelled.Add(Vector3.Distance(from, a.WorldPosition) / Vector3.Distance(from, to));
        }
        Assert.Equal(15, steps);
        // Each step leaves 0.8 of the remaining way, so after 14 steps 0.8^14, about 0.044, is
        // left and 0.956 is travelled. The 15th step ends the slide and is not recorded, because
        // isSwapping is false by then.
        Assert.Equal(1 - MathF.Pow(0.8f, 14), travelled[^1], 3);
        Assert.Equal(0.2f, travelled[0], 3);
    }

    [Fact]
    public void Clicks_are_ignored_while_two_tiles_slide_after_the_end_and_while_the_countdown_stands()
    {
        var mosaic = Open();
        var c = mosaic.Controller;
        var tiles = mosaic.Tiles.ToList();
        mosaic.Host.Click(tiles[0]);
        mosaic.Host.Click(tiles[1]);
        // Every accepted click plays a sound, so an unchanged total shows that the clicks below
        // were ignored, on a resting tile as well as on a sliding one.
        int sounds = mosaic.Host.Audio.Played.Count;
        mosaic.Host.Click(tiles[2]);
        mosaic.Host.Click(tiles[1]);
        Assert.Equal(sounds, mosaic.Host.Audio.Played.Count);
        mosaic.WaitForSwap();
        Assert.Null(c.imageCurrent);

        // The two conditions are tried one at a time: first a stopped countdown alone, then a
        // finished game with the countdown running.
        c.timeRunning = false;
        mosaic.Host.Click(tiles[2]);
        Assert.Null(c.imageCurrent);
        c.timeRunning = true;
        c.isGameOver = true;
        mosaic.Host.Click(tiles[2]);
        Assert.Null(c.imageCurrent);
        Assert.Equal(sounds, mosaic.Host.Audio.Played.Count);
    }

    [Fact]
    public void The_swap_that_completes_the_picture_stops_the_countdown_at_once_and_the_points_follow_after_the_delay()
    {
        var mosaic = Open(c => c.delayAfterLevel = 1);
        var c = mosaic.Controller;
        while (mosaic.NextSwap() is var (a, b) && mosaic.Tiles.Count(t => mosaic.HomeOf(t) != t.SiblingIndex) > 2) mosaic.Swap(a, b);
        // Exactly two tiles are misplaced here. A swap sends at most two tiles home and a single
        // tile cannot be misplaced alone, so the loop cannot jump from three or more to none, and
        // this last swap completes the picture.
        var (last, home) = mosaic.NextSwap()!.Value;
        mosaic.Host.Click(last);
        mosaic.Host.Click(home);
        Assert.True(mosaic.Host.RunUntil(() => !c.isSwapping, 60));
        Assert.False(c.timeRunning);
        Assert.Equal(1, Plays(mosaic, c.soundCorrect));
        Assert.All(mosaic.Tiles, t => Assert.False(t.Get<Button>()!.IsClickable));
        Assert.Equal(0, c.score);
        // 0.95 s and then 0.1 s more lie on either side of the 1 s delay set above, so the points
        // may come neither early nor late.
        mosaic.Host.Advance(0.95f);
        Assert.Equal(0, c.score);
        mosaic.Host.Advance(0.1f);
        Assert.Equal(100, c.score);
        Assert.All(mosaic.Tiles, t => Assert.Equal("ImageCorrect", t.Get<AnimationPlayer>()!.CurrentClip));
        Assert.True(mosaic.Host.RunUntil(() => mosaic.Tiles.Count == 0, 120));
    }

    [Fact]
    public void Swapping_two_home_tiles_breaks_the_picture_and_swapping_them_back_completes_it()
    {
        var mosaic = Open();
        var c = mosaic.Controller;
        mosaic.Solve();
        Assert.False(c.timeRunning);
        // Back to play on the same board, as if the mixing had left it whole.
        c.StopAllRoutines();
        // The finished picture stopped the countdown and turned the buttons off, and stopping the
        // routines keeps the board from being cleared. Both must be turned back on or the clicks
        // of Swap would be ignored.
        c.timeRunning = true;
        foreach (var t in mosaic.Tiles) t.Get<Button>()!.Enabled = true;
        // On a whole board these are tiles 0 and 1 in their own slots, so the first swap must not
        // count as a solution.
        var (a, b) = (mosaic.Tiles[0], mosaic.Tiles[1]);
        mosaic.Swap(a, b);
        Assert.True(c.timeRunning);
        mosaic.Swap(a, b);
        Assert.False(c.timeRunning);
    }

    [Fact]
    public void Three_pictures_give_100_200_300_points_with_a_growing_grid_and_then_the_victory()
    {
        var mosaic = Open(pictures: 3);
        var c = mosaic.Controller;
        var grids = new List<Vector2>();
        for (int level = 0; level < 3; level++)
        {
            mosaic.WaitForPlay();
            Assert.Equal(level, c.currentLevel);
            grids.Add(c.gridSize);
            Assert.Equal((int)(c.gridSize.X * c.gridSize.Y), mosaic.Tiles.Count);
            mosaic.Solve();
            // An empty board marks the end of a level, so the next round cannot read the old
            // tiles.
            Assert.True(mosaic.Host.RunUntil(() => mosaic.Tiles.Count == 0, 300));
        }
        Assert.Equal(new[] { new Vector2(2, 2), new Vector2(3, 2), new Vector2(3, 3) }, grids);
        Assert.True(mosaic.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120));
        Assert.Equal(600, c.score);
        Assert.Equal("PUAN 600", c.victoryCanvas!.Find("ScoreTexts/TextScore")!.Get<UiText>()!.Text);
        Assert.False(c.gameOverCanvas!.ActiveSelf);
    }
}
