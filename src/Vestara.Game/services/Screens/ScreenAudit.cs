using Vestara.Engine.Text;

namespace Vestara.Game.Services;

/// <summary>What the audit found wrong with one object on screen.</summary>
public sealed record AuditFinding(string Fault, string Path, string Detail)
{
    public const string CutOff = "text cut off";
    public const string DroppedLines = "lines dropped";
    public const string ShrunkToMinimum = "text shrunk to its minimum";
    public const string SplitWord = "word split inside";
    public const string OffCanvas = "outside its canvas";
    public const string ButtonsOverlap = "buttons on top of each other";

    public override string ToString() => $"{Fault}: {Path} ({Detail})";
}

/// <summary>
/// Checks the screen as a player sees it: every visible label fits its box at a size above its best-fit minimum,
/// keeps all its lines and breaks lines between words; every visible object lies inside its canvas; no two
/// buttons cover each other. Runs at every captured step of a road.
/// </summary>
public static class ScreenAudit
{
    const float Tolerance = 1f;

    public static IReadOnlyList<AuditFinding> Check()
    {
        CanvasSystem.PrepareForInput(Screen.Width, Screen.Height);
        var findings = new List<AuditFinding>();
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>().Where(c => c.IsRootCanvas && c.IsActiveAndEnabled))
        {
            foreach (var text in canvas.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled))
                CheckText(text, findings);
            foreach (var graphic in canvas.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled))
                CheckInside(canvas, graphic, findings);
            CheckButtons(canvas, findings);
        }
        return findings;
    }

    static void CheckText(Text text, List<AuditFinding> findings)
    {
        if (string.IsNullOrWhiteSpace(text.Value)) return;
        var path = SceneObjects.PathOf(text.GameObject);
        var box = text.RectTransform.Rect.Size;
        var layout = text.Layout();
        var value = text.Value;

        int shown = layout.Lines.Count == 0 ? 0 : layout.Lines[^1].End;
        if (shown < value.Length && !string.IsNullOrWhiteSpace(value[shown..]))
            findings.Add(new(AuditFinding.DroppedLines, path, $"shows {layout.Lines.Count} line(s), stops before \"{Clip(value[shown..])}\""));
        else if (layout.Height > box.Y + Tolerance)
            findings.Add(new(AuditFinding.CutOff, path, $"{layout.Height:0} high in a box {box.Y:0} high"));
        if (layout.Lines.FirstOrDefault(l => l.Width > box.X + Tolerance) is { } wide)
            findings.Add(new(AuditFinding.CutOff, path, $"\"{Clip(wide.Text)}\" is {wide.Width:0} wide in a box {box.X:0} wide"));

        if (text.ResizeTextForBestFit && text.ResizeTextMinSize < text.ResizeTextMaxSize && layout.FontSize <= text.ResizeTextMinSize + 0.01f)
            findings.Add(new(AuditFinding.ShrunkToMinimum, path, $"size {layout.FontSize:0} of {text.ResizeTextMinSize:0}..{text.ResizeTextMaxSize:0}"));

        for (int i = 0; i + 1 < layout.Lines.Count; i++)
        {
            int at = layout.Lines[i].End;
            if (at > 0 && at < value.Length && at == layout.Lines[i + 1].Start && SplitsWord(value, at))
                findings.Add(new(AuditFinding.SplitWord, path, $"\"{Clip(layout.Lines[i].Text, tail: true)}|{Clip(layout.Lines[i + 1].Text)}\""));
        }
    }

    /// <summary>A line break where the line-breaking rules allow none: the layout had to split a word wider than its box.</summary>
    public static bool SplitsWord(string text, int at) => !TextLayoutEngine.MayBreakBefore(text, at);

    static void CheckInside(Canvas canvas, Graphic graphic, List<AuditFinding> findings)
    {
        // Content under a mask is meant to run past it (a scrolled list); the mask's own box is checked instead.
        if (graphic.GetComponentInParent<Mask>() is not null || graphic.GetComponentInParent<RectMask2D>() is not null) return;
        if (graphic.Color.A == 0 && graphic is not Text) return;
        var corners = graphic.RectTransform.GetCanvasCorners();
        var size = canvas.CanvasSize;
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X), bottom = corners.Min(c => c.Y), top = corners.Max(c => c.Y);
        if (left < -Tolerance || bottom < -Tolerance || right > size.X + Tolerance || top > size.Y + Tolerance)
            findings.Add(new(AuditFinding.OffCanvas, SceneObjects.PathOf(graphic.GameObject),
                $"spans x {left:0}..{right:0}, y {bottom:0}..{top:0} of {size.X:0} x {size.Y:0}"));
    }

    static void CheckButtons(Canvas canvas, List<AuditFinding> findings)
    {
        // Drawing order is hierarchy order. A click-blocking layer over the whole canvas (a modal's dim backdrop)
        // hides every control drawn before it that is not inside it: those cannot be seen or pressed.
        var order = canvas.GetComponentsInChildren<Transform>().Select((t, i) => (t, i)).ToDictionary(p => p.t, p => p.i);
        var size = canvas.CanvasSize;
        var blockers = canvas.GetComponentsInChildren<Graphic>()
            .Where(g => g.IsActiveAndEnabled && g.RaycastTarget && CoversCanvas(Bounds(g.RectTransform), size))
            .Select(g => g.Transform).ToArray();
        bool Hidden(Selectable b) => blockers.Any(x => order[x] > order[b.Transform] && !b.Transform.IsChildOf(x));
        var buttons = canvas.GetComponentsInChildren<Selectable>().Where(b => b.IsActiveAndEnabled && !Hidden(b))
            .Select(b => (Button: b, Box: VisibleBounds(b.RectTransform))).ToArray();
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                // A control inside another (a toggle's knob) is part of it, not on top of it.
                if (a.Button.Transform.IsChildOf(b.Button.Transform) || b.Button.Transform.IsChildOf(a.Button.Transform)) continue;
                float w = MathF.Min(a.Box.Right, b.Box.Right) - MathF.Max(a.Box.Left, b.Box.Left);
                float h = MathF.Min(a.Box.Top, b.Box.Top) - MathF.Max(a.Box.Bottom, b.Box.Bottom);
                if (w > Tolerance && h > Tolerance)
                    findings.Add(new(AuditFinding.ButtonsOverlap, SceneObjects.PathOf(a.Button.GameObject),
                        $"overlaps '{SceneObjects.PathOf(b.Button.GameObject)}' by {w:0} x {h:0}"));
            }
    }

    static bool CoversCanvas((float Left, float Right, float Bottom, float Top) box, System.Numerics.Vector2 size) =>
        box.Left <= Tolerance && box.Bottom <= Tolerance && box.Right >= size.X - Tolerance && box.Top >= size.Y - Tolerance;

    /// <summary>The object's box in canvas units, cut to the masks above it (a list row scrolled under its header is hidden there).</summary>
    static (float Left, float Right, float Bottom, float Top) VisibleBounds(RectTransform rect)
    {
        var box = Bounds(rect);
        for (var t = rect.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Mask>() is null && t.GameObject.GetComponent<RectMask2D>() is null) continue;
            var mask = Bounds((RectTransform)t);
            box = (MathF.Max(box.Left, mask.Left), MathF.Min(box.Right, mask.Right), MathF.Max(box.Bottom, mask.Bottom), MathF.Min(box.Top, mask.Top));
        }
        return box;
    }

    static (float Left, float Right, float Bottom, float Top) Bounds(RectTransform rect)
    {
        var c = rect.GetCanvasCorners();
        return (c.Min(p => p.X), c.Max(p => p.X), c.Min(p => p.Y), c.Max(p => p.Y));
    }

    static string Clip(string text, bool tail = false) =>
        text.Length <= 24 ? text : tail ? "…" + text[^24..] : text[..24] + "…";
}
