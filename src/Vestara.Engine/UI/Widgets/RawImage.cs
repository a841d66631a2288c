/*
 * Draws a texture or a render texture over the component's rectangle, tinted by the graphic's
 * colour. The texture wins when both are set, for the preferred size as well as for drawing, and
 * with neither a flat rectangle is drawn.
 */
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>Draws a whole texture (or a render texture, e.g. a camera's view) with a UV rectangle.</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    /// <summary>
    /// A destroyed component stores null, so a texture that arrives late is not held.
    /// </summary>
    public Texture2D? Texture { get => _texture; set => LayoutChanges.Set(ref _texture, IsDestroyed ? null : value); }
    private RenderTexture? _renderTexture;
    public RenderTexture? RenderTexture { get => _renderTexture; set => LayoutChanges.Set(ref _renderTexture, IsDestroyed ? null : value); }

    internal override void ReleaseDrawing()
    {
        _texture = null;
        _renderTexture = null;
    }
    /// <summary>Part of the texture shown (0..1, v = 0 at the top row).</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public override float PreferredWidth => Texture?.Width ?? RenderTexture?.Width ?? 0;
    public override float PreferredHeight => Texture?.Height ?? RenderTexture?.Height ?? 0;

    public void SetNativeSize()
    {
        var rt = RectTransform;
        // With both anchors at one point, SizeDelta is the whole size rather than an addition to
        // the parent's span. Without a texture the size becomes zero.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(PreferredWidth, PreferredHeight);
    }

    internal override bool TryGetDrawBounds(out RectF local)
    {
        local = RectTransform.Rect;
        return true;
    }

    protected internal override void Populate(UiDrawContext context)
    {
        var source = Texture is not null ? TextureSource.Of(Texture) : RenderTexture is not null ? TextureSource.Of(RenderTexture) : TextureSource.None;
        context.AddRect(source, RectTransform.Rect, UvRect, DrawColor(context.Alpha), this);
    }
}
