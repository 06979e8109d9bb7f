using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>Finds what the pointer hits: the topmost object in drawing order whose rectangle holds the point.</summary>
public static class UiRaycast
{
    private static readonly Rect Canvas = new(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    /// <summary>The clickable button a click at <paramref name="canvasPoint"/> reaches, or null when nothing or a blocking graphic is hit.</summary>
    /// <remarks>Objects count as hit through a clickable button or an enabled graphic with <see cref="Graphic.RaycastTarget"/>;
    /// a hit graphic passes the click to the nearest button on it or above it (a label to its button), if that one is clickable.
    /// Rotation is ignored. The letterbox bars are drawn over everything, so a point outside the canvas hits nothing.</remarks>
    public static Button? ButtonAt(Scene scene, Vector2 canvasPoint)
    {
        if (!Canvas.Contains(canvasPoint)) return null;
        var finder = new HitFinder(canvasPoint);
        DrawOrder.Walk(scene, ref finder);
        return finder.Hit;
    }

    private struct HitFinder(Vector2 point) : IDrawOrderVisitor
    {
        public Button? Hit;

        public void Visit(SceneObject obj, Color tint)
        {
            if (!obj.WorldRect.Contains(point)) return;
            if (obj.Get<Button>() is { IsClickable: true } button) Hit = button;
            else if (BlocksPointer(obj)) Hit = NearestButton(obj) is { IsClickable: true } owner ? owner : null;
        }
    }

    private static bool BlocksPointer(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true }) return true;
        return false;
    }

    private static Button? NearestButton(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Get<Button>() is { } button) return button;
        return null;
    }
}
