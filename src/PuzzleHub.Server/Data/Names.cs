namespace PuzzleHub.Server.Data;

/// <summary>The rule for every name the store keeps (a teacher, a class, a child), whether typed at a command or in a form.</summary>
internal static class Names
{
    public const int MaxLength = 40;

    /// <summary>The name trimmed, when it has 1 to <see cref="MaxLength"/> characters and no control characters; else null.</summary>
    public static string? Clean(string? typed) =>
        typed?.Trim() is { Length: > 0 and <= MaxLength } name && !name.Any(char.IsControl) ? name : null;
}
