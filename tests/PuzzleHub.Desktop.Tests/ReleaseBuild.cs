using System.IO.Compression;
using System.Text;
using System.Xml.Linq;

namespace PuzzleHub.Desktop.Tests;

/// <summary>The releases that tools/release.sh makes, built once for the tests that look at them.</summary>
public sealed class ReleaseBuild : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(8);
    private const int DosCodePage = 437;
    private readonly string dist = Path.Combine(Path.GetTempPath(), "puzzlehub-release-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Lazy<(string Deb, string WindowsFolder)> built;

    /// <summary>Prepares the build; the first test that needs it runs the script.</summary>
    public ReleaseBuild() => built = new Lazy<(string, string)>(Build);

    /// <summary>Null when the script's tools (besides dotnet) are installed; otherwise which one is missing.</summary>
    public static string? Unavailable { get; } =
        new[] { "dpkg-deb", "strip" }.FirstOrDefault(tool => Display.OnPath(tool) is null) is { } missing
            ? $"{missing} is not installed, so tools/release.sh cannot run (bash .ci/run installs it)"
            : null;

    /// <summary>The release's version, as Directory.Build.props gives it.</summary>
    public static string Version { get; } =
        XDocument.Load(Path.Combine(GameApp.RepositoryRoot(), "Directory.Build.props")).Descendants("Version").Single().Value;

    /// <summary>The Debian package.</summary>
    public string Deb => built.Value.Deb;

    /// <summary>The Windows zip, unpacked as a tool that follows the zip format does (Windows' own among them): a name not flagged as UTF-8 is read in the DOS code page.</summary>
    public string WindowsFolder => built.Value.WindowsFolder;

    /// <inheritdoc />
    public void Dispose()
    {
        if (Directory.Exists(dist)) Directory.Delete(dist, recursive: true);
    }

    private (string, string) Build()
    {
        var script = Path.Combine(GameApp.RepositoryRoot(), "tools", "release.sh");
        var run = GameApp.RunProgram("bash", new[] { script, dist }, Timeout);
        if (run.ExitCode != 0) throw new InvalidOperationException($"tools/release.sh failed with {run.ExitCode}:\n{run.Output}\n{run.Error}");
        var unpacked = Path.Combine(dist, "unpacked");
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        ZipFile.ExtractToDirectory(Path.Combine(dist, $"PuzzleHub-{Version}-win-x64.zip"), unpacked, Encoding.GetEncoding(DosCodePage));
        return (Path.Combine(dist, $"puzzlehub_{Version}_amd64.deb"), Path.Combine(unpacked, $"PuzzleHub-{Version}"));
    }
}

/// <summary>What a release test runs besides the build.</summary>
public enum ReleaseRun
{
    /// <summary>Nothing: it reads the built files.</summary>
    None,

    /// <summary>The installed Debian package, in a window.</summary>
    InstalledPackage,

    /// <summary>The Windows program under Wine, in a window.</summary>
    Wine,
}

/// <summary>A fact on the releases, skipped with the reason where they cannot be built or run here.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    /// <summary>Sets Skip when the tools for the build or for <paramref name="run"/> are missing.</summary>
    public ReleaseFactAttribute(ReleaseRun run = ReleaseRun.None)
    {
        Skip = ReleaseBuild.Unavailable ?? run switch
        {
            ReleaseRun.None => null,
            _ when Display.Unavailable is { } reason => reason,
            ReleaseRun.InstalledPackage when Display.OnPath("dpkg") is null => "dpkg is not installed",
            ReleaseRun.Wine when Display.OnPath("wine") is null => "wine is not installed (bash .ci/run installs Debian's wine and wine64)",
            _ => null,
        };
    }
}
