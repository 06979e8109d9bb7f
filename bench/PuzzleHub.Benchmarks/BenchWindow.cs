using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Benchmarks;

/// <summary>A real window of the game's size with the game's renderer and font, for the benchmarks that draw.</summary>
internal static class BenchWindow
{
    /// <summary>Opens the window titled <paramref name="title"/>, runs <paramref name="body"/> with its renderer, and closes it.</summary>
    public static void With(string title, Action<RaylibRenderer> body)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(1280, 720, title);
        using (var renderer = new RaylibRenderer(Path.Combine(SteadyScene.AssetsFolder(), "fonts", "Nunito-ExtraBold.ttf"), new Log()))
            body(renderer);
        Rl.CloseWindow();
    }

    /// <summary>Replays the last frame of <paramref name="scene"/> into the window and swaps the buffers.</summary>
    public static void Draw(SteadyScene scene, RaylibRenderer renderer, Action? beforeSwap = null)
    {
        Rl.BeginDrawing();
        renderer.BeginFrame();
        scene.LastFrame.ReplayTo(renderer);
        beforeSwap?.Invoke();
        Rl.EndDrawing();
    }
}
