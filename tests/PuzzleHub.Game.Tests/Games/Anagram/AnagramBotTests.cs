/*
 * Plays whole Anagram games on the real scenes and content, to show that they can be won by
 * clicks, by keyboard alone and at a slow tapping pace. AnagramHost supplies the board: it waits
 * until the letters take clicks, works out which positions to swap and performs the swaps. The
 * tests repeat that until the controller reports the end of the game, then check levels, score,
 * stored best and end screen. The seeds are fixed, and a swap has to finish before the next one
 * starts, because the planned positions refer to the board the previous swap leaves behind.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Anagram;

namespace PuzzleHub.Game.Tests.Games.Anagram;

/// <summary>Bots that play the real scenes, content and tuning as a child would: by pointer, or by keys alone.</summary>
public class AnagramBotTests
{
    [Fact]
    public void A_bot_that_swaps_letters_into_place_wins_the_word_game_and_the_best_score_is_stored()
    {
        var anagram = AnagramHost.Real(AnagramScenes.WordScene, 7);
        var c = anagram.Controller;
        int boards = 0;
        // The wait ends on a new board or on the end of the game, and the second condition tells
        // them apart. If neither comes in time the loop also ends, and the checks below then fail.
        while (anagram.Host.RunUntil(() => anagram.BoardInPlay || c.isGameOver, 600) && !c.isGameOver)
        {
            // Levels count from 1, so level 1 has words of 3 letters and level 6 words of 8.
            Assert.Equal(3 + (c.currentLevel - 1), c.currentWord.Length);
            anagram.SolveByClicks();
            boards++;
        }
        Assert.True(anagram.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120));
        // Three words of each length from 3 to 8 letters.
        Assert.Equal(18, boards);
        // A word earns 100 times its level and each level has three words, so the total is 300 *
        // 21 = 6300.
        Assert.Equal(100 * 3 * (1 + 2 + 3 + 4 + 5 + 6), c.score);
        Assert.Equal(c.score, anagram.Host.Runtime.Settings.GetFloat("AnagramHighScore"));
        Assert.False(c.gameOverCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_bot_that_orders_the_words_of_three_sentences_clears_the_first_sentence_level()
    {
        var anagram = AnagramHost.Real(AnagramScenes.SentenceScene, 4);
        var c = anagram.Controller;
        for (int sentence = 0; sentence < 3; sentence++)
        {
            anagram.WaitForBoard();
            Assert.Equal(1, c.currentLevel);
            Assert.Equal(2, anagram.Letters.Count);
            anagram.SolveByClicks();
        }
        // The level and word count are read only once the next board is in play, since the
        // level-up happens between boards.
        anagram.WaitForBoard();
        Assert.Equal(2, c.currentLevel);
        Assert.Equal(3, anagram.Letters.Count);
        Assert.Equal(300, c.score);
    }

    [Fact]
    public void A_bot_with_only_the_keyboard_solves_one_word()
    {
        var anagram = AnagramHost.Real(AnagramScenes.WordScene, 2);
        var host = anagram.Host;
        var c = anagram.Controller;
        anagram.WaitForBoard();
        var focus = c.eventSystem!;
        Assert.Equal("Letter", focus.SelectedObject!.Name);
        // The swaps are worked out once, before the first is made. The letters are looked up again
        // for each pair, so the positions match the board as it stands by then.
        foreach (var (i, j) in anagram.SwapsToSolve())
        {
            foreach (var target in new[] { anagram.Letters[i], anagram.Letters[j] })
            {
                for (int steps = 0; focus.SelectedObject != target; steps++)
                {
                    Assert.True(steps < 20, "the focus did not reach the letter");
                    // The direction is chosen afresh after every key press by comparing horizontal
                    // positions. The limit of 20 turns a focus that never arrives into a failure
                    // instead of an endless loop.
                    host.Tap(target.WorldPosition.X > focus.SelectedObject!.WorldPosition.X ? Key.Right : Key.Left);
                }
                host.Tap(Key.Enter);
            }
            // The second Enter starts the swap, and the next pair of positions is right only when
            // it has finished.
            Assert.True(host.RunUntil(() => !c.isSwapping, 60));
        }
        Assert.Equal(100, c.score);
    }
}

/// <summary>A quick child at Zor: one tap a second, every swap a right one, finishes each Anagram game before the clock.</summary>
public class AnagramZorTests
{
    [Theory]
    [InlineData(AnagramScenes.WordScene, 2)]
    [InlineData(AnagramScenes.SentenceScene, 5)]
    public void A_child_tapping_right_once_a_second_finishes_zor(string scene, int seed)
    {
        var store = Engine.Storage.SettingsStore.InMemory();
        // The level is stored before the host loads the scene, because the scene is built for the
        // level it finds. The check on c.level below confirms that it was picked up.
        store.SetFloat(Game.Family.PlayLevel.GuestKey, (float)Game.Content.ContentLevel.Zor);
        var anagram = AnagramHost.Over(Scenes.GameContent.Host(scene, seed, store));
        var c = anagram.Controller;
        Assert.Equal(Game.Content.ContentLevel.Zor, c.level);
        float least = float.MaxValue;
        int boards = 0;
        while (anagram.Host.RunUntil(() => anagram.BoardInPlay || c.isGameOver, 600) && !c.isGameOver)
        {
            // Zor's sentences are the longer ones: Orta's start at two words.
            if (scene == AnagramScenes.SentenceScene) Assert.True(anagram.Letters.Count >= 4, $"a sentence of {anagram.Letters.Count} words at Zor");
            foreach (var (i, j) in anagram.SwapsToSolve())
            {
                // Both letters are fetched before the first click, so the pair stays the same
                // while it is being tapped.
                var (first, second) = (anagram.Letters[i], anagram.Letters[j]);
                foreach (var letter in new[] { first, second })
                {
                    // A second passes before each tap, so a swap costs two seconds of the clock
                    // plus the time of the swap itself.
                    anagram.Host.Advance(1);
                    anagram.Host.Click(letter);
                }
                Assert.True(anagram.Host.RunUntil(() => !c.isSwapping, 60), "the swap never ended");
                // The lowest time left is sampled after every swap, so the margin checked at the
                // end covers the tightest moment of the game and not just its finish.
                least = MathF.Min(least, c.timeLeft);
            }
            boards++;
        }
        // A minimum number of boards keeps a run that stopped early from passing on its time
        // margin alone.
        Assert.True(boards >= 8, $"only {boards} boards");
        // The loop ends when the game is over, which can be before the victory screen has opened,
        // so the screen gets up to 120 more frames.
        Assert.True(c.victoryCanvas!.ActiveSelf || anagram.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120),
            $"{scene} at Zor ran out at level {c.currentLevel} with a tap a second");
        Assert.True(least > 5, $"only {least} s were left at the worst");
    }

    [Fact]
    public void The_word_left_unsolved_at_time_up_is_shown_and_said_on_the_end_screen()
    {
        var anagram = AnagramHost.Real(AnagramScenes.WordScene, 3);
        var c = anagram.Controller;
        anagram.WaitForBoard();
        // The word is noted before the clock runs out, while its board is known to be in play.
        var word = c.currentWord;
        // Cutting the clock to a tenth of a second reaches time-up through the game's own
        // countdown, with the board still unsolved.
        c.timeLeft = 0.1f;
        Assert.True(anagram.Host.RunUntil(() => c.gameOverCanvas!.ActiveSelf, 300));
        Assert.Equal(AnagramGameController.UnsolvedPrefix + word, anagram.Text(c.gameOverCanvas!, "ScoreTexts/Note"));
        var speech = c.speech!;
        // The note on the screen carries a prefix, but the voice must say the bare word, and it
        // has up to ten seconds to get to it.
        Assert.True(anagram.Host.RunUntil(() => speech.Saying == word, 600), "the word was never said");
    }
}
