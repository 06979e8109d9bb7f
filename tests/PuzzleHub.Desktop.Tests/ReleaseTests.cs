using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Text;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Desktop.Tests;

/// <summary>The two releases a family installs, as tools/release.sh makes them: installed or unpacked, they play Spy to victory and keep the best score in the user's data folder.</summary>
[Collection(GameAppCollection.Name)]
public sealed class ReleaseTests(GameApp app, ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    private static readonly TimeSpan PackageToolTime = TimeSpan.FromMinutes(1);
    private static readonly string HubArt = Path.Combine(GameApp.RepositoryRoot(), "assets", "pictures", "hub", "Spy.png");

    [ReleaseFact]
    public void The_windows_program_opens_no_console_and_carries_the_games_icon_and_version_beside_only_its_libraries_and_content()
    {
        var program = new WindowsProgram(Path.Combine(release.WindowsFolder, "PuzzleHub.exe"));

        Assert.Equal(Subsystem.WindowsGui, program.Subsystem);
        Assert.Equal(File.ReadAllBytes(HubArt), program.Resource(WindowsProgram.IconResource));
        var version = Encoding.Unicode.GetString(program.Resource(WindowsProgram.VersionResource)!);
        Assert.Contains($"ProductVersion\0{ReleaseBuild.Version}\0", version);
        Assert.Contains("OriginalFilename\0PuzzleHub.exe\0", version);
        Assert.Matches("LegalCopyright\0+Copyright © 20[0-9]{2} PuzzleHub developers\0", version);
        Assert.Equal(["PuzzleHub.exe", "assets", "e_sqlite3.dll", "raylib.dll"],
            Directory.EnumerateFileSystemEntries(release.WindowsFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Unpacked as Windows does, every Turkish name comes out as it was.
        IEnumerable<string> Names(string folder) =>
            Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal);
        Assert.Equal(Names(Path.Combine(GameApp.RepositoryRoot(), "assets")), Names(Path.Combine(release.WindowsFolder, "assets")));
    }

    [ReleaseFact(ReleaseRun.InstalledPackage)]
    public void The_installed_package_starts_from_its_menu_entry_plays_to_victory_and_its_removal_leaves_the_settings()
    {
        var root = app.NewFolder();
        foreach (var folder in new[] { "updates", "info", "triggers" }) Directory.CreateDirectory(Path.Combine(root, "var", "lib", "dpkg", folder));
        File.WriteAllText(Path.Combine(root, "var", "lib", "dpkg", "status"), "");
        // The scratch root has none of the libraries the package depends on; the machine's own serve the game.
        Dpkg(root, "--force-depends", "-i", release.Deb);

        var entry = File.ReadAllLines(Path.Combine(root, "usr", "share", "applications", "puzzlehub.desktop"));
        string Key(string key) => entry.Single(line => line.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        Assert.Equal(File.ReadAllBytes(HubArt), File.ReadAllBytes(Path.Combine(root, "usr", "share", "icons", "hicolor", "256x256", "apps", Key("Icon") + ".png")));
        var launcher = Path.Combine(root, "usr", "bin", Key("Exec"));

        var home = app.NewFolder();
        var userData = Path.Combine(home, ".local", "share", "PuzzleHub");
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share") };
        PlaysSpyToVictory(userData, args => app.RunProgramInWindow(launcher, environment, args), path => path);

        Dpkg(root, "--purge", "puzzlehub");
        Assert.False(Directory.Exists(Path.Combine(root, "usr", "lib", "puzzlehub")));
        Assert.True(File.Exists(DataFolder.SettingsPath(userData)));
    }

    [ReleaseFact(ReleaseRun.Wine)]
    public void The_windows_program_under_wine_answers_in_the_terminal_plays_to_victory_and_keeps_its_best_score_in_appdata()
    {
        var (environment, appData) = Wine();
        var exe = Path.Combine(release.WindowsFolder, "PuzzleHub.exe");

        var help = GameApp.RunProgram("wine", [exe, "--help"], PackageToolTime, environment);
        Assert.True(help.ExitCode == 0, $"--help: exit code {help.ExitCode}\n{help.Output}\n{help.Error}");
        Assert.Contains("--check-content", help.Output);
        // The content as unpacked on Windows passes the check as the content in the source tree does.
        var check = GameApp.RunProgram("wine", [exe, "--check-content"], PackageToolTime, environment);
        var source = app.Run("--check-content", "--data", app.NewFolder());
        Assert.True(check.ExitCode == 0, $"--check-content: exit code {check.ExitCode}\n{check.Output}\n{check.Error}");
        Assert.Equal(source.Output.ReplaceLineEndings(), check.Output.ReplaceLineEndings());

        var shot = Path.Combine(app.NewFolder(), "wine.png");
        PlaysSpyToVictory(appData, args => app.RunProgramInWindow("wine", environment, [exe, .. args, "--screenshot", WindowsPath(shot)]), WindowsPath);
        // Asked for the screen's whole 1280x720, the window shrinks until its title bar and frame fit too.
        var (width, height) = Png.ReadSize(File.ReadAllBytes(shot));
        Assert.True(width is >= 1200 and < 1280 && height is >= 650 and < 720, $"the window drew {width}x{height}");
        // Written through and closed, the log of the run is there for a parent to read.
        var logged = File.ReadAllText(Path.Combine(appData, "puzzlehub.log"));
        Assert.Contains(@"Settings are kept in C:\users\", logged);
        Assert.Matches("Ran [0-9]+ frames in", logged);
    }

    [ReleaseFact(ReleaseRun.Wine)]
    public void The_windows_program_copied_out_of_its_folder_says_in_a_message_box_what_is_missing_and_the_folder_to_keep_together()
    {
        var (environment, appData) = Wine();
        var alone = Path.Combine(app.NewFolder(), "PuzzleHub.exe");
        File.Copy(Path.Combine(release.WindowsFolder, "PuzzleHub.exe"), alone);
        // The box is found by its title and closed with Enter, as a parent presses its OK.
        const string Script = "wine \"$1\" & app=$!; timeout 60 xdotool search --sync --name '^PuzzleHub açılamadı$' >/dev/null && echo BOX; "
                              + "sleep 0.5; xdotool key Return; wait $app";
        var run = app.RunProgramInWindow("sh", environment, "-c", Script, "sh", alone);

        Assert.True(run.ExitCode == 1 && run.Output.Contains("BOX", StringComparison.Ordinal), $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains($"PuzzleHub cannot start: missing beside the program in {WindowsPath(Path.GetDirectoryName(alone)!)}: assets, raylib.dll, e_sqlite3.dll. "
                        + $"Keep the folder PuzzleHub-{ReleaseBuild.Version} from the zip together", File.ReadAllText(Path.Combine(appData, "puzzlehub.log")));
    }

    [ReleaseFact(ReleaseRun.Wine)]
    public void The_windows_program_under_wine_counts_each_tap_whose_press_and_release_come_together()
    {
        var (environment, appData) = Wine();
        var run = app.RunAroundWindow(["wine", Path.Combine(release.WindowsFolder, "PuzzleHub.exe")], environment, "",
            RealWindowTests.TapTenTimesAndKeepTheName, "--scene", "NewProfile", "--mute");
        var kept = File.Exists(DataFolder.SettingsPath(appData)) ? RealWindowTests.KeptName(appData) : null;
        Assert.True(kept == "AAAAAAAAAA", $"the name kept: {kept ?? "none"}\n{run.Output}\n{run.Error}");
    }

    // A fresh Wine prefix, made ready, and the folder in it where the game keeps its data.
    private (Dictionary<string, string> Environment, string AppData) Wine()
    {
        var prefix = app.NewFolder();
        var environment = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // Making the prefix offers to install Wine's own .NET and browser; neither is wanted.
            ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
            // Under Wine the runtime's write-xor-execute mapping of code fails ("Internal CLR error" in a finaliser); Windows needs no such setting.
            ["DOTNET_EnableWriteXorExecute"] = "0",
        };
        var boot = app.RunProgramInWindow("wine", environment, "wineboot", "--init");
        Assert.True(boot.ExitCode == 0, $"wineboot: exit code {boot.ExitCode}\n{boot.Output}\n{boot.Error}");
        var user = Directory.EnumerateDirectories(Path.Combine(prefix, "drive_c", "users")).Single(d => Path.GetFileName(d) != "Public");
        return (environment, Path.Combine(user, "AppData", "Roaming", "PuzzleHub"));
    }

    // The clicks that clear both boards of the parent's own two-picture set are found with the ordinary build; the release
    // under test then plays them on that content, in the data folder it finds by itself, and keeps the score it showed.
    private void PlaysSpyToVictory(string userData, Func<string[], AppRun> start, Func<string, string> programPath)
    {
        var play = new SpyPlay(app, 0.05f);
        var data = play.NewData();
        var cleared = play.ClearBoards(data, 2)[^1];
        foreach (var file in Directory.EnumerateFiles(Path.Combine(data, "content"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(userData, Path.GetRelativePath(data, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var dump = Path.Combine(app.NewFolder(), "scene.json");
        var args = play.Args(data, cleared, cleared.EndFrame, "--dump", programPath(dump)).ToList();
        args.RemoveRange(args.IndexOf("--data"), 2);

        var run = start(args.ToArray());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var scene = SceneDumpFile.Read(dump);
        Assert.True(scene.Objects.Single(o => o.Path == "VictoryCanvas").Active);
        var shown = scene.Objects.Single(o => o.Path.EndsWith("VictoryCanvas/ScoreTexts/TextScore", StringComparison.Ordinal)).Text!;
        Assert.True(File.Exists(DataFolder.SettingsPath(userData)), $"no settings file in {userData}");
        using var store = GameStore.Open(DataFolder.SettingsPath(userData), new Log());
        Assert.Equal("PUAN " + store.GetFloat(BestScore.Key("Spy")).ToString(CultureInfo.InvariantCulture), shown);
    }

    private static void Dpkg(string root, params string[] args)
    {
        var run = GameApp.RunProgram("dpkg", new[] { "--root=" + root, "--log=/dev/null", "--force-not-root" }.Concat(args), PackageToolTime);
        Assert.True(run.ExitCode == 0, $"dpkg {string.Join(' ', args)}: exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
    }

    // Wine shows the machine's root as drive Z:.
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');
}
