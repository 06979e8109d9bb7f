using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PuzzleHub.Engine.Core;

/// <summary>Maps the objects and components of a cloned subtree to their copies, so references inside it point into the copy.</summary>
public sealed class CloneMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of <paramref name="value"/> when it lies inside the cloned subtree, otherwise the value itself.</summary>
    public T Remap<T>(T value) => value is not null && map.TryGetValue(value, out var copy) ? (T)copy : value;

    // Each copy gets its own arrays and lists (with their entries remapped), as a scene's serialised
    // fields would; other references (pictures, clips, strings) stay shared, as assets should be.
    internal void RemapFields(Component copy)
    {
        Component? fresh = null;
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case SceneObject or Component:
                    field.SetValue(copy, Remap(value));
                    break;
                case Array array:
                    var newArray = (Array)array.Clone();
                    for (int i = 0; i < newArray.Length; i++) newArray.SetValue(Remap(newArray.GetValue(i)), i);
                    field.SetValue(copy, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && EmptyListLike(copy, field, list, ref fresh) is { } newList:
                    foreach (var item in list) newList.Add(Remap(item));
                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    // A list of a type only known at run time cannot be made without code generation, so the copy
    // takes the list that a new instance of the component gets from its own field initialiser (a
    // list no initialiser makes stays shared).
    private static IList? EmptyListLike(Component copy, FieldInfo field, IList original, ref Component? fresh)
    {
        fresh ??= NewInstance(copy.GetType());
        if (fresh is null || field.GetValue(fresh) is not IList list || ReferenceEquals(list, original)
            || list.IsReadOnly || list.IsFixedSize || list.GetType() != original.GetType()) return null;
        list.Clear();
        return list;
    }

    private static Component? NewInstance([DynamicallyAccessedMembers(Component.ByName)] Type type)
    {
        try { return (Component?)Activator.CreateInstance(type); }
        catch (MissingMethodException) { return null; }
    }

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ByName)] Type type)
    {
        if (FieldsByType.TryGetValue(type, out var known)) return known;
        var fields = new List<FieldInfo>();
        for (var c = type; c is not null && c != typeof(Component); c = Reflection.BaseOf(c))
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return FieldsByType.GetOrAdd(type, fields.ToArray());
    }
}
