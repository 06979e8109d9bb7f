using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Mosaic;

public sealed partial class MosaicGameController
{
    /// <summary>A tile was clicked: the first click selects it, a second deselects it, a click on another tile swaps the two.</summary>
    public void SelectImage(SceneObject source) => Pick(source, SwapImages);

    /// <summary>Slides two tiles toward each other's place over fixed steps, then exchanges them in the board's order and checks the picture.</summary>
    public IEnumerator SwapImages(SceneObject firstImage, Vector3 firstTarget, SceneObject secondImage, Vector3 secondTarget) =>
        Slide(firstImage, firstTarget, secondImage, secondTarget);

    /// <summary>When every tile is home: stops the countdown, scores the picture, clears the board and goes on to the next picture or the victory.</summary>
    public IEnumerator CheckImage()
    {
        var grid = gridObject!;
        if (!IsWhole(grid)) yield break;
        var tiles = grid.Children;

        timeRunning = false;
        PlaySound(soundCorrect);
        foreach (var tile in tiles)
            if (tile.Get<Button>() is { } button) button.Enabled = false;
        yield return Wait.Seconds(delayAfterLevel);

        foreach (var tile in tiles) tile.Get<AnimationPlayer>()?.Play("ImageCorrect");
        score += bonusPerLevel * (currentLevel + 1);
        UpdateScore();
        var closing = imageObject!.Get<AnimationPlayer>();
        yield return Wait.Seconds(closing is null ? 0.5f : closing.GetClipLength("ImageCorrect"));

        foreach (var tile in tiles) tile.Destroy();
        if (currentLevel < images!.Length - 1) StartRoutine(nameof(LevelUp), 0.2f);
        else StartRoutine(nameof(Victory), 0.5f);
    }
}
