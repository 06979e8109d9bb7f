/*
 * Sets up the picture-size side of Misfit and hands level flow to the inherited
 * LevelGameController. Both level starts run the same routine, "UpdateLevel", started by name, so
 * renaming that routine means changing both strings here.
 */
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The Misfit game: pick the one cell whose picture differs from all the others.</summary>
public sealed partial class MisfitGameController : LevelGameController
{
    private static readonly FrameRules MisfitRules = new();
    private static readonly LevelRules MisfitLevelRules = new() { BonusShownOnlyWhenPositive = true };

    /// <summary>
    /// Running state, not just a setting: MakeNextLevelHarder overwrites it from its current value,
    /// so 100 holds only until the first call.
    /// </summary>
    public float imageSize = 100;
    public float imageSizeChange = -5;
    public float minimumImageSize = 20;
    public List<int> randomAngles = new() { 0, 90, 180, 270 };

    /// <inheritdoc />
    protected override FrameRules Rules => MisfitRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => MisfitLevelRules;

    /// <inheritdoc />
    protected override void MakeNextLevelHarder() => imageSize = NextImageSize(imageSize, imageSizeChange, minimumImageSize);

    /// <inheritdoc />
    protected override void StartFirstLevel() => StartRoutine("UpdateLevel");

    /// <inheritdoc />
    protected override void StartNextLevel() => StartRoutine("UpdateLevel");
}
