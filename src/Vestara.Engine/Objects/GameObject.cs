/*
 * Holds an object's components and active flag, and finds, copies and destroys objects across
 * loaded scenes. A new object registers itself as a root of a scene and always gets a transform,
 * whose parent and child links form the tree that the activity checks and searches walk. Changes
 * to the active flag or the component list call LayoutChanges.Mark, and Lifecycle is then told of
 * activity changes and added behaviours. Destroy only queues work with Lifecycle, while
 * DestroyImmediate has it done during the call. Cloning is left to ObjectCloner.
 */
namespace Vestara.Engine;

/// <summary>A named object in a scene: a transform, components, an active flag and children.</summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = [];
    private bool activeSelf = true;

    /// <summary>Creates an object in the scene being built, else in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        // A new object starts as a root, so it needs both the scene link and the entry in Roots;
        // Scene and the root searches depend on them.
        Name = name;
        var transform = new Transform { Owner = this };
        Transform = transform;
        ComponentList.Add(transform);
        var scene = SceneManager.SceneForNewObjects();
        SceneLink = scene;
        scene.Roots.Add(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; private set; }

    /// <summary>The scene of the object's root (roots carry the link).</summary>
    internal Scene? SceneLink;

    /// <summary>
    /// Read from the topmost ancestor, so a child's own SceneLink is not consulted. A root without
    /// a link gives Scene.None rather than null.
    /// </summary>
    public Scene Scene => Transform.Root.GameObject.SceneLink ?? Scene.None;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by Destroy; the object goes at the end of the frame and gets no further callbacks but OnDisable/OnDestroy.</summary>
    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks from this object up to the root, and one inactive ancestor is enough for false. An
    /// object merely queued for destruction still counts as active here, because only IsDestroyed
    /// is tested.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.ParentLink)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// Each read builds a new array, so a caller can add components while looping over the result,
    /// but should not read it repeatedly in a hot loop.
    /// </summary>
    public IReadOnlyList<Component> Components => ComponentList.ToArray();

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes, since ActiveInHierarchy depends on it. Under an
        // inactive parent it is false and stays false after SetActive(true), so Lifecycle can tell
        // that nothing really changed.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        LayoutChanges.Mark();
        Lifecycle.OnHierarchyActiveChanged(this, wasActive);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // The component's constructor runs before Owner is set, so reading GameObject or Transform
        // there throws; such setup belongs in Awake.
        var component = new T();
        // An object has exactly one transform, so adding a Transform subclass replaces the present
        // one instead of joining the list.
        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return component;
        }
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        // Owner and list entry come before the Lifecycle call, so callbacks started from it find
        // the component already attached.
        component.Owner = this;
        ComponentList.Add(component);
        LayoutChanges.Mark();
        if (component is Behaviour behaviour) Lifecycle.OnBehaviourAdded(behaviour);
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Owner = this;
        replacement.TakeOverFrom(old);
        // Swapping in place keeps the transform at the index the constructor gave it, which
        // SetTransformForCopy relies on when it writes index 0.
        ComponentList[ComponentList.IndexOf(old)] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
        LayoutChanges.Mark();
    }

    internal void SetTransformForCopy(Transform transform)
    {
        ComponentList[0] = transform;
        Transform = transform;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be a base class or an interface; the first live match in the order of adding wins.
        foreach (var c in ComponentList)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IReadOnlyList<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T match && !c.IsDestroyed) list.Add(match);
        return list;
    }

    /// <summary>
    /// Searches depth first: own components, then each child's whole subtree in turn. A grandchild
    /// under the first child is therefore found before the second child.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) Collect(this, includeInactive, list);
        return list;

        static void Collect(GameObject go, bool includeInactive, List<T> into)
        {
            foreach (var c in go.ComponentList)
                if (c is T match && !c.IsDestroyed) into.Add(match);
            // The child's own flag is enough, because the starting object was checked up to the
            // root and inactive branches are never entered.
            foreach (var child in go.Transform.ChildList)
                if (includeInactive || child.GameObject.activeSelf) Collect(child.GameObject, includeInactive, into);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.ParentLink)
        {
            // Skips an inactive level but keeps climbing, so an inactive object under an active
            // parent can still get the parent's component. The search starts at this object
            // itself.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- statics ----

    public static bool IsAlive(GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>The first active object of that name in any loaded scene (a "a/b" path is searched from the roots).</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in SceneManager.ScenesForSearch())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                if (name.Contains('/'))
                {
                    var slash = name.IndexOf('/');
                    // For "Menu/Panel/Title" the root must be named "Menu", and "Panel/Title" is
                    // then looked up below it. On a miss the next root is tried, so roots sharing
                    // a name each get a turn.
                    if (root.Name != name[..slash] || !root.ActiveInHierarchy) continue;
                    var found = root.Transform.Find(name[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
                    continue;
                }
                var match = FindActive(root, name);
                if (match is not null) return match;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        // An inactive object hides its whole subtree, so a match below it is not reported even if
        // its own flag is on.
        if (!go.activeSelf || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.ChildList)
        {
            var match = FindActive(child.GameObject, name);
            if (match is not null) return match;
        }
        return null;
    }

    /// <summary>All live objects whose component of type T exists (active ones unless asked), across loaded scenes.</summary>
    public static IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in SceneManager.ScenesForSearch())
            foreach (var root in scene.Roots.ToArray())
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Gathers every match before taking the first, so the cost is that of a full search even
        // when an early object matches.
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Copies an object tree (components member-wise, references inside the tree remapped).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCloner.Clone(original, parent);

    /// <summary>Copies the component's object tree and returns the copy of the component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        // The map pairs each original with its copy, which picks the right component even when the
        // object has several of the same type.
        ObjectCloner.Clone(original.GameObject, parent, out var map);
        return map.Remap(original);
    }

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject) => Lifecycle.QueueDestroy(gameObject);

    /// <summary>Removes the component at the end of the frame; a transform takes its object with it.</summary>
    public static void Destroy(Component? component)
    {
        // Queues the owning object instead of the transform, since an object cannot exist without
        // one.
        if (component is Transform t) Lifecycle.QueueDestroy(t.Owner);
        else Lifecycle.QueueDestroy(component);
    }

    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is not null) Lifecycle.DestroyNow(gameObject);
    }

    /// <summary>Keeps the object's root across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => SceneManager.MoveToKeptScene(gameObject.Transform.Root.GameObject);

    public override string ToString() => Name;
}
