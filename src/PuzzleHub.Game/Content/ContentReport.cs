using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Content;

/// <summary>Collects the entries skipped while loading and writes each to the log as a warning, once.</summary>
internal sealed class ContentReport(Log? log)
{
    private readonly List<ContentProblem> problems = new();

    /// <summary>Every problem reported so far, in the order found.</summary>
    public IReadOnlyList<ContentProblem> Problems => problems;

    /// <summary>Reports a skipped entry of <paramref name="location"/>, at <paramref name="line"/> where it has one.</summary>
    public void Skip(string location, int? line, string message)
    {
        // A folder is reached by more than one path (its files, its sub-folders), yet a link on the way is one problem.
        var problem = new ContentProblem(ContentSeverity.Warning, location, line, message);
        if (problems.Contains(problem)) return;
        problems.Add(problem);
        log?.Warning(problem.ToString());
    }
}
