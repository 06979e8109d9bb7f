using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>What <see cref="DrawOrder"/> calls for each object it visits.</summary>
internal interface IDrawOrderVisitor
{
    void Visit(SceneObject obj, Color tint);
}

// Drawing and pointer hit-testing must agree on what lies on top, so both walk the scene here.
// The visitor is a struct passed by reference, so a walk allocates nothing.
internal static class DrawOrder
{
    /// <summary>Visits every active object in drawing order (roots in order, each before its children) with its inherited animation tint.</summary>
    public static void Walk<TVisitor>(Scene scene, ref TVisitor visitor) where TVisitor : struct, IDrawOrderVisitor
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], Color.White, ref visitor);
    }

    /// <summary>The product of the animation tints of <paramref name="obj"/> and its parents.</summary>
    public static Color TintOf(SceneObject obj)
    {
        var tint = Color.White;
        for (var o = obj; o is not null; o = o.Parent) tint *= o.AnimTint;
        return tint;
    }

    private static void Visit<TVisitor>(SceneObject obj, Color tint, ref TVisitor visitor) where TVisitor : struct, IDrawOrderVisitor
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        tint *= obj.AnimTint;
        visitor.Visit(obj, tint);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], tint, ref visitor);
    }
}
