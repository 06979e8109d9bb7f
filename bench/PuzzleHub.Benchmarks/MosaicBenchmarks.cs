using System.Numerics;
using BenchmarkDotNet.Attributes;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Mosaic;
using PuzzleHub.Game.Scenes;

namespace PuzzleHub.Benchmarks;

/// <summary>A steady frame of the Mosaic game's largest board: 4 x 4 tiles open for play on a board leaning toward the pointer.</summary>
[MemoryDiagnoser]
public class MosaicBenchmarks
{
    private HeadlessHost host = null!;
    private DrawList drawList = null!;

    /// <summary>Builds the real Mosaic scene at its last grid and waits until the tiles take clicks.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var pictures = new[] { Picture.FromRgba("Resim", 512, 512, new byte[512 * 512 * 4]) };
        var content = new MosaicContent(pictures, _ => null, new Icons(null, null, null, null, null, null, null));
        host = new HeadlessHost(new SceneRegistry().Add(MosaicScenes.Scene, s => MosaicScenes.Build(s, content).gridSize = new Vector2(4, 4)))
            .Load(MosaicScenes.Scene);
        host.Input.Mouse = new Vector2(200, 600);
        host.Step(60);
        drawList = new DrawList(new FixedWidthText());
    }

    /// <summary>One frame: steps, the countdown, the tilt and the layout check.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step();

    /// <summary>Recording the draw calls of the whole scene, the tilted tiles as quads.</summary>
    [Benchmark]
    public void Draw()
    {
        drawList.Reset();
        UiDrawer.Draw(host.Scene, drawList);
    }
}
