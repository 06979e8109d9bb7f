using System.Collections;
using System.Globalization;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games;

namespace PuzzleHub.Game.Frame;

/// <summary>The frame of the games that count levels: the level text and the level-up with its time bonus.</summary>
public abstract class LevelGameController : GameController
{
    // Boards this big start their cells' clips all at once; one a frame would drag on.
    private const int AllAtOnceFrom = 100;

    public int currentLevel;
    public UiText? levelText;
    public string levelNamePrefix = "BÖLÜM";

    /// <summary>Creates the controller with <paramref name="tuning"/>, its game's defaults.</summary>
    protected LevelGameController(LevelTuning tuning) : base(tuning) { }

    /// <summary>The values the game starts with, its level-up bonus among them.</summary>
    public new LevelTuning Tuning { get => (LevelTuning)base.Tuning; set => base.Tuning = value; }

    /// <summary>This game's row of the level-up table.</summary>
    protected abstract LevelRules LevelRules { get; }

    /// <summary>The level text: the prefix, a blank and the level number counted from 1.</summary>
    protected void ShowLevelNumber(int levelNumber)
    {
        if (levelText is not null) levelText.Text = levelNamePrefix + " " + levelNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />

    /// <summary>Stops the countdown, grants and shows the time bonus, waits <paramref name="delay"/> seconds, then raises the level and builds the next one; nothing once the game has ended.</summary>
    public IEnumerator LevelUp(float delay)
    {
        // After time-up the level stays: no bonus, no new board whose countdown would run behind the end screen.
        if (isGameOver) yield break;
        timeRunning = false;
        var (rules, tuning) = (LevelRules, Tuning);
        float bonus = tuning.TimeBonusPerLevel * (rules.BonusCountsFromZero ? currentLevel + 1 : currentLevel);
        float from = rules.HonoursResetTimer && tuning.ResetTimerAfterLevel ? time : timeLeft;
        // A capped clock shows what it was given, and nothing when it was already full.
        float granted = MathF.Max(0, MathF.Min(from + bonus, tuning.MostTimeLeft ?? float.PositiveInfinity) - from);
        bool capped = granted < bonus;
        if (capped ? granted > 0 : !rules.BonusShownOnlyWhenPositive || tuning.TimeBonusPerLevel > 0) ShowTimeBonus(granted);
        timeLeft = from + granted;
        yield return Wait.Seconds(delay);
        currentLevel += 1;
        levelText?.Get<AnimationPlayer>()?.Play();
        MakeNextLevelHarder();
        StartNextLevel();
        PlaySound(soundLevelUp);
    }

    /// <summary>Ends a cleared board of <paramref name="levels"/>: locks it, plays its cells out, scores it, clears it, then levels up or wins.</summary>
    protected IEnumerator ClearBoard(SceneObject board, BoardClear clear, int levels)
    {
        timeRunning = false;
        // Locking every cell at once is what makes a second quick click count for nothing.
        foreach (var child in board.Children)
            if (child.Get<Button>() is { } cell) cell.Enabled = false;
        yield return Wait.Seconds(clear.HoldFor);

        var children = board.Children.ToArray();
        bool oneAFrame = clear.OneCellAFrame && children.Length < AllAtOnceFrom;
        // A counter of its own: this loop waits between cells, and the shared `index` belongs to the loops that run through in one go.
        for (int cell = 0; cell < children.Length; cell++)
        {
            children[cell].Get<AnimationPlayer>()?.Play(clear.CellClip);
            if (oneAFrame) yield return Wait.EndOfFrame;
        }

        score += bonusPerLevel * (currentLevel + 1);
        UpdateScore();
        yield return Wait.Seconds(clear.ClipsFor);

        foreach (var child in board.Children) child.Destroy();
        if (currentLevel < levels - 1) StartRoutine(LevelUp(0.2f));
        else StartRoutine(Victory(0.5f));
    }

    /// <summary>Makes the next level harder (smaller pictures, a bigger grid, longer words).</summary>
    protected abstract void MakeNextLevelHarder();

    /// <summary>Starts the level-building routine of the next level.</summary>
    protected abstract void StartNextLevel();

    /// <summary>The Spy and Misfit rule: the size moves by the change, is raised to the minimum, and never grows.</summary>
    protected static float NextImageSize(float imageSize, float change, float minimum)
    {
        float next = imageSize + change;
        if (next < minimum) return minimum;
        return next > imageSize ? imageSize : next;
    }
}
