/*
 * Covers the life of scene objects: the order of component hooks, activation, lookups, deferred
 * destruction, scene changes, sibling order and world positions. Most tests build a small scene
 * through Hosts.With, advance it with Step and compare the journal that Probe components write,
 * where the order of entries matters as much as their presence. Objects needed after the build are
 * captured in locals by the build callback, which has run by the time With returns.
 */
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Every_component_of_a_loaded_scene_is_created_before_any_starts()
    {
        var journal = new List<string>();
        Hosts.With(s =>
        {
            s.Create("A").Add(new Probe { Journal = journal, Label = "a" });
            var b = s.Create("B");
            b.Add(new Probe { Journal = journal, Label = "b" });
            s.Create("C", b).Add(new Probe { Journal = journal, Label = "c" });
        });
        // Create and enable alternate object by object in building order, and the starts follow
        // only when all objects exist, so a start hook can rely on the other components being
        // there.
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "c.create", "c.enable", "a.start", "b.start", "c.start" }, journal);
    }

    [Fact]
    public void Inactive_objects_get_no_steps_until_activated()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        var host = Hosts.With(s =>
        {
            hidden = s.Create("Hidden");
            hidden.Add(new Probe { Journal = journal, Label = "h" });
            // The object is still active when the probe is added, yet no enable is recorded:
            // switching it off before the build ends is early enough to prevent it.
            hidden.SetActive(false);
        });
        host.Step(2);
        Assert.Equal(new[] { "h.create" }, journal);
        hidden!.SetActive(true);
        host.Step();
        // Start was held back too, and runs once the object is first active, before its first
        // update.
        Assert.Equal(new[] { "h.create", "h.enable", "h.start", "h.update" }, journal);
        // Disabling takes effect within the call; no step is needed before the hook runs.
        hidden.SetActive(false);
        Assert.Equal("h.disable", journal[^1]);
    }

    [Fact]
    public void Scene_lookups_find_active_objects_only_and_paths_below_an_object_find_inactive_ones()
    {
        SceneObject? bar = null;
        var host = Hosts.With(s =>
        {
            var hud = s.Create("HUD");
            var timer = s.Create("TimerIcon", hud);
            bar = s.Create("Bar", timer);
            var hidden = s.Create("Hidden", hud);
            hidden.Tag = "Sound";
            hidden.SetActive(false);
            s.Create("Deep", hidden);
            s.Create("Second").Tag = "Sound";
        });
        var scene = host.Scene;
        // A scene path may begin at any active object, not just at a root, so the short and the
        // full path reach the same bar.
        Assert.Same(bar, scene.Find("TimerIcon/Bar"));
        Assert.Same(bar, scene.Find("HUD/TimerIcon/Bar"));
        Assert.Null(scene.Find("Hidden"));
        // Deep was never switched off itself; its inactive parent is enough to hide it from the
        // scene lookup.
        Assert.Null(scene.Find("Deep"));
        Assert.NotNull(scene.Find("HUD")!.Find("Hidden/Deep"));
        // Hidden carries the same tag and was created earlier, so getting Second shows that tag
        // lookups skip inactive objects.
        Assert.Equal("Second", scene.FindWithTag("Sound")!.Name);
        Assert.Single(scene.FindAllWithTag("Sound"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var journal = new List<string>();
        SceneObject? victim = null;
        var host = Hosts.With(s =>
        {
            victim = s.Create("Victim");
            victim.Add(new Probe { Journal = journal, Label = "v" });
        });
        victim!.Destroy();
        Assert.False(victim.IsDestroyed);
        Assert.NotNull(host.Scene.Find("Victim"));
        host.Step();
        Assert.True(victim.IsDestroyed);
        Assert.Null(host.Scene.Find("Victim"));
        // The first three entries are create, enable and start. The update that follows shows that
        // a doomed object still takes part in its last frame.
        Assert.Equal(new[] { "v.update", "v.disable", "v.destroy" }, journal.Skip(3));
    }

    [Fact]
    public void Scene_load_keeps_kept_objects_with_their_state_and_destroys_the_rest()
    {
        var journal = new List<string>();
        var registry = new SceneRegistry()
            .Add("One", s =>
            {
                var music = s.Create("Music");
                music.Add(new Probe { Journal = journal, Label = "music" });
                music.KeepAcrossLoads();
                s.Create("Board").Add(new Probe { Journal = journal, Label = "board" });
            })
            .Add("Two", s => s.Create("Other").Add(new Probe { Journal = journal, Label = "other" }));
        var host = new HeadlessHost(registry).Load("One");
        host.Step(3);
        var music = host.Scene.Find("Music")!;
        music.LocalPosition = new Vector3(5, 0, 0);
        // The request only takes effect during the next step, so the old scene's name is still
        // reported right after it.
        host.Runtime.LoadScene("Two");
        Assert.Equal("One", host.Runtime.ActiveSceneName);
        host.Step();
        Assert.Equal("Two", host.Runtime.ActiveSceneName);
        Assert.Same(music, host.Scene.Find("Music"));
        Assert.Equal(5, music.LocalPosition.X);
        Assert.Null(host.Scene.Find("Board"));
        Assert.Contains("board.destroy", journal);
        Assert.DoesNotContain("music.destroy", journal);
        // Being carried into another scene must not start a component again.
        Assert.Equal(1, journal.Count(l => l == "music.start"));
        host.Step();
        // Three updates before the request, one in the step that changed scenes and one after it
        // make five: the kept object misses no frame and gets none twice.
        Assert.Equal(5, journal.Count(l => l == "music.update"));
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_moved()
    {
        SceneObject? parent = null;
        Hosts.With(s =>
        {
            parent = s.Create("Parent");
            foreach (var n in new[] { "a", "b", "c", "d" }) s.Create(n, parent);
        });
        string Order() => string.Concat(parent!.Children.Select(c => c.Name));
        parent!.Children[2].MoveToFirst();
        Assert.Equal("cabd", Order());
        parent.Children[1].MoveToLast();
        Assert.Equal("cbda", Order());
        // The index counts after removal: taking c out of "cbda" leaves "bda", and inserting it at
        // 2 gives "bdca".
        parent.Children[0].SetSiblingIndex(2);
        Assert.Equal("bdca", Order());
        Assert.Equal(2, parent.Find("c")!.SiblingIndex);
    }

    [Fact]
    public void World_position_follows_parent_position_scale_and_rotation()
    {
        SceneObject? child = null;
        Hosts.With(s =>
        {
            var parent = s.Create("Parent");
            parent.LocalPosition = new Vector3(100, 0, 0);
            parent.LocalScale = new Vector3(2, 2, 1);
            parent.LocalEuler = new Vector3(0, 0, 90);
            child = s.Create("Child", parent);
            child.LocalPosition = new Vector3(10, 0, 0);
        });
        var world = child!.WorldPosition;
        // The local 10 is doubled to 20 and turned by 90 degrees onto the y axis. With the parent
        // at x = 100, the expected (740, 380) means that a root's world position is its local one
        // plus (640, 360).
        Assert.Equal(740, world.X, 3);
        Assert.Equal(380, world.Y, 3);
        // The setter runs the same steps backwards: 400 - 360 = 40 along world y, turned back onto
        // x and halved by the scale, gives a local x of 20.
        child.WorldPosition = new Vector3(740, 400, 0);
        Assert.Equal(new Vector3(20, 0, 0), child.LocalPosition, new ApproxVector());
    }

    /// <summary>
    /// Rotation leaves small rounding errors, so vectors closer than a thousandth count as equal.
    /// The constant hash keeps the contract that equal items share a hash code.
    /// </summary>
    private sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3;
        public int GetHashCode(Vector3 v) => 0;
    }
}
