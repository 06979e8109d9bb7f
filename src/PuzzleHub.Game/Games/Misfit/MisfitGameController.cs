using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The Misfit game: pick the one cell whose picture differs from all the others.</summary>
public sealed partial class MisfitGameController : LevelGameController
{
    private static readonly FrameRules MisfitRules = new() { Creation = CreationStep.PauseScreenThenStartScreen };
    private static readonly LevelRules MisfitLevelRules = new() { BonusShownOnlyWhenPositive = true };

    public float imageSize = 100;
    public float imageSizeChange = -5;
    public float minimumImageSize = 20;
    public List<int> randomAngles = new() { 0, 90, 180, 270 };
    public List<MisfitImageGroup.ImageGroup>? imageGroups;
    public SceneObject? gridObject;

    /// <summary>Makes a fresh, disabled cell below the given board; the scene builder supplies it.</summary>
    public Func<SceneObject, MisfitCell>? makeCell;

    private readonly List<MisfitCell> cells = new();

    /// <summary>The cells of the current board, in board order.</summary>
    public IReadOnlyList<MisfitCell> Cells => cells;
    public bool randomizeList = true;

    /// <inheritdoc />
    protected override FrameRules Rules => MisfitRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => MisfitLevelRules;

    /// <inheritdoc />
    protected override void MakeNextLevelHarder() => imageSize = NextImageSize(imageSize, imageSizeChange, minimumImageSize);

    // Only a group can be built: a level-up without one (no content, or past the last group) builds nothing.
    /// <inheritdoc />
    protected override void StartNextLevel()
    {
        if (imageGroups is not null && currentLevel < imageGroups.Count) StartRoutine(UpdateLevel());
    }
}
