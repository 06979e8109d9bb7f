namespace PuzzleHub.Game.Content;

/// <summary>Lays user entries over built-in ones, the same way for pictures, groups and list entries.</summary>
internal static class Overlay
{
    /// <summary>The built-in entries with a user entry taking the place of the one with its key, and the other user entries after them.</summary>
    public static List<T> Apply<T>(IReadOnlyList<T> builtIn, IReadOnlyList<T> user, Func<T, string> key)
    {
        var result = new List<T>(builtIn);
        var positions = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < result.Count; i++) positions[key(result[i])] = i;
        foreach (var entry in user)
        {
            if (positions.TryGetValue(key(entry), out var at)) result[at] = entry;
            else
            {
                positions[key(entry)] = result.Count;
                result.Add(entry);
            }
        }
        return result;
    }
}
