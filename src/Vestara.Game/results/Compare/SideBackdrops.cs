using Vestara.Engine.Rendering;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

/// <summary>
/// Backgrounds that each fill one box of the interface exactly, behind a model: the picture is cut to the box's
/// shape around its centre and scaled to cover it. Worked out again only when the window or a picture changes.
/// </summary>
public sealed class SideBackdrops : Behaviour
{
    readonly List<(SpriteRenderer Layer, RectTransform Box)> sides = [];
    readonly List<(Sprite? Source, Sprite? Cut)> cuts = [];
    (int W, int H, int Strip) placedFor;
    int settleFrames;

    public void Add(SpriteRenderer layer, RectTransform box)
    {
        sides.Add((layer, box));
        cuts.Add((null, null));
    }

    protected override void LateUpdate()
    {
        bool pictureChanged = false;
        for (int i = 0; i < sides.Count; i++)
            if (!ReferenceEquals(sides[i].Layer.Sprite, cuts[i].Cut)) pictureChanged = true;
        if (!pictureChanged && placedFor == (Screen.Width, Screen.Height, Screen.ReservedTop) && settleFrames > 2) return;
        if (placedFor != (Screen.Width, Screen.Height, Screen.ReservedTop)) settleFrames = 0;
        placedFor = (Screen.Width, Screen.Height, Screen.ReservedTop);
        settleFrames++;
        for (int i = 0; i < sides.Count; i++) Place(i);
    }

    void Place(int i)
    {
        var (layer, box) = sides[i];
        if (Canvas.RootOf(box) is not { } canvas) return;
        var shown = layer.Sprite;
        var source = ReferenceEquals(shown, cuts[i].Cut) ? cuts[i].Source : shown;
        if (source is null) return;
        var corners = box.GetCanvasCorners();
        var size = corners[2] - corners[0];
        if (size.X <= 0 || size.Y <= 0) return;
        var centre = new ModelStage.View(canvas).World((corners[0] + corners[2]) / 2);
        var cut = Cut(source, size.X / size.Y);
        layer.Sprite = cut;
        cuts[i] = (source, cut);
        float scale = size.X / ModelStage.CanvasUnitsPerWorldUnit / cut.Bounds.X;
        layer.Transform.LocalScale = new Vector3(scale, scale, 1);
        layer.Transform.LocalPosition = new Vector3(centre, 5);
    }

    /// <summary>The middle of the picture with the given width-to-height ratio.</summary>
    static Sprite Cut(Sprite source, float ratio)
    {
        var r = source.Rect;
        int w = r.Width, h = r.Height;
        if (w / (float)h > ratio) w = Math.Max(1, (int)(h * ratio));
        else h = Math.Max(1, (int)(w / ratio));
        var area = new RectI(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        var sprite = Sprite.Create(source.Texture, area, null, source.PixelsPerUnit);
        sprite.Name = source.Name;
        return sprite;
    }
}
