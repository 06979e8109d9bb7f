using System.Globalization;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Frame;

/// <summary>The mini-game frame every controller carries: heads-up display, count-up, countdown, pause, time-up and the end of the game.</summary>
public abstract partial class GameController : Component
{
    // Field names are the scene's own: builders and bindings refer to them as written.
    public UiText? pointsText;
    public SceneObject? hud;
    public string leaderBoard = "";
    public string acheievementIDs = "";
    public FocusSystem? eventSystem;
    public float bonusPerLevel = 100;

    /// <summary>The countdown's full length: the tuning's clock at start (Echo's rounds start it afresh).</summary>
    public float time;
    public float timeLeft;
    public bool timeRunning;

    // When play began, and whether the clock ended it: what the parent's scores count of a game.
    private double playStartedAt;
    private bool endedByTimeUp;
    public SceneObject? timerIcon;
    public UiImage? timerBar;
    public UiText? timerText;
    public UiText? timeBonusText;
    private float earned;
    public float scoreCount;
    public UiText? scoreText;
    public float highScore;

    /// <summary>The values the game starts with, the record its scene chose for the child's level; each game narrows it to its own record.</summary>
    /// <remarks>Another game's record is refused where it is set, not at the first read of a knob mid-game.</remarks>
    public GameTuning Tuning
    {
        get => tuning;
        set => tuning = value.GetType() == tuning.GetType()
            ? value
            : throw new ArgumentException($"{GetType().Name} is tuned by a {tuning.GetType().Name}, not a {value.GetType().Name}.", nameof(value));
    }

    private GameTuning tuning;

    /// <summary>The level the game is played at, its tuning's; it picks the best score and shows in the HUD.</summary>
    public ContentLevel level => Tuning.Level;

    /// <summary>The HUD's level badge ("Kolay", "Orta", "Zor").</summary>
    public UiText? levelBadge;
    public SceneObject? cursor;
    public SceneObject? startCanvas;
    public SceneObject? pauseCanvas;
    public SceneObject? gameOverCanvas;
    public SceneObject? victoryCanvas;
    public bool isGameOver;
    public string mainMenuLevelName = SceneNames.Hub;
    public SoundClip? soundSelect;
    public SoundClip? soundCorrect;
    public SoundClip? soundWrong;
    public SoundClip? soundSwap;
    public SoundClip? soundTimeUp;
    public SoundClip? soundLevelUp;
    public SoundClip? soundGameOver;
    public SoundClip? soundVictory;
    public AudioSource? soundSource;
    public EndScreenTexts? gameOverTexts;
    public EndScreenTexts? victoryTexts;
    public InputAction pauseButton = InputAction.Cancel;
    public bool isPaused;
    public SceneObject? buttonBeforePause;
    // The loop counter the controller's loops share (shuffles, filling a grid); a routine that waits inside its loop keeps its own.
    public int index;
    // The whole seconds the timer text shows, so the text is only made again when they change.
    private long shownSeconds = long.MinValue;

    /// <summary>Points earned so far; frozen once the game has ended, so an answer given after time-up changes nothing.</summary>
    public float score
    {
        get => earned;
        set
        {
            if (!isGameOver) earned = value;
        }
    }

    /// <summary>How this game's frame differs from the others.</summary>
    protected abstract FrameRules Rules { get; }

    /// <summary>Creates the controller with <paramref name="tuning"/>, its game's defaults.</summary>
    protected GameController(GameTuning tuning) => this.tuning = tuning;

    /// <summary>True when the victory screen keeps its score texts under "Base/".</summary>
    public bool VictoryTextsUnderBase => Rules.VictoryTextsUnderBase;

    /// <summary>The best-score key of the active scene at <see cref="level"/>.</summary>
    public string HighScoreKey => BestScore.Key(Runtime.ActiveSceneName, level);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        switch (Rules.Creation)
        {
            case CreationStep.PauseScreen:
                pauseCanvas?.SetActive(true);
                break;
            case CreationStep.PauseScreenThenStartScreen:
                pauseCanvas?.SetActive(true);
                ShowStartScreenPaused();
                break;
            case CreationStep.StartScreenThenPauseScreen:
                ShowStartScreenPaused();
                pauseCanvas?.SetActive(true);
                break;
        }
    }

    private void ShowStartScreenPaused()
    {
        if (startCanvas is null) return;
        startCanvas.SetActive(true);
        Pause(false);
        startLine?.Say();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        ActivateGameServices();
        Runtime.Input.MultiTouchEnabled = false;
        eventSystem = FocusSystem.Of(SceneObject.Scene);
        gameOverCanvas?.SetActive(false);
        victoryCanvas?.SetActive(false);
        pauseCanvas?.SetActive(false);
        BeforeFirstScore();
        UpdateScore();
        highScore = PlayerBest.Of(Runtime, Runtime.ActiveSceneName, leaderBoard, level);
        if (levelBadge is not null) levelBadge.Text = ContentLevels.Name(level);
        timeBonusText?.SceneObject.SetActive(false);
        time = Tuning.Time;
        timeLeft = time;
        cursor?.SetActive(false);
        // Scaled time stands still on the start and pause screens, so the game's length counts only play.
        playStartedAt = Time.Time;
        StartFirstLevel();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Runtime.Input.MultiTouchEnabled = true;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The countdown and the count-up move with time, so the frames must keep coming while they run.
        if (Time.TimeScale > 0 && (score > scoreCount || (!isGameOver && CountdownRuns))) Runtime.RequestNextFrame();
        if (score > scoreCount)
        {
            scoreCount += (score - scoreCount) * MathF.Min(1f, 10f * Time.DeltaTime);
            UpdateScore();
        }
        var input = Runtime.Input;
        if (isGameOver)
        {
            // The end screens always hold a focused control, so confirm presses that one; cancel leaves for the menu.
            if (input.GetButtonDown(pauseButton)) Runtime.LoadScene(mainMenuLevelName);
            return;
        }
        if (cursor is not null) CursorStep();
        if (CountdownRuns) timeLeft -= Time.DeltaTime;
        UpdateTime();
        // Cancel on the start screen leaves the game (its starter sees to that), so it must not also resume it.
        if (input.GetButtonDown(pauseButton) && !StartScreenShown)
        {
            if (isPaused) Unpause();
            else Pause(true);
        }
        EveryFrameExtra();
    }

    // Nothing runs out behind a screen: leaving from one restores normal speed for its short delay.
    private bool CountdownRuns => timeLeft > 0 && (timeRunning || !Rules.CountdownNeedsTimeRunning) && !ClockHeld && !StartScreenShown && pauseCanvas is not { ActiveSelf: true };

    /// <summary>True while a game holds its clock for a reason of its own (an easier level's tune being heard).</summary>
    protected virtual bool ClockHeld => false;

    private bool StartScreenShown => startCanvas is { ActiveSelf: true };

    /// <summary>Pauses the game (time scale 0), keeping the focused control; with <paramref name="showMenu"/> the pause screen opens.</summary>
    public void Pause(bool showMenu)
    {
        if (Rules.PauseRefusedWhileTimerStopped && !timeRunning) return;
        isPaused = true;
        Runtime.TimeScale = 0;
        if (eventSystem is not null) buttonBeforePause = eventSystem.SelectedObject;
        if (!showMenu) return;
        pauseCanvas?.SetActive(true);
        if (Rules.PauseDeactivatesController) SceneObject.SetActive(false);
    }

    /// <summary>Resumes the game and gives the focus back to the control that had it before the pause.</summary>
    public void Unpause()
    {
        isPaused = false;
        Runtime.TimeScale = 1;
        pauseCanvas?.SetActive(false);
        if (Rules.PauseDeactivatesController) SceneObject.SetActive(true);
        eventSystem?.SetSelected(buttonBeforePause);
    }

    /// <summary>Adds <paramref name="changeValue"/> to the score and refreshes the display.</summary>
    protected void ChangeScore(float changeValue)
    {
        score += changeValue;
        UpdateScore();
    }

    /// <summary>Writes the counting-up score to the score text.</summary>
    protected void UpdateScore()
    {
        if (scoreText is not null) scoreText.Text = FormatScore(scoreCount);
    }

    /// <summary>The score display: the counting-up value rounded up, as a whole number.</summary>
    protected virtual string FormatScore(float value) => ((long)MathF.Ceiling(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reloads the active scene.</summary>
    protected void Restart() => Runtime.LoadScene(Runtime.ActiveSceneName);

    /// <summary>Loads the menu scene.</summary>
    protected void MainMenu() => Runtime.LoadScene(mainMenuLevelName);

    /// <summary>Refreshes the timer bar and seconds, and ends the game when the time is up.</summary>
    protected void UpdateTime()
    {
        if (timerIcon is null) return;
        if (timerBar is not null) timerBar.FillAmount = time == 0 ? 0 : timeLeft / time;
        // One long frame can take the countdown far below zero; the seconds shown stop at 0. The text is made only when they change.
        long seconds = (long)Math.Round(Math.Max(timeLeft, 0), MidpointRounding.ToEven);
        if (timerText is not null && seconds != shownSeconds)
        {
            timerText.Text = seconds.ToString(CultureInfo.InvariantCulture);
            shownSeconds = seconds;
        }
        if (timeLeft > 0) return;
        if (!isGameOver) endedByTimeUp = true;
        StartRoutine(GameOver(Rules.TimeUpGameOverDelay));
        OnTimeUp();
        if (timerIcon.Get<AnimationPlayer>() is { } clock) clock.Play();
        PlaySound(soundTimeUp);
    }

    /// <summary>Plays <paramref name="clip"/> once on the scene's sound source, when both exist.</summary>
    protected void PlaySound(SoundClip? clip)
    {
        if (clip is null || soundSource is null) return;
        soundSource.PlayOneShot(clip);
    }

    /// <summary>Shows "+<paramref name="bonus"/>" on the time-bonus text and plays its clip, when the scene has one.</summary>
    protected void ShowTimeBonus(float bonus)
    {
        if (timeBonusText is null) return;
        timeBonusText.SceneObject.SetActive(true);
        timeBonusText.Text = "+" + General(bonus);
        timeBonusText.Get<AnimationPlayer>()?.Play();
    }

    /// <summary>Numbers on the end screens and time bonuses.</summary>
    protected static string General(float value) => BestScore.Format(value);

    /// <summary>Called before the score is first shown.</summary>
    protected virtual void BeforeFirstScore() { }

    /// <summary>Checks the content and starts the first level, the last step of start-up.</summary>
    protected abstract void StartFirstLevel();

    /// <summary>What a game adds to time-up besides the end routine.</summary>
    protected virtual void OnTimeUp() { }

    /// <summary>What a game adds to the end of the every-frame step.</summary>
    protected virtual void EveryFrameExtra() { }
}
