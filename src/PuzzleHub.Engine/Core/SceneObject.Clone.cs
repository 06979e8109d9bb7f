/*
 * Deep-copies an object tree in passes. CopyTree builds the objects and components, recording each
 * original with its copy in a map, and Collect then pairs the components. Fields are remapped and
 * OnCloned runs before the runtime creates anything, so in a live scene creation steps see
 * finished references.
 */
namespace PuzzleHub.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>Copies this object with its children and components below <paramref name="parent"/> (null: a root); references inside the copy point into it.</summary>
    public SceneObject Clone(SceneObject? parent)
    {
        var map = new CloneMap();
        var copy = CopyTree(this, parent, map, Name + "(Clone)");
        var pairs = new List<(Component Original, Component Copy)>();
        Collect(this, copy, pairs);
        // Needs the full map, since a field may point to an object copied later in the tree.
        foreach (var (_, c) in pairs) map.RemapFields(c);
        // A second loop, so every copy is remapped before the first OnCloned runs.
        foreach (var (o, c) in pairs) c.OnCloned(o, map);
        if (Scene.IsLive) Scene.Runtime!.CreateTree(copy);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, CloneMap map, string name)
    {
        var copy = new SceneObject(name, source.Scene, parent)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalEuler = source.LocalEuler,
            LocalScale = source.LocalScale,
            AnimScale = source.AnimScale,
            AnimRotation = source.AnimRotation,
            AnimOffset = source.AnimOffset,
            AnimTint = source.AnimTint,
            size = source.size,
            activeSelf = source.activeSelf,
        };
        map.Add(source, copy);
        foreach (var c in source.components) map.Add(c, c.CloneFor(copy));
        foreach (var child in source.children)
            if (!child.IsDestroyed) CopyTree(child, copy, map, child.Name);
        return copy;
    }

    private static void Collect(SceneObject original, SceneObject copy, List<(Component, Component)> pairs)
    {
        for (int i = 0; i < original.components.Count; i++) pairs.Add((original.components[i], copy.components[i]));
        // CopyTree skips destroyed children, so the same filter keeps indexes aligned: from A,
        // destroyed B and C, the copy holds A and C, and index 1 pairs C with C.
        var liveChildren = original.children.Where(c => !c.IsDestroyed).ToList();
        for (int i = 0; i < liveChildren.Count; i++) Collect(liveChildren[i], copy.children[i], pairs);
    }
}
