using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The pictures of the Spy game, handed to the controller on the same object when created.</summary>
public sealed class SpyImages : Component
{
    /// <summary>The pictures to hide, one level per entry.</summary>
    public Picture[] images = Array.Empty<Picture>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Get<SpyGameController>() is { } controller) controller.imagesList = images;
    }
}
