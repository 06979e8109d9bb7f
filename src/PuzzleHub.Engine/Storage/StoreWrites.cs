using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace PuzzleHub.Engine.Storage;

/// <summary>
/// Every write to the store's file, in order, each in a transaction of its own: tried at once when none waits, else queued for a
/// worker that retries while another program holds the file's lock, so a locked file never holds up a frame. A write is
/// committed once or not at all: a try that cannot get the lock, or cannot commit, is rolled back whole before the next.
/// </summary>
internal sealed class StoreWrites
{
    /// <summary>How long writes may wait for the lock before the player is told they may not be kept.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestPause = TimeSpan.FromMilliseconds(500);

    private readonly SqliteConnection db;
    private readonly Action<SqliteException> failed;
    private readonly Action stuck;
    private readonly Action freed;
    private readonly Queue<Write> waiting = new();
    // Guards the queue; the connection is used by one thread at a time: the caller while none waits, else the worker.
    private readonly Lock gate = new();
    private readonly Lock connectionUse = new();
    private Thread? worker;
    private bool closing;
    // Under the gate, with the calls that tell it: a worker that ends and one that starts next never see it apart.
    private bool toldStuck;

    /// <summary>Writes to <paramref name="db"/>; <paramref name="failed"/> hears of a write that failed for good, <paramref name="stuck"/> of writes waiting past <see cref="Patience"/>, <paramref name="freed"/> of the wait ending with all of them kept.</summary>
    public StoreWrites(SqliteConnection db, Action<SqliteException> failed, Action stuck, Action freed)
    {
        this.db = db;
        this.failed = failed;
        this.stuck = stuck;
        this.freed = freed;
    }

    private enum Outcome { Done, Busy, Failed }

    private sealed record Write(Func<SqliteConnection, object?> Work, Action<object?>? Done);

    /// <summary>Commits what <paramref name="work"/> does, now or once the lock is free; <paramref name="done"/> gets what it returned, on whichever thread ran it.</summary>
    public void Submit(Func<SqliteConnection, object?> work, Action<object?>? done = null)
    {
        var write = new Write(work, done);
        lock (gate)
        {
            if (waiting.Count > 0)
            {
                waiting.Enqueue(write);
                return;
            }
        }
        if (Attempt(write) != Outcome.Busy) return;
        lock (gate)
        {
            waiting.Enqueue(write);
            worker = new Thread(RetryWaiting) { IsBackground = true, Name = "Settings writes" };
            worker.Start();
        }
    }

    /// <summary>Runs <paramref name="sql"/> outside a transaction when no write waits (a checkpoint, which may as well wait for the next time).</summary>
    public void RunWhenIdle(string sql)
    {
        lock (gate)
        {
            if (waiting.Count > 0) return;
        }
        lock (connectionUse)
        {
            try
            {
                LockAttempt.TryRun(db, sql);
            }
            catch (SqliteException e)
            {
                failed(e);
            }
        }
    }

    /// <summary>Waits for the writes still queued, while they may yet get the lock; those that cannot are told as stuck and dropped.</summary>
    public void Close()
    {
        Thread? running;
        lock (gate)
        {
            closing = true;
            running = worker;
        }
        running?.Join();
    }

    private void RetryWaiting()
    {
        var waitingSince = Stopwatch.StartNew();
        var pause = FirstPause;
        while (true)
        {
            Write head;
            lock (gate) head = waiting.Peek();
            if (Attempt(head) != Outcome.Busy)
            {
                if (TakeDone()) return;
                waitingSince.Restart();
                pause = FirstPause;
                continue;
            }
            if (waitingSince.Elapsed >= Patience)
                lock (gate)
                {
                    if (!toldStuck)
                    {
                        toldStuck = true;
                        stuck();
                    }
                }
            if (GiveUp(waitingSince.Elapsed)) return;
            Thread.Sleep(pause);
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
        }
    }

    // Drops the write just done; true when it was the last, and the worker ends.
    private bool TakeDone()
    {
        lock (gate)
        {
            waiting.Dequeue();
            if (waiting.Count > 0) return false;
            worker = null;
            if (toldStuck)
            {
                toldStuck = false;
                freed();
            }
        }
        return true;
    }

    // At the end of the game, writes that have waited their patience out are lost; the player was told so.
    private bool GiveUp(TimeSpan waited)
    {
        lock (gate)
        {
            if (!closing || waited < Patience) return false;
            waiting.Clear();
            worker = null;
            return true;
        }
    }

    private Outcome Attempt(Write write)
    {
        lock (connectionUse)
        {
            try
            {
                // Taking the write lock first means nothing inside the transaction waits on it.
                if (!LockAttempt.TryRun(db, "BEGIN IMMEDIATE")) return Outcome.Busy;
                var result = write.Work(db);
                if (!LockAttempt.TryRun(db, "COMMIT"))
                {
                    LockAttempt.Rollback(db);
                    return Outcome.Busy;
                }
                write.Done?.Invoke(result);
                return Outcome.Done;
            }
            catch (SqliteException e)
            {
                LockAttempt.Rollback(db);
                if (LockAttempt.IsBusy(e.SqliteErrorCode)) return Outcome.Busy;
                failed(e);
                return Outcome.Failed;
            }
        }
    }
}
