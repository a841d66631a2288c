using System.Numerics;

namespace Vestara.Engine.Rendering;

/// <summary>Where a sprite sits in its texture, in the forms the drawing code needs.</summary>
public static class SpriteGeometry
{
    public static Vector2 PixelSize(Sprite sprite) => new(sprite.Rect.Width, sprite.Rect.Height);

    /// <summary>The pivot as 0..1 of the sprite's size, measured from its bottom-left corner.</summary>
    public static Vector2 NormalizedPivot(Sprite sprite) => sprite.Pivot;

    /// <summary>The sprite's part of its texture as UVs (v = 0 at the texture's top row).</summary>
    public static RectF UvRect(Sprite sprite)
    {
        float tw = MathF.Max(1, sprite.Texture.Width), th = MathF.Max(1, sprite.Texture.Height);
        var r = sprite.Rect;
        return new RectF(r.X / tw, r.Y / th, r.Width / tw, r.Height / th);
    }

    /// <summary>9-patch borders in pixels: left, bottom, right, top.</summary>
    public static Vector4 Border(Sprite sprite) => sprite.Border;
}
