/*
 * Runs the executable with arguments at the edge of what it accepts and checks how it ends. Output
 * paths that cannot be written are tried through Run, without a window, and judged by exit code
 * and error text. The window and frame time cases need a display, and are judged by reading back
 * the screenshot or scene dump the game wrote.
 */
namespace PuzzleHub.Desktop.Tests;

/// <summary>Command lines at the edges: output paths that cannot be written, a window larger than any screen, frames of the longest time accepted.</summary>
[Collection(GameAppCollection.Name)]
public sealed class ExtremeArgumentsTests(GameApp app)
{
    [Theory]
    [InlineData("--screenshot", "a folder")]
    [InlineData("--screenshot", "under a file")]
    [InlineData("--dump", "a folder")]
    [InlineData("--dump", "under a file")]
    [InlineData("--screenshot", "a device")]
    [InlineData("--dump", "a device")]
    [InlineData("--screenshot", "a name that is not .png")]
    public void An_output_path_that_cannot_be_written_ends_in_one_line_on_stderr_and_exit_one(string option, string kind)
    {
        var folder = app.NewFolder();
        File.WriteAllText(Path.Combine(folder, "a-file"), "");
        // None of these rests on file permissions, which root would bypass. /dev/full opens but
        // fails each write as if the disk were full, and the last arm, "under a file", uses a
        // regular file as a folder.
        var path = kind switch
        {
            "a folder" => folder,
            "a device" => "/dev/full",
            "a name that is not .png" => Path.Combine(folder, "shot.txt"),
            _ => Path.Combine(folder, "a-file", "out"),
        };

        // Both output options are refused without --frames, so it is given to get past that check.
        var run = app.Run("--frames", "3", option, path, "--data", app.NewFolder(), "--mute");

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"PuzzleHub: {option} cannot write '{path}'", line);
        Assert.Equal("", run.Output);
        // The file standing in the way must be left as it was.
        Assert.Equal("", File.ReadAllText(Path.Combine(folder, "a-file")));
    }

    [DesktopFact]
    public void A_window_larger_than_the_screen_opens_fitted_to_it()
    {
        var shot = Path.Combine(app.NewFolder(), "shot.png");

        var run = app.RunInWindow("--windowed", "32767x32767", "--frames", "3", "--screenshot", shot, "--data", app.NewFolder(), "--mute");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        // This is the size of the virtual screen set in Display.Screen.
        Assert.Equal((1280, 720), Png.ReadSize(File.ReadAllBytes(shot)));
    }

    [DesktopFact]
    public void Frames_of_the_longest_time_accepted_run_the_countdown_down_to_zero()
    {
        var dump = Path.Combine(app.NewFolder(), "spy.json");

        // Sixty frames of one second each give the countdown 60 seconds of game time, however fast
        // the machine runs.
        var run = app.RunInWindow("--scene", "Spy", "--fixed-frame-time", "1", "--frames", "60", "--dump", dump, "--data", app.NewFolder(), "--mute");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        // Single also fails the test if the timer text is missing or matched twice.
        Assert.Equal("0", SceneDumpFile.Read(dump).Objects.Single(o => o.Path.EndsWith("TimerIcon/Text", StringComparison.Ordinal)).Text);
    }
}
