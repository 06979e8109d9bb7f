using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Misfit;

namespace PuzzleHub.Game.Tests.Games.Misfit;

public class MisfitLevelBuildingTests
{
    /// <summary>
    /// Columns and rows are rounded down separately. For size 85, 600 / 85 gives 7 and 400 / 85
    /// gives 4, so 28 cells, where dividing the areas would give 33. The last row shows that scale
    /// counts: a width of 300 at scale 2 holds 6 columns.
    /// </summary>
    [Theory]
    [InlineData(600, 400, 100, 1, 24)]
    [InlineData(600, 400, 95, 1, 24)]
    [InlineData(600, 400, 90, 1, 24)]
    [InlineData(600, 400, 85, 1, 28)]
    [InlineData(600, 400, 80, 1, 35)]
    [InlineData(600, 400, 20, 1, 600)]
    [InlineData(250, 400, 100, 1, 8)]
    [InlineData(300, 400, 100, 2, 24)]
    public void The_board_holds_whole_cells_only_each_side_losing_its_fraction_and_lays_them_out_edge_to_edge(
        float width, float height, float size, float scaleX, int cells)
    {
        var misfit = MisfitHost.Start(MisfitHost.WithBoard(width, height, size, scaleX));
        Assert.Equal(cells, misfit.Cells.Count);
        var layout = misfit.Board.Get<GridLayout>()!;
        Assert.Equal(new System.Numerics.Vector2(size, size), layout.CellSize);
        Assert.Equal(System.Numerics.Vector2.Zero, layout.Spacing);
        Assert.Equal(cells - 1, misfit.Cells.Count(c => misfit.PictureOf(c) == misfit.Common()));
    }

    [Fact]
    public void The_odd_cell_shows_the_picture_before_the_common_one_or_the_second_when_the_common_is_first()
    {
        // Collects which index was the common one, so that the rule is known to have been tried on
        // each of its cases and not just on the likeliest.
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var misfit = MisfitHost.Start(content: MisfitHost.Content(3), seed: seed);
            var group = misfit.Controller.imageGroups![0].images;
            int common = group.IndexOf(misfit.Common());
            int odd = group.IndexOf(misfit.PictureOf(misfit.Odd())!);
            // With three pictures, common 0 goes with odd 1, common 1 with odd 0, and common 2
            // with odd 1.
            Assert.Equal(common == 0 ? 1 : common - 1, odd);
            seen.Add(common);
        }
        // The first, a middle and the last picture were each the common one.
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    [Fact]
    public void In_a_group_of_one_the_odd_cell_looks_like_the_others_and_is_still_the_only_one_that_clears_the_level()
    {
        var misfit = MisfitHost.Start(content: MisfitHost.Content(1, 2));
        var c = misfit.Controller;
        misfit.WaitForPlay();
        // A single distinct picture also confirms that the group of one is the board in play.
        // MisfitHost.Odd would throw here, as no cell differs.
        Assert.Single(misfit.Cells.Select(misfit.PictureOf).Distinct());
        int clears = 0;
        // Each cell is clicked in turn, and the right one is known by the clock stopping. Reading
        // the clock before the click keeps later clicks on the locked board from being counted
        // again.
        foreach (var cell in misfit.Cells.ToList())
        {
            bool running = c.timeRunning;
            cell.Get<Button>()!.Click();
            if (running && !c.timeRunning) clears++;
        }
        Assert.Equal(1, clears);
        Assert.True(misfit.Host.RunUntil(() => c.currentLevel == 1, 300));
    }

    [Fact]
    public void With_no_angles_no_cell_turns_and_with_the_default_ones_each_cell_draws_its_own_right_angle()
    {
        // The list is emptied before play begins, so the first board is already built without
        // angles.
        var still = MisfitHost.Start(c => c.randomAngles.Clear());
        Assert.All(still.Cells, cell => Assert.Equal(0, cell.WorldEuler.Z));

        var turned = MisfitHost.Start(MisfitHost.WithBoard(600, 400, 50));
        var angles = turned.Cells.Select(cell => cell.WorldEuler.Z).ToList();
        Assert.All(angles, a => Assert.Contains(a, new[] { 0f, 90f, 180f, 270f }));
        // Size 50 gives 12 by 8, or 96 cells, so 24 are expected at each angle and 10 to 38 are
        // accepted.
        Assert.All(new[] { 0f, 90f, 180f, 270f }, a => Assert.InRange(angles.Count(x => x == a), 96 / 4 - 14, 96 / 4 + 14));
    }

    // A child who finds the odd cell mostly in one place, or mostly unturned, learns to look there first.
    [Fact]
    public void Over_many_boards_the_odd_cell_is_as_likely_in_every_place_and_at_every_turn()
    {
        const int boards = 2400;
        // One counter for each cell of the 6 by 4 board that size 100 gives; the index is the
        // cell's place in the board's list.
        var places = new int[24];
        var turns = new Dictionary<float, int>();
        for (int seed = 1; seed <= boards; seed++)
        {
            var misfit = MisfitHost.Start(MisfitHost.WithBoard(600, 400, 100), seed: seed);
            var odd = misfit.Odd();
            places[misfit.Cells.ToList().IndexOf(odd)]++;
            turns[odd.WorldEuler.Z] = turns.GetValueOrDefault(odd.WorldEuler.Z) + 1;
        }
        // 100 a place expected; 4.2 standard deviations either side.
        Assert.All(places, n => Assert.InRange(n, 58, 142));
        Assert.Equal(4, turns.Count);
        // 2400 boards over four angles make 600 each; the bounds leave 80 either side, a little
        // under four standard deviations.
        Assert.All(turns.Values, n => Assert.InRange(n, 520, 680));
    }

    [Fact]
    public void The_level_text_numbers_the_boards_from_one_and_every_group_plays_once()
    {
        var misfit = MisfitHost.Start(content: MisfitHost.Content(3, 4, 5));
        var c = misfit.Controller;
        var level = misfit.Host.Find("LevelText").Get<UiText>()!;
        var played = new List<string>();
        for (int g = 0; g < 3; g++)
        {
            misfit.WaitForPlay();
            Assert.Equal($"BÖLÜM {g + 1}", level.Text);
            // Generated names look like "g0-p1", so the first two characters name the group.
            played.Add(misfit.Common().Name[..2]);
            misfit.PickOdd();
            // The last board leads to victory and raises no level, so waiting for one there would
            // fail.
            if (g < 2) Assert.True(misfit.Host.RunUntil(() => c.currentLevel == g + 1, 300));
        }
        // The groups of one level come in a drawn order; each is played once.
        Assert.Equal(["g0", "g1", "g2"], played.Order());
    }

    [Fact]
    public void A_Kolay_board_never_holds_more_cells_than_a_five_year_old_scans()
    {
        var misfit = MisfitHost.Start(c => c.Tuning = MisfitTuning.Played.For(ContentLevel.Kolay), MisfitHost.Content([.. Enumerable.Repeat(3, 14)]));
        var c = misfit.Controller;
        var counts = new List<int>();
        for (int g = 0; g < 14; g++)
        {
            misfit.WaitForPlay();
            counts.Add(c.Cells.Count);
            misfit.PickOdd();
            if (g < 13) Assert.True(misfit.Host.RunUntil(() => c.currentLevel == g + 1, 600));
        }
        Assert.Equal(10, counts[0]);
        Assert.True(counts.Max() <= 18, string.Join(", ", counts));
    }

    [Fact]
    public void The_groups_play_from_easy_to_hard_whatever_the_seed_each_levels_in_every_order()
    {
        var levels = new[] { ContentLevel.Zor, ContentLevel.Kolay, ContentLevel.Orta, ContentLevel.Kolay };
        var groups = levels.Select((level, g) => new PictureGroup($"g{g}", TestContent.Named(Enumerable.Range(0, 3).Select(p => $"g{g}-p{p}")), level)).ToList();
        var firsts = new HashSet<string>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var misfit = MisfitHost.Start(content: new MisfitContent(groups, _ => null, TestContent.NoIcons), seed: seed);
            var played = misfit.Controller.imageGroups!.Select(g => g.images[0].Name[..2]).ToList();
            Assert.Equal(["g2", "g0"], played[2..]);
            firsts.Add(played[0]);
        }
        Assert.Equal(["g1", "g3"], firsts.Order());
    }

    [Fact]
    public void Shuffling_keeps_the_very_same_list_and_gives_every_order_of_three_groups_alike()
    {
        var counts = new Dictionary<string, int>();
        for (int seed = 1; seed <= 1200; seed++)
        {
            var misfit = MisfitHost.Start(content: MisfitHost.Content(2, 3, 4), seed: seed);
            var holder = misfit.Controller.SceneObject.Get<MisfitImageGroup>()!;
            // The holder and the controller must share one list. A shuffle that made a new list
            // would leave the two with different orders.
            Assert.Same(holder.imageGroups, misfit.Controller.imageGroups);
            // The groups differ in size, so the sizes in a row identify an order: "324" means the
            // group of three came first. Six orders over 1200 seeds make 200 each.
            var order = string.Concat(holder.imageGroups.Select(g => g.images.Count));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 150, 250));
    }

    [Fact]
    public void An_editor_size_below_the_minimum_becomes_the_minimum_at_the_first_level_up()
    {
        var misfit = MisfitHost.Start(MisfitHost.WithBoard(600, 400, 15));
        var c = misfit.Controller;
        c.Tuning = c.Tuning with { MinimumImageSize = 20 };
        misfit.PickOdd();
        Assert.True(misfit.Host.RunUntil(() => c.currentLevel == 1, 600));
        Assert.Equal(20, c.imageSize);
        Assert.Equal(600, misfit.Cells.Count);
    }

    [Fact]
    public void Without_a_list_from_a_group_holder_the_game_warns_once_and_stays_idle()
    {
        // The holder hands over nothing, as when the scene has none.
        var misfit = MisfitHost.Start(c => c.SceneObject.Get<MisfitImageGroup>()!.imageGroups = null!);
        var c = misfit.Controller;
        // Two seconds of frames give a warning repeated on each frame time to show, so the single
        // log line proves it is given once.
        misfit.Host.Step(120);
        Assert.Empty(misfit.Cells);
        Assert.False(c.timeRunning);
        Assert.Single(misfit.Host.Log.Lines, l => l.Message.Contains("MisfitImageGroup", StringComparison.Ordinal));
    }

    [Fact]
    public void Groups_without_pictures_are_left_out_with_a_warning_and_only_empty_groups_leave_the_game_idle()
    {
        // Shuffling is off, so the list must lose only its first and last groups, leaving g1 as
        // the first board.
        var some = MisfitHost.Start(c => c.randomizeList = false, MisfitHost.Content(0, 3, 0));
        Assert.Single(some.Controller.imageGroups!);
        some.WaitForPlay();
        Assert.StartsWith("g1-", some.Common().Name, StringComparison.Ordinal);
        Assert.Contains(some.Host.Log.Lines, l => l.Message.Contains("2 picture group(s) without pictures", StringComparison.Ordinal));

        // Once the empty group is left out nothing remains to play, so the clock must not start
        // and no cells may appear.
        var none = MisfitHost.Start(content: MisfitHost.Content(0));
        none.Host.Step(60);
        Assert.Empty(none.Cells);
        Assert.False(none.Controller.timeRunning);
    }

    [Fact]
    public void A_board_too_small_for_one_cell_gets_cells_as_big_as_its_shorter_side()
    {
        // The width of 50 sets the cell size, giving one column of 400 / 50 = 8 cells. Only the
        // layout uses the smaller size: imageSize keeps its 100.
        var misfit = MisfitHost.Start(MisfitHost.WithBoard(50, 400, 100));
        Assert.Equal(8, misfit.Cells.Count);
        Assert.Equal(new System.Numerics.Vector2(50, 50), misfit.Board.Get<GridLayout>()!.CellSize);
        Assert.Equal(100, misfit.Controller.imageSize);
        // A board fitted this way must still be playable through to the next level.
        misfit.PickOdd();
        Assert.True(misfit.Host.RunUntil(() => misfit.Controller.currentLevel == 1, 600));
    }
}
