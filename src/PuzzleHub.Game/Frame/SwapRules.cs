using PuzzleHub.Engine.Animation;

namespace PuzzleHub.Game.Frame;

/// <summary>What differs between the games that swap two pieces of a board.</summary>
public sealed record SwapRules
{
    /// <summary>The clip a piece plays when it is picked first.</summary>
    public required AnimationClip PickClip { get; init; }

    /// <summary>The clip a piece plays when it is let go or its swap starts.</summary>
    public required AnimationClip IdleClip { get; init; }

    /// <summary>The fixed steps a slide takes.</summary>
    public required int Steps { get; init; }

    /// <summary>The pieces land on each other's layout slot, flat in the board's plane, rather than on the world targets.</summary>
    public bool LandOnSlots { get; init; }
}
