using System.Diagnostics;
using PuzzleHub.Server.Hosting;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>The built server executable run as a process of its own on a store, on a free loopback port.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;

    private ServerProcess(Process process, Uri address, Task<string> output, Task<string> errors)
    {
        this.process = process;
        Address = address;
        this.output = output;
        this.errors = errors;
    }

    public Uri Address { get; }

    /// <summary>Everything the process wrote on stdout and stderr, once it has ended.</summary>
    public async Task<string> Written() => await output + await errors;

    /// <summary>Starts the server on <paramref name="store"/> and waits for the address it listens on: <paramref name="port"/>, or a free one.</summary>
    public static async Task<ServerProcess> Start(ServerOptions store, int port = 0)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] where = store.Postgres is { } connection ? ["--postgres", connection] : ["--data", store.DataFolder];
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "PuzzleHub.Server.dll"), .. where, "--urls", $"http://127.0.0.1:{port}"])
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var written = new System.Text.StringBuilder();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            written.AppendLine(line);
            const string listening = "Listening on ";
            if (line.StartsWith(listening, StringComparison.Ordinal))
            {
                var rest = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return new ServerProcess(process, new Uri(line[listening.Length..]), rest.ContinueWith(r => written + r.Result, TaskScheduler.Default), errors);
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
