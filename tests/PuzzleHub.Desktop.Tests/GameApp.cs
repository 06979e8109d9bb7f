using System.Diagnostics;
using System.Reflection;

namespace PuzzleHub.Desktop.Tests;

/// <summary>What one run of the executable did.</summary>
public sealed record AppRun(int ExitCode, string Output, string Error);

/// <summary>The real executable, built once per test run from the repository, and ways to run it with or without a window.</summary>
public sealed class GameApp : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    private readonly List<string> scratch = new();
    private readonly Lazy<XvfbServer?> server;

    /// <summary>Builds src/PuzzleHub in the tests' own configuration.</summary>
    public GameApp()
    {
        var root = RepositoryRoot();
        var configuration = typeof(GameApp).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var build = Execute(dotnet, new[]
        {
            "build", Path.Combine(root, "src", "PuzzleHub", "PuzzleHub.csproj"), "-c", configuration, "-t:Build", "-getProperty:TargetPath",
            // No build servers: they would outlive the test run holding its output open.
            "-nodeReuse:false", "-p:UseSharedCompilation=false",
        });
        if (build.ExitCode != 0) throw new InvalidOperationException($"Building the executable failed:\n{build.Output}\n{build.Error}");
        AppPath = build.Output.Trim().Split('\n')[^1].Trim();
        server = new Lazy<XvfbServer?>(() => Display.XvfbRun is null && Display.Xvfb is { } xvfb ? XvfbServer.Start(xvfb) : null);
    }

    /// <summary>The built PuzzleHub.dll.</summary>
    public string AppPath { get; }

    /// <summary>Runs the executable without a display, for what exits before opening a window.</summary>
    public AppRun Run(params string[] args) => Execute(dotnet, args.Prepend(AppPath));

    /// <summary>Runs the executable in a window: under xvfb-run, else under a shared Xvfb, else on DISPLAY.</summary>
    public AppRun RunInWindow(params string[] args) => RunInWindowUnder([], new Dictionary<string, string>(), args);

    /// <summary>Runs the executable in a window with <paramref name="environment"/> added to its own.</summary>
    public AppRun RunInWindow(Dictionary<string, string> environment, params string[] args) => RunInWindowUnder([], environment, args);

    /// <summary>Runs the executable in a window as <see cref="RunInWindow(string[])"/> does, started through the command <paramref name="wrapper"/> (such as setpriv or unshare).</summary>
    public AppRun RunInWindowUnder(IReadOnlyList<string> wrapper, params string[] args) => RunInWindowUnder(wrapper, new Dictionary<string, string>(), args);

    private AppRun RunInWindowUnder(IReadOnlyList<string> wrapper, Dictionary<string, string> environment, string[] args)
    {
        var command = wrapper.Concat(new[] { dotnet, AppPath }).Concat(args).ToList();
        if (Display.XvfbRun is { } xvfbRun)
            return Execute(xvfbRun, new[] { "-a", "-s", $"-screen 0 {Display.Screen}" }.Concat(command), environment);
        if (server.Value is { } s) environment = new Dictionary<string, string>(environment) { ["DISPLAY"] = s.DisplayName };
        return Execute(command[0], command.Skip(1), environment);
    }

    /// <summary>A fresh empty folder, removed when the test run ends.</summary>
    public string NewFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "puzzlehub-desktop-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(path);
        lock (scratch) scratch.Add(path);
        return path;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (server.IsValueCreated) server.Value?.Dispose();
        foreach (var path in scratch)
        {
            try { Directory.Delete(path, recursive: true); }
            catch (IOException) { }
        }
    }

    private static AppRun Execute(string program, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', start.ArgumentList)} did not finish within {Timeout}.");
        }
        return new AppRun(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The repository this test run was built from.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleHub.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (PuzzleHub.slnx) was not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>Shares one built executable among all desktop tests, which run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GameAppCollection : ICollectionFixture<GameApp>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Game executable";
}
