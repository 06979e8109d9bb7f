/*
 * Starts a Mosaic game: sets the first grid, mixes the pictures once if asked, then runs
 * UpdateLevel, which cuts the picture at currentLevel.
 */
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Mosaic;

public sealed partial class MosaicGameController
{
    private const string NoImagesWarning = "No images list found, please attach a MosaicImages component to this gamecontroller";

    /// <inheritdoc />
    protected override void StartFirstLevel()
    {
        // A working copy: MakeNextLevelHarder grows gridSize while the tuning keeps its starting
        // value.
        gridSize = Tuning.GridSize;
        if (Get<MosaicImages>() is null)
        {
            Runtime.Log.Warning(NoImagesWarning);
            return;
        }
        if (images is not { Length: > 0 }) return;
        // Reorders the MosaicImages component's own array too, since both hold the same one.
        if (randomizeList) images = ShuffleImages(images);
        StartRoutine(UpdateLevel());
    }

    /// <summary>Shuffles the pictures in place and returns the same array.</summary>
    public Picture[] ShuffleImages(Picture[] shuffledImages)
    {
        LevelDraw.Shuffle(shuffledImages, Runtime.Random);
        return shuffledImages;
    }
}
