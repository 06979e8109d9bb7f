using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.Kit;

namespace PuzzleHub.Benchmarks;

/// <summary>
/// A screen brought to a standstill over the repository's content, whose frames then run as the desktop host runs them:
/// the engine's steps at 60 frames a second, recording the draw calls and comparing them with the last frame.
/// </summary>
internal sealed class SteadyScene : IInputSource
{
    private const float FrameTime = 1f / 60f;
    private const int MostFramesToReady = 1200;

    private static readonly Lazy<ContentLibrary> Content = new(() => GameList.LoadContent(AssetsFolder(), null));

    private readonly GameRuntime runtime;
    private readonly RawInput input = new();
    private readonly GameController? game;
    private DrawList recorded;
    private DrawList presented;

    /// <summary>Loads <paramref name="screen"/>, opens play and runs until it is ready and has settled; text is measured by <paramref name="measurer"/>, or as fixed-width.</summary>
    public SteadyScene(SteadyScreen screen, IRenderer? measurer = null)
    {
        var registry = GameScenes.Register(new SceneRegistry(), Content.Value);
        if (screen.Build is { } build) registry.Add(screen.Name, build(new GameAssets(Content.Value)));
        if (screen.Pointer is { } pointer) input.Mouse = pointer;
        runtime = new GameRuntime(registry, new RuntimeOptions
        {
            Log = new Log(),
            Seed = 1,
            InputSource = this,
            AudioDevice = new UnheardAudioDevice(),
            RethrowErrors = true,
        });
        measurer ??= new FixedWidthText();
        (recorded, presented) = (new DrawList(measurer), new DrawList(measurer));
        runtime.DrawPhase = scene =>
        {
            recorded.Reset();
            UiDrawer.Draw(scene, recorded);
        };
        runtime.LoadSceneNow(screen.Loaded);
        game = SteadyScreens.GameOf(runtime.Scene);
        screen.Open?.Invoke(runtime.Scene);
        for (int frame = 0; !screen.Ready(runtime.Scene); frame++)
        {
            if (frame == MostFramesToReady) throw new InvalidOperationException($"{screen.Name}: the screen never became ready.");
            runtime.RunFrame(FrameTime);
        }
        Run(60);
        screen.Then?.Invoke(runtime.Scene);
        Run(10);
    }

    /// <summary>The draw calls of the last frame.</summary>
    public int DrawCalls => presented.Count;

    /// <summary>The draw calls of the last frame, to replay.</summary>
    public DrawList LastFrame => presented;

    /// <summary>One frame; true when it drew what the last one did, so the desktop host would not present it.</summary>
    public bool Frame()
    {
        // The countdown would end the game within the run; keeping it full changes nothing else.
        if (game is not null) game.timeLeft = game.time;
        runtime.RunFrame(FrameTime);
        bool same = recorded.SameAs(presented);
        (recorded, presented) = (presented, recorded);
        return same;
    }

    void IInputSource.Poll(RawInput state) => state.CopyFrom(input);

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>The repository's content folder.</summary>
    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleHub.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("PuzzleHub.slnx was not found above " + AppContext.BaseDirectory);
    }
}
