namespace PuzzleHub.Desktop.Tests;

/// <summary>The window against real X: instant clicks through the X server, a server without GL, and the smallest window accepted.</summary>
[Collection(GameAppCollection.Name)]
public sealed class RealWindowTests(GameApp app)
{
    [XvfbRunFact]
    public void An_instant_click_through_the_x_server_opens_the_game_under_it()
    {
        var folder = app.NewFolder();
        var dump = Path.Combine(folder, "scene.json");
        // The hub's first tile (Spy) sits at canvas (175, 250), which is the window pixel too at 1280x720.
        // xdotool's click presses and releases at once, well inside one frame; frames are paced, so the run lasts a few seconds.
        var run = app.RunWithXInput("mousemove --window WINDOW 175 250 click 1", "--frames", "300", "--dump", dump,
            "--data", Path.Combine(folder, "data"), "--mute");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal("Spy", SceneDumpFile.Read(dump).Scene);
    }

    [XvfbRunFact]
    public void A_display_without_gl_ends_with_one_clear_line_and_exit_code_one()
    {
        var run = app.RunOnServer("-extension GLX", "--frames", "3", "--data", app.NewFolder(), "--mute");
        Assert.Equal(1, run.ExitCode);
        var lines = (run.Output + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "ERROR: The game window could not be opened: GLX: GLX extension not found" }, lines);
    }

    [DesktopFact]
    public void A_window_asked_at_the_minimum_opens_at_that_size()
    {
        var folder = app.NewFolder();
        var shot = Path.Combine(folder, "shot.png");
        var run = app.RunInWindow("--windowed", "800x450", "--frames", "2", "--fixed-frame-time", "0.05", "--screenshot", shot,
            "--data", Path.Combine(folder, "data"), "--mute");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal((800, 450), Png.ReadSize(File.ReadAllBytes(shot)));
    }
}
