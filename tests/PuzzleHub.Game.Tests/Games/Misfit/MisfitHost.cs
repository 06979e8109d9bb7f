using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Tests.Frame;
using PuzzleHub.Game.Tests.Scenes;
using System.Numerics;

namespace PuzzleHub.Game.Tests.Games.Misfit;

/// <summary>A headless run of the Misfit scene made by the real builder, from small generated groups or the repository's content.</summary>
internal sealed class MisfitHost : GameHost<MisfitGameController>
{
    private MisfitHost(HeadlessHost host) : base(FrameHost.PastStartScreen(host)) { }

    /// <summary>The game of the scene <paramref name="host"/> has loaded, past its start screen.</summary>
    public static MisfitHost Over(HeadlessHost host) => new(host);

    public SceneObject Board => Controller.gridObject!;

    public IReadOnlyList<SceneObject> Cells => Board.Children;

    /// <summary>Groups of generated pictures named "g0-p0", "g0-p1" ...; <paramref name="sizes"/> gives each group's picture count.</summary>
    public static MisfitContent Content(params int[] sizes)
    {
        var groups = sizes.Select((n, g) => new PictureGroup($"g{g}", TestContent.Named(Enumerable.Range(0, n).Select(p => $"g{g}-p{p}")))).ToList();
        return new MisfitContent(groups, _ => null, TestContent.NoIcons);
    }

    /// <summary>The real scene over the repository's content, reached through the game's scene registry.</summary>
    public static MisfitHost Real(int seed) => new(GameContent.Host(MisfitScenes.Scene, seed));

    /// <summary>Loads "Misfit" over <paramref name="content"/> (three groups of four by default), letting <paramref name="configure"/> change the built scene first.</summary>
    public static MisfitHost Start(Action<MisfitGameController>? configure = null, MisfitContent? content = null, int seed = 1)
    {
        content ??= Content(4, 4, 4);
        var registry = Registry(configure, (MisfitScenes.Scene, s => MisfitScenes.Build(s, content)));
        return new MisfitHost(new HeadlessHost(registry, seed).Load(MisfitScenes.Scene));
    }

    /// <summary>Sets the board's rectangle, its x scale and the cell size, and keeps the size from shrinking.</summary>
    public static Action<MisfitGameController> WithBoard(float width, float height, float imageSize, float scaleX = 1) => c =>
    {
        var board = c.SceneObject.Find("GridObject")!;
        board.Size = new Vector2(width, height);
        board.LocalScale = new Vector3(scaleX, 1, 1);
        c.Tuning = c.Tuning with { ImageSize = imageSize };
    };

    public Picture? PictureOf(SceneObject cell) => Controller.Cells.Single(c => c.Root == cell).Picture.Picture;

    /// <summary>The picture most cells show.</summary>
    public Picture Common() => Cells.GroupBy(PictureOf).OrderByDescending(g => g.Count()).First().Key!;

    /// <summary>The cell that clears the level, found as a player would by trying: the one whose click starts the answer.</summary>
    public SceneObject Odd()
    {
        var common = Common();
        var different = Cells.Where(c => PictureOf(c) != common).ToList();
        return different.Count == 1 ? different[0] : throw new InvalidOperationException($"{different.Count} cells differ from the common picture");
    }

    /// <summary>Runs until the board's cells take clicks (the opening wait of a level is over).</summary>
    public void WaitForPlay() => WaitForClicks(() => Cells, "the level never opened");

    /// <summary>Waits for the board, then picks the odd cell.</summary>
    public void PickOdd()
    {
        WaitForPlay();
        Host.Click(Odd());
    }
}
