using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>The Mosaic game: swap the tiles of a cut picture until it is whole again.</summary>
public sealed partial class MosaicGameController : SwapGameController
{
    private static readonly FrameRules MosaicRules = new() { Creation = CreationStep.PauseScreenThenStartScreen };
    private static readonly LevelRules MosaicLevelRules = new();
    private static readonly SwapRules MosaicSwapRules = new()
    {
        PickClip = MosaicScenes.SelectClip,
        IdleClip = MosaicScenes.IdleClip,
        Steps = 15,
        LandOnSlots = true,
    };

    /// <summary>Columns (x) and rows (y) of the current level's grid: the tuning's at start, bigger at every level-up.</summary>
    public Vector2 gridSize;

    /// <summary>The pictures, one level each: the list of <see cref="MosaicImages"/>, shuffled in place.</summary>
    public Picture[]? images;

    /// <summary>The tile template "ImageObject": its rectangle is the whole picture's size and place on screen.</summary>
    public TextureImage? imageObject;

    /// <summary>The board "GridObject", whose children are the tiles.</summary>
    public SceneObject? gridObject;

    /// <summary>Makes a fresh, disabled tile below the given board; the scene builder supplies it.</summary>
    public Func<SceneObject, TextureImage>? makeTile;

    /// <summary>Says the name of the picture the preview shows, once the start screen no longer covers the board.</summary>
    public void SayPictureName(string name) => Say(name);

    /// <summary>Shuffle the picture list once at start-up.</summary>
    public bool randomizeList = true;

    /// <summary>Seconds between the picture becoming whole and the tiles' closing animation.</summary>
    public float delayAfterLevel = 1;

    /// <summary>Row counter of the tile loop; the column counter is the shared <see cref="GameController.index"/>.</summary>
    public int indexB;

    /// <summary>The selected tile, or null.</summary>
    public SceneObject? imageCurrent;

    /// <summary>Creates the controller with the Mosaic defaults.</summary>
    public MosaicGameController() : base(new MosaicTuning()) { }

    /// <summary>The values the game starts with: the first board's tiles, how the board grows, and the clock.</summary>
    public new MosaicTuning Tuning { get => (MosaicTuning)base.Tuning; set => base.Tuning = value; }

    /// <inheritdoc />
    protected override FrameRules Rules => MosaicRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => MosaicLevelRules;

    /// <inheritdoc />
    protected override SwapRules SwapRules => MosaicSwapRules;

    /// <inheritdoc />
    protected override SceneObject? Picked { get => imageCurrent; set => imageCurrent = value; }

    /// <inheritdoc />
    protected override void MakeNextLevelHarder()
    {
        if (gridSize.X == gridSize.Y) gridSize.X += Tuning.IncreaseGridSize;
        else gridSize.Y += Tuning.IncreaseGridSize;
    }

    /// <inheritdoc />
    protected override void StartNextLevel() => StartRoutine(UpdateLevel());

    // The board leans toward the pointer while the countdown runs, and lies flat otherwise.
    /// <inheritdoc />
    protected override void EveryFrameExtra()
    {
        if (gridObject is null) return;
        if (!timeRunning)
        {
            gridObject.WorldEuler = Vector3.Zero;
            return;
        }
        var input = Runtime.Input;
        var pointer = input.PointerPixels;
        var screen = input.ScreenSize;
        gridObject.WorldEuler = new Vector3((pointer.Y - screen.Y * 0.5f) * 0.01f, (pointer.X - screen.X * 0.5f) * -0.01f, 0);
    }
}
