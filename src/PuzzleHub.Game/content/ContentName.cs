using System.Globalization;

namespace PuzzleHub.Game.Content;

/// <summary>The rule for names of content entries: a name must stay a single entry inside its content folder.</summary>
internal static class ContentName
{
    /// <summary>Why <paramref name="name"/> cannot name an entry, or null when it can.</summary>
    /// <remarks>Separators and ':' together rule out absolute and drive-relative paths on every system.</remarks>
    public static string? Problem(string name)
    {
        if (name.Length == 0) return "an empty name";
        if (name is "." or "..") return $"the name \"{name}\" would leave its content folder";
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':') return $"the name \"{Visible(name)}\" would leave its content folder";
            if (char.IsControl(c)) return $"the name \"{Visible(name)}\" has a control character";
        }
        return null;
    }

    // Control characters would garble the log line, so they are written as escapes.
    private static string Visible(string name) =>
        string.Concat(name.Select(c => char.IsControl(c) ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString()));
}
