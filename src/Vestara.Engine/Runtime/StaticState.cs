using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vestara.Engine;

/// <summary>Marks a static field (or, with <c>[field: ...]</c>, an auto-property) that keeps its value across runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeepAcrossRunsAttribute : Attribute;

/// <summary>
/// Puts the changeable static fields of whole assemblies back to the values they had when the assembly was loaded,
/// every time the engine's state is reset (each host start, each test environment). An assembly asks for it once,
/// from a module initializer, so every static it has or gains is covered without a reset written per class.
/// Covered: every static field that is not readonly, and readonly fields holding an array or a changeable
/// collection (their contents are put back into the same instance). Not covered: the insides of other objects a
/// readonly field or a restored reference points at; a class that changes such an object in place resets it
/// itself on <see cref="EngineLoopHooks.EngineReset"/>.
/// Only the assembly's own types are taken: those in its root namespace (the assembly's name) and below. Types a tool
/// weaves into the built assembly, such as a mutation tester's switch of active mutants or a coverage counter, live
/// in namespaces of their own and keep whatever the tool sets while the tests run.
/// </summary>
public static class StaticState
{
    private static readonly List<SavedField> Saved = new();
    private static readonly HashSet<Assembly> Tracked = new();
    private static readonly object Gate = new();

    /// <summary>Takes the assembly's static fields as they are now as the values every reset restores.</summary>
    public static void Track(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Tracked.Add(assembly)) return;
            var root = assembly.GetName().Name ?? "";
            foreach (var type in SafeTypes(assembly))
            {
                if (!IsOwn(type, root) || type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                try
                {
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                    foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (SavedField.TryTake(field) is { } saved) Saved.Add(saved);
                }
                catch (Exception e) when (e is TypeInitializationException or TypeLoadException or FieldAccessException)
                {
                    Log.Warning($"The static state of {type.FullName} cannot be tracked: {e.GetBaseException().Message}");
                }
            }
        }
    }

    /// <summary>The fields a reset puts back.</summary>
    public static IReadOnlyList<FieldInfo> Fields
    {
        get { lock (Gate) return Saved.Select(s => s.Field).ToArray(); }
    }

    /// <summary>"Type.field" of every tracked field whose value differs from what a reset restores.</summary>
    public static IReadOnlyList<string> Changed()
    {
        lock (Gate) return Saved.Where(s => !s.IsRestored()).Select(s => s.Name).ToArray();
    }

    internal static void Restore()
    {
        lock (Gate)
            foreach (var saved in Saved) saved.Restore();
    }

    private static bool IsOwn(Type type, string root) =>
        type.Namespace is { } ns && (ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal));

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private sealed class SavedField
    {
        private readonly object? _value;
        // For arrays and collections: their contents as taken.
        private readonly object?[]? _contents;
        private readonly CollectionAccess? _collection;

        private SavedField(FieldInfo field, object? value, object?[]? contents, CollectionAccess? collection)
        {
            Field = field;
            _value = value;
            _contents = contents;
            _collection = collection;
        }

        public FieldInfo Field { get; }
        public string Name => Field.DeclaringType!.Name + "." + Field.Name;

        public static SavedField? TryTake(FieldInfo field)
        {
            if (field.IsLiteral || field.IsDefined(typeof(KeepAcrossRunsAttribute), false)) return null;
            var value = field.GetValue(null);
            if (value is Array array)
                return new SavedField(field, array, array.Cast<object?>().ToArray(), null);
            if (value is not null && CollectionAccess.For(value.GetType()) is { } access && !access.IsReadOnly(value))
                return new SavedField(field, value, access.Contents(value), access);
            // A readonly field holding anything else cannot change.
            return field.IsInitOnly ? null : new SavedField(field, value, null, null);
        }

        public void Restore()
        {
            if (_contents is not null && _value is Array array)
            {
                if (array.Length == _contents.Length) for (int i = 0; i < _contents.Length; i++) array.SetValue(_contents[i], i);
                if (!Field.IsInitOnly) Field.SetValue(null, array);
                return;
            }
            if (_collection is not null && _value is not null)
            {
                _collection.Refill(_value, _contents!);
                if (!Field.IsInitOnly) Field.SetValue(null, _value);
                return;
            }
            Field.SetValue(null, _value);
        }

        public bool IsRestored()
        {
            var now = Field.GetValue(null);
            if (_contents is not null)
            {
                if (!ReferenceEquals(now, _value)) return false;
                var current = now is Array a ? a.Cast<object?>().ToArray() : _collection!.Contents(now!);
                return current.SequenceEqual(_contents);
            }
            return Equals(now, _value);
        }
    }

    /// <summary>Clear, Add and enumerate on any ICollection&lt;T&gt; (lists, sets, dictionaries).</summary>
    private sealed class CollectionAccess(Type itemCollection)
    {
        private readonly MethodInfo _clear = itemCollection.GetMethod(nameof(ICollection<int>.Clear))!;
        private readonly MethodInfo _add = itemCollection.GetMethod(nameof(ICollection<int>.Add))!;
        private readonly PropertyInfo _readOnly = itemCollection.GetProperty(nameof(ICollection<int>.IsReadOnly))!;

        public static CollectionAccess? For(Type type)
        {
            var collection = type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
            return collection is null ? null : new CollectionAccess(collection);
        }

        public bool IsReadOnly(object collection) => (bool)_readOnly.GetValue(collection)!;

        public object?[] Contents(object collection) => ((IEnumerable)collection).Cast<object?>().ToArray();

        public void Refill(object collection, object?[] contents)
        {
            _clear.Invoke(collection, null);
            foreach (var item in contents) _add.Invoke(collection, [item]);
        }
    }
}
