/*
 * Builds the HTML frame around the content of the board's pages, along with two fragments that
 * content uses. A page method first composes its body, calling Token and perhaps Notice on the
 * way, and then passes it to Page, which wraps it and returns the result to send. Page calls Token
 * itself for the sign-out form. Nothing is kept between requests: what depends on the visitor
 * comes from the HttpContext. Style holds the rules for class names that HomePage, Sections and
 * Show write into their markup, so a class has to be renamed in both places.
 */
using Microsoft.AspNetCore.Antiforgery;

namespace PuzzleHub.Server.Board.Pages;

/// <summary>The frame of every page: the document, the style sheet, the top bar with the teacher and the way out.</summary>
internal static class Layout
{
    /// <summary>
    /// Page only links to this address and does not inline Style, so a route has to answer here
    /// with that text or the page appears unstyled. Use the constant on both sides to keep the link
    /// and the route together.
    /// </summary>
    public const string StylePath = "/board.css";
    /// <summary>
    /// Written into the head only when Page is called with live set to true. That flag adds the
    /// script and nothing else: the "live" class that some rules in Style look for has to come from
    /// the body the caller builds.
    /// </summary>
    public const string ScriptPath = "/board.js";

    /// <summary>A whole page: <paramref name="title"/> in the tab and as the page's heading, <paramref name="body"/> under it.</summary>
    public static IResult Page(HttpContext http, string title, Html body, int status = StatusCodes.Status200OK, bool live = false)
    {
        // The document is put together in order by successive Adds, and the tags do not balance
        // within each one: the first leaves body and header open and the last closes them.
        // Anything added between the two therefore lands in the top bar.
        var page = new HtmlText();
        // Text such as the title goes into the template as a string, while ready markup such as
        // the script tag or the body goes in as Html. Keep to that split when adding a value,
        // since the type is what tells the two apart. The script is deferred, so it runs once the
        // document has been parsed.
        page.Add($"""
            <!DOCTYPE html>
            <html lang="tr">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{title} · PuzzleHub Öğretmen</title>
            <link rel="stylesheet" href="{StylePath}">
            {(live ? new Html($"<script src=\"{ScriptPath}\" defer></script>") : Html.Empty)}
            </head>
            <body>
            <a class="skip" href="#main">İçeriğe geç</a>
            <header class="top">
            <a class="brand" href="/">PuzzleHub Öğretmen</a>
            """);
        // Id is null without a session, and also when the id claim is not made of plain digits:
        // "12" gives 12, while "-1" or " 12" gives null. In those cases the bar shows the brand
        // alone, which is how the sign-in form gets the same frame without a way out.
        if (http.User.Id() is not null)
        {
            // Signing out is a post with a token, not a link, so merely following an address does
            // not trigger it. The brand's automatic right margin in Style pushes the name and this
            // button to the far end of the bar.
            page.Add($"""
                <span class="who">{http.User.Name()}</span>
                <form method="post" action="{BoardRoutes.SignOut}" class="inline">{Token(http)}<button class="button quiet" type="submit">Çıkış yap</button></form>
                """);
        }
        // The id "main" is the target of the skip link at the top of the body, so the two must
        // change together. The title appears here a second time as the h1, which is why bodies
        // start their own headings at h2.
        page.Add($"""
            </header>
            <main id="main">
            <h1>{title}</h1>
            {body}
            </main>
            </body>
            </html>
            """);
        // The result is only described here; status, headers and text go out when the framework
        // executes it. By then the whole page has been built, so the cookie that Token may set is
        // already among the headers. The charset matches the meta tag, which the Turkish letters
        // depend on.
        return Results.Content(page.ToString(), "text/html; charset=utf-8", statusCode: status);
    }

    /// <summary>The hidden field every form carries, checked on every post.</summary>
    public static Html Token(HttpContext http)
    {
        // GetAndStoreTokens may set the antiforgery cookie on the response, so it has to run
        // before the response starts. A page with several forms calls this several times in one
        // request, and the calls share the same cookie token. The request token is tied to the
        // current user, so a form rendered before signing in does not pass the check once the
        // teacher is signed in. Without a registered IAntiforgery service this line throws.
        var tokens = http.RequestServices.GetRequiredService<IAntiforgery>().GetAndStoreTokens(http);
        // The field's name comes from the antiforgery options, not from a literal, so the form and
        // the check on the post agree even if the setting changes.
        return HtmlText.Of($"<input type=\"hidden\" name=\"{tokens.FormFieldName}\" value=\"{tokens.RequestToken}\">");
    }

    /// <summary>A one-line notice above a page's content; <paramref name="problem"/> marks it as something that went wrong.</summary>
    public static Html Notice(string? text, bool problem = false) => text is null
        ? Html.Empty
        : HtmlText.Of($"<p class=\"notice{(problem ? new Html(" problem") : Html.Empty)}\" role=\"{(problem ? "alert" : "status")}\">{text}</p>");

    // Black on white and white on a dark blue: well over 7:1 for text; the focus ring is a thick yellow and black pair that
    // shows on every background. Sizes are for a projector and a tablet held at arm's length.
    public const string Style = """
        :root { --ink: #1b1b1b; --muted: #4a4a4a; --line: #c9c9c9; --paper: #ffffff; --panel: #f3f4f6; --blue: #0b4f9c; --blue-dark: #083a73;
                --good: #0f6b2f; --good-bg: #e3f4e8; --todo: #8a3b00; --todo-bg: #fff1e0; --bad: #a3141e; }
        * { box-sizing: border-box; }
        html { font-size: 18px; }
        body { margin: 0; font-family: "DejaVu Sans", "Segoe UI", Arial, sans-serif; color: var(--ink); background: var(--paper); line-height: 1.45; }
        a { color: var(--blue); }
        :focus-visible, input[type=date]:focus-within { outline: 4px solid #1b1b1b; outline-offset: 2px; box-shadow: 0 0 0 8px #ffd23f; }
        .sr { position: absolute; width: 1px; height: 1px; overflow: hidden; clip: rect(0 0 0 0); white-space: nowrap; }
        .skip { position: absolute; left: -999px; top: 0; background: #ffd23f; color: #1b1b1b; padding: 0.5rem 1rem; z-index: 2; }
        .skip:focus { left: 0.5rem; }
        .top { display: flex; align-items: center; gap: 1rem; padding: 0.6rem 1.5rem; background: var(--blue-dark); color: #fff; }
        .top a.brand { color: #fff; font-weight: bold; font-size: 1.2rem; text-decoration: none; margin-right: auto; }
        .top .who { font-size: 1rem; }
        main { padding: 1rem 1.5rem 3rem; max-width: 1400px; margin: 0 auto; }
        h1 { font-size: 1.9rem; margin: 0.3rem 0 0.8rem; }
        h2 { font-size: 1.4rem; margin: 0 0 0.6rem; }
        h3 { font-size: 1.1rem; margin: 0.8rem 0 0.4rem; }
        .grid { display: grid; grid-template-columns: repeat(auto-fit, minmax(360px, 1fr)); gap: 1rem; margin-bottom: 1rem; }
        section.card { background: var(--panel); border: 1px solid var(--line); border-radius: 10px; padding: 1rem 1.2rem; margin-bottom: 1rem; }
        .bar { display: flex; flex-wrap: wrap; gap: 0.6rem; align-items: center; margin: 0 0 1rem; }
        .code { font-family: "DejaVu Sans Mono", monospace; font-size: 1.3rem; font-weight: bold; letter-spacing: 0.08em; background: #fff; border: 2px solid var(--ink); border-radius: 6px; padding: 0.1rem 0.5rem; }
        table { border-collapse: collapse; width: 100%; background: #fff; }
        th, td { text-align: left; padding: 0.45rem 0.6rem; border-bottom: 1px solid var(--line); vertical-align: middle; }
        th { background: #e6e8ec; font-size: 0.95rem; }
        td.num, th.num { text-align: right; font-variant-numeric: tabular-nums; }
        .scroll { overflow-x: auto; }
        .button, button { font: inherit; font-size: 1rem; min-height: 44px; padding: 0.45rem 1rem; border-radius: 8px; border: 2px solid var(--blue);
                          background: var(--blue); color: #fff; cursor: pointer; text-decoration: none; display: inline-flex; align-items: center; }
        .button.quiet, button.quiet { background: #fff; color: var(--blue-dark); border-color: #fff; }
        button.secondary, .button.secondary { background: #fff; color: var(--blue-dark); border-color: var(--blue); }
        button.danger { background: #fff; color: var(--bad); border-color: var(--bad); }
        form.inline { display: inline; margin: 0; }
        form.stack { display: grid; gap: 0.6rem; max-width: 420px; }
        form.row { display: flex; flex-wrap: wrap; gap: 0.6rem; align-items: end; }
        label { font-weight: bold; display: block; }
        input, select { font: inherit; min-height: 44px; padding: 0.35rem 0.5rem; border: 2px solid #5a5a5a; border-radius: 6px; background: #fff; color: var(--ink); }
        fieldset { border: 1px solid var(--line); border-radius: 8px; padding: 0.5rem 0.8rem; margin: 0; }
        legend { font-weight: bold; padding: 0 0.3rem; }
        .choices { display: flex; flex-wrap: wrap; gap: 0.3rem 1rem; }
        .choices label { font-weight: normal; display: inline-flex; gap: 0.4rem; align-items: center; min-height: 44px; }
        .choices input { min-height: 0; width: 1.3rem; height: 1.3rem; }
        img.pic { vertical-align: middle; }
        .choices img.pic { margin-left: 0.2rem; }
        form.wide { max-width: none; }
        fieldset.animals { display: flex; flex-wrap: wrap; gap: 0.4rem; }
        fieldset.animals label { font-weight: normal; display: flex; flex-direction: column; align-items: center; gap: 0.2rem; padding: 0.3rem 0.5rem; border: 2px solid var(--line); border-radius: 8px; background: #fff; cursor: pointer; min-width: 5.5rem; }
        fieldset.animals label:has(input:checked) { border-color: var(--blue); background: #e7f0fb; font-weight: bold; }
        fieldset.animals input { min-height: 0; width: 1.2rem; height: 1.2rem; }
        .notice { background: #e7f0fb; border-left: 6px solid var(--blue); padding: 0.6rem 1rem; }
        .notice.problem { background: #fdecee; border-left-color: var(--bad); }
        .muted { color: var(--muted); }
        .done { color: var(--good); background: var(--good-bg); font-weight: bold; padding: 0.1rem 0.5rem; border-radius: 6px; white-space: nowrap; }
        .todo { color: var(--todo); background: var(--todo-bg); padding: 0.1rem 0.5rem; border-radius: 6px; white-space: nowrap; }
        ul.plain { list-style: none; padding: 0; margin: 0; }
        ul.plain li { padding: 0.3rem 0; border-bottom: 1px solid var(--line); }
        a.big { font-size: 1.4rem; font-weight: bold; margin-right: 0.6rem; }
        .live ul.plain { columns: 3 20rem; column-gap: 1.5rem; }
        .live ul.plain li { break-inside: avoid; display: flex; gap: 0.5rem; }
        .live ul.plain li .muted { margin-left: auto; }
        td.nowrap, td.num, .nowrap { white-space: nowrap; }
        td .miss { font-size: 0.9rem; }
        .miss { display: inline-block; background: #fff; border: 1px solid var(--line); border-radius: 6px; padding: 0.05rem 0.45rem; margin: 0.1rem 0.2rem 0.1rem 0; }
        svg.chart { width: 100%; height: auto; max-width: 720px; display: block; }
        svg.spark { width: 140px; height: 30px; display: block; }
        .cards { display: grid; grid-template-columns: repeat(2, 1fr); gap: 1rem; }
        .joincard { border: 2px dashed var(--ink); border-radius: 10px; padding: 1rem; break-inside: avoid; background: #fff; }
        .joincard .code { font-size: 1.8rem; }
        .joincard p { margin: 0.3rem 0; font-size: 1.1rem; }
        @media print { .top, .noprint, .skip { display: none !important; } main { padding: 0; } .cards { gap: 0.5cm; } }
        @media (max-width: 800px) { html { font-size: 17px; } main { padding: 0.8rem; } }
        """;
}
