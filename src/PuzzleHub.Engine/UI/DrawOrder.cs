using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

// Drawing and pointer hit-testing must agree on what lies on top, so both walk the scene here.
internal static class DrawOrder
{
    /// <summary>Visits every active object in drawing order (roots in order, each before its children) with its inherited animation tint.</summary>
    public static void Walk(Scene scene, Action<SceneObject, Color> visit)
    {
        foreach (var root in scene.Roots) Visit(root, Color.White, visit);
    }

    /// <summary>The product of the animation tints of <paramref name="obj"/> and its parents.</summary>
    public static Color TintOf(SceneObject obj)
    {
        var tint = Color.White;
        for (var o = obj; o is not null; o = o.Parent) tint *= o.AnimTint;
        return tint;
    }

    private static void Visit(SceneObject obj, Color tint, Action<SceneObject, Color> visit)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        tint *= obj.AnimTint;
        visit(obj, tint);
        foreach (var child in obj.Children) Visit(child, tint, visit);
    }
}
