using System.Numerics;

namespace Vestara.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world, 100 pixels per unit unless the sprite says otherwise, placed by the sprite's
/// pivot. Higher <see cref="SortingOrder"/> draws on top; equal orders draw the farther (higher Z) first.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    private static readonly List<SpriteRenderer> Enabled_ = new();
    private static long _nextSequence;

    private Sprite? _sprite;
    /// <summary>The picture drawn; a destroyed renderer holds none.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = IsDestroyed ? null : value; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal long Sequence { get; private set; }

    internal static IReadOnlyList<SpriteRenderer> AllEnabled => Enabled_;

    internal static void ClearRegistry() => Enabled_.Clear();

    /// <summary>A copy is a newer renderer: it draws after the original when their orders tie.</summary>
    protected internal override void OnCloned(Component original, CloneMap map) => Sequence = 0;

    protected override void OnEnable()
    {
        if (Sequence == 0) Sequence = ++_nextSequence;
        if (!Enabled_.Contains(this)) Enabled_.Add(this);
    }

    protected override void OnDisable() => Enabled_.Remove(this);

    protected override void OnDestroy() => Enabled_.Remove(this);

    internal override void ReleaseDrawing() => _sprite = null;

    /// <summary>The sprite's corners in world units (top-left, top-right, bottom-right, bottom-left).</summary>
    public bool TryGetWorldCorners(out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        tl = tr = br = bl = default;
        if (Sprite is null) return false;
        var size = SpriteGeometry.PixelSize(Sprite) / MathF.Max(Sprite.PixelsPerUnit, 1e-4f);
        var pivot = SpriteGeometry.NormalizedPivot(Sprite);
        float left = -pivot.X * size.X, bottom = -pivot.Y * size.Y;
        var world = TransformMath.World(Transform);
        tl = Vector2.Transform(new Vector2(left, bottom + size.Y), world);
        tr = Vector2.Transform(new Vector2(left + size.X, bottom + size.Y), world);
        br = Vector2.Transform(new Vector2(left + size.X, bottom), world);
        bl = Vector2.Transform(new Vector2(left, bottom), world);
        return true;
    }

    internal void Draw(DrawList list, Matrix3x2 worldToTarget)
    {
        if (Sprite is null || !TryGetWorldCorners(out var tl, out var tr, out var br, out var bl)) return;
        var uv = SpriteGeometry.UvRect(Sprite);
        float u0 = FlipX ? uv.XMax : uv.X, u1 = FlipX ? uv.X : uv.XMax;
        float v0 = FlipY ? uv.YMax : uv.Y, v1 = FlipY ? uv.Y : uv.YMax;
        list.AddQuad(TextureSource.Of(Sprite.Texture),
            Vector2.Transform(tl, worldToTarget), Vector2.Transform(tr, worldToTarget),
            Vector2.Transform(br, worldToTarget), Vector2.Transform(bl, worldToTarget),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), Color, this);
    }
}
