/*
 * Plays the real picture scene down to the last target of a level, lets the countdown run out and
 * clicks that target before the game-over screen opens, to show that a late find neither scores,
 * advances nor wins.
 */
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Spy;

public class SpyTimeUpTests
{
    // In the half second between time-up and the game-over screen the last target is still on the board, and clickable.
    [Theory]
    [InlineData(0, 5)]
    [InlineData(SpyScenes.Levels - 1, 3)]
    public void The_last_target_found_after_time_up_changes_nothing_and_only_the_game_over_screen_opens(int levelsCleared, int seed)
    {
        var spy = SpyHost.Real(SpyScenes.PictureScene, seed);
        var c = spy.Controller;
        // The second case clears all levels but the last, so there the late click would otherwise
        // win the game.
        for (int level = 0; level < levelsCleared; level++) spy.ClickAllTargets();
        spy.WaitForPlay();
        Assert.Equal(levelsCleared, c.currentLevel);
        var targets = spy.Targets();
        foreach (var target in targets.SkipLast(1)) spy.Host.Click(target);
        float score = c.score;

        c.timeLeft = 0.05f;
        Assert.True(spy.Host.RunUntil(() => c.isGameOver, 10));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
        spy.Host.Click(targets[^1]);
        spy.Host.Step(180);

        Assert.True(c.gameOverCanvas.ActiveSelf);
        Assert.False(c.victoryCanvas!.ActiveSelf);
        Assert.Equal(levelsCleared, c.currentLevel);
        Assert.Equal(score, c.score);
        Assert.Equal(1, c.numberOfHiddenObjects);
        Assert.Equal(1, FrameHost.PlaysAfterWords(spy.Host, c.soundGameOver));
        Assert.Equal(0, FrameHost.Plays(spy.Host, c.soundVictory));
        Assert.Equal(score, spy.Host.Runtime.Settings.GetFloat("SpyHighScore", 0));
        // GetFloat gives 0 for a missing key too, so HasKey is needed to show that a score of 0
        // stores nothing.
        Assert.Equal(score > 0, spy.Host.Runtime.Settings.HasKey("SpyHighScore"));
    }
}
