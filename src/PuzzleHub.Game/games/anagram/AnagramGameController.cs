using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>The Anagram game: swap letters (or words) back into order.</summary>
public sealed partial class AnagramGameController : LevelGameController
{
    private static readonly FrameRules AnagramRules = new()
    {
        Creation = CreationStep.StartScreenThenPauseScreen,
        PauseRefusedWhileTimerStopped = true,
        EndStopsTimer = false,
    };
    private static readonly LevelRules AnagramLevelRules = new() { BonusCountsFromZero = false, HonoursResetTimer = false };

    public int lettersCount;

    /// <summary>Creates the controller with the Anagram defaults (its level count starts at 1).</summary>
    public AnagramGameController() => currentLevel = 1;

    /// <inheritdoc />
    protected override FrameRules Rules => AnagramRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => AnagramLevelRules;

    /// <inheritdoc />
    protected override void MakeNextLevelHarder() => lettersCount += 1;

    /// <inheritdoc />
    protected override void StartFirstLevel() => StartRoutine("UpdateLevel");

    /// <inheritdoc />
    protected override void StartNextLevel() => StartRoutine("UpdateLevel");
}
