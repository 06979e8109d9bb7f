namespace PuzzleHub.Game.Content;

/// <summary>Which children an entry, a game's tuning or a child's play suits; the names are those a parent reads and a list states.</summary>
public enum ContentLevel
{
    /// <summary>Five and six: short words and sentences, big cells, more time.</summary>
    Kolay,

    /// <summary>Seven, the default, and any entry whose list says nothing.</summary>
    Orta,

    /// <summary>Eight and over: long words and sentences, smaller cells, less time.</summary>
    Zor,
}

/// <summary>The names of the levels as a list writes them and a child reads them.</summary>
public static class ContentLevels
{
    // In the order of the enum's values.
    private static readonly string[] Names = ["Kolay", "Orta", "Zor"];

    /// <summary>Every level, from easy to hard.</summary>
    public static readonly IReadOnlyList<ContentLevel> All = [ContentLevel.Kolay, ContentLevel.Orta, ContentLevel.Zor];

    /// <summary>The name of <paramref name="level"/> ("Kolay", "Orta", "Zor").</summary>
    public static string Name(ContentLevel level) => Names[(int)level];

    /// <summary>The level named <paramref name="name"/> exactly, or null.</summary>
    public static ContentLevel? Parse(string name) => Array.IndexOf(Names, name) is var i and >= 0 ? (ContentLevel)i : null;

    /// <summary>The level a list's level field names (Orta for an empty field), or null for a field that names none.</summary>
    public static ContentLevel? ParseField(string field) => field.Length == 0 ? ContentLevel.Orta : Parse(field);

    /// <summary>What to write in a level field, for a report.</summary>
    public const string Choices = "Kolay, Orta or Zor (an empty field is Orta)";
}
