using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>How a call to the class server went.</summary>
public enum SchoolAnswer
{
    /// <summary>The server answered as asked.</summary>
    Done,

    /// <summary>No class has that code.</summary>
    WrongCode,

    /// <summary>Too many joins from this computer: wait a minute.</summary>
    TooManyTries,

    /// <summary>The server refused the token: the teacher revoked this computer, and it must join again.</summary>
    Revoked,

    /// <summary>No answer (no network, no server at that address) or an answer that is not the API's: try again later.</summary>
    Unreachable,
}

/// <summary>The class server's device API over HTTP, as API.md gives it; one client for the whole run.</summary>
public sealed class SchoolClient : IDisposable
{
    // Made at the first call, on the sender's thread: the HTTP stack is not wanted before the first frame, nor at all offline.
    private readonly Lazy<HttpClient> http;

    /// <summary>A client whose calls give up after <paramref name="timeout"/>.</summary>
    public SchoolClient(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        http = new Lazy<HttpClient>(() => new HttpClient(handler ?? new HttpClientHandler()) { Timeout = timeout });
    }

    /// <summary>The server's address as a parent types it, or null for one that is not http or https (nothing else is ever opened).</summary>
    public static Uri? Address(string typed)
    {
        var text = typed.Trim();
        if (!text.Contains("://", StringComparison.Ordinal)) text = "http://" + text;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0) return null;
        // The API's routes are relative to the address, so a server under a path keeps it.
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri + "/");
    }

    /// <summary>Joins the class of <paramref name="code"/> on <paramref name="server"/>, naming this computer <paramref name="device"/>.</summary>
    public async Task<(SchoolAnswer Answer, JoinResponse? Joined)> Join(Uri server, string code, string device, CancellationToken cancel = default)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "api/v1/join"))
        {
            Content = JsonContent.Create(new JoinRequest(code.Trim(), device), ContractJson.Default.JoinRequest),
        };
        return await Call(request, ContractJson.Default.JoinResponse, cancel).ConfigureAwait(false);
    }

    /// <summary>The roster and work plans of <paramref name="link"/>'s class.</summary>
    public async Task<(SchoolAnswer Answer, RosterResponse? Roster)> Roster(SchoolLink link, CancellationToken cancel = default)
    {
        using var request = Authorised(HttpMethod.Get, link, "api/v1/roster");
        return await Call(request, ContractJson.Default.RosterResponse, cancel).ConfigureAwait(false);
    }

    /// <summary>Sends <paramref name="rounds"/> (at most <see cref="ContractLimits.MaxBatch"/>) for <paramref name="link"/>'s class.</summary>
    public async Task<(SchoolAnswer Answer, RoundBatchResponse? Stored)> Send(SchoolLink link, IReadOnlyList<RoundStatement> rounds, CancellationToken cancel = default)
    {
        using var request = Authorised(HttpMethod.Post, link, "api/v1/rounds");
        request.Content = JsonContent.Create(new RoundBatch(rounds), ContractJson.Default.RoundBatch);
        return await Call(request, ContractJson.Default.RoundBatchResponse, cancel).ConfigureAwait(false);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (http.IsValueCreated) http.Value.Dispose();
    }

    private static HttpRequestMessage Authorised(HttpMethod method, SchoolLink link, string route)
    {
        var request = new HttpRequestMessage(method, new Uri(link.Server, route));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", link.Token);
        return request;
    }

    // Any failure to reach the server or to read its answer is Unreachable: the caller keeps what it had and tries later.
    private async Task<(SchoolAnswer, T?)> Call<T>(HttpRequestMessage request, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, CancellationToken cancel)
        where T : class
    {
        try
        {
            using var response = await http.Value.SendAsync(request, cancel).ConfigureAwait(false);
            switch (response.StatusCode)
            {
                case HttpStatusCode.OK:
                    var body = await response.Content.ReadFromJsonAsync(type, cancel).ConfigureAwait(false);
                    return body is null ? (SchoolAnswer.Unreachable, null) : (SchoolAnswer.Done, body);
                case HttpStatusCode.NotFound when request.RequestUri!.AbsolutePath.EndsWith("/join", StringComparison.Ordinal):
                    return (SchoolAnswer.WrongCode, null);
                case HttpStatusCode.TooManyRequests:
                    return (SchoolAnswer.TooManyTries, null);
                case HttpStatusCode.Unauthorized:
                    return (SchoolAnswer.Revoked, null);
                default:
                    return (SchoolAnswer.Unreachable, null);
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or NotSupportedException or IOException)
        {
            if (cancel.IsCancellationRequested) throw;
            return (SchoolAnswer.Unreachable, null);
        }
    }
}
