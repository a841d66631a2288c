/*
 * Searches from the given type up through its base types and returns the first match, so a method
 * redeclared in a derived class wins over the inherited one.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vestara.Engine;

/// <summary>Finds parameterless methods by name (any visibility, inherited ones too), cached per type.</summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // Each level is read separately because reflection on a derived type does not return
        // private methods of its bases.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var method = t.GetMethods(flags).FirstOrDefault(m => m.Name == key.Item2 && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition);
            if (method is not null) return method;
        }
        // The null is cached too, so a missing name is searched once.
        return null;
    });
}
