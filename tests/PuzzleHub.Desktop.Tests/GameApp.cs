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
    private readonly Lazy<string> native;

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
        native = new Lazy<string>(() => PublishNative(root));
    }

    /// <summary>The built PuzzleHub.dll.</summary>
    public string AppPath { get; }

    /// <summary>Runs the executable without a display, for what exits before opening a window.</summary>
    public AppRun Run(params string[] args) => Execute(dotnet, args.Prepend(AppPath));

    /// <summary>The natively compiled executable, published once per test run as the README says (the first call takes a while).</summary>
    public string NativePath => native.Value;

    /// <summary>Runs the executable in a window: under xvfb-run, else under a shared Xvfb, else on DISPLAY.</summary>
    public AppRun RunInWindow(params string[] args) => RunInWindow(GameBuild.Jit, args);

    /// <summary>Runs the <paramref name="build"/> of the game in a window, as <see cref="RunInWindow(string[])"/> does.</summary>
    public AppRun RunInWindow(GameBuild build, params string[] args)
    {
        var command = build == GameBuild.Native ? new[] { NativePath } : new[] { dotnet, AppPath };
        if (Display.XvfbRun is { } xvfbRun)
            return Execute(xvfbRun, new[] { "-a", "-s", $"-screen 0 {Display.Screen}" }.Concat(command).Concat(args));
        var environment = server.Value is { } s ? new Dictionary<string, string> { ["DISPLAY"] = s.DisplayName } : null;
        return Execute(command[0], command.Skip(1).Concat(args), environment);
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

    private string PublishNative(string root)
    {
        var output = NewFolder();
        var publish = Execute(dotnet, new[]
        {
            "publish", Path.Combine(root, "src", "PuzzleHub", "PuzzleHub.csproj"), "-c", "Release", "-r", "linux-x64", "-o", output,
            "-nodeReuse:false", "-p:UseSharedCompilation=false",
        });
        if (publish.ExitCode != 0) throw new InvalidOperationException($"Publishing the native executable failed:\n{publish.Output}\n{publish.Error}");
        return Path.Combine(output, "PuzzleHub");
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

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleHub.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (PuzzleHub.slnx) was not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>Which build of the game a test runs.</summary>
public enum GameBuild
{
    /// <summary>The ordinary build, run by the dotnet host.</summary>
    Jit,

    /// <summary>The self-contained, natively compiled publish.</summary>
    Native,
}

/// <summary>Shares one built executable among all desktop tests, which run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GameAppCollection : ICollectionFixture<GameApp>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Game executable";
}
