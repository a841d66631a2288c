using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Tests.Engine;

namespace Vestara.Tests.Ui;

/// <summary>A headless host on a 1080 x 1920 screen (so one canvas unit is one pixel) and short-hands for UI trees.</summary>
internal sealed class UiHost : IDisposable
{
    private readonly TestHost _host = new();

    public HeadlessHost Host => _host.Host;

    public static Canvas Canvas(string name = "Canvas", int order = 0) => UiFactory.Canvas(name, order);

    /// <summary>An image placed by its centre, measured from the parent's bottom-left corner (y up).</summary>
    public static Image Box(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var go = UiFactory.Rect(name, parent);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return go.AddComponent<Image>();
    }

    /// <summary>Canvas units (y up) to screen pixels (y down) on the 1080 x 1920 screen.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 1920 - y);

    /// <summary>Presses at one point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.PointerDown(from);
        for (int i = 1; i <= steps; i++) Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        Host.PointerUp(to);
    }

    public void Dispose() => _host.Dispose();
}
