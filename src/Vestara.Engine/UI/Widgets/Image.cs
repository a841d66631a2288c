using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>
/// Draws a sprite (or a flat colour without one) in its rectangle: stretched, as a 9-patch with the sprite's
/// borders, or partly filled (bars and clocks); optionally keeping the sprite's aspect.
/// </summary>
public sealed class Image : Graphic
{
    public enum ImageType { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Fill origins: horizontal Left/Right, vertical Bottom/Top, radial Bottom/Right/Top/Left.</summary>
    public enum Origin { Left = 0, Right = 1, Bottom = 0, Top = 1 }

    private Sprite? _sprite;
    /// <summary>The picture drawn; a destroyed image holds none (a late download lands nowhere).</summary>
    public Sprite? Sprite { get => _sprite; set => LayoutChanges.Set(ref _sprite, IsDestroyed ? null : value); }
    private ImageType _imageType = ImageType.Simple;
    public ImageType Type { get => _imageType; set => LayoutChanges.Set(ref _imageType, value); }
    public bool PreserveAspect { get; set; }
    /// <summary>
    /// A simple picture fills its whole rectangle keeping its shape: what falls outside is cut off, keeping the part
    /// the pivot names (the middle by default, the top with a pivot at the top), so a background covers a screen of
    /// any shape without being stretched or leaving bars.
    /// </summary>
    public bool CropToFill { get; set; }
    public bool FillCenter { get; set; } = true;
    public FillMethod Method { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool FillClockwise { get; set; } = true;
    private float _pixelsPerUnitMultiplier = 1f;
    /// <summary>UI units per sprite pixel for the 9-patch borders (bigger draws thinner borders).</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => LayoutChanges.Set(ref _pixelsPerUnitMultiplier, value); }

    internal override void ReleaseDrawing() => _sprite = null;

    /// <summary>Sets the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var size = SpriteGeometry.PixelSize(Sprite);
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }

    public override float PreferredWidth => Sprite is null ? 0 : Type == ImageType.Sliced ? BorderSize().X : SpriteGeometry.PixelSize(Sprite).X;
    public override float PreferredHeight => Sprite is null ? 0 : Type == ImageType.Sliced ? BorderSize().Y : SpriteGeometry.PixelSize(Sprite).Y;

    private Vector2 BorderSize()
    {
        var b = SpriteGeometry.Border(Sprite!);
        return new Vector2(b.X + b.Z, b.Y + b.W) / MathF.Max(PixelsPerUnitMultiplier, 1e-4f);
    }

    internal override bool TryGetDrawBounds(out RectF local)
    {
        local = RectTransform.Rect;
        return true;
    }

    protected internal override void Populate(UiDrawContext context)
    {
        var rect = RectTransform.Rect;
        var color = DrawColor(context.Alpha);
        var texture = Sprite is null ? TextureSource.None : TextureSource.Of(Sprite.Texture);
        var uv = Sprite is null ? new RectF(0, 0, 1, 1) : SpriteGeometry.UvRect(Sprite);
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced) rect = FitAspect(rect, SpriteGeometry.PixelSize(Sprite));
        else if (CropToFill && Sprite is not null && Type == ImageType.Simple) uv = CropUv(uv, rect, SpriteGeometry.PixelSize(Sprite), RectTransform.Pivot);

        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && SpriteGeometry.Border(Sprite) != Vector4.Zero:
                ImageMesh.Sliced(context, this, texture, rect, uv, SpriteGeometry.PixelSize(Sprite), SpriteGeometry.Border(Sprite),
                    PixelsPerUnitMultiplier, FillCenter, color);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(context, this, texture, rect, uv, Method, FillOrigin, Math.Clamp(FillAmount, 0, 1), FillClockwise, color);
                break;
            default:
                context.AddRect(texture, rect, uv, color, this);
                break;
        }
    }

    /// <summary>The part of the sprite that has the rectangle's shape, placed by the pivot (UV v runs down from the top row).</summary>
    public static RectF CropUv(RectF uv, RectF rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return uv;
        float spriteRatio = spriteSize.X / spriteSize.Y, rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            float w = uv.Width * rectRatio / spriteRatio;
            return new RectF(uv.X + (uv.Width - w) * pivot.X, uv.Y, w, uv.Height);
        }
        float h = uv.Height * spriteRatio / rectRatio;
        return new RectF(uv.X, uv.Y + (uv.Height - h) * (1 - pivot.Y), uv.Width, h);
    }

    /// <summary>The largest rectangle of the sprite's aspect inside the rectangle, placed by the pivot.</summary>
    private RectF FitAspect(RectF rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return rect;
        float spriteRatio = spriteSize.X / spriteSize.Y, rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new RectF(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }
}

/// <summary>Builds the quads of sliced and filled images.</summary>
internal static class ImageMesh
{
    /// <summary>
    /// Nine quads: the corners keep their pixel size, edges stretch one way, the centre both. When the rectangle
    /// is smaller than the borders, the borders shrink in proportion.
    /// </summary>
    public static void Sliced(UiDrawContext ctx, Component owner, TextureSource texture, RectF rect, RectF uv,
        Vector2 spritePixels, Vector4 border, float pixelsPerUnitMultiplier, bool fillCenter, Color color)
    {
        float ppu = MathF.Max(pixelsPerUnitMultiplier, 1e-4f);
        float left = border.X / ppu, bottom = border.Y / ppu, right = border.Z / ppu, top = border.W / ppu;
        float sx = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        float sy = bottom + top > rect.Height ? rect.Height / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        // UV v runs down from the image's top row, local y runs up.
        Span<float> us = [uv.X, uv.X + uv.Width * border.X / spritePixels.X, uv.XMax - uv.Width * border.Z / spritePixels.X, uv.XMax];
        Span<float> vs = [uv.YMax, uv.YMax - uv.Height * border.Y / spritePixels.Y, uv.Y + uv.Height * border.W / spritePixels.Y, uv.Y];

        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                var local = new RectF(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
                var part = new RectF(us[x], vs[y + 1], us[x + 1] - us[x], vs[y] - vs[y + 1]);
                ctx.AddRect(texture, local, part, color, owner);
            }
        }
    }

    public static void Filled(UiDrawContext ctx, Component owner, TextureSource texture, RectF rect, RectF uv,
        Image.FillMethod method, int origin, float amount, bool clockwise, Color color)
    {
        if (amount <= 0) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                float w = rect.Width * amount, uw = uv.Width * amount;
                var local = origin == 1 ? new RectF(rect.XMax - w, rect.Y, w, rect.Height) : new RectF(rect.X, rect.Y, w, rect.Height);
                var part = origin == 1 ? new RectF(uv.XMax - uw, uv.Y, uw, uv.Height) : new RectF(uv.X, uv.Y, uw, uv.Height);
                ctx.AddRect(texture, local, part, color, owner);
                break;
            }
            case Image.FillMethod.Vertical:
            {
                float h = rect.Height * amount, vh = uv.Height * amount;
                var local = origin == 1 ? new RectF(rect.X, rect.YMax - h, rect.Width, h) : new RectF(rect.X, rect.Y, rect.Width, h);
                var part = origin == 1 ? new RectF(uv.X, uv.Y, uv.Width, vh) : new RectF(uv.X, uv.YMax - vh, uv.Width, vh);
                ctx.AddRect(texture, local, part, color, owner);
                break;
            }
            default:
                Radial(ctx, owner, texture, rect, uv, origin, amount, clockwise, color);
                break;
        }
    }

    /// <summary>A pie of the rectangle from the origin side's middle, swept by the amount, as a fan of triangles.</summary>
    private static void Radial(UiDrawContext ctx, Component owner, TextureSource texture, RectF rect, RectF uv,
        int origin, float amount, bool clockwise, Color color)
    {
        var center = rect.Center;
        // Start angles (radians, counter-clockwise from +x): bottom, right, top, left.
        float start = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = amount * 2 * MathF.PI * (clockwise ? -1 : 1);
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 16)));
        Vector2 UvOf(Vector2 p) => new(uv.X + (p.X - rect.X) / rect.Width * uv.Width, uv.YMax - (p.Y - rect.Y) / rect.Height * uv.Height);
        var previous = EdgePoint(rect, center, start);
        for (int i = 1; i <= steps; i++)
        {
            float angle = start + sweep * i / steps;
            var next = EdgePoint(rect, center, angle);
            // A corner between the two edge points keeps the pie's edge on the rectangle.
            var corner = CornerBetween(rect, center, start + sweep * (i - 1) / steps, angle);
            if (corner is { } c)
            {
                ctx.AddTriangle(texture, center, previous, c, UvOf(center), UvOf(previous), UvOf(c), color, owner);
                previous = c;
            }
            ctx.AddTriangle(texture, center, previous, next, UvOf(center), UvOf(previous), UvOf(next), color, owner);
            previous = next;
        }
    }

    private static Vector2 EdgePoint(RectF rect, Vector2 center, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hx = rect.Width / 2, hy = rect.Height / 2;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dir.Y);
        return center + dir * MathF.Min(tx, ty);
    }

    private static Vector2? CornerBetween(RectF rect, Vector2 center, float a0, float a1)
    {
        float lo = MathF.Min(a0, a1), hi = MathF.Max(a0, a1);
        ReadOnlySpan<Vector2> corners = [rect.Max, new(rect.X, rect.YMax), rect.Min, new(rect.XMax, rect.Y)];
        foreach (var c in corners)
        {
            float a = MathF.Atan2(c.Y - center.Y, c.X - center.X);
            for (int k = -2; k <= 2; k++)
            {
                float ak = a + k * 2 * MathF.PI;
                if (ak > lo + 1e-5f && ak < hi - 1e-5f) return c;
            }
        }
        return null;
    }
}
