/*
 * Turns report and class data into HTML fragments: tables of games and plans, animal pickers and
 * the form that sends a plan. Each method returns Html for the caller to place in a body for
 * Layout.Page, and reads nothing from the store itself. Titles and levels come from SceneCatalog,
 * picture addresses from Pictures and wording from Show. The forms post to BoardRoutes addresses
 * under the names in Fields, so a field renamed there changes what the post handlers must read.
 */
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Server.Data;
using static PuzzleHub.Server.Board.BoardRoutes;

namespace PuzzleHub.Server.Board.Pages;

/// <summary>The parts that the class's page and a child's page share.</summary>
internal static class Sections
{
    /// <summary>Rounds, time, best score and level per game.</summary>
    public static Html Games(IReadOnlyList<SceneTotals> scenes, string caption)
    {
        if (scenes.Count == 0) return new Html("<p class=\"muted\">Henüz oyun yok.</p>");
        var rows = new HtmlText();
        // Rows keep the caller's order. A scene the game no longer has still gets a row under its
        // own name, though the picture route answers 404 for it; the empty alt marks the picture
        // as decoration.
        foreach (var s in scenes)
            rows.Add($"""<tr><th scope="row" class="nowrap"><img class="pic" src="{Pictures.Game(s.Scene)}" alt="" width="32" height="32"> {SceneCatalog.Title(s.Scene)}</th><td class="num">{s.Rounds}</td><td class="num">{Show.Duration(s.Seconds)}</td><td class="num">{s.Best}</td><td>{s.Level}</td></tr>""");
        return HtmlText.Of($"""
            <div class="scroll"><table>
            <caption class="muted">{caption}</caption>
            <thead><tr><th scope="col">Oyun</th><th scope="col" class="num">Oyun sayısı</th><th scope="col" class="num">Süre</th><th scope="col" class="num">En iyi puan</th><th scope="col">Seviye</th></tr></thead>
            <tbody>{rows.ToHtml()}</tbody>
            </table></div>
            """);
    }

    /// <summary>Today's plans, each with who has done it; for one child, just whether they have.</summary>
    public static Html TodaysPlans(ClassReport report, bool oneChild)
    {
        if (report.TodaysPlans.Count == 0) return new Html("<p class=\"muted\">Bugün için plan yok.</p>");
        var list = new HtmlText();
        list.Add($"<ul class=\"plain\">");
        foreach (var progress in report.TodaysPlans)
        {
            var plan = progress.Plan;
            var state = oneChild
                ? Show.Done(progress.Done.Count > 0)
                : HtmlText.Of($"""<span class="{(progress.Done.Count == progress.For.Count ? "done" : "todo")}">{progress.Done.Count}/{progress.For.Count} yaptı</span>""");
            // A plan with a ChildId needs at least one entry in For, because the first one
            // supplies the name.
            var who = plan.ChildId is null ? "Tüm sınıf" : progress.For[0].Name;
            list.Add($"""<li><strong>{SceneCatalog.Title(plan.Scene)}</strong> · {plan.Level} · {who} {state}""");
            if (!oneChild && progress.Done.Count < progress.For.Count)
            {
                // Done holds child ids. With Ali (1), Ece (2) and Can (3) in For and only 2 in
                // Done, this gives "Ali, Can".
                var waiting = string.Join(", ", progress.For.Where(c => !progress.Done.Contains(c.Id)).Select(c => c.Name));
                list.Add($"""<br><span class="muted">Bekleyen: {waiting}</span>""");
            }
            list.Add($"</li>");
        }
        return list.Add(new Html("</ul>")).ToHtml();
    }

    /// <summary>A select of the game's animals with <paramref name="selected"/> chosen.</summary>
    public static Html Animals(string id, string name, string? selected)
    {
        var select = new HtmlText();
        select.Add($"""<select id="{id}" name="{name}" required>""");
        // When selected is null or not among the animals, no option is marked and the browser
        // shows the first one.
        foreach (var animal in ProfileScene.Animals)
            select.Add($"""<option value="{animal}"{(animal == selected ? new Html(" selected") : Html.Empty)}>{animal}</option>""");
        return select.Add(new Html("</select>")).ToHtml();
    }

    /// <summary>The game's animals as pictures to pick one of, for a child's picture password: the teacher sees what the child will.</summary>
    public static Html AnimalPictures(string legend, string name)
    {
        var choices = new HtmlText();
        choices.Add($"""<fieldset class="animals"><legend>{legend}</legend>""");
        // Radio buttons with the same name in one form are a single choice, so a form that asks
        // for two animals must call this with two different names.
        foreach (var animal in ProfileScene.Animals)
            choices.Add($"""<label><input type="radio" name="{name}" value="{animal}" required><img src="{Pictures.Animal(animal)}" alt="" width="56" height="56">{animal}</label>""");
        return choices.Add(new Html("</fieldset>")).ToHtml();
    }

    /// <summary>The work-plan form: games, a level, the class or one child, a day.</summary>
    public static Html PlanForm(HttpContext http, ClassRecord room, IReadOnlyList<ChildRecord> children, DateOnly today, long? forChild)
    {
        var scenes = new HtmlText();
        // The checkboxes share one name, so the post carries one value per ticked game and none
        // when nothing is ticked. The browser does not demand a tick here.
        foreach (var tile in SceneCatalog.Tiles)
            scenes.Add($"""<label><input type="checkbox" name="{Fields.Scenes}" value="{tile.Scene}"><img class="pic" src="{Pictures.Game(tile.Scene)}" alt="" width="40" height="40"> {tile.Title}</label>""");
        var levels = new HtmlText();
        // "Orta" has to match a ContentLevel name exactly; otherwise nothing is preselected and
        // the browser falls back to the first level.
        foreach (var level in SceneCatalog.Levels)
            levels.Add($"""<option value="{level}"{(level == "Orta" ? new Html(" selected") : Html.Empty)}>{level}</option>""");
        var whom = new HtmlText();
        // Both branches fill the same field, so the post reads it one way: a child's id, or an
        // empty value for the whole class.
        if (forChild is { } only)
            whom.Add($"""<input type="hidden" name="{Fields.For}" value="{only}">""");
        else
        {
            whom.Add($"""<div><label for="plan-for">Kime</label><select id="plan-for" name="{Fields.For}"><option value="">Tüm sınıf</option>""");
            foreach (var child in children) whom.Add($"""<option value="{child.Id}">{child.Name}</option>""");
            whom.Add($"</select></div>");
        }
        // A date input accepts only year-month-day text, hence the fixed format and the invariant
        // culture. The min value holds back earlier days in the browser only. The ids are fixed,
        // so a page can hold this form once.
        return HtmlText.Of($"""
            <form class="stack wide" method="post" action="{Plans(room)}">
            {Layout.Token(http)}
            <fieldset><legend>Oyunlar</legend><div class="choices">{scenes.ToHtml()}</div></fieldset>
            <div class="bar">
            <div><label for="plan-level">Seviye</label><select id="plan-level" name="{Fields.Level}">{levels.ToHtml()}</select></div>
            {whom.ToHtml()}
            <div><label for="plan-day">Gün</label><input id="plan-day" name="{Fields.Day}" type="date" value="{today.ToString(BoardQueries.DayFormat, System.Globalization.CultureInfo.InvariantCulture)}" min="{today.ToString(BoardQueries.DayFormat, System.Globalization.CultureInfo.InvariantCulture)}" required></div>
            </div>
            <div><button type="submit">Planı gönder</button></div>
            </form>
            """);
    }

    /// <summary>Plans of days to come, each with a button that takes it back.</summary>
    public static Html LaterPlans(HttpContext http, ClassReport report, IReadOnlyList<ChildRecord> children, string back)
    {
        // Today's plans are put in front of the later ones, so they can be taken back here too.
        var plans = report.TodaysPlans.Select(p => p.Plan).Concat(report.LaterPlans).ToList();
        if (plans.Count == 0) return Html.Empty;
        var rows = new HtmlText();
        // Each row is a form of its own, and back tells the post which page to return to. The
        // aria-label adds day, game and child, since the buttons otherwise all read "Kaldır".
        foreach (var plan in plans)
            rows.Add($"""
                <tr><td>{Show.Day(plan.Day, report.Today)}</td><td>{SceneCatalog.Title(plan.Scene)}</td><td>{plan.Level}</td><td>{Show.For(plan, children)}</td>
                <td><form class="inline" method="post" action="{Plan(report.Class, plan.Id)}">{Layout.Token(http)}<input type="hidden" name="{Fields.Back}" value="{back}"><button class="secondary" type="submit" aria-label="Planı kaldır: {Show.Day(plan.Day, report.Today)}, {SceneCatalog.Title(plan.Scene)}, {Show.For(plan, children)}">Kaldır</button></form></td></tr>
                """);
        return HtmlText.Of($"""
            <h3>Gönderilen planlar</h3>
            <div class="scroll"><table><thead><tr><th scope="col">Gün</th><th scope="col">Oyun</th><th scope="col">Seviye</th><th scope="col">Kime</th><th scope="col"><span class="sr">İşlem</span></th></tr></thead>
            <tbody>{rows.ToHtml()}</tbody></table></div>
            """);
    }
}
