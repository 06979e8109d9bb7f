using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Hosting;

/// <summary>The services a runtime is built from; every seam has a harmless default.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The log (default: one that writes to the console).</summary>
    public Log Log { get; init; } = new(Console.Out);

    /// <summary>The settings store (default: in memory).</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>The seed of the shared random generator.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Links and quitting.</summary>
    public IPlatform? Platform { get; init; }

    /// <summary>The device input source (default: nothing pressed).</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>The sound output (default: silent).</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Today's date, for what is dated (leaderboard entries); game code gets the date only from here (default: a fixed day).</summary>
    public Func<DateOnly> Today { get; init; } = () => new DateOnly(2026, 1, 1);

    /// <summary>When true an exception in a component step propagates (tests); when false it is logged and the game goes on.</summary>
    public bool RethrowErrors { get; init; }
}
