using System.Data.Common;
using System.Globalization;

namespace PuzzleHub.Server.Data;

/// <summary>
/// What the teacher's board reads and writes beside <see cref="SchoolStore"/>: a teacher's classes, renaming a child,
/// work plans, and the class's rounds summed up in the store (a class of thirty has thousands of rounds a month; the page
/// reads a few hundred rows of totals, not the rounds). Every value is a bound parameter; a query for one child adds a
/// constant condition on <c>@child</c>.
/// </summary>
internal sealed class BoardQueries(Database database, SchoolCalendar calendar, TimeProvider clock)
{
    /// <summary>The outcomes that count as a miss: a target not found, a wrong pick, a word left unsolved.</summary>
    private const string IsMiss = "i.outcome IN ('missed', 'wrong', 'unsolved')";

    // Classes and children

    /// <summary>A teacher's classes by name.</summary>
    public Task<IReadOnlyList<ClassRecord>> Classes(long teacherId) => List(
        "SELECT id, name, teacher_id, join_code FROM classes WHERE teacher_id = @teacher ORDER BY name, id",
        r => new ClassRecord(r.GetInt64(0), r.GetString(1), r.GetInt64(2), r.GetString(3)), ("@teacher", teacherId));

    /// <summary>Renames a child or gives it another animal; false when the class has no such child, null when the name is taken.</summary>
    public async Task<bool?> UpdateChild(long classId, long childId, string name, string animal)
    {
        try
        {
            return await database.Write(async (c, t) =>
            {
                await using var command = Database.Command(c, t,
                    "UPDATE children SET name = @name, animal = @animal WHERE id = @child AND class_id = @class",
                    ("@name", name), ("@animal", animal), ("@child", childId), ("@class", classId));
                return await command.ExecuteNonQueryAsync() == 1;
            });
        }
        catch (DbException error) when (database.Dialect.IsUniqueViolation(error))
        {
            return null;
        }
    }

    // Plans

    public Task<long> AddPlans(long classId, long? childId, IReadOnlyList<string> scenes, string level, DateOnly day) => database.Write(async (c, t) =>
    {
        foreach (var scene in scenes)
        {
            await using var command = Database.Command(c, t,
                "INSERT INTO plans (class_id, child_id, scene, level, day, created_at_ms) VALUES (@class, @child, @scene, @level, @day, @at)",
                ("@class", classId), ("@child", childId), ("@scene", scene), ("@level", level), ("@day", DayText(day)),
                ("@at", clock.GetUtcNow().ToUnixTimeMilliseconds()));
            await command.ExecuteNonQueryAsync();
        }
        return (long)scenes.Count;
    });

    public Task<bool> DeletePlan(long classId, long planId) => database.Write(async (c, t) =>
    {
        await using var command = Database.Command(c, t, "DELETE FROM plans WHERE id = @plan AND class_id = @class", ("@plan", planId), ("@class", classId));
        return await command.ExecuteNonQueryAsync() == 1;
    });

    /// <summary>The class's plans from <paramref name="from"/> on, by day, the whole class's first.</summary>
    public Task<IReadOnlyList<PlanRecord>> Plans(long classId, DateOnly from) => List(
        "SELECT id, child_id, scene, level, day FROM plans WHERE class_id = @class AND day >= @from ORDER BY day, child_id IS NOT NULL, child_id, id",
        r => new PlanRecord(r.GetInt64(0), r.IsDBNull(1) ? null : r.GetInt64(1), r.GetString(2), r.GetString(3),
            DateOnly.ParseExact(r.GetString(4), DayFormat, CultureInfo.InvariantCulture)),
        ("@class", classId), ("@from", DayText(from)));

    public const string DayFormat = "yyyy-MM-dd";

    private static string DayText(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    // Totals

    /// <summary>Rounds, seconds and best score per child and scene, with the level of the latest round of each.</summary>
    public Task<IReadOnlyList<SceneTotals>> SceneTotals(long classId, long? childId) => List(
        $"""
        SELECT child_id, scene, COUNT(*), SUM(seconds), MAX(score),
               MAX(CASE WHEN latest = 1 THEN level END)
        FROM (SELECT child_id, scene, level, seconds, score,
                     ROW_NUMBER() OVER (PARTITION BY child_id, scene ORDER BY played_at_ms DESC, id) AS latest
              FROM rounds r WHERE class_id = @class{ChildFilter(childId)}) s
        GROUP BY child_id, scene
        """,
        r => new SceneTotals(r.GetInt64(0), r.GetString(1), checked((int)r.GetInt64(2)), r.GetDouble(3), r.GetInt64(4), r.GetString(5)),
        ClassAndChild(classId, childId));

    /// <summary>Rounds and seconds per child and day over the chart's four weeks.</summary>
    public async Task<IReadOnlyList<DayTotals>> DayTotals(long classId, long? childId)
    {
        var first = calendar.ChartStart;
        long start = calendar.StartMs(first);
        // A day is 24 hours from the chart's first midnight; a clock change inside the four weeks moves an hour's rounds.
        return await List(
            $"""
            SELECT child_id, (played_at_ms - @start) / 86400000 AS day, COUNT(*), SUM(seconds)
            FROM rounds r WHERE class_id = @class AND played_at_ms >= @start{ChildFilter(childId)}
            GROUP BY 1, 2
            """,
            r => new DayTotals(r.GetInt64(0), first.AddDays(checked((int)r.GetInt64(1))), checked((int)r.GetInt64(2)), r.GetDouble(3)),
            [.. ClassAndChild(classId, childId), ("@start", start)]);
    }

    /// <summary>Every item each child met over the chart's four weeks, with its misses: the class's rate needs the children who never missed it too.</summary>
    public Task<IReadOnlyList<ItemTotals>> MissedItems(long classId, long? childId) => List(
        $"""
        SELECT r.child_id, i.item, COUNT(*), SUM(CASE WHEN {IsMiss} THEN 1 ELSE 0 END) AS misses
        FROM round_items i JOIN rounds r ON r.id = i.round_id
        WHERE r.class_id = @class AND r.played_at_ms >= @start{ChildFilter(childId)}
        GROUP BY r.child_id, i.item
        """,
        r => new ItemTotals(r.GetInt64(0), r.GetString(1), checked((int)r.GetInt64(2)), checked((int)r.GetInt64(3))),
        [.. ClassAndChild(classId, childId), ("@start", calendar.StartMs(calendar.ChartStart))]);

    /// <summary>
    /// Each child's latest round among those that arrived in the last <paramref name="window"/> and were played no longer than
    /// that before they arrived: a computer sending yesterday's rounds after a day offline shows no one playing now.
    /// </summary>
    public Task<IReadOnlyList<LatestRound>> LatestRounds(long classId, TimeSpan window) => List(
        """
        SELECT child_id, scene, level, received_at_ms
        FROM (SELECT child_id, scene, level, received_at_ms,
                     ROW_NUMBER() OVER (PARTITION BY child_id ORDER BY received_at_ms DESC, played_at_ms DESC) AS latest
              FROM rounds WHERE class_id = @class AND received_at_ms >= @since AND played_at_ms >= received_at_ms - @window) s
        WHERE latest = 1
        ORDER BY received_at_ms DESC
        """,
        r => new LatestRound(r.GetInt64(0), r.GetString(1), r.GetString(2), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(3))),
        ("@class", classId), ("@since", (clock.GetUtcNow() - window).ToUnixTimeMilliseconds()), ("@window", (long)window.TotalMilliseconds));

    /// <summary>The scenes and levels each child played on <paramref name="day"/>.</summary>
    public async Task<IReadOnlyList<PlayedScene>> PlayedOn(long classId, DateOnly day) => await List(
        """
        SELECT DISTINCT child_id, scene, level FROM rounds
        WHERE class_id = @class AND played_at_ms >= @start AND played_at_ms < @end
        """,
        r => new PlayedScene(r.GetInt64(0), r.GetString(1), r.GetString(2)),
        ("@class", classId), ("@start", calendar.StartMs(day)), ("@end", calendar.StartMs(day.AddDays(1))));

    /// <summary>What the live view polls: cheap, and different after any round arrives or any child's rounds are deleted.</summary>
    public Task<ClassActivity> Activity(long classId) => database.Read(async c =>
    {
        await using var command = Database.Command(c, null,
            "SELECT COUNT(*), COALESCE(MAX(received_at_ms), 0) FROM rounds WHERE class_id = @class", ("@class", classId));
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        return new ClassActivity(reader.GetInt64(0), reader.GetInt64(1));
    });

    // Keys of the board's cookies and forms

    public Task<IReadOnlyList<string>> Keys() => List("SELECT xml FROM board_keys ORDER BY name", r => r.GetString(0));

    public Task<int> StoreKey(string name, string xml) => database.Write(async (c, t) =>
    {
        await using var command = Database.Command(c, t,
            "INSERT INTO board_keys (name, xml) VALUES (@name, @xml) ON CONFLICT (name) DO NOTHING", ("@name", name), ("@xml", xml));
        return await command.ExecuteNonQueryAsync();
    });

    private static string ChildFilter(long? childId) => childId is null ? "" : " AND r.child_id = @child";

    private static (string, object?)[] ClassAndChild(long classId, long? childId) =>
        childId is { } child ? [("@class", classId), ("@child", child)] : [("@class", classId)];

    private Task<IReadOnlyList<T>> List<T>(string sql, Func<DbDataReader, T> row, params (string Name, object? Value)[] parameters) => database.Read(async c =>
    {
        await using var command = Database.Command(c, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(row(reader));
        return (IReadOnlyList<T>)rows;
    });
}
