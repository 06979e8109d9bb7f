namespace PuzzleHub.School.Contract;

/// <summary>The limits both sides must know: the server refuses past them, the game never sends past them.</summary>
public static class ContractLimits
{
    /// <summary>Rounds in one request; a fuller outbox sends several.</summary>
    public const int MaxBatch = 50;
}
