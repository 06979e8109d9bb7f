/*
 * Checks how a Spy level is put together: cell count, number of targets, decoys, caption, picture
 * or word mode, the mixing of the grid and the opening wait. Most cases change the built
 * controller through the configure callback, which runs before the scene starts, then read the
 * finished board. Two orders of cells matter here: spy.Cells follows the grid as the player sees
 * it, while Controller.Cells keeps the order in which the cells were made.
 */
using System.Numerics;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Spy;

public class SpyLevelBuildingTests
{
    /// <summary>
    /// Whole columns times whole rows: 500 × 400 at 100 gives 5 × 4; at 95 the 5.3 × 4.2 is cut to
    /// the same 20; at 80 it is 6 × 5. A width of 250 at scale 2 counts as 500, and a gap of a
    /// quarter leaves 4 × 3.
    /// </summary>
    [Theory]
    [InlineData(500, 400, 1, 100, 0, 20)]
    [InlineData(500, 400, 1, 95, 0, 20)]
    [InlineData(500, 400, 1, 80, 0, 30)]
    [InlineData(250, 400, 2, 100, 0, 20)]
    [InlineData(500, 400, 1, 100, 0.25, 12)]
    public void The_grid_holds_one_button_per_whole_cell_with_the_copies_made_last_showing_the_first_target(
        float width, float height, float scaleX, float imageSize, float gapRatio, int cells)
    {
        var spy = SpyHost.Start(configure: c =>
        {
            // WithGrid has to work on the Tuning that is there, and the next line copies it with
            // one value changed, so the image size and gap survive.
            SpyHost.WithGrid(width, height, imageSize, gapRatio, scaleX)(c);
            c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(3, 3) };
        });
        Assert.Equal(cells, spy.Cells.Count);
        // In the order they were made: the first target, the decoys, then the other copies of the target.
        var made = spy.Controller.Cells;
        Assert.Equal(3, spy.Targets().Count);
        // With the range pinned to 3, the targets are the first cell made and the last two; the
        // count of 3 above rules out a decoy that shows the target as well.
        Assert.All(made.TakeLast(2).Prepend(made[0]), target => Assert.True(spy.ShowsTarget(target.Root)));
        var layout = spy.Grid.Get<GridLayout>()!;
        Assert.Equal(new Vector2(imageSize), layout.CellSize);
        // The gap is a share of the image size less 5: 100 × 0.25 - 5 = 20, and without a gap -5,
        // so neighbouring cells overlap a little.
        Assert.Equal(new Vector2(imageSize * gapRatio - 5), layout.Spacing);
    }

    /// <summary>
    /// Equal ends pin the draw and leave only the rounding: 2.5 goes down to 2 and 3.5 up to 4,
    /// where rounding half up would give 3 and 4, and cutting off 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(2.5f, 2.5f, 2)]
    [InlineData(3.5f, 3.5f, 4)]
    [InlineData(1.4f, 1.4f, 1)]
    public void The_number_of_targets_is_drawn_from_the_range_and_rounded_half_to_even(float low, float high, int expected)
    {
        var spy = SpyHost.Start(configure: c => c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(low, high) });
        Assert.Equal(expected, spy.Controller.numberOfHiddenObjects);
        Assert.Equal(expected, spy.Targets().Count);
        Assert.EndsWith(SpyGameController.CountSign + expected, spy.Caption, StringComparison.Ordinal);
    }

    [Fact]
    public void A_range_of_two_to_two_gives_every_level_two_targets()
    {
        var spy = SpyHost.Start(configure: c => c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(2, 2) }, content: SpyHost.Content(pictures: 4));
        for (int level = 0; level < 4; level++)
        {
            spy.WaitForPlay();
            // Levels count from 0, and the click on the last target of one pass is what brings the
            // next pass its new board.
            Assert.Equal(level, spy.Controller.currentLevel);
            Assert.Equal(2, spy.Targets().Count);
            Assert.Equal(spy.PanelImage.Picture!.Name + " ×2", spy.Caption);
            spy.ClickAllTargets();
        }
    }

    [Theory]
    [InlineData(SpyScenes.PictureScene, 2)]
    [InlineData(SpyScenes.PictureScene, 8)]
    [InlineData(SpyScenes.WordScene, 2)]
    [InlineData(SpyScenes.WordScene, 8)]
    public void Decoys_never_show_the_first_list_entry(string scene, int entries)
    {
        // Two entries are the tightest case: the list without its first entry holds a single one,
        // which all decoys must then share.
        for (int seed = 1; seed <= 4; seed++)
        {
            var spy = SpyHost.Start(scene, content: SpyHost.Content(entries, entries), seed: seed);
            var c = spy.Controller;
            // A decoy that drew the target's entry would push the number of matching cells above
            // the controller's count.
            Assert.Equal(c.numberOfHiddenObjects, spy.Targets().Count);
            if (c.ImageMode)
            {
                Assert.Same(c.imagesList![0], spy.PanelImage.Picture);
                Assert.All(spy.Decoys(), d => Assert.Contains(d.Find("Icon")!.Get<UiImage>()!.Picture, c.imagesList[1..]));
            }
            else
            {
                Assert.Equal(c.textsList![0], spy.PanelWord.Get<UiText>()!.Text);
                Assert.All(spy.Decoys(), d => Assert.Contains(d.Find("Text")!.Get<UiText>()!.Text, c.textsList[1..]));
            }
        }
    }

    [Fact]
    public void Image_mode_wins_when_both_lists_are_present()
    {
        // The word list joins the picture scene before it starts, so both lists are there when the
        // mode is settled.
        var spy = SpyHost.Start(configure: c => c.SceneObject.Add(new SpyTexts { texts = SpyHost.Words(5) }));
        var c = spy.Controller;
        Assert.True(c.ImageMode);
        Assert.False(spy.PanelWord.ActiveSelf);
        Assert.True(spy.PanelImage.Enabled);
        Assert.All(spy.Cells, cell =>
        {
            Assert.True(cell.Find("Icon")!.ActiveSelf);
            Assert.False(cell.Find("Text")!.ActiveSelf);
        });
        Assert.Equal(c.imagesList![0].Name + " ×" + c.numberOfHiddenObjects, spy.Caption);
    }

    [Fact]
    public void Text_mode_shows_words_and_names_the_caption_after_the_panel_picture()
    {
        var spy = SpyHost.Start(SpyScenes.WordScene, c => c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(2, 2) });
        var c = spy.Controller;
        Assert.False(c.ImageMode);
        Assert.True(spy.PanelImage.SceneObject.ActiveSelf);
        // The panel word is a child of the picture's object, so that object stays active and just
        // its image component is switched off.
        Assert.False(spy.PanelImage.Enabled);
        Assert.Equal(c.textsList![0], spy.PanelWord.Get<UiText>()!.Text);
        Assert.Equal("Kelime ×2", spy.Caption);
        Assert.All(spy.Cells, cell =>
        {
            Assert.False(cell.Find("Icon")!.ActiveSelf);
            Assert.True(cell.Find("Text")!.ActiveSelf);
        });
    }

    [Fact]
    public void The_grid_is_mixed_and_every_picture_turned_by_whole_degrees()
    {
        var firstTargetPlaces = new HashSet<int>();
        var copiesAtTheEnd = 0;
        for (int seed = 1; seed <= 6; seed++)
        {
            var spy = SpyHost.Start(configure: c => c.Tuning = c.Tuning with { HiddenObjectsRange = new Vector2(3, 3) }, seed: seed);
            var cells = spy.Cells;
            var made = spy.Controller.Cells;
            // Without mixing, the first cell made would sit at place 0 for every seed, and the set
            // would end with one entry.
            firstTargetPlaces.Add(cells.ToList().IndexOf(made[0].Root));
            // One board may leave the copies last by chance; all six doing so would mean they are
            // not mixed in.
            if (cells.TakeLast(2).SequenceEqual(made.TakeLast(2).Select(c => c.Root))) copiesAtTheEnd++;
            var angles = cells.Select(c => c.Find("Icon")!.LocalEuler.Z).ToList();
            Assert.All(angles, a => Assert.True(a >= 0 && a < 360 && a == MathF.Floor(a), $"angle {a}"));
            // Free angles may repeat, so more than half of them being different is enough: 11 of
            // 20 cells.
            Assert.True(angles.Distinct().Count() > cells.Count / 2);
        }
        Assert.True(firstTargetPlaces.Count > 1);
        Assert.True(copiesAtTheEnd < 6);
    }

    [Fact]
    public void The_countdown_has_not_run_behind_the_start_screen_and_the_buttons_take_clicks_only_after_half_a_second()
    {
        var spy = SpyHost.Start();
        var c = spy.Controller;
        Assert.Equal(c.time, c.timeLeft);
        var target = spy.Targets()[0];
        Assert.False(target.Get<Button>()!.IsClickable);
        // A click during the opening wait must be lost without a trace: the target stays on the
        // board and interactable, although the countdown already runs.
        spy.Host.Click(target);
        Assert.True(c.timeRunning);
        Assert.Equal(c.numberOfHiddenObjects, spy.Targets().Count);
        Assert.True(target.Get<Button>()!.Interactable);

        // Pins the opening to one frame: still closed after 27 steps, open after the 28th. Frames
        // that passed earlier count towards the half second, so a step added above shifts these
        // numbers.
        spy.Host.Step(27);
        Assert.False(target.Get<Button>()!.IsClickable);
        spy.Host.Step();
        Assert.True(target.Get<Button>()!.IsClickable);
        int before = c.numberOfHiddenObjects;
        spy.Host.Click(target);
        Assert.Equal(before - 1, c.numberOfHiddenObjects);
    }

    /// <summary>
    /// One picture is as useless as none, because the decoys come from the entries after the first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Without_a_usable_list_the_game_warns_and_stays_idle(int pictures)
    {
        var spy = SpyHost.Start(content: SpyHost.Content(pictures: pictures));
        // Two seconds of frames, well past the opening wait, so that a board or countdown starting
        // late would show.
        spy.Host.Step(120);
        Assert.True(spy.Host.Log.Contains(SpyHost.NoContentWarning));
        Assert.Empty(spy.Cells);
        Assert.False(spy.Controller.timeRunning);
        Assert.Equal(spy.Controller.time, spy.Controller.timeLeft);
    }

    [Fact]
    public void A_controller_without_content_holders_logs_the_warning_once()
    {
        var (host, _) = FrameHost.Start<SpyGameController>();
        host.Step(5);
        // Five frames have run, so a warning repeated on each update would fail here.
        Assert.Single(host.Log.Lines, l => l.Message == SpyHost.NoContentWarning && l.Level == Engine.Core.LogLevel.Warning);
    }
}
