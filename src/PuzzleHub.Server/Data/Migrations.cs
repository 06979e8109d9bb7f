using System.Data.Common;

namespace PuzzleHub.Server.Data;

/// <summary>
/// The store's schema, one numbered step at a time. Every start applies the steps the store lacks, in one transaction under
/// the dialect's lock, so two servers starting on one database migrate once; a released step is never edited, only followed.
/// </summary>
internal static class Migrations
{
    /// <summary>The steps in order; the schema's version is the number of steps applied.</summary>
    private static readonly Func<SqlDialect, string>[] Steps =
    [
        d => $"""
            CREATE TABLE teachers (
                id {d.IdentityColumn},
                name TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                created_at_ms BIGINT NOT NULL);
            CREATE TABLE classes (
                id {d.IdentityColumn},
                name TEXT NOT NULL,
                teacher_id BIGINT NOT NULL REFERENCES teachers (id),
                join_code TEXT NOT NULL UNIQUE,
                created_at_ms BIGINT NOT NULL);
            CREATE TABLE children (
                id {d.IdentityColumn},
                class_id BIGINT NOT NULL REFERENCES classes (id),
                name TEXT NOT NULL,
                animal TEXT NOT NULL,
                picture_salt TEXT NULL,
                picture_hash TEXT NULL,
                UNIQUE (class_id, name));
            CREATE TABLE devices (
                id {d.IdentityColumn},
                class_id BIGINT NOT NULL REFERENCES classes (id),
                name TEXT NOT NULL,
                token_hash TEXT NOT NULL UNIQUE,
                joined_at_ms BIGINT NOT NULL,
                revoked_at_ms BIGINT NULL);
            CREATE TABLE rounds (
                id TEXT PRIMARY KEY,
                class_id BIGINT NOT NULL REFERENCES classes (id),
                child_id BIGINT NOT NULL REFERENCES children (id),
                device_id BIGINT NOT NULL REFERENCES devices (id),
                verb TEXT NOT NULL,
                game TEXT NOT NULL,
                scene TEXT NOT NULL,
                level TEXT NOT NULL,
                score BIGINT NOT NULL,
                seconds DOUBLE PRECISION NOT NULL,
                played_at_ms BIGINT NOT NULL,
                received_at_ms BIGINT NOT NULL);
            CREATE INDEX rounds_by_class ON rounds (class_id, played_at_ms);
            CREATE INDEX rounds_by_child ON rounds (child_id, played_at_ms);
            CREATE TABLE round_items (
                round_id TEXT NOT NULL REFERENCES rounds (id),
                ordinal BIGINT NOT NULL,
                item TEXT NOT NULL,
                outcome TEXT NOT NULL,
                hints BIGINT NOT NULL,
                PRIMARY KEY (round_id, ordinal));
            """,
        // The teacher's board: work plans for a class or one child, and the keys that sign its cookies and forms, kept in the
        // store so that every server on it reads a session any of them made.
        d => $"""
            CREATE TABLE plans (
                id {d.IdentityColumn},
                class_id BIGINT NOT NULL REFERENCES classes (id),
                child_id BIGINT NULL REFERENCES children (id) ON DELETE CASCADE,
                scene TEXT NOT NULL,
                level TEXT NOT NULL,
                day TEXT NOT NULL,
                created_at_ms BIGINT NOT NULL);
            CREATE INDEX plans_by_class ON plans (class_id, day);
            CREATE INDEX rounds_by_arrival ON rounds (class_id, received_at_ms);
            CREATE TABLE board_keys (
                name TEXT PRIMARY KEY,
                xml TEXT NOT NULL);
            """,
    ];

    /// <summary>The version this program's schema has.</summary>
    public static int Latest => Steps.Length;

    /// <summary>Brings the store up to <see cref="Latest"/>; refuses a store made by a newer server.</summary>
    public static Task<int> Apply(Database database) => database.Write(async (connection, transaction) =>
    {
        if (database.Dialect.MigrationLock is { } lockSql) await Run(connection, transaction, lockSql).ConfigureAwait(false);
        await Run(connection, transaction,
            "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT PRIMARY KEY, applied_at_ms BIGINT NOT NULL)").ConfigureAwait(false);
        await using var read = Database.Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
        int current = Convert.ToInt32(await read.ExecuteScalarAsync().ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
        if (current > Latest)
            throw new StoreException($"the store has schema version {current}, newer than this server's {Latest}: run a newer server");
        for (int version = current + 1; version <= Latest; version++)
        {
            await Run(connection, transaction, Steps[version - 1](database.Dialect)).ConfigureAwait(false);
            await using var record = Database.Command(connection, transaction,
                "INSERT INTO schema_version (version, applied_at_ms) VALUES (@version, @at)",
                ("@version", (long)version), ("@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            await record.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        return Latest;
    });

    private static async Task Run(DbConnection connection, DbTransaction transaction, string sql)
    {
        await using var command = Database.Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }
}

/// <summary>A store that cannot be used as it is, with a reason an administrator reads.</summary>
internal sealed class StoreException(string message) : Exception(message);
