/*
 * Plays whole stretches of Umbra over the real pictures, reading the right or a wrong button from
 * UmbraHost and pressing it by pointer or gamepad. One bot wins and leaves for the menu, one
 * thinks so long that the countdown ends the game, and one goes from the start screen to its first
 * points by gamepad. WaitForOpen comes before each answer, because the buttons take no clicks
 * while a question opens or closes.
 */
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Umbra;

/// <summary>Bots that play the real scene over the repository's pictures, as a child would, with the pointer or a gamepad.</summary>
public class UmbraBotTests
{
    [Fact]
    public void A_bot_that_names_every_silhouette_wins_with_1500_points_and_the_best_score_is_stored()
    {
        var umbra = UmbraHost.Real(seed: 3);
        var c = umbra.Controller;
        // The loop answers exactly this many questions, so a list of another length would end the
        // game early or leave it unfinished.
        Assert.Equal(UmbraScenes.Questions, c.shapeList.Length);
        for (int question = 0; question < UmbraScenes.Questions; question++)
        {
            umbra.WaitForOpen();
            umbra.Host.Click(umbra.Right());
            // The click alone does not move the index, which stays on the answered question until
            // its closing is over.
            Assert.Equal(question + 1, c.objectIndex + 1);
            Assert.False(c.timeRunning);
        }
        Assert.True(umbra.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 200));
        var victory = c.victoryCanvas!;
        Assert.Equal("PUAN 1500", umbra.Text(victory, "Base/ScoreTexts/TextScore"));
        Assert.Equal("1500", umbra.Text(victory, "Base/ScoreTexts/TextHighScore"));
        // The best score is stored as a number in the settings, apart from the text on the screen.
        Assert.Equal(1500, umbra.Host.Runtime.Settings.GetFloat("UmbraHighScore"));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
        Assert.Equal(1, FrameHost.PlaysAfterWords(umbra.Host, c.soundVictory));

        umbra.Host.Click(victory.Find("Base/Panel/MenuButton")!);
        Assert.True(umbra.Host.RunUntil(() => umbra.Host.Scene.Name == SceneNames.UmbraMenu, 60));
    }

    [Fact]
    public void A_slow_bot_that_always_picks_a_wrong_name_runs_out_of_time_with_no_points()
    {
        var umbra = UmbraHost.Real(seed: 8);
        var c = umbra.Controller;
        var asked = new List<string>();
        while (!c.isGameOver)
        {
            umbra.WaitForOpen();
            asked.Add(umbra.Shape.Name);
            // Nine seconds of thinking a question, and the countdown runs on through each 1.5 s closing: forty seconds
            // run out while the child thinks on the fourth.
            umbra.Host.RunUntil(() => c.isGameOver, 9 * 60);
            // Three rounds of 9 + 1.5 s use 31.5 of the 40 seconds, and the 8.5 left are less than
            // the fourth round of thinking, so the game ends before that click.
            if (c.isGameOver) break;
            umbra.Host.Click(umbra.Wrong());
        }
        // Questions follow the order of shapeList; the fourth was asked but not answered, so the
        // index stays at 3.
        Assert.Equal(c.shapeList.Take(4).Select(p => p.Name), asked);
        Assert.Equal(3, c.objectIndex);
        Assert.True(umbra.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 100));
        Assert.Equal("Süre Bitti!", umbra.Text(c.gameOverCanvas!, "Panel/Title"));
        Assert.Equal("PUAN 0", umbra.Text(c.gameOverCanvas!, "ScoreTexts/TextScore"));
        Assert.False(c.victoryCanvas!.ActiveSelf);
        // A game without points leaves no best score behind, not even a 0.
        Assert.False(umbra.Host.Runtime.Settings.HasKey("UmbraHighScore"));
        Assert.All(umbra.Answers, a => Assert.False(a.Get<Button>()!.IsClickable));
    }

    [Fact]
    public void A_gamepad_bot_starts_from_the_start_screen_and_names_the_first_silhouette()
    {
        // Without play the host stays on the start screen, where the time scale is 0; input must
        // still work there, or the tap below could not start the game.
        var umbra = UmbraHost.Real(seed: 5, play: false);
        var c = umbra.Controller;
        var focus = c.eventSystem!;
        umbra.Host.Step(3);
        Assert.True(c.startCanvas!.ActiveSelf);
        Assert.Equal(0, umbra.Host.Runtime.TimeScale);
        // Until the frame keeps the focus on a start screen's play control, the bot puts it there itself.
        focus.SetSelected(umbra.PlayButton);
        umbra.Host.Tap(PadButton.A);
        Assert.False(c.startCanvas.ActiveSelf);
        Assert.Equal(1, umbra.Host.Runtime.TimeScale);

        umbra.WaitForOpen();
        var right = umbra.Right();
        // Walks up or down one button at a time and reads the focus again after each press; the
        // limit turns a focus that is stuck into a failure instead of an endless loop.
        for (int press = 0; focus.SelectedObject != right; press++)
        {
            Assert.True(press < 8, "the focus did not reach the right answer");
            // Canvas y grows downwards.
            bool above = focus.SelectedObject is { } at && at.WorldPosition.Y < right.WorldPosition.Y;
            // With nothing focused the pattern above gives false, which would mean up, so the null
            // test sends the first press down.
            umbra.Host.Tap(above || focus.SelectedObject is null ? PadButton.DPadDown : PadButton.DPadUp);
        }
        umbra.Host.Tap(PadButton.A);
        Assert.Equal(100, c.score);
        Assert.Equal("ButtonCorrect", right.Get<StateAnimator>()!.CurrentState);
        // The score itself is 100 at once, but its label may take some frames to get there, so the
        // test waits for the text.
        Assert.True(umbra.Host.RunUntil(() => c.scoreText!.Text == "100", 60));
    }
}
