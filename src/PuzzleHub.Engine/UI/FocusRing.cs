using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

// The focused control wears a thick frame drawn after the whole scene, so neighbouring tiles
// drawn later never cover it. It follows the control's rounded corners and turns with it, and
// a control at the canvas edge gets its frame pulled inward rather than cut by the edge.
internal static class FocusRing
{
    public static void Draw(DrawContext context, SceneObject target, Color color, float width)
    {
        var box = PixelBox.Of(target, context.Letterbox);
        float thickness = width * context.Letterbox.Scale;
        var rect = box.Rotation == 0 ? KeepOnCanvas(box.Rect, thickness, context.Letterbox) : box.Rect;
        float radius = CornerRadius(target) * MathF.Min(box.UnitScale.X, box.UnitScale.Y);
        context.Renderer.StrokeRect(rect, box.Rotation, color, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2), thickness);
    }

    private static float CornerRadius(SceneObject target) =>
        (target.Get<Button>()?.TargetImage ?? target.Get<UiImage>())?.CornerRadius ?? 0;

    private static Rect KeepOnCanvas(Rect rect, float thickness, Letterbox letterbox)
    {
        var canvas = letterbox.ToPixels(new Rect(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight));
        float left = MathF.Max(rect.X, canvas.X + thickness), top = MathF.Max(rect.Y, canvas.Y + thickness);
        float right = MathF.Min(rect.Right, canvas.Right - thickness), bottom = MathF.Min(rect.Bottom, canvas.Bottom - thickness);
        return right > left && bottom > top ? new Rect(left, top, right - left, bottom - top) : rect;
    }
}
