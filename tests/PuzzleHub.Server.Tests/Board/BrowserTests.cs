/*
 * Walks through a whole lesson in one long test, where each step builds on the state left by the
 * one before. The browser page plays the teacher, while a class computer from ClassComputers joins
 * with the code shown on the page and sends rounds to the same server. What one side does is
 * checked on the other: rounds must appear on the open page, and the plan must appear in the
 * computer's roster. PageChecks.All is called at the numbered stages, and the last steps check
 * that access ends with the session.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Playwright;
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Tests.Engines;
using static Microsoft.Playwright.Assertions;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>The board in a real browser: a teacher's lesson from signing in to signing out, each page checked and photographed.</summary>
public sealed class BrowserTests
{
    [ChromiumFact]
    public async Task A_teacher_makes_a_class_sees_a_round_arrive_live_sends_a_plan_and_is_refused_after_signing_out()
    {
        await using var server = await RunningServer.Start(StoreEngine.Sqlite);
        var ayse = await BoardSetup.Teacher(server, "Ayşe Yılmaz");
        // This class belongs to another teacher and is needed only near the end, where opening it
        // must be refused.
        var (foreign, _) = await BoardSetup.Class(server, await BoardSetup.Teacher(server, "Mehmet"), "2-C", "Deniz");
        // Declared after the server, so it is disposed first and the browser is gone before the
        // server stops.
        await using var chromium = await Chromium.Launch();
        var page = await chromium.Context.NewPageAsync();
        string At(string path) => new Uri(server.Address, path).ToString();

        // Signing in with the keyboard alone: the name field has the focus.
        await page.GotoAsync(At("/"));
        await PageChecks.All(page, "1-sign-in");
        await page.Keyboard.TypeAsync(ayse.Name);
        await page.Keyboard.PressAsync("Tab");
        await page.Keyboard.TypeAsync(BoardSetup.Password);
        await page.Keyboard.PressAsync("Enter");
        // Expect retries until the text matches or time runs out, which also makes it the wait for
        // the page that Enter leads to.
        await Expect(page.Locator("h1")).ToHaveTextAsync("Sınıflarım");

        await PageChecks.TabTo(page, "#classname");
        await page.Keyboard.TypeAsync("1-A Papatyalar");
        await page.Keyboard.PressAsync("Enter");
        await Expect(page.Locator("h1")).ToHaveTextAsync("1-A Papatyalar");
        // The class was made through the form, so its code is read from the page; the addresses
        // below and the class computer need it.
        var code = (await page.Locator(".bar .code").First.TextContentAsync())!.Trim();
        foreach (var child in new[] { "Elif", "Can", "Zeynep" })
        {
            await PageChecks.TabTo(page, "#child-name");
            await page.Keyboard.TypeAsync(child);
            await page.Keyboard.PressAsync("Enter");
            await Expect(page.Locator(".notice")).ToHaveTextAsync("Çocuk eklendi.");
        }
        await page.GotoAsync(At("/"));
        await PageChecks.All(page, "2-classes");

        // A round played on a class computer shows on the open page, with no reload.
        await page.GotoAsync(At($"/classes/{code}"));
        // A mark on window is lost when the page loads again. Finding it after the round has
        // appeared proves that the page was updated in place.
        await page.EvaluateAsync("() => { window.stillTheSamePage = true; }");
        using var computer = ClassComputers.New();
        await computer.Join(server.Address, code);
        // The missed "elma" is looked for again later, on Elif's own page.
        await computer.PlayRound("Elif", "Spy", "Orta", 1200, new ItemOutcome("elma", "missed", 0), new ItemOutcome("armut", "found", 0));
        await Expect(page.Locator("#live")).ToContainTextAsync("Elif", new() { Timeout = 10_000 });
        await Expect(page.Locator("#live")).ToContainTextAsync("Bul Bakalım");
        Assert.True(await page.EvaluateAsync<bool>("() => window.stillTheSamePage === true"));

        // A work plan for the class, sent from the form with the keyboard: it is in the roster the game computers read.
        await PageChecks.TabTo(page, "input[name=scene][value=SpyWords]");
        await page.Keyboard.PressAsync("Space");
        await page.Locator("#plan-level").SelectOptionAsync("Zor");
        await PageChecks.TabTo(page, "form[action$='/plans'] button[type=submit]");
        await page.Keyboard.PressAsync("Enter");
        await Expect(page.Locator(".notice")).ToContainTextAsync("Çalışma planı gönderildi");
        // The date comes from the school's calendar and not from the machine's local date, which
        // could be another day.
        var today = new SchoolCalendar(TimeProvider.System).Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Assert.Equal([new RosterPlan(null, "SpyWords", "Zor", today)], (await computer.Roster()).Plans);
        // All three children are still to do it: Elif's earlier round was of another scene and
        // does not count towards this plan.
        await Expect(page.Locator("#plans-today")).ToContainTextAsync("0/3 yaptı");
        // The only item stays unsolved, yet the round counts as done: the plan asks for the scene
        // and level to be played, not for success.
        await computer.PlayRound("Can", "SpyWords", "Zor", 300, new ItemOutcome("kedi", "unsolved", 2));
        await Expect(page.Locator("#plans-today")).ToContainTextAsync("1/3 yaptı", new() { Timeout = 10_000 });
        await Expect(page.Locator("#children-table tr", new() { HasText = "Can" })).ToContainTextAsync("✓ 1/1");
        // The page has been changed by live updates, so it is loaded again to check it as the
        // server writes it in full.
        await page.ReloadAsync();
        await PageChecks.All(page, "3-class");
        // On a tablet held upright the page fits its width: nothing to scroll sideways but a wide table inside its own box.
        await page.SetViewportSizeAsync(800, 1280);
        await page.ScreenshotAsync(new() { Path = Path.Combine(PageChecks.Screenshots, "3-class-tablet.png") });
        Assert.True(await page.EvaluateAsync<bool>("() => document.documentElement.scrollWidth <= window.innerWidth"));
        // Back to the size the browser was launched with, so the remaining pages are checked at
        // the same width as the first ones.
        await page.SetViewportSizeAsync(1280, 720);

        await page.GetByRole(AriaRole.Link, new() { Name = "Elif" }).ClickAsync();
        await Expect(page.Locator("h1")).ToHaveTextAsync("Elif");
        await Expect(page.Locator("#miss-title + p")).ToContainTextAsync("elma");
        await PageChecks.All(page, "4-child");
        await page.GotoAsync(At($"/classes/{code}/cards"));
        await Expect(page.Locator(".joincard").First).ToContainTextAsync(code);
        await Expect(page.Locator(".joincard").First).ToContainTextAsync(server.Address.Authority);
        await PageChecks.All(page, "5-cards");

        // The exports come with the session, as files.
        var csv = await page.APIRequest.GetAsync(At($"/classes/{code}/rounds.csv"));
        Assert.Contains("Elif", await csv.TextAsync(), StringComparison.Ordinal);
        using var statements = JsonDocument.Parse(await (await page.APIRequest.GetAsync(At($"/classes/{code}/statements.json"))).TextAsync());
        // The two statements are Elif's round and Can's. The verb is exported as a full
        // identifier, not as a short word.
        Assert.Equal(2, statements.RootElement.GetArrayLength());
        Assert.Equal("http://adlnet.gov/expapi/verbs/completed", statements.RootElement[0].GetProperty("verb").GetProperty("id").GetString());

        // Another teacher's class is refused; after signing out, the class is the sign-in page.
        await page.GotoAsync(At($"/classes/{foreign.JoinCode}"));
        await Expect(page.Locator("h1")).ToHaveTextAsync("Bulunamadı");
        await PageChecks.All(page, "6-refused");
        await page.GotoAsync(At($"/classes/{code}"));
        await page.GetByRole(AriaRole.Button, new() { Name = "Çıkış yap" }).ClickAsync();
        await Expect(page.Locator(".notice")).ToHaveTextAsync("Çıkış yaptınız.");
        await page.GotoAsync(At($"/classes/{code}"));
        await Expect(page.Locator("h1")).ToHaveTextAsync("Öğretmen girişi");
        Assert.DoesNotContain("Elif", await page.ContentAsync(), StringComparison.Ordinal);
        // These requests follow redirects, so the answer may be the sign-in page with a status of
        // success. That is why its text is checked for the child's name and not its status.
        var refused = await page.APIRequest.GetAsync(At($"/classes/{code}/rounds.csv"));
        Assert.DoesNotContain("Elif", await refused.TextAsync(), StringComparison.Ordinal);
    }
}
