using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>One graphic as a canvas draws it: in drawing order, with its clip, alpha and whether it takes the pointer.</summary>
internal readonly record struct UiEntry(Graphic Graphic, RectF? Clip, float Alpha, bool Raycastable, bool Visible);

/// <summary>A canvas that sorts on its own (a root canvas or a nested one that overrides sorting) and what it draws.</summary>
internal sealed class CanvasUnit
{
    public Canvas Canvas { get; private set; } = null!;
    public Canvas Root { get; private set; } = null!;
    public int Index { get; private set; }
    public int Order => Canvas.SortingOrder;
    public List<UiEntry> Entries { get; } = new();

    /// <summary>Starts the unit over for another layout (its list keeps its room).</summary>
    public CanvasUnit Reset(Canvas canvas, Canvas root, int index)
    {
        Canvas = canvas;
        Root = root;
        Index = index;
        Entries.Clear();
        return this;
    }
}

/// <summary>A root canvas's last layout: its units and the change count and target size they were made for.</summary>
internal sealed class CanvasLayoutCache
{
    private readonly List<CanvasUnit> _pool = new();

    public long Version { get; set; } = -1;
    public long PlacementVersion { get; set; } = -1;
    public int Width { get; set; }
    public int Height { get; set; }
    public int ReservedTop { get; set; }
    public List<CanvasUnit> Units { get; } = new();

    /// <summary>The unit at this place of the layout, reused from the last layout when there was one.</summary>
    public CanvasUnit Unit(Canvas canvas, Canvas root, int index)
    {
        while (_pool.Count <= index) _pool.Add(new CanvasUnit());
        return _pool[index].Reset(canvas, root, index);
    }
}

/// <summary>
/// Lays out, draws and raycasts the enabled canvases. Overlays draw after every camera by sort order; a camera
/// canvas draws with its camera. Pointer tests walk the same lists from the top. Graphics entirely outside their
/// clip or the target are not drawn.
/// </summary>
public static class CanvasSystem
{
    private static readonly List<Canvas> Enabled_ = new();
    private static readonly List<CanvasUnit> InputUnits = new();
    private static readonly List<(CanvasUnit Unit, int Group, float Depth)> InputScratch = new();
    private static readonly List<CanvasUnit> DrawScratch = new();
    private static readonly List<Canvas> RootScratch = new();
    private static readonly List<Canvas> CameraRootScratch = new();
    private static readonly Stack<List<CanvasUnit>> UnitListPool = new();

    internal static void Register(Canvas canvas)
    {
        if (!Enabled_.Contains(canvas)) Enabled_.Add(canvas);
    }

    internal static void Unregister(Canvas canvas) => Enabled_.Remove(canvas);

    internal static void ClearRegistry()
    {
        Enabled_.Clear();
        InputUnits.Clear();
    }

    private static List<Canvas> Roots(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in Enabled_)
            if (c.IsActiveAndEnabled && !c.GameObject.IsDestroyed && c.IsRootCanvas) into.Add(c);
        return into;
    }

    private static bool DrawsWithCamera(Canvas root) =>
        root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera is { } cam && cam.IsActiveAndEnabled;

    /// <summary>The root canvases drawn by a camera (a list the caller reads before asking again).</summary>
    internal static List<Canvas> CameraCanvases(Camera camera)
    {
        var roots = Roots(CameraRootScratch);
        int kept = 0;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].RenderMode == RenderMode.ScreenSpaceCamera && roots[i].WorldCamera == camera) roots[kept++] = roots[i];
        roots.RemoveRange(kept, roots.Count - kept);
        return roots;
    }

    /// <summary>Lays out every canvas for a screen of the given size (when something changed) for pointer tests.</summary>
    public static void PrepareForInput(int screenWidth, int screenHeight)
    {
        var units = InputScratch;
        units.Clear();
        foreach (var root in Roots(RootScratch))
        {
            if (DrawsWithCamera(root))
            {
                var camera = root.WorldCamera!;
                if (camera.TargetTexture is not null) continue;
                foreach (var u in UiLayout.Current(root, screenWidth, screenHeight, Screen.ReservedTop)) units.Add((u, 0, camera.Depth));
            }
            else
            {
                foreach (var u in UiLayout.Current(root, screenWidth, screenHeight, Screen.ReservedTop)) units.Add((u, 1, 0));
            }
        }
        // Drawing order: camera canvases (by camera depth) under overlays; then sort order; then creation.
        units.Sort(static (a, b) =>
        {
            int c = a.Group.CompareTo(b.Group);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : CompareUnits(a.Unit, b.Unit);
        });
        InputUnits.Clear();
        foreach (var u in units) InputUnits.Add(u.Unit);
    }

    private static int CompareUnits(CanvasUnit a, CanvasUnit b)
    {
        int c = a.Order.CompareTo(b.Order);
        if (c == 0) c = a.Root.Sequence.CompareTo(b.Root.Sequence);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    internal static void DrawOverlays(DrawList list, int width, int height)
    {
        var units = DrawScratch;
        units.Clear();
        foreach (var root in Roots(RootScratch))
            if (!DrawsWithCamera(root)) units.AddRange(UiLayout.Current(root, width, height, Screen.ReservedTop));
        DrawSorted(units, list);
    }

    internal static void DrawCanvas(Canvas root, DrawList list, int width, int height)
    {
        // Only a canvas drawn to the screen leaves the reserved strip free; a render texture has none.
        int reservedTop = root.WorldCamera?.TargetTexture is null ? Screen.ReservedTop : 0;
        // A camera canvas is drawn while the camera's own list is walked: it gets a list of its own.
        var units = UnitListPool.Count > 0 ? UnitListPool.Pop() : new List<CanvasUnit>();
        units.AddRange(UiLayout.Current(root, width, height, reservedTop));
        DrawSorted(units, list);
        units.Clear();
        UnitListPool.Push(units);
    }

    private static void DrawSorted(List<CanvasUnit> units, DrawList list)
    {
        // Insertion sort keeps equal units in their order and allocates nothing (there are only a few units).
        for (int i = 1; i < units.Count; i++)
        {
            var unit = units[i];
            int j = i - 1;
            while (j >= 0 && CompareUnits(units[j], unit) > 0)
            {
                units[j + 1] = units[j];
                j--;
            }
            units[j + 1] = unit;
        }
        foreach (var unit in units) DrawUnit(unit, list);
        list.Clip = null;
    }

    private static void DrawUnit(CanvasUnit unit, DrawList list)
    {
        var toTarget = unit.Root.CanvasToTarget;
        var viewport = list.Viewport;
        foreach (var e in unit.Entries)
        {
            if (!e.Visible) continue;
            var rt = e.Graphic.RectTransform;
            var localToTarget = rt.CanvasMatrix * toTarget;
            var visibleArea = e.Clip is { } clip ? clip.Intersect(viewport) : viewport;
            if (e.Graphic.TryGetDrawBounds(out var local) && !Overlaps(local, localToTarget, visibleArea)) continue;
            list.Clip = e.Clip;
            e.Graphic.Populate(new UiDrawContext(list, localToTarget, e.Alpha, rt.PixelScale));
        }
    }

    /// <summary>Whether a local rectangle, placed by the matrix, reaches into the area (target pixels).</summary>
    private static bool Overlaps(RectF local, Matrix3x2 m, RectF area)
    {
        if (area.Width <= 0 || area.Height <= 0) return false;
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X > area.X && min.X < area.XMax && max.Y > area.Y && min.Y < area.YMax;
    }

    /// <summary>Graphics under a screen point that take the pointer, topmost first (as of the last input layout).</summary>
    public static List<Graphic> Raycast(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        VisitHits(screenPoint, hits, firstOnly: false);
        return hits;
    }

    /// <summary>The topmost graphic under a screen point that takes the pointer, or null.</summary>
    internal static Graphic? RaycastTop(Vector2 screenPoint) => VisitHits(screenPoint, null, firstOnly: true);

    private static Graphic? VisitHits(Vector2 screenPoint, List<Graphic>? hits, bool firstOnly)
    {
        for (int u = InputUnits.Count - 1; u >= 0; u--)
        {
            var unit = InputUnits[u];
            var canvasPoint = unit.Root.ScreenToCanvas(screenPoint);
            for (int i = unit.Entries.Count - 1; i >= 0; i--)
            {
                var e = unit.Entries[i];
                if (!e.Raycastable) continue;
                if (e.Clip is { } clip && !clip.Contains(screenPoint)) continue;
                var g = e.Graphic;
                if (!g.RaycastTarget || !g.IsActiveAndEnabled || g.GameObject.IsDestroyed) continue;
                if (!Matrix3x2.Invert(g.RectTransform.CanvasMatrix, out var inverse)) continue;
                if (!g.IsRaycastLocationValid(Vector2.Transform(canvasPoint, inverse))) continue;
                if (firstOnly) return g;
                hits!.Add(g);
            }
        }
        return null;
    }
}
