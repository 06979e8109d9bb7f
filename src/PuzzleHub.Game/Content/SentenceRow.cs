using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>The row a sentence's words are laid in: tiles share <see cref="LetterWidth"/> units a letter evenly, with <see cref="Spacing"/> between them, and a sentence wider than <see cref="Width"/> would wrap onto a second row.</summary>
public sealed record SentenceRow(int Width, int LetterWidth, int Spacing)
{
    /// <summary>Units the tiles of <paramref name="words"/> take in one row, each tile as wide as the others.</summary>
    public int Needed(IReadOnlyList<string> words)
    {
        var tile = words.Sum(w => w.Length) * LetterWidth / words.Count;
        return words.Count * tile + (words.Count - 1) * Spacing;
    }

    /// <summary>Why <paramref name="sentence"/> does not fit the row, with what to do, or null when it does.</summary>
    public string? Problem(string sentence)
    {
        var needed = Needed(sentence.Split(' '));
        return needed <= Width ? null
            : Invariant($"\"{sentence}\" needs {needed} units of a {Width}-unit row and would wrap onto two; use fewer letters or shorter words");
    }
}
