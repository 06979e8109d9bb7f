using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Frame;

public abstract partial class GameController
{
    // What the round met so far, in order; each game's folder says what its items are.
    private readonly List<ItemMet> itemsMet = [];
    private (string Item, ItemResult IfUnfinished, int Hints)? openItem;

    // The class server takes at most 64 items a round; the latest are the ones that say how the child is doing now.
    private const int MaxItems = 60;

    /// <summary>Notes <paramref name="item"/> as met with <paramref name="result"/>; nothing once the game has ended.</summary>
    protected void Met(string item, ItemResult result, int hints = 0)
    {
        if (isGameOver || string.IsNullOrWhiteSpace(item)) return;
        itemsMet.Add(new ItemMet(item, result, hints));
        if (openItem?.Item == item) openItem = null;
        // The server keeps a round's first items; a child who leaves a game running past them loses nothing that counts.
        if (itemsMet.Count > MaxItems) itemsMet.RemoveAt(0);
    }

    /// <summary>Notes <paramref name="item"/> as on the board now: if the round ends before it is met, it counts as <paramref name="ifUnfinished"/>.</summary>
    protected void Opened(string item, ItemResult ifUnfinished) => openItem = (item, ifUnfinished, 0);

    /// <summary>Counts a hint used on the item on the board now.</summary>
    protected void HintUsed()
    {
        if (openItem is { } open) openItem = open with { Hints = open.Hints + 1 };
    }

    /// <summary>Notes the item on the board now as met with <paramref name="result"/>, with the hints used on it.</summary>
    protected void Closed(ItemResult result)
    {
        if (openItem is { } open) Met(open.Item, result, open.Hints);
    }

    /// <summary>What a game adds to its items as the round ends (Echo: the longest tune played back).</summary>
    protected virtual IEnumerable<ItemMet> ItemsAtEnd() => [];

    // The round goes to the family's record and, for a child of the class, to the outbox; a guest's round is kept nowhere.
    private void KeepRound(bool completed, double seconds)
    {
        if (openItem is { } open) itemsMet.Add(new ItemMet(open.Item, open.IfUnfinished, open.Hints));
        openItem = null;
        itemsMet.AddRange(ItemsAtEnd());
        var round = new FinishedRound(Runtime.ActiveSceneName, level, completed, (long)score, Math.Max(0, seconds), itemsMet.ToList());
        itemsMet.Clear();
        if (GameServices.Of(Runtime) is LocalGameServices { Player: { } child }) Classroom.Of(Runtime).Keep(round, child, Runtime.Today);
    }
}
