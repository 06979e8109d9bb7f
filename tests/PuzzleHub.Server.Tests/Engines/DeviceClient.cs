/*
 * Calls the server's device endpoints through one HttpClient per simulated computer. Join, Send
 * and Roster check the status and return the deserialized answer; PostJoin, GetRoster, PostRounds
 * and PostRaw return the response whatever its status, for the caller to inspect and dispose. Join
 * stores the token it is given, so Join or UseToken comes before calls that need one.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using PuzzleHub.Server.Api;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>A game computer as the server sees it: joins a class, reads the roster, sends rounds and keeps what was acknowledged.</summary>
public sealed class DeviceClient(Uri server) : IDisposable
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly HttpClient http = new() { BaseAddress = server, Timeout = TimeSpan.FromSeconds(30) };

    public string? Token { get; private set; }

    /// <summary>Joins the class of <paramref name="code"/>; throws unless the server answers 200.</summary>
    public async Task<JoinResponse> Join(string code, string device = "Masa 1")
    {
        using var response = await http.PostAsJsonAsync(DeviceEndpoints.Join, new JoinRequest(code, device), Json);
        response.EnsureSuccessStatusCode();
        var joined = (await response.Content.ReadFromJsonAsync<JoinResponse>(Json))!;
        UseToken(joined.Token);
        return joined;
    }

    public void UseToken(string token)
    {
        Token = token;
        // Set as a default of the client, so later requests carry the token, PostJoin included; a
        // second call replaces the first token.
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
    }

    /// <summary>
    /// The body is typed as object and serialized by its runtime type, so a test can post a shape
    /// that JoinRequest does not allow.
    /// </summary>
    public Task<HttpResponseMessage> PostJoin(object body) => http.PostAsJsonAsync(DeviceEndpoints.Join, body, Json);

    public Task<HttpResponseMessage> GetRoster() => http.GetAsync(DeviceEndpoints.Roster);

    public Task<HttpResponseMessage> PostRounds(IReadOnlyList<RoundStatement> rounds) =>
        http.PostAsJsonAsync(DeviceEndpoints.Rounds, new RoundBatch(rounds), Json);

    public Task<HttpResponseMessage> PostRaw(string path, HttpContent content) => http.PostAsync(path, content);

    /// <summary>Sends <paramref name="rounds"/> and returns the server's answer; throws on anything but 200.</summary>
    public async Task<RoundBatchResponse> Send(IReadOnlyList<RoundStatement> rounds)
    {
        using var response = await PostRounds(rounds);
        // Stricter than EnsureSuccessStatusCode: a 202 or 204 throws too. The exception carries
        // the status, so a caller can tell one refusal from another.
        if (response.StatusCode != HttpStatusCode.OK) throw new HttpRequestException($"rounds answered {(int)response.StatusCode}", null, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<RoundBatchResponse>(Json))!;
    }

    public async Task<RosterResponse> Roster()
    {
        using var response = await GetRoster();
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<RosterResponse>(Json))!;
    }

    public void Dispose() => http.Dispose();
}
