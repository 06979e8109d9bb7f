/*
 * Checks what a level-up changes in each kind of game: the time bonus and its text, the level
 * number, picture size, grid size, word length, and the step to victory after the last shape. Most
 * tests tune a scene through FrameHost.Start, start the controller's LevelUp routine directly and
 * step the host past its delay. Part of LevelUp takes effect as soon as it is started and the rest
 * after the delay, so some checks come before the first Step and others after it. Expected values
 * are computed from the played tuning where possible, so retuning a game does not break them.
 */
using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;

namespace PuzzleHub.Game.Tests.Frame;

public class LevelUpTests
{
    private static void LevelUp(Engine.Hosting.HeadlessHost host, LevelGameController controller)
    {
        controller.StartRoutine(controller.LevelUp(0.2f));
        // Twelve frames are 0.2 seconds at 60 frames a second, exactly the delay passed above, so
        // the level-up is complete on return.
        host.Step(12);
    }

    private static string BonusText(Engine.Hosting.HeadlessHost host) =>
        host.Scene.AllObjects().First(o => o.Name == "TimeBonusText").Get<UiText>()!.Text;

    /// <summary>
    /// The invariant culture keeps a decimal point in the expected text whatever the culture of the
    /// machine.
    /// </summary>
    private static string Plus(float seconds) => "+" + seconds.ToString(CultureInfo.InvariantCulture);

    // The time left after each level-up, in bonus steps above the starting clock: the bonuses pile up, or each starts afresh.
    [Theory]
    [InlineData(false, new[] { 1, 3, 6 })]
    [InlineData(true, new[] { 1, 2, 3 })]
    public void Spy_level_ups_grant_growing_bonuses_added_to_the_time_left_or_to_a_reset_timer(bool reset, int[] bonusStepsAfter)
    {
        var tuning = SpyTuning.Played.Orta;
        var (host, spy) = FrameHost.Start<SpyGameController>(c => c.Tuning = c.Tuning with { ResetTimerAfterLevel = reset });
        var texts = new List<string>();
        // The bonus of level-up k is k times TimeBonusPerLevel. Added to the time left, the steps
        // reach 1, then 1 + 2 = 3, then 3 + 3 = 6. With a reset clock they are simply 1, 2 and 3.
        foreach (var steps in bonusStepsAfter)
        {
            // The LevelUp helper is not used here, because the stopped clock, the new time and the
            // bonus text are checked before any frame has run.
            spy.StartRoutine(spy.LevelUp(0.2f));
            Assert.False(spy.timeRunning);
            Assert.Equal(tuning.Time + steps * tuning.TimeBonusPerLevel, spy.timeLeft, 3);
            texts.Add(BonusText(host));
            host.Step(12);
        }
        // The text shows the bonus of that one level-up, so it reads the same whether or not the
        // clock is reset.
        Assert.Equal(new[] { 1, 2, 3 }.Select(k => Plus(k * tuning.TimeBonusPerLevel)), texts);
        Assert.Equal(3, spy.currentLevel);
        Assert.Equal(3, FrameHost.Plays(host, spy.soundLevelUp));
    }

    public static TheoryData<Type, float, float, float> ShrinkingGames() => new()
    {
        { typeof(SpyGameController), SpyTuning.Played.Orta.ImageSize, SpyTuning.Played.Orta.ImageSizeChange, SpyTuning.Played.Orta.MinimumImageSize },
        { typeof(MisfitGameController), MisfitTuning.Played.Orta.ImageSize, MisfitTuning.Played.Orta.ImageSizeChange, MisfitTuning.Played.Orta.MinimumImageSize },
    };

    [Theory]
    [MemberData(nameof(ShrinkingGames))]
    public void Spy_and_misfit_pictures_shrink_by_their_step_down_to_the_minimum_and_stay(Type type, float first, float step, float minimum)
    {
        var (host, controller) = FrameHost.Start(type);
        var level = (LevelGameController)controller;
        // The two games each declare their own imageSize, so the size has to be read through the
        // concrete type.
        float ImageSize() => level is SpyGameController spy ? spy.imageSize : ((MisfitGameController)level).imageSize;
        // The size change is negative, hence the minus sign. With a first size of 100, a step of
        // -10 and a minimum of 70 this gives 3 shrinking steps. The loop then levels up 5 times,
        // and the sizes must be 100, 90, 80, 70, 70, 70, the last two showing that the minimum
        // holds.
        int shrinking = (int)((first - minimum) / -step);
        var sizes = new List<float> { ImageSize() };
        for (int i = 0; i < shrinking + 2; i++)
        {
            LevelUp(host, level);
            sizes.Add(ImageSize());
        }
        var expected = Enumerable.Range(0, shrinking + 1).Select(i => first + step * i).Concat(new[] { minimum, minimum });
        Assert.Equal(expected, sizes);
    }

    [Theory]
    [InlineData(typeof(SpyGameController), false)]
    [InlineData(typeof(MisfitGameController), false)]
    [InlineData(typeof(MosaicGameController), true)]
    public void A_zero_time_bonus_shows_no_text_in_spy_and_misfit_but_plus_zero_in_mosaic(Type type, bool shown)
    {
        // The cast is needed only to reach TimeBonusPerLevel. A with expression copies the
        // record's runtime type, so the controller still receives its own game's tuning.
        var (host, controller) = FrameHost.Start(type, c => c.Tuning = ((LevelTuning)c.Tuning) with { TimeBonusPerLevel = 0 });
        var level = (LevelGameController)controller;
        level.StartRoutine(level.LevelUp(0.2f));
        var bonus = host.Scene.AllObjects().First(o => o.Name == "TimeBonusText");
        Assert.Equal(shown, bonus.ActiveSelf);
        if (shown) Assert.Equal("+0", bonus.Get<UiText>()!.Text);
        Assert.Equal(level.time, level.timeLeft, 3);
    }

    [Theory]
    [InlineData(2, 2, new[] { 3f, 2f, 3f, 3f, 4f, 3f, 4f, 4f })]
    [InlineData(2, 3, new[] { 2f, 4f, 2f, 5f, 2f, 6f })]
    [InlineData(3, 2, new[] { 3f, 3f, 4f, 3f, 4f, 4f })]
    public void The_mosaic_grid_grows_one_dimension_per_level(float x, float y, float[] sizes)
    {
        var (host, mosaic) = FrameHost.Start<MosaicGameController>(c => c.Tuning = c.Tuning with { GridSize = new Vector2(x, y) });
        // The sizes are flat x, y pairs, because an attribute cannot hold vectors. In these rows x
        // grows when the sides are equal and y grows otherwise: 2 by 2 becomes 3 by 2, 3 by 3, 4
        // by 3 and 4 by 4, while 2 by 3 grows only in y.
        for (int i = 0; i < sizes.Length / 2; i++)
        {
            LevelUp(host, mosaic);
            Assert.Equal(new Vector2(sizes[2 * i], sizes[2 * i + 1]), mosaic.gridSize);
        }
    }

    // The sweep waits a frame between cells while the controller's own loops (a shuffle, a grid filled) may count with `index`.
    [Fact]
    public void A_board_sweep_reaches_its_last_cell_whatever_the_shared_loop_counter_does_meanwhile()
    {
        var spy = Games.Spy.SpyHost.Real(SpyScenes.PictureScene, 2);
        var c = spy.Controller;
        spy.WaitForPlay();
        // The list is copied before the sweep, so that cells which have left the board can still
        // be checked.
        var cells = spy.Cells.ToList();
        spy.ClickAllTargets();
        Assert.True(spy.Host.RunUntil(() =>
        {
            // The predicate runs again and again while the host advances, so the shared counter
            // keeps falling back to 0. A sweep that counted with it would not reach its last cell,
            // and the limit of 300 would fail the test.
            c.index = 0;
            return c.currentLevel == 1;
        }, 300), "the sweep never ended");
        Assert.All(cells, cell => Assert.True(cell.IsDestroyed));
    }

    [Fact]
    public void The_anagram_bonus_counts_its_levels_from_one_and_longer_words_follow()
    {
        var tuning = AnagramTuning.Played.Orta;
        var (host, anagram) = FrameHost.Start<AnagramGameController>(c => { c.lettersCount = 3; c.Tuning = c.Tuning with { ResetTimerAfterLevel = true }; });
        anagram.timeLeft = 4;
        anagram.StartRoutine(anagram.LevelUp(0.2f));
        Assert.Equal(Plus(tuning.TimeBonusPerLevel), BonusText(host));
        // The bonus is added to the 4 seconds left even though ResetTimerAfterLevel is on, so this
        // game does not reset its clock here as the spy game does.
        Assert.Equal(4 + tuning.TimeBonusPerLevel, anagram.timeLeft, 3);
        host.Step(12);
        // The level starts at 1 and not at 0, which is why the first bonus above is one step and
        // the level after it is 2.
        Assert.Equal(2, anagram.currentLevel);
        Assert.Equal(4, anagram.lettersCount);
    }

    [Fact]
    public void The_umbra_level_up_after_the_last_shape_shows_victory_two_seconds_later()
    {
        var picture = Picture.FromRgba("Fil", 1, 1, new byte[4]);
        // One shape that needs one right answer makes the first level-up also the last.
        var (host, umbra) = FrameHost.Start<UmbraGameController>(c => (c.shapeList, c.rightAnswers) = (new[] { picture }, 1));
        umbra.StartRoutine(umbra.LevelUp(1));
        // The shape index moves on at frame 90, a second and a half in, and the victory screen is
        // up by frame 120. Stepping 89 and then 1 pins the exact frame of the first change.
        host.Step(89);
        Assert.Equal(0, umbra.objectIndex);
        host.Step();
        Assert.Equal(1, umbra.objectIndex);
        Assert.False(umbra.victoryCanvas!.ActiveSelf);
        host.Step(30);
        Assert.True(umbra.victoryCanvas.ActiveSelf);
    }

    [Fact]
    public void A_level_up_waiting_when_the_pause_deactivated_the_controller_resumes_after_unpause()
    {
        var (host, spy) = FrameHost.Start<SpyGameController>(c => c.timeRunning = true);
        spy.StartRoutine(spy.LevelUp(0.2f));
        spy.Pause(true);
        Assert.False(spy.SceneObject.ActiveSelf);
        // Five seconds is far beyond the 0.2-second delay, so a routine that kept running under
        // the pause would have raised the level by now.
        host.Step(300);
        Assert.Equal(0, spy.currentLevel);
        spy.Unpause();
        host.Step(12);
        Assert.Equal(1, spy.currentLevel);
    }
}
