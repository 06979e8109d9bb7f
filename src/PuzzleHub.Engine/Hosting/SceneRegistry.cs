using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Hosting;

/// <summary>Scene names and the builders that fill an empty scene with its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> later = new(StringComparer.Ordinal);
    private Action? registerLater;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public SceneRegistry Add(string name, Action<Scene> builder)
    {
        builders[name] = builder;
        return this;
    }

    /// <summary>Registers (or replaces) every builder of <paramref name="other"/>.</summary>
    public SceneRegistry AddAll(SceneRegistry other)
    {
        foreach (var (name, builder) in other.builders) builders[name] = builder;
        return this;
    }

    /// <summary>
    /// Counts <paramref name="names"/> as registered, and has <paramref name="register"/> add their builders (and replace any)
    /// when one of them is first built, so that what they need is not made before it is asked for.
    /// </summary>
    public SceneRegistry AddLater(IEnumerable<string> names, Action register)
    {
        later.UnionWith(names);
        registerLater = register;
        return this;
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Contains(string name) => builders.ContainsKey(name) || later.Contains(name);

    /// <summary>Every registered scene name.</summary>
    public IEnumerable<string> Names => builders.Keys.Union(later);

    internal Action<Scene>? Get(string name)
    {
        if (!builders.ContainsKey(name) && registerLater is { } register)
        {
            registerLater = null;
            register();
            later.Clear();
        }
        return builders.GetValueOrDefault(name);
    }
}
