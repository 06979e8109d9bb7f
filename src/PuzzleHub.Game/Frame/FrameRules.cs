namespace PuzzleHub.Game.Frame;

/// <summary>What the creation step does, per game.</summary>
public enum CreationStep
{
    /// <summary>Show the pause screen (hidden again at start-up).</summary>
    PauseScreen,
    /// <summary>Show the pause screen, then show the start screen and pause without the menu.</summary>
    PauseScreenThenStartScreen,
    /// <summary>Show the start screen and pause without the menu (refused while the timer is stopped), then the pause screen.</summary>
    StartScreenThenPauseScreen,
}

/// <summary>How the end routines begin; in either form only the first end routine of a game runs, so one end screen opens.</summary>
public enum EndForm
{
    /// <summary>The end stops the timer (unless the game keeps it, see EndStopsTimer).</summary>
    StopsTimer,
    /// <summary>The end leaves the timer flag, stops the clock's animation and may reset the sound's pitch.</summary>
    FirstEndOnly,
}

/// <summary>What differs between the games' frames.</summary>
public sealed record FrameRules
{
    /// <summary>Creation step.</summary>
    public CreationStep Creation { get; init; } = CreationStep.PauseScreen;

    /// <summary>The countdown runs only while timeRunning is set (false: whenever time is left).</summary>
    public bool CountdownNeedsTimeRunning { get; init; } = true;

    /// <summary>Delay of the game-over routine at time-up, in seconds.</summary>
    public float TimeUpGameOverDelay { get; init; } = 0.5f;

    /// <summary>Pause(true) deactivates the controller's own object.</summary>
    public bool PauseDeactivatesController { get; init; } = true;

    /// <summary>Pause does nothing while the timer is stopped.</summary>
    public bool PauseRefusedWhileTimerStopped { get; init; }

    /// <summary>The first step of the end routines.</summary>
    public EndForm EndForm { get; init; } = EndForm.StopsTimer;

    /// <summary>With the timer-stopping form: the end routines stop the timer.</summary>
    public bool EndStopsTimer { get; init; } = true;

    /// <summary>The victory screen keeps its score texts on a full-screen "Base" below it rather than right below it.</summary>
    public bool VictoryTextsUnderBase { get; init; }

    /// <summary>The victory's score text prefix; the Echo game writes two blanks.</summary>
    public string VictoryScorePrefix { get; init; } = "PUAN ";

    /// <summary>The game-over routine resets the sound source's pitch to 1 (Echo).</summary>
    public bool EndResetsSoundPitch { get; init; }
}
