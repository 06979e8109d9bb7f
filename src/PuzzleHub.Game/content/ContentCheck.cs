using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>Checks that every set suits its game; behind the executable's --check-content option.</summary>
public static class ContentCheck
{
    /// <summary>Answer buttons of the Umbra scene: each shows a different picture name, so the set needs at least this many pictures.</summary>
    public const int UmbraAnswerButtons = 4;

    /// <summary>The entries skipped while loading (warnings) and every set its game cannot play (errors).</summary>
    public static IReadOnlyList<ContentProblem> Check(ContentLibrary library)
    {
        var problems = new List<ContentProblem>(library.Problems);
        void Unusable(string set, string message) => problems.Add(new ContentProblem(ContentSeverity.Error, set, null, message));
        void AtLeast(string set, int count, int needed, string game, string what)
        {
            if (count < needed) Unusable(set, Invariant($"{game} needs at least {needed} {what}, found {count}"));
        }

        AtLeast("pictures/spy", library.Pictures("spy").Count, 2, "Spy", "pictures");
        AtLeast("words/spy.txt", library.SpyWords().Count, 2, "Spy", "words");
        var groups = library.MisfitGroups();
        if (groups.Count == 0) Unusable("pictures/misfit", "Misfit needs at least 1 group folder, found none");
        foreach (var group in groups) AtLeast("pictures/misfit/" + group.Name, group.Pictures.Count, 2, "Misfit", "pictures in every group");
        AtLeast("pictures/mosaic", library.Pictures("mosaic").Count, 1, "Mosaic", "picture");
        AtLeast("pictures/umbra", library.Pictures("umbra").Count, UmbraAnswerButtons, "Umbra", "pictures (one for each answer button)");
        AtLeast("words/anagram.tsv", library.AnagramWords().Count, 1, "Anagram", "word");
        AtLeast("words/sentences.tsv", library.Sentences().Count(s => WordCount(s.Word) >= 2), 1, "Anagram sentences", "sentence of 2 words or more");
        return problems;
    }

    /// <summary>Checks the content of <paramref name="assetsDir"/> with <paramref name="userDir"/> laid over it, prints one line per problem and a summary, and returns 0 when every set is usable, else 1.</summary>
    public static int Run(string assetsDir, string? userDir, TextWriter output)
    {
        var problems = Check(ContentLibrary.Load(assetsDir, userDir));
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

    private static int WordCount(string sentence) => sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
}
