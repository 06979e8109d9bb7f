/*
 * Checks the components that change scene, open links and quit, using a three-scene registry in a
 * headless host. Start builds the menu with a SceneLoader, which waits for its delay, and a
 * SayfaGit, which does not. Each test calls one of them, steps the host frame by frame and reads
 * the active scene, the time scale or what the platform recorded.
 */
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Tests.SceneComponents;

public class NavigationTests
{
    /// <summary>
    /// The loader is created inside the menu's builder, which runs during Load, so the local is
    /// filled only after that call. The configure callback sees the loader before the first step.
    /// </summary>
    private static (HeadlessHost Host, SceneLoader Loader) Start(Action<SceneLoader>? configure = null)
    {
        SceneLoader? loader = null;
        var registry = new SceneRegistry()
            .Add("Menu", s =>
            {
                var obj = s.Create("Loader");
                loader = obj.Add(new SceneLoader { levelName = "Game", loadDelay = 1 });
                configure?.Invoke(loader);
                obj.Add(new SayfaGit());
            })
            .Add("Game", s => s.Create("Board"))
            .Add("Other", s => s.Create("Elsewhere"));
        var host = new HeadlessHost(registry).Load("Menu");
        return (host, loader!);
    }

    /// <summary>
    /// With a delay of 1 second, 59 steps leave the menu active and the 60th loads the game. Had
    /// the time scale stayed 0, the delay would never run out.
    /// </summary>
    [Fact]
    public void Load_level_resumes_a_paused_game_at_once_and_loads_after_the_delay_on_scaled_time()
    {
        var (host, loader) = Start();
        host.Runtime.TimeScale = 0;
        loader.LoadLevel();
        Assert.Equal(1, host.Runtime.TimeScale);
        host.Step(59);
        Assert.Equal("Menu", host.Runtime.ActiveSceneName);
        host.Step();
        Assert.Equal("Game", host.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Restart_reloads_the_scene_that_is_active_when_the_delay_runs_out()
    {
        var (host, loader) = Start();
        // The loader has to outlive the jump to "Other", or its pending restart would go with the
        // menu.
        loader.SceneObject.KeepAcrossLoads();
        loader.RestartLevel();
        host.Scene.Find("Loader")!.Get<SayfaGit>()!.LoadScene("Other");
        host.Step();
        Assert.Equal("Other", host.Runtime.ActiveSceneName);
        var other = host.Scene;
        host.Step(60);
        Assert.Equal("Other", host.Runtime.ActiveSceneName);
        // The name is the same but the scene object is new, which shows that "Other" was reloaded
        // and not the menu where the restart was asked for.
        Assert.NotSame(other, host.Scene);
    }

    [Fact]
    public void Two_link_clicks_open_the_link_twice_and_other_schemes_are_refused()
    {
        var (host, loader) = Start(l => l.urlName = "https://example.org/oyunlar");
        loader.LoadURL();
        loader.LoadURL();
        // One step more than the 60 of the delay. Both calls were made before it ran out, and
        // neither replaces the other.
        host.Step(61);
        Assert.Equal(2, host.Platform.OpenedLinks.Count);

        foreach (var link in new[] { "file:///etc/passwd", "javascript:alert(1)", "not a link" })
        {
            loader.urlName = link;
            loader.LoadURL();
            // Waiting out the delay before the next link keeps each refusal matched to its own
            // address.
            host.Step(61);
            Assert.True(host.Log.Contains($"Refused to open '{link}'"));
        }
        Assert.Equal(2, host.Platform.OpenedLinks.Count);
    }

    /// <summary>
    /// Unlike LoadLevel, this works while the game is paused: one step at time scale 0 loads the
    /// scene, and the scale is still 0 afterwards.
    /// </summary>
    [Fact]
    public void SayfaGit_loads_at_once_and_leaves_the_time_scale_alone()
    {
        var (host, loader) = Start();
        host.Runtime.TimeScale = 0;
        loader.SceneObject.Get<SayfaGit>()!.LoadScene("Game");
        host.Step();
        Assert.Equal("Game", host.Runtime.ActiveSceneName);
        Assert.Equal(0, host.Runtime.TimeScale);
    }

    [Fact]
    public void Quitting_asks_the_platform()
    {
        var (host, _) = Start();
        host.Scene.Create("Exit").Add(new exitapp()).ClickExit();
        Assert.True(host.Platform.QuitRequested);
    }
}
