using System.Diagnostics;
using System.Reflection;

namespace PuzzleHub.Desktop.Tests;

/// <summary>What one run of the executable did.</summary>
public sealed record AppRun(int ExitCode, string Output, string Error);

/// <summary>The real executable, built along with the tests, and ways to run it with or without a window.</summary>
public sealed class GameApp : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    private readonly List<string> scratch = new();
    private readonly Lazy<XvfbServer?> server;
    private readonly Lazy<string> native;

    /// <summary>Finds src/PuzzleHub as the test build made it, in the tests' own configuration and framework.</summary>
    public GameApp()
    {
        var configuration = typeof(GameApp).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        AppPath = Path.Combine(RepositoryRoot(), "src", "PuzzleHub", "bin", configuration, framework, "PuzzleHub.dll");
        if (!File.Exists(AppPath)) throw new InvalidOperationException($"The executable {AppPath} was not built with the tests.");
        server = new Lazy<XvfbServer?>(() => Display.XvfbRun is null && Display.Xvfb is { } xvfb ? XvfbServer.Start(xvfb) : null);
        native = new Lazy<string>(() => PublishNative(RepositoryRoot()));
    }

    /// <summary>The built PuzzleHub.dll.</summary>
    public string AppPath { get; }

    /// <summary>Runs the executable without a display, for what exits before opening a window.</summary>
    public AppRun Run(params string[] args) => Execute(dotnet, args.Prepend(AppPath));

    /// <summary>Runs the executable without a display, with <paramref name="environment"/> changing its own (a null value removes a variable).</summary>
    public AppRun Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Execute(dotnet, args.Prepend(AppPath), changes: environment);

    /// <summary>The natively compiled executable, published once per test run as the README says (the first call takes a while).</summary>
    public string NativePath => native.Value;

    /// <summary>Runs the executable in a window: under xvfb-run, else under a shared Xvfb, else on DISPLAY.</summary>
    public AppRun RunInWindow(params string[] args) => RunInWindow(GameBuild.Jit, args);

    /// <summary>Runs the <paramref name="build"/> of the game in a window, as <see cref="RunInWindow(string[])"/> does.</summary>
    public AppRun RunInWindow(GameBuild build, params string[] args) =>
        build == GameBuild.Native ? OnDisplay(NativePath, args) : OnDisplay(dotnet, args.Prepend(AppPath));

    /// <summary>Runs the executable in a window with its arguments as written: no start screen is closed for it (a scene that may not be the game's).</summary>
    public AppRun RunInWindowAsWritten(params string[] args) => OnDisplay(dotnet, args.Prepend(AppPath), passStartScreen: false);

    /// <summary>Runs the executable in a window with <paramref name="environment"/> added to its own.</summary>
    public AppRun RunInWindow(Dictionary<string, string> environment, params string[] args) => OnDisplay(dotnet, args.Prepend(AppPath), environment);

    /// <summary>Runs <paramref name="program"/> (an installed build of the game, or a runner of another system's build) in a window as <see cref="RunInWindow(string[])"/> does, with <paramref name="environment"/> added to its own.</summary>
    public AppRun RunProgramInWindow(string program, Dictionary<string, string> environment, params string[] args) => OnDisplay(program, args, environment);

    /// <summary>Runs <paramref name="program"/> without a display (a build or packaging tool), allowing it <paramref name="timeout"/>, with <paramref name="environment"/> added to its own.</summary>
    public static AppRun RunProgram(string program, IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string>? environment = null) =>
        Execute(program, args, environment, timeout: timeout);

    /// <summary>Runs the executable in a window as <see cref="RunInWindow(string[])"/> does, started through the command <paramref name="wrapper"/> (such as setpriv or unshare).</summary>
    public AppRun RunInWindowUnder(IReadOnlyList<string> wrapper, params string[] args) =>
        OnDisplay(wrapper[0], wrapper.Skip(1).Concat(new[] { dotnet, AppPath }).Concat(args));

    /// <summary>Runs the executable in a window under an X server started with <paramref name="serverOptions"/> (needs xvfb-run).</summary>
    public AppRun RunOnServer(string serverOptions, params string[] args) =>
        Execute(Display.XvfbRun!, new[] { "-a", "-s", $"-screen 0 {Display.Screen} {serverOptions}", dotnet, AppPath }.Concat(args));

    /// <summary>Runs the executable in a window while <paramref name="xdotool"/> (xdotool's commands) plays real X input on it once it shows.</summary>
    public AppRun RunWithXInput(string xdotool, params string[] args) =>
        RunAroundWindow("", $"xdotool {xdotool.Replace("WINDOW", "$window", StringComparison.Ordinal)}", args);

    /// <summary>Runs the shell commands <paramref name="before"/>, then the executable in a window, and <paramref name="onWindow"/>
    /// (which finds the window's X id in $window) once it shows; what the commands print is in the run's output.</summary>
    public AppRun RunAroundWindow(string before, string onWindow, params string[] args) => RunAroundWindow([dotnet, AppPath], null, before, onWindow, args);

    /// <summary>Runs <paramref name="program"/> (a command and its first arguments) as <see cref="RunAroundWindow(string, string, string[])"/>
    /// runs the executable, with <paramref name="environment"/> added to its own.</summary>
    public AppRun RunAroundWindow(IEnumerable<string> program, Dictionary<string, string>? environment, string before, string onWindow, params string[] args)
    {
        // The script receives the program and its arguments as "$@", so nothing needs quoting.
        var script = before + "\n\"$@\" & app=$!; window=$(xdotool search --sync --name '^PuzzleHub$' | head -n 1); " + onWindow + "\nwait $app";
        return OnDisplay("sh", new[] { "-c", script, "sh" }.Concat(program).Concat(args), environment);
    }

    /// <summary>Starts the executable in a window as <see cref="RunInWindow(string[])"/> does and returns at once, leaving the run in the test's hands.</summary>
    public HeldRun StartInWindow(params string[] args)
    {
        var (program, wrapped) = Displayed(HeldRun.PidThenExec[0], HeldRun.PidThenExec.Skip(1).Concat(new[] { dotnet, AppPath }).Concat(StartScreenPass.Passed(args.ToList())));
        return new HeldRun(StartInfo(program, wrapped, SharedServer(new Dictionary<string, string>())));
    }

    private AppRun OnDisplay(string program, IEnumerable<string> args, Dictionary<string, string>? environment = null, bool passStartScreen = true)
    {
        environment = SharedServer(environment ?? new Dictionary<string, string>());
        var (wrapper, wrapped) = Displayed(program, passStartScreen ? StartScreenPass.Passed(args.ToList()) : args);
        // xvfb-run -a can give two runs started at once (other test runs on this machine) the same display number; the
        // loser's display is gone before the window opens, which the game reports in one line. That run is tried again.
        for (int attempt = 1; ; attempt++)
        {
            var run = Execute(wrapper, wrapped, environment);
            if (Display.XvfbRun is null || attempt == 3 || run.ExitCode != 1 || !(run.Output + run.Error).Contains("X11: Failed to open display", StringComparison.Ordinal))
                return run;
        }
    }

    // Under xvfb-run each run gets its own server; without it, every run shows on the shared Xvfb (or on DISPLAY).
    private static (string Program, List<string> Args) Displayed(string program, IEnumerable<string> args) =>
        Display.XvfbRun is { } xvfbRun
            ? (xvfbRun, new[] { "-a", "-s", $"-screen 0 {Display.Screen}", program }.Concat(args).ToList())
            : (program, args.ToList());

    private Dictionary<string, string> SharedServer(Dictionary<string, string> environment) =>
        server.Value is { } s ? new Dictionary<string, string>(environment) { ["DISPLAY"] = s.DisplayName } : environment;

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

    private static AppRun Execute(string program, IEnumerable<string> args, IDictionary<string, string>? environment = null,
        IReadOnlyDictionary<string, string?>? changes = null, TimeSpan? timeout = null)
    {
        timeout ??= Timeout;
        var start = StartInfo(program, args, environment);
        foreach (var (name, value) in changes ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout.Value))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', start.ArgumentList)} did not finish within {timeout}.");
        }
        return new AppRun(process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;
        return start;
    }

    /// <summary>The repository this test run was built from.</summary>
    public static string RepositoryRoot()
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
