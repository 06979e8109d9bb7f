/*
 * Plays the real Spy scenes through SpyHost.Real and checks the end screens, the stored best score
 * and the way out of them. Play clears a given number of levels and returns right after the last
 * target is clicked, while the end of that level is still running. The tests therefore wait for
 * the next level or an end screen before they read results. One bot wins, one stops after a level,
 * and one never clicks.
 */
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Spy;

/// <summary>Bots that play whole games through the pointer, as a child would: the real scenes, content and tuning.</summary>
public class SpyBotTests
{
    // Clicks every target the moment it can be clicked, level after level, until an end screen shows.
    private static void Play(SpyHost spy, int levels)
    {
        var c = spy.Controller;
        for (int level = 0; level < levels; level++)
        {
            spy.WaitForPlay();
            Assert.Equal(level, c.currentLevel);
            Assert.InRange(spy.Targets().Count, 2, 3);
            // Full rows only: the grid lays out as many columns as the level counted.
            var places = spy.Cells.Select(cell => cell.LocalPosition).ToList();
            // Distinct X times distinct Y is the size of the full grid, so a gap shows: 19 cells
            // in 5 columns and 4 rows would give 20.
            Assert.Equal(spy.Cells.Count, places.Select(p => p.X).Distinct().Count() * places.Select(p => p.Y).Distinct().Count());
            spy.ClickAllTargets();
        }
    }

    [Theory]
    [InlineData(SpyScenes.PictureScene, 3)]
    [InlineData(SpyScenes.WordScene, 11)]
    public void A_bot_that_finds_every_target_wins_all_eight_levels_and_the_best_score_is_stored(string scene, int seed)
    {
        var spy = SpyHost.Real(scene, seed);
        var c = spy.Controller;
        Play(spy, SpyScenes.Levels);
        Assert.True(spy.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 300));
        var victory = c.victoryCanvas!;
        Assert.Equal("Tebrikler!", spy.Text(victory, "Panel/Title"));
        // Eight levels worth 100 times their number add up to 100 * 8 * 9 / 2 = 3600.
        Assert.Equal("PUAN 3600", spy.Text(victory, "ScoreTexts/TextScore"));
        Assert.Equal("3600", spy.Text(victory, "ScoreTexts/TextHighScore"));
        // The key begins with the scene name, so the picture game and the word game keep separate
        // best scores.
        Assert.Equal(3600, spy.Host.Runtime.Settings.GetFloat(scene + "HighScore"));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
        Assert.Equal(1, FrameHost.PlaysAfterWords(spy.Host, c.soundVictory));

        spy.Host.Click(spy.Screen(victory, "Panel/MenuButton"));
        Assert.True(spy.Host.RunUntil(() => spy.Host.Scene.Name == "Hub_StartMenu", 30));
    }

    [Fact]
    public void A_bot_that_clears_one_level_and_then_waits_runs_out_of_time_and_keeps_its_points()
    {
        var spy = SpyHost.Real(SpyScenes.PictureScene, 5);
        var c = spy.Controller;
        Play(spy, 1);
        // The bot idles from the second level on, so the 100 points of the first must survive the
        // lost game.
        spy.WaitForPlay();
        Assert.True(spy.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 60 * 80));
        var over = c.gameOverCanvas!;
        Assert.Equal("Süre Bitti!", spy.Text(over, "Panel/Title"));
        Assert.Equal("PUAN 100", spy.Text(over, "ScoreTexts/TextScore"));
        Assert.Equal("100", spy.Text(over, "ScoreTexts/TextHighScore"));
        Assert.Equal(100, spy.Host.Runtime.Settings.GetFloat("SpyHighScore"));
        Assert.False(c.victoryCanvas!.ActiveSelf);
        Assert.Equal(1, FrameHost.Plays(spy.Host, c.soundTimeUp));
        Assert.Equal(1, FrameHost.PlaysAfterWords(spy.Host, c.soundGameOver));

        // A restart loads the same scene again, so its name cannot show that anything happened; a
        // different controller object can.
        var first = c;
        spy.Host.Click(spy.Screen(over, "Panel/RestartButton"));
        Assert.True(spy.Host.RunUntil(() => spy.Controller != first, 30));
        Assert.Equal(SpyScenes.PictureScene, spy.Host.Scene.Name);
        // The new controller can know the 100 only from the stored settings.
        Assert.Equal(100, spy.Controller.highScore);
    }

    [Fact]
    public void A_bot_that_never_plays_sees_the_game_over_screen_when_the_countdown_ends()
    {
        var spy = SpyHost.Real(SpyScenes.WordScene, 1);
        var c = spy.Controller;
        int frames = 0;
        // The condition counts the frames as it is asked; the limit of 50 s leaves room beyond the
        // expected 45.5 s.
        Assert.True(spy.Host.RunUntil(() => { frames++; return c.gameOverCanvas!.ActiveSelf; }, 60 * 50));
        // 45 s of countdown (started after the first frame), then the 0.5 s delay of the game-over routine.
        Assert.InRange(frames / 60f, 45.4f, 45.6f);
        Assert.Equal("PUAN 0", spy.Text(c.gameOverCanvas!, "ScoreTexts/TextScore"));
        Assert.Equal("0", spy.Text(c.gameOverCanvas!, "ScoreTexts/TextHighScore"));
        // A score of 0 is shown as the best but is not written to the settings.
        Assert.False(spy.Host.Runtime.Settings.HasKey("SpyWordsHighScore"));
    }
}
