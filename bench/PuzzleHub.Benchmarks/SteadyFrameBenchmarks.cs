using BenchmarkDotNet.Attributes;

namespace PuzzleHub.Benchmarks;

/// <summary>One steady frame of each screen in <see cref="SteadyScreens"/>, as the desktop host runs it; a steady frame must allocate nothing.</summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private SteadyScene scene = null!;

    /// <summary>The screens' names.</summary>
    public static IEnumerable<string> Screens => SteadyScreens.All.Select(s => s.Name);

    /// <summary>The screen a frame is taken of.</summary>
    [ParamsSource(nameof(Screens))]
    public string Screen { get; set; } = "Hub";

    /// <summary>Loads the screen and runs it until it stands still.</summary>
    [GlobalSetup]
    public void Setup() => scene = new SteadyScene(SteadyScreens.Named(Screen));

    /// <summary>One frame: steps, drawing into a list, and the comparison the host makes to skip an unchanged frame.</summary>
    [Benchmark]
    public bool Frame() => scene.Frame();
}
