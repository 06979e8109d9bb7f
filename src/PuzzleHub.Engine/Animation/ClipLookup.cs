using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Animation;

internal static class ClipLookup
{
    // Every play looks its clip up: a plain loop, since a lambda capturing the name would allocate at each one.
    public static AnimationClip? Find(IReadOnlyList<AnimationClip> clips, string name)
    {
        int at = IndexOf(clips, name);
        return at >= 0 ? clips[at] : null;
    }

    public static void Replace(List<AnimationClip> clips, AnimationClip clip)
    {
        int at = IndexOf(clips, clip.Name);
        if (at >= 0) clips[at] = clip;
        else clips.Add(clip);
    }

    private static int IndexOf(IReadOnlyList<AnimationClip> clips, string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (string.Equals(clips[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    // The set is shared with clones on purpose: a template cloned a hundred times warns once, not a hundred times.
    public static void WarnMissing(Component owner, HashSet<string> warned, string what)
    {
        if (!warned.Add(what) || !owner.IsAttached) return;
        owner.SceneObject.Scene.Runtime?.Log.Warning($"{owner.GetType().Name} on {owner.SceneObject.Path} has no {what}");
    }
}
