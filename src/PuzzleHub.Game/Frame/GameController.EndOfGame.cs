using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Family;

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
        ShowScores(gameOverTexts, "PUAN ");
        Announce(gameOverTexts, soundGameOver);
        AchievementReports.GameEnded(Runtime, Runtime.ActiveSceneName, level, victory: false, highScore);
        CountGame(endedByTimeUp ? GameEnd.TimedOut : GameEnd.Lost);
    }

    /// <summary>Ends the game at once and, after <paramref name="delay"/> seconds, shows the victory screen with the scores.</summary>
    public IEnumerator Victory(float delay)
    {
        if (!BeginEnd()) yield break;
        yield return Wait.Seconds(delay);
        if (victoryCanvas is null) yield break;
        victoryCanvas.SetActive(true);
        ShowScores(victoryTexts, Rules.VictoryScorePrefix);
        Announce(victoryTexts, soundVictory);
        AchievementReports.GameEnded(Runtime, Runtime.ActiveSceneName, level, victory: true, highScore);
        CountGame(GameEnd.Won);
    }

    private void CountGame(GameEnd end)
    {
        var seconds = Time.Time - playStartedAt;
        PlayTally.Count(Runtime, Runtime.ActiveSceneName, level, end, (float)seconds);
        KeepRound(end == GameEnd.Won, seconds);
    }

    // The screen's words come first and its tune after them, so that neither covers the other; a sticker earned now says
    // its line after the screen's.
    private void Announce(EndScreenTexts? texts, SoundClip? tune)
    {
        if (texts?.Line.TrySay() == true) StartRoutine(AfterSpeech(tune));
        else PlaySound(tune);
    }

    private IEnumerator AfterSpeech(SoundClip? tune)
    {
        while (speech is { IsSpeaking: true }) yield return Wait.NextFrame;
        PlaySound(tune);
    }

    // What both end routines do at once; false means this routine must do nothing. A game ends once: a victory earned
    // by an answer given after time-up must not open a second screen over the game-over one.
    private bool BeginEnd()
    {
        if (isGameOver) return false;
        isGameOver = true;
        if (Rules.EndForm == EndForm.FirstEndOnly)
        {
            if (Rules.EndResetsSoundPitch && soundSource is { } source) source.Pitch = 1;
            timerIcon?.Get<AnimationPlayer>()?.Stop();
        }
        else if (Rules.EndStopsTimer) timeRunning = false;
        return true;
    }

    // The best is stored before it is shown, so the screen reads what the store kept.
    private void ShowScores(EndScreenTexts? texts, string scorePrefix)
    {
        bool beatsLoaded = ApplyBestScoreRule(texts?.NewBest);
        if (texts is null) return;
        texts.Score.Text = scorePrefix + General(score);
        texts.Best.Text = General(highScore);
        StartRoutine(FollowStoredBest(texts, beatsLoaded));
    }

    // The file answers on the store's worker, a frame or more later: a higher best another copy of the game kept meanwhile
    // then takes the screen's best, and the badge goes.
    private IEnumerator FollowStoredBest(EndScreenTexts texts, bool beatsLoaded)
    {
        while (Runtime.Settings.HasWaitingWrites) yield return Wait.NextFrame;
        float stored = PlayerBest.Of(Runtime, Runtime.ActiveSceneName, leaderBoard, level);
        if (stored <= highScore) yield break;
        highScore = stored;
        texts.Best.Text = General(highScore);
        texts.NewBest?.SetActive(beatsLoaded && score >= highScore);
    }

    // Every score is kept, never lowering the best: a child's also counts as the day's best when it is that day's highest,
    // record or not, for the parent's chart. A new best is celebrated on the screen's badge, when the screen has one. Another
    // copy of the game on the same data folder may have stored a higher best since this one started: the store keeps it,
    // and this screen shows what the store holds, with no badge.
    private bool ApplyBestScoreRule(SceneObject? newBestBadge)
    {
        bool beatsLoaded = score > highScore;
        highScore = PlayerBest.Keep(Runtime, Runtime.ActiveSceneName, leaderBoard, score, level);
        newBestBadge?.SetActive(beatsLoaded && score >= highScore);
        return beatsLoaded;
    }
}
