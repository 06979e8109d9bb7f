using System.Numerics;
using BenchmarkDotNet.Attributes;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Benchmarks;

/// <summary>The cost of one frame of a busy board: steps, grid layout and recording the draw calls.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;
    private DrawList drawList = null!;

    /// <summary>Cells on the board, as the smallest Spy pictures give.</summary>
    [Params(20, 400)]
    public int Cells { get; set; }

    /// <summary>Builds a board of buttons in a grid.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new SceneRegistry().Add("Board", scene =>
        {
            GameScreens.AddFocusSystem(scene);
            var grid = Ui.Rect(scene, "Grid", null, Vector2.Zero, new Vector2(1000, 600));
            grid.Add(new GridLayout { CellSize = new Vector2(40, 40) });
            for (int i = 0; i < Cells; i++)
                Ui.TextButton(scene, "Cell", grid, Vector2.Zero, new Vector2(40, 40), "A", Theme.Go);
        })).Load("Board");
        drawList = new DrawList(new FixedWidthText());
        host.Step();
    }

    /// <summary>One frame with the grid dirty, so it lays out again.</summary>
    [Benchmark]
    public void FrameWithLayout()
    {
        host.Scene.Find("Grid")!.Get<GridLayout>()!.SetDirty();
        host.Step();
    }

    /// <summary>Recording the draw calls of the whole scene.</summary>
    [Benchmark]
    public void Draw()
    {
        drawList.Reset();
        UiDrawer.Draw(host.Scene, drawList);
    }
}
