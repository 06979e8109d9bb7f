/*
 * Runs the real executable with command lines that should end before a game window opens, and
 * checks what a caller sees: exit code, standard output and standard error. The codes follow the
 * program's own split: 0 for help or content in order, 1 for content that fails its check, 2 for
 * an option or data folder it refuses. Every run goes through the GameApp the collection provides,
 * and tests that need a folder take a new one from it.
 */
namespace PuzzleHub.Desktop.Tests;

[Collection(GameAppCollection.Name)]
public sealed class CommandLineTests(GameApp app)
{
    /// <summary>
    /// Looked up in the help as plain text, so an option renamed in the parser must be renamed here
    /// too.
    /// </summary>
    private static readonly string[] Options =
    {
        "--help", "--scene", "--seed", "--data", "--frames", "--screenshot", "--dump",
        "--fixed-frame-time", "--windowed", "--fullscreen", "--mute", "--check-content", "--input",
    };

    [Fact]
    public void Help_lists_every_option_and_scene_and_exits_zero()
    {
        var run = app.Run("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in Options) Assert.Contains(option, run.Output);
        // The help takes these names from a registry built over no content, so a scene must
        // register even when its words or pictures are absent.
        foreach (var scene in new[] { "Hub_StartMenu", "Spy", "SpyWords", "UmbraStartMenu", "Gallery" }) Assert.Contains(scene, run.Output);
        Assert.Equal("", run.Error);
    }

    /// <summary>
    /// The first string is a fragment of the expected message, the rest become the arguments. The
    /// --input rows that test an entry carry --frames, since --input is refused without it. The
    /// unknown scene passes the parser and is refused later, once the data folder is settled.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--data needs a value that is not blank", "--data", "   ")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--frames needs a whole number of at least 1", "--frames", "0")]
    [InlineData("--fixed-frame-time needs a positive number", "--fixed-frame-time", "-0.1")]
    [InlineData("--fixed-frame-time needs a positive number of seconds up to 1", "--fixed-frame-time", "100000000")]
    [InlineData("--windowed needs at least 800x450", "--windowed", "1x1")]
    [InlineData("--windowed needs at least 800x450", "--windowed", "1280x449")]
    [InlineData("unknown option '--sc\\u000Aene'", "--sc\nene")]
    [InlineData("--windowed needs a size such as 1280x720", "--windowed", "800x")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--screenshot needs --frames", "--screenshot", "shot.png")]
    [InlineData("--dump needs --frames", "--dump", "scene.json")]
    [InlineData("--windowed and --fullscreen cannot be used together", "--fullscreen", "--windowed", "800x600")]
    [InlineData("unknown scene 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("--input needs --frames", "--input", "3:key=Escape")]
    [InlineData("--input entry 'x:key=Escape' is not FRAME:key=NAME", "--frames", "9", "--input", "x:key=Escape")]
    [InlineData("--input entry '3:key=Pause' names no known key", "--frames", "9", "--input", "3:key=Pause")]
    [InlineData("--school needs an http or https address", "--school", "ftp://okul", "--class", "KPXR-7HNC")]
    [InlineData("--school needs --class CODE", "--school", "http://127.0.0.1:5080")]
    [InlineData("--class needs --school URL", "--class", "KPXR-7HNC")]
    [InlineData("--player needs a value that is not blank", "--player", " ")]
    public void A_bad_command_line_prints_one_line_and_the_help_then_exits_two(string message, params string[] args)
    {
        var run = app.Run(args);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Error.Split('\n');
        Assert.StartsWith("PuzzleHub: ", lines[0]);
        Assert.Contains(message, lines[0]);
        // Usage on the second line proves the message took exactly one, even for the option with a
        // line break in its name, which is printed escaped.
        Assert.StartsWith("Usage:", lines[1]);
        Assert.Equal("", run.Output);
    }

    // Without a home there is no place of the user's own: a shared temporary folder is never used instead, another user's or
    // one others may write in never at all.
    [Theory]
    [InlineData("no home", "no folder to keep settings in: set HOME or XDG_DATA_HOME, or give --data DIR")]
    [InlineData("writable by all", "other users may write in the data folder")]
    [InlineData("another user's", "belongs to another user")]
    public void A_data_folder_that_is_not_the_users_own_is_refused_in_one_line_with_exit_two(string kind, string message)
    {
        // Giving a folder to another user takes root, so without it that case returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux() || (kind == "another user's" && !Environment.IsPrivilegedProcess)) return;
        var data = app.NewFolder();
        // 0x1FF is octal 777: read, write and enter for everyone.
        if (kind == "writable by all") File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
        if (kind == "another user's")
            using (var chown = System.Diagnostics.Process.Start("chown", ["nobody", data])) chown.WaitForExit();
        // Only named, not created, so finding it after the run means the game made it.
        var temp = Path.Combine(app.NewFolder(), "temp");

        var run = kind == "no home"
            ? app.Run(new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null, ["TMPDIR"] = temp }, "--frames", "1", "--mute")
            : app.Run("--frames", "1", "--data", data, "--mute");

        Assert.Equal(2, run.ExitCode);
        // Unlike a bad option, a refused folder prints no help after its message.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("PuzzleHub: ", line);
        Assert.Contains(message, line);
        Assert.False(Directory.Exists(temp), "a folder was made in the temporary directory");
        // The log is opened in the data folder only after the folder is accepted, so a refusal
        // leaves it empty.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    [Fact]
    public void The_content_check_passes_on_the_built_in_content_and_fails_on_an_unusable_user_set()
    {
        var good = app.Run("--check-content", "--data", app.NewFolder());
        Assert.True(good.ExitCode == 0, good.Output + good.Error);

        // A user's Spy word list that replaces the built-in one with a single word leaves no decoys.
        var data = app.NewFolder();
        var words = Directory.CreateDirectory(Path.Combine(data, "content", "words")).FullName;
        File.WriteAllText(Path.Combine(words, ".replace"), "");
        // One word is below Spy's minimum of two.
        File.WriteAllText(Path.Combine(words, "spy.txt"), "KEDİ\n");
        var bad = app.Run("--check-content", "--data", data);
        Assert.Equal(1, bad.ExitCode);
        Assert.Contains("spy", bad.Output);
    }
}
