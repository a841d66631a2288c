using System.Numerics;

namespace Vestara.Engine.Text;

/// <summary>
/// Keeps rendered texts so a host draws the same image (the same object) until the text, its style, its box
/// or the pixel scale change; the least recently used entries go first.
/// </summary>
public sealed class TextRenderCache(int capacity = 512)
{
    private readonly LruCache<(string, TextStyle, Vector2, float), RenderedText> _cache = new(capacity);

    public int Count => _cache.Count;

    public RenderedText GetOrRender(string text, TextStyle style, Vector2 boxSize, float pixelScale = 1) =>
        _cache.GetOrAdd((text, style, boxSize, pixelScale), k => TextRasterizer.Render(k.Item1, k.Item2, k.Item3, k.Item4));

    public void Clear() => _cache.Clear();
}
