/*
 * Lets the time run out in Misfit and Mosaic and then completes a move before the end screen
 * opens. Misfit gets a fresh click on the odd cell or another one; Mosaic gets a slide that was
 * already under way. Both tests set timeLeft to a sliver, then check isGameOver, the sounds
 * played, the board and the score.
 */
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Games.Misfit;
using PuzzleHub.Game.Tests.Games.Mosaic;

namespace PuzzleHub.Game.Tests.Games;

/// <summary>In the half second between time-up and the end screen the board only waits: no pick sounds right or wrong, none changes it.</summary>
public class TimeUpPickTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_misfit_pick_after_time_up_is_silent_and_leaves_the_board(bool odd)
    {
        var misfit = MisfitHost.Start();
        misfit.WaitForPlay();
        var c = misfit.Controller;
        // Less than one frame of 1/60 s, so the single step below ends the game.
        c.timeLeft = 0.01f;
        misfit.Host.Step();
        Assert.True(c.isGameOver);
        // Copied to an array so that a later change of the board cannot change the list it is
        // compared with.
        var cells = misfit.Cells.ToArray();
        var pick = odd ? misfit.Odd() : cells.First(cell => cell != misfit.Odd());
        misfit.Host.Click(pick);
        misfit.Host.Step(5);
        Assert.Equal(0, FrameHost.Plays(misfit.Host, c.soundCorrect) + FrameHost.Plays(misfit.Host, c.soundWrong));
        Assert.Equal(cells, misfit.Cells);
        Assert.False(pick.Get<Engine.Animation.AnimationPlayer>()!.IsPlaying);
        Assert.True(misfit.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 60));
        Assert.Equal(0, c.score);
    }

    // The last swap of the picture was made in time, but its slide lands after time-up.
    [Fact]
    public void A_mosaic_slide_that_completes_the_picture_after_time_up_neither_sounds_right_nor_clears_the_board()
    {
        var mosaic = MosaicHost.Start();
        mosaic.WaitForPlay();
        var c = mosaic.Controller;
        while (Misplaced(mosaic) > 2 && mosaic.NextSwap() is var (a, b)) mosaic.Swap(a, b);
        // The loop stops with two tiles out of place, so this swap puts both home and completes
        // the picture.
        var (last, home) = mosaic.NextSwap()!.Value;
        mosaic.Host.Click(last);
        mosaic.Host.Click(home);
        Assert.True(c.isSwapping);
        // Set only after the slide has begun, so the time ends while the tiles are still moving.
        c.timeLeft = 0.01f;
        mosaic.WaitForSwap();
        mosaic.Host.Step(5);
        Assert.True(c.isGameOver);
        Assert.Equal(0, FrameHost.Plays(mosaic.Host, c.soundCorrect));
        Assert.NotEmpty(mosaic.Tiles);
        Assert.Equal(0, c.score);
    }

    /// <summary>
    /// Counts the tiles whose index in the list differs from their home place; zero means a
    /// finished picture.
    /// </summary>
    private static int Misplaced(MosaicHost mosaic) => mosaic.Tiles.Where((t, p) => mosaic.HomeOf(t) != p).Count();
}
