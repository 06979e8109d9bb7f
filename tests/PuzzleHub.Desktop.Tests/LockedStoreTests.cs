using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Desktop.Tests;

/// <summary>The real game on a store that the sqlite3 shell holds under BEGIN EXCLUSIVE: no frame waits for it, and a best score reached meanwhile lands once it lets go.</summary>
[Collection(GameAppCollection.Name)]
public sealed partial class LockedStoreTests(GameApp app)
{
    private const string Warning = "cannot be written (another program holds its lock)";

    // "delete" is the rollback journal of a store an older program made, which the lock closes even to readers.
    [SqliteShellFact]
    public void A_locked_store_holds_up_no_frame_and_the_best_score_reached_meanwhile_is_kept_once_it_lets_go()
    {
        var play = new SpyPlay(app, 0.1f);
        var data = play.NewData();
        var board = play.ClearBoards(data, 1)[0];
        var bare = app.RunInWindow(play.Args(data, board, 3));
        Assert.True(bare.ExitCode == 0, $"exit code {bare.ExitCode}\n{bare.Output}\n{bare.Error}");
        var store = Path.Combine(data, DataFolder.SettingsFileName);

        foreach (var journal in new[] { "wal", "delete" })
        {
            Shell(store, $"PRAGMA journal_mode = {journal}; DELETE FROM settings WHERE key = 'SpyHighScore';");
            using var holder = Holder.Take(store);
            // One board cleared, then the countdown runs out: the game ends and stores its best while the lock holds.
            using var game = app.StartInWindow(play.Args(data, board, 10_000_000));
            game.WaitForOutput(Warning);
            // The warning comes three seconds after the first write waited; the game is given as long again to reach its end
            // while the lock holds, since under a software renderer its frames alone can take that long.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            holder.LetGo();
            game.WaitForOutput("can be written again");
            // The lock may be met by a write at start-up, before the game has ended: the best lands once it does.
            WaitForBest(store);
            var run = game.Kill();

            Assert.InRange(FirstFrame(run.Output), 0, FirstFrame(bare.Output) + 1000);
            Assert.Single(run.Error.Split('\n'), l => l.Contains(Warning, StringComparison.Ordinal));
            var log = new Log();
            using var reopened = GameStore.Open(store, log);
            Assert.True(reopened.GetFloat("SpyHighScore") > 0, $"{journal}: no best score was kept\n{run.Output}\n{run.Error}");
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
    }

    private static int FirstFrame(string output) =>
        int.Parse(FirstFrameLine().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex("First frame drawn (\\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    // The shell waits out a write of the game's rather than failing on it.
    private static string Shell(string store, string sql)
    {
        using var shell = Process.Start(new ProcessStartInfo("sqlite3", ["-cmd", ".timeout 5000", store, sql]) { RedirectStandardOutput = true })!;
        var output = shell.StandardOutput.ReadToEnd();
        shell.WaitForExit();
        Assert.Equal(0, shell.ExitCode);
        return output;
    }

    private static void WaitForBest(string store)
    {
        var clock = Stopwatch.StartNew();
        while (Shell(store, "SELECT count(*) FROM settings WHERE key = 'SpyHighScore';").Trim() == "0")
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the game kept no best score within a minute of the lock's release");
            Thread.Sleep(100);
        }
    }

    // The sqlite3 shell inside BEGIN EXCLUSIVE until let go.
    private sealed class Holder : IDisposable
    {
        private readonly Process shell;

        private Holder(Process shell) => this.shell = shell;

        public static Holder Take(string store)
        {
            var shell = Process.Start(new ProcessStartInfo("sqlite3", [store]) { RedirectStandardInput = true, RedirectStandardOutput = true })!;
            shell.StandardInput.WriteLine("BEGIN EXCLUSIVE;");
            shell.StandardInput.WriteLine("SELECT 'held';");
            shell.StandardInput.Flush();
            Assert.Equal("held", shell.StandardOutput.ReadLine());
            return new Holder(shell);
        }

        public void LetGo()
        {
            if (shell.HasExited) return;
            shell.StandardInput.WriteLine("COMMIT;");
            shell.StandardInput.Close();
            shell.WaitForExit();
        }

        public void Dispose()
        {
            LetGo();
            shell.Dispose();
        }
    }
}

/// <summary>A desktop fact that needs the sqlite3 shell; skipped, with the reason, where it is missing.</summary>
public sealed class SqliteShellFactAttribute : FactAttribute
{
    /// <summary>Sets Skip when there is no display or no sqlite3.</summary>
    public SqliteShellFactAttribute()
    {
        Skip = Display.Unavailable ?? (Display.OnPath("sqlite3") is null ? "the sqlite3 shell is not installed (bash .ci/run installs it)" : null);
    }
}
