namespace Vestara.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Subclasses need a public parameterless constructor.</summary>
public abstract class Component
{
    private GameObject? owner;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject.");

    internal GameObject? Owner { get => owner; set => owner = value; }

    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public IReadOnlyList<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>
    /// Called on the copy after <see cref="GameObject.Instantiate"/> copied this component's fields member-wise
    /// (references into the copied tree already point at the copies). Override to copy what a member-wise copy cannot.
    /// </summary>
    protected internal virtual void OnCloned(Component original, CloneMap map) { }

    /// <summary>
    /// Drops what only drawing needed (pictures, rendered texts) once the component is destroyed: a destroyed screen
    /// that something still references (a static <c>instance</c>, a map of rows) then holds no pixels.
    /// </summary>
    internal virtual void ReleaseDrawing() { }

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
