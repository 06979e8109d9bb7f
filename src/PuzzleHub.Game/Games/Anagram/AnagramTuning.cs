namespace PuzzleHub.Game.Games.Anagram;

/// <summary>The values a child plays Anagram with: the words of a level, the hints and the clock.</summary>
public sealed record AnagramTuning : LevelTuning
{
    /// <summary>The words (or sentences) of one size that a level asks for.</summary>
    public int WordsPerLevel { get; init; } = 5;

    /// <summary>Whether every board shows its hints from the start, at no cost, instead of behind the hint button at half the points.</summary>
    public bool ShowHintAtStart { get; init; }

    /// <summary>The fewest words of a sentence this level plays; 0: every sentence.</summary>
    public int ShortestSentence { get; init; }

    // Orta, the default level: the values a seven-year-old plays; the class defaults stay those of a harder game.
    /// <summary>"Anagram" at each level: words, their hints behind the hint button.</summary>
    public static readonly Leveled<AnagramTuning> Played = AnagramLevels.Of(Words);

    /// <summary>"AnagramSentences" at each level: sentences, their hints shown with every board.</summary>
    public static readonly Leveled<AnagramTuning> Sentences = AnagramLevels.OfSentences(Words with
    {
        // A child who is only starting to read whole sentences gets the picture and the question as a frame, at no cost.
        ShowHintAtStart = true,
    });

    /// <summary>"Anagram" at Orta.</summary>
    private static AnagramTuning Words => new()
    {
        // Three words a size: the game climbs from the shortest words to the longest in a few minutes, not a quarter hour.
        WordsPerLevel = 3,
        // A minute and a half for the first three short words; the bonus grows with the level (20, 40, 60 ... seconds)
        // as the words grow, so the clock is felt but rarely wins.
        Time = 90,
        TimeBonusPerLevel = 20,
    };
}
