using System.Globalization;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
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
    };

    public SceneObject? buttonsHolder;
    public Button[] buttons = [];
    public int[] sequence = [];
    public int[] sequenceTemp = [];
    public int sequenceIndex;
    public int roundsCount;
    public UiText? roundsText;
    public string roundMessage = "BÖLÜM ";
    public string scoreTextPadding = "";

    /// <summary>The picture of the end screen that a wrong note opens.</summary>
    public Picture? wrongNotePicture;

    /// <summary>Creates the controller with the Echo defaults.</summary>
    public EchoGameController() : base(new EchoTuning()) => mainMenuLevelName = SceneNames.UmbraMenu;

    /// <summary>The values the game starts with: the rounds, the beat of the tune and the clock.</summary>
    public new EchoTuning Tuning { get => (EchoTuning)base.Tuning; set => base.Tuning = value; }

    // Playbacks under way: two overlap when a round is finished during the lead-in.
    private int tunesPlaying;

    /// <inheritdoc />
    protected override FrameRules Rules => EchoRules;

    // Where the clock is held, there is nothing to do while a tune plays but listen.
    /// <inheritdoc />
    protected override bool ClockHeld => Tuning.HoldClockDuringTune && tunesPlaying > 0;

    /// <inheritdoc />
    protected override void BeforeFirstScore() => scoreTextPadding = scoreText?.Text ?? "";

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
    protected override void StartFirstLevel()
    {
        // Without note buttons there is nothing to draw a note from: the scene is broken, so the game stays idle.
        if (buttons.Length == 0 || Array.IndexOf(buttons, null) >= 0)
        {
            Runtime.Log.Warning($"Scene {Runtime.ActiveSceneName} has no note buttons under ButtonsHolder; the Echo game does not start.");
            return;
        }
        roundsCount = 1;
        AddNote();
        ShowRound();
        SetButtonsInteractable(false);
    }
}
