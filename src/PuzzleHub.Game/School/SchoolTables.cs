using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using PuzzleHub.Game.Content;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>The school's tables in the store's file: the class link, this computer's own record of every round, and the outbox of rounds still to send.</summary>
internal static class SchoolTables
{
    // The outbox keeps the statement as sent, so a resend is byte for byte the round the server may already hold.
    // rounds and round_items are the family's own record, kept whether or not the computer is in a class.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS school_link (only INTEGER PRIMARY KEY CHECK (only = 1), server TEXT NOT NULL, class_code TEXT NOT NULL,
            class_name TEXT NOT NULL, token TEXT NOT NULL, revoked INTEGER NOT NULL DEFAULT 0, roster TEXT);
        CREATE TABLE IF NOT EXISTS rounds (id INTEGER PRIMARY KEY AUTOINCREMENT, profile INTEGER NOT NULL, scene TEXT NOT NULL,
            level INTEGER NOT NULL, completed INTEGER NOT NULL, score INTEGER NOT NULL, seconds REAL NOT NULL, day TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS round_items (round INTEGER NOT NULL, position INTEGER NOT NULL, item TEXT NOT NULL,
            outcome TEXT NOT NULL, hints INTEGER NOT NULL, PRIMARY KEY (round, position));
        CREATE INDEX IF NOT EXISTS rounds_by_profile ON rounds (profile);
        CREATE TABLE IF NOT EXISTS outbox (seq INTEGER PRIMARY KEY AUTOINCREMENT, id TEXT NOT NULL UNIQUE, statement TEXT NOT NULL);
        """;

    /// <summary>Makes the tables.</summary>
    public static void Create(SqliteConnection db) => Execute(db, Schema);

    /// <summary>Reads the tables into <paramref name="rows"/>; a file without them reads as no school and no rounds yet.</summary>
    public static void Load(SqliteConnection db, SchoolRows rows)
    {
        using (var exists = Command(db, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'outbox'"))
            if (exists.ExecuteScalar() is 0L) return;
        Read(db, "SELECT server, class_code, class_name, token, revoked, roster FROM school_link", r =>
        {
            if (!Uri.TryCreate(r.GetString(0), UriKind.Absolute, out var server)) return;
            rows.Link = new SchoolLink(server, r.GetString(1), r.GetString(2), r.GetString(3))
            {
                Revoked = r.GetInt64(4) != 0,
                Roster = r.IsDBNull(5) ? null : ParseRoster(r.GetString(5)),
            };
        });
        Read(db, "SELECT statement FROM outbox ORDER BY seq", r =>
        {
            // A statement that does not read is left in the file for a later version to mend, never sent half-read.
            if (Parse(r.GetString(0), ContractJson.Default.RoundStatement) is { } statement) rows.Outbox.Add(statement);
        });
        Read(db, "SELECT r.profile, i.item, i.outcome FROM round_items i JOIN rounds r ON r.id = i.round", r =>
        {
            if (ItemMet.FromWire(r.GetString(2)) is { } result) rows.Tally(r.GetInt32(0), new ItemMet(r.GetString(1), result));
        });
    }

    /// <summary>Keeps a finished round of profile <paramref name="profile"/> with its items and, when it goes to the class, its statement in the outbox: one transaction.</summary>
    public static void KeepRound(SqliteConnection db, int profile, FinishedRound round, DateOnly day, RoundStatement? outgoing)
    {
        using (var insert = Command(db, """
            INSERT INTO rounds (profile, scene, level, completed, score, seconds, day) VALUES ($profile, $scene, $level, $completed, $score, $seconds, $day)
            RETURNING id
            """, ("$profile", (long)profile), ("$scene", round.Scene), ("$level", (long)round.Level), ("$completed", round.Completed ? 1L : 0L),
            ("$score", round.Score), ("$seconds", round.Seconds), ("$day", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))))
        {
            var id = (long)insert.ExecuteScalar()!;
            for (int i = 0; i < round.Items.Count; i++)
            {
                var item = round.Items[i];
                Execute(db, "INSERT INTO round_items (round, position, item, outcome, hints) VALUES ($round, $position, $item, $outcome, $hints)",
                    ("$round", id), ("$position", (long)i), ("$item", item.Item), ("$outcome", item.Outcome), ("$hints", (long)item.Hints));
            }
        }
        if (outgoing is not null)
            Execute(db, "INSERT INTO outbox (id, statement) VALUES ($id, $statement) ON CONFLICT (id) DO NOTHING",
                ("$id", outgoing.Id.ToString("D", CultureInfo.InvariantCulture)), ("$statement", JsonSerializer.Serialize(outgoing, ContractJson.Default.RoundStatement)));
    }

    /// <summary>Deletes the outbox's rows of <paramref name="ids"/>: the server holds them, or will never take them.</summary>
    public static void Forget(SqliteConnection db, IEnumerable<Guid> ids)
    {
        foreach (var id in ids) Execute(db, "DELETE FROM outbox WHERE id = $id", ("$id", id.ToString("D", CultureInfo.InvariantCulture)));
    }

    /// <summary>Keeps <paramref name="link"/> as the computer's one class link, or forgets it when null.</summary>
    public static void KeepLink(SqliteConnection db, SchoolLink? link)
    {
        Execute(db, "DELETE FROM school_link");
        if (link is null) return;
        Execute(db, "INSERT INTO school_link (only, server, class_code, class_name, token, revoked, roster) VALUES (1, $server, $code, $name, $token, $revoked, $roster)",
            ("$server", link.Server.ToString()), ("$code", link.ClassCode), ("$name", link.ClassName), ("$token", link.Token),
            ("$revoked", link.Revoked ? 1L : 0L),
            ("$roster", link.Roster is null ? DBNull.Value : JsonSerializer.Serialize(link.Roster, ContractJson.Default.RosterResponse)));
    }

    /// <summary>Forgets every round of profile <paramref name="profile"/>, when the child is deleted.</summary>
    public static void ForgetProfile(SqliteConnection db, int profile) =>
        Execute(db, "DELETE FROM round_items WHERE round IN (SELECT id FROM rounds WHERE profile = $profile); DELETE FROM rounds WHERE profile = $profile",
            ("$profile", (long)profile));

    private static RosterResponse? ParseRoster(string json) => Parse(json, ContractJson.Default.RosterResponse);

    private static T? Parse<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private static void Execute(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(db, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static void Read(SqliteConnection db, string sql, Action<SqliteDataReader> row)
    {
        using var command = Command(db, sql);
        using var reader = command.ExecuteReader();
        while (reader.Read()) row(reader);
    }
}
