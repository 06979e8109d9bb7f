using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Mosaic;

public sealed partial class MosaicGameController
{
    private const int SlideSteps = 15;

    /// <summary>A tile was clicked: the first click selects it, a second deselects it, a click on another tile swaps the two.</summary>
    public void SelectImage(SceneObject source)
    {
        if (isSwapping || isGameOver || !timeRunning) return;
        if (imageCurrent is null)
        {
            imageCurrent = source;
            source.Get<AnimationPlayer>()?.Play("TileSelect");
        }
        else if (imageCurrent == source)
        {
            source.Get<AnimationPlayer>()?.Play("TileIdle");
            imageCurrent = null;
        }
        else
        {
            isSwapping = true;
            var selected = imageCurrent;
            StartRoutine(SwapImages(selected, source.WorldPosition, source, selected.WorldPosition));
            selected.Get<AnimationPlayer>()?.Play("TileIdle");
            PlaySound(soundSwap);
        }
        PlaySound(soundSelect);
    }

    /// <summary>Slides two tiles toward each other's place over fixed steps, then exchanges them in the board's order and checks the picture.</summary>
    public IEnumerator SwapImages(SceneObject firstImage, Vector3 firstTarget, SceneObject secondImage, Vector3 secondTarget)
    {
        // The slots are the layout's, in the board's own plane, whatever the tilt does to it meanwhile.
        var firstSlot = Flat(secondImage.LocalPosition);
        var secondSlot = Flat(firstImage.LocalPosition);
        int iterations = SlideSteps;
        float t = MathF.Min(1, (float)FrameClock.FixedStep * 10);
        do
        {
            yield return Wait.FixedStep;
            firstImage.WorldPosition = Toward(firstImage.WorldPosition, firstTarget, t);
            secondImage.WorldPosition = Toward(secondImage.WorldPosition, secondTarget, t);
            iterations--;
        }
        while (iterations > 0);

        firstImage.LocalPosition = firstSlot;
        secondImage.LocalPosition = secondSlot;
        int firstPlace = firstImage.SiblingIndex, secondPlace = secondImage.SiblingIndex;
        secondImage.SetSiblingIndex(firstPlace);
        firstImage.SetSiblingIndex(secondPlace);
        isSwapping = false;
        imageCurrent = null;
        StartRoutine(CheckImage());
    }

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

    private static Vector3 Flat(Vector3 local) => new(local.X, local.Y, 0);

    private static Vector3 Toward(Vector3 from, Vector3 target, float t) =>
        new(from.X + (target.X - from.X) * t, from.Y + (target.Y - from.Y) * t, target.Z);
}
