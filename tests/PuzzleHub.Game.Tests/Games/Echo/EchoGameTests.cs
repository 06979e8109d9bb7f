/*
 * Checks the rules of the note-repeating game on its real scene: when a tune plays, when the
 * buttons answer, how presses are judged, and how score, countdown and end screens follow. Tests
 * load the scene through EchoHost, usually with the tuning set by Defaults and then adjusted, and
 * step frames until the buttons are interactable before they press. A round runs as playback,
 * answer, then a longer playback, so a press has meaning only after the wait. Many tests raise the
 * time to 60 seconds to keep the countdown from ending the game first.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Tests.Frame;

using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Tests.Games.Echo;

public class EchoGameTests
{
    // The class defaults, so the tables read as the rules give them.
    private static void Defaults(EchoGameController c) => c.Tuning = c.Tuning with { Rounds = 5, SequenceSpeed = 0.5f, Time = 10, TimeBonusPerLevel = 1 };

    [Fact]
    public void The_first_tune_is_one_note_shown_from_the_first_frame_and_nothing_plays_until_the_start_screen_is_closed()
    {
        var echo = EchoHost.Load(Defaults);
        // The scene is loaded but still paused on its start screen; one frame is enough for the
        // first note to be drawn.
        echo.Host.Step();
        var c = echo.Controller;
        Assert.Single(c.sequence);
        Assert.Equal("BÖLÜM 1", c.roundsText!.Text);
        Assert.All(echo.Buttons, b => Assert.False(b.Interactable));

        // A tune of one note lasts 1 + 0.5 s here, so three seconds would be enough to hear it if
        // the start screen did not hold it back.
        echo.Host.Advance(3);
        Assert.DoesNotContain(echo.Host.Audio.Played, p => p.Clip.Name.StartsWith("echoNote", StringComparison.Ordinal));
        Assert.False(echo.Lit(c.sequence[0]));

        echo.Host.Click(echo.Host.Find("StartCanvas/Panel/PlayButton"));
        // Just past the one-second lead-in and well before the playback ends at 1.5 s, so the note
        // is caught while lit.
        echo.Host.Advance(1.05f);
        Assert.True(echo.Lit(c.sequence[0]));
        Assert.Equal(1, FrameHost.Plays(echo.Host, echo.Buttons[c.sequence[0]].Get<ClickSound>()!.sound));
    }

    // A playback of n notes takes 1 + n x sequenceSpeed seconds before the buttons answer, the lead-in after a round included.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void The_buttons_answer_when_the_playback_is_over_and_not_before(float speed)
    {
        // Defaults has to run first, because it sets the speed and time that the second step
        // replaces.
        var echo = EchoHost.Started(c => { Defaults(c); c.Tuning = c.Tuning with { SequenceSpeed = speed, Time = 60 }; });
        float frame = echo.Host.FrameTime;
        for (int length = 1; length <= 3; length++)
        {
            // Counted from the click that started the tune (the play control, then the round's last press), which took one frame.
            int frames = 1;
            // The frame limit ends the loop if the buttons never answer; the checks below then
            // fail instead of the test hanging.
            while (!echo.Answering && frames < 600)
            {
                echo.Host.Step();
                frames++;
            }
            Assert.Equal(length, echo.Controller.sequence.Length);
            // For two notes at speed 0.5 the wait is 2 s, and for three at 0.8 it is 3.4 s, each
            // with two frames of tolerance either way.
            Assert.InRange(frames * frame, 1 + length * speed - 2 * frame, 1 + length * speed + 2 * frame);
            // The last of these presses completes the round and starts the next tune, which the
            // next pass times. The copy keeps the loop on the finished tune while the controller
            // lengthens its own.
            foreach (var note in echo.Controller.sequence.ToArray()) echo.Press(note);
        }
    }

    [Fact]
    public void Each_round_scores_its_number_times_the_bonus_fills_the_bar_again_and_the_fifth_wins_1500()
    {
        var echo = EchoHost.Started(c => { Defaults(c); c.Tuning = c.Tuning with { Time = 60 }; });
        var c = echo.Controller;
        float score = 0;
        for (int round = 1; round <= 5; round++)
        {
            Assert.True(echo.WaitForAnswer());
            // Taken once the buttons answer, so no playback time is mixed into the bonus measured
            // below.
            float before = c.timeLeft;
            echo.RepeatSequence();
            // The total runs 100, 300, 600, 1000, 1500.
            score += 100 * round;
            Assert.Equal(score, c.score);
            Assert.Equal("+" + round, c.timeBonusText!.Text);
            // The presses themselves took a few frames of the countdown.
            Assert.InRange(c.timeLeft - before, round - 0.25f, round);
            // After the bonus the full mark equals the time now left, so the bar is full again
            // even though the seconds already spent are not given back.
            Assert.Equal(c.timeLeft, c.time, 0.05f);
            echo.Host.Step();
            // After the last round the frame stops with the victory, so the bar keeps its last look.
            if (round < 5) Assert.Equal(1f, c.timerBar!.FillAmount, 0.01f);
        }
        // Winning the last round draws no sixth note.
        Assert.Equal(5, c.sequence.Length);
        Assert.True(echo.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120));
        Assert.Equal(1500, c.score);
        Assert.False(c.gameOverCanvas!.ActiveSelf);
        Assert.Equal(1500, echo.Host.Runtime.Settings.GetFloat("EchoHighScore"));
    }

    [Fact]
    public void An_intermediate_right_press_sounds_only_its_own_note_and_the_last_one_the_correct_sound()
    {
        var echo = EchoHost.Started(c => { Defaults(c); c.Tuning = c.Tuning with { Time = 60 }; });
        var c = echo.Controller;
        // The first tune has one note, whose press is also the last; only the second tune offers a
        // press in between.
        echo.RepeatSequence();
        Assert.True(echo.WaitForAnswer());
        var first = c.sequence[0];
        // Both sounds have been played before, by the first round and the playbacks, so the test
        // compares counts and not mere presence.
        int correctBefore = FrameHost.Plays(echo.Host, c.soundCorrect);
        int noteBefore = FrameHost.Plays(echo.Host, echo.Buttons[first].Get<ClickSound>()!.sound);
        echo.Press(first);
        Assert.Equal(1, c.sequenceIndex);
        Assert.Equal(correctBefore, FrameHost.Plays(echo.Host, c.soundCorrect));
        Assert.Equal(noteBefore + 1, FrameHost.Plays(echo.Host, echo.Buttons[first].Get<ClickSound>()!.sound));
        Assert.True(echo.Lit(first));
        echo.Press(c.sequence[1]);
        Assert.Equal(correctBefore + 1, FrameHost.Plays(echo.Host, c.soundCorrect));
    }

    [Fact]
    public void With_one_round_the_first_tune_wins_and_no_second_note_is_drawn()
    {
        var echo = EchoHost.Started(c => { Defaults(c); c.Tuning = c.Tuning with { Rounds = 1 }; });
        echo.RepeatSequence();
        Assert.True(echo.Host.RunUntil(() => echo.Controller.victoryCanvas!.ActiveSelf, 120));
        // The length would be 2 if the win were checked only after the next note had been drawn.
        Assert.Single(echo.Controller.sequence);
        Assert.Equal(100, echo.Controller.score);
    }

    // The end screen comes half a second after the wrong press, as in the rules; the note that was due sounds and lights
    // on the board before it.
    [Fact]
    public void A_wrong_first_press_plays_the_due_note_and_ends_on_a_wrong_note_screen_half_a_second_later_with_no_points()
    {
        var echo = EchoHost.Started(Defaults);
        var c = echo.Controller;
        Assert.True(echo.WaitForAnswer());
        int due = c.sequence[0];
        var dueSound = echo.Buttons[due].Get<ClickSound>()!.sound;
        // The playback has already sounded this note once, so only a rise above this count is the
        // reminder after the mistake.
        int dueBefore = FrameHost.Plays(echo.Host, dueSound);
        float left = c.timeLeft;
        // The neighbouring button is a wrong one, and the remainder wraps from the last button to
        // the first.
        echo.Press((due + 1) % echo.Buttons.Count);
        Assert.All(echo.Buttons, b => Assert.False(b.Interactable));
        Assert.Equal(1, FrameHost.Plays(echo.Host, c.soundWrong));
        float frame = echo.Host.FrameTime;
        int frames = 0;
        bool dueHeardBeforeScreen = false;
        while (!c.gameOverCanvas!.ActiveSelf && frames < 120)
        {
            echo.Host.Step();
            frames++;
            // Sound and light must be seen in the same frame while the end screen is still hidden;
            // either one alone, or both with the screen up, does not count.
            if (!c.gameOverCanvas.ActiveSelf && FrameHost.Plays(echo.Host, dueSound) > dueBefore && echo.Lit(due)) dueHeardBeforeScreen = true;
        }
        Assert.True(dueHeardBeforeScreen, "the due note was not heard and seen before the end screen");
        // At 60 frames a second this allows 29 to 32 frames.
        Assert.InRange(frames * frame, 0.5f - frame, 0.5f + 2 * frame);
        Assert.Equal(EchoScenes.WrongNote, echo.Text("GameOverCanvas/Panel/Title"));
        Assert.Equal(0, c.score);
        Assert.False(c.victoryCanvas!.ActiveSelf);
        // Time was left: the screen must not say it ran out.
        Assert.True(left > 5);
    }

    // At Orta the clock runs always, as in the rules; Kolay holds it while a tune is heard, so it counts only the presses.
    [Theory]
    [InlineData(ContentLevel.Orta, false)]
    [InlineData(ContentLevel.Kolay, true)]
    public void The_countdown_runs_through_a_tune_at_orta_and_stands_while_it_plays_on_kolay(ContentLevel level, bool held)
    {
        // Only the time is made equal for both levels; the speed stays that of the level, so the
        // expected values are worked out from it.
        var echo = EchoHost.Started(c => { c.Tuning = EchoTuning.Played.For(level) with { Time = 30 }; });
        var c = echo.Controller;
        float tune = 1 + c.Tuning.SequenceSpeed;
        Assert.True(echo.WaitForAnswer());
        // With a speed of 0.5, for example, the running clock would show 28.5 and the held one
        // still 30.
        Assert.Equal(held ? 30 : 30 - tune, c.timeLeft, 0.05f);
        echo.Host.Advance(1);
        // Once the buttons answer, both levels lose the same second, so the hold covers the
        // playback alone.
        Assert.Equal(held ? 29 : 29 - tune, c.timeLeft, 0.05f);
        echo.RepeatSequence();
        float afterRound = c.timeLeft;
        Assert.True(echo.WaitForAnswer());
        // The second tune has two notes and so costs two speeds plus the lead-in. The starting
        // value is read after the round's bonus, which therefore cancels out.
        Assert.Equal(held ? afterRound : afterRound - (1 + 2 * c.Tuning.SequenceSpeed), c.timeLeft, 0.05f);
    }

    // Changed from the rules as written: they left the buttons live in the second before the longer tune, so a press
    // there was judged against notes not yet played. The buttons now rest until the new playback has ended.
    [Fact]
    public void After_a_round_the_buttons_rest_until_the_longer_tune_has_been_played_and_a_press_there_counts_for_nothing()
    {
        var echo = EchoHost.Started(c => { Defaults(c); c.Tuning = c.Tuning with { Time = 60 }; });
        var c = echo.Controller;
        echo.RepeatSequence();
        Assert.All(echo.Buttons, b => Assert.False(b.Interactable));
        // This is the right first note of the new tune, so a press that counted would move the
        // index to 1.
        echo.Press(c.sequence[0]);
        Assert.Equal(0, c.sequenceIndex);
        Assert.True(echo.WaitForAnswer());
        Assert.Equal(2, c.sequence.Length);
        Assert.Equal(0, c.sequenceIndex);
    }

    [Fact]
    public void Presses_after_the_time_is_up_only_flash()
    {
        // The tune takes 1.5 s of the three, so the buttons do answer before the time is up.
        var echo = EchoHost.Started(c => { Defaults(c); c.Tuning = c.Tuning with { Time = 3 }; });
        var c = echo.Controller;
        Assert.True(echo.WaitForAnswer());
        echo.Host.RunUntil(() => c.isGameOver, 600);
        // The tune has a single note, so this press would complete the round and earn 100 if it
        // were still judged.
        echo.Press(c.sequence[0]);
        Assert.Equal(0, c.score);
        Assert.Equal(0, c.sequenceIndex);
        Assert.True(echo.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 120));
        Assert.False(c.victoryCanvas!.ActiveSelf);
    }

    [Theory]
    [InlineData("0000", 35, "0035")]
    [InlineData("0000", 12345, "12345")]
    [InlineData("", 35, "35")]
    public void The_score_is_written_with_the_pattern_the_score_text_started_with(string pattern, float score, string shown)
    {
        var echo = EchoHost.Load(Defaults, alter: s =>
            s.Find("HUD/ScorePanel/ScoreText")!.Get<Engine.UI.UiText>()!.Text = pattern);
        echo.Host.Step();
        var c = echo.Controller;
        // An empty pattern still shows a zero; the pattern only sets the least number of digits,
        // so 12345 outgrows four places uncut.
        Assert.Equal(pattern.Length == 0 ? "0" : pattern, echo.Text("HUD/ScorePanel/ScoreText"));
        c.score = score;
        // The counter starts half a point short, which leaves the text a change to make but lets
        // it arrive within the three frames.
        c.scoreCount = score - 0.5f;
        c.Unpause();
        echo.Host.Step(3);
        Assert.Equal(shown, echo.Text("HUD/ScorePanel/ScoreText"));
    }

    [Fact]
    public void A_holder_without_note_buttons_leaves_the_game_idle_with_a_warning()
    {
        var echo = EchoHost.Load(Defaults, alter: s =>
        {
            // The buttons are emptied before the first frame is stepped, so the game starts up
            // without a note to draw.
            s.Find("GameController")!.Get<EchoGameController>()!.buttons = [];
        });
        echo.Host.Step(5);
        Assert.Empty(echo.Controller.sequence);
        Assert.Contains(echo.Host.Log.Lines, l => l.Message.Contains("no note buttons", StringComparison.Ordinal));
    }
}
