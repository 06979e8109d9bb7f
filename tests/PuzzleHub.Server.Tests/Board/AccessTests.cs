/*
 * Sends the same requests to the teachers' board as different visitors: nobody signed in, another
 * teacher, and the class's own teacher. BoardSetup makes the teachers and classes and signs
 * clients in; TeacherClient then fetches pages and posts forms. Status, redirect target and page
 * text are all checked, since a refusal must also not show a child's name. Further tests cover the
 * sign-in limit, the address to go to after signing in, and which pictures are served.
 */
using System.Net;
using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>Who may see a class: only its own teacher, signed in; every form carries its token; sign-in is rate-limited.</summary>
public sealed class AccessTests
{
    [Fact]
    public async Task Without_a_session_a_class_answers_with_the_sign_in_page_and_another_teachers_class_is_refused()
    {
        await using var server = await RunningServer.Start(StoreEngine.Sqlite);
        var ayse = await BoardSetup.Teacher(server, "Ayşe");
        var mehmet = await BoardSetup.Teacher(server, "Mehmet");
        // The markup in the name serves two checks: "Elif" is searched for in pages that must not
        // show it, and the tags show whether the class page escapes names.
        var (room, children) = await BoardSetup.Class(server, ayse, "1-A", "<b>Elif</b>");
        var page = $"/classes/{room.JoinCode}";
        string[] reads = [page, $"{page}/rounds.csv", $"{page}/statements.json", $"{page}/live", $"{page}/cards", $"{page}/children/{children[0].Id}"];

        using var anonymous = new TeacherClient(server.Address);
        foreach (var read in reads)
        {
            using var answer = await anonymous.Http.GetAsync(read);
            Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
            // The client does not follow redirects by itself, so the test sees the redirect and
            // then fetches its target.
            var signIn = await anonymous.Http.GetStringAsync(answer.Headers.Location);
            Assert.Contains("Öğretmen girişi", signIn, StringComparison.Ordinal);
            Assert.DoesNotContain("Elif", signIn, StringComparison.Ordinal);
        }
        using (var post = await anonymous.PostForm("/", $"{page}/children", ("name", "Can")))
            Assert.Equal(HttpStatusCode.Redirect, post.StatusCode);

        // A wrong password and an unknown name lead to the same address, so the answer does not
        // tell which teachers exist.
        using (var wrong = await anonymous.SignIn("Ayşe", "tebeşir 2026"))
        using (var unknown = await anonymous.SignIn("Zeynep", BoardSetup.Password))
            Assert.Equal(["/?m=wrong", "/?m=wrong"], [wrong.Headers.Location!.OriginalString, unknown.Headers.Location!.OriginalString]);

        using var other = await BoardSetup.SignedIn(server, mehmet);
        foreach (var read in reads)
        {
            using var answer = await other.Http.GetAsync(read);
            // Another teacher gets "not found" and not "forbidden", which does not confirm that
            // the class exists.
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
            Assert.DoesNotContain("Elif", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
        using (var post = await other.PostForm("/", $"{page}/children", ("name", "Can")))
            Assert.Equal(HttpStatusCode.NotFound, post.StatusCode);

        using var own = await BoardSetup.SignedIn(server, ayse);
        var html = await own.Http.GetStringAsync(page);
        Assert.Contains("&lt;b&gt;Elif&lt;/b&gt;", html, StringComparison.Ordinal);
        Assert.DoesNotContain("<b>Elif", html, StringComparison.Ordinal);
        // A form without its token is refused even with the session: another site cannot post as the teacher.
        using (var forged = await own.Http.PostAsync($"{page}/children", new FormUrlEncodedContent([new("name", "Can")])))
            Assert.Equal(HttpStatusCode.BadRequest, forged.StatusCode);
        // None of the three refused posts added Can. The name is stored as typed and escaped only
        // when the page is written.
        Assert.Equal(["<b>Elif</b>"], (await server.Store.Children(room.Id)).Select(c => c.Name));
    }

    [Fact]
    public async Task Sign_in_is_rate_limited_per_address_and_a_next_address_stays_on_the_board()
    {
        await using var server = await RunningServer.Start(StoreEngine.Sqlite, joinsPerMinute: 3);
        var ayse = await BoardSetup.Teacher(server, "Ayşe");
        using var client = new TeacherClient(server.Address);
        // The next address starts with a slash, but two slashes make a browser go to another host,
        // so the sign-in must lead to "/" instead.
        using var away = await client.PostForm("/", "/signin", ("name", "Ayşe"), ("password", BoardSetup.Password), ("next", "//elsewhere.example/classes/"));
        Assert.Equal("/", away.Headers.Location?.OriginalString);
        using var second = await client.SignIn("Ayşe", "yanlış");
        using var third = await client.SignIn("Ayşe", "yanlış");
        // The password is right this time. The successful sign-in and the two wrong ones used up
        // the three, so the limit applies whatever the password.
        using var fourth = await client.SignIn(ayse.Name, BoardSetup.Password);
        Assert.Equal(HttpStatusCode.TooManyRequests, fourth.StatusCode);
        Assert.Contains("Çok fazla deneme", await fourth.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/pictures/animals/Aslan.png", HttpStatusCode.OK)]
    [InlineData("/pictures/games/SpyWords.png", HttpStatusCode.OK)]
    // Another picture of the same folder, a scene with no tile, and a way out of the folder are no picture of the board.
    [InlineData("/pictures/animals/Ambulans.png", HttpStatusCode.NotFound)]
    [InlineData("/pictures/games/Hub_StartMenu.png", HttpStatusCode.NotFound)]
    [InlineData("/pictures/animals/..%2Fhub%2FSpy.png", HttpStatusCode.NotFound)]
    public async Task Only_the_games_tiles_and_the_animals_are_served_as_pictures(string path, HttpStatusCode expected)
    {
        await using var server = await RunningServer.Start(StoreEngine.Sqlite);
        using var client = new TeacherClient(server.Address);
        // Nobody is signed in here, so the pictures are open without a session. The last path has
        // its slashes encoded, which keeps the client from resolving the ".." before it is sent.
        using var answer = await client.Http.GetAsync(path);
        Assert.Equal(expected, answer.StatusCode);
        if (expected == HttpStatusCode.OK) Assert.Equal("image/png", answer.Content.Headers.ContentType?.MediaType);
    }
}
