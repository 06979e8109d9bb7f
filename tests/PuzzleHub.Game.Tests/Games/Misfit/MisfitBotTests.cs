using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Misfit;

/// <summary>Bots that play whole games of the real scene, content and tuning, through the pointer or the keys.</summary>
public class MisfitBotTests
{
    [Fact]
    public void A_bot_that_picks_every_odd_cell_clears_every_group_on_boards_that_never_shrink_and_wins()
    {
        var misfit = MisfitHost.Real(seed: 4);
        var c = misfit.Controller;
        int groups = c.imageGroups!.Count;
        // Guards against content that failed to load or shrank, with which the loop would prove
        // little.
        Assert.True(groups >= 10, $"only {groups} groups");
        var boards = new List<int>();
        for (int level = 0; level < groups; level++)
        {
            misfit.WaitForPlay();
            Assert.Equal(level, c.currentLevel);
            boards.Add(misfit.Cells.Count);
            // Only the odd cell differs, and from its neighbour in the group.
            var pictures = c.imageGroups[level].images;
            Assert.Equal(1, Math.Abs(pictures.IndexOf(misfit.PictureOf(misfit.Odd())!) - pictures.IndexOf(misfit.Common())));
            misfit.Host.Click(misfit.Odd());
        }
        // Comparing the counts with their sorted copy allows equal neighbours, so a board may keep
        // its size but never lose cells.
        Assert.Equal(boards.Order(), boards);
        Assert.True(misfit.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 300));
        // Level n gives 100 times n points, and the sum over n groups is 50 * n * (n + 1); ten
        // groups would give 5500.
        float points = 50f * groups * (groups + 1);
        Assert.Equal("PUAN " + points, misfit.Text(c.victoryCanvas!, "ScoreTexts/TextScore"));
        Assert.Equal(points, misfit.Host.Runtime.Settings.GetFloat(MisfitScenes.Scene + "HighScore"));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_bot_that_clears_one_board_and_then_only_picks_common_cells_runs_out_of_time_and_keeps_its_points()
    {
        var misfit = MisfitHost.Real(seed: 9);
        var c = misfit.Controller;
        misfit.PickOdd();
        misfit.WaitForPlay();
        var common = misfit.Cells.First(cell => cell != misfit.Odd());
        Assert.True(misfit.Host.RunUntil(() =>
        {
            if (common.Get<Button>()!.IsClickable) common.Get<Button>()!.Click();
            return c.gameOverCanvas!.ActiveSelf;
        }, 60 * 60));
        Assert.Equal("Süre Bitti!", misfit.Text(c.gameOverCanvas!, "Panel/Title"));
        Assert.Equal("PUAN 100", misfit.Text(c.gameOverCanvas!, "ScoreTexts/TextScore"));
        Assert.Equal(1, c.currentLevel);
        Assert.False(c.victoryCanvas!.ActiveSelf);
        Assert.Equal(1, FrameHost.PlaysAfterWords(misfit.Host, c.soundGameOver));
    }

    [Fact]
    public void A_keyboard_only_player_walks_the_focus_to_the_odd_cell_and_reaches_the_second_board()
    {
        var misfit = MisfitHost.Real(seed: 2);
        var c = misfit.Controller;
        var focus = c.eventSystem!;
        misfit.WaitForPlay();
        var odd = misfit.Odd();
        // The first arrow key only has to give the focus a starting cell; the walk below needs a
        // selected object to measure from.
        misfit.Host.Tap(Key.Right);
        Assert.NotNull(focus.SelectedObject);
        for (int steps = 0; focus.SelectedObject != odd; steps++)
        {
            Assert.True(steps < 40, "the focus did not reach the odd cell");
            var at = focus.SelectedObject!.WorldPosition;
            var offset = odd.WorldPosition - at;
            // Moves sideways until the column is within half a cell, then up or down. Half a cell
            // leaves room for rounding in the positions, and a positive Y offset means the target
            // is lower on the screen.
            misfit.Host.Tap(MathF.Abs(offset.X) > c.imageSize / 2 ? (offset.X > 0 ? Key.Right : Key.Left) : (offset.Y > 0 ? Key.Down : Key.Up));
        }
        misfit.Host.Tap(Key.Enter);
        Assert.True(misfit.Host.RunUntil(() => c.currentLevel == 1, 300));
        misfit.WaitForPlay();
        Assert.Equal("BÖLÜM 2", misfit.Host.Find("LevelText").Get<UiText>()!.Text);
        Assert.Equal(100, c.score);
    }
}
