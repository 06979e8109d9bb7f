using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

// Picks the control a direction leads to. A control counts when it is clickable and the pointer
// could reach its centre, so a modal screen's backdrop also keeps the focus off the board behind it.
internal static class FocusNavigation
{
    private const float MaxAngle = 60;

    // At the edge of the cone a candidate counts three times its distance, so the straight neighbour wins over a nearer diagonal one.
    private const float AnglePenalty = 2;

    public static Button? Next(Scene scene, SceneObject? from, Vector2 direction)
    {
        var candidates = Selectables(scene);
        if (from is not { ActiveInHierarchy: true, IsDestroyed: false }) return candidates.FirstOrDefault();
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            if (candidate.SceneObject == from) continue;
            var offset = Centre(candidate.SceneObject) - origin;
            float distance = offset.Length();
            if (distance < 0.001f) continue;
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(offset / distance, direction), -1f, 1f)) * 180f / MathF.PI;
            if (angle > MaxAngle) continue;
            float score = distance * (1 + AnglePenalty * angle / MaxAngle);
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    private static List<Button> Selectables(Scene scene)
    {
        var collector = new SelectableCollector(scene);
        DrawOrder.Walk(scene, ref collector);
        return collector.Buttons;
    }

    private readonly struct SelectableCollector(Scene scene) : IDrawOrderVisitor
    {
        public List<Button> Buttons { get; } = new();

        public void Visit(SceneObject obj, Color tint)
        {
            if (obj.Get<Button>() is { IsClickable: true } b && UiRaycast.ButtonAt(scene, Centre(obj)) == b) Buttons.Add(b);
        }
    }

    private static Vector2 Centre(SceneObject obj) => new(obj.WorldPosition.X, obj.WorldPosition.Y);
}
