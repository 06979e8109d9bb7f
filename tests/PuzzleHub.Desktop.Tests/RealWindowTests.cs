using System.Text.RegularExpressions;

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

    [XvfbRunFact]
    public void The_window_shows_the_games_icon_opens_inside_the_desktops_work_area_and_grows_back_to_its_minimum()
    {
        var folder = app.NewFolder();
        // A desktop whose panels take 30 pixels above and below, as a window manager publishes it; a client holds the server,
        // which would forget the root's properties when its last client left.
        const string Before = "xdotool sleep 60 & holder=$!; xprop -root -f _NET_WORKAREA 32c -set _NET_WORKAREA '0, 30, 1280, 660'";
        // The icon is set once the window is placed; the shrunk window is looked at once it has grown back, or after 10 s.
        const string OnWindow = "icon() { xprop -id $window -f _NET_WM_ICON 32c _NET_WM_ICON | head -c 40; }; "
                                + "for i in $(seq 100); do icon | grep -q 256 && break; sleep 0.1; done; echo ICON $(icon); xwininfo -id $window; "
                                + "xdotool windowsize $window 600 300; for i in $(seq 100); do sleep 0.1; xwininfo -id $window | grep -q 'Width: 800' && break; done; "
                                + "echo SHRUNK; xwininfo -id $window; kill $holder";
        var run = app.RunAroundWindow(Before, OnWindow, "--frames", "240", "--data", Path.Combine(folder, "data"), "--mute");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");

        Assert.Contains("ICON _NET_WM_ICON(CARDINAL) = 256, 256,", run.Output);
        int Value(string text, string name) => int.Parse(Regex.Match(text, name + @":\s+(-?[0-9]+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var (opened, shrunk) = (run.Output[..run.Output.IndexOf("SHRUNK", StringComparison.Ordinal)], run.Output[run.Output.IndexOf("SHRUNK", StringComparison.Ordinal)..]);
        // Inside the work area with room for a title bar above it; the game keeps its shape.
        int top = Value(opened, "Absolute upper-left Y"), height = Value(opened, "Height"), width = Value(opened, "Width");
        Assert.True(top >= 30 + 40 && top + height <= 690, $"the window spans {top} to {top + height}, outside 30 to 690 with its title bar");
        Assert.InRange(width * 9 / 16, height - 2, height + 2);
        Assert.Equal((800, 450), (Value(shrunk, "Width"), Value(shrunk, "Height")));
    }

    /// <summary>The shell lines that tap the name screen's "A" key ten times, each press released at once, and keep the name:
    /// five taps far apart (the game waits for input between them) and five quick ones (it is still drawing the last), then
    /// "Tamam" held a moment, and the game ended once the name is kept. In window pixels at 1280x720.</summary>
    internal const string TapTenTimesAndKeepTheName =
        "sleep 2; xdotool mousemove --window $window 100 180; sleep 0.3; xdotool click --repeat 5 --delay 400 1; "
        + "xdotool click --repeat 5 --delay 40 1; sleep 0.5; xdotool mousemove --window $window 940 665 mousedown 1; "
        + "sleep 0.2; xdotool mouseup 1; sleep 1.5; kill $app";

    /// <summary>The name of the one child in the store of the data folder <paramref name="data"/>, or null.</summary>
    internal static string? KeptName(string data)
    {
        using var store = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, "settings.db")};Mode=ReadOnly");
        store.Open();
        using var names = store.CreateCommand();
        names.CommandText = "SELECT name FROM profiles";
        return names.ExecuteScalar() as string;
    }

    [XvfbRunFact]
    public void Taps_whose_press_and_release_come_together_are_each_counted_once_whether_the_game_waited_or_not()
    {
        var data = Path.Combine(app.NewFolder(), "data");
        var run = app.RunAroundWindow("", TapTenTimesAndKeepTheName, "--scene", "NewProfile", "--data", data, "--mute");
        Assert.True(KeptName(data) == "AAAAAAAAAA", $"the name kept: {KeptName(data) ?? "none"}\n{run.Output}\n{run.Error}");
    }
}
