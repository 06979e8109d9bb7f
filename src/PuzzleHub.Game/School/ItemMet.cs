namespace PuzzleHub.Game.School;

/// <summary>How an item of a round went; the wire names are the class server's.</summary>
public enum ItemResult
{
    /// <summary>A Spy target whose every copy was found.</summary>
    Found,

    /// <summary>A Spy target still hidden when the round ended.</summary>
    Missed,

    /// <summary>An Umbra name or a Misfit cell picked rightly.</summary>
    Right,

    /// <summary>An Umbra name or a Misfit cell picked wrongly.</summary>
    Wrong,

    /// <summary>An Anagram word or sentence, or a Mosaic picture, put back in order.</summary>
    Solved,

    /// <summary>An Anagram word or a Mosaic picture still out of order when the round ended.</summary>
    Unsolved,

    /// <summary>The length of the longest Echo tune played back.</summary>
    Reached,
}

/// <summary>One item a child met in a round (a word, a picture's name, a tune's length) and how it went.</summary>
public sealed record ItemMet(string Item, ItemResult Result, int Hints = 0)
{
    /// <summary>True for the outcomes a parent reads as a miss.</summary>
    public bool IsMiss => Result is ItemResult.Missed or ItemResult.Wrong or ItemResult.Unsolved;

    /// <summary>The outcome as the class server names it.</summary>
    public string Outcome => Wire(Result);

    /// <summary>The class server's name of <paramref name="result"/>.</summary>
    public static string Wire(ItemResult result) => result switch
    {
        ItemResult.Found => "found",
        ItemResult.Missed => "missed",
        ItemResult.Right => "right",
        ItemResult.Wrong => "wrong",
        ItemResult.Solved => "solved",
        ItemResult.Unsolved => "unsolved",
        _ => "reached",
    };

    /// <summary>The result of a wire name, or null for one this game does not know.</summary>
    public static ItemResult? FromWire(string outcome) =>
        Enum.GetValues<ItemResult>().Select(r => (ItemResult?)r).FirstOrDefault(r => Wire(r!.Value) == outcome);
}

/// <summary>A finished round as the frame reports it: the scene and level, how it ended, the score, the seconds of play and the items met in order.</summary>
public sealed record FinishedRound(string Scene, Content.ContentLevel Level, bool Completed, long Score, double Seconds, IReadOnlyList<ItemMet> Items);
