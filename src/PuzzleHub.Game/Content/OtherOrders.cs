namespace PuzzleHub.Game.Content;

/// <summary>
/// Refuses the entries of a list whose game accepts only the written order when their pieces make something else
/// right too: a word whose letters spell another word the content uses (DEVE and EVDE), or a sentence with the
/// words of another sentence of its list. A child who finds the other one would be told it is wrong.
/// </summary>
internal static class OtherOrders
{
    // Shorter words of a hint are not checked: no entry is shorter.
    private const int ShortestHintWord = 3;

    /// <summary>Drops from <paramref name="lists"/> every entry of a one-order list that another order of its pieces makes known, reporting each at its line.</summary>
    public static void Refuse(IEnumerable<WordListNeed> needs, Dictionary<string, IReadOnlyList<WordEntry>> lists,
        IReadOnlyDictionary<WordEntry, ListOrigin> origins, ContentReport report)
    {
        var words = new SamePieces(Letters);
        foreach (var entry in lists.Values.SelectMany(l => l))
        {
            var origin = origins[entry].ToString();
            foreach (var word in entry.Word.Split(' ')) words.Add(word, origin);
            foreach (var word in HintWords(entry.TextHint)) words.Add(word, "a text hint at " + origin);
        }
        foreach (var need in needs.Where(n => n.OneOrder))
        {
            var list = lists[need.File];
            var oneWord = need.Rule.MaxWords == 1;
            var known = oneWord ? words : Sentences(list, origins);
            lists[need.File] = list.Where(entry =>
            {
                if (known.Other(entry.Word) is not var (other, where)) return true;
                var origin = origins[entry];
                report.Skip(origin.Location, origin.Line, oneWord
                    ? $"the letters of \"{entry.Word}\" also spell \"{other}\" ({where}), which the game would refuse; choose another word"
                    : $"\"{entry.Word}\" has the words of \"{other}\" ({where}) in another order, and each board refuses the other order; keep one of them");
                return false;
            }).ToList();
        }
    }

    private static SamePieces Sentences(IReadOnlyList<WordEntry> list, IReadOnlyDictionary<WordEntry, ListOrigin> origins)
    {
        var sentences = new SamePieces(s => s.Split(' '));
        foreach (var entry in list) sentences.Add(entry.Word, origins[entry].ToString());
        return sentences;
    }

    private static string[] Letters(string word) => word.Select(c => c.ToString()).ToArray();

    // The words of a hint in the capitals the lists use; other characters split words.
    private static IEnumerable<string> HintWords(string hint)
    {
        var capitals = TurkishLetters.ToCapitals(hint);
        var start = 0;
        for (var i = 0; i <= capitals.Length; i++)
        {
            if (i < capitals.Length && TurkishLetters.IsCapital(capitals[i])) continue;
            if (i - start >= ShortestHintWord) yield return capitals[start..i];
            start = i + 1;
        }
    }

    // Texts by their pieces in sorted order, each with where it was first seen.
    private sealed class SamePieces(Func<string, string[]> pieces)
    {
        private readonly Dictionary<string, Dictionary<string, string>> byPieces = new(StringComparer.Ordinal);

        public void Add(string text, string where)
        {
            var key = Key(text);
            if (!byPieces.TryGetValue(key, out var texts)) byPieces[key] = texts = new(StringComparer.Ordinal);
            texts.TryAdd(text, where);
        }

        // Another text of the same pieces than text, with where it was seen; the first added wins, so reports stay stable.
        public (string Text, string Where)? Other(string text) =>
            byPieces.TryGetValue(Key(text), out var texts) && texts.FirstOrDefault(t => !string.Equals(t.Key, text, StringComparison.Ordinal)) is { Key: not null } other
                ? (other.Key, other.Value)
                : null;

        private string Key(string text)
        {
            var sorted = pieces(text);
            Array.Sort(sorted, StringComparer.Ordinal);
            return string.Join('\u0001', sorted);
        }
    }
}
