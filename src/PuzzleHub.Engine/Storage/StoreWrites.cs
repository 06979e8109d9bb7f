using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>
/// Every write to the store's file, in order, each in a transaction of its own, run by one worker that lives as long as the store:
/// the caller only queues, so neither a commit, its sync, nor another program's lock ever holds up a frame. A write is committed
/// once or not at all: a try that cannot get the lock, or cannot commit, is rolled back whole before the next.
/// </summary>
internal sealed class StoreWrites
{
    /// <summary>How long writes may wait for the lock before the player is told they may not be kept.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestPause = TimeSpan.FromMilliseconds(500);

    private readonly SqliteConnection db;
    private readonly Action<Exception> failed;
    private readonly Action stuck;
    private readonly Action freed;
    private readonly Queue<Write> waiting = new();
    // Guards the queue and the flags below, and wakes the worker; the connection is the worker's alone.
    private readonly object gate = new();
    private readonly Thread worker;
    private bool closing;
    private bool toldStuck;
    private bool checkpointWanted;

    /// <summary>Writes to <paramref name="db"/>; <paramref name="failed"/> hears of a write that failed for good, <paramref name="stuck"/> of writes waiting past <see cref="Patience"/>, <paramref name="freed"/> of the wait ending with all of them kept. Each is called on the worker.</summary>
    public StoreWrites(SqliteConnection db, Action<Exception> failed, Action stuck, Action freed)
    {
        this.db = db;
        this.failed = failed;
        this.stuck = stuck;
        this.freed = freed;
        worker = new Thread(Run) { IsBackground = true, Name = "Settings writes" };
        worker.Start();
    }

    private enum Outcome { Done, Busy, Failed }

    // Command is what a pending file can keep of a write; the steps of the layout have none, and run again at the next start.
    private sealed record Write(Func<SqliteConnection, object?> Work, Action<object?>? Done, StoreCommand? Command);

    /// <summary>Called on the worker just before each commit: a test slows the disk with it.</summary>
    public Action? BeforeCommit { get; set; }

    /// <summary>True while a write is queued or under way.</summary>
    public bool Busy
    {
        get
        {
            lock (gate) return waiting.Count > 0;
        }
    }

    /// <summary>Queues <paramref name="command"/>; <paramref name="done"/> gets, on the worker, what <paramref name="read"/> made of the first row it returned (its first value when none is given; null when it returned no row).</summary>
    public void Submit(StoreCommand command, Func<SqliteDataReader, object?>? read, Action<object?>? done) =>
        Enqueue(new Write(db =>
        {
            using var prepared = command.Prepare(db);
            using var reader = prepared.ExecuteReader();
            if (!reader.Read()) return null;
            return read is not null ? read(reader) : reader.IsDBNull(0) ? null : reader.GetValue(0);
        }, done, command));

    /// <summary>Queues <paramref name="work"/>, which no pending file can keep; <paramref name="done"/> gets what it returned, on the worker.</summary>
    public void Submit(Func<SqliteConnection, object?> work, Action<object?>? done = null) => Enqueue(new Write(work, done, null));

    /// <summary>Folds the journal into the main file once the writes queued so far are done (as it is whenever the writes settle).</summary>
    public void Checkpoint()
    {
        lock (gate)
        {
            checkpointWanted = true;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Waits for the queued writes while they may yet get the lock; the commands of those that could not, in order, for the pending file.</summary>
    public IReadOnlyList<StoreCommand> Close()
    {
        lock (gate)
        {
            closing = true;
            Monitor.Pulse(gate);
        }
        worker.Join();
        lock (gate) return waiting.Select(w => w.Command).OfType<StoreCommand>().ToList();
    }

    private void Enqueue(Write write)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(closing, this);
            waiting.Enqueue(write);
            Monitor.Pulse(gate);
        }
    }

    private void Run()
    {
        var pause = FirstPause;
        Stopwatch? waitingSince = null;
        var committed = false;
        while (true)
        {
            Write? head;
            lock (gate)
            {
                head = waiting.Count > 0 ? waiting.Peek() : null;
                if (head is null && closing) return;
                committed |= checkpointWanted;
                checkpointWanted = false;
                // Nothing to do, and no call can slip in before the wait: each comes under this lock and wakes it.
                if (head is null && !committed) Monitor.Wait(gate);
            }
            if (head is null)
            {
                // The writes have settled: the journal is folded into the main file, so a copy of that file holds everything.
                if (committed) FoldJournal();
                committed = false;
                continue;
            }
            var outcome = Attempt(head);
            if (outcome != Outcome.Busy)
            {
                committed |= outcome == Outcome.Done;
                Dequeue();
                waitingSince = null;
                pause = FirstPause;
                continue;
            }
            waitingSince ??= Stopwatch.StartNew();
            if (waitingSince.Elapsed >= Patience && TellStuck()) return;
            lock (gate)
            {
                if (!closing) Monitor.Wait(gate, pause);
            }
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
        }
    }

    private void Dequeue()
    {
        lock (gate)
        {
            waiting.Dequeue();
            if (waiting.Count > 0 || !toldStuck) return;
            toldStuck = false;
            freed();
        }
    }

    // Told once per wait; true at the end of the game, when what still waits goes to the pending file.
    private bool TellStuck()
    {
        lock (gate)
        {
            if (!toldStuck)
            {
                toldStuck = true;
                stuck();
            }
            return closing;
        }
    }

    private void FoldJournal()
    {
        try
        {
            LockAttempt.TryRun(db, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // A reader holding an old snapshot only delays the fold to the next time the writes settle.
        }
    }

    private Outcome Attempt(Write write)
    {
        try
        {
            if (!TryCommit(db, write.Work, BeforeCommit, out var result)) return Outcome.Busy;
            write.Done?.Invoke(result);
            return Outcome.Done;
        }
        catch (Exception e)
        {
            // Whatever a write meets, the worker goes on with the next: the store must never stop the game.
            failed(e);
            write.Done?.Invoke(SettingsStore.NotWritten);
            return Outcome.Failed;
        }
    }

    /// <summary>Runs <paramref name="work"/> in a write transaction of its own and commits it; false, with nothing done, when another program holds the lock.</summary>
    /// <exception cref="Exception">The work or the commit failed for another reason; the transaction was rolled back.</exception>
    public static bool TryCommit(SqliteConnection db, Func<SqliteConnection, object?> work, Action? beforeCommit, out object? result)
    {
        result = null;
        try
        {
            // Taking the write lock first means nothing inside the transaction waits on it.
            if (!LockAttempt.TryRun(db, "BEGIN IMMEDIATE")) return false;
            result = work(db);
            beforeCommit?.Invoke();
            if (LockAttempt.TryRun(db, "COMMIT")) return true;
            LockAttempt.Rollback(db);
            return false;
        }
        catch (SqliteException e) when (LockAttempt.IsBusy(e.SqliteErrorCode))
        {
            LockAttempt.Rollback(db);
            return false;
        }
        catch
        {
            LockAttempt.Rollback(db);
            throw;
        }
    }
}
