using System.Numerics;

namespace Vestara.Engine.Rendering;

/// <summary>What a quad samples: a CPU texture, a render target, or nothing (a flat colour).</summary>
public readonly record struct TextureSource(Texture2D? Texture, RenderTexture? Target)
{
    public static readonly TextureSource None = default;
    public static TextureSource Of(Texture2D? texture) => new(texture, null);
    public static TextureSource Of(RenderTexture? target) => new(null, target);
    public bool IsNone => Texture is null && Target is null;
    public int Width => Texture?.Width ?? Target?.Width ?? 1;
    public int Height => Texture?.Height ?? Target?.Height ?? 1;
}

/// <summary>
/// One textured quad in target pixels (y down). Corners go top-left, top-right, bottom-right, bottom-left;
/// a triangle repeats its last corner. UVs are 0..1 with v = 0 at the top row of the image.
/// </summary>
public struct DrawItem
{
    public TextureSource Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;
    /// <summary>Scissor rectangle in target pixels, or null for none.</summary>
    public RectF? Clip;
    /// <summary>The component that drew the quad (for tests and debugging).</summary>
    public Component? Owner;
}

/// <summary>
/// The quads of one render target, in drawing order. The quads live in fixed-size blocks that are kept from frame
/// to frame, so a list filled again allocates nothing and no block is large enough for the large-object heap.
/// Quads entirely outside the clip or the target are dropped.
/// </summary>
public sealed class DrawList
{
    private const int BlockSize = 256;
    private readonly List<DrawItem[]> _blocks = new();
    private int _count;

    public DrawList() => Items = new ItemView(this);

    /// <summary>The quads as a read-only list (valid until the list is filled again).</summary>
    public IReadOnlyList<DrawItem> Items { get; }
    public int Count => _count;

    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _blocks[index / BlockSize][index % BlockSize];
        }
    }

    /// <summary>The scissor rectangle (target pixels) the next quads get; null draws unclipped.</summary>
    public RectF? Clip { get; set; }

    /// <summary>The target's rectangle in pixels: a quad entirely outside it is not kept.</summary>
    public RectF Viewport { get; set; } = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);

    public void Clear()
    {
        // Drop references (textures, owners) so a list kept at rest holds nothing the game has let go of.
        for (int b = 0; b * BlockSize < _count; b++) Array.Clear(_blocks[b], 0, Math.Min(BlockSize, _count - b * BlockSize));
        _count = 0;
        Clip = null;
    }

    public void AddQuad(TextureSource texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Component? owner)
    {
        var clip = Clip;
        if (clip is { IsEmpty: true }) return;
        if (color.A <= 0f) return;
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (!Reaches(Viewport, min, max) || (clip is { } c && !Reaches(c, min, max))) return;
        int block = _count / BlockSize;
        if (block == _blocks.Count) _blocks.Add(new DrawItem[BlockSize]);
        _blocks[block][_count % BlockSize] = new DrawItem
        {
            Texture = texture, P0 = p0, P1 = p1, P2 = p2, P3 = p3,
            Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv3, Color = color, Clip = clip, Owner = owner,
        };
        _count++;
    }

    private static bool Reaches(RectF area, Vector2 min, Vector2 max) =>
        max.X > area.X && min.X < area.XMax && max.Y > area.Y && min.Y < area.YMax;

    /// <summary>An axis-aligned quad with a UV rectangle (u0,v0 top-left; u1,v1 bottom-right).</summary>
    public void AddRect(TextureSource texture, RectF rect, RectF uv, Color color, Component? owner) =>
        AddQuad(texture, rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax),
            uv.Min, new Vector2(uv.XMax, uv.Y), uv.Max, new Vector2(uv.X, uv.YMax), color, owner);

    private sealed class ItemView(DrawList list) : IReadOnlyList<DrawItem>
    {
        public DrawItem this[int index] => list[index];
        public int Count => list._count;

        public IEnumerator<DrawItem> GetEnumerator()
        {
            for (int i = 0; i < list._count; i++) yield return list[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>One target to draw: the screen (Target null) or a render texture.</summary>
public sealed class RenderPass
{
    public RenderPass(RenderTexture? target, int width, int height, Color? clearColor) => Reset(target, width, height, clearColor);

    public RenderTexture? Target { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The colour the target is cleared to first; null keeps what it holds.</summary>
    public Color? ClearColor { get; private set; }
    public DrawList Commands { get; } = new();

    /// <summary>Empties the pass for another frame of the same or another target.</summary>
    internal void Reset(RenderTexture? target, int width, int height, Color? clearColor)
    {
        Target = target;
        Width = width;
        Height = height;
        ClearColor = clearColor;
        Commands.Clear();
        Commands.Viewport = new RectF(0, 0, width, height);
    }
}

/// <summary>Everything drawn in one frame: off-screen passes first, the screen pass last.</summary>
public sealed class RenderFrame
{
    public List<RenderPass> Passes { get; } = new();

    public RenderPass? ScreenPass
    {
        get
        {
            for (int i = Passes.Count - 1; i >= 0; i--)
                if (Passes[i].Target is null) return Passes[i];
            return null;
        }
    }

    /// <summary>All quads of the screen pass, in drawing order.</summary>
    public IReadOnlyList<DrawItem> ScreenItems => ScreenPass?.Commands.Items ?? Array.Empty<DrawItem>();
}
