using System.Diagnostics;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Desktop.Tests;

/// <summary>A pipe where the game keeps its store or its log: the game starts at once, names it once, and sets it aside or writes past it.</summary>
[Collection(GameAppCollection.Name)]
public sealed class OddDataFilesTests(GameApp app)
{
    [DesktopTheory]
    [InlineData(DataFolder.SettingsFileName, "The settings file {0} cannot be read (it is not a regular file")]
    [InlineData("puzzlehub.log", "The log file {0} is not a regular file")]
    [InlineData(DataFolder.SettingsFileName + "-journal", "{0} is not a regular file")]
    public void A_pipe_in_place_of_a_data_file_is_reported_once_and_the_game_plays_on(string name, string warning)
    {
        var data = app.NewFolder();
        var path = Path.Combine(data, name);
        using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        var dump = Path.Combine(app.NewFolder(), "hub.json");

        var run = app.RunInWindow("--frames", "20", "--dump", dump, "--data", data, "--mute");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Single(run.Error.Split('\n'), l => l.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, warning, path), StringComparison.Ordinal));
        Assert.Contains(SceneDumpFile.Read(dump).Objects, o => o.Path == "Menu/SpyTile");
        // The store's pipes went aside and a writable store took their place; the log's pipe is left as it was.
        var isLog = name == "puzzlehub.log";
        var pipe = isLog ? path : path + ".broken";
        Assert.True(RegularFile.IsSomethingElse(pipe), $"{pipe} is no longer the pipe");
        Assert.False(RegularFile.IsSomethingElse(Path.Combine(data, isLog ? DataFolder.SettingsFileName : "puzzlehub.log")));
        if (!isLog) Assert.DoesNotContain("cannot be written", run.Error, StringComparison.Ordinal);
    }
}
