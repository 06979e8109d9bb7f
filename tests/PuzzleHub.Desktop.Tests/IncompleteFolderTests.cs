namespace PuzzleHub.Desktop.Tests;

/// <summary>The program copied out of its folder without its content or a native library: it says what is missing and where, and
/// opens no game that would tell a child that pictures are missing.</summary>
[Collection(GameAppCollection.Name)]
public sealed class IncompleteFolderTests(GameApp app)
{
    public static TheoryData<string, string> Removed => new()
    {
        { "assets", "assets" },
        { Path.Combine("runtimes", "linux-x64", "native", "libraylib.so"), "libraylib.so" },
        { Path.Combine("runtimes", "linux-x64", "native", "libe_sqlite3.so"), "libe_sqlite3.so" },
    };

    // It ends before any window would open, so it needs no display.
    [Theory]
    [MemberData(nameof(Removed))]
    public void A_program_without_its_content_or_a_library_names_what_is_missing_and_the_folder_and_ends(string removed, string named)
    {
        var built = Path.GetDirectoryName(app.AppPath)!;
        var folder = app.NewFolder();
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(built, file);
            if (relative == removed || relative.StartsWith(removed + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.Combine(folder, Path.GetDirectoryName(relative)!));
            File.Copy(file, Path.Combine(folder, relative));
        }
        var data = app.NewFolder();

        var run = GameApp.RunProgram("dotnet", [Path.Combine(folder, "PuzzleHub.dll"), "--frames", "3", "--data", data, "--mute"], TimeSpan.FromMinutes(1));

        Assert.Equal(1, run.ExitCode);
        var line = $"ERROR: PuzzleHub cannot start: missing beside the program in {folder}: {named}. Keep the program's folder together";
        Assert.StartsWith(line, run.Error);
        Assert.Contains(line, File.ReadAllText(Path.Combine(data, "puzzlehub.log")));
    }
}
