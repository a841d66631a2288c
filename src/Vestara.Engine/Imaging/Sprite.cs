using System.Numerics;

namespace Vestara.Engine;

/// <summary>A rectangle of a texture with a pivot, a pixels-per-unit scale and an optional 9-slice border.</summary>
public sealed class Sprite
{
    private readonly RectI? _rect;

    private Sprite(Texture2D texture, RectI? rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        _rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = texture.Name;
    }

    /// <param name="rect">Pixels of the texture (from its top-left corner); the whole texture when null.</param>
    /// <param name="pivot">Normalised pivot (0..1 from the bottom-left corner); the centre when null.</param>
    /// <param name="border">9-slice border in pixels: left, bottom, right, top.</param>
    public static Sprite Create(Texture2D texture, RectI? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4? border = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var area = rect ?? WholeOf(texture);
        if (area.X < 0 || area.Y < 0 || area.Width <= 0 || area.Height <= 0 || area.X + area.Width > texture.Width || area.Y + area.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{area} is outside the {texture.Width}x{texture.Height} texture.");
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        return new Sprite(texture, rect, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border ?? Vector4.Zero);
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    /// <summary>The sprite's pixels; a sprite made over the whole texture follows it when the picture changes size.</summary>
    public RectI Rect => _rect ?? WholeOf(Texture);

    private static RectI WholeOf(Texture2D texture) => new(0, 0, texture.Width, texture.Height);

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; set; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 Bounds => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
