using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Misfit;

public sealed partial class MisfitGameController
{
    // Boards this big start their outro all at once; a sweep of one cell per frame would drag on.
    private const int SweepAllAtOnceFrom = 100;

    /// <summary>A common cell was picked: a sound and a shake, and nothing else; it can be picked again.</summary>
    public void WrongAnswer(Button button)
    {
        PlaySound(soundWrong);
        button.Get<AnimationPlayer>()?.Play("ImageWrong");
    }

    /// <summary>The odd cell was picked: the board locks, sweeps out, scores the level and makes way for the next one or the victory.</summary>
    public IEnumerator CorrectAnswer(Button button)
    {
        timeRunning = false;
        PlaySound(soundCorrect);
        button.Get<AnimationPlayer>()?.Play("ImageCorrect");
        var board = gridObject!;
        // Locking every cell within the click is what makes a second quick click count for nothing.
        foreach (var child in board.Children)
            if (child.Get<Button>() is { } cell) cell.Enabled = false;
        yield return Wait.Seconds(0.3f);

        var children = board.Children.ToArray();
        for (index = 0; index < children.Length; index++)
        {
            children[index].Get<AnimationPlayer>()?.Play("ImageOutro");
            if (children.Length < SweepAllAtOnceFrom) yield return Wait.EndOfFrame;
        }

        score += bonusPerLevel * (currentLevel + 1);
        UpdateScore();
        yield return Wait.Seconds(0.5f);

        foreach (var child in board.Children) child.Destroy();
        if (currentLevel < imageGroups!.Count - 1) StartRoutine(nameof(LevelUp), 0.2f);
        else StartRoutine(nameof(Victory), 0.5f);
    }
}
