using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Games;

/// <summary>The values a child starts a game with, chosen by its scene builder; the part every game has is the clock.</summary>
/// <remarks>A game's record holds one instance per way it is played, so a harder game is one more instance. The defaults
/// are a new controller's; the controller keeps the record and reads its knobs from it, and what changes during play
/// (the clock, a board's size) is the controller's own, started from the record.</remarks>
public abstract record GameTuning
{
    /// <summary>Seconds on the clock when the game starts.</summary>
    public float Time { get; init; } = 10;

    /// <summary>The level this tuning is played at; its best scores are kept apart from the other levels'.</summary>
    public ContentLevel Level { get; init; } = ContentLevel.Orta;

    /// <summary>This tuning, marked as played at <paramref name="level"/>.</summary>
    public GameTuning At(ContentLevel level) => this with { Level = level };
}
