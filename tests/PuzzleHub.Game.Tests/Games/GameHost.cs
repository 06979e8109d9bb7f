using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Frame;

namespace PuzzleHub.Game.Tests.Games;

/// <summary>What every game's test host shares: a headless run of the game's scenes made by its real builders, and the controller.</summary>
internal abstract class GameHost<TController> where TController : GameController
{
    protected GameHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>The controller of the active scene (found even while the pause has deactivated it).</summary>
    public TController Controller => (TController)FrameHost.Current(Host);

    /// <summary>The text at <paramref name="path"/> below <paramref name="canvas"/>.</summary>
    public string Text(SceneObject canvas, string path) => canvas.Find(path)!.Get<UiText>()!.Text;

    /// <summary>The scenes <paramref name="scenes"/>, each made by its builder and then changed by <paramref name="configure"/>, and the menus they leave for.</summary>
    protected static SceneRegistry Registry(Action<TController>? configure, params (string Name, Func<Scene, TController> Build)[] scenes)
    {
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes)
        {
            registry.Add(name, s =>
            {
                var controller = build(s);
                configure?.Invoke(controller);
            });
        }
        return registry.AddMenus();
    }

    /// <summary>Runs until every one of <paramref name="cells"/> takes clicks (the opening wait of a level is over).</summary>
    protected void WaitForClicks(Func<IReadOnlyList<SceneObject>> cells, string failure) =>
        Assert.True(Host.RunUntil(() => cells() is { Count: > 0 } all && all.All(c => c.Get<Button>()!.IsClickable), 600), failure);
}

/// <summary>Content made in code for the hosts' small test scenes.</summary>
internal static class TestContent
{
    /// <summary>No pictures for the screens' controls.</summary>
    public static readonly Icons NoIcons = new(null, null, null, null, null, null, null);

    /// <summary>A one-pixel picture named <paramref name="name"/>.</summary>
    public static Picture Named(string name) => Picture.FromRgba(name, 1, 1, new byte[4]);

    /// <summary>One-pixel pictures with the given names.</summary>
    public static Picture[] Named(IEnumerable<string> names) => names.Select(Named).ToArray();
}
