using BenchmarkDotNet.Running;
using PuzzleHub.Benchmarks;

// "--allocations [screen ...]" counts a steady frame's bytes at once, "--window [screen ...]" times whole frames drawn in a
// window, "--shots FOLDER [screen ...]" saves each screen's frame as a PNG and "--compare BEFORE AFTER" compares two
// folders of screenshots; anything else is a benchmark run.
if (args is ["--allocations", .. var screens]) AllocationCount.Print(screens);
else if (args is ["--window", .. var drawn]) WindowedFrames.Print(drawn);
else if (args is ["--shots", var folder, .. var shown]) WindowedShots.Save(folder, shown);
else if (args is ["--compare", var before, var after]) return ShotComparison.Print(before, after);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
