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

/// <summary>The quads of one render target, in drawing order.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new();

    public IReadOnlyList<DrawItem> Items => _items;
    public int Count => _items.Count;

    /// <summary>The scissor rectangle (target pixels) the next quads get; null draws unclipped.</summary>
    public RectF? Clip { get; set; }

    /// <summary>Makes room for this many quads at once (a frame that draws as many as the last one).</summary>
    internal void Reserve(int count) => _items.EnsureCapacity(count);

    public void Clear()
    {
        _items.Clear();
        Clip = null;
    }

    public void AddQuad(TextureSource texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Component? owner)
    {
        var clip = Clip;
        if (clip is { IsEmpty: true }) return;
        if (color.A <= 0f) return;
        _items.Add(new DrawItem
        {
            Texture = texture, P0 = p0, P1 = p1, P2 = p2, P3 = p3,
            Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv3, Color = color, Clip = clip, Owner = owner,
        });
    }

    /// <summary>An axis-aligned quad with a UV rectangle (u0,v0 top-left; u1,v1 bottom-right).</summary>
    public void AddRect(TextureSource texture, RectF rect, RectF uv, Color color, Component? owner) =>
        AddQuad(texture, rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax),
            uv.Min, new Vector2(uv.XMax, uv.Y), uv.Max, new Vector2(uv.X, uv.YMax), color, owner);
}

/// <summary>One target to draw: the screen (Target null) or a render texture.</summary>
public sealed class RenderPass
{
    public RenderPass(RenderTexture? target, int width, int height, Color? clearColor)
    {
        Target = target;
        Width = width;
        Height = height;
        ClearColor = clearColor;
    }

    public RenderTexture? Target { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The colour the target is cleared to first; null keeps what it holds.</summary>
    public Color? ClearColor { get; }
    public DrawList Commands { get; } = new();
}

/// <summary>Everything drawn in one frame: off-screen passes first, the screen pass last.</summary>
public sealed class RenderFrame
{
    public List<RenderPass> Passes { get; } = new();
    public RenderPass? ScreenPass => Passes.LastOrDefault(p => p.Target is null);

    /// <summary>All quads of the screen pass, in drawing order.</summary>
    public IReadOnlyList<DrawItem> ScreenItems => (IReadOnlyList<DrawItem>?)ScreenPass?.Commands.Items ?? Array.Empty<DrawItem>();
}
