using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PuzzleHub.Engine.Core;

// Operations called by name (messages, routines, delayed calls, button bindings) resolve here,
// once per type and name, so a name typo is a logged miss rather than a crash.
internal static class Reflection
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static object? Invoke(Component target, string name, object? argument, out bool found)
    {
        var method = Resolve(target.GetType(), name, argument is not null);
        found = method is not null;
        if (method is null) return null;
        var parameters = method.GetParameters();
        var args = parameters.Length == 0 ? null
            : new[] { argument ?? (parameters[0].HasDefaultValue ? parameters[0].DefaultValue : null) };
        try { return method.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static MethodInfo? Resolve([DynamicallyAccessedMembers(Component.ByName)] Type type, string name, bool hasArgument)
    {
        var key = (type, name, hasArgument);
        if (Cache.TryGetValue(key, out var cached)) return cached;
        MethodInfo? found = null;
        for (var t = type; t is not null && found is null; t = BaseOf(t)) found = Pick(t, name, hasArgument);
        return Cache.GetOrAdd(key, found);
    }

    private static MethodInfo? Pick([DynamicallyAccessedMembers(Component.ByName)] Type type, string name, bool hasArgument)
    {
        MethodInfo? other = null;
        foreach (var m in type.GetMethods(Flags))
        {
            if (m.Name != name) continue;
            int count = m.GetParameters().Length;
            if (count == (hasArgument ? 1 : 0)) return m;
            // A one-argument method called without an argument gets its default; a no-argument one ignores the argument.
            if (count <= 1) other ??= m;
        }
        return other;
    }

    /// <summary>The base type of a component type, which keeps the same members: the annotation on <see cref="Component"/> reaches every type derived from it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Every type between a component's own type and Component derives from Component, whose annotation the trimmer applies to all of them.")]
    [return: DynamicallyAccessedMembers(Component.ByName)]
    public static Type? BaseOf([DynamicallyAccessedMembers(Component.ByName)] Type type) => type.BaseType;
}
