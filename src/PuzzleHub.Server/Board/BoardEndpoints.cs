/*
 * Maps the teachers' web pages, exports and form posts to handlers, in two groups that share the
 * form check but differ in whether a session is required. Handlers for one class run inside
 * WithClass, which turns the code in the address into a class record and passes it to a lambda;
 * from there the store and queries are asked by room.Id, not by the code. Page handlers load data
 * and hand it to a renderer. Form handlers check the fields, call the store or queries, and turn
 * the answer into a notice or the not-found page.
 */
using System.Globalization;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Server.Board.Pages;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Export;
using PuzzleHub.Server.Hosting;
using PuzzleHub.Server.Security;
using static PuzzleHub.Server.Board.BoardRoutes;

namespace PuzzleHub.Server.Board;

/// <summary>
/// The board's routes. Everything under /classes needs a teacher's session (without one the answer is the sign-in page)
/// and a class of that teacher's own; every post carries the form token; every change answers with a redirect back.
/// </summary>
internal static class BoardEndpoints
{
    /// <summary>How far ahead a plan may be set: a school term.</summary>
    private const int MaxPlanDays = 120;

    public static IEndpointRouteBuilder MapBoard(this IEndpointRouteBuilder routes)
    {
        // The style sheet, script and pictures are mapped outside both groups, so they are served
        // without a session and without the form check.
        routes.MapGet(Layout.StylePath, () => Results.Text(Layout.Style, "text/css; charset=utf-8"));
        routes.MapGet(Layout.ScriptPath, () => Results.Text(LiveFeed.Script, "text/javascript; charset=utf-8"));
        routes.MapPictures();

        // The empty prefix leaves the addresses as they are; the group exists only to put the form
        // check on these routes.
        var open = routes.MapGroup("").AddEndpointFilter(BoardServices.CheckForm);
        open.MapGet(Home, ShowHome);
        open.MapPost(BoardRoutes.SignIn, SignIn).RequireRateLimiting(RateLimits.SignIn);
        // The cast matters: SignOut takes just an HttpContext and returns a task, so it also fits
        // RequestDelegate. Bound that way, its IResult would be dropped and the redirect never
        // sent.
        open.MapPost(BoardRoutes.SignOut, (Delegate)SignOut);

        // Authorization and the form check are set on the group, so a route added to it gets both.
        // One mapped directly on routes gets neither.
        var classes = routes.MapGroup(BoardRoutes.Classes).RequireAuthorization().AddEndpointFilter(BoardServices.CheckForm);
        classes.MapPost("", AddClass);
        classes.MapGet("/{code}", ShowClass);
        // The long constraint keeps an address with a non-numeric child from matching, so the
        // handler gets a parsed number. Whether that child belongs to the class is still the
        // handler's to check.
        classes.MapGet("/{code}/children/{child:long}", ShowChild);
        classes.MapGet("/{code}/cards", ShowCards);
        classes.MapGet("/{code}/rounds.csv", ExportCsv);
        classes.MapGet("/{code}/statements.json", ExportStatements);
        classes.MapGet("/{code}/live", StreamLive);
        classes.MapPost("/{code}/children", AddChild);
        classes.MapPost("/{code}/children/{child:long}", UpdateChild);
        classes.MapPost("/{code}/children/{child:long}/password", SetPassword);
        classes.MapPost("/{code}/children/{child:long}/delete", DeleteChild);
        classes.MapPost("/{code}/devices/{device:long}/revoke", RevokeDevice);
        classes.MapPost("/{code}/plans", AddPlans);
        classes.MapPost("/{code}/plans/{plan:long}/delete", DeletePlan);
        return routes;
    }

    // Signing in and out

    private static async Task<IResult> ShowHome(HttpContext http, BoardQueries queries) =>
        http.User.Id() is { } teacher ? HomePage.Classes(http, await queries.Classes(teacher)) : HomePage.SignIn(http);

    /// <summary>
    /// Checks the name and password, then writes the session, then redirects. A failed check
    /// returns before any session is made, with one notice whichever of the two was wrong.
    /// </summary>
    private static async Task<IResult> SignIn(HttpContext http, SchoolStore store)
    {
        var form = await http.Request.ReadFormAsync();
        var teacher = await Teachers.Check(store, form[Fields.Name].ToString(), form[Fields.Password].ToString());
        if (teacher is null) return Results.Redirect(Notices.At(Home, Notices.WrongPassword));
        await Teachers.SignIn(http, teacher);
        // The next address comes from the posted form, so it goes through SafeNext before it is
        // used as a redirect target.
        return Results.Redirect(HomePage.SafeNext(form[Fields.Next].ToString()));
    }

    private static async Task<IResult> SignOut(HttpContext http)
    {
        await http.SignOutAsync(CookieAuthenticationDefaults.AuthenticationScheme);
        return Results.Redirect(Notices.At(Home, Notices.SignedOut));
    }

    // Pages

    private static async Task<IResult> AddClass(HttpContext http, SchoolStore store)
    {
        var form = await http.Request.ReadFormAsync();
        if (Names.Clean(form[Fields.Name]) is not { } name) return Results.Redirect(Notices.At(Home, Notices.BadName));
        // A code already taken is drawn again; with 23^8 codes a third clash means something else is wrong.
        for (int attempt = 0; attempt < 3; attempt++)
            if (await store.AddClass(name, http.User.Id()!.Value, JoinCodes.New(), []) is { } added)
                return Results.Redirect(Notices.At(Class(added), Notices.ClassAdded));
        // Reached only when the store answered null to three freshly drawn codes.
        return Results.Problem("no free join code was found");
    }

    private static Task<IResult> ShowClass(HttpContext http, string code, SchoolStore store, BoardQueries queries, SchoolCalendar calendar, TimeProvider clock) =>
        WithClass(http, code, store, async room =>
        {
            // The three loads are started without awaiting, so they overlap, and are awaited
            // together below. Reading Result is fine only after WhenAll: before it, the call would
            // block, and a failure would surface wrapped in an AggregateException.
            var report = ClassReport.Load(store, queries, calendar, room);
            var latest = queries.LatestRounds(room.Id, ClassPage.LiveWindow);
            var devices = store.Devices(room.Id);
            await Task.WhenAll(report, latest, devices);
            // Works out who is playing from the latest rounds, the children already loaded in the
            // report and the current time, so it needs no further query.
            var live = ClassPage.NowPlaying(latest.Result, [.. report.Result.Children.Select(c => c.Child)], clock.GetUtcNow());
            return ClassPage.Render(http, report.Result, live, devices.Result, calendar);
        });

    private static Task<IResult> ShowChild(HttpContext http, string code, long child, SchoolStore store, BoardQueries queries, SchoolCalendar calendar) =>
        WithClass(http, code, store, async room =>
        {
            // Passing the child narrows the report to that one. An id from another class leaves
            // the list empty, which becomes the not-found page.
            var report = await ClassReport.Load(store, queries, calendar, room, child);
            if (report.Children.Count == 0) return NotFound(http);
            return ChildPage.Render(http, report, await store.Children(room.Id));
        });

    private static Task<IResult> ShowCards(HttpContext http, string code, SchoolStore store) =>
        WithClass(http, code, store, room => Task.FromResult(CardsPage.Render(http, room)));

    private static Task<IResult> StreamLive(HttpContext http, string code, SchoolStore store, BoardQueries queries, SchoolCalendar calendar, TimeProvider clock) =>
        WithClass(http, code, store, async room =>
        {
            // The feed writes to the response itself until it ends, so the handler returns an
            // empty result that adds nothing after it.
            await LiveFeed.Stream(http, room, store, queries, calendar, clock);
            return Results.Empty;
        });

    // Exports

    private static Task<IResult> ExportCsv(HttpContext http, string code, SchoolStore store) =>
        WithClass(http, code, store, async room =>
        {
            // The whole table is built in memory before it is sent, so a failure while reading or
            // formatting comes before any of the file has gone out. The writer's invariant culture
            // keeps numbers it formats independent of the server's language.
            var csv = new StringWriter(CultureInfo.InvariantCulture);
            RoundCsv.Write(csv, await store.Rounds(room.Id));
            return Results.File(System.Text.Encoding.UTF8.GetBytes(csv.ToString()), "text/csv; charset=utf-8", $"{room.JoinCode}-rounds.csv");
        });

    private static Task<IResult> ExportStatements(HttpContext http, string code, SchoolStore store) =>
        WithClass(http, code, store, async room =>
        {
            var rounds = await store.Rounds(room.Id);
            // Taken from the current request, so an export made through another host name passes
            // that name to the writer.
            var server = $"{http.Request.Scheme}://{http.Request.Host}";
            // The rounds are read before the response starts; the callback then writes the JSON
            // straight to the body instead of building it in memory as the CSV export does.
            return Results.Stream(body => RoundStatements.Write(body, server, rounds, SceneCatalog.Title), "application/json", $"{room.JoinCode}-statements.json");
        });

    // The roster

    private static Task<IResult> AddChild(HttpContext http, string code, SchoolStore store) =>
        WithClass(http, code, store, async room =>
        {
            var form = await http.Request.ReadFormAsync();
            if (Names.Clean(form[Fields.Name]) is not { } name) return Results.Redirect(Notices.At(Class(room), Notices.BadName));
            // An unknown or missing animal falls back to the first in the list here, while
            // UpdateChild refuses it, so that an edit cannot silently replace the animal a child
            // already has.
            var animal = Animal(form[Fields.Animal]) ?? ProfileScene.Animals[0];
            return Results.Redirect(await store.AddChild(room.Id, name, animal) is null
                ? Notices.At(Class(room), Notices.NameTaken)
                : Notices.At(Class(room), Notices.ChildAdded));
        });

    private static Task<IResult> UpdateChild(HttpContext http, string code, long child, SchoolStore store, BoardQueries queries) =>
        WithClass(http, code, store, async room =>
        {
            var form = await http.Request.ReadFormAsync();
            var page = Child(room, child);
            if (Names.Clean(form[Fields.Name]) is not { } name || Animal(form[Fields.Animal]) is not { } animal)
                return Results.Redirect(Notices.At(page, Notices.BadName));
            // The answer has three states: null when the name is taken, false when this class has
            // no such child, true when the change was saved. Keep null and false apart, as they
            // lead to different pages.
            return await queries.UpdateChild(room.Id, child, name, animal) switch
            {
                null => Results.Redirect(Notices.At(page, Notices.NameTaken)),
                false => NotFound(http),
                true => Results.Redirect(Notices.At(page, Notices.ChildSaved)),
            };
        });

    private static Task<IResult> SetPassword(HttpContext http, string code, long child, SchoolStore store) =>
        WithClass(http, code, store, async room =>
        {
            var form = await http.Request.ReadFormAsync();
            var page = Child(room, child);
            // Clearing means that both fields are absent from the form. If just one is sent, or
            // one is sent blank, this is false and the animal check below refuses the form,
            // leaving the stored password as it was.
            bool clear = !form.ContainsKey(Fields.First) && !form.ContainsKey(Fields.Second);
            if (clear)
                return await store.SetPicturePassword(room.Id, child, null, null) ? Results.Redirect(Notices.At(page, Notices.PasswordCleared)) : NotFound(http);
            if (Animal(form[Fields.First]) is not { } first || Animal(form[Fields.Second]) is not { } second)
                return Results.Redirect(Notices.At(page, Notices.BadAnimals));
            // Only the salt and hash are stored, not the animals. The order counts, because the
            // hash covers "FIRST|SECOND": the same two animals picked the other way round do not
            // match.
            var check = PicturePasswords.Make(first, second);
            return await store.SetPicturePassword(room.Id, child, check.Salt, check.Hash) ? Results.Redirect(Notices.At(page, Notices.PasswordSet)) : NotFound(http);
        });

    private static Task<IResult> DeleteChild(HttpContext http, string code, long child, SchoolStore store) =>
        WithClass(http, code, store, async room =>
        {
            var form = await http.Request.ReadFormAsync();
            // Without the exact word "yes" nothing is deleted and the teacher returns to the
            // child's page. After a deletion that page no longer exists, so the redirect goes to
            // the class.
            if (form[Fields.Sure].ToString() != "yes") return Results.Redirect(Notices.At(Child(room, child), Notices.NotSure));
            return await store.DeleteChild(room.Id, child) ? Results.Redirect(Notices.At(Class(room), Notices.ChildDeleted)) : NotFound(http);
        });

    private static Task<IResult> RevokeDevice(HttpContext http, string code, long device, SchoolStore store) =>
        WithClass(http, code, store, async room =>
        {
            // The store revokes by number alone: the number must be one of this class's computers.
            if (!(await store.Devices(room.Id)).Any(d => d.Id == device)) return NotFound(http);
            // Must come after the membership check above. SignedInDevice refuses the computer's
            // token from its next request on.
            await store.RevokeDevice(device);
            return Results.Redirect(Notices.At(Class(room), Notices.Revoked));
        });

    // Work plans

    private static Task<IResult> AddPlans(HttpContext http, string code, SchoolStore store, BoardQueries queries, SchoolCalendar calendar) =>
        WithClass(http, code, store, async room =>
        {
            var form = await http.Request.ReadFormAsync();
            // Digits alone make a child's id: "12" plans for child 12, while a blank or missing
            // field gives null, which means the whole class.
            long? forChild = long.TryParse(form[Fields.For], NumberStyles.None, CultureInfo.InvariantCulture, out long id) ? id : null;
            var page = forChild is { } one ? Child(room, one) : Class(room);
            // Several scenes may be posted under one field name. Unknown ones are dropped and
            // repeats merged, so the form fails only if no known scene is left.
            var scenes = form[Fields.Scenes].OfType<string>().Where(SceneCatalog.IsScene).Distinct(StringComparer.Ordinal).ToList();
            var level = form[Fields.Level].ToString();
            bool dayRead = DateOnly.TryParseExact(form[Fields.Day].ToString(), BoardQueries.DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day);
            var today = calendar.Today;
            // Today and the day 120 days ahead are both accepted; yesterday and day 121 are
            // refused. The day is compared with the school calendar's today, not with the
            // browser's.
            if (scenes.Count == 0 || !SceneCatalog.Levels.Contains(level) || !dayRead || day < today || day > today.AddDays(MaxPlanDays))
                return Results.Redirect(Notices.At(page, Notices.BadPlan));
            // The id was only parsed so far; this makes sure the child is in the teacher's own
            // class before a plan is stored for it.
            if (forChild is { } child && !(await store.Children(room.Id)).Any(c => c.Id == child)) return NotFound(http);
            await queries.AddPlans(room.Id, forChild, scenes, level, day);
            return Results.Redirect(Notices.At(page, Notices.PlanAdded));
        });

    private static Task<IResult> DeletePlan(HttpContext http, string code, long plan, SchoolStore store, BoardQueries queries) =>
        WithClass(http, code, store, async room =>
        {
            var back = (await http.Request.ReadFormAsync())[Fields.Back].ToString();
            // Back to the page the plan was taken back on: the class's, or one of its children's.
            var children = Children(room) + "/";
            // The back address comes from the form, so it is kept only as this class's children
            // address plus digits: ".../children/12" passes, while ".../children/12/delete" or
            // another site's address leads to the class page. The length test is needed because
            // All is true for an empty remainder.
            var page = back.Length > children.Length && back.StartsWith(children, StringComparison.Ordinal) && back[children.Length..].All(char.IsAsciiDigit)
                ? back
                : Class(room);
            return await queries.DeletePlan(room.Id, plan) ? Results.Redirect(Notices.At(page, Notices.PlanDeleted)) : NotFound(http);
        });

    // Shared steps

    /// <summary>Runs <paramref name="page"/> on the signed-in teacher's own class of <paramref name="code"/>; any other is refused alike.</summary>
    private static async Task<IResult> WithClass(HttpContext http, string code, SchoolStore store, Func<ClassRecord, Task<IResult>> page) =>
        await http.OwnClass(store, code) is { } room ? await page(room) : NotFound(http);

    /// <summary>
    /// Used for a class that is missing or another teacher's and for an unknown child, computer or
    /// plan, so the answer does not tell which it was.
    /// </summary>
    private static IResult NotFound(HttpContext http) => Layout.Page(http, "Bulunamadı",
        HtmlText.Of($"""<p>Bu sayfa yok ya da sizin sınıfınıza ait değil.</p><p><a href="{Home}">Sınıflarınıza dönün</a></p>"""), StatusCodes.Status404NotFound);

    /// <summary>
    /// Returns the name only when it exactly matches one of the game's animals, and null otherwise;
    /// callers decide whether null means a default or a refusal.
    /// </summary>
    private static string? Animal(string? typed) => typed is not null && ProfileScene.Animals.Contains(typed) ? typed : null;
}
