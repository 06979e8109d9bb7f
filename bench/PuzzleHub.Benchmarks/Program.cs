using BenchmarkDotNet.Running;
using PuzzleHub.Benchmarks;

// "--allocations [screen ...]" counts a steady frame's bytes at once; anything else is a benchmark run.
if (args is ["--allocations", .. var screens]) AllocationCount.Print(screens);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
