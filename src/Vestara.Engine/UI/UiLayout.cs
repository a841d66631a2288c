/*
 * Turns a canvas tree into draw lists, one CanvasUnit for the root and one for each active nested
 * canvas that sorts on its own. Run first sizes the tree with LayoutAxis, once per axis, and only
 * then lets CollectNode walk it, since matrices and clips are computed from the final rectangles.
 * CollectNode goes parent first, handing clip, alpha and raycast state down by value, so a change
 * made in one branch does not reach its siblings.
 */
using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>
/// The layout pass of one root canvas: fitters and layout groups along the horizontal axis of the whole tree,
/// then along the vertical axis (so wrapped text knows its width), then the canvas matrices and the draw lists.
/// </summary>
internal static class UiLayout
{
    /// <summary>Bumped per pass so layout groups recompute their sizes once per pass.</summary>
    public static int Pass { get; private set; }

    public static List<CanvasUnit> Run(Canvas root, int targetWidth, int targetHeight, int reservedTop = 0)
    {
        // Must come before any layout: groups compare their stamps with this number and would
        // otherwise reuse the last pass's totals and children.
        Pass++;
        root.Fit(targetWidth, targetHeight, reservedTop);
        var rootRect = root.RectTransform;
        LayoutAxis(rootRect, 0);
        LayoutAxis(rootRect, 1);

        var units = new List<CanvasUnit>();
        var unit = new CanvasUnit(root, root, 0);
        units.Add(unit);
        var size = root.CanvasSize;
        // The root's rectangle is centred on its origin, so this moves its lower-left corner to
        // zero: on a 1080 x 1920 canvas, (-540, -960) becomes (0, 0).
        rootRect.CanvasMatrix = Matrix3x2.CreateTranslation(size.X / 2, size.Y / 2);
        rootRect.PixelScale = root.ScaleFactor;
        if (root.Transform.Parent is null) rootRect.PlaceAsRootCanvas(size, root.ScaleFactor);
        var state = new State(null, 1f, true);
        CollectNode(rootRect, root, unit, units, state);
        foreach (var u in units) u.Canvas.EntryCountHint = u.Entries.Count;
        return units;
    }

    private static void LayoutAxis(Transform node, int axis)
    {
        if (!node.GameObject.ActiveSelf) return;
        // The fitter goes before the group, which reads this rectangle's size to share it out, and
        // both go before the children, which depend on the result.
        if (node.GameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter) fitter.Fit(axis);
        if (node.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) group.SetLayoutAlongAxis(axis);
        for (int i = 0; i < node.ChildCount; i++) LayoutAxis(node.GetChild(i), axis);
    }

    private readonly record struct State(RectF? Clip, float Alpha, bool Raycastable);

    private static void CollectNode(Transform node, Canvas root, CanvasUnit unit, List<CanvasUnit> units, State state)
    {
        var go = node.GameObject;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Nested groups multiply, so 0.5 inside 0.5 gives 0.25. Blocked raycasts stay blocked
            // further down unless a group ignores its parents.
            float alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
            bool ray = (group.IgnoreParentGroups || state.Raycastable) && group.BlocksRaycasts;
            state = state with { Alpha = alpha, Raycastable = ray };
        }

        if (node != root.Transform && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true } nested)
        {
            // A canvas that sorts on its own is drawn apart, so its parents' masks do not clip it (e.g. an open list).
            unit = new CanvasUnit(nested, root, units.Count);
            units.Add(unit);
            state = state with { Clip = null };
        }

        var maskOwner = go.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask ? mask : null;
        foreach (var component in go.ComponentList)
        {
            if (component is not Graphic g || !g.IsActiveAndEnabled) continue;
            // A mask that hides its graphic still gets an entry, only marked as not visible.
            bool visible = maskOwner is null || maskOwner.ShowMaskGraphic;
            unit.Entries.Add(new UiEntry(g, state.Clip, state.Alpha, state.Raycastable, visible));
        }

        // Done after the entries are added, so a mask limits its descendants and not its own
        // graphics.
        if (node is RectTransform rt && (maskOwner is not null || go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true }))
        {
            var corners = rt.GetCanvasCorners();
            Span<Vector2> screen = stackalloc Vector2[4];
            for (int i = 0; i < 4; i++) screen[i] = root.CanvasToScreen(corners[i]);
            // The clip is the upright box around the four corners, so a rotated mask clips to its
            // bounds, not its outline.
            var clip = RectF.Bounds(screen);
            state = state with { Clip = state.Clip is { } outer ? outer.Intersect(clip) : clip };
        }

        var parentSize = node is RectTransform prt ? prt.Rect.Size : Vector2.Zero;
        var parentPivot = node is RectTransform pp ? pp.Pivot : new Vector2(0.5f);
        var parentMatrix = node is RectTransform pm ? pm.CanvasMatrix : Matrix3x2.Identity;
        float parentScale = node is RectTransform ps ? ps.PixelScale : root.ScaleFactor;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            Vector2 local;
            if (child is RectTransform crt)
            {
                local = crt.ComputeLocalPosition(parentSize, parentPivot);
            }
            else
            {
                local = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
            }
            // Vectors multiply from the left in System.Numerics, so the local transform stands
            // first and the parent's follows.
            var m = TransformMath.Local(new Vector3(local, 0), child.LocalScale, child.LocalEulerAngles.Z) * parentMatrix;
            if (child is RectTransform c)
            {
                // Stored before the recursive call, which reads it for the child's mask corners
                // and for its own children.
                c.CanvasMatrix = m;
                // The larger absolute scale counts: (-2, 1) under a parent scale of 1.5 gives 3.
                c.PixelScale = parentScale * MathF.Max(MathF.Abs(child.LocalScale.X), MathF.Abs(child.LocalScale.Y));
            }
            CollectNode(child, root, unit, units, state);
        }
    }
}
