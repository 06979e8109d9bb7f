using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The Misfit game: pick the one cell whose picture differs from all the others.</summary>
public sealed partial class MisfitGameController : LevelGameController
{
    private static readonly FrameRules MisfitRules = new() { Creation = CreationStep.PauseScreenThenStartScreen };
    private static readonly LevelRules MisfitLevelRules = new() { BonusShownOnlyWhenPositive = true };

    /// <summary>The cells' edge on this board: the tuning's at start, smaller at every level-up.</summary>
    public float imageSize;
    public List<int> randomAngles = new() { 0, 90, 180, 270 };
    public List<MisfitImageGroup.ImageGroup>? imageGroups;
    public SceneObject? gridObject;

    /// <summary>Makes a fresh, disabled cell below the given board; the scene builder supplies it.</summary>
    public Func<SceneObject, MisfitCell>? makeCell;

    private readonly List<MisfitCell> cells = new();

    /// <summary>The cells of the current board, in board order.</summary>
    public IReadOnlyList<MisfitCell> Cells => cells;
    public bool randomizeList = true;

    /// <summary>Creates the controller with the Misfit defaults.</summary>
    public MisfitGameController() : base(new MisfitTuning()) { }

    /// <summary>The values the game starts with: the cells' sizes and the clock.</summary>
    public new MisfitTuning Tuning { get => (MisfitTuning)base.Tuning; set => base.Tuning = value; }

    /// <inheritdoc />
    protected override FrameRules Rules => MisfitRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => MisfitLevelRules;

    /// <inheritdoc />
    protected override void MakeNextLevelHarder() => imageSize = NextImageSize(imageSize, Tuning.ImageSizeChange, Tuning.MinimumImageSize);

    // Only a group can be built: a level-up without one (no content, or past the last group) builds nothing.
    /// <inheritdoc />
    protected override void StartNextLevel()
    {
        if (imageGroups is not null && currentLevel < imageGroups.Count) StartRoutine(UpdateLevel());
    }
}
