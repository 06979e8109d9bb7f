using System.Diagnostics;

namespace PuzzleHub.Desktop.Tests;

/// <summary>How the game's window can be shown here: under xvfb-run, under an Xvfb started for the test run, or on the current display.</summary>
public static class Display
{
    /// <summary>The screen every virtual display gets, the game's default window size.</summary>
    public const string Screen = "1280x720x24";

    /// <summary>Null when a window can be shown; otherwise why not.</summary>
    public static string? Unavailable { get; } = FindReason();

    /// <summary>xvfb-run's path, when it is installed.</summary>
    public static string? XvfbRun { get; } = OnPath("xvfb-run");

    /// <summary>Xvfb's path, when it is installed.</summary>
    public static string? Xvfb { get; } = OnPath("Xvfb");

    private static string? FindReason()
    {
        if (!OperatingSystem.IsLinux()) return "desktop tests run only on Linux, under Xvfb";
        if (OnPath("xvfb-run") is not null || OnPath("Xvfb") is not null) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no display: neither xvfb-run nor Xvfb is installed and DISPLAY is not set (bash .ci/run installs Xvfb)";
    }

    /// <summary>The full path of <paramref name="program"/> on PATH, or null.</summary>
    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}

/// <summary>A fact that is skipped, with the reason, where no window can be shown.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    /// <summary>Sets Skip when there is no display.</summary>
    public DesktopFactAttribute()
    {
        if (Display.Unavailable is { } reason) Skip = reason;
    }
}

/// <summary>A theory that is skipped, with the reason, where no window can be shown.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets Skip when there is no display.</summary>
    public DesktopTheoryAttribute()
    {
        if (Display.Unavailable is { } reason) Skip = reason;
    }
}

/// <summary>A fact that needs xvfb-run itself (its own server options) and xdotool for real X input; skipped with the reason where either is missing.</summary>
public sealed class XvfbRunFactAttribute : FactAttribute
{
    /// <summary>Sets Skip when xvfb-run or xdotool is missing.</summary>
    public XvfbRunFactAttribute()
    {
        if (Display.Unavailable is { } reason) Skip = reason;
        else if (Display.XvfbRun is null) Skip = "xvfb-run is not installed";
        else if (Display.OnPath("xdotool") is null) Skip = "xdotool is not installed";
    }
}

/// <summary>An Xvfb server on a free display number, for the machines that have Xvfb but not xvfb-run.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process process;

    private XvfbServer(Process process, string display)
    {
        this.process = process;
        DisplayName = display;
    }

    /// <summary>The value for DISPLAY, such as ":42".</summary>
    public string DisplayName { get; }

    /// <summary>Starts Xvfb at <paramref name="xvfb"/> on the first free display from :90 and waits until it listens.</summary>
    public static XvfbServer Start(string xvfb)
    {
        for (int n = 90; n < 190; n++)
        {
            string socket = $"/tmp/.X11-unix/X{n}";
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists(socket)) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", Display.Screen, "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists(socket)) Thread.Sleep(50);
            if (!process.HasExited && File.Exists(socket)) return new XvfbServer(process, $":{n}");
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException("Could not start Xvfb on any display from :90 to :189.");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
