using System.Globalization;

namespace PuzzleHub.Game.Content;

/// <summary>How bad a content problem is.</summary>
public enum ContentSeverity
{
    /// <summary>An entry was skipped; the rest of its set loads.</summary>
    Warning,

    /// <summary>A set cannot be played by its game.</summary>
    Error,
}

/// <summary>One problem found in the content: a file with an optional line, or a set, and what is wrong there.</summary>
public sealed record ContentProblem(ContentSeverity Severity, string Location, int? Line, string Message)
{
    /// <summary>Where the problem is: "file:line" where a line is known, else the file or set.</summary>
    public string Where => Line is { } line ? Location + ":" + line.ToString(CultureInfo.InvariantCulture) : Location;

    /// <summary>The problem as one line, "where: message".</summary>
    public override string ToString() => Where + ": " + Message;
}
