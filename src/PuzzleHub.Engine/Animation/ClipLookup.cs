using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Animation;

internal static class ClipLookup
{
    public static AnimationClip? Find(IReadOnlyList<AnimationClip> clips, string name) =>
        clips.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.Ordinal));

    public static void Replace(List<AnimationClip> clips, AnimationClip clip)
    {
        int at = clips.FindIndex(c => string.Equals(c.Name, clip.Name, StringComparison.Ordinal));
        if (at >= 0) clips[at] = clip;
        else clips.Add(clip);
    }

    // The set is shared with clones on purpose: a template cloned a hundred times warns once, not a hundred times.
    public static void WarnMissing(Component owner, HashSet<string> warned, string what)
    {
        if (!warned.Add(what) || !owner.IsAttached) return;
        owner.SceneObject.Scene.Runtime?.Log.Warning($"{owner.GetType().Name} on {owner.SceneObject.Path} has no {what}");
    }
}
