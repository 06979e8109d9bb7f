using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>Draws objects turned out of the screen's plane (euler x and y) in perspective, about the centre of the object that turns.</summary>
/// <remarks>The turn about x comes before the turn about y. Only the nearest turned object up the hierarchy gives the pivot; layout,
/// world positions and hit-testing stay flat, so a tilted board keeps its slots.</remarks>
internal static class Tilt
{
    // Canvas units from the eye to the screen: a few degrees of turn then grow the near edge by a few percent.
    private const float EyeDistance = 900;

    /// <summary>The corners of <paramref name="obj"/>'s drawn rectangle when it or a parent is turned out of the plane.</summary>
    public static bool TryCorners(SceneObject obj, Letterbox letterbox, out Quad corners)
    {
        corners = default;
        var pivot = TurnedAncestor(obj);
        if (pivot is null) return false;
        var angles = obj.WorldEuler;
        var visual = VisualTransform.Of(obj);
        var centre = VisualTransform.Of(pivot).Centre;
        var half = obj.Size / 2;
        var (sinX, cosX) = MathF.SinCos(angles.X * MathF.PI / 180f);
        var (sinY, cosY) = MathF.SinCos(angles.Y * MathF.PI / 180f);
        Vector2 Corner(float x, float y)
        {
            var p = visual.Map(new Vector2(x, y)) - centre;
            // Turning about x tips the lower edge away from the eye (depth grows into the screen); about y, the left edge.
            float depth = p.Y * sinX;
            float up = p.Y * cosX;
            float across = p.X * cosY + depth * sinY;
            depth = depth * cosY - p.X * sinY;
            float perspective = EyeDistance / (EyeDistance + depth);
            return letterbox.ToPixels(centre + new Vector2(across, up) * perspective);
        }
        corners = new Quad(Corner(-half.X, -half.Y), Corner(half.X, -half.Y), Corner(half.X, half.Y), Corner(-half.X, half.Y));
        return true;
    }

    private static SceneObject? TurnedAncestor(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.LocalEuler.X != 0 || o.LocalEuler.Y != 0) return o;
        return null;
    }
}
