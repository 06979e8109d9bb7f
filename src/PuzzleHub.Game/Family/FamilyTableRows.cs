using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>
/// Reads the family's tables row by row: a row that does not read as what its table holds (an id out of range, no name or one too
/// long, a score that is not a whole number, a column missing) costs nothing else, and is moved whole into the table of rows set
/// aside, with why, under the write lock. A table laid out with columns this game does not know is made again in its own layout,
/// every row of it kept whole aside and the sound ones put back, so that it stays writable.
/// </summary>
internal static class FamilyTableRows
{
    private const string SetAsideTable =
        "CREATE TABLE IF NOT EXISTS set_aside (id INTEGER PRIMARY KEY AUTOINCREMENT, source TEXT NOT NULL, row TEXT NOT NULL, reason TEXT NOT NULL)";

    private static readonly Table[] Tables =
    [
        new("profiles", ["id", "name", "name_key", "animal", "level"], FamilyTables.ProfilesTable, ReadProfile),
        new("bests", ["profile", "board", "level", "score", "day"], FamilyTables.BestsTable, ReadBest),
        new("day_bests", ["profile", "board", "level", "day", "best"], FamilyTables.DayBestsTable, ReadDayBest),
        new("achievements", ["profile", "achievement", "progress", "day"], FamilyTables.AchievementsTable, ReadProgress),
    ];

    // How one table's row is read into the rows: null when it was, else why not.
    private delegate string? RowReader(Row row, FamilyRows rows);

    private sealed record Table(string Name, string[] Columns, string Create, RowReader Read);

    private sealed record Row(long RowId, Dictionary<string, object?> Values);

    /// <summary>Makes the table of rows set aside.</summary>
    public static void CreateSetAside(SqliteConnection db) => Execute(db, SetAsideTable);

    /// <summary>Reads every sound row into <paramref name="rows"/>; true when some row or table needs <see cref="Repair"/>. A file without the tables reads as no family yet.</summary>
    public static bool Load(SqliteConnection db, FamilyRows rows)
    {
        var needsRepair = false;
        foreach (var table in Tables.Where(t => Exists(db, t.Name)))
        {
            needsRepair |= !LaidOutAsOurs(db, table);
            foreach (var row in ReadAll(db, table)) needsRepair |= table.Read(row, rows) is not null;
        }
        return needsRepair;
    }

    /// <summary>Moves each unsound row into the table of rows set aside and makes a table laid out otherwise again; inside the caller's write transaction. A line for the log per row or table moved.</summary>
    public static IReadOnlyList<string> Repair(SqliteConnection db)
    {
        CreateSetAside(db);
        var told = new List<string>();
        // Judged into scratch rows: the caller reads the file again once this is committed.
        var scratch = new FamilyRows();
        foreach (var table in Tables.Where(t => Exists(db, t.Name)))
        {
            var all = ReadAll(db, table);
            if (LaidOutAsOurs(db, table))
            {
                foreach (var row in all)
                {
                    if (table.Read(row, scratch) is not { } reason) continue;
                    SetAside(db, table.Name, row, reason);
                    Execute(db, $"DELETE FROM {table.Name} WHERE rowid = $rowid", ("$rowid", row.RowId));
                    told.Add($"A row of {table.Name} was set aside ({reason}): {Text(row)}");
                }
                continue;
            }
            foreach (var row in all) SetAside(db, table.Name, row, "its table has columns this game does not know");
            Execute(db, $"DROP TABLE {table.Name}");
            Execute(db, table.Create);
            var kept = 0;
            foreach (var row in all.Where(r => table.Read(r, scratch) is null))
            {
                var columns = string.Join(", ", table.Columns);
                var values = string.Join(", ", table.Columns.Select(c => "$" + c));
                kept += Execute(db, $"INSERT OR IGNORE INTO {table.Name} ({columns}) VALUES ({values})",
                    table.Columns.Select(c => ("$" + c, Value(row, c))).ToArray());
            }
            told.Add($"The table {table.Name} had columns this game does not know: its {all.Count} rows were set aside whole and {kept} sound ones kept.");
        }
        // A planted id past what a profile's id can be would push every new child's id past it too.
        Execute(db, $"UPDATE sqlite_sequence SET seq = (SELECT coalesce(max(id), 0) FROM profiles) WHERE name = 'profiles' AND seq > {int.MaxValue}");
        return told;
    }

    /// <summary>Keeps <paramref name="values"/>, a row of <paramref name="source"/> that does not read, in the table of rows set aside.</summary>
    public static void SetAside(SqliteConnection db, string source, IReadOnlyDictionary<string, object?> values, string reason) =>
        Execute(db, "INSERT INTO set_aside (source, row, reason) VALUES ($source, $row, $reason)",
            ("$source", source), ("$row", Json(values)), ("$reason", reason));

    private static void SetAside(SqliteConnection db, string source, Row row, string reason) => SetAside(db, source, row.Values, reason);

    private static string? ReadProfile(Row row, FamilyRows rows)
    {
        if (Id(row, "id") is not { } id) return "an id out of range";
        if (row.Values.GetValueOrDefault("name") is not string name || name.Trim().Length is 0 or > ProfileBook.MaxNameLength)
            return $"no name, or one longer than {ProfileBook.MaxNameLength} letters";
        if (row.Values.GetValueOrDefault("animal") is not string animal) return "no animal";
        if (row.Values.GetValueOrDefault("level") is not long level) return "no level";
        rows.Profiles[id] = new Profile(id, name, animal, FamilyTables.Level(level));
        return null;
    }

    private static string? ReadBest(Row row, FamilyRows rows)
    {
        if (Board(row, "board") is not { } key) return BoardProblem(row);
        if (Whole(row, "score") is not { } score) return "a score that is not a whole number";
        if (Day(row) is not { } day) return "no day";
        rows.Bests[key] = new Best(score, day);
        return null;
    }

    private static string? ReadDayBest(Row row, FamilyRows rows)
    {
        if (Board(row, "board") is not { } key) return BoardProblem(row);
        if (Whole(row, "best") is not { } best) return "a score that is not a whole number";
        if (Day(row) is not { } day) return "no day";
        rows.DayBests(key)[day] = best;
        return null;
    }

    private static string? ReadProgress(Row row, FamilyRows rows)
    {
        if (Id(row, "profile") is not { } profile) return "an id out of range";
        if (row.Values.GetValueOrDefault("achievement") is not string { Length: > 0 } achievement) return "no achievement";
        var progress = row.Values.GetValueOrDefault("progress") switch
        {
            double real => real,
            long whole => whole,
            _ => double.NaN,
        };
        if (!double.IsFinite(progress) || progress < 0) return "progress that is not a number";
        if (Day(row) is not { } day) return "no day";
        rows.Progress[new AchievementKey(profile, achievement)] = new KeptProgress(progress, day);
        return null;
    }

    // What a sound row puts back in its column; the name's key is made from the name, as every write makes it.
    private static object? Value(Row row, string column) =>
        column == "name_key" ? FamilyRows.NameKey((string)row.Values["name"]!) : row.Values.GetValueOrDefault(column);

    private static BoardKey? Board(Row row, string column) =>
        Id(row, "profile") is { } profile && row.Values.GetValueOrDefault(column) is string { Length: > 0 } board
            && row.Values.GetValueOrDefault("level") is long level
            ? new BoardKey(profile, board, FamilyTables.Level(level))
            : null;

    private static string BoardProblem(Row row) => Id(row, "profile") is null ? "an id out of range" : "no board or level";

    private static int? Id(Row row, string column) =>
        row.Values.GetValueOrDefault(column) is long id && id is >= 1 and <= int.MaxValue ? (int)id : null;

    // A score stored as text ('NaN') or as a fraction could never be raised by the upserts' comparisons: it does not read.
    private static long? Whole(Row row, string column) => row.Values.GetValueOrDefault(column) is long whole && whole >= 0 ? whole : null;

    private static DateOnly? Day(Row row) => row.Values.GetValueOrDefault("day") is string day ? FamilyTables.Day(day) : null;

    private static bool Exists(SqliteConnection db, string table)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return command.ExecuteScalar() is not 0L;
    }

    // A column missing, one this game does not know, or a key laid otherwise would fail the table's statements: it is made again.
    private static bool LaidOutAsOurs(SqliteConnection db, Table table) => Layout(db, table.Name) == OurLayouts.Value[table.Name];

    // Each table's layout as SQLite reads the game's own statements, on a database in memory.
    private static readonly Lazy<Dictionary<string, string>> OurLayouts = new(() =>
    {
        using var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        foreach (var table in Tables) Execute(memory, table.Create);
        return Tables.ToDictionary(t => t.Name, t => Layout(memory, t.Name), StringComparer.Ordinal);
    });

    // The columns with their types, NOT NULL and key places, and the columns of each unique key.
    private static string Layout(SqliteConnection db, string table)
    {
        using var command = db.CreateCommand();
        command.CommandText = """
            SELECT (SELECT group_concat(name || ' ' || type || ' ' || "notnull" || ' ' || pk, ', ') FROM pragma_table_info($table))
                || ' | ' || coalesce((SELECT group_concat((SELECT group_concat(name) FROM pragma_index_info(list.name)), '; ')
                    FROM pragma_index_list($table) AS list WHERE list."unique"), '')
            """;
        command.Parameters.AddWithValue("$table", table);
        return command.ExecuteScalar() as string ?? "";
    }

    private static List<Row> ReadAll(SqliteConnection db, Table table)
    {
        using var command = db.CreateCommand();
        command.CommandText = $"SELECT rowid, * FROM {table.Name}";
        using var reader = command.ExecuteReader();
        var rows = new List<Row>();
        while (reader.Read())
        {
            var values = new Dictionary<string, object?>(StringComparer.Ordinal);
            for (var i = 1; i < reader.FieldCount; i++) values[reader.GetName(i)] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(new Row(reader.GetInt64(0), values));
        }
        return rows;
    }

    private static string Text(Row row) => Json(row.Values);

    private static string Json(IReadOnlyDictionary<string, object?> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (name, value) in values)
            {
                switch (value)
                {
                    case long whole: json.WriteNumber(name, whole); break;
                    case double real when double.IsFinite(real): json.WriteNumber(name, real); break;
                    case double real: json.WriteString(name, real.ToString(CultureInfo.InvariantCulture)); break;
                    case string text: json.WriteString(name, text); break;
                    case byte[] bytes: json.WriteBase64String(name, bytes); break;
                    default: json.WriteNull(name); break;
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static int Execute(SqliteConnection db, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command.ExecuteNonQuery();
    }
}
