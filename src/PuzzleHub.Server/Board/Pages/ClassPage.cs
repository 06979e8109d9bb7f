/*
 * Renders the class page and the fragments that keep it current. Render lays out the whole page
 * from a loaded ClassReport, and LiveFeed later calls NowPlaying and ChildTable again and sends
 * their markup to the browser. The script in LiveFeed puts it into the elements with the ids live,
 * plans-today and children-table, so those ids must match on both sides. The first view and the
 * updates share the same methods and so look alike. The forms stand outside the replaced elements,
 * so an update doesn't wipe what a teacher is typing.
 */
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Server.Data;
using static PuzzleHub.Server.Board.BoardRoutes;

namespace PuzzleHub.Server.Board.Pages;

/// <summary>
/// A class at a glance: who is playing now, today's plan and who has done it, a row per child, the class's games, chart
/// and most missed items; then the forms (a work plan, a new child) and the class's computers.
/// </summary>
internal static class ClassPage
{
    /// <summary>
    /// The report must cover the whole class, not one child. The live fragment is the inside of the
    /// live element only, because updates replace its content and leave the element in place.
    /// </summary>
    public static IResult Render(HttpContext http, ClassReport report, Html live, IReadOnlyList<DeviceRecord> devices, SchoolCalendar calendar)
    {
        var room = report.Class;
        // Taken from the report, so the heading's count, the plan form and the table agree on who
        // is in the class.
        var children = report.Children.Select(c => c.Child).ToList();
        // Only the playing list, today's plan and the children's table are refreshed by the
        // stream. The class's games, chart and most missed items stay as they were when the page
        // was loaded. Scenes, Days and Misses sum over the children on each read, so each is read
        // once here.
        var body = HtmlText.Of($"""
            {Notices.For(http)}
            <div class="bar">
            <span>Sınıf kodu</span> <span class="code">{room.JoinCode}</span>
            <a class="button secondary" href="{Cards(room)}">Katılım kartları</a>
            <a class="button secondary" href="{Csv(room)}">Oyunlar (CSV)</a>
            <a class="button secondary" href="{Statements(room)}">Öğrenme kayıtları (JSON)</a>
            </div>
            <section class="card" aria-labelledby="now-title"><h2 id="now-title">Şimdi oynayanlar</h2>
            <div id="live" class="live" aria-live="polite" data-source="{Live(room)}">{live}</div></section>
            <section class="card" aria-labelledby="today-title"><h2 id="today-title">Bugünün planı</h2>
            <div id="plans-today">{Sections.TodaysPlans(report, oneChild: false)}</div></section>
            <section class="card" aria-labelledby="children-title"><h2 id="children-title">Çocuklar ({children.Count})</h2>
            <div id="children-table">{ChildTable(report)}</div>
            {AddChild(http, room, children.Count)}
            </section>
            <section class="card" aria-labelledby="class-title"><h2 id="class-title">Sınıfın oyunları</h2>
            <div class="grid">
            <div>{Sections.Games(report.Scenes, "Tüm zamanlar; seviye: çoğu çocuğun şu an oynadığı")}</div>
            <div><h3>Son dört hafta</h3>{Charts.Weeks(report.Days, "Sınıfın oyunları")}
            <h3>Sınıfın en çok zorlandıkları</h3><p>{Show.Misses(report.Misses(10))}</p></div>
            </div>
            </section>
            <section class="card" aria-labelledby="plan-title"><h2 id="plan-title">Çalışma planı gönder</h2>
            {Sections.PlanForm(http, room, children, report.Today, forChild: null)}
            {Sections.LaterPlans(http, report, children, Class(room))}
            </section>
            <section class="card" aria-labelledby="devices-title"><h2 id="devices-title">Sınıfın bilgisayarları</h2>
            {Devices(http, room, devices, calendar)}
            </section>
            """);
        // This live is a flag of Layout.Page, not the fragment parameter of the same name.
        return Layout.Page(http, room.Name, body, live: true);
    }

    /// <summary>Each child's latest round that arrived in the last minutes: what the live view keeps up to date.</summary>
    public static Html NowPlaying(IReadOnlyList<LatestRound> latest, IReadOnlyList<ChildRecord> children, DateTimeOffset now)
    {
        // Rounds carry only a child's id, so names are looked up here. The ids must be unique, or
        // ToDictionary throws.
        var names = children.ToDictionary(c => c.Id, c => c.Name);
        var list = new HtmlText();
        list.Add($"<ul class=\"plain\">");
        int shown = 0;
        foreach (var round in latest)
        {
            // LiveFeed reads the children before the latest rounds, so a child added in between
            // can have a round but no name yet. Such a round is left out of this update.
            if (!names.TryGetValue(round.ChildId, out var name)) continue;
            shown++;
            // The age counts from when the server received the round, not from when it was played.
            list.Add($"""<li><strong>{name}</strong> {SceneCatalog.Title(round.Scene)} · {round.Level} <span class="muted nowrap">{Show.Ago(now - round.ReceivedAt)}</span></li>""");
        }
        // Tests the rows written rather than the rounds given, so the message also appears when
        // every round was skipped.
        if (shown == 0) list.Add($"""<li class="muted">Son {LiveMinutes} dakikada biten oyun yok.</li>""");
        return list.Add(new Html("</ul>")).ToHtml();
    }

    /// <summary>How far back "now" reaches: a round is reported when it ends, and a round lasts a few minutes.</summary>
    public const int LiveMinutes = 15;

    /// <summary>
    /// Derived from LiveMinutes so that the window LiveFeed queries and the minutes named in the
    /// empty message can't drift apart.
    /// </summary>
    public static readonly TimeSpan LiveWindow = TimeSpan.FromMinutes(LiveMinutes);

    /// <summary>A row per child: today's plan, four weeks of rounds and time, the chart, the items missed most; kept up to date live.</summary>
    public static Html ChildTable(ClassReport report)
    {
        // Without children there is no table at all, only this sentence, which a later update
        // replaces once a child is added.
        if (report.Children.Count == 0) return new Html("<p>Sınıfta henüz çocuk yok.</p>");
        var rows = new HtmlText();
        foreach (var child in report.Children)
        {
            // A plan for the whole class lists every child in For, a personal one just its child.
            // A child with one of each has two plans here, and having done one of them shows as
            // 1/2.
            var mine = report.TodaysPlans.Where(p => p.For.Any(c => c.Id == child.Child.Id)).ToList();
            int done = mine.Count(p => p.Done.Contains(child.Child.Id));
            // A tick or a ring and the count: the shape and the numbers say it, not the colour alone.
            var plan = mine.Count == 0
                ? HtmlText.Of($"<span class=\"muted\">—</span>")
                : done == mine.Count
                    ? HtmlText.Of($"""<span class="done">✓ {done}/{mine.Count}</span>""")
                    : HtmlText.Of($"""<span class="todo">○ {done}/{mine.Count}</span>""");
            // The time sums the chart's days, to match the recent rounds beside it; the child's
            // own Seconds would cover all time. The cells must keep the order of the header row
            // below.
            rows.Add($"""
                <tr><th scope="row"><a href="{Child(report.Class, child.Child.Id)}">{child.Child.Name}</a></th><td class="nowrap"><img class="pic" src="{Pictures.Animal(child.Child.Animal)}" alt="" width="36" height="36"> {child.Child.Animal}</td>
                <td class="nowrap">{plan}</td><td class="num">{child.RecentRounds}</td><td class="num">{Show.Duration(child.Days.Sum(d => d.Seconds))}</td>
                <td>{Charts.Spark(child.Days, child.Child.Name)}</td><td class="nowrap">{Show.Misses(ClassReport.Rank(child.Items, 3))}</td></tr>
                """);
        }
        // The rows are passed as Html, so their markup isn't encoded a second time.
        return HtmlText.Of($"""
            <div class="scroll"><table>
            <thead><tr><th scope="col">Çocuk</th><th scope="col">Hayvan</th><th scope="col">Bugünkü plan</th><th scope="col" class="num">Oyun</th><th scope="col" class="num">Süre</th><th scope="col">Son 4 hafta</th><th scope="col">En çok zorlandığı</th></tr></thead>
            <tbody>{rows.ToHtml()}</tbody>
            </table></div>
            """);
    }

    /// <summary>
    /// Preselects an animal by the number of children, so that successive additions go through the
    /// list in turn: with ten animals, a class of 12 is offered index 2, and an empty class the
    /// first. It is only a suggestion that the teacher can change.
    /// </summary>
    private static Html AddChild(HttpContext http, ClassRecord room, int count) => HtmlText.Of($"""
        <h3>Çocuk ekle</h3>
        <form class="row" method="post" action="{Children(room)}">
        {Layout.Token(http)}
        <div><label for="child-name">Adı</label><input id="child-name" name="{Fields.Name}" required maxlength="40"></div>
        <div><label for="child-animal">Hayvanı</label>{Sections.Animals("child-animal", Fields.Animal, ProfileScene.Animals[count % ProfileScene.Animals.Count])}</div>
        <button type="submit">Ekle</button>
        </form>
        """);

    /// <summary>
    /// Lists each computer given, including those whose access was removed, so the teacher can
    /// still see when that happened.
    /// </summary>
    private static Html Devices(HttpContext http, ClassRecord room, IReadOnlyList<DeviceRecord> devices, SchoolCalendar calendar)
    {
        if (devices.Count == 0) return new Html("<p>Henüz katılan bilgisayar yok. Katılım kartındaki adresi ve kodu bilgisayarın ebeveyn alanında, \"Okul\" bölümüne yazın.</p>");
        var rows = new HtmlText();
        foreach (var device in devices)
        {
            // A null RevokedAt means the computer still has access and gets a button with its own
            // form and token. Otherwise the day of removal takes the button's place. The button's
            // label names the computer, since the visible text is the same in each row.
            var state = device.RevokedAt is { } at
                ? HtmlText.Of($"<span class=\"muted\">Erişimi kaldırıldı ({Charts.DayName(calendar.Day(at))})</span>")
                : HtmlText.Of($"""<form class="inline" method="post" action="{Revoke(room, device.Id)}">{Layout.Token(http)}<button class="danger" type="submit" aria-label="Erişimi kaldır: {device.Name}">Erişimi kaldır</button></form>""");
            // The calendar turns the stored moment into a day, which DayName then writes with its
            // weekday.
            rows.Add($"""<tr><th scope="row">{device.Name}</th><td>{Charts.DayName(calendar.Day(device.JoinedAt))}</td><td>{state}</td></tr>""");
        }
        return HtmlText.Of($"""
            <div class="scroll"><table><thead><tr><th scope="col">Bilgisayar</th><th scope="col">Katıldığı gün</th><th scope="col">Durum</th></tr></thead>
            <tbody>{rows.ToHtml()}</tbody></table></div>
            """);
    }
}
