using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>The pictures of the Mosaic game, handed to the controller on the same object when created.</summary>
public sealed class MosaicImages : Component
{
    /// <summary>The pictures to cut, one level per entry.</summary>
    public Picture[] images = Array.Empty<Picture>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Get<MosaicGameController>() is { } controller) controller.images = images;
    }
}
