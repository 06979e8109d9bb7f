using PuzzleHub.Engine.Core;
using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>Checks one entry of a word list against its list's rule: Turkish capitals, letters only, single blanks, word and letter counts, drawable hints.</summary>
internal static class WordRules
{
    /// <summary>Longest text hint, in characters: a hint is one short line under the tiles.</summary>
    public const int MaxHintLength = 120;

    /// <summary>Why the entry <paramref name="text"/> (with <paramref name="hint"/>) breaks <paramref name="rule"/>, with what to do, or null when it keeps it.</summary>
    public static string? Problem(WordRule rule, string text, string hint, FontCoverage font)
    {
        if (!ContentName.IsComposed(text) || !ContentName.IsComposed(hint))
            return "the line is not in NFC form (letters and their dots are stored apart); save the file as NFC or retype the line";
        // Checked first: a word of any length must be refused before it is split, counted or quoted in full.
        var maxLength = rule.MaxWords * (rule.MaxLetters + 1) * 4;
        if (text.Length > maxLength) return Invariant($"the entry is {text.Length} characters long, longer than any entry of this list ({maxLength}); shorten it");
        var words = text.Split(' ');
        if (words.Any(w => w.Length == 0)) return $"\"{text}\" has two blanks side by side; put single blanks between words";
        if (rule.MaxWords == 1 && words.Length > 1) return $"\"{text}\" is more than one word; write one word a line";
        if (words.Length < rule.MinWords || words.Length > rule.MaxWords)
            return Invariant($"\"{text}\" has {words.Length} words; use {rule.MinWords} to {rule.MaxWords} words");
        foreach (var word in words)
        {
            if (Letters(word) is { } problem) return problem;
            if (word.Length < rule.MinLetters || word.Length > rule.MaxLetters)
                return Invariant($"\"{word}\" has {word.Length} letters; use words of {rule.MinLetters} to {rule.MaxLetters} letters");
        }
        if (hint.Length > MaxHintLength) return Invariant($"the text hint is {hint.Length} characters long; keep it to {MaxHintLength}");
        return font.Problem(hint);
    }

    /// <summary>Most words of a Kolay text hint: a five-year-old holds a short line whole when it is read out.</summary>
    public const int MaxKolayHintWords = 6;

    /// <summary>Why <paramref name="hint"/> is too hard for the children of <paramref name="level"/>, with what to do, or null.</summary>
    public static string? HintProblem(ContentLevel level, string hint)
    {
        if (level != ContentLevel.Kolay || hint.Length == 0) return null;
        if (hint.Contains(';')) return $"the Kolay hint \"{hint}\" has a semicolon; give a five-year-old one short sentence";
        var words = hint.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        return words > MaxKolayHintWords ? Invariant($"the Kolay hint \"{hint}\" has {words} words; keep it to {MaxKolayHintWords}") : null;
    }

    private static string? Letters(string word)
    {
        foreach (var c in word)
        {
            if (TurkishLetters.IsCapital(c)) continue;
            if (char.IsLower(c)) return $"\"{word}\" is not in capitals; write it in Turkish capitals, \"{TurkishLetters.ToCapitals(word)}\" (i becomes İ, ı becomes I)";
            if (char.IsLetter(c)) return $"\"{word}\" has \"{c}\", which is not a letter of the Turkish alphabet; use Turkish letters only";
            return $"\"{OneLine.Of(word)}\" has \"{OneLine.Of(c.ToString())}\", which is not a letter; use letters only";
        }
        return null;
    }
}
