namespace Vestara.Engine.Rendering;

/// <summary>What a host offers to draw. The window host draws with the GPU; the headless host only records.</summary>
public interface IRenderBackend
{
    /// <summary>Draws one off-screen pass now (a camera rendered on request).</summary>
    void RenderNow(RenderPass pass);

    /// <summary>The pixels of a render texture, top row first.</summary>
    ImageData ReadPixels(RenderTexture target);

    void Release(RenderTexture target);
}

/// <summary>
/// The headless back end: keeps the passes it was given and answers read-backs with the software rasteriser,
/// so off-screen renders give real pictures in tests too.
/// </summary>
public sealed class RecordingBackend : IRenderBackend
{
    private readonly Dictionary<RenderTexture, RenderPass> _lastPasses = new();

    public List<RenderPass> Rendered { get; } = new();

    public void RenderNow(RenderPass pass)
    {
        Rendered.Add(pass);
        if (Rendered.Count > 64) Rendered.RemoveAt(0);
        Keep(pass);
    }

    /// <summary>Remembers an off-screen pass as what its target now holds.</summary>
    public void Keep(RenderPass pass)
    {
        if (pass.Target is not null) _lastPasses[pass.Target] = pass;
    }

    public ImageData ReadPixels(RenderTexture target) =>
        _lastPasses.TryGetValue(target, out var pass)
            ? SoftwareRasterizer.Render(pass)
            : new ImageData(target.Width, target.Height, new byte[target.Width * target.Height * 4]);

    public void Release(RenderTexture target) => _lastPasses.Remove(target);
}
