using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Spy;

public sealed partial class SpyGameController
{
    private static readonly Color Found = new(1, 1, 1, 0.5f);

    /// <summary>A decoy was clicked: a sound and a shake, and nothing else; it can be clicked again; nothing once the game has ended.</summary>
    public void WrongAnswer(SpyCell cell)
    {
        if (isGameOver) return;
        PlaySound(soundWrong);
        cell.Root.Get<AnimationPlayer>()?.Play(PickCues.Wrong);
    }

    /// <summary>A target was clicked: it is marked found and the count goes down; the last one finishes the level; nothing once the game has ended.</summary>
    public IEnumerator CorrectAnswer(SpyCell cell)
    {
        // After time-up the board is only waiting for the end screen: a find no longer counts.
        if (isGameOver) yield break;
        PlaySound(soundCorrect);
        cell.Root.Get<AnimationPlayer>()?.Play(SpyScenes.CorrectClip);
        if (ImageMode) cell.Icon.Color = Found;
        else if (HasTexts) cell.Text.Color = Found;
        numberOfHiddenObjects -= 1;
        WriteCaption();
        cell.Button.Interactable = false;
        if (numberOfHiddenObjects > 0) yield break;
        Closed(ItemResult.Found);

        // A game has as many levels as its longer list has entries.
        yield return ClearBoard(gridObject!, BoardClear.Sweep, Math.Max(imagesList?.Length ?? 0, textsList?.Length ?? 0));
    }
}
