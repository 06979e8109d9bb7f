using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Speech;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Speech;

public class SpokenLinesTests
{
    // Where the screens write the lines they say; the bake reads the lines from the built scenes, not from these labels.
    private static readonly string[] SpokenPlaces = ["StartCanvas/Panel/HowTo", "GameOverCanvas/Panel/Title", "VictoryCanvas/Base/Panel/Title", "NewBest/Label"];

    [Fact]
    public void The_bake_takes_every_instruction_and_end_line_the_screens_show_and_nothing_else()
    {
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in GameContent.ChildScenes().Cast<object[]>().Select(row => (string)row[0]))
        {
            var host = GameContent.Host(scene).Step();
            foreach (var label in host.Scene.AllObjects().Where(o => SpokenPlaces.Any(p => o.Path.EndsWith(p, StringComparison.Ordinal))))
                shown.Add(label.Get<UiText>()!.Text);
        }
        Assert.Contains(SpokenLines.NewBest, shown);
        // Two titles replace the usual ones only at an end that calls for them; the Echo and Umbra tests show them there.
        shown.UnionWith([SpokenLines.WrongNote, SpokenLines.TryAgain]);
        // The sticker celebration is made when a sticker is earned, over any game.
        shown.Add(SpokenLines.NewSticker);
        Assert.Equal(shown.Order(StringComparer.Ordinal), SpeechTexts.ScreenLines(GameContent.Library));
    }
}
