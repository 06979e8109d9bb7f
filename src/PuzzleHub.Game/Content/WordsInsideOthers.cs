namespace PuzzleHub.Game.Content;

/// <summary>
/// Refuses a word of a list that holds another word of the list (ZARF holds ZAR): on a board that shows both, a child
/// hunting the short one reads it inside the long one and taps a wrong cell.
/// </summary>
/// <remarks>Orta plays every entry, so two words of any levels meet on one of its boards.</remarks>
internal static class WordsInsideOthers
{
    /// <summary>Drops from <paramref name="lists"/> every later entry of a <see cref="WordListNeed.NoWordInsideAnother"/> list that holds, or is held by, an earlier one, reporting each at its line.</summary>
    public static void Refuse(IEnumerable<WordListNeed> needs, Dictionary<string, IReadOnlyList<WordEntry>> lists,
        IReadOnlyDictionary<WordEntry, ListOrigin> origins, ContentReport report)
    {
        foreach (var need in needs.Where(n => n.NoWordInsideAnother))
        {
            var kept = new List<WordEntry>();
            foreach (var entry in lists[need.File])
            {
                var other = kept.Find(k => Holds(entry.Word, k.Word) || Holds(k.Word, entry.Word));
                if (other is null)
                {
                    kept.Add(entry);
                    continue;
                }
                var (longer, shorter) = entry.Word.Length >= other.Word.Length ? (entry.Word, other.Word) : (other.Word, entry.Word);
                var origin = origins[entry];
                var level = entry.Level == ContentLevel.Kolay && other.Level == ContentLevel.Kolay ? ContentLevel.Kolay : ContentLevel.Orta;
                report.Skip(origin.Location, origin.Line,
                    $"\"{longer}\" holds \"{shorter}\" ({origins[other]}), and {ContentLevels.Name(level)} shows both on one board, where a child looking for one reads it in the other; replace one of them");
            }
            lists[need.File] = kept;
        }
    }

    private static bool Holds(string word, string part) => word.Length > part.Length && word.Contains(part, StringComparison.Ordinal);
}
