namespace PuzzleHub.Benchmarks;

/// <summary>A quick headless count of the bytes a steady frame allocates, screen by screen, without a benchmark run.</summary>
internal static class AllocationCount
{
    private const int Warmup = 600;
    private const int Counted = 6000;

    /// <summary>Prints the bytes per frame of every screen whose name contains one of <paramref name="filters"/> (all when none).</summary>
    public static void Print(string[] filters)
    {
        foreach (var screen in SteadyScreens.Matching(filters))
        {
            var scene = new SteadyScene(screen);
            for (int i = 0; i < Warmup; i++) scene.Frame();
            int unchanged = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Counted; i++)
                if (scene.Frame()) unchanged++;
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Counted;
            Console.WriteLine($"{screen.Name,-26} {perFrame,8:F1} B a frame, {scene.DrawCalls,5} draw calls, {unchanged * 100 / Counted,3} % of frames unchanged");
        }
    }
}
