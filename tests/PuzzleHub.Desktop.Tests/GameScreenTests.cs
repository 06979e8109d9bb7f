namespace PuzzleHub.Desktop.Tests;

/// <summary>The real game in a window, played with scripted presses: the menu, the HUD and the frame's screens.</summary>
[Collection(GameAppCollection.Name)]
public sealed class GameScreenTests(GameApp app)
{
    private const string Step = "0.05";

    [DesktopFact]
    public void The_spy_hud_shows_score_level_timer_bar_and_seconds()
    {
        var (shot, dump) = Run("--scene", "Spy", "--seed", "1", "--frames", "90");
        var scene = SceneDumpFile.Read(dump);
        Assert.Equal("0", Text(scene, "ScoreText"));
        Assert.Equal("BÖLÜM 1", Text(scene, "LevelText"));
        Assert.Matches("^[0-9]+$", Text(scene, "TimerIcon/Text"));
        var bar = scene.Objects.Single(o => o.Path.EndsWith("TimerIcon/Bar", StringComparison.Ordinal));
        Assert.InRange(bar.Fill!.Value, 0.5f, 1f);
        Assert.Equal((1280, 720), Png.ReadSize(File.ReadAllBytes(shot)));
    }

    [DesktopFact]
    public void The_pause_input_opens_the_pause_screen_and_the_end_of_the_time_the_game_over_screen()
    {
        var paused = SceneDumpFile.Read(Run("--scene", "Spy", "--frames", "40", "--input", "30:key=Escape").Dump);
        Assert.True(Active(paused, "PauseCanvas"));
        Assert.Equal(0, paused.TimeScale);

        // 40 seconds of countdown, then half a second before the screen, at 0.05 s a frame.
        var over = SceneDumpFile.Read(Run("--scene", "Spy", "--frames", "830").Dump);
        Assert.True(Active(over, "GameOverCanvas"));
        Assert.Equal("PUAN 0", Text(over, "GameOverCanvas/ScoreTexts/TextScore"));
    }

    [DesktopFact]
    public void The_hubs_first_frame_is_the_frame_it_rests_on()
    {
        // The focus it shows at first stays until the pointer moves: the pointer's place, which the window learns as it
        // opens, is no move, or the focus would flash for one frame and the hub be seen whole only on the second.
        var first = File.ReadAllBytes(Run("--seed", "3", "--frames", "1").Shot);
        var resting = File.ReadAllBytes(Run("--seed", "3", "--frames", "4").Shot);
        Assert.True(first.AsSpan().SequenceEqual(resting), "the hub's first frame differs from the ones after it");
    }

    [DesktopFact]
    public void A_click_on_a_hub_tile_opens_its_game_and_the_pause_screens_menu_control_returns_to_the_hub()
    {
        var hub = SceneDumpFile.Read(Run("--frames", "2").Dump);
        var tile = Centre(hub, "Menu/SpyTile");
        // The game opens on its start screen, whose play control holds the focus: Enter closes it, Escape then pauses.
        string script = $"3:click={tile};20:key=Enter;26:key=Escape";
        var paused = SceneDumpFile.Read(Run("--frames", "36", "--input", script).Dump);
        Assert.Equal("Spy", paused.Scene);
        Assert.True(Active(paused, "PauseCanvas"));

        var menu = Centre(paused, "PauseCanvas/Panel/MenuButton");
        var back = SceneDumpFile.Read(Run("--frames", "66", "--input", $"{script};38:click={menu}").Dump);
        Assert.Equal("Hub_StartMenu", back.Scene);
        Assert.Equal(1, back.TimeScale);
    }

    [DesktopTheory]
    [InlineData(GameBuild.Jit)]
    [InlineData(GameBuild.Native)]
    public void Clicking_every_target_of_every_level_ends_in_the_victory_screen(GameBuild build)
    {
        var play = new SpyPlay(app, 0.05f);
        var data = play.NewData();
        var cleared = play.ClearBoards(data, 2)[^1];
        var dump = Path.Combine(app.NewFolder(), "scene.json");
        var run = app.RunInWindow(build, play.Args(data, cleared, cleared.EndFrame, "--dump", dump));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var scene = SceneDumpFile.Read(dump);
        Assert.True(Active(scene, "VictoryCanvas"));
        Assert.StartsWith("PUAN ", Text(scene, "VictoryCanvas/ScoreTexts/TextScore"));
    }

    private (string Shot, string Dump) Run(params string[] args)
    {
        var (folder, data) = (app.NewFolder(), app.NewFolder());
        var (shot, dump) = (Path.Combine(folder, "shot.png"), Path.Combine(folder, "scene.json"));
        var run = app.RunInWindow(args.Concat(new[] { "--fixed-frame-time", Step, "--screenshot", shot, "--dump", dump, "--data", data, "--mute" }).ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        return (shot, dump);
    }

    private static bool Active(SceneDumpFile scene, string path) => scene.Objects.Single(o => o.Path == path).Active;

    private static string Text(SceneDumpFile scene, string pathEnd) =>
        scene.Objects.First(o => o.Path == pathEnd || o.Path.EndsWith("/" + pathEnd, StringComparison.Ordinal)).Text ?? "";

    private static string Centre(SceneDumpFile scene, string path) => scene.Objects.Single(o => o.Path == path).Centre;
}
