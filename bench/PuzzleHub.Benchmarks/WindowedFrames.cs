using System.Diagnostics;

namespace PuzzleHub.Benchmarks;

/// <summary>
/// Whole frames of each steady screen as a player's machine makes them: the engine's step and recording, then every draw
/// call replayed through raylib into a real window and the buffers swapped, timed one by one. Every frame is drawn, as any
/// frame in which something moves is, so the figures are the cost of a moving frame.
/// </summary>
internal static class WindowedFrames
{
    private const int Warmup = 60;
    private const int Timed = 600;
    private const double SixtiethMs = 1000.0 / 60;

    /// <summary>Prints the median, 99th percentile and slowest frame of every screen whose name contains one of <paramref name="filters"/> (all when none).</summary>
    public static void Print(string[] filters)
    {
        BenchWindow.With("Frame times", renderer =>
        {
            Console.WriteLine($"{"screen",-26} {"median ms",10} {"99 % ms",10} {"slowest ms",11} {"over 1/60 s",12}");
            foreach (var screen in SteadyScreens.Matching(filters))
            {
                var scene = new SteadyScene(screen, renderer);
                var times = new double[Timed];
                for (int i = -Warmup; i < Timed; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    scene.Frame();
                    BenchWindow.Draw(scene, renderer);
                    if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                Array.Sort(times);
                Console.WriteLine($"{screen.Name,-26} {times[Timed / 2],10:F2} {times[Timed * 99 / 100],10:F2} {times[^1],11:F2} {times.Count(t => t > SixtiethMs),12}");
            }
        });
    }
}
