/*
 * Checks how the anagram controller turns a word list into boards: the size it gives an entry, the
 * order in which sizes and levels come up, the shuffle, and the letters laid out for words and for
 * sentences. A test starts a scene through AnagramHost with its own entries, runs frames until a
 * board is in play, then reads the controller's fields or the letters on screen. PlayToTheEnd
 * serves the tests that need a whole game, solving board after board until the controller reports
 * the end.
 */
using System.Numerics;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Anagram;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games.Anagram;

public class AnagramLevelBuildingTests
{
    private const string Words = AnagramScenes.WordScene;
    private const string Sentences = AnagramScenes.SentenceScene;

    /// <summary>
    /// An entry without a blank is sized by its characters in sentence mode too, so "KEDİ" gives 4
    /// and not 1. Blanks are counted as they stand, doubled or at the ends: " bir iki " has three
    /// of them and gives 4, although it holds two words.
    /// </summary>
    [Theory]
    [InlineData(false, "KEDİ", 4)]
    [InlineData(false, "iki kedi", 8)]
    [InlineData(true, "iki kedi", 2)]
    [InlineData(true, "KEDİ", 4)]
    [InlineData(true, "bir iki üç", 3)]
    [InlineData(true, "bir  iki", 3)]
    [InlineData(true, " bir iki ", 4)]
    [InlineData(true, "", 0)]
    public void Letter_mode_counts_characters_with_blanks_and_sentence_mode_counts_one_plus_the_blanks(bool sentences, string word, int size) =>
        Assert.Equal(size, new AnagramGameController { mixWholeSentences = sentences }.SizeOf(word));

    [Fact]
    public void The_first_board_has_the_smallest_size_of_the_list_and_the_longest_word_is_remembered()
    {
        // The three-letter entry stands third, so taking the first entry, or stopping at the first
        // size found, would fail here.
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("ÇİÇEK", "KEDİ", "ARI", "ELMA"));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        Assert.Equal(3, c.lettersCount);
        Assert.Equal(5, c.longestWordLength);
        Assert.Equal("ARI", c.currentWord);
        Assert.Equal(3, anagram.Letters.Count);
        Assert.Equal("BÖLÜM 1", c.levelText!.Text);
    }

    // Solves every board the moment it comes into play, recording the level and the word of each, until an end screen shows.
    private static List<(int Level, string Word)> PlayToTheEnd(AnagramHost anagram)
    {
        var c = anagram.Controller;
        var played = new List<(int, string)>();
        while (!c.isGameOver)
        {
            // The wait ends on either outcome, because solving the last board brings the end and
            // no further board. The limit of 600 frames turns a stalled game into a failure
            // instead of an endless loop.
            if (!anagram.Host.RunUntil(() => anagram.BoardInPlay || c.isGameOver, 600)) Assert.Fail("neither a board nor the end came");
            if (c.isGameOver) break;
            // Recorded before solving, since the solved board moves the level and the word on.
            played.Add((c.currentLevel, c.currentWord));
            anagram.SolveByClicks();
        }
        Assert.True(anagram.Host.RunUntil(() => c.victoryCanvas!.ActiveSelf, 120));
        return played;
    }

    [Fact]
    public void The_worked_example_plays_both_short_words_then_three_longer_ones_in_level_one_and_the_five_letter_word_in_level_two()
    {
        // Five words make a level: the two of size 3 and the first three of size 4 fill level 1.
        // Level 2 then starts at size 5, which passes over TREN and DEVE.
        var entries = AnagramHost.Entries("ARI", "BAL", "KEDİ", "ELMA", "GEMİ", "TREN", "DEVE", "ÇİÇEK");
        var anagram = AnagramHost.Start(Words, entries, AnagramHost.InOrder(wordsPerLevel: 5));
        var played = PlayToTheEnd(anagram);
        // A played entry has its word blanked in the list, so what still has text was not played.
        Assert.Equal([(1, "ARI"), (1, "BAL"), (1, "KEDİ"), (1, "ELMA"), (1, "GEMİ"), (2, "ÇİÇEK")], played);
        // The last two four-letter entries are left for another game.
        Assert.Equal(["", "", "", "", "", "TREN", "DEVE", ""], anagram.Controller.wordsWithHints.Select(e => e.word));
        // Five words at 100 times level 1, then one at 100 times level 2.
        Assert.Equal(500 + 200, anagram.Controller.score);
    }

    [Fact]
    public void After_the_short_words_a_gap_too_wide_for_the_search_ends_in_one_victory_and_the_long_entry_is_never_played()
    {
        // The sizes are 3, 3 and 10, so nothing fits between the second word and the last.
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("ARI", "BAL", "ÇEKİRDEKLİ"), AnagramHost.InOrder(wordsPerLevel: 5));
        var played = PlayToTheEnd(anagram);
        Assert.Equal([(1, "ARI"), (1, "BAL")], played);
        Assert.Equal("ÇEKİRDEKLİ", anagram.Controller.wordsWithHints[2].word);
        // The search stopped at size 7, still short of the 10 letters it would have needed.
        Assert.Equal(7, anagram.Controller.lettersCount);
        // Two more seconds of frames, so that a second victory would have time to sound before the
        // plays are counted.
        anagram.Host.Step(120);
        // Every search that gave up reaches the end; the game still ends once.
        Assert.Equal(1, FrameHost.Plays(anagram.Host, anagram.Controller.soundVictory));
        Assert.Equal("PUAN 200", anagram.Controller.victoryCanvas!.Find("ScoreTexts/TextScore")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void Boards_never_start_solved_and_every_other_order_is_drawn_about_equally_often()
    {
        // Counts how often each reading order turns up, with one fresh game per seed.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        const int boards = 150;
        for (int seed = 1; seed <= boards; seed++)
        {
            var anagram = AnagramHost.Start(Words, AnagramHost.Entries("ARI"), seed: seed);
            anagram.WaitForBoard();
            var reading = string.Concat(anagram.Texts);
            seen[reading] = seen.GetValueOrDefault(reading) + 1;
        }
        Assert.DoesNotContain("ARI", seen.Keys);
        // Three different letters have 3 x 2 x 1 = 6 orders, and leaving out the solved one makes
        // 5.
        Assert.Equal(5, seen.Count);
        // An even draw gives 150 / 5 = 30 per order; anything from half to double that, 15 to 60,
        // is accepted. The seeds are fixed, so the counts are the same on each run unless the
        // shuffle changes.
        Assert.All(seen.Values, n => Assert.InRange(n, boards / 5 / 2, boards / 5 * 2));
    }

    /// <summary>
    /// No order of equal letters differs from the solved one, so a shuffle that insisted on an
    /// unsolved board would not come to an end here.
    /// </summary>
    [Fact]
    public void A_word_of_one_repeated_letter_shows_unchanged_and_any_swap_solves_it()
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("AAAA"));
        anagram.WaitForBoard();
        Assert.Equal(["A", "A", "A", "A"], anagram.Texts);
        anagram.Swap(anagram.Letters[1], anagram.Letters[3]);
        Assert.Equal(100, anagram.Controller.score);
        Assert.False(anagram.Controller.timeRunning);
    }

    /// <summary>
    /// The Turkish dotted and dotless letters would be altered by a change of case, and the blank
    /// lost by trimming or splitting. Both sides are sorted ordinally because the board is
    /// shuffled, so the comparison covers which letters are there and not their order.
    /// </summary>
    [Theory]
    [InlineData("iki kedi")]
    [InlineData("IŞIK")]
    [InlineData("iğne")]
    [InlineData("ığdır")]
    [InlineData("ÇÖĞÜŞ")]
    public void Letter_mode_gives_one_letter_per_character_blank_included_exactly_as_written(string word)
    {
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries(word));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        Assert.Equal(word, c.currentWord);
        Assert.Equal(word.Select(ch => ch.ToString()).Order(StringComparer.Ordinal), anagram.Texts.Order(StringComparer.Ordinal));
        anagram.SolveByClicks();
        Assert.Equal(100, c.score);
    }

    [Fact]
    public void Sentence_mode_gives_one_letter_per_word_reads_without_blanks_and_sizes_the_cells_by_the_letters_per_word()
    {
        var anagram = AnagramHost.Start(Sentences, AnagramHost.Entries("bir iki üç"));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        Assert.Equal(3, anagram.Letters.Count);
        Assert.Equal(["bir", "iki", "üç"], anagram.Texts.Order(StringComparer.Ordinal));
        // The word to reach is kept without blanks, because the letters are read one after another
        // with nothing between them.
        Assert.Equal("birikiüç", c.currentWord);
        Assert.Equal(new Vector2(133, 100), c.lettersGrid!.Get<GridLayout>()!.CellSize);
        anagram.SolveByClicks();
        Assert.Equal(100, c.score);
    }

    // The content check refuses sentences by the row the descriptor describes; the scene must lay them out by the same numbers.
    [Fact]
    public void The_widest_sentence_the_content_check_lets_through_lies_in_one_row_of_the_sentence_scene()
    {
        const string sentence = "KARDEŞİM DİŞİNİ FIRÇALIYOR";
        var row = AnagramGame.SentenceRow;
        // Needed takes the separate words and returns the width of the row they would fill; the
        // scene's own cells and gaps are held against the same figure below.
        Assert.Equal(1228, row.Needed(sentence.Split(' ')));
        var anagram = AnagramHost.Start(Sentences, AnagramHost.Entries(sentence));
        anagram.WaitForBoard();
        var grid = anagram.Controller.lettersGrid!;
        var layout = grid.Get<GridLayout>()!;

        Assert.Equal(row.Width, grid.Size.X);
        Assert.Equal(row.Spacing, layout.Spacing.X);
        // Three cells have two gaps between them.
        Assert.Equal(row.Needed(sentence.Split(' ')), 3 * layout.CellSize.X + 2 * layout.Spacing.X);
        // One distinct height among the letters means that none wrapped to a second row.
        Assert.Single(anagram.Letters.Select(l => l.LocalPosition.Y).Distinct());
    }

    /// <summary>
    /// The size of this entry is 3, one plus two blanks, yet the empty piece between the blanks
    /// gets no letter; otherwise the board would hold a letter with no text.
    /// </summary>
    [Fact]
    public void A_sentence_with_a_doubled_blank_shows_only_its_words_and_can_be_solved()
    {
        var anagram = AnagramHost.Start(Sentences, AnagramHost.Entries("bir  iki"));
        anagram.WaitForBoard();
        Assert.Equal(["bir", "iki"], anagram.Texts.Order(StringComparer.Ordinal));
        Assert.Equal("biriki", anagram.Controller.currentWord);
        anagram.SolveByClicks();
        Assert.Equal(100, anagram.Controller.score);
    }

    /// <summary>
    /// Both entries have size 2, one as two words and the other as two characters, so the size
    /// alone cannot tell how to build a board. The blank decides.
    /// </summary>
    [Fact]
    public void With_sentences_mixed_in_a_word_of_the_same_size_is_still_built_letter_by_letter()
    {
        var anagram = AnagramHost.Start(Sentences, AnagramHost.Entries("bir iki", "AB"), AnagramHost.InOrder());
        anagram.SolveByClicks();
        anagram.WaitForBoard();
        Assert.Equal("AB", anagram.Controller.currentWord);
        Assert.Equal(["A", "B"], anagram.Texts.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_sentence_scene_shows_the_hints_with_every_board_never_offers_the_button_and_pays_in_full()
    {
        var anagram = AnagramHost.Start(Sentences, AnagramHost.Entries("KEDİ SÜT İÇER"));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        Assert.True(c.showHintAtStart);
        // The value is the share of the bonus that is kept once the hint is out, so 1 costs
        // nothing and the word still pays 100.
        Assert.Equal(1, c.hintBonusLoss);
        Assert.True(c.textHintObject!.SceneObject.ActiveSelf);
        Assert.Equal("İpucu: KEDİ SÜT İÇER", c.textHintObject.Text);
        Assert.True(c.imageHintObject!.SceneObject.ActiveSelf);
        Assert.Equal("KEDİ SÜT İÇER", c.imageHintObject.Picture!.Name);
        Assert.False(c.buttonHint!.SceneObject.ActiveSelf);
        anagram.SolveByClicks();
        Assert.Equal(100, c.score);
    }

    [Fact]
    public void A_plain_word_list_replaces_the_hinted_one_with_new_entries_without_hints()
    {
        // The callback adds the plain list to the controller's own object before play, where it
        // takes the place of the hinted entries: ARI does not come up. The new entry carries no
        // hint, so there is nothing for the button to offer.
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("ARI"), c => c.SceneObject.Add(new AnagramWords { words = ["KEDİ"] }));
        anagram.WaitForBoard();
        var c = anagram.Controller;
        Assert.Equal("KEDİ", c.currentWord);
        Assert.False(c.buttonHint!.SceneObject.ActiveSelf);
        Assert.False(c.textHintObject!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_list_builds_nothing_and_the_countdown_never_starts()
    {
        var anagram = AnagramHost.Start(Words, []);
        // Three seconds, long enough for a board to appear and the countdown to move if either
        // were going to.
        anagram.Host.Advance(3);
        var c = anagram.Controller;
        Assert.Empty(anagram.Letters);
        Assert.False(c.timeRunning);
        Assert.Equal(c.time, c.timeLeft);
        Assert.Contains(anagram.Host.Log.Lines, e => e.Message.Contains("no words to play", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_board_waits_for_the_start_screen_so_the_countdown_starts_with_play()
    {
        // With begin set to false the start screen stays open, and time passing behind it must
        // neither build letters nor use up the countdown.
        var anagram = AnagramHost.Start(Words, AnagramHost.Entries("ARI"), begin: false);
        anagram.Host.Advance(3);
        var c = anagram.Controller;
        Assert.Empty(anagram.Letters);
        Assert.Equal(c.time, c.timeLeft);
        anagram.Begin();
        anagram.WaitForBoard();
        Assert.True(c.timeLeft < c.time);
    }
}
