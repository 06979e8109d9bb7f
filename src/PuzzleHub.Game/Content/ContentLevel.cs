namespace PuzzleHub.Game.Content;

/// <summary>Which children an entry suits; the names are those a parent reads and a list states.</summary>
public enum ContentLevel
{
    /// <summary>Five and six.</summary>
    Kolay,

    /// <summary>Seven, and any entry whose list says nothing.</summary>
    Orta,

    /// <summary>Eight and over.</summary>
    Zor,
}

/// <summary>The names of the levels as a list writes them.</summary>
internal static class ContentLevels
{
    /// <summary>The level named <paramref name="name"/> exactly, or null.</summary>
    public static ContentLevel? Parse(string name) => name switch
    {
        "Kolay" => ContentLevel.Kolay,
        "Orta" => ContentLevel.Orta,
        "Zor" => ContentLevel.Zor,
        _ => null,
    };
}
