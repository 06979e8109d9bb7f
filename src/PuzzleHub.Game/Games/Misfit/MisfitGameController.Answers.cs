using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Misfit;

public sealed partial class MisfitGameController
{
    // The board's odd picture: the item a round reports for every pick on that board.
    private string OddName { get; set; } = "";

    /// <summary>A common cell was picked: a sound and a red shake, and nothing else; it can be picked again; nothing once the game has ended.</summary>
    public void WrongAnswer(Button button)
    {
        if (isGameOver) return;
        Met(OddName, ItemResult.Wrong);
        PlaySound(soundWrong);
        button.Get<AnimationPlayer>()?.Play(PickCues.Wrong);
    }

    /// <summary>The odd cell was picked (nothing once the game has ended): the board locks, sweeps out, scores the level and makes way for the next one or the victory.</summary>
    public IEnumerator CorrectAnswer(Button button)
    {
        // After time-up the board only waits for the end screen: a pick neither sounds nor clears it.
        if (isGameOver) yield break;
        Met(OddName, ItemResult.Right);
        PlaySound(soundCorrect);
        button.Get<AnimationPlayer>()?.Play(MisfitScenes.CorrectClip);
        yield return ClearBoard(gridObject!, BoardClear.Sweep, imageGroups!.Count);
    }
}
