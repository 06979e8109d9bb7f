using System.Text.Json.Serialization;

namespace PuzzleHub.School.Contract;

// The HTTP API the game's computers speak, as JSON with camelCase names (API.md has the routes). These records are the
// contract: the game's client serialises the same shapes, so a field is only ever added, never renamed or retyped.

/// <summary>POST /api/v1/join: the class code a teacher gave, and a name for this computer that the teacher will see.</summary>
public sealed record JoinRequest(string Code, string? Device);

/// <summary>The answer to a join: the device token, sent from now on as <c>Authorization: Bearer TOKEN</c>.</summary>
/// <remarks>The server keeps only a hash of the token: a lost token is never shown again; the computer joins anew.</remarks>
public sealed record JoinResponse(string Token, long DeviceId, string ClassName, string ClassCode);

/// <summary>GET /api/v1/roster: the children of the device's class, for "Kim oynuyor?" and its offline cache.</summary>
public sealed record RosterResponse(string ClassName, IReadOnlyList<RosterChild> Children)
{
    /// <summary>The teacher's work plans from yesterday on (a computer's clock may be a day behind), by day.</summary>
    public IReadOnlyList<RosterPlan> Plans { get; init; } = [];
}

/// <summary>
/// A work plan: play <paramref name="Scene"/> ("SpyWords") at <paramref name="Level"/> ("Kolay", "Orta", "Zor") on
/// <paramref name="Day"/> ("yyyy-MM-dd", the school's day); for one child by the roster's id, or for the whole class when null.
/// </summary>
public sealed record RosterPlan(long? ChildId, string Scene, string Level, string Day);

/// <summary>One child: the server's id (a round's actor), the name and animal shown on the card, and the picture password.</summary>
public sealed record RosterChild(long Id, string Name, string Animal, PicturePasswordCheck? PicturePassword);

/// <summary>
/// What checks a child's picture password of two animals offline without it being kept in the clear: the lower-case hex
/// SHA-256 of the salt's bytes (hex-decoded) followed by the UTF-8 bytes of "FIRST|SECOND", the two animals' names in the
/// order picked. Null when the child has none. Two animals of a few are no secret from a determined adult: the hash only
/// keeps the pair off the screen and out of a casual look at the cache.
/// </summary>
public sealed record PicturePasswordCheck(string Salt, string Hash);

/// <summary>POST /api/v1/rounds: a batch of finished rounds from the computer's outbox, at most <see cref="ContractLimits.MaxBatch"/>.</summary>
public sealed record RoundBatch(IReadOnlyList<RoundStatement>? Rounds);

/// <summary>
/// One finished round, shaped as a learning-record statement: who (actor), did what (verb), to what (object), with what
/// result, when (timestamp). Mapping it to the standard's JSON is a rename of these fields.
/// </summary>
/// <param name="Id">Made by the game when the round ends and kept in its outbox; the server stores each id once.</param>
/// <param name="Activity">The statement's object: sent as "object".</param>
/// <param name="Verb">"completed" (the last level cleared) or "failed" (the time ran out).</param>
/// <param name="Timestamp">When the round ended, with its offset.</param>
public sealed record RoundStatement(
    Guid Id, RoundActor? Actor, string? Verb, [property: JsonPropertyName("object")] RoundActivity? Activity, RoundResult? Result, DateTimeOffset Timestamp);

/// <summary>The child who played, by the roster's id.</summary>
public sealed record RoundActor(long ChildId);

/// <summary>What was played: the game's name ("Spy"), the scene ("SpyWords") and the level ("Kolay", "Orta", "Zor").</summary>
public sealed record RoundActivity(string? Game, string? Scene, string? Level);

/// <summary>The score at the end, the seconds played and every item met, in the order met.</summary>
public sealed record RoundResult(long Score, double Seconds, IReadOnlyList<ItemOutcome>? Items);

/// <summary>
/// An item met and how it went: a Spy target "found" or "missed", an Umbra or Misfit pick "right" or "wrong", an Anagram
/// word "solved" or "unsolved" with the hints used, a Mosaic picture "solved", an Echo tune "reached" (the item its length).
/// </summary>
public sealed record ItemOutcome(string? Item, string? Outcome, int Hints);

/// <summary>
/// The answer to a batch: the ids the server holds (new or held before), which the client deletes from its outbox, and the
/// ids it will never take, with the reason; any other id of the batch was not stored and is sent again later.
/// </summary>
public sealed record RoundBatchResponse(IReadOnlyList<Guid> Stored, IReadOnlyList<RejectedRound> Rejected);

/// <summary>A round refused for good, with the reason in English for the log of the game's computer.</summary>
public sealed record RejectedRound(Guid Id, string Reason);

/// <summary>The body of every refusal: one line saying why.</summary>
public sealed record ApiError(string Error);
