using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Content;

/// <summary>Something a game reads from the content folders, and how many usable entries it needs to be played.</summary>
public abstract record ContentNeed(string Path, int MinEntries)
{
    /// <summary>What one entry is called in a report ("pictures", "words", "sentences").</summary>
    public string Unit { get; init; } = "entries";

    /// <summary>The games say its entries aloud (a picture's name; a list entry and its text hint), so the built-in ones need baked speech.</summary>
    public bool Spoken { get; init; }
}

/// <summary>A picture set, "pictures/<see cref="Set"/>": its pictures' side in pixels and what they must be.</summary>
public sealed record PictureSetNeed(string Set, int MinEntries, int Size) : ContentNeed("pictures/" + Set, MinEntries)
{
    /// <summary>A set of pictures.</summary>
    public PictureSetNeed(string set, int minEntries, int size, string unit) : this(set, minEntries, size) => Unit = unit;

    /// <summary>The game's own rule for a square picture of the set: why it does not suit, with what to do, or null when it does.</summary>
    public Func<PictureSetNeed, PngImage, string?>? Rule { get; init; }

    /// <summary>Folders of pictures, each a group of this many pictures, instead of pictures.</summary>
    public (int Min, int Max)? GroupSize { get; init; }

    /// <summary>The game's own rule for the set as a whole: of the loaded pictures, in name order, those it cannot play beside the
    /// ones before them, each with why (Umbra's silhouettes that look alike).</summary>
    public Func<IReadOnlyList<Picture>, IEnumerable<(Picture Picture, string Why)>>? Refuse { get; init; }

    /// <summary>The game plays the set's entries by level, so the built-in set needs a level list.</summary>
    public bool Levelled { get; init; }

    /// <summary>Pictures the set must hold by name, whatever else it holds.</summary>
    public IReadOnlyList<string> Required { get; init; } = [];
}

/// <summary>A word list, "words/<see cref="File"/>", with the rule every entry keeps.</summary>
public sealed record WordListNeed(string File, int MinEntries, WordRule Rule) : ContentNeed("words/" + File, MinEntries)
{
    /// <summary>Entries carry a text hint and a picture hint (word, text hint, picture name); else one entry a line. A level may follow either way.</summary>
    public bool Hinted { get; init; }

    /// <summary>The game accepts only the written order of an entry's pieces (its letters, or a sentence's words), so pieces that make another known word or another entry of the list are refused.</summary>
    public bool OneOrder { get; init; }

    /// <summary>Entries are shown side by side on a board, so no word may hold another word of the list (ZARF holds ZAR).</summary>
    public bool NoWordInsideAnother { get; init; }

    /// <summary>The one row an entry's words are laid in, where the game lays them in one.</summary>
    public SentenceRow? Row { get; init; }

    /// <summary>Most tab-separated fields of a line: the entry, its hints if any, and its level.</summary>
    internal int MaxFields => Hinted ? 4 : 2;
}

/// <summary>How an entry of a word list is made: words in Turkish capitals, single blanks between them.</summary>
/// <param name="MinWords">Fewest words of an entry.</param>
/// <param name="MaxWords">Most words of an entry.</param>
/// <param name="MinLetters">Fewest letters of a word (of the whole entry when it is one word).</param>
/// <param name="MaxLetters">Most letters of a word.</param>
public sealed record WordRule(int MinWords, int MaxWords, int MinLetters, int MaxLetters);
