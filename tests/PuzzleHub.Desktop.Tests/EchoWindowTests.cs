using System.Numerics;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Echo;

namespace PuzzleHub.Desktop.Tests;

/// <summary>A sound-server fact: skipped, with the reason, where no window or no sound server can be had.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    /// <summary>Sets Skip when there is no display or no sound server.</summary>
    public SoundFactAttribute()
    {
        if ((Display.Unavailable ?? SoundSink.Unavailable) is { } reason) Skip = reason;
    }
}

[Collection(GameAppCollection.Name)]
public sealed class EchoWindowTests(GameApp app)
{
    private const int PlayFrame = 20;
    // Two and a half seconds after play: the one-note tune (1.7 s) is over.
    private const int AnswerFrame = PlayFrame + 150;
    // The second tune's lead-in is one second and its first note takes 0.7: the second note is lit here.
    private const int ShotFrame = AnswerFrame + 60 + 42 + 10;

    // Real time here, so the notes sound as far apart as a child hears them; the frames only need to outlast the longer tune.
    [SoundFact]
    public void The_game_plays_the_tune_it_asks_for_note_by_note()
    {
        var (seed, tune) = SeedWithTwoDifferentNotes();
        var folder = app.NewFolder();
        using var sink = SoundSink.Start(folder);
        sink.Record();
        var run = app.RunInWindow(sink.Environment, "--scene", "Echo", "--seed", seed.ToString(), "--frames", (AnswerFrame + 200).ToString(),
            "--input", Script(tune), "--data", Path.Combine(folder, "data"));
        Thread.Sleep(300);
        var samples = sink.Stop();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");

        // The first tune, the child's press of its note (heard or not under the chime that rings with it), then the longer tune.
        var heard = Pitches.Notes(samples, SoundSink.Rate, NoteFrequencies());
        Assert.True(heard.Count is 3 or 4 && heard[0] == tune[0] && heard[^2] == tune[0] && heard[^1] == tune[1],
            $"heard {string.Join(" ", heard)} for the tune {string.Join(" ", tune)}");
    }

    // Game time by the frame here, so the screenshot falls on the second note of the longer tune whatever the machine's speed.
    [DesktopFact]
    public void The_button_that_sounds_lights_up()
    {
        var (seed, tune) = SeedWithTwoDifferentNotes();
        var folder = app.NewFolder();
        var shot = Path.Combine(folder, "echo.png");
        var run = app.RunInWindow("--scene", "Echo", "--seed", seed.ToString(), "--frames", ShotFrame.ToString(), "--fixed-frame-time", "0.0166667",
            "--input", Script(tune), "--screenshot", shot, "--data", Path.Combine(folder, "data"), "--mute");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");

        var png = Png.Decode(File.ReadAllBytes(shot));
        var lit = ButtonCentre(tune[1]);
        var (r, g, b, _) = png[lit.X, lit.Y];
        var resting = EchoScenes.ButtonColors[tune[1]];
        // While a tune plays the buttons rest at 60 % of their colour; the sounding one shines well above that.
        Assert.True(r + g + b > 1.4f * 0.6f * 255 * (resting.R + resting.G + resting.B), $"the sounding button is not lit: {r} {g} {b}");
    }

    // Play, then the one note of the first tune once it has been played.
    private static string Script(int[] tune)
    {
        var note = ButtonCentre(tune[0]);
        return $"{PlayFrame}:click=640,540;{AnswerFrame}:click={note.X},{note.Y}";
    }

    private static (int X, int Y) ButtonCentre(int note) =>
        ((int)(640 + (note - (EchoScenes.ButtonColors.Length - 1) / 2f) * 276), 360 + 60);

    private static double[] NoteFrequencies() =>
        Enumerable.Range(0, EchoScenes.ButtonColors.Length).Select(i => (double)EchoNotes.Frequency(EchoScenes.NoteOf(i))).ToArray();

    // The same seed draws the same notes in the window as here, headless; a tune whose two notes differ shows their order.
    private static (int Seed, int[] Tune) SeedWithTwoDifferentNotes()
    {
        var content = GameList.LoadContent(Path.Combine(GameApp.RepositoryRoot(), "assets"), null);
        for (int seed = 1; ; seed++)
        {
            var host = new HeadlessHost(GameScenes.Register(new SceneRegistry(), content), seed).Load("Echo");
            host.Step();
            host.Click(host.Find("StartCanvas/Panel/PlayButton"));
            var c = (EchoGameController)host.Scene.Roots.First(r => r.Tag == "GameController").Get<EchoGameController>()!;
            host.RunUntil(() => c.buttons.All(b => b.Interactable), 600);
            host.Click(c.buttons[c.sequence[0]].SceneObject);
            if (c.sequence.Length == 2 && c.sequence[0] != c.sequence[1]) return (seed, c.sequence);
        }
    }
}
