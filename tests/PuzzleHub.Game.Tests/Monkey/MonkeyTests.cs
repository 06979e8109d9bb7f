using System.Globalization;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Monkey;

/// <summary>Every registered scene, played at random: nothing throws, the per-frame rules hold, and loading a scene again and again leaves no objects behind.</summary>
public sealed class MonkeyTests
{
    // CI runs a bounded monkey; PUZZLEHUB_MONKEY_FRAMES=100000 runs a long one locally on the same test.
    private const int BoundedFrames = 3000;
    private const int Reloads = 50;
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("PUZZLEHUB_MONKEY_FRAMES"), CultureInfo.InvariantCulture, out var n) && n > 0 ? n : BoundedFrames;

    // A scene the monkey has left for another is loaded again after this many frames, so most frames play the scene under test.
    private const int FramesAway = 300;

    public static TheoryData<string> Scenes() => new(GameContent.Registry().Names.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_monkey_breaks_no_rule_in_any_scene(string scene)
    {
        var host = new HeadlessHost(GameContent.Registry(), seed: 12).Load(scene);
        var monkey = new Monkey(host, seed: scene.Length * 7919);
        var checks = new MonkeyChecks();
        int away = 0;
        for (int frame = 1; frame <= Frames; frame++)
        {
            try { monkey.Step(); }
            catch (Exception e) { Assert.Fail($"{scene}, frame {frame} (in {host.Runtime.ActiveSceneName}): {e}"); }
            var broken = checks.Broken(host.Scene);
            Assert.True(broken is null, $"{scene}, frame {frame} (in {host.Runtime.ActiveSceneName}): {broken}");
            away = host.Runtime.ActiveSceneName == scene ? 0 : away + 1;
            if (away >= FramesAway) host.Load(scene);
        }
    }

    // Objects kept across loads (the menus' music) may join once, from a scene the monkey wandered to; never twice.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Loading_a_scene_fifty_times_while_it_is_played_leaves_as_many_objects_as_the_first_load(string scene)
    {
        var host = new HeadlessHost(GameContent.Registry(), seed: 5).Load(scene);
        host.Step(2);
        int objects = SceneObjects(host);
        var level = PlayLevel.Now(host.Runtime);
        var monkey = new Monkey(host, seed: 99);
        for (int load = 0; load < Reloads; load++)
        {
            for (int frame = 0; frame < 20; frame++) monkey.Step();
            host.Load(scene);
        }
        // The monkey may have tapped the hub's level control, and another level builds another board.
        PlayLevel.Set(host.Runtime, level);
        host.Load(scene);
        host.Step(2);
        Assert.Equal(objects, SceneObjects(host));
        var kept = host.Scene.Roots.Where(r => r.KeptAcrossLoads).Select(r => r.Name).ToList();
        Assert.Equal(kept.Distinct(), kept);
    }

    private static int SceneObjects(HeadlessHost host) =>
        host.Scene.Roots.Where(r => !r.KeptAcrossLoads).Sum(r => r.SelfAndDescendants().Count);
}
