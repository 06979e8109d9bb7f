using System.Globalization;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Tests.Storage;

public sealed class SettingsStoreCrashTests : IDisposable
{
    // Only a guard against a writer that hangs; the test never waits this long when things work.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_saved_value_survives_a_kill_of_the_writing_process()
    {
        var path = folder.File("settings.db");
        // Each round kills the writer at another point of its loop, and starts from what the last kill left.
        foreach (var linesBeforeKill in new[] { 1, 25, 200 })
        {
            var acknowledged = await RunWriterAndKill(path, linesBeforeKill);

            var log = new Log();
            using var store = SettingsStore.Open(path, log);
            var stored = store.GetFloat("counter");
            // At most the one write that was under way when the kill came may be there unacknowledged.
            Assert.InRange(stored, acknowledged, acknowledged + 1);
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
    }

    private static async Task<int> RunWriterAndKill(string storePath, int linesBeforeKill)
    {
        using var writer = StoreWriterProcess.Start(storePath);
        var errors = writer.StandardError.ReadToEndAsync();
        var last = 0;
        var seen = 0;
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            while (seen < linesBeforeKill && await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                last = Acknowledged(line);
                seen++;
            }
            if (seen < linesBeforeKill)
                Assert.Fail("The writer stopped early: " + await errors);
        }
        finally
        {
            // SIGKILL on Unix: the writer gets no chance to close the store.
            writer.Kill();
        }

        // Lines already in the pipe were acknowledged before the kill, so they raise the bar too.
        while (await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            last = Acknowledged(line);
        await writer.WaitForExitAsync(timeout.Token);
        return last;
    }

    private static int Acknowledged(string line)
    {
        Assert.StartsWith("saved ", line, StringComparison.Ordinal);
        return int.Parse(line.AsSpan("saved ".Length), CultureInfo.InvariantCulture);
    }
}
