using System.Globalization;
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Echo;

/// <summary>The Echo game: repeat a growing sequence of notes.</summary>
public sealed partial class EchoGameController : GameController
{
    private static readonly FrameRules EchoRules = new()
    {
        Creation = CreationStep.PauseScreenThenStartScreen,
        CountdownNeedsTimeRunning = false,
        TimeUpGameOverDelay = 1.5f,
        PauseDeactivatesController = false,
        EndForm = EndForm.FirstEndOnly,
        EndResetsSoundPitch = true,
        VictoryScorePrefix = "PUAN  ",
        VictoryNeedsBothTexts = false,
    };

    public SceneObject? buttonsHolder;
    public string scoreTextPadding = "";

    /// <summary>Creates the controller with the Echo defaults.</summary>
    public EchoGameController()
    {
        timeBonusPerLevel = 1;
        mainMenuLevelName = "UmbraStartMenu";
    }

    /// <inheritdoc />
    protected override FrameRules Rules => EchoRules;

    /// <inheritdoc />
    protected override void FindObjectsBeforeScore() => buttonsHolder ??= Find("ButtonsHolder");

    /// <inheritdoc />
    protected override void OnScoreTextFound() => scoreTextPadding = scoreText?.Text ?? "";

    // Each 0 of the pattern is a digit place that shows a leading zero; an empty pattern is the plain number.
    /// <inheritdoc />
    protected override string FormatScore(float value)
    {
        long shown = (long)MathF.Ceiling(value);
        if (scoreTextPadding.Length == 0) return shown.ToString(CultureInfo.InvariantCulture);
        try { return shown.ToString(scoreTextPadding, CultureInfo.InvariantCulture); }
        catch (FormatException) { return shown.ToString(CultureInfo.InvariantCulture); }
    }

    /// <inheritdoc />
    protected override void StartFirstLevel() => SceneObject.SendMessage("AddNote");
}
