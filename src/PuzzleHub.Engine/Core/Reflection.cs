using System.Collections.Concurrent;
using System.Reflection;

namespace PuzzleHub.Engine.Core;

// Operations called by name (messages, routines, delayed calls, button bindings) resolve here,
// once per type and name, so a name typo is a logged miss rather than a crash.
internal static class Reflection
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static object? Invoke(object target, string name, object? argument, out bool found)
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

    private static MethodInfo? Resolve(Type type, string name, bool hasArgument) =>
        Cache.GetOrAdd((type, name, hasArgument), key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var candidates = t.GetMethods(Flags | BindingFlags.DeclaredOnly).Where(m => m.Name == key.Item2).ToList();
                var exact = candidates.FirstOrDefault(m => m.GetParameters().Length == (key.Item3 ? 1 : 0));
                if (exact is not null) return exact;
                // A one-argument method called without an argument gets its default; a no-argument one ignores the argument.
                var other = candidates.FirstOrDefault(m => m.GetParameters().Length <= 1);
                if (other is not null) return other;
            }
            return null;
        });
}
