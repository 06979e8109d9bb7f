using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Speech;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Speech;

public class SpokenLinesTests
{
    // The screens still write their lines themselves; this keeps the baked lines the very ones they show.
    private static readonly string[] SpokenPlaces = ["StartCanvas/Panel/HowTo", "GameOverCanvas/Panel/Title", "VictoryCanvas/Base/Panel/Title", "NewBest/Label"];

    [Fact]
    public void Every_instruction_and_end_line_the_screens_show_is_a_spoken_line_and_every_spoken_line_is_shown()
    {
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in GameContent.ChildScenes().Cast<object[]>().Select(row => (string)row[0]))
        {
            var host = GameContent.Host(scene).Step();
            foreach (var label in host.Scene.AllObjects().Where(o => SpokenPlaces.Any(p => o.Path.EndsWith(p, StringComparison.Ordinal))))
                shown.Add(label.Get<UiText>()!.Text);
        }
        // Two titles replace the usual ones only at an end that calls for them; the Echo and Umbra tests show them there.
        string[] givenAtTheEnd = [SpokenLines.WrongNote, SpokenLines.TryAgain];
        Assert.Equal(SpokenLines.All.Except(givenAtTheEnd).Order(StringComparer.Ordinal), shown.Order(StringComparer.Ordinal));
    }
}
