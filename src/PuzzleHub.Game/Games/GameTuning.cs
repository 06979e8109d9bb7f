using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games;

/// <summary>The values a child plays a game with, set by its scene builder; the part every game has is the clock.</summary>
/// <remarks>A game's record holds one instance per way it is played, so a harder game is one more instance.</remarks>
public abstract record GameTuning
{
    /// <summary>Seconds on the clock when the game starts.</summary>
    public required float Time { get; init; }

    /// <summary>Sets the clock of <paramref name="controller"/>.</summary>
    protected void ApplyClock(GameController controller) => controller.time = Time;
}
