using PuzzleHub.Game.Content;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games;

/// <summary>The values a child plays a game with, set by its scene builder; the part every game has is the clock.</summary>
/// <remarks>A game's record holds one instance per way it is played, so a harder game is one more instance.</remarks>
public abstract record GameTuning
{
    /// <summary>Seconds on the clock when the game starts.</summary>
    public required float Time { get; init; }

    /// <summary>The level this tuning is played at; its best scores are kept apart from the other levels'.</summary>
    public ContentLevel Level { get; init; } = ContentLevel.Orta;

    /// <summary>This tuning, marked as played at <paramref name="level"/>.</summary>
    public GameTuning At(ContentLevel level) => this with { Level = level };

    /// <summary>Sets the clock and the level of <paramref name="controller"/>.</summary>
    protected void ApplyClock(GameController controller)
    {
        controller.time = Time;
        controller.level = Level;
    }
}
