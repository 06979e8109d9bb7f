using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Mosaic;

public sealed partial class MosaicGameController
{
    /// <summary>A tile was clicked: the first click selects it, a second deselects it, a click on another tile swaps the two.</summary>
    public void SelectImage(SceneObject source) => Pick(source, SwapImages);

    /// <summary>Slides two tiles toward each other's place over fixed steps, then exchanges them in the board's order and checks the picture.</summary>
    public IEnumerator SwapImages(SceneObject firstImage, Vector3 firstTarget, SceneObject secondImage, Vector3 secondTarget) =>
        Slide(firstImage, firstTarget, secondImage, secondTarget);

    /// <inheritdoc />
    protected override IEnumerator CheckAfterSwap() => CheckImage();

    /// <summary>When every tile is home: stops the countdown, scores the picture, clears the board and goes on to the next picture or the victory.</summary>
    public IEnumerator CheckImage()
    {
        var grid = gridObject!;
        // A slide that lands after time-up completes no picture: the end screen is on its way.
        if (isGameOver || !IsWhole(grid)) yield break;
        // The seams close: the child sees the picture whole, as it was before it was cut.
        foreach (var tile in grid.Children)
            if (tile.Get<TextureImage>() is { } piece) piece.EdgeWidth = 0;
        Closed(ItemResult.Solved);
        PlaySound(soundCorrect);
        var clear = new BoardClear
        {
            HoldFor = delayAfterLevel,
            CellClip = MosaicScenes.CorrectClip,
            OneCellAFrame = false,
            ClipsFor = MosaicScenes.CorrectClip.Length,
        };
        yield return ClearBoard(grid, clear, images!.Length);
    }
}
