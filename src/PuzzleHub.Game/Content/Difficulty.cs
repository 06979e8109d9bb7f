namespace PuzzleHub.Game.Content;

/// <summary>Which children a list entry suits: Kolay (five and six), Orta (seven, and every entry that names no level) or Zor (eight and up).</summary>
public enum Difficulty
{
    /// <summary>"Kolay": short words and sentences for children who are starting to read.</summary>
    Easy,

    /// <summary>"Orta": the default.</summary>
    Medium,

    /// <summary>"Zor": long words and sentences.</summary>
    Hard,
}

/// <summary>The names the word lists write the levels by.</summary>
public static class DifficultyNames
{
    // In the order of the enum's values.
    private static readonly string[] Names = ["Kolay", "Orta", "Zor"];

    /// <summary>The name of <paramref name="difficulty"/> as the lists write it.</summary>
    public static string Name(Difficulty difficulty) => Names[(int)difficulty];

    /// <summary>The level a list field names (Orta for an empty field), or null for a field that names none.</summary>
    public static Difficulty? Parse(string field) =>
        field.Length == 0 ? Difficulty.Medium : Array.IndexOf(Names, field) is var i and >= 0 ? (Difficulty)i : null;

    /// <summary>What to write in a level field, for a report.</summary>
    public static string Choices => "Kolay, Orta or Zor (an empty field is Orta)";
}
