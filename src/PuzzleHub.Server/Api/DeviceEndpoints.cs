/*
 * Serves the three calls a game computer makes. Joining trades a class code for a bearer token;
 * the roster and rounds handlers both start with SignedInDevice, which turns that token back into
 * a device record. The class then comes from that record and not from the request, so a computer
 * reaches only the class it joined. Finished rounds pass RoundRules.Refusal first and the store
 * second, and the answer sorts their ids into stored and rejected.
 */
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Hosting;
using PuzzleHub.Server.Security;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Api;

/// <summary>The routes the game's computers call (API.md): join a class, read its roster, send finished rounds.</summary>
public static class DeviceEndpoints
{
    public const string Join = "/api/v1/join";
    public const string Roster = "/api/v1/roster";
    public const string Rounds = "/api/v1/rounds";

    private const int MaxDeviceName = 60;

    public static IEndpointRouteBuilder MapDeviceApi(this IEndpointRouteBuilder routes)
    {
        // Joining needs no token, so it shares the rate limit of the teachers' sign-in; the other
        // two routes ask for a token instead.
        routes.MapPost(Join, JoinClass).RequireRateLimiting(RateLimits.SignIn);
        routes.MapGet(Roster, ReadRoster);
        routes.MapPost(Rounds, StoreRounds);
        return routes;
    }

    private static async Task<IResult> JoinClass(JoinRequest request, SchoolStore store)
    {
        // A code that cannot be normalised and a code no class has get the same answer.
        if (JoinCodes.Normalise(request.Code) is not { } code || await store.FindClass(code) is not { } joined)
            return Results.NotFound(new ApiError("no class has this code"));
        // Trimmed before it is measured: " Lab 3 " becomes "Lab 3", while a missing or blank name,
        // one of 61 characters or one with a control character becomes "Bilgisayar". A bad name
        // never stops a join.
        var name = request.Device?.Trim() is { Length: > 0 and <= MaxDeviceName } given && !given.Any(char.IsControl) ? given : "Bilgisayar";
        var token = DeviceTokens.New();
        // The store gets only the hash; the token itself leaves in the response below.
        var device = await store.AddDevice(joined.Id, name, DeviceTokens.Hash(token));
        return Results.Ok(new JoinResponse(token, device.Id, joined.Name, joined.JoinCode));
    }

    private static async Task<IResult> ReadRoster(HttpContext http, SchoolStore store, BoardQueries board, SchoolCalendar calendar)
    {
        if (await SignedInDevice(http, store) is not { } device) return Unauthorized();
        var joined = await store.FindClass(device.ClassId);
        var children = await store.Children(device.ClassId);
        var plans = await board.Plans(device.ClassId, calendar.Today.AddDays(-1));
        return Results.Ok(new RosterResponse(joined!.Name, [.. children.Select(c => new RosterChild(c.Id, c.Name, c.Animal,
            c is { PictureSalt: { } salt, PictureHash: { } hash } ? new PicturePasswordCheck(salt, hash) : null))])
        {
            Plans = [.. plans.Select(p => new RosterPlan(p.ChildId, p.Scene, p.Level, p.Day.ToString(BoardQueries.DayFormat, System.Globalization.CultureInfo.InvariantCulture)))],
        });
    }

    private static async Task<IResult> StoreRounds(HttpContext http, RoundBatch batch, SchoolStore store, TimeProvider clock)
    {
        if (await SignedInDevice(http, store) is not { } device) return Unauthorized();
        // An empty list passes, but a null entry is stopped here because Refusal reads round.Id at
        // once.
        if (batch.Rounds is not { } rounds || rounds.Any(r => r is null)) return Results.BadRequest(new ApiError("rounds is missing"));
        if (rounds.Count > RoundRules.MaxBatch) return Results.BadRequest(new ApiError($"at most {RoundRules.MaxBatch} rounds in one request"));
        var children = (await store.Children(device.ClassId)).Select(c => c.Id).ToHashSet();
        var now = clock.GetUtcNow();
        var accepted = new List<RoundStatement>();
        var rejected = new List<RejectedRound>();
        foreach (var round in rounds)
        {
            if (RoundRules.Refusal(round, children, now) is { } reason) rejected.Add(new RejectedRound(round.Id, reason));
            else accepted.Add(round);
        }
        // An accepted round whose id is missing from held is rejected for good, or the client
        // would send it again and again. With A, B, A accepted and only A held, Stored is A once
        // and Rejected gains B.
        var held = await store.StoreRounds(device.ClassId, device.Id, accepted);
        foreach (var round in accepted.Where(r => !held.Contains(r.Id))) rejected.Add(new RejectedRound(round.Id, "another class holds this id"));
        return Results.Ok(new RoundBatchResponse([.. accepted.Select(r => r.Id).Where(held.Contains).Distinct()], rejected));
    }

    /// <summary>The device whose bearer token the request carries, unless it is unknown or revoked.</summary>
    private static async Task<DeviceRecord?> SignedInDevice(HttpContext http, SchoolStore store)
    {
        const string scheme = "Bearer ";
        var header = http.Request.Headers.Authorization.ToString();
        // A missing header reads as empty text and fails the scheme test. The 200 characters
        // include the scheme.
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) || header.Length > 200) return null;
        var device = await store.FindDevice(DeviceTokens.Hash(header[scheme.Length..].Trim()));
        return device is { Revoked: false } ? device : null;
    }

    private static IResult Unauthorized() =>
        Results.Json(new ApiError("this computer has not joined a class, or its token was revoked"), statusCode: StatusCodes.Status401Unauthorized);
}
