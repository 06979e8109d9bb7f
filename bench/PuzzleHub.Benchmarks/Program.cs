using BenchmarkDotNet.Running;
using PuzzleHub.Benchmarks;

// "--allocations [screen ...]" counts a steady frame's bytes at once, "--window [screen ...]" times whole frames drawn in a
// window; anything else is a benchmark run.
if (args is ["--allocations", .. var screens]) AllocationCount.Print(screens);
else if (args is ["--window", .. var drawn]) WindowedFrames.Print(drawn);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
