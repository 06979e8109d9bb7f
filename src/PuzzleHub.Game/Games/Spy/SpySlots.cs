using System.Numerics;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The slots of the copies to find, beside the caption: an empty ring per copy of the level, a full disc once it is found.</summary>
/// <remarks>Ring and disc differ in shape, not colour alone, so a child who cannot read yet counts what is left.</remarks>
public sealed class SpySlots(IReadOnlyList<(UiImage Ring, UiImage Fill)> slots, float pitch)
{
    /// <summary>Shows <paramref name="copies"/> slots centred on their row, the first <paramref name="found"/> of them full.</summary>
    public void Show(int copies, int found)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var (ring, fill) = slots[i];
            var obj = ring.SceneObject;
            obj.SetActive(i < copies);
            if (i >= copies) continue;
            obj.LocalPosition = new Vector3((i - (copies - 1) / 2f) * pitch, obj.LocalPosition.Y, 0);
            fill.SceneObject.SetActive(i < found);
        }
    }
}
