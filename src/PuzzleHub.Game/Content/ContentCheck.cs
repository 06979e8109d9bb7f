using PuzzleHub.Game.Speech;
using static System.FormattableString;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Content;

/// <summary>Checks that every set suits its game; behind the executable's --check-content option, with the rules the loader applies.</summary>
public static class ContentCheck
{
    /// <summary>The entries skipped while loading, the built-in sets without a level list and the built-in texts without fresh speech (warnings), and every shortfall of a need of <paramref name="needs"/> (errors).</summary>
    public static IReadOnlyList<ContentProblem> Check(ContentLibrary library, IEnumerable<(string Game, ContentNeed Need)> needs)
    {
        var problems = new List<ContentProblem>(library.Problems);
        problems.AddRange(library.Unlevelled);
        problems.AddRange(SpeechCheck.Problems(library));
        foreach (var (game, need) in needs)
            problems.AddRange(library.Shortfalls(need).Select(s => new ContentProblem(ContentSeverity.Error, need.Path, null, game + " " + s)));
        return problems;
    }

    /// <summary>Checks the content of <paramref name="assetsDir"/> with <paramref name="userDir"/> laid over it, prints one line per problem, the usable entries of every set and list, and a summary, and returns 0 when every need is met, else 1.</summary>
    public static int Run(string assetsDir, string? userDir, IEnumerable<(string Game, ContentNeed Need)> needs, TextWriter output)
    {
        var list = needs.ToList();
        var library = ContentLibrary.Load(assetsDir, userDir, list.Select(n => n.Need));
        var problems = Check(library, list);
        foreach (var problem in problems)
        {
            var severity = problem.Severity == ContentSeverity.Error ? "error" : "warning";
            output.WriteLine($"{OneLine.Of(problem.Where)}: {severity}: {problem.Message}");
        }
        foreach (var need in list.Select(n => n.Need).DistinctBy(n => n.Path)) output.WriteLine(CountLine(library, need));
        var errors = problems.Count(p => p.Severity == ContentSeverity.Error);
        var verdict = errors == 0 ? "every set is usable" : "some sets are unusable for their games";
        output.WriteLine(Invariant($"Content check: {errors} error(s), {problems.Count - errors} warning(s); {verdict}."));
        return errors == 0 ? 0 : 1;
    }

    // "count: words/anagram.tsv 240 (Kolay 80, Orta 100, Zor 60; 120 with a picture hint)"; pictures and groups by number alone.
    private static string CountLine(ContentLibrary library, ContentNeed need)
    {
        var line = Invariant($"count: {need.Path} {library.Count(need)}");
        if (need is not WordListNeed list) return line;
        var words = library.Words(list);
        var levels = string.Join(", ", ContentLevels.All.Select(l => Invariant($"{ContentLevels.Name(l)} {words.Count(w => w.Level == l)}")));
        return list.Hinted ? Invariant($"{line} ({levels}; {words.Count(w => w.PictureHint is not null)} with a picture hint)") : $"{line} ({levels})";
    }
}
