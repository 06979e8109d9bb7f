using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using PuzzleHub.Engine.Storage;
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
        CREATE TABLE IF NOT EXISTS rounds (id TEXT PRIMARY KEY NOT NULL, profile INTEGER NOT NULL, scene TEXT NOT NULL,
            level INTEGER NOT NULL, completed INTEGER NOT NULL, score INTEGER NOT NULL, seconds REAL NOT NULL, day TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS round_items (round TEXT NOT NULL, position INTEGER NOT NULL, item TEXT NOT NULL,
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

    // A round's items go in as the JSON of its result, read back by json_each, so that one fixed text keeps a round of any length.
    private const string KeepRoundSql = """
        INSERT INTO rounds (id, profile, scene, level, completed, score, seconds, day) VALUES ($id, $profile, $scene, $level, $completed, $score, $seconds, $day)
            ON CONFLICT (id) DO NOTHING;
        INSERT INTO round_items (round, position, item, outcome, hints)
            SELECT $id, key, json_extract(value, '$.item'), json_extract(value, '$.outcome'), json_extract(value, '$.hints') FROM json_each($result, '$.items')
            WHERE true ON CONFLICT DO NOTHING;
        INSERT INTO outbox (id, statement) SELECT $id, $statement WHERE $statement IS NOT NULL ON CONFLICT (id) DO NOTHING
        """;
    private const string ForgetSql = "DELETE FROM outbox WHERE id IN (SELECT value FROM json_each($ids))";
    private const string KeepLinkSql = """
        DELETE FROM school_link;
        INSERT INTO school_link (only, server, class_code, class_name, token, revoked, roster) VALUES (1, $server, $code, $name, $token, $revoked, $roster)
        """;
    private const string ForgetProfileSql =
        "DELETE FROM round_items WHERE round IN (SELECT id FROM rounds WHERE profile = $profile); DELETE FROM rounds WHERE profile = $profile";

    /// <summary>Every statement the school's tables are written with.</summary>
    public static IReadOnlyCollection<string> Statements { get; } = [KeepRoundSql, ForgetSql, KeepLinkSql, ForgetProfileSql];

    /// <summary>Keeps finished round <paramref name="id"/> of profile <paramref name="profile"/> with its items and, when it goes to the class, its statement in the outbox: one transaction.</summary>
    public static StoreCommand KeepRound(Guid id, int profile, FinishedRound round, DateOnly day, RoundStatement? outgoing)
    {
        var result = new RoundResult(round.Score, round.Seconds, round.Items.Select(i => new ItemOutcome(i.Item, i.Outcome, i.Hints)).ToList());
        return StoreCommand.Of(KeepRoundSql, ("$id", Id(id)), ("$profile", profile), ("$scene", round.Scene), ("$level", (long)round.Level),
            ("$completed", round.Completed ? 1L : 0L), ("$score", round.Score), ("$seconds", round.Seconds),
            ("$day", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), ("$result", JsonSerializer.Serialize(result, SchoolJson.Default.RoundResult)),
            ("$statement", outgoing is null ? null : JsonSerializer.Serialize(outgoing, ContractJson.Default.RoundStatement)));
    }

    /// <summary>Deletes the outbox's rows of <paramref name="ids"/>: the server holds them, or will never take them.</summary>
    public static StoreCommand Forget(IEnumerable<Guid> ids) =>
        StoreCommand.Of(ForgetSql, ("$ids", JsonSerializer.Serialize(ids.Select(Id).ToList(), SchoolJson.Default.ListString)));

    /// <summary>Keeps <paramref name="link"/> as the computer's one class link.</summary>
    public static StoreCommand KeepLink(SchoolLink link) =>
        StoreCommand.Of(KeepLinkSql, ("$server", link.Server.ToString()), ("$code", link.ClassCode), ("$name", link.ClassName), ("$token", link.Token),
            ("$revoked", link.Revoked ? 1L : 0L),
            ("$roster", link.Roster is null ? null : JsonSerializer.Serialize(link.Roster, ContractJson.Default.RosterResponse)));

    /// <summary>Forgets every round of profile <paramref name="profile"/>, when the child is deleted.</summary>
    public static StoreCommand ForgetProfile(int profile) => StoreCommand.Of(ForgetProfileSql, ("$profile", profile));

    private static string Id(Guid id) => id.ToString("D", CultureInfo.InvariantCulture);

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

    private static SqliteCommand Command(SqliteConnection db, string sql)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = Command(db, sql);
        command.ExecuteNonQuery();
    }

    private static void Read(SqliteConnection db, string sql, Action<SqliteDataReader> row)
    {
        using var command = Command(db, sql);
        using var reader = command.ExecuteReader();
        while (reader.Read()) row(reader);
    }
}
