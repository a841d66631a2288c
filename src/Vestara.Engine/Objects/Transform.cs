/*
 * Holds local placement and the parent and child links, and derives world values by walking up the
 * parents on each read, with nothing cached. SetParent, SetSiblingIndex and TakeOverFrom keep
 * three things in step: ParentLink, the parent's ChildList and, for an object without a parent,
 * the Roots of its scene. Placement setters report to LayoutChanges, and SetParent also tells
 * Lifecycle when the move changes whether the object is active.
 */
using System.Numerics;

namespace Vestara.Engine;

/// <summary>Position, rotation (about Z, in degrees), scale and the place of an object in its hierarchy.</summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Vector3 localEulerAngles;
    /// <summary>
    /// Null for a root. Otherwise this transform must be in that parent's ChildList, whose order is
    /// the sibling order.
    /// </summary>
    internal Transform? ParentLink;
    internal List<Transform> ChildList = [];

    public Transform? Parent
    {
        get => ParentLink;
        set => SetParent(value, true);
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>
    /// A snapshot, so the caller may reparent or remove children while walking it.
    /// </summary>
    public IEnumerable<Transform> Children => ChildList.ToArray();

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentLink is not null) t = t.ParentLink;
            return t;
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => LayoutChanges.SetPosition(ref localPosition, value, sizes: false);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => LayoutChanges.Set(ref localScale, value);
    }

    /// <summary>Rotation in degrees; only Z is used in 2D.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set => LayoutChanges.Set(ref localEulerAngles, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // Vectors multiply from the left, so scale applies first, then rotation, then
            // translation, then the parent's matrix. A child at x = 1 under an unrotated parent at
            // x = 10 with scale 2 lands at 1 * 2 + 10 = 12.
            var local = Matrix4x4.CreateScale(localScale)
                        * Matrix4x4.CreateRotationZ(localEulerAngles.Z * (MathF.PI / 180f))
                        * Matrix4x4.CreateTranslation(LocalPosition);
            return ParentLink is null ? local : local * ParentLink.LocalToWorldMatrix;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => ParentLink is null ? LocalPosition : Vector3.Transform(LocalPosition, ParentLink.LocalToWorldMatrix);
        set => LocalPosition = ParentLink is null ? value : ParentLink.InverseTransformPoint(value);
    }

    /// <summary>World rotation about Z in degrees (sum over the parents).</summary>
    public float WorldRotationZ => localEulerAngles.Z + (ParentLink?.WorldRotationZ ?? 0f);

    /// <summary>
    /// Product of the scales per axis; rotations between the levels are not taken into account.
    /// </summary>
    public Vector3 LossyScale => ParentLink is null ? localScale : localScale * ParentLink.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>
    /// A matrix without an inverse, as with a scale of 0 on an axis, gives the point back
    /// unchanged.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;

    public void SetParent(Transform? parent) => SetParent(parent, true);

    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        // Setting the same parent again does nothing, so it does not move the object to the end of
        // its siblings.
        if (ReferenceEquals(parent, ParentLink)) return;
        // A cycle would make every walk up the parents endless, such as Root or
        // LocalToWorldMatrix.
        if (parent is not null && (ReferenceEquals(parent, this) || parent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot make '{Name}' a child of its own descendant '{parent.Name}'.");

        var go = GameObject;
        // The active state, world placement and scene are read here, before the links change,
        // because they depend on the old parent.
        var wasActive = go.ActiveInHierarchy;
        Vector3 worldPosition = Position, worldScale = LossyScale;
        var worldRotation = WorldRotationZ;

        var oldScene = go.Scene;
        if (ParentLink is null) oldScene.Roots.Remove(go);
        else ParentLink.ChildList.Remove(this);

        ParentLink = parent;
        if (parent is null)
        {
            // An object that leaves its parent becomes a root of the scene it was already in;
            // under a parent it carries no scene link of its own.
            go.SceneLink = oldScene;
            oldScene.Roots.Add(go);
        }
        else
        {
            go.SceneLink = null;
            parent.ChildList.Add(this);
        }

        if (worldPositionStays)
        {
            // ParentLink is already the new one, so the setter converts into the new parent's
            // space. Scale and rotation follow: world scale 6 under a parent of 2 gives 3, and 90
            // degrees under a parent at 30 gives 60.
            Position = worldPosition;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            localEulerAngles = localEulerAngles with { Z = worldRotation - (parent?.WorldRotationZ ?? 0f) };
        }

        LayoutChanges.Mark();
        OnParentChanged();
        // Comes last, since it may run OnEnable or OnDisable, which should find links, placement
        // and layout hooks finished.
        Lifecycle.OnHierarchyActiveChanged(go, wasActive);
    }

    /// <summary>
    /// A parent scale of 0 cannot be divided out, so the world scale is kept as the local one.
    /// </summary>
    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called after the parent changed (layout hooks).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// A transform counts as a child of itself here, and any depth below the other one counts too.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.ParentLink)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => ParentLink is null ? GameObject.Scene.Roots.IndexOf(GameObject) : ParentLink.ChildList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (ParentLink is null)
        {
            var roots = GameObject.Scene.Roots;
            roots.Remove(GameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
        }
        else
        {
            var list = ParentLink.ChildList;
            // Removal comes before the clamp, so the limit is the shortened list: of three
            // siblings two remain, and an index of 2 or more appends. SetAsLastSibling relies on
            // this.
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        LayoutChanges.Mark();
        OnSiblingOrderChanged();
    }

    /// <summary>Called after this transform moved among its siblings.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name, or a descendant by a path such as "a/b".</summary>
    public Transform? Find(string pathOrName)
    {
        // A path without names returns this transform itself. Each step takes the first living
        // child with that name and does not go back to a later one of the same name.
        var current = this;
        foreach (var part in pathOrName.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.Name == part && !child.IsDestroyed) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Copies the placement of <paramref name="old"/> when this transform replaces it on the same object.</summary>
    internal void TakeOverFrom(Transform old)
    {
        // Read through the property because LocalPosition is virtual and a derived transform may
        // supply its own value.
        localPosition = old.LocalPosition;
        localScale = old.localScale;
        localEulerAngles = old.localEulerAngles;
        ParentLink = old.ParentLink;
        ChildList = old.ChildList;
        foreach (var child in ChildList) child.ParentLink = this;
        if (ParentLink is not null)
        {
            // Takes the same slot, so the sibling order stands. A root needs no swap, as Roots
            // lists the object and not its transform.
            var index = ParentLink.ChildList.IndexOf(old);
            ParentLink.ChildList[index] = this;
        }
        old.ParentLink = null;
        // The list now belongs to this transform, so the old one gets a new empty list.
        old.ChildList = [];
    }

    /// <summary>Fresh hierarchy links for a member-wise copy.</summary>
    internal void ResetLinksForCopy()
    {
        ParentLink = null;
        ChildList = [];
    }
}
