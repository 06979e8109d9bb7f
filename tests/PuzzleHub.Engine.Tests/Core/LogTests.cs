using PuzzleHub.Engine.Core;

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

        worker.JoinTo(program);
        worker.Error("later");

        Assert.Equal(["own", "kept one", "WARNING: kept two", "ERROR: later"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.True(program.Contains("later"));
    }

    [FullDeviceFact]
    public void A_log_file_on_a_full_disk_is_reported_once_and_every_line_still_reaches_the_console()
    {
        var console = new StringWriter();
        var log = new Log(console);
        log.OpenFile("/dev/full");

        log.Info("first");
        log.Warning("second");
        log.Error("third");

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["first", "WARNING: Cannot write the log file /dev/full", "WARNING: second", "ERROR: third"],
            lines.Select(l => l.Split(" (")[0]));
    }
}

/// <summary>A fact that needs /dev/full, where every write fails as on a full disk; skipped elsewhere.</summary>
public sealed class FullDeviceFactAttribute : FactAttribute
{
    public FullDeviceFactAttribute()
    {
        if (!File.Exists("/dev/full")) Skip = "no /dev/full on this system";
    }
}
