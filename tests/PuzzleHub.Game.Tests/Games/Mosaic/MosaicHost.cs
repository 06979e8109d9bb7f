using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;
using System.Globalization;

namespace PuzzleHub.Game.Tests.Games.Mosaic;

/// <summary>A headless run of the Mosaic scene made by the real builder, with the lookups and moves a player would make.</summary>
internal sealed class MosaicHost : GameHost<MosaicGameController>
{
    private MosaicHost(HeadlessHost host) : base(FrameHost.PastStartScreen(host)) { }

    /// <summary>The game of the scene <paramref name="host"/> has loaded, past its start screen.</summary>
    public static MosaicHost Over(HeadlessHost host) => new(host);

    public SceneObject Board => Controller.gridObject!;

    public IReadOnlyList<SceneObject> Tiles => Board.Children;

    /// <summary>Pictures of one pixel, named like real ones.</summary>
    public static Picture[] Pictures(int count) => TestContent.Named(Enumerable.Range(0, count).Select(i => "Resim " + i));

    /// <summary>The Mosaic scene over generated pictures; <paramref name="configure"/> changes the built scene before it starts.</summary>
    public static MosaicHost Start(Action<MosaicGameController>? configure = null, int pictures = 3, int seed = 1, Picture[]? images = null)
    {
        var content = new MosaicContent(images ?? Pictures(pictures), _ => null, TestContent.NoIcons);
        var registry = Registry(configure, (MosaicScenes.Scene, s => MosaicScenes.Build(s, content)));
        return new MosaicHost(new HeadlessHost(registry, seed).Load(MosaicScenes.Scene));
    }

    /// <summary>The real scene over the repository's own pictures.</summary>
    public static MosaicHost Real(int seed) => new(GameContent.Host(MosaicScenes.Scene, seed));

    /// <summary>Runs until the tiles take clicks (the opening wait of a level is over).</summary>
    public void WaitForPlay() => WaitForClicks(() => Tiles, "the board never opened");

    /// <summary>Runs until no slide is running.</summary>
    public void WaitForSwap() => Assert.True(Host.RunUntil(() => !Controller.isSwapping, 120), "the slide never ended");

    public int HomeOf(SceneObject tile) => int.Parse(tile.Name, CultureInfo.InvariantCulture);

    public IEnumerable<string> Order => Tiles.Select(t => t.Name);

    /// <summary>The pair of tiles the next swap of a selection sort exchanges, read from the tile names; null when the picture is whole.</summary>
    public (SceneObject Misplaced, SceneObject Home)? NextSwap()
    {
        for (int p = 0; p < Tiles.Count; p++)
            if (HomeOf(Tiles[p]) != p) return (Tiles[p], Tiles.First(t => HomeOf(t) == p));
        return null;
    }

    /// <summary>Clicks two tiles and waits for their slide to end.</summary>
    public void Swap(SceneObject a, SceneObject b)
    {
        Host.Click(a);
        Host.Click(b);
        WaitForSwap();
    }

    /// <summary>Swaps until slot p holds tile <paramref name="target"/>[p], each swap placing one tile.</summary>
    public void Arrange(IReadOnlyList<int> target)
    {
        for (int p = 0; p < target.Count; p++)
        {
            if (HomeOf(Tiles[p]) == target[p]) continue;
            Swap(Tiles[p], Tiles.First(t => HomeOf(t) == target[p]));
        }
    }

    /// <summary>Swaps until the picture is whole; the last swap is the one that completes it.</summary>
    public int Solve()
    {
        int swaps = 0;
        while (NextSwap() is var (a, b))
        {
            Swap(a, b);
            swaps++;
        }
        return swaps;
    }
}
