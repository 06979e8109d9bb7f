/*
 * Builds one child's page from a report that has already been loaded, so nothing is queried here.
 * Render fills one large interpolation with fragments from Sections, Charts and Show and hands it
 * to Layout.Page. Holes of type Html go in as they are, while plain strings such as the child's
 * name are encoded by HtmlText. The forms post to the child's address or to its delete and
 * password subpaths, and each carries its own Layout.Token.
 */
using static PuzzleHub.Server.Board.BoardRoutes;

namespace PuzzleHub.Server.Board.Pages;

/// <summary>One child: games, four weeks, what they miss, their plan; then their name, animal, picture password and deletion.</summary>
internal static class ChildPage
{
    /// <summary>
    /// The report supplies the child shown, while children is a separate list that only the plan
    /// form and the list of later plans use.
    /// </summary>
    public static IResult Render(HttpContext http, ClassReport report, IReadOnlyList<Data.ChildRecord> children)
    {
        var room = report.Class;
        // ClassReport.Load with a child id keeps that child alone, so the first entry is the one
        // to show. An id not in the class leaves the list empty and this index throws, so the
        // child must be known to exist before the call.
        var child = report.Children[0];
        var me = child.Child;
        // Child is the route method brought in by the static using, not a record. The edit form
        // posts to this address itself, and the other two paths are built by appending to it.
        var address = Child(room, me.Id);
        // A null hash means no picture password. The same test at the end of the page decides
        // whether the removal form is shown; that form posts to the same path as the setting form
        // but without the two animal fields, which is how the two requests differ.
        var password = me.PictureHash is null ? "Resimli parolası yok: kartına dokunan oynar." : "Resimli parolası var.";
        // The figures cover two spans: the games and their total count all rounds, the chart only
        // its four weeks. Rank orders items by misses, then by share missed, so 3/5 comes before
        // 3/10, and items never missed are left out.
        var body = HtmlText.Of($"""
            {Notices.For(http)}
            <div class="bar"><a class="button secondary" href="{Class(room)}">← {room.Name} sınıfına dön</a><img class="pic" src="{Pictures.Animal(me.Animal)}" alt="" width="48" height="48"><span>Hayvanı: <strong>{me.Animal}</strong></span><span>{password}</span></div>
            <div class="grid">
            <section class="card" aria-labelledby="games-title"><h2 id="games-title">Oyunları</h2>
            {Sections.Games(child.Scenes, $"Tüm zamanlar: {child.Rounds} oyun, {Show.Duration(child.Seconds)}")}</section>
            <section class="card" aria-labelledby="weeks-title"><h2 id="weeks-title">Son dört hafta</h2>{Charts.Weeks(child.Days, me.Name)}</section>
            </div>
            <div class="grid">
            <section class="card" aria-labelledby="miss-title"><h2 id="miss-title">En çok zorlandıkları</h2>
            <p>{Show.Misses(ClassReport.Rank(child.Items, 10))}</p><p class="muted">Son dört hafta; "3/5": beş karşılaşmada üç kez kaçtı ya da yanlış seçildi.</p></section>
            <section class="card" aria-labelledby="plan-today-title"><h2 id="plan-today-title">Bugünün planı</h2>{Sections.TodaysPlans(report, oneChild: true)}</section>
            </div>
            <section class="card" aria-labelledby="plan-title"><h2 id="plan-title">{me.Name} için plan gönder</h2>
            {Sections.PlanForm(http, room, children, report.Today, me.Id)}
            {Sections.LaterPlans(http, report, children, address)}
            </section>
            <div class="grid">
            <section class="card" aria-labelledby="edit-title"><h2 id="edit-title">Adı ve hayvanı</h2>
            <form class="stack" method="post" action="{address}">
            {Layout.Token(http)}
            <div><label for="edit-name">Adı</label><input id="edit-name" name="{Fields.Name}" value="{me.Name}" required maxlength="40"></div>
            <div><label for="edit-animal">Hayvanı</label>{Sections.Animals("edit-animal", Fields.Animal, me.Animal)}</div>
            <div><button type="submit">Kaydet</button></div>
            </form></section>
            <section class="card" aria-labelledby="delete-title"><h2 id="delete-title">Sil</h2>
            <form class="stack" method="post" action="{address}/delete">
            {Layout.Token(http)}
            <div class="choices"><label><input type="checkbox" name="{Fields.Sure}" value="yes" required> {me.Name} ve tüm oyun kayıtları silinsin</label></div>
            <div><button class="danger" type="submit">Çocuğu sil</button></div>
            </form></section>
            </div>
            <section class="card" aria-labelledby="pw-title"><h2 id="pw-title">Resimli parola</h2>
            <p>Çocuk oynamadan önce bu iki hayvana sırayla dokunur. Okuma bilmeyen çocuk için de çalışır.</p>
            <form class="stack wide" method="post" action="{address}/password">
            {Layout.Token(http)}
            {Sections.AnimalPictures("Birinci hayvan", Fields.First)}
            {Sections.AnimalPictures("İkinci hayvan", Fields.Second)}
            <div><button type="submit">Parolayı ver</button></div>
            </form>
            {(me.PictureHash is null ? Html.Empty : HtmlText.Of($"""<form class="inline" method="post" action="{address}/password">{Layout.Token(http)}<button class="secondary" type="submit">Parolayı kaldır</button></form>"""))}
            </section>
            """);
        // The live argument is not passed, unlike on the class page: this page has no element for
        // the event stream to fill.
        return Layout.Page(http, me.Name, body);
    }
}
