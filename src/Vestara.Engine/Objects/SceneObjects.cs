namespace Vestara.Engine;

/// <summary>
/// Finds objects across the loaded scenes by name or by path. A path names an object and the parents right
/// above it, "NoInternetCanvas/MPPromotion/OK", and matches wherever that chain of names occurs; a plain name
/// is a path of one. Only objects active in the hierarchy count unless inactive ones are asked for.
/// </summary>
public static class SceneObjects
{
    /// <summary>Every match, in scene and sibling order.</summary>
    public static IReadOnlyList<GameObject> FindAll(string path, bool includeInactive = false)
    {
        var names = Split(path);
        var found = new List<GameObject>();
        foreach (var scene in SceneManager.ScenesForSearch())
            foreach (var root in scene.Roots.ToArray())
                Collect(root, names, includeInactive, found);
        return found;
    }

    /// <summary>Every match under <paramref name="under"/> (itself included).</summary>
    public static IReadOnlyList<GameObject> FindAllUnder(GameObject under, string path, bool includeInactive = false)
    {
        var found = new List<GameObject>();
        Collect(under, Split(path), includeInactive, found);
        return found;
    }

    /// <summary>The one match, or null when there is none; two or more fail, naming them all.</summary>
    public static GameObject? Find(string path, bool includeInactive = false) => Single(FindAll(path, includeInactive), path);

    /// <summary>The one match; none or several fail with the path (and the paths of the matches).</summary>
    public static GameObject Get(string path, bool includeInactive = false) =>
        Find(path, includeInactive) ?? throw new MissingObjectException($"No {(includeInactive ? "" : "active ")}object matches '{path}'.");

    /// <summary>The one match under <paramref name="under"/>; none or several fail with the path.</summary>
    public static GameObject GetUnder(GameObject under, string path, bool includeInactive = false) =>
        Single(FindAllUnder(under, path, includeInactive), path)
        ?? throw new MissingObjectException($"No object matches '{path}' under '{PathOf(under)}'.");

    /// <summary>The names from the root down to the object, "Canvas/Card/OK".</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (Transform? t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static GameObject? Single(IReadOnlyList<GameObject> matches, string path) => matches.Count switch
    {
        0 => null,
        1 => matches[0],
        _ => throw new AmbiguousObjectException(
            $"'{path}' matches {matches.Count} objects: {string.Join(", ", matches.Select(m => "'" + PathOf(m) + "'"))}."),
    };

    static string[] Split(string path)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) throw new ArgumentException("An object path needs at least one name.", nameof(path));
        return names;
    }

    static void Collect(GameObject go, string[] names, bool includeInactive, List<GameObject> found)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf)) return;
        if (go.Name == names[^1] && ParentsMatch(go, names)) found.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, names, includeInactive, found);
    }

    static bool ParentsMatch(GameObject go, string[] names)
    {
        var t = go.Transform.Parent;
        for (int i = names.Length - 2; i >= 0; i--, t = t.Parent)
            if (t is null || t.GameObject.Name != names[i]) return false;
        return true;
    }
}

/// <summary>A lookup that had to find an object found none.</summary>
public sealed class MissingObjectException(string message) : InvalidOperationException(message);

/// <summary>A lookup that needed one object found several.</summary>
public sealed class AmbiguousObjectException(string message) : InvalidOperationException(message);
