using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>The Mosaic game: swap the tiles of a cut picture until it is whole again.</summary>
public sealed partial class MosaicGameController : LevelGameController
{
    private static readonly FrameRules MosaicRules = new();
    private static readonly LevelRules MosaicLevelRules = new();

    public Vector2 gridSize = new(2, 2);
    public int increaseGridSize = 1;
    public SceneObject? gridObject;

    /// <inheritdoc />
    protected override FrameRules Rules => MosaicRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => MosaicLevelRules;

    /// <inheritdoc />
    protected override void MakeNextLevelHarder()
    {
        if (gridSize.X == gridSize.Y) gridSize.X += increaseGridSize;
        else gridSize.Y += increaseGridSize;
    }

    /// <inheritdoc />
    protected override void StartFirstLevel() => StartRoutine("UpdateLevel");

    /// <inheritdoc />
    protected override void StartNextLevel() => StartRoutine("UpdateLevel");

    // The board leans toward the pointer while the countdown runs, and lies flat otherwise.
    /// <inheritdoc />
    protected override void EveryFrameExtra()
    {
        if (gridObject is null) return;
        var input = Runtime.Input;
        if (!timeRunning)
        {
            gridObject.WorldEuler = Vector3.Zero;
            return;
        }
        var pointer = input.PointerPixels;
        var screen = input.ScreenSize;
        gridObject.WorldEuler = new Vector3((pointer.Y - screen.Y * 0.5f) * 0.01f, (pointer.X - screen.X * 0.5f) * -0.01f, 0);
    }
}
