using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Api;

/// <summary>
/// What a round must be to be stored: a child of the device's own class, a game, scene and level that exist, numbers a
/// round can reach and items a round can meet. A round that fails is refused for good, with the reason.
/// </summary>
public static class RoundRules
{
    /// <summary>Rounds in one request; a fuller outbox sends several.</summary>
    public const int MaxBatch = ContractLimits.MaxBatch;

    /// <summary>Items one round can meet: the longest game meets a few dozen.</summary>
    public const int MaxItems = 64;

    /// <summary>Characters of an item's text: a word, a sentence of Anagram, a picture's name.</summary>
    public const int MaxItemLength = 80;

    /// <summary>No game scores anywhere near this in one round.</summary>
    public const long MaxScore = 1_000_000;

    /// <summary>A round lasts minutes; an hour is already a child who left the computer on.</summary>
    public const double MaxSeconds = 3600;

    public const int MaxHints = 99;

    /// <summary>How far ahead of the server's clock a computer's clock may be.</summary>
    public static readonly TimeSpan ClockSlack = TimeSpan.FromDays(1);

    /// <summary>Rounds from before the class server existed are a broken clock or a forgery.</summary>
    public static readonly DateTimeOffset Earliest = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static readonly IReadOnlySet<string> Verbs = new HashSet<string>(StringComparer.Ordinal) { "completed", "failed" };

    public static readonly IReadOnlySet<string> Outcomes =
        new HashSet<string>(StringComparer.Ordinal) { "found", "missed", "right", "wrong", "solved", "unsolved", "reached" };

    public static readonly IReadOnlySet<string> Levels = new HashSet<string>(Enum.GetNames<ContentLevel>(), StringComparer.Ordinal);

    private static readonly Dictionary<string, HashSet<string>> ScenesByGame = GameList.All.ToDictionary(
        g => g.Name, g => g.Tiles.Select(t => t.Scene).ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);

    /// <summary>Null when <paramref name="round"/> may be stored for a class whose children are <paramref name="children"/>; else why not.</summary>
    public static string? Refusal(RoundStatement round, IReadOnlySet<long> children, DateTimeOffset now)
    {
        if (round.Id == Guid.Empty) return "the id is empty";
        if (round.Actor is not { } actor || !children.Contains(actor.ChildId)) return "no such child in this class";
        if (round.Verb is not { } verb || !Verbs.Contains(verb)) return "unknown verb";
        if (round.Activity is not { Game: { } game, Scene: { } scene, Level: { } level }) return "the game, scene or level is missing";
        if (!ScenesByGame.TryGetValue(game, out var scenes)) return "unknown game";
        if (!scenes.Contains(scene)) return "the scene is not one of the game's";
        if (!Levels.Contains(level)) return "unknown level";
        if (round.Result is not { Items: { } items } result) return "the result is missing";
        if (result.Score is < 0 or > MaxScore) return "the score is out of range";
        if (!double.IsFinite(result.Seconds) || result.Seconds is < 0 or > MaxSeconds) return "the seconds played are out of range";
        if (round.Timestamp < Earliest || round.Timestamp > now + ClockSlack) return "the time played is out of range";
        if (items.Count > MaxItems) return "too many items";
        foreach (var item in items)
        {
            if (item is null || string.IsNullOrWhiteSpace(item.Item) || item.Item.Length > MaxItemLength || item.Item.Any(char.IsControl))
                return "an item's text is empty, too long or has control characters";
            if (item.Outcome is not { } outcome || !Outcomes.Contains(outcome)) return "an item's outcome is unknown";
            if (item.Hints is < 0 or > MaxHints) return "an item's hints are out of range";
        }
        return null;
    }
}
