namespace PuzzleHub.Game.Tests.Games.Umbra;

/// <summary>Over many games of the real scene, nothing but the picture tells the right name: not its place, not the names around it.</summary>
public class UmbraFairnessTests
{
    private const int Games = 120;

    private sealed record Asked(int Question, int Place, string[] Wrong, bool AllWrongAlreadyAsked);

    private static List<Asked> Play()
    {
        var seen = new List<Asked>();
        for (int seed = 1; seed <= Games; seed++)
        {
            var umbra = UmbraHost.Real(seed);
            var asked = new List<string>();
            for (int q = 0; q < Game.Games.Umbra.UmbraScenes.Questions; q++)
            {
                umbra.WaitForOpen();
                var names = umbra.Answers.Select(UmbraHost.Name).ToList();
                var right = umbra.Shape.Name;
                var wrong = names.Where(n => n != right).ToArray();
                seen.Add(new Asked(q, names.IndexOf(right), wrong, wrong.All(asked.Contains)));
                asked.Add(right);
                umbra.Answer(right: true);
            }
        }
        return seen;
    }

    private static readonly Lazy<List<Asked>> Played = new(Play);

    [Fact]
    public void The_right_name_is_as_often_on_each_button()
    {
        var places = Played.Value.GroupBy(a => a.Place).ToDictionary(g => g.Key, g => g.Count());
        int total = Played.Value.Count, buttons = places.Count;
        Assert.Equal(4, buttons);
        // Each place within a fifth of its share over 600 questions: a lean that a child could learn is far larger.
        Assert.All(places, p => Assert.InRange(p.Value, total / buttons * 0.8, total / buttons * 1.2));
    }

    [Fact]
    public void The_wrong_names_come_from_the_whole_set_and_never_give_the_last_answer_away()
    {
        var wrong = Played.Value.SelectMany(a => a.Wrong).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        // About 1800 wrong names over a set of about a hundred: no name crowds the others out.
        Assert.True(wrong.Count > 80, $"only {wrong.Count} names were ever wrong answers");
        Assert.True(wrong.Values.Max() < 4.0 * wrong.Values.Average(), $"one name was a wrong answer {wrong.Values.Max()} times");
        var last = Played.Value.Where(a => a.Question == Game.Games.Umbra.UmbraScenes.Questions - 1).ToList();
        // Every wrong name on the last question already answered happens about once in ten thousand games.
        Assert.True(last.Count(a => a.AllWrongAlreadyAsked) <= 1, "the last question was given away by elimination");
    }
}
