namespace PuzzleHub.Game.Games.Anagram;

/// <summary>What each level changes of an Anagram tuning; Orta plays it as it is. Which words a level plays is the word lists' own level.</summary>
internal static class AnagramLevels
{
    /// <summary>The three levels of <paramref name="orta"/>.</summary>
    public static Leveled<AnagramTuning> Of(AnagramTuning orta) => new(
        // The three- and four-letter words (or short sentences) of the lists, their hints shown from the start, more time.
        Kolay: orta with { ShowHintAtStart = true, Time = orta.Time + 30, TimeBonusPerLevel = orta.TimeBonusPerLevel + 10, MostTimeLeft = orta.Time + 30 },
        Orta: orta,
        // One more word a size, on a shorter clock.
        // A level-up fills the clock to at most a minute and a half: the longest words take a quick child a tap a second.
        Zor: orta with { WordsPerLevel = orta.WordsPerLevel + 1, Time = orta.Time - 15, TimeBonusPerLevel = orta.TimeBonusPerLevel - 5, MostTimeLeft = orta.Time });

    /// <summary>The sentence game's levels: Zor plays only the longer sentences.</summary>
    public static Leveled<AnagramTuning> OfSentences(AnagramTuning orta)
    {
        var levels = Of(orta);
        return new(levels.Kolay, levels.Orta, levels.Zor with { ShortestSentence = ZorShortestSentence });
    }

    // Orta's sentences run from two words to five; Zor starts at four.
    private const int ZorShortestSentence = 4;
}
