using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>Checks that every set suits its game; behind the executable's --check-content option.</summary>
public static class ContentCheck
{
    /// <summary>The entries skipped while loading (warnings) and every need of <paramref name="needs"/> that the content cannot meet (errors).</summary>
    public static IReadOnlyList<ContentProblem> Check(ContentLibrary library, IEnumerable<(string Game, ContentNeed Need)> needs)
    {
        var problems = new List<ContentProblem>(library.Problems);
        foreach (var (game, need) in needs)
        {
            var count = library.UsableEntries(need);
            if (count < need.MinEntries)
                problems.Add(new ContentProblem(ContentSeverity.Error, need.Path, null, Invariant($"{game} needs at least {need.MinEntries} {need.Unit}, found {count}")));
        }
        return problems;
    }

    /// <summary>Checks the content of <paramref name="assetsDir"/> with <paramref name="userDir"/> laid over it, prints one line per problem and a summary, and returns 0 when every need is met, else 1.</summary>
    public static int Run(string assetsDir, string? userDir, IEnumerable<(string Game, ContentNeed Need)> needs, TextWriter output)
    {
        var problems = Check(ContentLibrary.Load(assetsDir, userDir), needs);
        foreach (var problem in problems)
        {
            var severity = problem.Severity == ContentSeverity.Error ? "error" : "warning";
            output.WriteLine($"{problem.Where}: {severity}: {problem.Message}");
        }
        var errors = problems.Count(p => p.Severity == ContentSeverity.Error);
        var verdict = errors == 0 ? "every set is usable" : "some sets are unusable for their games";
        output.WriteLine(Invariant($"Content check: {errors} error(s), {problems.Count - errors} warning(s); {verdict}."));
        return errors == 0 ? 0 : 1;
    }
}
