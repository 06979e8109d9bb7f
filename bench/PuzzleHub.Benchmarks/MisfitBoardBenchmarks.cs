using System.Numerics;
using BenchmarkDotNet.Attributes;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Misfit;
using PuzzleHub.Game.Scenes;

namespace PuzzleHub.Benchmarks;

/// <summary>A steady frame of the largest Misfit board: 600 cells of 20 units on a 600 x 400 board, open and waiting for a pick.</summary>
[MemoryDiagnoser]
public class MisfitBoardBenchmarks
{
    private HeadlessHost host = null!;

    /// <summary>Builds the real Misfit scene over generated pictures and runs it until the board takes picks.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var pictures = Enumerable.Range(0, 4).Select(i => Picture.FromRgba($"p{i}", 1, 1, new byte[4])).ToArray();
        var content = new MisfitContent([new PictureGroup("Bench", pictures)], _ => null, new Icons(null, null, null, null, null, null, null));
        host = new HeadlessHost(new SceneRegistry().Add(MisfitScenes.Scene, scene =>
        {
            var controller = MisfitScenes.Build(scene, content);
            var board = controller.SceneObject.Find("GridObject")!;
            board.Size = new Vector2(600, 400);
            controller.imageSize = 20;
            // The countdown must not end the game while the benchmark runs.
            controller.time = 1e9f;
        })).Load(MisfitScenes.Scene);
        var grid = host.Scene.Roots.First(r => r.Tag == "GameController").Get<MisfitGameController>()!.gridObject!;
        if (!host.RunUntil(() => grid.Children.Count == 600 && grid.Children.All(c => c.Get<Button>()!.IsClickable), 600))
            throw new InvalidOperationException("The 600-cell board never opened.");
        host.Step(60);
    }

    /// <summary>One frame of play with nothing picked: steps, countdown, timer display and drawing decisions.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step();
}
