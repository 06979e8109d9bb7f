using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace PuzzleHub.Server.Data;

/// <summary>
/// Connections to the store. Writes run in a transaction of their own; on SQLite they go through one writer connection
/// in turn (the file has one writer anyway, and queueing here is cheaper than busy retries), reads use their own.
/// </summary>
internal abstract class Database : IAsyncDisposable
{
    public abstract SqlDialect Dialect { get; }

    /// <summary>Runs <paramref name="work"/> in a transaction that commits when it returns.</summary>
    public abstract Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work);

    /// <summary>Runs <paramref name="work"/> on a connection of its own.</summary>
    public abstract Task<T> Read<T>(Func<DbConnection, Task<T>> work);

    public abstract ValueTask DisposeAsync();

    /// <summary>The SQLite file <c>school.db</c> in <paramref name="folder"/>, made if missing.</summary>
    public static Database Sqlite(string folder) => new SqliteDatabase(Path.Combine(folder, "school.db"));

    /// <summary>The PostgreSQL database that <paramref name="connectionString"/> names.</summary>
    public static Database Postgres(string connectionString) => new PostgresDatabase(connectionString);

    /// <summary>A command on <paramref name="connection"/> with <paramref name="parameters"/> bound by name.</summary>
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) Bind(command, name, value);
        return command;
    }

    /// <summary>Adds one named parameter; a null is sent as SQL NULL.</summary>
    public static void Bind(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }
}

internal sealed class SqliteDatabase : Database
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writerTurn = new(1, 1);
    private SqliteConnection? writer;

    public SqliteDatabase(string file)
    {
        // The file holds children's names and rounds: a folder made here is the server's user's alone.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override SqlDialect Dialect { get; } = new SqliteDialect();

    public override async Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        await writerTurn.WaitAsync().ConfigureAwait(false);
        try
        {
            writer ??= await Open(WriterPragmas).ConfigureAwait(false);
            // IMMEDIATE: the write lock is taken at the start, so a reader's snapshot never has to be upgraded.
            await using var transaction = (DbTransaction)writer.BeginTransaction(deferred: false);
            var result = await work(writer, transaction).ConfigureAwait(false);
            await transaction.CommitAsync().ConfigureAwait(false);
            return result;
        }
        finally
        {
            writerTurn.Release();
        }
    }

    public override async Task<T> Read<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await Open(ReaderPragmas).ConfigureAwait(false);
        return await work(connection).ConfigureAwait(false);
    }

    // WAL lets readers go on beside the writer, and stays set in the file; NORMAL syncs at checkpoints, which a killed
    // process cannot undo. A busy timeout covers the commands of the same executable writing beside a running server.
    private const string WriterPragmas = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=10000; PRAGMA foreign_keys=ON;";
    private const string ReaderPragmas = "PRAGMA busy_timeout=10000;";

    private async Task<SqliteConnection> Open(string pragmas)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync().ConfigureAwait(false);
        await using var command = Command(connection, null, pragmas);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        return connection;
    }

    public override async ValueTask DisposeAsync()
    {
        if (writer is not null) await writer.DisposeAsync().ConfigureAwait(false);
        writerTurn.Dispose();
    }
}

internal sealed class PostgresDatabase(string connectionString) : Database
{
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    public override SqlDialect Dialect { get; } = new PostgresDialect();

    public override async Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        var result = await work(connection, transaction).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
        return result;
    }

    public override async Task<T> Read<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        return await work(connection).ConfigureAwait(false);
    }

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
