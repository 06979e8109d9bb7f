/*
 * Builds the two bodies of the board's front page: the sign-in form and the signed-in teacher's
 * class list. Both begin with Notices.For, put Layout.Token in their form and hand the finished
 * body to Layout.Page. Neither reads the store or looks for a session, so the caller chooses the
 * method and passes the classes in.
 */
using PuzzleHub.Server.Data;
using static PuzzleHub.Server.Board.BoardRoutes;

namespace PuzzleHub.Server.Board.Pages;

/// <summary>"/": the sign-in form, or for a signed-in teacher the list of their classes and the form that makes one.</summary>
internal static class HomePage
{
    public static IResult SignIn(HttpContext http, int status = StatusCodes.Status200OK)
    {
        // A missing next fails SafeNext's length test and becomes Home. An address is kept only if
        // it starts with BoardRoutes.Classes and a slash, has at most 199 characters and holds no
        // double slash, backslash or control character.
        var next = SafeNext(http.Request.Query[Fields.Next].ToString());
        // BoardRoutes.SignIn is written in full because this class's own SignIn method hides the
        // statically imported name; the same goes for Classes below.
        var body = HtmlText.Of($"""
            {Notices.For(http)}
            <section class="card">
            <form class="stack" method="post" action="{BoardRoutes.SignIn}">
            {Layout.Token(http)}
            <input type="hidden" name="{Fields.Next}" value="{next}">
            <div><label for="name">Adınız</label><input id="name" name="{Fields.Name}" autocomplete="username" required maxlength="40" autofocus></div>
            <div><label for="password">Parola</label><input id="password" name="{Fields.Password}" type="password" autocomplete="current-password" required></div>
            <div><button type="submit">Giriş yap</button></div>
            </form>
            <p class="muted">Öğretmen hesabını okulun bilgisayar sorumlusu açar.</p>
            </section>
            """);
        return Layout.Page(http, "Öğretmen girişi", body, status);
    }

    public static IResult Classes(HttpContext http, IReadOnlyList<ClassRecord> classes)
    {
        var list = new HtmlText();
        // With no classes this sentence replaces the whole list, so an empty ul is never written.
        if (classes.Count == 0) list.Add($"<p>Henüz sınıfınız yok. Aşağıdan ilk sınıfınızı kurun.</p>");
        else
        {
            list.Add($"<ul class=\"plain\">");
            // Classes appear in the order the caller passed them; nothing is sorted here.
            foreach (var room in classes)
                list.Add($"""<li><a href="{Class(room)}" class="big">{room.Name}</a> <span class="code">{room.JoinCode}</span></li>""");
            list.Add($"</ul>");
        }
        var body = HtmlText.Of($"""
            {Notices.For(http)}
            <section class="card"><h2>Sınıflarınız</h2>{list.ToHtml()}</section>
            <section class="card">
            <h2>Yeni sınıf</h2>
            <form class="row" method="post" action="{BoardRoutes.Classes}">
            {Layout.Token(http)}
            <div><label for="classname">Sınıfın adı</label><input id="classname" name="{Fields.Name}" required maxlength="40" placeholder="1-A"></div>
            <button type="submit">Sınıfı kur</button>
            </form>
            </section>
            """);
        return Layout.Page(http, "Sınıflarım", body);
    }

    /// <summary>Where a sign-in may send the teacher back to: a page of this board, never another site.</summary>
    public static string SafeNext(string? next) =>
        next is { Length: > 1 and < 200 } && next.StartsWith(BoardRoutes.Classes + "/", StringComparison.Ordinal) && !next.Contains("//", StringComparison.Ordinal)
            && !next.Contains('\\', StringComparison.Ordinal) && !next.Any(char.IsControl)
            ? next
            : Home;
}
