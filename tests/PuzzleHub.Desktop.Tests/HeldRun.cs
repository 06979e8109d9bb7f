using System.Diagnostics;
using System.Text;

namespace PuzzleHub.Desktop.Tests;

/// <summary>A run of the executable that goes on beside the test, which can wait for a line of its output and hold it stopped.</summary>
public sealed class HeldRun : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder error = new();
    private int? gamePid;

    // The command is started through "sh -c 'echo $$; exec ...'", so the first line of output is the game's own process id
    // even under a wrapper such as xvfb-run, and a stop signal reaches the game, not the wrapper.
    internal HeldRun(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The shell lines that make a command print its process id and then become the game.</summary>
    internal static readonly string[] PidThenExec = ["sh", "-c", "echo $$; exec \"$@\"", "sh"];

    /// <summary>Waits until a line of standard output or error contains <paramref name="fragment"/>; fails when the run ends first.</summary>
    public void WaitForOutput(string fragment)
    {
        var deadline = DateTime.UtcNow + Patience;
        lock (output)
        {
            while (!output.ToString().Contains(fragment, StringComparison.Ordinal) && !error.ToString().Contains(fragment, StringComparison.Ordinal))
            {
                if (process.HasExited || DateTime.UtcNow > deadline)
                    throw new InvalidOperationException($"The game never wrote '{fragment}'.\n{output}\n{error}");
                Monitor.Wait(output, TimeSpan.FromMilliseconds(100));
            }
        }
    }

    /// <summary>Stops the game where it is (SIGSTOP); its frames wait until <see cref="LetGo"/>.</summary>
    public void Hold() => Signal("-STOP");

    /// <summary>Lets a held game go on (SIGCONT).</summary>
    public void LetGo() => Signal("-CONT");

    /// <summary>Waits for the run to end and returns what it did.</summary>
    public AppRun WaitForExit()
    {
        if (!process.WaitForExit(Patience)) throw new TimeoutException($"The game did not finish within {Patience}.\n{output}\n{error}");
        process.WaitForExit();
        lock (output) return new AppRun(process.ExitCode, output.ToString(), error.ToString());
    }

    /// <summary>The game's own process id.</summary>
    public int GameProcessId => GamePid();

    /// <summary>Ends the run at once (SIGKILL, as a power cut would) and returns what it wrote until then.</summary>
    public AppRun Kill()
    {
        process.Kill(entireProcessTree: true);
        return WaitForExit();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!process.HasExited)
        {
            LetGo();
            process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }

    private void Signal(string signal)
    {
        using var kill = Process.Start("kill", [signal, GamePid().ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill {signal} failed with {kill.ExitCode}.");
    }

    private int GamePid()
    {
        if (gamePid is { } known) return known;
        WaitForOutput("\n");
        lock (output) return (gamePid = int.Parse(output.ToString().Split('\n')[0].Trim(), System.Globalization.CultureInfo.InvariantCulture)).Value;
    }

    private void Append(StringBuilder to, string? line)
    {
        if (line is null) return;
        lock (output)
        {
            to.Append(line).Append('\n');
            Monitor.PulseAll(output);
        }
    }
}
