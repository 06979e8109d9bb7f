using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Anagram;

public sealed partial class AnagramGameController
{
    /// <summary>A letter was clicked: the first one is selected, the same one again is let go, another one swaps places with it.</summary>
    public void SelectLetter(SceneObject source) => Pick(source, SwapLetters);

    /// <summary>Glides both letters to each other's place on fixed steps, then exchanges their places in the grid and checks the board.</summary>
    public IEnumerator SwapLetters(SceneObject firstLetter, Vector3 firstTarget, SceneObject secondLetter, Vector3 secondTarget) =>
        Slide(firstLetter, firstTarget, secondLetter, secondTarget);

    /// <inheritdoc />
    protected override IEnumerator CheckAfterSwap() => CheckWord();

    /// <summary>Reads the board after a swap; the solving reading scores the word, clears the board and moves on.</summary>
    public IEnumerator CheckWord()
    {
        // A swap that lands after the time ran out must not score or build a board behind the end screen.
        if (isGameOver || ReadBoard() != currentWord) yield break;
        var grid = lettersGrid!;
        foreach (var child in grid.Children)
        {
            if (!child.ActiveSelf) continue;
            child.Get<AnimationPlayer>()?.Play(AnagramClips.LetterCorrect);
            if (child.Get<Button>() is { } button) button.Enabled = false;
        }
        timeRunning = false;
        Closed(ItemResult.Solved);
        // Asking for the hint of a solved word would lower the next word's bonus.
        buttonHint?.SceneObject.SetActive(false);
        score += bonusPerLevel * currentLevel * hintBonusLossCount;
        UpdateScore();
        hintBonusLossCount = 1;
        PlaySound(soundCorrect);
        Say(solvedLine);
        textHintObject?.Get<AnimationPlayer>()?.Play(AnagramClips.HintOutro);
        imageHintObject?.Get<AnimationPlayer>()?.Play(AnagramClips.HintOutro);
        yield return Wait.Seconds(ClipLength("LetterCorrect"));

        foreach (var child in grid.Children)
        {
            // Switched off at once: the destroy waits for the end of the frame, and the next board is built before it.
            child.SetActive(false);
            child.Destroy();
        }
        wordsCount += 1;
        if (wordsCount > Tuning.WordsPerLevel)
        {
            wordsCount = 1;
            StartRoutine(LevelUp(0.2f));
        }
        else StartRoutine(UpdateLevel());
    }

    // The hint's panel keeps the line for its speaker control.
    private void SayHint()
    {
        if (textHintObject is null) return;
        if (hintLine is not null) hintLine.text = textHintObject.Text;
        Say(textHintObject.Text);
    }

    /// <summary>Shows the hints of the word on the board, which from now on earns its share hintBonusLoss of the bonus.</summary>
    public void ShowHint()
    {
        hintBonusLossCount = hintBonusLoss;
        HintUsed();
        buttonHint?.SceneObject.SetActive(false);
        if (wordFoundIndex >= wordsWithHints.Count) return;
        var entry = wordsWithHints[wordFoundIndex];
        if (textHintObject is not null && !string.IsNullOrEmpty(entry.textHint))
        {
            textHintObject.SceneObject.SetActive(true);
            SayHint();
        }
        if (imageHintObject is not null && entry.imageHint is not null) imageHintObject.SceneObject.SetActive(true);
    }
}
