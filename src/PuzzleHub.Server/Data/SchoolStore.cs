using System.Data.Common;
using System.Globalization;
using System.Text;
using PuzzleHub.Server.Api;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Data;

/// <summary>
/// Every query the server makes, on either engine. Each value reaches SQL as a bound parameter, never as text; lists
/// become one numbered parameter per entry.
/// </summary>
internal sealed class SchoolStore(Database database, TimeProvider clock)
{
    public Database Database => database;

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    // Teachers

    /// <summary>Adds a teacher; null when the name is taken.</summary>
    public Task<TeacherRecord?> AddTeacher(string name, string passwordHash) => Unique(database.Write(async (c, t) =>
    {
        await using var command = Database.Command(c, t,
            "INSERT INTO teachers (name, password_hash, created_at_ms) VALUES (@name, @hash, @at) RETURNING id",
            ("@name", name), ("@hash", passwordHash), ("@at", Now));
        return (TeacherRecord?)new TeacherRecord(await Id(command), name, passwordHash);
    }));

    public Task<TeacherRecord?> FindTeacher(string name) => database.Read(async c =>
    {
        await using var command = Database.Command(c, null, "SELECT id, name, password_hash FROM teachers WHERE name = @name", ("@name", name));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new TeacherRecord(reader.GetInt64(0), reader.GetString(1), reader.GetString(2)) : null;
    });

    // Classes and children

    /// <summary>Adds a class with its children in one transaction; null when <paramref name="joinCode"/> is taken.</summary>
    public Task<ClassRecord?> AddClass(string name, long teacherId, string joinCode, IReadOnlyList<(string Name, string Animal)> children) =>
        Unique(database.Write(async (c, t) =>
        {
            await using var command = Database.Command(c, t,
                "INSERT INTO classes (name, teacher_id, join_code, created_at_ms) VALUES (@name, @teacher, @code, @at) RETURNING id",
                ("@name", name), ("@teacher", teacherId), ("@code", joinCode), ("@at", Now));
            var added = new ClassRecord(await Id(command), name, teacherId, joinCode);
            foreach (var (childName, animal) in children) await InsertChild(c, t, added.Id, childName, animal);
            return (ClassRecord?)added;
        }));

    public Task<ClassRecord?> FindClass(string joinCode) => FindClassWhere("join_code = @key", joinCode);

    public Task<ClassRecord?> FindClass(long id) => FindClassWhere("id = @key", id);

    private Task<ClassRecord?> FindClassWhere(string condition, object key) => database.Read(async c =>
    {
        await using var command = Database.Command(c, null, $"SELECT id, name, teacher_id, join_code FROM classes WHERE {condition}", ("@key", key));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new ClassRecord(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetString(3)) : null;
    });

    /// <summary>Adds a child to a class; null when the class has a child of that name.</summary>
    public Task<ChildRecord?> AddChild(long classId, string name, string animal) =>
        Unique(database.Write(async (c, t) => (ChildRecord?)await InsertChild(c, t, classId, name, animal)));

    private static async Task<ChildRecord> InsertChild(DbConnection c, DbTransaction t, long classId, string name, string animal)
    {
        await using var command = Database.Command(c, t,
            "INSERT INTO children (class_id, name, animal) VALUES (@class, @name, @animal) RETURNING id",
            ("@class", classId), ("@name", name), ("@animal", animal));
        return new ChildRecord(await Id(command), classId, name, animal, null, null);
    }

    /// <summary>The class's children by name.</summary>
    public Task<IReadOnlyList<ChildRecord>> Children(long classId) => database.Read(async c =>
    {
        await using var command = Database.Command(c, null,
            "SELECT id, class_id, name, animal, picture_salt, picture_hash FROM children WHERE class_id = @class ORDER BY name, id",
            ("@class", classId));
        await using var reader = await command.ExecuteReaderAsync();
        var children = new List<ChildRecord>();
        while (await reader.ReadAsync())
            children.Add(new ChildRecord(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2), reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4), reader.IsDBNull(5) ? null : reader.GetString(5)));
        return (IReadOnlyList<ChildRecord>)children;
    });

    /// <summary>Sets or (with nulls) clears a child's picture password; false when the class has no such child.</summary>
    public Task<bool> SetPicturePassword(long classId, long childId, string? salt, string? hash) => database.Write(async (c, t) =>
    {
        await using var command = Database.Command(c, t,
            "UPDATE children SET picture_salt = @salt, picture_hash = @hash WHERE id = @child AND class_id = @class",
            ("@salt", salt), ("@hash", hash), ("@child", childId), ("@class", classId));
        return await command.ExecuteNonQueryAsync() == 1;
    });

    private static readonly string[] ChildRoundsDeletes =
    [
        "DELETE FROM round_items WHERE round_id IN (SELECT id FROM rounds WHERE child_id = @child AND class_id = @class)",
        "DELETE FROM rounds WHERE child_id = @child AND class_id = @class",
    ];

    /// <summary>Deletes a child of a class with every round and item of theirs; false when the class has no such child.</summary>
    public Task<bool> DeleteChild(long classId, long childId) => database.Write(async (c, t) =>
    {
        (string, object?)[] child = [("@child", childId), ("@class", classId)];
        foreach (var sql in ChildRoundsDeletes)
        {
            await using var delete = Database.Command(c, t, sql, child);
            await delete.ExecuteNonQueryAsync();
        }
        await using var command = Database.Command(c, t, "DELETE FROM children WHERE id = @child AND class_id = @class", child);
        return await command.ExecuteNonQueryAsync() == 1;
    });

    // Devices

    /// <summary>Records a computer that joined <paramref name="classId"/>, keeping only the hash of its token.</summary>
    public Task<DeviceRecord> AddDevice(long classId, string name, string tokenHash) => database.Write(async (c, t) =>
    {
        long at = Now;
        await using var command = Database.Command(c, t,
            "INSERT INTO devices (class_id, name, token_hash, joined_at_ms) VALUES (@class, @name, @hash, @at) RETURNING id",
            ("@class", classId), ("@name", name), ("@hash", tokenHash), ("@at", at));
        return new DeviceRecord(await Id(command), classId, name, DateTimeOffset.FromUnixTimeMilliseconds(at), null);
    });

    /// <summary>The device whose token hashes to <paramref name="tokenHash"/>, revoked or not.</summary>
    public async Task<DeviceRecord?> FindDevice(string tokenHash) => await FindDevices("token_hash = @key", tokenHash) is [var device, ..] ? device : null;

    /// <summary>The computers that joined a class, in the order they joined.</summary>
    public Task<IReadOnlyList<DeviceRecord>> Devices(long classId) => FindDevices("class_id = @key", classId);

    private Task<IReadOnlyList<DeviceRecord>> FindDevices(string condition, object key) => database.Read(async c =>
    {
        await using var command = Database.Command(c, null,
            $"SELECT id, class_id, name, joined_at_ms, revoked_at_ms FROM devices WHERE {condition} ORDER BY id", ("@key", key));
        await using var reader = await command.ExecuteReaderAsync();
        var devices = new List<DeviceRecord>();
        while (await reader.ReadAsync())
            devices.Add(new DeviceRecord(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)),
                reader.IsDBNull(4) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4))));
        return (IReadOnlyList<DeviceRecord>)devices;
    });

    /// <summary>Revokes a device's token for good; false when there is no such device or it was revoked before.</summary>
    public Task<bool> RevokeDevice(long deviceId) => database.Write(async (c, t) =>
    {
        await using var command = Database.Command(c, t,
            "UPDATE devices SET revoked_at_ms = @at WHERE id = @device AND revoked_at_ms IS NULL", ("@at", Now), ("@device", deviceId));
        return await command.ExecuteNonQueryAsync() == 1;
    });

    // Rounds

    /// <summary>
    /// Stores each round once by its id, with its items, in one transaction, and returns which of the ids the class now
    /// holds: the new ones and those stored before (a resend). An id that another class holds is not among them.
    /// The rounds must have been checked (<see cref="RoundRules"/>).
    /// </summary>
    public Task<IReadOnlySet<Guid>> StoreRounds(long classId, long deviceId, IReadOnlyList<RoundStatement> rounds) => database.Write(async (c, t) =>
    {
        // A batch that names an id twice stores its first copy, as a resend would.
        rounds = [.. rounds.DistinctBy(r => r.Id)];
        if (rounds.Count == 0) return (IReadOnlySet<Guid>)new HashSet<Guid>();
        long received = Now;
        var inserted = new HashSet<Guid>();
        await using (var insert = Database.Command(c, t, ""))
        {
            var sql = new StringBuilder("INSERT INTO rounds (id, class_id, child_id, device_id, verb, game, scene, level, score, seconds, played_at_ms, received_at_ms) VALUES ");
            Database.Bind(insert, "@class", classId);
            Database.Bind(insert, "@device", deviceId);
            Database.Bind(insert, "@received", received);
            for (int i = 0; i < rounds.Count; i++)
            {
                var r = rounds[i];
                if (i > 0) sql.Append(", ");
                sql.Append(CultureInfo.InvariantCulture, $"(@id{i}, @class, @child{i}, @device, @verb{i}, @game{i}, @scene{i}, @level{i}, @score{i}, @seconds{i}, @at{i}, @received)");
                Database.Bind(insert, $"@id{i}", Key(r.Id));
                Database.Bind(insert, $"@child{i}", r.Actor!.ChildId);
                Database.Bind(insert, $"@verb{i}", r.Verb);
                Database.Bind(insert, $"@game{i}", r.Activity!.Game);
                Database.Bind(insert, $"@scene{i}", r.Activity.Scene);
                Database.Bind(insert, $"@level{i}", r.Activity.Level);
                Database.Bind(insert, $"@score{i}", r.Result!.Score);
                Database.Bind(insert, $"@seconds{i}", r.Result.Seconds);
                Database.Bind(insert, $"@at{i}", r.Timestamp.ToUnixTimeMilliseconds());
            }
            sql.Append(" ON CONFLICT (id) DO NOTHING RETURNING id");
            insert.CommandText = sql.ToString();
            await using var reader = await insert.ExecuteReaderAsync();
            while (await reader.ReadAsync()) inserted.Add(Guid.Parse(reader.GetString(0)));
        }
        await InsertItems(c, t, rounds.Where(r => inserted.Contains(r.Id)).ToList());

        var held = new HashSet<Guid>(inserted);
        var resent = rounds.Select(r => r.Id).Where(id => !inserted.Contains(id)).ToList();
        if (resent.Count > 0)
        {
            await using var check = Database.Command(c, t, "");
            Database.Bind(check, "@class", classId);
            check.CommandText = $"SELECT id FROM rounds WHERE class_id = @class AND id IN ({List(check, "@r", resent.Select(Key))})";
            await using var reader = await check.ExecuteReaderAsync();
            while (await reader.ReadAsync()) held.Add(Guid.Parse(reader.GetString(0)));
        }
        return (IReadOnlySet<Guid>)held;
    });

    /// <summary>Rows in one multi-row INSERT: SQLite looks a named parameter up by a walk over all of a statement's, so a
    /// statement of thousands costs more than several of a few hundred; PostgreSQL pays a round trip for each.</summary>
    private const int RowsPerInsert = 32;

    private static async Task InsertItems(DbConnection c, DbTransaction t, IReadOnlyList<RoundStatement> rounds)
    {
        var rows = rounds.SelectMany(r => r.Result!.Items!.Select((item, ordinal) => (r.Id, ordinal, item))).ToList();
        foreach (var chunk in rows.Chunk(RowsPerInsert))
        {
            await using var insert = Database.Command(c, t, "");
            var sql = new StringBuilder("INSERT INTO round_items (round_id, ordinal, item, outcome, hints) VALUES ");
            for (int i = 0; i < chunk.Length; i++)
            {
                var (id, ordinal, item) = chunk[i];
                if (i > 0) sql.Append(", ");
                sql.Append(CultureInfo.InvariantCulture, $"(@r{i}, @o{i}, @i{i}, @u{i}, @h{i})");
                Database.Bind(insert, $"@r{i}", Key(id));
                Database.Bind(insert, $"@o{i}", (long)ordinal);
                Database.Bind(insert, $"@i{i}", item.Item);
                Database.Bind(insert, $"@u{i}", item.Outcome);
                Database.Bind(insert, $"@h{i}", (long)item.Hints);
            }
            insert.CommandText = sql.ToString();
            await insert.ExecuteNonQueryAsync();
        }
    }

    /// <summary>Every round of a class with its items, oldest first.</summary>
    public Task<IReadOnlyList<ClassRound>> Rounds(long classId) => database.Read(async c =>
    {
        var items = new Dictionary<string, List<ItemOutcome>>();
        await using (var command = Database.Command(c, null,
            """
            SELECT i.round_id, i.item, i.outcome, i.hints FROM round_items i JOIN rounds r ON r.id = i.round_id
            WHERE r.class_id = @class ORDER BY i.round_id, i.ordinal
            """, ("@class", classId)))
        {
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                var id = reader.GetString(0);
                if (!items.TryGetValue(id, out var list)) items[id] = list = [];
                list.Add(new ItemOutcome(reader.GetString(1), reader.GetString(2), checked((int)reader.GetInt64(3))));
            }
        }
        await using var rounds = Database.Command(c, null,
            """
            SELECT r.id, r.child_id, ch.name, r.verb, r.game, r.scene, r.level, r.score, r.seconds, r.played_at_ms
            FROM rounds r JOIN children ch ON ch.id = r.child_id
            WHERE r.class_id = @class ORDER BY r.played_at_ms, r.id
            """, ("@class", classId));
        await using var rows = await rounds.ExecuteReaderAsync();
        var result = new List<ClassRound>();
        while (await rows.ReadAsync())
        {
            var id = rows.GetString(0);
            var statement = new RoundStatement(Guid.Parse(id), new RoundActor(rows.GetInt64(1)), rows.GetString(3),
                new RoundActivity(rows.GetString(4), rows.GetString(5), rows.GetString(6)),
                new RoundResult(rows.GetInt64(7), rows.GetDouble(8), items.TryGetValue(id, out var met) ? met : []),
                DateTimeOffset.FromUnixTimeMilliseconds(rows.GetInt64(9)));
            result.Add(new ClassRound(statement, rows.GetString(2)));
        }
        return (IReadOnlyList<ClassRound>)result;
    });

    /// <summary>How a round's id is kept: the GUID's canonical lower-case text, the same on both engines.</summary>
    private static string Key(Guid id) => id.ToString("D");

    private static string List(DbCommand command, string prefix, IEnumerable<object> values)
    {
        var names = new List<string>();
        foreach (var value in values)
        {
            var name = prefix + names.Count.ToString(CultureInfo.InvariantCulture);
            Database.Bind(command, name, value);
            names.Add(name);
        }
        return string.Join(", ", names);
    }

    private static async Task<long> Id(DbCommand command) =>
        Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);

    /// <summary>Null in place of the unique key's refusal, which each engine reports its own way.</summary>
    private async Task<T?> Unique<T>(Task<T?> write) where T : class
    {
        try
        {
            return await write;
        }
        catch (DbException error) when (database.Dialect.IsUniqueViolation(error))
        {
            return null;
        }
    }
}
