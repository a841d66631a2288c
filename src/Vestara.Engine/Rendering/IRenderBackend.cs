using System.Runtime.CompilerServices;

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
/// The headless back end: keeps the last passes it was given and answers read-backs with the software rasteriser,
/// so off-screen renders give real pictures in tests too. What a target holds is kept only while the target
/// itself is referenced (a scene that is gone without releasing its target leaves nothing behind), and the list
/// of recent passes is short: a pass holds on to every picture it draws.
/// </summary>
public sealed class RecordingBackend : IRenderBackend
{
    public const int KeptPasses = 8;

    private readonly ConditionalWeakTable<RenderTexture, RenderPass> _lastPasses = new();

    /// <summary>The last <see cref="KeptPasses"/> off-screen passes, oldest first.</summary>
    public List<RenderPass> Rendered { get; } = new();

    public void RenderNow(RenderPass pass)
    {
        Rendered.Add(pass);
        if (Rendered.Count > KeptPasses) Rendered.RemoveAt(0);
        Keep(pass);
    }

    /// <summary>Remembers an off-screen pass as what its target now holds.</summary>
    public void Keep(RenderPass pass)
    {
        if (pass.Target is not null) _lastPasses.AddOrUpdate(pass.Target, pass);
    }

    public ImageData ReadPixels(RenderTexture target) =>
        _lastPasses.TryGetValue(target, out var pass)
            ? SoftwareRasterizer.Render(pass)
            : new ImageData(target.Width, target.Height, new byte[target.Width * target.Height * 4]);

    public void Release(RenderTexture target) => _lastPasses.Remove(target);
}
