using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace PuzzleHub.Engine.Storage;

/// <summary>Statements tried once against the file's lock, with SQLite's own short wait: the wrapper's commands would retry a locked file for seconds.</summary>
internal static class LockAttempt
{
    /// <summary>How long SQLite waits for another program's lock in one try.</summary>
    public const int BusyMilliseconds = 20;

    private const int Ok = 0, Busy = 5, Locked = 6, Row = 100, Done = 101;

    /// <summary>Gives <paramref name="db"/> the short wait; once, after opening.</summary>
    public static void Prepare(SqliteConnection db) => Throw(db, raw.sqlite3_busy_timeout(db.Handle, BusyMilliseconds));

    /// <summary>Runs <paramref name="sql"/>; false when another program holds the lock it needs, and it did nothing.</summary>
    /// <exception cref="SqliteException">It failed for another reason.</exception>
    public static bool TryRun(SqliteConnection db, string sql) => Outcome(db, raw.sqlite3_exec(db.Handle, sql));

    /// <summary>Begins a read transaction and takes its lock, so that the reads after it never wait; false (nothing begun) when the file is locked against reading.</summary>
    public static bool TryBeginRead(SqliteConnection db)
    {
        if (!TryRun(db, "BEGIN")) return false;
        var rc = raw.sqlite3_prepare_v2(db.Handle, "SELECT count(*) FROM sqlite_schema", out sqlite3_stmt statement);
        using (statement)
        {
            if (rc == Ok) rc = raw.sqlite3_step(statement);
        }
        if (rc == Row) return true;
        Rollback(db);
        return Outcome(db, rc);
    }

    /// <summary>Ends the transaction under way without keeping anything of it, if one is.</summary>
    public static void Rollback(SqliteConnection db)
    {
        if (raw.sqlite3_get_autocommit(db.Handle) == 0) raw.sqlite3_exec(db.Handle, "ROLLBACK");
    }

    /// <summary>True for the codes of a lock another connection holds.</summary>
    public static bool IsBusy(int code) => (code & 0xFF) is Busy or Locked;

    private static bool Outcome(SqliteConnection db, int rc)
    {
        if (IsBusy(rc)) return false;
        Throw(db, rc);
        return true;
    }

    private static void Throw(SqliteConnection db, int rc)
    {
        if (rc is not (Ok or Row or Done)) SqliteException.ThrowExceptionForRC(rc, db.Handle);
    }
}
