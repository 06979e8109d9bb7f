using System.Diagnostics;
using PuzzleHub.Server.Hosting;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>The built server executable run as a process of its own on a store, on a free loopback port.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts the server on <paramref name="store"/> and waits for the address it listens on.</summary>
    public static async Task<ServerProcess> Start(ServerOptions store)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] where = store.Postgres is { } connection ? ["--postgres", connection] : ["--data", store.DataFolder];
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "PuzzleHub.Server.dll"), .. where, "--urls", "http://127.0.0.1:0"])
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            const string listening = "Listening on ";
            if (line.StartsWith(listening, StringComparison.Ordinal))
            {
                _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ServerProcess(process, new Uri(line[listening.Length..]));
            }
        }
        throw new InvalidOperationException($"the server did not start: {await errors}");
    }

    /// <summary>kill -9: the process ends where it stands, with no shutdown of its own.</summary>
    public void KillHard()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) KillHard();
        process.Dispose();
    }
}
