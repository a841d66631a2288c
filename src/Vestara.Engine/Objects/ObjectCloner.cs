/*
 * Copies a tree in two stages: CopyTree duplicates objects and components member by member and
 * records each pair in a CloneMap, then Clone uses that map to point the copies' fields at each
 * other. Everything happens in one Lifecycle.Defer scope, so no copied behaviour gets Awake before
 * the whole tree is wired and parented. RemapValue decides what a copy owns and what it goes on
 * sharing with its source.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vestara.Engine;

/// <summary>Deep copy of an object tree for Instantiate.</summary>
internal static class ObjectCloner
{
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies every field, private ones too,
    /// but shallowly: lists and arrays are shared until they are replaced.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RemapFields = new();

    public static GameObject Clone(GameObject original, Transform? parent) => Clone(original, parent, out _);

    public static GameObject Clone(GameObject original, Transform? parent, out CloneMap map)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed object '{original.Name}'.");
        map = new CloneMap();
        var copies = new List<(Component Original, Component Copy)>();
        using (Lifecycle.Defer())
        {
            var root = CopyTree(original, map, copies);
            root.Name = original.Name + "(Clone)";
            if (parent is not null) root.Transform.SetParent(parent, false);

            // The passes must stay apart. Fields are remapped on all copies before the first
            // OnCloned, and every OnCloned has run before a behaviour is registered, so each step
            // sees the previous one complete.
            foreach (var (_, copy) in copies) RemapReferences(copy, map);
            foreach (var (source, copy) in copies) copy.OnCloned(source, map);
            foreach (var (_, copy) in copies)
                if (copy is Behaviour b) Lifecycle.OnBehaviourAdded(b);
            return root;
        }
    }

    private static GameObject CopyTree(GameObject original, CloneMap map, List<(Component, Component)> copies)
    {
        var copy = new GameObject(original.Name) { Tag = original.Tag };
        map.Add(original, copy);
        // Carries over the object's own flag, not whether its parents were active.
        if (!original.ActiveSelf) copy.SetActive(false);

        var transform = (Transform)MemberwiseCloneMethod.Invoke(original.Transform, null)!;
        // The copied transform still holds the source's parent and the very same ChildList
        // instance. Without fresh links, attaching a child copy below would add it to the source's
        // list.
        transform.ResetLinksForCopy();
        ResetEngineState(transform, copy);
        copy.SetTransformForCopy(transform);
        map.Add(original.Transform, transform);
        copies.Add((original.Transform, transform));

        foreach (var component in original.ComponentList)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            ResetEngineState(clone, copy);
            copy.ComponentList.Add(clone);
            map.Add(component, clone);
            copies.Add((component, clone));
        }

        foreach (var child in original.Transform.ChildList)
        {
            if (child.GameObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.GameObject, map, copies);
            // False keeps the local values, which are already those of the source child.
            childCopy.Transform.SetParent(transform, false);
        }
        return copy;
    }

    private static void ResetEngineState(Component clone, GameObject owner)
    {
        clone.Owner = owner;
        LayoutChanges.Mark();
        clone.IsDestroyed = false;
        clone.DestroyPending = false;
        // The flags were copied from a source that may be running. Left as they were, Activate
        // would skip Awake and OnEnable, QueueStart would skip Start, and the copy would claim its
        // source's list slots and routines.
        if (clone is Behaviour b)
        {
            b.Awoken = false;
            b.EnableCalled = false;
            b.Started = false;
            b.StartQueued = false;
            b.RegistryIndex = -1;
            b.TickingIndex = -1;
            b.OwnedRoutines = null;
        }
    }

    private static void RemapReferences(Component copy, CloneMap map)
    {
        foreach (var field in RemapFields.GetOrAdd(copy.GetType(), FindRemapFields))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    /// <summary>
    /// Objects and components go through the map. One-dimensional arrays and List&lt;T&gt; are
    /// replaced by new ones even when nothing in them is remapped, so source and copy can change
    /// theirs independently. Anything else, a dictionary for example, stays shared.
    /// </summary>
    private static object RemapValue(object value, CloneMap map)
    {
        switch (value)
        {
            case GameObject or Component:
                return map.Remap(value);
            case Array array when array.Rank == 1:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                    if (newArray.GetValue(i) is { } item && item is GameObject or Component)
                        newArray.SetValue(map.Remap(item), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(item is GameObject or Component ? map.Remap(item) : item);
                return newList;
            default:
                return value;
        }
    }

    // Fields declared below the engine's base classes that may hold references into the tree or shared lists.
    private static FieldInfo[] FindRemapFields(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        // Walks up level by level to see private fields of base classes, and stops at the engine's
        // bases, whose owner, links and state CopyTree has already set.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                // Readonly fields are taken only for arrays and lists, which would otherwise
                // remain shared with the source.
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsList(f.FieldType)) continue;
                // Structs are skipped whole; references inside them are not looked at.
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
