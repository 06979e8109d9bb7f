/*
 * Checks how a game ends: which of the victory and game-over screens opens, what it shows and
 * stores as score and best score, and which sound plays. The tests get a scene and its controller
 * from FrameHost.Start, set the score or clock directly, and start the Victory or GameOver routine
 * by hand. Those routines wait before they open a screen, so the host has to be stepped before
 * anything is asserted. The step counts take 60 frames as a second, which makes 30 steps match the
 * half-second delay passed to the routines.
 */
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;

namespace PuzzleHub.Game.Tests.Frame;

public class EndOfGameTests
{
    /// <summary>
    /// The path is relative to the screen and separated by slashes. A missing object or text
    /// component throws here, so a wrong path fails the test instead of reading as an empty string.
    /// </summary>
    private static string Text(Engine.Core.SceneObject screen, string path) => screen.Find(path)!.Get<UiText>()!.Text;

    [Theory]
    [InlineData(typeof(SpyGameController), "ScoreTexts/")]
    [InlineData(typeof(UmbraGameController), "Base/ScoreTexts/")]
    public void Victory_writes_the_score_and_best_score_where_the_game_keeps_them(Type type, string texts)
    {
        // The controller type arrives as test data, so this takes the overload that closes the
        // generic builder by reflection and returns the base GameController.
        var (host, controller) = FrameHost.Start(type);
        controller.score = 1500;
        controller.StartRoutine(controller.Victory(0.5f));
        host.Step(30);
        var screen = controller.victoryCanvas!;
        Assert.True(screen.ActiveSelf);
        Assert.Equal("PUAN 1500", Text(screen, texts + "TextScore"));
        Assert.Equal("1500", Text(screen, texts + "TextHighScore"));
        // The best score is stored under the scene name plus a suffix, here FrameTestHighScore, so
        // it belongs to the scene and not to the controller type.
        Assert.Equal(1500, host.Runtime.Settings.GetFloat(FrameHost.SceneName + "HighScore"));
        Assert.Equal(1, FrameHost.Plays(host, controller.soundVictory));
    }

    [Fact]
    public void The_echo_victory_writes_two_blanks_and_its_game_over_one()
    {
        var (host, controller) = FrameHost.Start<EchoGameController>();
        controller.score = 700;
        controller.StartRoutine(controller.Victory(0.5f));
        host.Step(30);
        // The comparison is exact: the victory text has two spaces before 700 and the game-over
        // text below has one, so unifying the two strings in the game would break this test.
        Assert.Equal("PUAN  700", Text(controller.victoryCanvas!, "ScoreTexts/TextScore"));

        // The second ending needs a scene of its own, because a game that has begun one end
        // routine does not open the screen of the other.
        var (overHost, over) = FrameHost.Start<EchoGameController>();
        over.score = 700;
        over.StartRoutine(over.GameOver(0.5f));
        overHost.Step(30);
        Assert.Equal("PUAN 700", Text(over.gameOverCanvas!, "ScoreTexts/TextScore"));
    }

    [Theory]
    [MemberData(nameof(FrameHost.AllControllers), MemberType = typeof(FrameHost))]
    public void Only_the_first_end_routine_of_a_game_opens_its_screen(Type type)
    {
        var (host, controller) = FrameHost.Start(type);
        // Both routines start before any frame passes, so the order of these two lines decides the
        // winner. The 40 steps outlast both half-second delays, which gives the losing screen time
        // to open if it were going to.
        controller.StartRoutine(controller.Victory(0.5f));
        controller.StartRoutine(controller.GameOver(0.5f));
        host.Step(40);
        Assert.True(controller.victoryCanvas!.ActiveSelf);
        Assert.False(controller.gameOverCanvas!.ActiveSelf);
    }

    // What a game's last answer does when it comes in the half second between time-up and the game-over screen.
    [Theory]
    [InlineData(typeof(SpyGameController))]
    [InlineData(typeof(MisfitGameController))]
    [InlineData(typeof(UmbraGameController))]
    [InlineData(typeof(EchoGameController))]
    public void After_time_up_answers_change_neither_score_nor_level_and_one_game_over_screen_opens(Type type)
    {
        var (host, controller) = FrameHost.Start(type, c => c.Tuning = c.Tuning with { Time = 1 });
        controller.timeRunning = true;
        controller.score = 200;
        // RunUntil stops as soon as the one-second clock has ended the game, which is before the
        // delayed game-over screen opens. The late answers below fall into that gap.
        Assert.True(host.RunUntil(() => controller.isGameOver, 120));
        float timeLeft = controller.timeLeft;

        controller.score += 300;
        // Level-up exists only on LevelGameController, so a controller of another kind gets just
        // the late score and the late victory.
        if (controller is LevelGameController levels) controller.StartRoutine(levels.LevelUp(0.2f));
        controller.StartRoutine(controller.Victory(0.5f));
        host.Step(120);

        Assert.Equal(200, controller.score);
        Assert.True(controller.gameOverCanvas!.ActiveSelf);
        Assert.False(controller.victoryCanvas!.ActiveSelf);
        // The stored best must be the 200 held at time-up. If the late 300 counted, it would be
        // 500.
        Assert.Equal(200, host.Runtime.Settings.GetFloat(FrameHost.SceneName + "HighScore"));
        Assert.Equal(1, FrameHost.Plays(host, controller.soundGameOver));
        Assert.Equal(0, FrameHost.Plays(host, controller.soundVictory));
        // A level-up normally pays a time bonus, so an unchanged clock shows that the late one
        // paid nothing.
        Assert.Equal(timeLeft, controller.timeLeft);
        if (controller is LevelGameController level)
        {
            Assert.Equal(0, level.currentLevel);
            Assert.False(level.timeBonusText!.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, 300, true)]
    [InlineData(500, 300, false)]
    public void A_new_best_score_is_celebrated_on_the_end_screen(float stored, float score, bool celebrated)
    {
        var (host, controller) = FrameHost.Start<SpyGameController>();
        // The scene is already loaded at this point, so the stored best is written to the settings
        // and to the controller's own field to keep them equal. For the row with 0 nothing is
        // written to the settings.
        if (stored > 0) host.Runtime.Settings.SetFloat(FrameHost.SceneName + "HighScore", stored);
        controller.highScore = stored;
        controller.score = score;
        controller.StartRoutine(controller.GameOver(0.5f));
        host.Step(40);
        Assert.Equal(celebrated, controller.gameOverCanvas!.Find("ScoreTexts/NewBest")!.ActiveSelf);
    }

    [Fact]
    public void An_end_screen_without_its_score_text_still_applies_the_best_score_rule_and_plays_the_sound()
    {
        var (host, controller) = FrameHost.Start<SpyGameController>();
        controller.gameOverCanvas!.Find("ScoreTexts/TextScore")!.Destroy();
        // A frame passes between the removal of the text and the start of the end routine.
        host.Step();
        controller.score = 300;
        controller.StartRoutine(controller.GameOver(0.5f));
        host.Step(30);
        // TextHighScore sits beside the removed text, so its value shows that the routine carried
        // on past the missing one.
        Assert.Equal("300", Text(controller.gameOverCanvas, "ScoreTexts/TextHighScore"));
        Assert.Equal(1, FrameHost.Plays(host, controller.soundGameOver));
    }

}
