/*
 * Plays anagram boards frame by frame on a host without a screen and checks how selecting,
 * swapping, pausing, hinting, solving and running out of time change the controller. A test starts
 * a host with chosen words, waits until the board is up, then drives it by button clicks, by
 * direct SelectLetter calls or by helpers that solve the word. A swap spans many frames, so a test
 * has to step the host before it can see the letters land. Word order matters to the tests about
 * levels and scores, which therefore ask for the entries in order.
 */
using PuzzleHub.Engine.Input;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Anagram;

public class AnagramPlayTests
{
    private const string Words = AnagramScenes.WordScene;

    // Clicks on the letters at the given positions, the next one when the last has been handled, and the state after.
    [Theory]
    [InlineData(new[] { 0 }, 0, false, 1, 0)]
    [InlineData(new[] { 0, 0 }, -1, false, 2, 0)]
    [InlineData(new[] { 0, 2 }, 0, true, 2, 1)]
    [InlineData(new[] { 0, 2, 1 }, 0, true, 2, 1)]
    public void Selecting_letting_go_and_swapping(int[] clicks, int selected, bool swapping, int selectSounds, int swapSounds)
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("KEDİ"));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        var letters = anagram.Letters;
        foreach (var i in clicks)
        {
            // No frame is stepped between the clicks. In the row { 0, 2, 1 } the third one
            // therefore arrives while letters 0 and 2 are still gliding, and the select count
            // staying at 2 shows that it was ignored.
            letters[i].Get<Engine.UI.Button>()!.Click();
        }
        // An attribute cannot hold a letter object, so -1 stands for no selection, as after the
        // second click on the same letter.
        Assert.Equal(selected < 0 ? null : letters[selected], c.letterCurrent);
        Assert.Equal(swapping, c.isSwapping);
        Assert.Equal(selectSounds, FrameHost.Plays(anagram.Host, c.soundSelect));
        Assert.Equal(swapSounds, FrameHost.Plays(anagram.Host, c.soundSwap));
        if (!swapping) return;

        anagram.Host.RunUntil(() => !c.isSwapping, 60);
        Assert.Null(c.letterCurrent);
        // The local list still has the order from before the clicks, so the expected row shows
        // cells 0 and 2 exchanged and the others untouched.
        Assert.Equal([letters[2], letters[1], letters[0], letters[3]], anagram.Letters);
    }

    [Fact]
    public void The_letters_glide_for_twenty_fixed_steps_and_land_in_each_others_cells()
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("KEDİ"));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        var (first, second) = (anagram.Letters[0], anagram.Letters[3]);
        var (from, to) = (first.WorldPosition, second.WorldPosition);
        c.SelectLetter(first);
        c.SelectLetter(second);
        float last = from.X;
        int frames = 0;
        while (c.isSwapping)
        {
            anagram.Host.Step();
            frames++;
            // Twenty steps in 0.4 s are 0.02 s each, longer than a frame at 60 a second, so a
            // frame may pass without a step; an equal X is therefore allowed.
            Assert.True(first.WorldPosition.X >= last, "the letter went back");
            last = first.WorldPosition.X;
        }
        // 0.4 s of fixed steps at 60 frames a second.
        Assert.InRange(frames, 24, 25);
        Assert.Equal(to, first.WorldPosition);
        Assert.Equal(from, second.WorldPosition);
        // One more frame proves that the landing cell is kept and not just touched when the swap
        // ends.
        anagram.Host.Step();
        Assert.Equal(to, first.WorldPosition);
        Assert.Same(first, anagram.Letters[3]);
    }

    [Fact]
    public void A_swap_under_way_stands_still_during_a_pause_and_finishes_after_it()
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("KEDİ"));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        c.SelectLetter(anagram.Letters[0]);
        c.SelectLetter(anagram.Letters[1]);
        // Five frames are about 0.08 s of the 0.4 s glide, so the pause falls in the middle of the
        // swap.
        anagram.Host.Step(5);
        anagram.Host.Tap(Key.Escape);
        Assert.True(c.isPaused);
        var held = anagram.Letters[0].WorldPosition;
        // A full second, more than the whole glide takes, would finish the swap if the pause did
        // not hold it.
        anagram.Host.Step(60);
        Assert.True(c.isSwapping);
        Assert.Equal(held, anagram.Letters[0].WorldPosition);
        anagram.Resume();
        Assert.True(anagram.Host.RunUntil(() => !c.isSwapping, 60));
    }

    [Fact]
    public void The_pause_is_refused_while_no_board_is_in_play()
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("ARI", "BAL"), begin: false);
        var c = anagram.Controller;
        anagram.Begin();
        anagram.WaitForBoard();
        // This first pause shows that the key works on a live board; without it the refusal below
        // could pass with a dead key.
        anagram.Host.Tap(Key.Escape);
        Assert.True(c.isPaused);
        anagram.Resume();
        anagram.SwapToSolved();
        Assert.False(c.timeRunning);
        anagram.Host.Tap(Key.Escape);
        Assert.False(c.isPaused);
    }

    [Fact]
    public void A_word_earns_the_bonus_times_the_level_half_of_it_after_the_hint_and_the_next_word_earns_in_full_again()
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("ARI", "BAL", "KEDİ", "ELMA"), AnagramHost.InOrder(wordsPerLevel: 2));
        var c = anagram.Controller;
        var gains = new List<float>();
        foreach (bool hint in new[] { true, false, true, false })
        {
            anagram.WaitForBoard();
            var hintButton = c.buttonHint!.SceneObject;
            Assert.True(hintButton.ActiveSelf);
            Assert.False(c.textHintObject!.SceneObject.ActiveSelf);
            if (hint)
            {
                // Both hint objects exist, so the click calls ShowHint twice; the bonus is halved once.
                anagram.Host.Click(hintButton);
                Assert.False(hintButton.ActiveSelf);
                Assert.True(c.textHintObject.SceneObject.ActiveSelf);
                Assert.True(c.imageHintObject!.SceneObject.ActiveSelf);
            }
            // Read after the hint, so the gain holds only what solving the word brings.
            float before = c.score;
            anagram.SwapToSolved();
            gains.Add(c.score - before);
            // Gone with the solved board, so the next word cannot lose its bonus to a late click.
            Assert.False(hintButton.ActiveSelf);
        }
        // Two words fill a level, so the full bonus is 100 for the first pair and 200 for the
        // second; the hinted first and third words get 50 and 100.
        Assert.Equal([50f, 100f, 100f, 200f], gains);
    }

    [Fact]
    public void The_last_word_of_a_level_starts_the_level_up_and_the_next_board_follows_at_the_new_size()
    {
        // Five words of three letters fill level 1; the sixth has four letters and becomes the
        // first board of level 2.
        var entries = AnagramHost.Entries("ARI", "BAL", "GÖZ", "SÜT", "TOP", "KEDİ");
        var anagram = AnagramHost.Start(Words, entries, AnagramHost.InOrder(wordsPerLevel: 5));
        var c = anagram.Controller;
        for (int word = 1; word <= 5; word++)
        {
            anagram.SolveByClicks();
            Assert.Equal(word == 5 ? 1 : word + 1, c.wordsCount);
        }
        Assert.True(anagram.Host.RunUntil(() => c.timeBonusText!.SceneObject.ActiveSelf, 60));
        Assert.Equal("+" + c.Tuning.TimeBonusPerLevel, c.timeBonusText!.Text);
        anagram.WaitForBoard();
        Assert.Equal(2, c.currentLevel);
        Assert.Equal("KEDİ", c.currentWord);
        Assert.Equal("BÖLÜM 2", c.levelText!.Text);
        // Five words at 100 each; the level up itself adds time but no points.
        Assert.Equal(500, c.score);
    }

    [Fact]
    public void A_swap_that_lands_after_the_time_ran_out_neither_scores_nor_builds_another_board()
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("AB", "CD"), AnagramHost.InOrder());
        anagram.WaitForBoard();
        var c = anagram.Controller;
        // A tenth of a second is about 6 frames while the glide needs 24, so the time runs out
        // with the letters on their way.
        c.timeLeft = 0.1f;
        c.SelectLetter(anagram.Letters[0]);
        c.SelectLetter(anagram.Letters[1]);
        anagram.Host.Step(60);
        Assert.True(c.isGameOver);
        // The letters did land and spell the word, which makes the zero score below a refusal and
        // not a missed solution.
        Assert.Equal("AB", string.Concat(anagram.Texts));
        Assert.Equal(0, c.score);
        Assert.Equal("CD", c.wordsWithHints[1].word);
        Assert.True(c.gameOverCanvas!.ActiveSelf);
    }
}
