using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The picture groups of the Misfit game, handed to the controller on the same object when created; one group a level.</summary>
public sealed class MisfitImageGroup : Component
{
    /// <summary>The groups, one level each, in the editor's order.</summary>
    public List<ImageGroup> imageGroups = new();

    /// <summary>One group: look-alike pictures, neighbours in this order being the pairs a player must tell apart.</summary>
    public sealed record ImageGroup
    {
        public List<Picture> images = new();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Get<MisfitGameController>() is { } controller) controller.imageGroups = imageGroups;
    }
}
