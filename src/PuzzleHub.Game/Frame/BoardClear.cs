using PuzzleHub.Engine.Animation;

namespace PuzzleHub.Game.Frame;

/// <summary>What differs between the games' ends of a cleared board.</summary>
public sealed record BoardClear
{
    /// <summary>"ImageOutro": a cell of a cleared board leaving it.</summary>
    public static readonly AnimationClip Outro = Clips.ShrinkFade("ImageOutro", 0.35f);

    /// <summary>The Spy and Misfit end: a short hold, a sweep of outros one cell a frame, and half a second for the last to go.</summary>
    public static readonly BoardClear Sweep = new();

    /// <summary>Seconds the locked board holds still before its cells play their clip.</summary>
    public float HoldFor { get; init; } = 0.3f;

    /// <summary>The clip every cell plays once the hold is over.</summary>
    public AnimationClip CellClip { get; init; } = Outro;

    /// <summary>The cells start their clip one a frame (a board of 100 or more all at once); false: all at once.</summary>
    public bool OneCellAFrame { get; init; } = true;

    /// <summary>Seconds between the points and the clearing, for the clips to finish.</summary>
    public float ClipsFor { get; init; } = 0.5f;
}
