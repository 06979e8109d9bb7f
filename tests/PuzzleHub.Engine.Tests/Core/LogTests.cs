/*
 * Exercises the log's three outlets: another log it is joined to, the console writer and a file on
 * disk. Each test reads the result from outside, through a StringWriter or the files themselves.
 * The file tests work in a temporary folder that is removed when the test ends.
 */
using System.Diagnostics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Tests.Storage;

namespace PuzzleHub.Engine.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public void A_joined_log_passes_on_what_it_kept_and_all_it_gets_later_in_order()
    {
        var console = new StringWriter();
        var program = new Log(console);
        var worker = new Log();
        worker.Info("kept one");
        worker.Warning("kept two");
        program.Info("own");

        // Joining hands over the two kept lines at once, after the line the program log already
        // had; from then on a line goes straight through.
        worker.JoinTo(program);
        worker.Error("later");

        Assert.Equal(["own", "kept one", "WARNING: kept two", "ERROR: later"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.True(program.Contains("later"));
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("link")]
    public void A_log_file_that_is_not_a_regular_file_is_reported_once_left_alone_and_every_line_still_reaches_the_console(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        // On Linux, /dev/full can be opened but fails each write for lack of space.
        var path = kind == "device" ? "/dev/full" : folder.File("puzzlehub.log");
        var elsewhere = folder.File("elsewhere.txt");
        File.WriteAllText(elsewhere, "theirs");
        // Opening a named pipe for writing normally blocks until someone reads it, so a log that
        // simply opened this path would hang the test.
        if (kind == "pipe")
            using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        if (kind == "link") File.CreateSymbolicLink(path, elsewhere);
        var console = new StringWriter();
        var log = new Log(console);

        log.OpenFile(path);
        log.Info("first");
        log.Warning("second");
        log.Error("third");

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Cutting at the first " (" drops any detail in brackets, leaving the fixed part of the
        // message to compare.
        Assert.Equal([$"WARNING: The log file {path} is not a regular file", "first", "WARNING: second", "ERROR: third"],
            lines.Select(l => l.Split(" (")[0]));
        Assert.Equal("theirs", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_full_log_file_is_set_aside_as_the_previous_one_and_begun_afresh()
    {
        using var folder = new TempFolder();
        var path = folder.File("puzzlehub.log");
        var log = new Log();
        log.OpenFile(path);
        var line = new string('x', 1000);

        for (var i = 0; i < 3 * 300; i++) log.Info(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + line);

        // 900 lines of 1 kB are three and a half files' worth: the last two are kept, the first is gone.
        var previous = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        Assert.All(new[] { previous, current }, lines => Assert.InRange(lines.Length, 1, 262));
        // Dropping the last 1000 characters leaves the counter. The current file must start one
        // above the number that ends the previous file, so no line is lost or doubled at the
        // switch.
        Assert.Equal(int.Parse(previous[^1][..^1000], System.Globalization.CultureInfo.InvariantCulture) + 1,
            int.Parse(current[0][..^1000], System.Globalization.CultureInfo.InvariantCulture));
        Assert.EndsWith("899" + line, current[^1]);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }
}
