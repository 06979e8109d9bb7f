using System.Globalization;
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Storage;

/// <summary>The game's persistent settings: floats and strings by key, kept in SQLite and read from memory.</summary>
public sealed class SettingsStore : IDisposable
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // SQLite keeps these beside the database; a set-aside file takes its own along, so that a fresh store
    // at the old path never replays a stale journal of the broken one.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    // The upsert keeps the higher of the stored and the new float, so a second game on the same file that loaded
    // an older best score can never lower it. Float bits order as floats once negative ones are mirrored below zero.
    private const string RaiseSql = """
        INSERT INTO settings (key, float_bits, text) VALUES ($key, $bits, NULL)
        ON CONFLICT (key) DO UPDATE SET float_bits = excluded.float_bits, text = NULL
        WHERE settings.text IS NOT NULL OR typeof(settings.float_bits) <> 'integer'
            OR (CASE WHEN excluded.float_bits >= 0 THEN excluded.float_bits ELSE -2147483648 - excluded.float_bits END)
             > (CASE WHEN settings.float_bits >= 0 THEN settings.float_bits ELSE -2147483648 - settings.float_bits END);
        SELECT float_bits FROM settings WHERE key = $key AND text IS NULL
        """;

    private const string PutSql = "INSERT OR REPLACE INTO settings (key, float_bits, text) VALUES ($key, $bits, $text)";
    private const string DeleteSql = "DELETE FROM settings WHERE key = $key";

    private readonly Dictionary<string, Entry> entries;
    // The values are read on the game's thread and a write's outcome may come back on the writes' worker.
    private readonly Lock memory = new();
    private readonly Log log;
    private readonly string? filePath;
    private readonly Func<string, bool> keepsHighest;
    private readonly bool cannotWriteFile;
    private SqliteConnection? connection;
    private StoreWrites? writes;
    // Read from the pending file at the start and not yet made: kept there again should the game close before they are.
    private volatile IReadOnlyList<StoreCommand> carried = [];
    // Set by whichever thread's write fails first; that one alone reports it.
    private int writeFailed;
    private volatile bool locked;
    private bool lockReported;
    private bool disposed;

    private SettingsStore(Dictionary<string, Entry> entries, Log log, Func<string, bool>? keepsHighest, string? filePath = null,
        SqliteConnection? connection = null, bool cannotWriteFile = false)
    {
        this.cannotWriteFile = cannotWriteFile;
        this.entries = entries;
        this.log = log;
        this.keepsHighest = keepsHighest ?? (_ => false);
        this.filePath = filePath;
        this.connection = connection;
        if (connection is not null) writes = new StoreWrites(connection, WriteFailed, OnLocked, OnUnlocked);
    }

    /// <summary>Opens the store in <paramref name="filePath"/>; an unreadable file is set aside, an unwritable one is read only and an unusable place falls back to memory, each with a warning, never an exception.</summary>
    /// <param name="filePath">The SQLite file.</param>
    /// <param name="log">Where warnings go.</param>
    /// <param name="keepsHighest">Keys whose float only ever rises (best scores): a lower value never replaces a higher stored one, whichever process wrote it.</param>
    /// <param name="tables">The application's own tables in the same file, read with the settings.</param>
    public static SettingsStore Open(string filePath, Log log, Func<string, bool>? keepsHighest = null, IStoreTables? tables = null)
    {
        try
        {
            return OpenFile(Path.GetFullPath(filePath), log, keepsHighest, tables);
        }
        catch (Exception e)
        {
            // The store must never stop the game: whatever goes wrong, the player plays on with settings in memory.
            log.Warning($"Cannot keep settings in {filePath} ({e.Message}); settings and new best scores last only until the game closes.");
            return new SettingsStore(new(StringComparer.Ordinal), log, keepsHighest, cannotWriteFile: true);
        }
    }

    /// <summary>A store that lives only in memory, for tests and as the last fallback.</summary>
    public static SettingsStore InMemory() => new(new(StringComparer.Ordinal), new Log(), null);

    /// <summary>True when changes and new best scores last only until the game closes: the file could not be opened for writing, a write to it failed, or another program has held its lock for seconds.</summary>
    public bool LosesChanges => cannotWriteFile || Volatile.Read(ref writeFailed) != 0 || locked;

    /// <summary>What a write's answer is when the write failed for good (the disk is full, the file turned read-only): the change lasts until the game closes.</summary>
    public static readonly object NotWritten = new();

    /// <summary>True while a change made is not yet in the file: it is being written, or waits for another program's lock.</summary>
    public bool HasWaitingWrites => writes?.Busy == true;

    /// <summary>Called on the store's worker just before each commit: a test slows the disk with it.</summary>
    public Action? BeforeCommit
    {
        get => writes?.BeforeCommit;
        set
        {
            if (writes is not null) writes.BeforeCommit = value;
        }
    }

    /// <summary>True when a float or a string is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        lock (memory) return entries.ContainsKey(key);
    }

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0)
    {
        lock (memory) return entries.TryGetValue(key, out var entry) && entry.Text is null ? entry.Number : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there, unless the key keeps its highest value and a higher one is stored.</summary>
    public void SetFloat(string key, float value)
    {
        if (!keepsHighest(key))
        {
            Put(key, new Entry(value, null));
            return;
        }
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!Raise(key, value)) return;
        // Another game may have stored a higher value meanwhile; this one shows it from then on.
        writes?.Submit(StoreCommand.Of(RaiseSql, ("$key", key), ("$bits", BitConverter.SingleToInt32Bits(value))), null,
            stored => { if (stored is long bits) Raise(key, BitConverter.Int32BitsToSingle(unchecked((int)bits))); });
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (memory) return entries.TryGetValue(key, out var entry) && entry.Text is not null ? entry.Text : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(0, value));
    }

    /// <summary>Removes whatever is stored under <paramref name="key"/>.</summary>
    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lock (memory) entries.Remove(key);
        writes?.Submit(StoreCommand.Of(DeleteSql, ("$key", key)), null, null);
    }

    /// <summary>Commits <paramref name="command"/> in one transaction of its own, in order with every other change, on the store's worker, once the file is free;
    /// <paramref name="done"/> gets, on the worker, what <paramref name="read"/> made of the first row the command returned (its first value when none is given,
    /// null for no row). False, and nothing runs, when changes are not written to a file at all.</summary>
    public bool Write(StoreCommand command, Func<SqliteDataReader, object?>? read = null, Action<object?>? done = null)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (writes is null) return false;
        writes.Submit(command, read, done);
        return true;
    }

    /// <summary>Folds every change into the main file once the writes made so far are done, as the worker does whenever they settle; each change is durable once committed.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        writes?.Checkpoint();
    }

    /// <summary>Closes the file once the writes still waiting for another program's lock are done, or have waited a few seconds; those that could not be
    /// made are kept in the pending file for the next start. Later changes are refused.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var left = writes?.Close() ?? [];
        writes = null;
        connection?.Dispose();
        connection = null;
        KeepForNextStart([.. carried, .. left]);
    }

    private void KeepForNextStart(IReadOnlyList<StoreCommand> left)
    {
        if (left.Count == 0 || filePath is null) return;
        var pending = PendingWrites.PathOf(filePath);
        try
        {
            PendingWrites.Write(pending, left);
            log.Warning($"Another program still holds the lock of {filePath}: {left.Count} waiting changes are kept in {pending} and made at the next start.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Another program still holds the lock of {filePath}, and {pending} cannot be written ({e.Message}): {left.Count} changes are lost.");
        }
    }

    private void Put(string key, Entry entry)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lock (memory)
        {
            // Toggles store their state at every scene load; an unchanged value costs no synced write.
            if (entries.TryGetValue(key, out var old) && old.Equals(entry)) return;
            entries[key] = entry;
        }
        writes?.Submit(StoreCommand.Of(PutSql, ("$key", key), ("$bits", entry.Text is null ? BitConverter.SingleToInt32Bits(entry.Number) : null),
            ("$text", entry.Text)), null, null);
    }

    // True when value beats what memory holds for a key that keeps its highest, which memory then holds.
    private bool Raise(string key, float value)
    {
        lock (memory)
        {
            if (entries.TryGetValue(key, out var old) && old.Text is null && Order(old.Number) >= Order(value)) return false;
            entries[key] = new Entry(value, null);
            return true;
        }
    }

    // The same order as the upsert's, so memory and file agree on which of two floats is the higher.
    private static long Order(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        return bits >= 0 ? bits : (long)int.MinValue - bits;
    }

    // A failed write keeps the value in memory for this session: losing persistence is better than stopping the game.
    // SQLite rolls a failed commit back, so what the file held stays whole. A full disk fails every write: one warning says it.
    private void WriteFailed(Exception e)
    {
        if (Interlocked.Exchange(ref writeFailed, 1) == 0)
            log.Warning($"Cannot write the settings file {filePath} ({e.Message}); changes and new best scores last only until the game closes.");
    }

    // Another program (a second game, a tool) holds the file's lock: what is written meanwhile waits for it, and the player
    // is told once, as for a file that cannot be written, that it may not be kept.
    private void OnLocked()
    {
        locked = true;
        if (lockReported) return;
        lockReported = true;
        log.Warning(CannotBeWritten(filePath!, "another program holds its lock"));
    }

    private void OnUnlocked()
    {
        locked = false;
        log.Info($"The settings file {filePath} can be written again; every change made meanwhile is kept.");
    }

    private static string CannotBeWritten(string path, string reason) =>
        $"The settings file {path} cannot be written ({reason}); the stored best scores are shown, but new scores and settings cannot be kept after the game closes.";

    private static SettingsStore OpenFile(string path, Log log, Func<string, bool>? keepsHighest, IStoreTables? tables)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            return Load(path, log, keepsHighest, tables);
        }
        catch (Exception e) when (IsUnreadable(e, path))
        {
            string aside;
            try
            {
                aside = SetAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The settings file {path} cannot be read ({e.Message}) nor moved aside ({moveError.Message}); settings last only until the game closes.");
                return new SettingsStore(new(StringComparer.Ordinal), log, keepsHighest, cannotWriteFile: true);
            }
            log.Warning($"The settings file {path} cannot be read ({e.Message}); it was moved to {aside} and the game goes on with default settings.");
            return Load(path, log, keepsHighest, tables);
        }
        catch (NewerStoreException e)
        {
            // A later version of the game laid this file out: what this one understands is shown, and nothing is written.
            var entries = LoadReadOnly(path, tables).Entries;
            log.Warning(CannotBeWritten(path, e.Message));
            return new SettingsStore(entries, log, keepsHighest, path, cannotWriteFile: true);
        }
        catch (Exception e) when (File.Exists(path))
        {
            // A file that reads but cannot be written (read-only file or folder, a full disk, a blocked journal) still
            // holds the player's best scores: they are shown, and only what changes now is lost at the end.
            var entries = LoadReadOnly(path, tables).Entries;
            log.Warning(CannotBeWritten(path, e.Message));
            return new SettingsStore(entries, log, keepsHighest, path, cannotWriteFile: true);
        }
    }

    private static bool IsUnreadable(Exception e, string path) =>
        e is NotAStoreException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } || Directory.Exists(path);

    private static SettingsStore Load(string path, Log log, Func<string, bool>? keepsHighest, IStoreTables? tables)
    {
        SetStrayCompanionsAside(path, log);
        if (IsForeignFile(path))
            throw new NotAStoreException("it is not an SQLite database");
        KeepForUserAlone(path);
        var db = Connect(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate });
        try
        {
            // A file another program locks even against reading (an old rollback journal under BEGIN EXCLUSIVE) is read
            // as it stands on disk; it is not judged broken, since SQLite could not look at it.
            var read = ReadNow(db, tables) ?? ReadAsItStands(path, tables);
            var steps = StoreLayout.Steps(tables);
            // Checked before anything is written, even the journal's mode.
            if (read.Version > steps.Count)
                throw new NewerStoreException($"a newer version of the game laid it out (version {read.Version}, this one knows {steps.Count})");
            // SQLite quietly opens a file it may not write read-only; every later write would fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
                throw new IOException("it is read-only");

            // WAL commits are appended atomically, so a kill at any instant leaves each key at its old or its new value;
            // synchronous FULL syncs the log at every commit, so a change whose call returned survives even a power cut.
            // Settings change a few times per level, so a sync per change costs nothing the player notices.
            // A file locked by another program keeps its journal until a later start; its commits are as safe.
            LockAttempt.TryRun(db, "PRAGMA journal_mode = WAL");
            LockAttempt.TryRun(db, "PRAGMA synchronous = FULL");
            log.Info($"Settings are kept in {path}");

            // The layout's steps this file lacks and the changes a closing game left waiting are made in one transaction,
            // before anything is shown when the file is free, so what the game shows is what the file holds.
            var pendingPath = PendingWrites.PathOf(path);
            var pending = PendingWrites.Read(pendingPath, KnownStatements(tables), log);
            var catchUp = CatchUp(path, steps, pending, read.NeedsRepair ? tables : null, log);
            var behind = read.Version < steps.Count || pending.Count > 0 || read.NeedsRepair;
            if (behind && StoreWrites.TryCommit(db, catchUp, null, out _))
            {
                Forget(pendingPath, pending, log);
                read = ReadNow(db, tables) ?? read;
                behind = false;
            }
            var store = new SettingsStore(read.Entries, log, keepsHighest, path, db);
            // Else they go first in the queue of writes, so every later write finds the layout it expects; one that another
            // copy of the game brought up meanwhile is left as it is.
            if (behind)
            {
                store.carried = pending;
                store.writes!.Submit(catchUp, _ =>
                {
                    Forget(pendingPath, pending, log);
                    store.carried = [];
                });
            }
            return store;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static HashSet<string> KnownStatements(IStoreTables? tables) =>
        new([PutSql, RaiseSql, DeleteSql, .. tables?.Statements ?? []], StringComparer.Ordinal);

    // Each waiting change in a savepoint of its own: one the file refuses (its child deleted, a full disk) costs no other.
    // Then what does not read is moved out of the way of the statements, so the waiting changes land in tables they fit.
    private static Func<SqliteConnection, object?> CatchUp(string path, IReadOnlyList<StoreMigration> steps, List<StoreCommand> pending,
        IStoreTables? repairing, Log log) => db =>
    {
        if (StoreLayout.SetMisshapenSettingsAside(db) is { } aside)
            log.Warning($"The settings table of {path} is laid out otherwise; it was kept whole as the table {aside} and a new one made.");
        var ran = StoreLayout.Migrate(db, steps);
        foreach (var line in repairing?.Repair(db) ?? []) log.Warning(line + $" ({path})");
        if (ran.Count > 0) log.Info($"The settings file {path} now has version {steps.Count} ({string.Join(", ", ran)}).");
        var made = 0;
        foreach (var command in pending)
        {
            LockAttempt.TryRun(db, "SAVEPOINT waiting");
            try
            {
                using var prepared = command.Prepare(db);
                prepared.ExecuteNonQuery();
                made++;
            }
            catch (SqliteException e) when (!LockAttempt.IsBusy(e.SqliteErrorCode))
            {
                LockAttempt.TryRun(db, "ROLLBACK TO waiting");
                log.Warning($"A change left waiting for {path} cannot be made ({e.Message}).");
            }
            LockAttempt.TryRun(db, "RELEASE waiting");
        }
        if (pending.Count > 0) log.Info($"{made} changes left waiting by the last game are now in {path}.");
        return null;
    };

    private static void Forget(string pendingPath, List<StoreCommand> made, Log log)
    {
        if (made.Count == 0) return;
        try
        {
            PendingWrites.Delete(pendingPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Made twice at worst: every waiting change raises, replaces or deletes, so once more changes nothing.
            log.Warning($"{pendingPath} cannot be removed ({e.Message}); its changes are already made.");
        }
    }

    // Everything in one read transaction whose lock is taken first, so no read waits; null when the file is locked against reading.
    private static Contents? ReadNow(SqliteConnection db, IStoreTables? tables)
    {
        if (!LockAttempt.TryBeginRead(db)) return null;
        try
        {
            return Judge(db, tables);
        }
        finally
        {
            LockAttempt.Rollback(db);
        }
    }

    // Read-only first, which still sees what the journal holds; then as an immutable file, which needs neither the
    // journal nor its shared-memory file, for a folder that cannot hold them or a journal that is not a file.
    private static Contents LoadReadOnly(string path, IStoreTables? tables)
    {
        // SQLite would look into a journal that is a pipe, and wait on it for ever.
        if (Companions.Any(c => RegularFile.IsSomethingElse(path + c))) return Immutable(path, tables);
        try
        {
            using var db = Connect(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly });
            return ReadNow(db, tables) ?? ReadAsItStands(path, tables);
        }
        catch (SqliteException)
        {
            return Immutable(path, tables);
        }
    }

    // What the main file holds without taking any lock, or nothing when that is not a whole store (a writer is half-way).
    private static Contents ReadAsItStands(string path, IStoreTables? tables)
    {
        try
        {
            return Immutable(path, tables);
        }
        catch (Exception e) when (e is SqliteException or NotAStoreException)
        {
            return new Contents(new Dictionary<string, Entry>(StringComparer.Ordinal), 0);
        }
    }

    private static Contents Immutable(string path, IStoreTables? tables)
    {
        using var db = Connect(new SqliteConnectionStringBuilder { DataSource = ImmutableUri(path), Mode = SqliteOpenMode.ReadOnly });
        return Judge(db, tables);
    }

    // '%', '?' and '#' mean something in a URI, so a folder named with them must not turn into URI parameters.
    private static string ImmutableUri(string path)
    {
        var escaped = path.Replace('\\', '/').Replace("%", "%25", StringComparison.Ordinal)
            .Replace("?", "%3f", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal);
        return "file:" + (escaped.StartsWith('/') ? "" : "/") + escaped + "?immutable=1";
    }

    private static SqliteConnection Connect(SqliteConnectionStringBuilder builder)
    {
        builder.Pooling = false;
        // The wrapper's own wait for a lock, should a statement meet one after all, is bounded to its shortest.
        builder.DefaultTimeout = 1;
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            LockAttempt.Prepare(db);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    // Everything that judges the file only reads it, so a file found broken is set aside exactly as it was.
    private static Contents Judge(SqliteConnection db, IStoreTables? tables)
    {
        if (Scalar(db, "PRAGMA quick_check") is not "ok")
            throw new NotAStoreException("it fails the integrity check");
        // A settings table laid out by someone else costs the family's tables nothing: it is moved aside under the write lock.
        var laidOut = StoreLayout.SettingsLaidOut(db);
        var entries = laidOut == true ? ReadEntries(db) : new Dictionary<string, Entry>(StringComparer.Ordinal);
        bool tablesNeedRepair;
        try
        {
            tablesNeedRepair = tables?.Load(db) == true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            throw new NotAStoreException(e.Message);
        }
        return new Contents(entries, StoreLayout.VersionOf(db), laidOut == false, tablesNeedRepair);
    }

    private static Dictionary<string, Entry> ReadEntries(SqliteConnection db)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, float_bits, text FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A row written by another program may hold neither kind of value, or a number of another type; it is skipped, the rest
            // still loads, and the next write of its key replaces it.
            if (reader.IsDBNull(0)) continue;
            if (!reader.IsDBNull(2)) entries[reader.GetString(0)] = new Entry(0, reader.GetString(2));
            else if (!reader.IsDBNull(1) && reader.GetFieldType(1) == typeof(long))
                entries[reader.GetString(0)] = new Entry(BitConverter.Int32BitsToSingle(unchecked((int)reader.GetInt64(1))), null);
        }
        return entries;
    }

    // SQLite deletes the journal files beside a file it fails to read as it closes, so a file that is not
    // SQLite at all is recognised by its header before SQLite opens it, and goes aside with its companions.
    // A pipe, a device or a link in its place is no store either: it goes aside, and SQLite never opens it.
    private static bool IsForeignFile(string path)
    {
        FileStream? opened;
        try
        {
            opened = RegularFile.OpenRead(path);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        using var file = opened ?? throw new NotAStoreException("it is " + RegularFile.NotRegular);
        Span<byte> header = stackalloc byte[16];
        return file.Length > 0 && (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
            || !header.SequenceEqual("SQLite format 3\0"u8));
    }

    // The store names the children and their scores, as the log does: made for this user alone, and an older one made so.
    // SQLite gives its journal and shared-memory files the database's own permissions.
    private static void KeepForUserAlone(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode UserAlone = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        try
        {
            if (!File.Exists(path))
            {
                // An empty file is a new database to SQLite; made here so that it is never readable by others for an instant.
                new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UserAlone }).Dispose();
            }
            else if (File.GetUnixFileMode(path) is var mode && (mode & Others) != 0)
            {
                File.SetUnixFileMode(path, mode & ~Others);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder or file that cannot be changed is met again by SQLite, and reported there.
        }
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    // SQLite opens these itself, waiting on a pipe and following a link: anything but a regular file there goes aside first, by the
    // rules of a broken store, so that the store starts writable. One that cannot be moved leaves the file read as it stands.
    private static void SetStrayCompanionsAside(string path, Log log)
    {
        foreach (var stray in Companions.Select(c => path + c).Where(RegularFile.IsSomethingElse))
        {
            var aside = AsideName(stray, name => Exists(name));
            try
            {
                MoveWithoutFollowing(stray, aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"{stray} is {RegularFile.NotRegular} and cannot be moved aside ({e.Message})", e);
            }
            log.Warning($"{stray} is {RegularFile.NotRegular}; it was moved to {aside} and the settings file is opened without it.");
        }
    }

    // A rename moves a link, a pipe or a folder itself, never what a link leads to.
    private static void MoveWithoutFollowing(string from, string to)
    {
        if (FileStatus.Of(from, followLink: false) is { Kind: FileKind.Directory } || (!OperatingSystem.IsLinux() && Directory.Exists(from) && new DirectoryInfo(from).LinkTarget is null))
            Directory.Move(from, to);
        else
            File.Move(from, to, overwrite: false);
    }

    // The first of NAME.broken, NAME.broken-2, ... that nothing holds yet.
    private static string AsideName(string path, Func<string, bool> taken)
    {
        for (var attempt = 1; ; attempt++)
        {
            var aside = path + (attempt == 1 ? ".broken" : ".broken-" + attempt.ToString(CultureInfo.InvariantCulture));
            if (!taken(aside)) return aside;
        }
    }

    private static string SetAside(string path)
    {
        var aside = AsideName(path, name => Exists(name) || Companions.Any(c => Exists(name + c)));
        // Neither move overwrites, so an earlier set-aside file is never lost, even to a racing second game.
        MoveWithoutFollowing(path, aside);
        foreach (var companion in Companions.Where(c => Exists(path + c)))
            MoveWithoutFollowing(path + companion, aside + companion);
        return aside;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || RegularFile.IsSomethingElse(path);

    private readonly record struct Entry(float Number, string? Text);

    // What a read of the file found: the settings, and the version of its layout.
    private sealed record Contents(Dictionary<string, Entry> Entries, long Version, bool SettingsMisshapen = false, bool TablesNeedRepair = false)
    {
        public bool NeedsRepair => SettingsMisshapen || TablesNeedRepair;
    }

    private sealed class NewerStoreException(string reason) : Exception(reason);

    private sealed class NotAStoreException(string reason) : Exception(reason);
}
