/*
 * Follows work plans through one long scenario on a running server: forms posted by a signed-in
 * teacher create them, a joined device reads them from its roster, and rounds sent by that device
 * count towards them. The steps build on each other, so each roster comparison depends on which
 * plans the earlier posts made, refused or removed. Redirect addresses tell how a form was
 * answered, since the client does not follow them.
 */
using System.Globalization;
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Tests.Engines;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>Work plans: made on the board, sent in the roster, checked against the rounds of their day.</summary>
public sealed class PlanTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_plan_reaches_the_roster_its_progress_shows_and_a_deleted_child_takes_theirs_along(string engine)
    {
        await using var server = await RunningServer.Start(engine);
        var teacher = await BoardSetup.Teacher(server, "Ayşe");
        var (room, children) = await BoardSetup.Class(server, teacher, "1-A", "Can", "Elif");
        var (can, elif) = (children[0], children[1]);
        using var board = await BoardSetup.SignedIn(server, teacher);
        var page = $"/classes/{room.JoinCode}";
        var today = new SchoolCalendar(TimeProvider.System).Today;
        // The form and the roster both write days as 2027-01-05; the invariant culture keeps the
        // machine's own calendar and digits out of it.
        string Day(int offset) => today.AddDays(offset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

        // Two scene fields in one form make two plans with the same level and day. An empty "for"
        // means the whole class, which the roster shows as a null child.
        using (var both = await board.PostForm(page, $"{page}/plans", ("scene", "SpyWords"), ("scene", "Echo"), ("level", "Zor"), ("for", ""), ("day", Day(0))))
            Assert.Equal($"{page}?m=plan", both.Headers.Location?.OriginalString);
        // A plan for one child answers with that child's page, not the class page.
        using (var canOnly = await board.PostForm(page, $"{page}/plans", ("scene", "Mosaic"), ("level", "Kolay"), ("for", can.Id.ToString(CultureInfo.InvariantCulture)), ("day", Day(1))))
            Assert.Equal($"/classes/{room.JoinCode}/children/{can.Id}?m=plan", canOnly.Headers.Location?.OriginalString);
        (string, string)[][] refused =
        [
            [("scene", "Spy"), ("level", "Orta"), ("day", Day(-1))],
            [("scene", "Chess"), ("level", "Orta"), ("day", Day(0))],
            [("scene", "Spy"), ("level", "orta"), ("day", Day(0))],
            [("scene", "Spy"), ("level", "Orta"), ("day", "05.01.2027")],
        ];
        // Each set breaks one rule: a day already past, an unknown scene, a level in the wrong
        // case, a day in another format. The roster comparison below also proves that none of them
        // left a plan behind.
        foreach (var fields in refused)
        {
            using var bad = await board.PostForm(page, $"{page}/plans", fields);
            Assert.Equal($"{page}?m=badplan", bad.Headers.Location?.OriginalString);
        }

        using var device = new DeviceClient(server.Address);
        await device.Join(room.JoinCode);
        Assert.Equal(
            [new RosterPlan(null, "SpyWords", "Zor", Day(0)), new RosterPlan(null, "Echo", "Zor", Day(0)), new RosterPlan(can.Id, "Mosaic", "Kolay", Day(1))],
            (await device.Roster()).Plans);

        // Elif does the first plan at its level; Can plays the scene at another level, which is not the plan.
        RoundStatement Round(ChildRecord child, string level) => new(Guid.NewGuid(), new RoundActor(child.Id), "completed",
            new RoundActivity("Spy", "SpyWords", level), new RoundResult(300, 40, [new ItemOutcome("kedi", "found", 0)]), DateTimeOffset.UtcNow);
        await device.Send([Round(elif, "Zor"), Round(can, "Orta")]);
        // The SpyWords plan is for both children and only Elif's round matches scene and level,
        // hence 1 of 2 with Can still awaited.
        var html = await board.Http.GetStringAsync(page);
        Assert.Contains("1/2 yaptı", html, StringComparison.Ordinal);
        Assert.Contains("Bekleyen: Can", html, StringComparison.Ordinal);

        using (var deleted = await board.PostForm($"{page}/children/{can.Id}", $"{page}/children/{can.Id}/delete", ("sure", "yes")))
            Assert.Equal($"{page}?m=deleted", deleted.Headers.Location?.OriginalString);
        // Can's own Mosaic plan went with the child; the two plans for the whole class stay, in
        // their order.
        Assert.Equal(["SpyWords", "Echo"], (await device.Roster()).Plans.Select(p => p.Scene));

        // A plan taken back sends the teacher back to the page it was on, if that is a page of this class.
        var plans = await new BoardQueries(server.Store.Database, new SchoolCalendar(TimeProvider.System), TimeProvider.System).Plans(room.Id, today);
        var elifPage = $"{page}/children/{elif.Id}";
        using (var fromChild = await board.PostForm(elifPage, $"{page}/plans/{plans[0].Id}/delete", ("back", elifPage)))
            Assert.Equal($"{elifPage}?m=unplan", fromChild.Headers.Location?.OriginalString);
        // An address starting with two slashes looks like a local path, but a browser reads it as
        // another host. The plan is still deleted; only the way back falls to the class page.
        using (var elsewhere = await board.PostForm(page, $"{page}/plans/{plans[1].Id}/delete", ("back", "//elsewhere.example/")))
            Assert.Equal($"{page}?m=unplan", elsewhere.Headers.Location?.OriginalString);
        // Empty only if both deletions took effect, whichever page they answered with.
        Assert.Empty((await device.Roster()).Plans);
    }
}
