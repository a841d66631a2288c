using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>One graphic as a canvas draws it: in drawing order, with its clip, alpha and whether it takes the pointer.</summary>
internal readonly record struct UiEntry(Graphic Graphic, RectF? Clip, float Alpha, bool Raycastable, bool Visible);

/// <summary>A canvas that sorts on its own (a root canvas or a nested one that overrides sorting) and what it draws.</summary>
internal sealed class CanvasUnit
{
    public CanvasUnit(Canvas canvas, Canvas root, int index)
    {
        Canvas = canvas;
        Root = root;
        Index = index;
        Entries = new List<UiEntry>(canvas.EntryCountHint);
    }

    public Canvas Canvas { get; }
    public Canvas Root { get; }
    public int Index { get; }
    public int Order => Canvas.SortingOrder;
    public List<UiEntry> Entries { get; }
}

/// <summary>
/// Lays out, draws and raycasts the enabled canvases. Overlays draw after every camera by sort order; a camera
/// canvas draws with its camera. Pointer tests walk the same lists from the top.
/// </summary>
public static class CanvasSystem
{
    private static readonly List<Canvas> Enabled_ = new();
    private static List<CanvasUnit> _inputUnits = new();

    internal static void Register(Canvas canvas)
    {
        if (!Enabled_.Contains(canvas)) Enabled_.Add(canvas);
    }

    internal static void Unregister(Canvas canvas) => Enabled_.Remove(canvas);

    internal static void ClearRegistry()
    {
        Enabled_.Clear();
        _inputUnits = new();
    }

    private static IEnumerable<Canvas> Roots() =>
        Enabled_.Where(c => c.IsActiveAndEnabled && !c.GameObject.IsDestroyed && c.IsRootCanvas).ToList();

    private static bool DrawsWithCamera(Canvas root) =>
        root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera is { } cam && cam.IsActiveAndEnabled;

    internal static IEnumerable<Canvas> CameraCanvases(Camera camera) =>
        Roots().Where(c => c.RenderMode == RenderMode.ScreenSpaceCamera && c.WorldCamera == camera);

    /// <summary>Lays out every canvas for a screen of the given size and keeps the result for pointer tests.</summary>
    public static void PrepareForInput(int screenWidth, int screenHeight)
    {
        var units = new List<(CanvasUnit Unit, int Group, float Depth)>();
        foreach (var root in Roots())
        {
            if (DrawsWithCamera(root))
            {
                var camera = root.WorldCamera!;
                if (camera.TargetTexture is not null) continue;
                foreach (var u in UiLayout.Run(root, screenWidth, screenHeight, Screen.ReservedTop)) units.Add((u, 0, camera.Depth));
            }
            else
            {
                foreach (var u in UiLayout.Run(root, screenWidth, screenHeight, Screen.ReservedTop)) units.Add((u, 1, 0));
            }
        }
        // Drawing order: camera canvases (by camera depth) under overlays; then sort order; then creation.
        _inputUnits = units
            .OrderBy(x => x.Group).ThenBy(x => x.Depth).ThenBy(x => x.Unit.Order)
            .ThenBy(x => x.Unit.Root.Sequence).ThenBy(x => x.Unit.Index)
            .Select(x => x.Unit).ToList();
    }

    internal static void DrawOverlays(DrawList list, int width, int height)
    {
        var units = new List<CanvasUnit>();
        foreach (var root in Roots())
            if (!DrawsWithCamera(root)) units.AddRange(UiLayout.Run(root, width, height, Screen.ReservedTop));
        foreach (var unit in Sorted(units)) DrawUnit(unit, list);
        list.Clip = null;
    }

    internal static void DrawCanvas(Canvas root, DrawList list, int width, int height)
    {
        // Only a canvas drawn to the screen leaves the reserved strip free; a render texture has none.
        int reservedTop = root.WorldCamera?.TargetTexture is null ? Screen.ReservedTop : 0;
        foreach (var unit in Sorted(UiLayout.Run(root, width, height, reservedTop))) DrawUnit(unit, list);
        list.Clip = null;
    }

    private static IEnumerable<CanvasUnit> Sorted(List<CanvasUnit> units) =>
        units.OrderBy(u => u.Order).ThenBy(u => u.Root.Sequence).ThenBy(u => u.Index);

    private static void DrawUnit(CanvasUnit unit, DrawList list)
    {
        var toTarget = unit.Root.CanvasToTarget;
        foreach (var e in unit.Entries)
        {
            if (!e.Visible) continue;
            list.Clip = e.Clip;
            var rt = e.Graphic.RectTransform;
            e.Graphic.Populate(new UiDrawContext(list, rt.CanvasMatrix * toTarget, e.Alpha, rt.PixelScale));
        }
    }

    /// <summary>Graphics under a screen point that take the pointer, topmost first (as of the last input layout).</summary>
    public static List<Graphic> Raycast(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        for (int u = _inputUnits.Count - 1; u >= 0; u--)
        {
            var unit = _inputUnits[u];
            var canvasPoint = unit.Root.ScreenToCanvas(screenPoint);
            for (int i = unit.Entries.Count - 1; i >= 0; i--)
            {
                var e = unit.Entries[i];
                if (!e.Raycastable) continue;
                if (e.Clip is { } clip && !clip.Contains(screenPoint)) continue;
                var g = e.Graphic;
                if (!g.RaycastTarget || !g.IsActiveAndEnabled || g.GameObject.IsDestroyed) continue;
                if (!Matrix3x2.Invert(g.RectTransform.CanvasMatrix, out var inverse)) continue;
                if (g.IsRaycastLocationValid(Vector2.Transform(canvasPoint, inverse))) hits.Add(g);
            }
        }
        return hits;
    }
}
