using System.Numerics;

namespace PuzzleHub.Engine.Core;

/// <summary>An object of a scene: a name, a tag, an active flag, a place in the hierarchy, a transform and components.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates a root object of <paramref name="scene"/>, or a child of <paramref name="parent"/> when given.</summary>
    public SceneObject(string name, Scene scene, SceneObject? parent = null)
    {
        Name = name;
        Scene = scene;
        if (parent is null) scene.AddRoot(this);
        else SetParent(parent);
    }

    /// <summary>The object's name, used by lookups.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, used by tag lookups ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The parent object, null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children in order (drawing and layout follow this order).</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True once the object has been destroyed (at the end of the frame in which Destroy was called).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when the object is kept across scene loads.</summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>The path of names from the root, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Shows or hides the object; components get their enabled or disabled step when the effective state changes.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        Scene.StateChanged();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.Runtime?.NotifyActiveChanged(this);
    }

    /// <summary>Moves the object below <paramref name="parent"/> (null: to the scene root), as its last child.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent && (parent is not null || Scene.Roots.Contains(this))) return;
        if (parent is not null && (parent == this || parent.IsBelow(this)))
            throw new InvalidOperationException($"Cannot parent {Path} below itself.");
        bool wasActive = ActiveInHierarchy;
        Detach();
        Parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else
        {
            parent.children.Add(this);
            parent.ChildrenChanged();
        }
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.Runtime?.NotifyActiveChanged(this);
    }

    /// <summary>The position among its siblings.</summary>
    public int SiblingIndex => Siblings.IndexOf(this);

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        if (Parent is null) Scene.Changed();
        Parent?.ChildrenChanged();
    }

    /// <summary>Makes the object the first of its siblings.</summary>
    public void MoveToFirst() => SetSiblingIndex(0);

    /// <summary>Makes the object the last of its siblings.</summary>
    public void MoveToLast() => SetSiblingIndex(int.MaxValue);

    /// <summary>Adds a configured component and, in a running scene, gives it its creation (and enabled) step at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("Component already attached.");
        component.Attach(this);
        components.Add(component);
        Scene.StateChanged();
        if (Scene.IsLive) Scene.Runtime!.CreateComponent(component);
        return component;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/> with its defaults.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/>.</summary>
    public IEnumerable<T> GetAll<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it (inactive too), depth first.</summary>
    public T? GetInChildren<T>() where T : class
    {
        if (Get<T>() is { } mine) return mine;
        foreach (var child in children)
            if (child.GetInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds an object below this one by a '/'-separated path of child names; inactive objects are found too.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.Find(c => c.Name == part && !c.IsDestroyed);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public void Destroy()
    {
        if (Scene.Runtime is { } runtime) runtime.RequestDestroy(this);
        else DestroyNow();
    }

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null) throw new InvalidOperationException("Only root objects can be kept across loads.");
        KeptAcrossLoads = true;
    }

    /// <summary>True when <paramref name="ancestor"/> is a parent of this object at any depth.</summary>
    public bool IsBelow(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>This object and everything below it, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> SelfAndDescendants()
    {
        var all = new List<SceneObject>();
        AddSelfAndDescendants(all);
        return all;
    }

    internal void AddSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in children) child.AddSelfAndDescendants(into);
    }

    /// <summary>Raised when children are added, removed or reordered (grid layouts listen to it).</summary>
    public event Action? ChildrenChangedEvent;

    private void ChildrenChanged()
    {
        Scene.Changed();
        ChildrenChangedEvent?.Invoke();
    }

    private List<SceneObject> Siblings => Parent?.children ?? Scene.RootList;

    private void Detach()
    {
        if (Parent is { } p)
        {
            p.children.Remove(this);
            p.ChildrenChanged();
        }
        else Scene.RemoveRoot(this);
        Parent = null;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in children.ToArray()) child.DestroyNow();
        foreach (var c in components) c.Teardown();
        Detach();
        IsDestroyed = true;
        Scene.Changed();
    }
}
