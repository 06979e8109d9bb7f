using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Hosting;

/// <summary>The components of a scene's active objects in hierarchy order, gathered again only after the scene changed.</summary>
/// <remarks>A walk holds its list until it ends: a walk begun inside it (a step that loads a scene) gathers into another list,
/// so the outer one stays as it was. A list no walk holds is refilled in place, so neither a steady frame nor one after an
/// object was shown or hidden allocates.</remarks>
internal sealed class LiveComponents
{
    private readonly Stack<Gathered> spare = new();
    private Gathered current = new();
    private Scene? scene;
    private long version = -1;

    /// <summary>The live components of <paramref name="of"/>, held until the lease is disposed.</summary>
    public Lease Hold(Scene of)
    {
        if (scene != of || version != of.Version) Gather(of);
        current.Holders++;
        return new Lease(this, current);
    }

    private void Gather(Scene of)
    {
        if (current.Holders > 0) current = spare.TryPop(out var free) ? free : new Gathered();
        var list = current.Components;
        list.Clear();
        var objects = of.AllObjects();
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy) list.AddRange(objects[i].Components);
        (scene, version) = (of, of.Version);
    }

    private void Release(Gathered gathered)
    {
        if (--gathered.Holders > 0 || gathered == current) return;
        gathered.Components.Clear();
        spare.Push(gathered);
    }

    internal sealed class Gathered
    {
        public readonly List<Component> Components = new();
        public int Holders;
    }

    /// <summary>A walk's hold on one gathered list.</summary>
    public readonly struct Lease : IDisposable
    {
        private readonly LiveComponents owner;
        private readonly Gathered gathered;

        internal Lease(LiveComponents owner, Gathered gathered) => (this.owner, this.gathered) = (owner, gathered);

        /// <summary>Walks the components without allocating.</summary>
        public List<Component>.Enumerator GetEnumerator() => gathered.Components.GetEnumerator();

        /// <summary>Lets the list be refilled once no other walk holds it.</summary>
        public void Dispose() => owner.Release(gathered);
    }
}
