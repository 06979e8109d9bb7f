using System.Reflection;
using Microsoft.Playwright;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>
/// Debian's chromium, driven by Playwright through its executable path (no browser is downloaded), headless, with a fresh
/// profile for each run. Found on PATH, or named by PUZZLEHUB_CHROMIUM.
/// </summary>
internal sealed class Chromium : IAsyncDisposable
{
    public const string Setting = "PUZZLEHUB_CHROMIUM";

    private static readonly Lazy<string?> Executable = new(Find);

    private readonly IPlaywright playwright;
    private readonly string profile;

    private Chromium(IPlaywright playwright, IBrowserContext context, string profile)
    {
        this.playwright = playwright;
        Context = context;
        this.profile = profile;
    }

    public IBrowserContext Context { get; }

    /// <summary>Why the browser tests cannot run here, or null when they can.</summary>
    public static string? Unavailable => Executable.Value is null
        ? $"chromium is not installed (Debian's package chromium) and {Setting} names no browser"
        : null;

    public static async Task<Chromium> Launch()
    {
        var playwright = await Playwright.CreateAsync();
        var profile = Directory.CreateTempSubdirectory("puzzlehub-chromium-").FullName;
        bool root = Environment.UserName == "root";
        var context = await playwright.Chromium.LaunchPersistentContextAsync(profile, new BrowserTypeLaunchPersistentContextOptions
        {
            ExecutablePath = Executable.Value,
            Headless = true,
            // Chromium's sandbox cannot start as root; anyone else keeps it.
            ChromiumSandbox = !root,
            Args = ["--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync"],
            ViewportSize = new ViewportSize { Width = 1280, Height = 720 },
            Locale = "tr-TR",
        });
        context.SetDefaultTimeout(15_000);
        return new Chromium(playwright, context, profile);
    }

    private static string? Find()
    {
        if (Environment.GetEnvironmentVariable(Setting) is { Length: > 0 } set) return File.Exists(set) ? set : null;
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0)
            .SelectMany(d => new[] { Path.Combine(d, "chromium"), Path.Combine(d, "chromium-browser") })
            .FirstOrDefault(File.Exists);
    }

    public async ValueTask DisposeAsync()
    {
        await Context.CloseAsync();
        playwright.Dispose();
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A test that needs chromium, reported skipped with the reason where there is none.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (Chromium.Unavailable is { } reason) Skip = reason;
    }
}
