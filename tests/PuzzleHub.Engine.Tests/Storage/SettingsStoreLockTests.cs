/*
 * Checks that a SettingsStore keeps its callers moving and its changes intact while another SQLite
 * connection locks its file. Seed makes the file with a MusicVolume of 100 and sets its journal
 * mode, Hold takes the lock, and the test then writes through a store while the lock is held. The
 * result is read by a second store opened after the first is disposed, so it comes from disk and
 * not from the first one's memory. The log is shared by a test's first store and its assertions,
 * while reopened stores get a log of their own.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Tests.Storage;

/// <summary>A store whose file another connection holds under BEGIN EXCLUSIVE: nothing waits for it, nothing is lost once it lets go.</summary>
public sealed class SettingsStoreLockTests : IDisposable
{
    /// <summary>
    /// Bounds the polling in WaitFor. It is a limit for failure, not a delay: a condition that
    /// comes true sooner ends the wait.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly string path;

    public SettingsStoreLockTests() => path = folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    // "delete" is the rollback journal of a file an older program made, which the lock closes even to readers.
    [Theory]
    [InlineData("wal")]
    [InlineData("delete")]
    public void Writes_under_another_programs_lock_wait_off_the_caller_are_told_after_seconds_and_land_once_it_lets_go(string journal)
    {
        Seed(journal);
        using var holder = Hold();
        var clock = Stopwatch.StartNew();

        // The predicate is true for SpyHighScore and false for Player, so both kinds of key are
        // written under the lock.
        var store = SettingsStore.Open(path, log, key => key.EndsWith("HighScore", StringComparison.Ordinal));
        store.SetFloat("SpyHighScore", 4200);
        store.SetString("Player", "Ada");
        store.SetString("Player", "Elif");

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"the calls waited {clock.Elapsed} for the lock");
        // The file cannot have taken the value yet, so the read is answered from what the store
        // holds in memory.
        Assert.Equal(4200f, store.GetFloat("SpyHighScore"));
        // Writes that have just begun to wait do not count as lost; the flag turns true after the
        // lock has lasted a while, and false again once the writes land.
        Assert.False(store.LosesChanges);
        WaitFor(() => store.LosesChanges);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("another program holds its lock", StringComparison.Ordinal));

        // Closing the connection ends its transaction and frees the lock. The using above disposes
        // it a second time, which does no harm.
        holder.Dispose();
        WaitFor(() => !store.LosesChanges);
        store.Dispose();

        using var reopened = SettingsStore.Open(path, new Log());
        // "Elif" shows that the later of two writes to a key wins, and MusicVolume that a value
        // seeded before the lock is kept.
        Assert.Equal((4200f, "Elif", 100f), (reopened.GetFloat("SpyHighScore"), reopened.GetString("Player"), reopened.GetFloat("MusicVolume")));
        Assert.Contains(log.Lines, l => l.Message.Contains("can be written again", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Closing_waits_for_a_lock_let_go_within_seconds_and_keeps_every_change_without_a_warning()
    {
        Seed("wal");
        var holder = Hold();
        var store = SettingsStore.Open(path, log);
        store.SetFloat("SoundVolume", 0);

        var letGo = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromMilliseconds(500));
            holder.Dispose();
        });
        // Starts while the lock is still held, so Dispose has to wait about half a second for the
        // other task to let go.
        store.Dispose();
        await letGo;

        using var reopened = SettingsStore.Open(path, new Log());
        // The fallback of 1 tells a stored 0 from a missing value.
        Assert.Equal(0f, reopened.GetFloat("SoundVolume", 1));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Changes_a_close_leaves_waiting_are_made_at_the_next_start_and_only_statements_the_game_writes_run()
    {
        Seed("wal");
        // The lock outlives the store: Dispose runs inside this block, so it cannot write to the
        // database and leaves the changes in the ".pending" file beside it.
        using (Hold())
        {
            var store = SettingsStore.Open(path, log, key => key.EndsWith("HighScore", StringComparison.Ordinal));
            store.SetFloat("SpyHighScore", 4200);
            store.SetString("Player", "Elif");
            store.Dispose();
        }
        var pending = path + ".pending";
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(pending, StringComparison.Ordinal));
        // 0x180 is 256 + 128, UserRead and UserWrite: the file is for its owner alone. C# has no
        // octal literals, where this would be 600.
        if (!OperatingSystem.IsWindows()) Assert.Equal((UnixFileMode)0x180, File.GetUnixFileMode(pending));
        // A planted statement among them is never run.
        File.WriteAllText(pending, File.ReadAllText(pending).TrimEnd(']') + """,{"sql":"DROP TABLE settings","values":[]}]""");

        var next = new Log();
        using var reopened = SettingsStore.Open(path, next);
        // The two genuine changes are made although the planted statement shares their file, and
        // MusicVolume shows that the table was not dropped.
        Assert.Equal((4200f, "Elif", 100f), (reopened.GetFloat("SpyHighScore"), reopened.GetString("Player"), reopened.GetFloat("MusicVolume")));
        Assert.Contains(next.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("does not write", StringComparison.Ordinal));
        // A pending file with a foreign statement is set aside under another name, so it is not
        // read as pending again.
        Assert.False(File.Exists(pending));
        Assert.True(File.Exists(pending + ".broken"));
    }

    // Short locks again and again end one worker and start the next while writes keep coming from several threads.
    [Fact]
    public async Task Writes_from_many_threads_through_locks_that_come_and_go_all_land_once_in_order()
    {
        Seed("wal");
        var store = SettingsStore.Open(path, log);
        using var stop = new CancellationTokenSource();
        var locker = Task.Run(() =>
        {
            // A fixed seed repeats the same lengths of pause, though thread timing still varies
            // between runs.
            var pauses = new Random(7);
            while (!stop.IsCancellationRequested)
            {
                using (Hold()) Thread.Sleep(pauses.Next(5, 60));
                Thread.Sleep(pauses.Next(0, 15));
            }
        });
        var writers = Enumerable.Range(0, 4).Select(writer => Task.Run(() =>
        {
            for (var n = 0; n < 150; n++)
            {
                // Two writes to one key: if they landed out of order, "first" would be left in the
                // file. Four writers with 150 keys each make 1200 writes.
                store.SetString($"w{writer}.{n}", "first");
                store.SetString($"w{writer}.{n}", $"kept {n}");
            }
        })).ToArray();
        await Task.WhenAll(writers);
        // The locker is stopped and awaited before the store closes, so Dispose meets no lock from
        // it.
        await stop.CancelAsync();
        await locker;
        store.Dispose();

        using var reopened = SettingsStore.Open(path, new Log());
        for (var writer = 0; writer < 4; writer++)
            for (var n = 0; n < 150; n++)
                Assert.Equal($"kept {n}", reopened.GetString($"w{writer}.{n}"));
        // Warnings about the lock are expected here; one about anything else fails the test.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning && !l.Message.Contains("lock", StringComparison.Ordinal));
    }

    private void Seed(string journal)
    {
        // The store is closed before the journal mode changes, because SQLite cannot leave WAL
        // while another connection has the file open.
        using (var store = SettingsStore.Open(path, new Log()))
            store.SetFloat("MusicVolume", 100);
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = $"PRAGMA journal_mode = {journal}";
        Assert.Equal(journal, command.ExecuteScalar());
    }

    /// <summary>
    /// The caller owns the connection, and the lock lasts until it is disposed, as nothing commits
    /// the transaction. Pooling is off so that Dispose really closes the file instead of keeping
    /// the connection for reuse.
    /// </summary>
    private SqliteConnection Hold()
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return db;
    }

    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the clock, so one that already holds returns without
        // sleeping.
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "the store never got there");
            Thread.Sleep(50);
        }
    }
}
