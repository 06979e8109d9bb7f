using System.ComponentModel;
using System.Diagnostics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Raylib;

/// <summary>Opens links with the desktop's own opener and records a request to quit for the loop to read.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly Log log;

    /// <summary>Creates a platform that reports failures to <paramref name="log"/>.</summary>
    public DesktopPlatform(Log log) => this.log = log;

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void OpenUrl(Uri address)
    {
        // The address is only ever one argument of the opener, never a command line a shell reads.
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
