using System.Reflection;

namespace Vestara.Game.Services;

/// <summary>Marks a controller field that the binder leaves alone (set in code, or optional).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotBoundAttribute : Attribute;

/// <summary>
/// Fills a controller's public fields of object and component types from the objects of the same names in its
/// scene, active or not. A field whose object is missing, lacks the component, or is named twice fails the
/// whole bind with one error naming every such field, so a screen with a typo never opens half wired.
/// </summary>
public static class ScreenBinder
{
    public static T Bind<T>(T controller) where T : Component
    {
        var scope = ScopeOf(controller.GameObject);
        var problems = new List<string>();
        foreach (var field in BoundFields(controller.GetType()))
        {
            if (field.GetValue(controller) is not null) continue;
            var matches = scope.SelectMany(root => SceneObjects.FindAllUnder(root, field.Name, includeInactive: true)).ToArray();
            if (matches.Length == 0)
            {
                problems.Add($"'{field.Name}' has no object of that name");
                continue;
            }
            if (matches.Length > 1)
            {
                problems.Add($"'{field.Name}' names {matches.Length} objects: " +
                    string.Join(", ", matches.Select(m => "'" + SceneObjects.PathOf(m) + "'")));
                continue;
            }
            var value = ValueFor(matches[0], field.FieldType);
            if (value is null)
                problems.Add($"'{field.Name}' ({SceneObjects.PathOf(matches[0])}) has no {field.FieldType.Name}");
            else
                field.SetValue(controller, value);
        }
        if (problems.Count > 0)
            throw new MissingObjectException($"{controller.GetType().Name} on '{SceneObjects.PathOf(controller.GameObject)}' cannot be bound: " +
                string.Join("; ", problems) + ".");
        return controller;
    }

    /// <summary>The fields the binder fills: public, of GameObject or a component type, not marked <see cref="NotBoundAttribute"/>.</summary>
    public static IEnumerable<FieldInfo> BoundFields(Type controller) =>
        controller.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => (f.FieldType == typeof(GameObject) || typeof(Component).IsAssignableFrom(f.FieldType))
                        && f.GetCustomAttribute<NotBoundAttribute>() is null);

    static object? ValueFor(GameObject go, Type type)
    {
        if (type == typeof(GameObject)) return go;
        return go.Components.FirstOrDefault(type.IsInstanceOfType);
    }

    // The controller's scene while it is being built is not yet linked to it; its root holds the tree then.
    static IEnumerable<GameObject> ScopeOf(GameObject go)
    {
        var scene = go.Scene;
        return scene.IsValid ? scene.GetRootGameObjects() : [go.Transform.Root.GameObject];
    }
}
