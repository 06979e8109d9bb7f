/*
 * Follows an Umbra question from the answer to whatever comes next: another question, the victory
 * screen or the game-over screen. Each test starts a scene through UmbraHost, answers up to the
 * question it is about, then steps the host by exact frame counts and reads the controller between
 * steps. A right answer stops the countdown while the question closes; a wrong one lets it run on,
 * and the time-up cases depend on that.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Umbra;

/// <summary>Answering: points, time, the reveal, the closing of a question and the end of the game.</summary>
public class UmbraAnswerTests
{
    /// <summary>
    /// Seconds per step of the host; the step counts in these tests rest on it, 60 to a second.
    /// </summary>
    private const float Frame = 1f / 60;

    /// <summary>
    /// Returns right after the last answer, while that question is still closing, so a test that
    /// reads the next question calls WaitForOpen first.
    /// </summary>
    private static void AnswerRight(UmbraHost umbra, int questions)
    {
        for (int i = 0; i < questions; i++) umbra.Answer(right: true);
    }

    [Fact]
    public void A_right_answer_to_the_third_question_adds_300_points_and_3_seconds_and_reveals_the_picture_within_about_0_6_s()
    {
        var umbra = UmbraHost.Start();
        var c = umbra.Controller;
        AnswerRight(umbra, 2);
        umbra.WaitForOpen();
        Assert.Equal(Color.Black, umbra.ShapeImage.Color);
        // Taken once the question is open and before the answer, so the differences below belong
        // to this answer alone.
        var (score, time, sounds) = (c.score, c.timeLeft, FrameHost.Plays(umbra.Host, c.soundCorrect));
        var pick = umbra.Answer(right: true);

        // Points grow by 100 with each question: 100 for the first, 300 for the third, 1500 for
        // all five.
        Assert.Equal(score + 300, c.score);
        Assert.Equal(time + 3, c.timeLeft, 0.001f);
        Assert.False(c.timeRunning);
        Assert.True(c.timeBonusText!.SceneObject.ActiveSelf);
        Assert.Equal("+3", c.timeBonusText.Text);
        Assert.Equal("ButtonCorrect", pick.Get<Engine.Animation.StateAnimator>()!.CurrentState);
        Assert.True(c.revealEffect!.IsPlaying);
        Assert.Equal(sounds + 1, FrameHost.Plays(umbra.Host, c.soundCorrect));
        Assert.All(umbra.Answers, a => Assert.False(a.Get<Button>()!.Interactable));

        // Brighter every frame, never done early, and exactly the picture's own colours once 0.6 s have passed.
        float last = umbra.ShapeImage.Color.R;
        int frames = 0;
        while (umbra.ShapeImage.Color != Color.White)
        {
            umbra.Host.Step();
            frames++;
            var now = umbra.ShapeImage.Color;
            // Equal channels mean the picture passes through greys without a tint; two equal
            // frames in a row are allowed, a darker one is not.
            Assert.True(now.R >= last && now.R == now.G && now.G == now.B, $"colour {now} after {last}");
            last = now.R;
            Assert.True(frames <= 40, "the reveal did not end");
        }
        // 0.6 s is 36 frames, and the bounds leave about three on either side.
        Assert.InRange(frames * Frame, 0.55f, 0.65f);
        // The countdown stood still during the whole reveal, so the bonus is still the only
        // change.
        Assert.Equal(time + 3, c.timeLeft, 0.001f);
    }

    [Fact]
    public void A_wrong_answer_costs_nothing_shows_the_right_name_and_the_picture_and_the_next_question_follows_one_and_a_half_seconds_later()
    {
        var umbra = UmbraHost.Start();
        var c = umbra.Controller;
        // One right answer first gives a score above 0, so that a deduction for the wrong one
        // could show.
        AnswerRight(umbra, 1);
        umbra.WaitForOpen();
        var (score, time, asked) = (c.score, c.timeLeft, umbra.Shape.Name);
        var pick = umbra.Answer(right: false);
        Assert.Equal(score, c.score);
        Assert.True(c.timeRunning);
        Assert.Equal("ButtonWrong", pick.Get<Engine.Animation.StateAnimator>()!.CurrentState);
        Assert.Equal(1, FrameHost.Plays(umbra.Host, c.soundWrong));
        var rightOne = Assert.Single(umbra.Answers, a => a.GetInChildren<Engine.UI.UiText>()!.Text == asked);
        Assert.Equal("ButtonCorrect", rightOne.Get<Engine.Animation.StateAnimator>()!.CurrentState);
        // The right answer is shown, not rewarded: no second correct sound.
        Assert.Equal(1, FrameHost.Plays(umbra.Host, c.soundCorrect));

        // The silhouette comes out in the picture's own colours within the second the question stays, and stays so until it closes.
        umbra.Host.Step(40);
        Assert.Equal(Color.White, umbra.ShapeImage.Color);
        // With the 40 frames above this makes 59, and the question still stands; the 60th, one
        // second after the answer, starts the hiding.
        umbra.Host.Step(19);
        Assert.Equal("ObjectReveal", umbra.Shape.Get<Engine.Animation.StateAnimator>()!.CurrentState);
        umbra.Host.Step(1);
        Assert.Equal("ObjectHide", umbra.Shape.Get<Engine.Animation.StateAnimator>()!.CurrentState);
        Assert.All(umbra.Answers, a => Assert.Equal("ButtonHide", a.Get<Engine.Animation.StateAnimator>()!.CurrentState));
        // Hiding takes 30 frames more. Up to the 29th the index stays at 1, the second question;
        // the 30th, 1.5 s after the answer, moves it to 2.
        umbra.Host.Step(29);
        Assert.Equal(1, c.objectIndex);
        umbra.Host.Step(1);
        Assert.Equal(2, c.objectIndex);
        Assert.NotEqual(asked, umbra.Shape.Name);
        Assert.Equal(score, c.score);
        // The countdown ran through the whole closing of the wrong answer.
        Assert.Equal(time - 1.5f, c.timeLeft, 0.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_victory_screen_opens_two_seconds_after_the_last_answer_right_or_wrong(bool right)
    {
        var umbra = UmbraHost.Start();
        var c = umbra.Controller;
        AnswerRight(umbra, 4);
        umbra.Answer(right);
        // 119 frames are just short of two seconds, so the next step alone must open the screen.
        umbra.Host.Step(119);
        Assert.False(c.victoryCanvas!.ActiveSelf);
        umbra.Host.Step(1);
        Assert.True(c.victoryCanvas.ActiveSelf);
        Assert.False(c.gameOverCanvas!.ActiveSelf);
        // The fifth question is worth 500: 100 + 200 + 300 + 400 is 1000 without it and 1500 with
        // it.
        Assert.Equal(right ? "PUAN 1500" : "PUAN 1000", umbra.Text(c.victoryCanvas, "Base/ScoreTexts/TextScore"));
    }

    /// <summary>
    /// After question 1 the closing would lead to another question, after question 5 to the victory
    /// screen; time-up has to stop both.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Time_up_in_the_closing_of_a_wrong_answer_ends_the_game_with_one_screen_and_asks_nothing_more(int question)
    {
        var umbra = UmbraHost.Start();
        var c = umbra.Controller;
        AnswerRight(umbra, question - 1);
        umbra.WaitForOpen();
        var asked = umbra.Shape.Name;
        // Half a second is shorter than the 1.5 s closing, and a wrong answer does not stop the
        // countdown, so time runs out in the middle of it.
        c.timeLeft = 0.5f;
        umbra.Answer(right: false);
        Assert.True(umbra.Host.RunUntil(() => c.isGameOver, 60));
        Assert.All(umbra.Answers, a =>
        {
            Assert.False(a.Get<Button>()!.Interactable);
            Assert.Equal("ButtonHide", a.Get<Engine.Animation.StateAnimator>()!.CurrentState);
        });
        Assert.Equal("ObjectHide", umbra.Shape.Get<Engine.Animation.StateAnimator>()!.CurrentState);

        // Three seconds, longer than the two after which a victory screen would have opened.
        umbra.Host.Step(180);
        Assert.True(c.gameOverCanvas!.ActiveSelf);
        Assert.False(c.victoryCanvas!.ActiveSelf);
        // The index counts from 0, so question 1 ran at index 0 and has still moved on by one; the
        // unchanged picture name below is what proves that nothing new was asked.
        Assert.Equal(question, c.objectIndex);
        Assert.Equal(asked, umbra.Shape.Name);
        Assert.All(umbra.Answers, a => Assert.False(a.Get<Button>()!.Interactable));
        Assert.Equal(1, FrameHost.Plays(umbra.Host, c.soundGameOver));
        Assert.Equal(0, FrameHost.Plays(umbra.Host, c.soundVictory));
    }

    [Fact]
    public void A_game_with_no_right_answer_ends_on_an_encouraging_screen_that_counts_none_right_and_offers_a_replay()
    {
        var umbra = UmbraHost.Start();
        var c = umbra.Controller;
        for (int question = 0; question < 5; question++)
        {
            umbra.WaitForOpen();
            umbra.Answer(right: false);
        }
        // Having no right answer decides the screen: four right and a wrong fifth open the victory
        // canvas, five wrong ones open this one.
        Assert.True(umbra.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 400));
        Assert.False(c.victoryCanvas!.ActiveSelf);
        Assert.Equal(UmbraScenes.TryAgain, umbra.Text(c.gameOverCanvas!, "Panel/Title"));
        Assert.Equal("5 sorudan 0 doğru", umbra.Text(c.gameOverCanvas!, "ScoreTexts/Note"));
        Assert.Equal(Game.Scenes.Kit.GameScreens.Again, umbra.Text(c.gameOverCanvas!, "Panel/RestartButton/Label"));
        Assert.False(c.gameOverTexts!.NewBest.ActiveSelf);
    }
}
