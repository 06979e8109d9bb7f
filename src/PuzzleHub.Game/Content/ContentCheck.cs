using static System.FormattableString;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Content;

/// <summary>Checks that every set suits its game; behind the executable's --check-content option, with the rules the loader applies.</summary>
public static class ContentCheck
{
    /// <summary>The entries skipped while loading (warnings) and every shortfall of a need of <paramref name="needs"/> (errors).</summary>
    public static IReadOnlyList<ContentProblem> Check(ContentLibrary library, IEnumerable<(string Game, ContentNeed Need)> needs)
    {
        var problems = new List<ContentProblem>(library.Problems);
        foreach (var (game, need) in needs)
            problems.AddRange(library.Shortfalls(need).Select(s => new ContentProblem(ContentSeverity.Error, need.Path, null, game + " " + s)));
        return problems;
    }

    /// <summary>Checks the content of <paramref name="assetsDir"/> with <paramref name="userDir"/> laid over it, prints one line per problem and a summary, and returns 0 when every need is met, else 1.</summary>
    public static int Run(string assetsDir, string? userDir, IEnumerable<(string Game, ContentNeed Need)> needs, TextWriter output)
    {
        var list = needs.ToList();
        var problems = Check(ContentLibrary.Load(assetsDir, userDir, needs: list.Select(n => n.Need)), list);
        foreach (var problem in problems)
        {
            var severity = problem.Severity == ContentSeverity.Error ? "error" : "warning";
            output.WriteLine($"{OneLine.Of(problem.Where)}: {severity}: {problem.Message}");
        }
        var errors = problems.Count(p => p.Severity == ContentSeverity.Error);
        var verdict = errors == 0 ? "every set is usable" : "some sets are unusable for their games";
        output.WriteLine(Invariant($"Content check: {errors} error(s), {problems.Count - errors} warning(s); {verdict}."));
        return errors == 0 ? 0 : 1;
    }
}
