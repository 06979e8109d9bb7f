namespace PuzzleHub.Game.Content;

/// <summary>Which entries of a set or list a game plays at each level, by the entries' own levels.</summary>
public static class LevelContent
{
    /// <summary>
    /// The entries of <paramref name="all"/> that <paramref name="level"/> plays, in their order: Kolay its Kolay entries, Orta
    /// every entry, Zor every entry but the Kolay ones; all of them when the level's own are fewer than <paramref name="enough"/>.
    /// </summary>
    /// <remarks>A user's content may leave a level thin; a game of too few boards would end before it began.</remarks>
    public static IReadOnlyList<T> For<T>(IReadOnlyList<T> all, Func<T, ContentLevel> levelOf, ContentLevel level, int enough)
    {
        if (level == ContentLevel.Orta) return all;
        var kept = all.Where(e => level == ContentLevel.Kolay ? levelOf(e) == ContentLevel.Kolay : levelOf(e) != ContentLevel.Kolay).ToList();
        return kept.Count >= enough ? kept : all;
    }
}
