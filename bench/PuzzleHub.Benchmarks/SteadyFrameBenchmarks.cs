using System.Numerics;
using BenchmarkDotNet.Attributes;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.Scenes;

namespace PuzzleHub.Benchmarks;

/// <summary>
/// One steady frame of the real scenes as the desktop host runs it: the engine's steps, recording the draw calls and
/// comparing them with the last frame. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private const string SmallestSpy = "SpySmallest";
    private static readonly Lazy<ContentLibrary> Content = new(() => ContentLibrary.Load(AssetsFolder(), null));

    private HeadlessHost host = null!;
    private DrawList recorded = null!;
    private DrawList presented = null!;
    private SpyGameController? spy;

    /// <summary>The scene a frame is taken of.</summary>
    [Params("Hub", "SpySmallest", "SpyPaused")]
    public string Screen { get; set; } = "Hub";

    /// <summary>Loads the scene and runs it until it stands still (a Spy board built, its countdown running).</summary>
    [GlobalSetup]
    public void Setup()
    {
        var registry = GameScenes.Register(new SceneRegistry(), Content.Value);
        var assets = new GameAssets(Content.Value);
        registry.Add(SmallestSpy, scene =>
        {
            var controller = SpyScenes.BuildPictures(scene, SpyContent.From(assets));
            controller.imageSize = controller.minimumImageSize;
        });
        host = new HeadlessHost(registry).Load(Screen == "Hub" ? SceneNames.Hub : SmallestSpy);
        var measurer = new FixedWidthText();
        (recorded, presented) = (new DrawList(measurer), new DrawList(measurer));
        host.Runtime.DrawPhase = scene =>
        {
            recorded.Reset();
            UiDrawer.Draw(scene, recorded);
        };
        host.Step(120);
        spy = host.Scene.FindComponent<SpyGameController>();
        if (Screen == "SpyPaused") spy!.Pause(true);
        host.Step(10);
    }

    /// <summary>One frame: steps, drawing into a list, and the comparison the host makes to skip an unchanged frame.</summary>
    [Benchmark]
    public bool Frame()
    {
        // The countdown would end the game within the run; keeping it full changes nothing else.
        if (spy is not null) spy.timeLeft = spy.time;
        host.Step();
        bool same = recorded.SameAs(presented);
        (recorded, presented) = (presented, recorded);
        return same;
    }

    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleHub.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("PuzzleHub.slnx was not found above " + AppContext.BaseDirectory);
    }
}
