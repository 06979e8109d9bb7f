using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Core;

/// <summary>A loaded scene: its root objects, plus lookups that also see the objects kept across loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private SceneObject[] objects = [];
    // Changes of which objects the scene holds or of their order: only these make the object snapshot again.
    private long objectsChanges;
    private long objectsVersion = -1;

    /// <summary>Creates an empty scene named <paramref name="name"/>, run by <paramref name="runtime"/> (null for a detached scene in tests).</summary>
    public Scene(string name, GameRuntime? runtime = null)
    {
        Name = name;
        Runtime = runtime;
    }

    /// <summary>The scene's name, as registered.</summary>
    public string Name { get; }

    /// <summary>The engine running the scene.</summary>
    public GameRuntime? Runtime { get; }

    /// <summary>The root objects in order, those kept across loads first.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>True once the scene's components have been created: components added from then on are created at once.</summary>
    public bool IsLive { get; internal set; }

    internal List<SceneObject> RootList => roots;

    /// <summary>Counts every change of the hierarchy, of an active flag or of an object's components, so walks over the scene can be cached.</summary>
    public long Version { get; private set; }

    /// <summary>Counts a change of the hierarchy: an object added, removed or moved.</summary>
    internal void Changed()
    {
        Version++;
        objectsChanges++;
    }

    /// <summary>Counts a change of an active flag or of an object's components, which leaves the objects and their order as they are.</summary>
    internal void StateChanged() => Version++;

    /// <summary>Creates an object named <paramref name="name"/> below <paramref name="parent"/>, or as a root.</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => new(name, this, parent);

    /// <summary>Every object of the scene in hierarchy order, active or not; a snapshot that later changes leave as it is.</summary>
    public IReadOnlyList<SceneObject> AllObjects()
    {
        if (objectsVersion == objectsChanges) return objects;
        var all = new List<SceneObject>(objects.Length);
        foreach (var root in roots) root.AddSelfAndDescendants(all);
        objects = all.ToArray();
        objectsVersion = objectsChanges;
        return objects;
    }

    /// <summary>Finds an active object by name, or by a path "A/B/C" whose first name may sit anywhere in the scene.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        foreach (var candidate in AllObjects())
        {
            if (candidate.Name != parts[0] || candidate.IsDestroyed || !candidate.ActiveInHierarchy) continue;
            var current = candidate;
            for (int i = 1; i < parts.Length && current is not null; i++)
                current = current.Children.FirstOrDefault(c => c.Name == parts[i] && c.ActiveSelf && !c.IsDestroyed);
            if (current is not null) return current;
        }
        return null;
    }

    /// <summary>The first active object with <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindAllWithTag(tag) is [var first, ..] ? first : null;

    /// <summary>Every active object with <paramref name="tag"/>, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> FindAllWithTag(string tag) =>
        AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed).ToList();

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindComponent<T>() where T : class =>
        AllObjects().Where(o => o.ActiveInHierarchy && !o.IsDestroyed).Select(o => o.Get<T>()).FirstOrDefault(c => c is not null);

    internal void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        if (!roots.Contains(obj)) roots.Add(obj);
        Changed();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        Changed();
    }

    internal void AdoptKept(IEnumerable<SceneObject> kept)
    {
        int i = 0;
        foreach (var obj in kept)
        {
            foreach (var o in obj.SelfAndDescendants()) o.Scene = this;
            roots.Insert(i++, obj);
        }
        Changed();
    }
}
