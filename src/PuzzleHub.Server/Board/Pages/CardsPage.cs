using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board.Pages;

/// <summary>A sheet of join cards, one for each of the class's computers: the server's address and the class code, and what to do.</summary>
internal static class CardsPage
{
    private const int Count = 8;

    public static IResult Render(HttpContext http, ClassRecord room)
    {
        // The address the teacher's browser reached the server by is the one the class's computers can reach it by too.
        var server = $"{http.Request.Scheme}://{http.Request.Host}";
        var cards = new HtmlText();
        for (int i = 1; i <= Count; i++)
            cards.Add($"""
                <div class="joincard">
                <p><strong>PuzzleHub · {room.Name}</strong> <span class="muted">Bilgisayar {i}</span></p>
                <p>Sunucu: <strong>{server}</strong></p>
                <p>Sınıf kodu: <span class="code">{room.JoinCode}</span></p>
                <p class="muted">Oyunda ebeveyn alanını açın, "Okul"a sunucuyu ve kodu yazın.</p>
                </div>
                """);
        var body = HtmlText.Of($"""
            <div class="bar noprint"><a class="button secondary" href="{BoardRoutes.Class(room)}">← {room.Name} sınıfına dön</a>
            <span>Yazdırmak için tarayıcının yazdır komutunu kullanın (Ctrl+P).</span></div>
            <div class="cards">{cards.ToHtml()}</div>
            """);
        return Layout.Page(http, $"{room.Name}: katılım kartları", body);
    }
}
