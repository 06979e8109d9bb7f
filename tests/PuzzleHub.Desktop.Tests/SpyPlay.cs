using System.Globalization;

namespace PuzzleHub.Desktop.Tests;

/// <summary>Spy in the real window on a parent's own two-picture set (a two-level game), played by clicks on the targets that the game's own dumps name.</summary>
internal sealed class SpyPlay(GameApp app, float step)
{
    /// <summary>The clicks that clear the boards so far, and the first frame after the last board's clearing has played out.</summary>
    public sealed record Script(IReadOnlyList<string> Clicks, int EndFrame)
    {
        /// <summary>The script as the value of --input.</summary>
        public string Input => string.Join(';', Clicks.DefaultIfEmpty("1:key=Tab"));
    }

    /// <summary>The value of --fixed-frame-time.</summary>
    public string Step { get; } = step.ToString(CultureInfo.InvariantCulture);

    /// <summary>A fresh data folder whose content replaces the Spy pictures with two built-in ones.</summary>
    public string NewData()
    {
        var data = app.NewFolder();
        var pictures = Directory.CreateDirectory(Path.Combine(data, "content", "pictures", "spy")).FullName;
        File.WriteAllText(Path.Combine(pictures, ".replace"), "");
        var builtIn = Path.Combine(Path.GetDirectoryName(app.AppPath)!, "assets", "pictures", "spy");
        foreach (var name in new[] { "Kedi", "Elma" }) File.Copy(Path.Combine(builtIn, name + ".png"), Path.Combine(pictures, name + ".png"));
        return data;
    }

    /// <summary>The game's arguments for a run of <paramref name="frames"/> frames on <paramref name="data"/> that plays <paramref name="script"/>.</summary>
    public string[] Args(string data, Script script, int frames, params string[] more) =>
        new[] { "--scene", "Spy", "--seed", "3", "--fixed-frame-time", Step, "--frames", Frames(frames), "--input", script.Input, "--data", data, "--mute" }
            .Concat(more).ToArray();

    /// <summary>The frames that <paramref name="seconds"/> of game time take.</summary>
    public int FramesOf(float seconds) => Math.Max(1, (int)MathF.Round(seconds / step));

    /// <summary>Finds the clicks board by board: each round runs the game with the clicks found so far, dumps the board it shows and clicks every target on it. One script a board.</summary>
    public IReadOnlyList<Script> ClearBoards(string data, int boards)
    {
        var scripts = new List<Script>();
        var script = new Script([], FramesOf(2));
        for (int board = 0; board < boards; board++)
        {
            var dump = Path.Combine(app.NewFolder(), "scene.json");
            var run = app.RunInWindow(Args(data, script, script.EndFrame, "--dump", dump));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
            var scene = SceneDumpFile.Read(dump);
            var target = scene.Objects.Single(o => o.Path == "GameController/ObjectIcon/Icon").Picture;
            var targets = scene.Objects.Where(o => o.Active && o.Path.StartsWith("GameController/GridObject/", StringComparison.Ordinal)
                                                   && o.Path.EndsWith("/Icon", StringComparison.Ordinal) && o.Picture == target).ToList();
            Assert.NotEmpty(targets);
            var clicks = script.Clicks.ToList();
            int frame = script.EndFrame;
            foreach (var icon in targets)
            {
                clicks.Add($"{Frames(frame)}:click={icon.Centre}");
                // A scripted click is pressed in one frame and released in the next; the next click comes after both.
                frame += Math.Max(2, FramesOf(0.15f));
            }
            // Long enough for the outro, the points, the level-up and the next board's opening wait.
            script = new Script(clicks, frame + FramesOf(4));
            scripts.Add(script);
        }
        return scripts;
    }

    private static string Frames(int frames) => frames.ToString(CultureInfo.InvariantCulture);
}
