using System.Diagnostics;

namespace PuzzleHub.Desktop.Tests;

/// <summary>A private sound server with one silent output whose sound is recorded, so a machine without a sound card can hear the game.</summary>
public sealed class SoundSink : IDisposable
{
    /// <summary>The sample rate of the recording.</summary>
    public const int Rate = 44100;

    private readonly string folder;
    private readonly Process server;
    private Process? recorder;
    private Task<byte[]>? recording;

    private SoundSink(string folder, Process server)
    {
        this.folder = folder;
        this.server = server;
    }

    /// <summary>Null when a sound server can be started here; otherwise why not.</summary>
    public static string? Unavailable { get; } =
        Display.OnPath("pulseaudio") is null || Display.OnPath("pacat") is null
            ? "no pulseaudio or pacat (bash .ci/run installs Debian's pulseaudio and pulseaudio-utils)"
            : null;

    /// <summary>What a client sets to play into this server.</summary>
    public Dictionary<string, string> Environment => new() { ["PULSE_SERVER"] = "unix:" + Socket };

    private string Socket => Path.Combine(folder, "native");

    /// <summary>Starts the server in <paramref name="folder"/> and waits until it answers.</summary>
    public static SoundSink Start(string folder)
    {
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no",
                     "--load=module-null-sink sink_name=game", $"--load=module-native-protocol-unix auth-anonymous=1 socket={Path.Combine(folder, "native")}" })
            start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["HOME"] = folder;
        var sink = new SoundSink(folder, Process.Start(start)!);
        for (int i = 0; i < 100 && !File.Exists(sink.Socket); i++) Thread.Sleep(50);
        if (!File.Exists(sink.Socket)) throw new InvalidOperationException("the sound server did not start");
        return sink;
    }

    /// <summary>Starts recording the output as 16-bit mono samples.</summary>
    public void Record()
    {
        var start = new ProcessStartInfo("pacat") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--record", "--server=unix:" + Socket, "--device=game.monitor", "--format=s16le", "--channels=1", $"--rate={Rate}", "--latency-msec=20" })
            start.ArgumentList.Add(a);
        recorder = Process.Start(start)!;
        recording = Task.Run(() =>
        {
            using var buffer = new MemoryStream();
            recorder.StandardOutput.BaseStream.CopyTo(buffer);
            return buffer.ToArray();
        });
    }

    /// <summary>Stops recording and returns the samples, from -1 to 1.</summary>
    public float[] Stop()
    {
        recorder!.Kill();
        var bytes = recording!.Result;
        var samples = new float[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
        return samples;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (recorder is { HasExited: false }) recorder.Kill();
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
    }
}
