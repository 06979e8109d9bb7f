using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.App;

/// <summary>Draws every active graphic in hierarchy order; stands in for the UI kit's drawer until it lands.</summary>
internal static class InterimDrawer
{
    /// <summary>Draws <paramref name="scene"/> through <paramref name="renderer"/>.</summary>
    public static void Draw(Scene scene, IRenderer renderer)
    {
        var context = new DrawContext(renderer, Letterbox.For(renderer.WindowSize));
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var graphic in obj.GetAll<Graphic>())
                if (graphic.IsActiveAndEnabled) graphic.Draw(context);
        }
    }
}
