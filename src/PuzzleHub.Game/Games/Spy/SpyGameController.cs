using System.Numerics;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The Spy game: find every copy of the target among the grid's pictures or words.</summary>
public sealed partial class SpyGameController : LevelGameController
{
    private static readonly FrameRules SpyRules = new();
    private static readonly LevelRules SpyLevelRules = new() { BonusShownOnlyWhenPositive = true };

    public Picture[]? imagesList;
    public string[]? textsList;
    public Vector2 hiddenObjectsRange = new(1, 3);
    public int numberOfHiddenObjects = 1;
    public float imageSize = 100;
    public float imageSizeChange = -5;
    public float minimumImageSize = 20;
    public float gapRatio;
    public Engine.Core.SceneObject? gridObject;
    public Button? imageButton;

    /// <summary>Creates the controller with the Spy defaults.</summary>
    public SpyGameController() => levelNamePrefix = "Bölüm";

    /// <inheritdoc />
    protected override FrameRules Rules => SpyRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => SpyLevelRules;

    /// <inheritdoc />
    protected override void MakeNextLevelHarder() => imageSize = NextImageSize(imageSize, imageSizeChange, minimumImageSize);
}
