/*
 * Sends five rounds with chosen times, scores and items through the device API, then compares the
 * report built from the store with sums worked out by hand. ClassReport gives the totals per child
 * and for the class, while BoardQueries is also asked directly for the rounds that arrived as play
 * going on now. The times are set relative to the present, so each round stays inside or outside
 * its time window whenever the test runs.
 */
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Board;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Tests.Engines;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>The sums the board shows, as each engine computes them.</summary>
public sealed class ReportTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Rounds_are_summed_per_child_game_and_day_and_the_items_missed_most_come_first(string engine)
    {
        await using var server = await RunningServer.Start(engine);
        var (room, children, device) = await server.JoinedClass("1-A", "Can", "Elif");
        var (can, elif) = (children[0].Id, children[1].Id);
        var now = DateTimeOffset.UtcNow;
        // Items as "elma:missed armut:found".
        static RoundStatement Round(long child, string scene, string level, long score, double seconds, DateTimeOffset at, string items) =>
            new(Guid.NewGuid(), new RoundActor(child), "completed", new RoundActivity("Spy", scene, level),
                new RoundResult(score, seconds, [.. items.Split(' ').Select(i => new ItemOutcome(i.Split(':')[0], i.Split(':')[1], 0))]), at);
        var answer = await device.Send(
        [
            Round(can, "Spy", "Kolay", 900, 60, now.AddDays(-3), "elma:missed armut:found"),
            Round(can, "Spy", "Orta", 1200, 90, now.AddMinutes(-2), "elma:missed armut:missed"),
            Round(can, "SpyWords", "Zor", 400, 30, now.AddMinutes(-1), "kedi:found"),
            // Before the chart's four weeks: in the totals, not in the days or the misses.
            Round(can, "Spy", "Zor", 5000, 120, now.AddDays(-40), "elma:missed"),
            Round(elif, "Spy", "Orta", 700, 45, now.AddDays(-1), "elma:found armut:missed"),
        ]);
        // The round of 40 days ago must be stored too; otherwise its absence from the recent
        // figures below would prove nothing.
        Assert.Equal(5, answer.Stored.Count);

        var calendar = new SchoolCalendar(TimeProvider.System);
        var queries = new BoardQueries(server.Store.Database, calendar, TimeProvider.System);
        var report = await ClassReport.Load(server.Store, queries, calendar, room);

        var canReport = report.Children.Single(c => c.Child.Id == can);
        // Can's Spy seconds are 60 + 90 + 120 = 270 and the best score comes from the oldest
        // round. The level is that of the latest Spy round, Orta, though Zor was played 40 days
        // ago.
        Assert.Equal([("Spy", 3, 270.0, 5000L, "Orta"), ("SpyWords", 1, 30.0, 400L, "Zor")],
            canReport.Scenes.Select(s => (s.Scene, s.Rounds, s.Seconds, s.Best, s.Level)));
        Assert.Equal(SchoolCalendar.ChartDays, canReport.Days.Length);
        // Three of Can's four rounds fall within the chart.
        Assert.Equal(3, canReport.RecentRounds);
        Assert.Equal(1, canReport.Days.Single(d => d.Day == calendar.Day(now.AddDays(-3))).Rounds);
        // Each row is item, times met, times missed. Counting the old round would make elma 3 and
        // 3; kedi was met but never missed, so it is not ranked.
        Assert.Equal([("elma", 2, 2), ("armut", 2, 1)], ClassReport.Rank(canReport.Items, 5).Select(m => (m.Item, m.Met, m.Misses)));

        // The class: armut went wrong twice of three, elma twice of three; the tie goes by name.
        Assert.Equal([("armut", 3, 2), ("elma", 3, 2)], report.Misses(5).Select(m => (m.Item, m.Met, m.Misses)));
        // Can's three Spy rounds and Elif's one make 4.
        Assert.Equal([("Spy", 4, 5000L, "Orta"), ("SpyWords", 1, 400L, "Zor")], report.Scenes.Select(s => (s.Scene, s.Rounds, s.Best, s.Level)));
        // Three recent rounds of Can's and one of Elif's.
        Assert.Equal(4, report.Days.Sum(d => d.Rounds));

        // Elif's round of yesterday arrived just now: she is not playing now.
        var latest = await queries.LatestRounds(room.Id, TimeSpan.FromMinutes(15));
        // Two of Can's rounds lie within the 15 minutes, but a child appears once, with the
        // newest: SpyWords from a minute ago.
        Assert.Equal([(can, "SpyWords")], latest.Select(l => (l.ChildId, l.Scene)));
    }
}
