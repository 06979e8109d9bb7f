using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Games.Umbra;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Game.Speech;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Speech;

public class SpokenLinesTests
{
    // Where the screens write the lines they say; the bake reads the lines from the built scenes, not from these labels.
    private static readonly string[] SpokenPlaces = ["StartCanvas/Panel/HowTo", "GameOverCanvas/Panel/Title", "GameOverCanvas/ScoreTexts/Note", "VictoryCanvas/Base/Panel/Title", "NewBest/Label"];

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
        Assert.Contains(SpokenLines.TimeUpCheer, shown);
        shown.Remove("");
        // Two titles and Umbra's counts of right answers replace the usual lines only at an end that calls for them; the
        // Echo and Umbra tests show them there.
        shown.UnionWith([EchoScenes.WrongNote, UmbraScenes.TryAgain, .. Enumerable.Range(0, 6).Select(n => UmbraGameController.RightCount(5, n))]);
        // The sticker celebration is made when a sticker is earned, over any game.
        shown.Add(SpokenLines.NewSticker);
        // What a child who cannot read meets outside a game's screens: the menus' names, the profile questions and cards, and
        // the titles of the Spy card and the Anagram hint button, and the stickers' names.
        shown.UnionWith([.. PuzzleHub.Game.Games.GameList.Tiles.Select(t => t.Title), ProfileScene.Title, "Yeni Oyuncu", "Misafir", "Adın ne?", NewProfileScene.AnimalQuestion,
            SpyScenes.FindLine, "İpucu", .. PuzzleHub.Game.Games.GameList.AllAchievements.Select(a => a.Title)]);
        Assert.Equal(shown.Order(StringComparer.Ordinal), SpeechTexts.ScreenLines(GameContent.Library));
    }
}
