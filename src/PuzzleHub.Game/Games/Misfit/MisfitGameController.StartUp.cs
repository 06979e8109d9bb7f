using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Misfit;

public sealed partial class MisfitGameController
{
    private const string NoContentWarning = "No image groups found, please add a MisfitImageGroup component to the gamecontroller";

    /// <inheritdoc />
    protected override void StartFirstLevel()
    {
        imageSize = Tuning.ImageSize;
        if (imageGroups is null)
        {
            Runtime.Log.Warning(NoContentWarning);
            return;
        }
        DropEmptyGroups(imageGroups);
        if (imageGroups.Count == 0) return;
        if (randomizeList) imageGroups = ShuffleImages(imageGroups);
        StartRoutine(UpdateLevel());
    }

    /// <summary>Shuffles the groups in place and returns the same list.</summary>
    public List<MisfitImageGroup.ImageGroup> ShuffleImages(List<MisfitImageGroup.ImageGroup> shuffledImages)
    {
        LevelDraw.Shuffle(shuffledImages, Runtime.Random);
        return shuffledImages;
    }

    // A group without pictures has no board to show; it is left out rather than stopping the game at its level.
    private void DropEmptyGroups(List<MisfitImageGroup.ImageGroup> groups)
    {
        int dropped = groups.RemoveAll(g => g.images.Count == 0);
        if (dropped > 0) Runtime.Log.Warning($"Misfit: {dropped} picture group(s) without pictures left out.");
    }
}
