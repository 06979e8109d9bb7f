/*
 * Tests how the settings store behaves while a second SQLite connection locks its file. Seed first
 * creates a real store file in the wanted journal mode, Hold then takes the lock, and only after
 * that does the test open its store. Releasing the lock lets the store's delayed writes through,
 * which a fresh store on the same path confirms. The shared log shows whether the player would
 * have been warned.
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
    /// A ceiling for slow machines, not a wait: WaitFor returns as soon as its condition holds.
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

        var store = SettingsStore.Open(path, log, key => key.EndsWith("HighScore", StringComparison.Ordinal));
        store.SetFloat("SpyHighScore", 4200);
        store.SetString("Player", "Ada");
        // Two writes to one key while nothing can reach the file: the later one must win when they
        // land.
        store.SetString("Player", "Elif");

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"the calls waited {clock.Elapsed} for the lock");
        // The value is readable although the file is still locked, so reads do not depend on the
        // write having landed.
        Assert.Equal(4200f, store.GetFloat("SpyHighScore"));
        Assert.False(store.LosesChanges);
        WaitFor(() => store.LosesChanges);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("another program holds its lock", StringComparison.Ordinal));

        // Closing the connection rolls back its open transaction, which is what frees the lock.
        holder.Dispose();
        WaitFor(() => !store.LosesChanges);
        store.Dispose();

        using var reopened = SettingsStore.Open(path, new Log());
        // MusicVolume comes from Seed and was never touched here, so it shows that the delayed
        // writes left older settings in place.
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

        // The lock must be released from another task, because Dispose below blocks this thread
        // until the change is written.
        var letGo = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromMilliseconds(500));
            holder.Dispose();
        });
        store.Dispose();
        await letGo;

        using var reopened = SettingsStore.Open(path, new Log());
        Assert.Equal(0f, reopened.GetFloat("SoundVolume", 1));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    private void Seed(string journal)
    {
        using (var store = SettingsStore.Open(path, new Log()))
            store.SetFloat("MusicVolume", 100);
        // The seeding store is closed by now, since SQLite cannot leave WAL mode while another
        // connection is open. Without pooling, disposing this connection really closes the file.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = $"PRAGMA journal_mode = {journal}";
        Assert.Equal(journal, command.ExecuteScalar());
    }

    /// <summary>
    /// The caller owns the returned connection; the lock lasts until it is disposed.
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
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "the store never got there");
            Thread.Sleep(50);
        }
    }
}
