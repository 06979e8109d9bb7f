using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Anagram;

public sealed partial class AnagramGameController
{
    // Twenty fixed steps of 0.02 s: the letters glide for 0.4 s and cover about 99 % of the way before they land.
    private const int SwapSteps = 20;

    /// <summary>A letter was clicked: the first one is selected, the same one again is let go, another one swaps places with it.</summary>
    public void SelectLetter(SceneObject source)
    {
        if (isSwapping || isGameOver || !timeRunning) return;
        if (letterCurrent is null)
        {
            letterCurrent = source;
            source.Get<AnimationPlayer>()?.Play("LetterSelect");
        }
        else if (letterCurrent == source)
        {
            source.Get<AnimationPlayer>()?.Play("LetterIdle");
            letterCurrent = null;
        }
        else
        {
            isSwapping = true;
            StartRoutine(SwapLetters(letterCurrent, source.WorldPosition, source, letterCurrent.WorldPosition));
            letterCurrent.Get<AnimationPlayer>()?.Play("LetterIdle");
            PlaySound(soundSwap);
        }
        PlaySound(soundSelect);
    }

    /// <summary>Glides both letters to each other's place on fixed steps, then exchanges their places in the grid and checks the board.</summary>
    public IEnumerator SwapLetters(SceneObject firstLetter, Vector3 firstTarget, SceneObject secondLetter, Vector3 secondTarget)
    {
        float t = 10 * (float)FrameClock.FixedStep;
        for (int iterations = SwapSteps; iterations > 0; iterations--)
        {
            yield return Wait.FixedStep;
            firstLetter.WorldPosition = Glide(firstLetter.WorldPosition, firstTarget, t);
            secondLetter.WorldPosition = Glide(secondLetter.WorldPosition, secondTarget, t);
        }
        firstLetter.WorldPosition = firstTarget;
        secondLetter.WorldPosition = secondTarget;
        int firstIndex = firstLetter.SiblingIndex;
        int secondIndex = secondLetter.SiblingIndex;
        secondLetter.SetSiblingIndex(firstIndex);
        firstLetter.SetSiblingIndex(secondIndex);
        isSwapping = false;
        letterCurrent = null;
        StartRoutine(nameof(CheckWord));
    }

    private static Vector3 Glide(Vector3 from, Vector3 to, float t) =>
        new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, to.Z);

    /// <summary>Reads the board after a swap; the solving reading scores the word, clears the board and moves on.</summary>
    public IEnumerator CheckWord()
    {
        // A swap that lands after the time ran out must not score or build a board behind the end screen.
        if (isGameOver || ReadBoard() != currentWord) yield break;
        var grid = lettersGrid!;
        foreach (var child in grid.Children)
        {
            if (!child.ActiveSelf) continue;
            child.Get<AnimationPlayer>()?.Play("LetterCorrect");
            if (child.Get<Button>() is { } button) button.Enabled = false;
            timeRunning = false;
        }
        // Asking for the hint of a solved word would lower the next word's bonus.
        buttonHint?.SceneObject.SetActive(false);
        score += bonusPerLevel * currentLevel * hintBonusLossCount;
        UpdateScore();
        hintBonusLossCount = 1;
        PlaySound(soundCorrect);
        textHintObject?.Get<AnimationPlayer>()?.Play("HintOutro");
        imageHintObject?.Get<AnimationPlayer>()?.Play("HintOutro");
        var template = letterDefault?.Get<AnimationPlayer>();
        yield return Wait.Seconds(template is null ? 0.5f : template.GetClipLength("LetterCorrect"));

        foreach (var child in grid.Children)
        {
            // Switched off at once: the destroy waits for the end of the frame, and the next board is built before it.
            child.SetActive(false);
            if (child != letterDefault) child.Destroy();
        }
        wordsCount += 1;
        if (wordsCount > wordsPerLevel)
        {
            wordsCount = 1;
            StartRoutine(nameof(LevelUp), 0.2f);
        }
        else StartRoutine(nameof(UpdateLevel));
    }

    /// <summary>Shows the hints of the word on the board, which from now on earns its share hintBonusLoss of the bonus.</summary>
    public void ShowHint()
    {
        hintBonusLossCount = hintBonusLoss;
        buttonHint?.SceneObject.SetActive(false);
        if (wordFoundIndex >= wordsWithHints.Count) return;
        var entry = wordsWithHints[wordFoundIndex];
        if (textHintObject is not null && !string.IsNullOrEmpty(entry.textHint)) textHintObject.SceneObject.SetActive(true);
        if (imageHintObject is not null && entry.imageHint is not null) imageHintObject.SceneObject.SetActive(true);
    }
}
