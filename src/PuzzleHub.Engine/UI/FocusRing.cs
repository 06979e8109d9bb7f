using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

// The focused control wears a thick frame drawn after the whole scene, so neighbouring tiles
// drawn later never cover it; four bars turn with the control.
internal static class FocusRing
{
    public static void Draw(DrawContext context, SceneObject target, Color color, float width)
    {
        var box = PixelBox.Of(target, context.Letterbox);
        float t = width * context.Letterbox.Scale;
        float w = box.Size.X, h = box.Size.Y;
        Bar(context, box.Part(new Vector2(0, -(h + t) / 2), new Vector2(w + 2 * t, t)), color);
        Bar(context, box.Part(new Vector2(0, (h + t) / 2), new Vector2(w + 2 * t, t)), color);
        Bar(context, box.Part(new Vector2(-(w + t) / 2, 0), new Vector2(t, h)), color);
        Bar(context, box.Part(new Vector2((w + t) / 2, 0), new Vector2(t, h)), color);
    }

    private static void Bar(DrawContext context, PixelBox bar, Color color) => context.Renderer.FillRect(bar.Rect, bar.Rotation, color, 0);
}
