using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Desktop.Tests;

/// <summary>Two copies of the real game on one data folder, each loading the store before the other ends: the higher best score stays, and shows.</summary>
[Collection(GameAppCollection.Name)]
public sealed class TwoGamesOnOneFolderTests(GameApp app)
{
    private sealed record Game(string Screen, SpyPlay.Script Script, int Frames);

    [DesktopFact]
    public void Two_games_on_one_folder_leave_the_higher_best_score_whichever_ends_first()
    {
        // The longest step a real frame takes keeps the runs short; the lower score is one board cleared and the
        // countdown waited out: its 40 seconds, the level's bonus of 5, the stops while boards change, and a margin.
        var play = new SpyPlay(app, 0.1f);
        var boards = play.ClearBoards(play.NewData(), 2);
        var higher = new Game("VictoryCanvas", boards[1], boards[1].EndFrame + play.FramesOf(2));
        var lower = new Game("GameOverCanvas", boards[0], play.FramesOf(40 + 5 + 8));

        foreach (var (first, second) in new[] { (higher, lower), (lower, higher) })
        {
            var data = play.NewData();
            var (firstDump, secondDump) = (Path.Combine(app.NewFolder(), "first.json"), Path.Combine(app.NewFolder(), "second.json"));
            // The second game opens the store (and says so), then is held while the first plays to its end and stores its best.
            using var held = app.StartInWindow(play.Args(data, second.Script, second.Frames, "--dump", secondDump));
            held.WaitForOutput("Settings are kept in");
            held.Hold();
            var firstRun = app.RunInWindow(play.Args(data, first.Script, first.Frames, "--dump", firstDump));
            held.LetGo();
            var secondRun = held.WaitForExit();

            foreach (var run in new[] { firstRun, secondRun })
                Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
            var (firstScore, firstBest) = EndScreen(firstDump, first.Screen);
            var (secondScore, secondBest) = EndScreen(secondDump, second.Screen);
            var highest = Math.Max(firstScore, secondScore);
            Assert.True(firstScore != secondScore && Math.Min(firstScore, secondScore) > 0, $"scores {firstScore} and {secondScore}");
            Assert.Equal((firstScore, highest), (firstBest, secondBest));
            using var store = GameStore.Open(Path.Combine(data, DataFolder.SettingsFileName), new Log());
            Assert.Equal(highest, store.GetFloat("SpyHighScore"));
        }
    }

    // The score and the best score that the open end screen shows.
    private static (float Score, float Best) EndScreen(string dump, string screen)
    {
        var scene = SceneDumpFile.Read(dump);
        Assert.True(scene.Objects.Single(o => o.Path == screen).Active, $"{screen} is not open");
        float Number(string text) => float.Parse(text.Replace("PUAN ", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        string Text(string name) => scene.Objects.Single(o => o.Path == $"{screen}/ScoreTexts/{name}").Text ?? "";
        return (Number(Text("TextScore")), Number(Text("TextHighScore")));
    }
}
