using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Frame;

public abstract partial class GameController
{
    /// <summary>Ends the game at once and, after <paramref name="delay"/> seconds, shows the game-over screen with the scores.</summary>
    public IEnumerator GameOver(float delay)
    {
        if (!BeginEnd()) yield break;
        yield return Wait.Seconds(delay);
        if (gameOverCanvas is null) yield break;
        gameOverCanvas.SetActive(true);
        if (gameOverCanvas.Find("ScoreTexts/TextScore")?.Get<UiText>() is { } scoreLine) scoreLine.Text = "PUAN " + General(score);
        ApplyBestScoreRule(gameOverCanvas.Find("ScoreTexts/NewBest"));
        if (gameOverCanvas.Find("ScoreTexts/TextHighScore")?.Get<UiText>() is { } bestLine) bestLine.Text = General(highScore);
        else Runtime.Log.Warning($"The game-over screen of scene {Runtime.ActiveSceneName} has no ScoreTexts/TextHighScore.");
        PlaySound(soundGameOver);
    }

    /// <summary>Ends the game at once and, after <paramref name="delay"/> seconds, shows the victory screen with the scores.</summary>
    public IEnumerator Victory(float delay)
    {
        if (!BeginEnd()) yield break;
        yield return Wait.Seconds(delay);
        if (victoryCanvas is null) yield break;
        victoryCanvas.SetActive(true);
        var prefix = Rules.VictoryTextsPrefix;
        var scoreLine = victoryCanvas.Find(prefix + "ScoreTexts/TextScore")?.Get<UiText>();
        var bestLine = victoryCanvas.Find(prefix + "ScoreTexts/TextHighScore")?.Get<UiText>();
        if (!Rules.VictoryNeedsBothTexts || (scoreLine is not null && bestLine is not null))
        {
            if (scoreLine is not null) scoreLine.Text = Rules.VictoryScorePrefix + General(score);
            ApplyBestScoreRule(victoryCanvas.Find(prefix + "ScoreTexts/NewBest"));
            if (bestLine is not null) bestLine.Text = General(highScore);
        }
        PlaySound(soundVictory);
    }

    // What both end routines do at once; false means this routine must do nothing. A game ends once: a victory earned
    // by an answer given after time-up must not open a second screen over the game-over one.
    private bool BeginEnd()
    {
        if (isGameOver) return false;
        isGameOver = true;
        if (Rules.EndForm == EndForm.FirstEndOnly)
        {
            if (Rules.EndResetsSoundPitch && soundSource?.Get<AudioSource>() is { } source) source.Pitch = 1;
            timerIcon?.Get<AnimationPlayer>()?.Stop();
        }
        else if (Rules.EndStopsTimer) timeRunning = false;
        return true;
    }

    // A new best is stored and celebrated on the screen's badge, when the screen has one. Another copy of the game on
    // the same data folder may have stored a higher best since this one started: the store keeps it, and this screen
    // shows what the store holds, with no badge.
    private void ApplyBestScoreRule(SceneObject? newBestBadge)
    {
        bool beatsLoaded = score > highScore;
        if (beatsLoaded)
        {
            Runtime.Settings.SetFloat(HighScoreKey, score);
            Runtime.Settings.Save();
            highScore = Runtime.Settings.GetFloat(HighScoreKey, score);
        }
        newBestBadge?.SetActive(beatsLoaded && score >= highScore);
    }
}
