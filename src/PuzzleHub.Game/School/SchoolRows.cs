using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>How often a child met an item and how often they missed it.</summary>
public readonly record struct ItemTally(string Item, int Met, int Missed);

/// <summary>What the school's tables hold, in memory: the class link, the outbox in the order its rounds were kept, and each child's items.</summary>
public sealed class SchoolRows
{
    /// <summary>Guards the rows: the game's thread keeps rounds while the sender's thread reads and empties the outbox.</summary>
    internal Lock Gate { get; } = new();

    internal SchoolLink? Link { get; set; }

    internal List<RoundStatement> Outbox { get; } = [];

    internal Dictionary<int, Dictionary<string, ItemTally>> Items { get; } = new();

    /// <summary>Counts <paramref name="item"/> as met by profile <paramref name="profile"/>.</summary>
    internal void Tally(int profile, ItemMet item)
    {
        if (!Items.TryGetValue(profile, out var items)) Items[profile] = items = new Dictionary<string, ItemTally>(StringComparer.Ordinal);
        var was = items.GetValueOrDefault(item.Item, new ItemTally(item.Item, 0, 0));
        items[item.Item] = was with { Met = was.Met + 1, Missed = was.Missed + (item.IsMiss ? 1 : 0) };
    }
}
