using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Misfit;

public class MisfitAnswerTests
{
    /// <summary>
    /// Looks at the clip that is current now, so it tells that a cell has begun its outro only
    /// while no other clip has replaced it.
    /// </summary>
    private static bool OutroStarted(SceneObject cell) => cell.Get<AnimationPlayer>()!.CurrentClip == "ImageOutro";

    [Fact]
    public void Common_cells_shake_and_sound_at_every_pick_and_cost_neither_points_nor_time()
    {
        var misfit = MisfitHost.Start();
        var c = misfit.Controller;
        misfit.WaitForPlay();
        var odd = misfit.Odd();
        var common = misfit.Cells.First(cell => cell != odd);
        float timeBefore = c.timeLeft;
        // Host.Click spends frames on each press, so the clock runs on during the loop; the last
        // assertion allows for that time.
        for (int i = 0; i < 5; i++) misfit.Host.Click(common);
        Assert.Equal(5, FrameHost.Plays(misfit.Host, c.soundWrong));
        Assert.Equal("ImageWrong", common.Get<AnimationPlayer>()!.CurrentClip);
        Assert.Equal(0, c.score);
        Assert.Equal(0, c.currentLevel);
        Assert.True(common.Get<Button>()!.IsClickable);
        // Only the clock's own running takes time away: 5 clicks are 10 frames.
        Assert.Equal(timeBefore - 10 * misfit.Host.FrameTime, c.timeLeft, 4);
    }

    [Fact]
    public void Two_quick_picks_of_the_odd_cell_count_once_and_lock_the_whole_board()
    {
        var misfit = MisfitHost.Start();
        var c = misfit.Controller;
        misfit.WaitForPlay();
        var odd = misfit.Odd().Get<Button>()!;
        // Both calls come with no frame between them, so the first must lock the board at once. A
        // lock applied a frame later would let the second count, giving two sounds or a score
        // above 100.
        odd.Click();
        odd.Click();
        Assert.False(c.timeRunning);
        Assert.Equal("ImageCorrect", odd.Get<AnimationPlayer>()!.CurrentClip);
        Assert.All(misfit.Cells, cell => Assert.False(cell.Get<Button>()!.Enabled));
        Assert.Equal(1, FrameHost.Plays(misfit.Host, c.soundCorrect));
        Assert.True(misfit.Host.RunUntil(() => c.currentLevel == 1, 300));
        misfit.WaitForPlay();
        Assert.Equal(100, c.score);
    }

    /// <summary>
    /// Both boards hold 99 cells of size 10, one short of a hundred, in different shapes: 9 by 11
    /// and 3 by 33. The order must therefore follow the board's list and not its rows.
    /// </summary>
    [Theory]
    [InlineData(90, 110, 99)]
    [InlineData(30, 330, 99)]
    public void Under_a_hundred_cells_the_outro_starts_one_cell_a_frame_in_board_order(float width, float height, int cells)
    {
        var misfit = MisfitHost.Start(MisfitHost.WithBoard(width, height, 10));
        Assert.Equal(cells, misfit.Cells.Count);
        misfit.PickOdd();
        var order = misfit.Cells.ToList();
        // Seventeen frames stop just short of the 0.3 s wait, so no cell may have started yet.
        misfit.Host.Step(17);
        Assert.DoesNotContain(order, OutroStarted);
        var started = new List<int>();
        while (started.Count == 0 || started[^1] < cells)
        {
            misfit.Host.Step();
            int n = order.Count(OutroStarted);
            started.Add(n);
            // The count alone would not prove the order; this checks that the cells which have
            // started are the first n of the board.
            Assert.All(order.Take(n), cell => Assert.True(OutroStarted(cell)));
        }
        // The first cell starts after the 0.3 s wait and the second at the end of that same frame; then one a frame.
        Assert.Equal(Enumerable.Range(2, cells - 1), started);
    }

    [Fact]
    public void A_hundred_cells_start_their_outro_in_the_same_frame()
    {
        // 10 by 10 cells is exactly the limit at which the staggered start gives way to a common
        // one.
        var misfit = MisfitHost.Start(MisfitHost.WithBoard(100, 100, 10));
        Assert.Equal(100, misfit.Cells.Count);
        misfit.PickOdd();
        misfit.Host.Step(17);
        Assert.DoesNotContain(misfit.Cells, OutroStarted);
        misfit.Host.Step();
        Assert.All(misfit.Cells, cell => Assert.True(OutroStarted(cell)));
    }

    [Fact]
    public void Three_groups_give_100_200_300_points_scored_on_a_full_board_and_the_last_brings_victory_without_a_level_up()
    {
        var misfit = MisfitHost.Start();
        var c = misfit.Controller;
        var bonus = misfit.Host.Scene.AllObjects().First(o => o.Name == "TimeBonusText").Get<UiText>()!;
        var gains = new List<float>();
        for (int level = 0; level < 3; level++)
        {
            float before = c.score;
            misfit.PickOdd();
            int cells = misfit.Cells.Count;
            Assert.True(misfit.Host.RunUntil(() => c.score > before, 200));
            // The points come while the board is still shown; it goes 0.5 s later.
            Assert.Equal(cells, misfit.Cells.Count);
            misfit.Host.Step(29);
            Assert.Equal(cells, misfit.Cells.Count);
            misfit.Host.Step(2);
            Assert.Empty(misfit.Cells);
            gains.Add(c.score - before);
            if (level < 2) Assert.Equal("+" + (c.Tuning.TimeBonusPerLevel * (level + 1)), bonus.Text);
        }
        Assert.Equal(new[] { 100f, 200f, 300f }, gains);
        Assert.True(misfit.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 60));
        Assert.Equal(2, c.currentLevel);
        Assert.Equal(2, FrameHost.Plays(misfit.Host, c.soundLevelUp));
        Assert.Equal("+" + (c.Tuning.TimeBonusPerLevel * 2), bonus.Text);
        Assert.Equal("PUAN 600", misfit.Text(c.victoryCanvas!, "ScoreTexts/TextScore"));
    }
}
