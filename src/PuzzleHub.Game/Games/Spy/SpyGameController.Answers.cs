using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Spy;

public sealed partial class SpyGameController
{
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

        // A game has as many levels as its longer list has entries.
        yield return ClearBoard(gridObject!, BoardClear.Sweep, Math.Max(imagesList?.Length ?? 0, textsList?.Length ?? 0));
    }
}
