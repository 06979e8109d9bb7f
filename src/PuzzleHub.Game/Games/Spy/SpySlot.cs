using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>One slot of the copies to find: an empty ring until its copy is found, then a full disc.</summary>
/// <remarks>Ring and disc differ in shape, not colour alone.</remarks>
public sealed record SpySlot(UiImage Ring, UiImage Fill)
{
    /// <summary>Shows the slot when the level has its copy, full once that copy is found.</summary>
    public void Show(bool used, bool found)
    {
        Ring.SceneObject.SetActive(used);
        Fill.SceneObject.SetActive(found);
    }
}
