using System.Net;
using System.Text.RegularExpressions;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>A teacher's browser without the browser: a cookie jar, the form token read off a page, forms posted as a browser posts them.</summary>
internal sealed partial class TeacherClient(Uri server) : IDisposable
{
    private readonly HttpClient http = new(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = false }) { BaseAddress = server };

    public HttpClient Http => http;

    /// <summary>Signs in with the form on "/"; returns where the answer sends the browser.</summary>
    public Task<HttpResponseMessage> SignIn(string name, string password) => PostForm("/", "/signin", ("name", name), ("password", password));

    /// <summary>Reads <paramref name="page"/> for its form token, then posts <paramref name="fields"/> to <paramref name="action"/> with it.</summary>
    public async Task<HttpResponseMessage> PostForm(string page, string action, params (string Name, string Value)[] fields)
    {
        var html = await (await http.GetAsync(page)).Content.ReadAsStringAsync();
        var token = FormToken().Match(html);
        Assert.True(token.Success, $"{page} has no form token");
        return await http.PostAsync(action, new FormUrlEncodedContent(
            [new(token.Groups[1].Value, WebUtility.HtmlDecode(token.Groups[2].Value)), .. fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))]));
    }

    [GeneratedRegex("""<input type="hidden" name="(__RequestVerificationToken)" value="([^"]+)">""")]
    private static partial Regex FormToken();

    public void Dispose() => http.Dispose();
}
