using System.Numerics;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>Places the active children of its object in a flexible grid of equal cells, and only when something made it dirty.</summary>
/// <remarks>Dirty means: a child added, removed, reordered, activated or deactivated, a setting or the rectangle size changed,
/// or the grid enabled. Placing happens in the runtime's layout phase, so a child moved by code keeps its place until then;
/// the tile and letter slides rely on that.</remarks>
public sealed class GridLayout : Component
{
    private GridSettings settings = new(new Vector2(100, 100), Vector2.Zero, default, StartCorner.UpperLeft, StartAxis.Horizontal, Alignment.UpperLeft);
    private List<SceneObject> placed = new();
    private bool dirty = true;

    /// <summary>The size of every cell (and of every placed child).</summary>
    public Vector2 CellSize { get => settings.CellSize; set => Change(settings with { CellSize = value }); }

    /// <summary>The gap between cells; negative values overlap them.</summary>
    public Vector2 Spacing { get => settings.Spacing; set => Change(settings with { Spacing = value }); }

    /// <summary>The margins inside the rectangle.</summary>
    public Padding Padding { get => settings.Padding; set => Change(settings with { Padding = value }); }

    /// <summary>The corner of the first child.</summary>
    public StartCorner StartCorner { get => settings.StartCorner; set => Change(settings with { StartCorner = value }); }

    /// <summary>Whether rows or columns fill first.</summary>
    public StartAxis StartAxis { get => settings.StartAxis; set => Change(settings with { StartAxis = value }); }

    /// <summary>Where the block of used cells sits in the padded rectangle.</summary>
    public Alignment ChildAlignment { get => settings.ChildAlignment; set => Change(settings with { ChildAlignment = value }); }

    /// <summary>Asks for the children to be placed again in the next layout phase.</summary>
    public void SetDirty() => dirty = true;

    /// <summary>Places the children at once.</summary>
    public void LayoutNow() => Place(ActiveChildren());

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        SceneObject.ChildrenChangedEvent += SetDirty;
        SceneObject.SizeChanged += SetDirty;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        dirty = true;
        Runtime.LayoutPhase += OnLayoutPhase;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.LayoutPhase -= OnLayoutPhase;

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        SceneObject.ChildrenChangedEvent -= SetDirty;
        SceneObject.SizeChanged -= SetDirty;
    }

    private void Change(GridSettings next)
    {
        if (next == settings) return;
        settings = next;
        dirty = true;
    }

    // Guarded like every other step: a failing size handler must not stop the frame.
    private void OnLayoutPhase() => Runtime.Safely(this, this, static grid => grid.LayOutIfChanged());

    // A child's own active flag raises no event on its parent, so the set of active children is compared instead.
    private void LayOutIfChanged()
    {
        if (dirty || !PlacedAreTheActiveChildren()) Place(ActiveChildren());
    }

    private bool PlacedAreTheActiveChildren()
    {
        int n = 0;
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            if (n >= placed.Count || placed[n] != c) return false;
            n++;
        }
        return n == placed.Count;
    }

    private List<SceneObject> ActiveChildren() =>
        SceneObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();

    private void Place(List<SceneObject> children)
    {
        dirty = false;
        placed = children;
        var centres = GridGeometry.Place(children.Count, SceneObject.Size, settings);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.LocalPosition = new Vector3(centres[i], child.LocalPosition.Z);
            child.Size = settings.CellSize;
        }
    }
}
