using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Hosting;

/// <summary>Scene names and the builders that fill an empty scene with its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public SceneRegistry Add(string name, Action<Scene> builder)
    {
        builders[name] = builder;
        return this;
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Every registered scene name.</summary>
    public IEnumerable<string> Names => builders.Keys;

    internal Action<Scene>? Get(string name) => builders.GetValueOrDefault(name);
}
