using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Spy;

public sealed partial class SpyGameController
{
    // Grids this big start their outro all at once; a sweep of one per frame would drag on.
    private const int SweepAllAtOnceFrom = 100;

    private static readonly Color Found = new(1, 1, 1, 0.5f);

    /// <summary>A decoy was clicked: a sound and a shake, and nothing else; it can be clicked again; nothing once the game has ended.</summary>
    public void WrongAnswer(Button button)
    {
        if (isGameOver) return;
        PlaySound(soundWrong);
        button.Get<AnimationPlayer>()?.Play("ImageWrong");
    }

    /// <summary>A target was clicked: it is marked found and the count goes down; the last one finishes the level; nothing once the game has ended.</summary>
    public IEnumerator CorrectAnswer(Button button)
    {
        // After time-up the board is only waiting for the end screen: a find no longer counts.
        if (isGameOver) yield break;
        PlaySound(soundCorrect);
        button.Get<AnimationPlayer>()?.Play("ImageCorrect");
        if (ImageMode)
        {
            if (button.SceneObject.Find("Icon")?.Get<UiImage>() is { } icon) icon.Color = Found;
        }
        else if (HasTexts && button.SceneObject.Find("Text")?.Get<UiText>() is { } text) text.Color = Found;
        numberOfHiddenObjects -= 1;
        WriteCaption();
        button.Interactable = false;
        if (numberOfHiddenObjects > 0) yield break;

        timeRunning = false;
        var grid = gridObject!;
        foreach (var child in grid.Children)
            if (child.Get<Button>() is { } cell) cell.Enabled = false;
        yield return Wait.Seconds(0.3f);

        var children = grid.Children.ToArray();
        for (index = 0; index < children.Length; index++)
        {
            children[index].Get<AnimationPlayer>()?.Play("ImageOutro");
            if (children.Length < SweepAllAtOnceFrom) yield return Wait.EndOfFrame;
        }

        score += bonusPerLevel * (currentLevel + 1);
        UpdateScore();
        yield return Wait.Seconds(0.5f);

        foreach (var child in grid.Children) child.Destroy();
        if (HasLevelAfter(imagesList) || HasLevelAfter(textsList)) StartRoutine(nameof(LevelUp), 0.2f);
        else StartRoutine(nameof(Victory), 0.5f);
    }

    // A game has as many levels as its longer list has entries.
    private bool HasLevelAfter<T>(T[]? list) => list is not null && currentLevel < list.Length - 1;
}
