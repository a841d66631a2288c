using System.Numerics;
using Raylib_cs;
using Vestara.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RenderTexture = Vestara.Engine.Rendering.RenderTexture;
using GpuTarget = Raylib_cs.RenderTexture2D;

namespace Vestara.Engine.Raylib;

/// <summary>
/// Draws the engine's render passes with Raylib and keeps the GPU side of render textures. Render textures are
/// stored bottom row first by OpenGL, so sampling them and reading them back flips them the right way up.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly GpuTextures _textures = new();
    // Render targets are found without keeping their render texture alive: one that a scene dropped without
    // releasing it gives its GPU target back at the next sweep (ends of frames, every 60th).
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<RenderTexture, TargetEntry> _targets = new();
    private readonly List<TargetEntry> _allTargets = new();
    private int _frame;

    private sealed class TargetEntry(WeakReference<RenderTexture> owner, GpuTarget gpu)
    {
        public WeakReference<RenderTexture> Owner { get; } = owner;
        public GpuTarget Gpu { get; } = gpu;
    }

    /// <summary>The GPU targets of render textures held now.</summary>
    public int TargetCount => _allTargets.Count;

    public GpuTextures Textures => _textures;

    /// <summary>Runs of quads under one texture and clip sent by the last <see cref="Draw"/> (each is one draw call).</summary>
    public int LastBatches { get; private set; }

    public GpuTarget TargetOf(RenderTexture target)
    {
        if (_targets.TryGetValue(target, out var existing)) return existing.Gpu;
        var created = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(created.Texture, TextureFilter.Bilinear);
        var entry = new TargetEntry(new WeakReference<RenderTexture>(target), created);
        _targets.Add(target, entry);
        _allTargets.Add(entry);
        return created;
    }

    public void RenderNow(RenderPass pass)
    {
        if (pass.Target is null) return;
        var target = TargetOf(pass.Target);
        RL.BeginTextureMode(target);
        Draw(pass, Vector2.Zero, new RectF(0, 0, pass.Width, pass.Height), picturesMayWait: false, viewportIsTarget: true);
        RL.EndTextureMode();
    }

    /// <summary>
    /// Draws a pass into whatever target is bound, shifted by an offset and kept inside a viewport. Quads go to
    /// rlgl's batch in runs: a run ends only when the texture changes (atlas pages keep those rare) or the clip
    /// does, and a clip change flushes the batch once.
    /// </summary>
    /// <param name="viewportIsTarget">The viewport is the whole bound target: drawing unclipped needs no scissor.</param>
    public void Draw(RenderPass pass, Vector2 offset, RectF viewport, bool picturesMayWait = false, bool viewportIsTarget = false)
    {
        if (pass.ClearColor is { } clear)
        {
            if (viewport.X == 0 && viewport.Y == 0) RL.ClearBackground(ToRaylib(clear));
            else RL.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, ToRaylib(clear));
        }
        Rlgl.DisableBackfaceCulling();
        RectF? currentClip = null;
        // Each scissor change flushes the batch: none is set while the quads are unclipped on a whole target.
        bool scissor = !viewportIsTarget;
        if (scissor) SetScissor(viewport);
        var run = new Run();
        LastBatches = 0;
        var commands = pass.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            ref readonly var item = ref commands[i];
            if (item.Clip != currentClip)
            {
                currentClip = item.Clip;
                var clip = item.Clip is { } c ? new RectF(c.X + offset.X, c.Y + offset.Y, c.Width, c.Height).Intersect(viewport) : viewport;
                run.End();
                // Setting a scissor flushes the batch; after it no texture is bound.
                if (item.Clip is null && viewportIsTarget)
                {
                    if (scissor) RL.EndScissorMode();
                    scissor = false;
                }
                else
                {
                    SetScissor(clip);
                    scissor = true;
                }
            }
            bool wasOpen = run.Open;
            uint texture = run.Texture;
            DrawQuad(ref run, item, offset, picturesMayWait);
            if (!wasOpen || run.Texture != texture) LastBatches++;
        }
        run.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (scissor) RL.EndScissorMode();
    }

    /// <summary>The quads being added under one texture, and the last colour sent.</summary>
    private struct Run
    {
        public uint Texture;
        public bool Open;
        public uint LastColor;
        public bool HasColor;

        public void Begin(uint texture)
        {
            if (Open && texture == Texture) return;
            End();
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Texture = texture;
            Open = true;
        }

        public void End()
        {
            if (!Open) return;
            Rlgl.End();
            Open = false;
        }
    }

    private static void SetScissor(RectF clip)
    {
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawQuad(ref Run run, in DrawItem item, Vector2 offset, bool pictureMayWait)
    {
        GpuImage image;
        bool flipV = false;
        if (item.Texture.Texture is { } cpu)
        {
            // A picture not uploaded yet draws as empty for this frame.
            if (_textures.Get(cpu, pictureMayWait) is not { } uploaded) return;
            image = uploaded;
        }
        else if (item.Texture.Target is { } target)
        {
            image = GpuImage.Whole(TargetOf(target).Texture.Id);
            flipV = true;
        }
        else
        {
            // A flat colour samples white from the atlas page in use, so it does not break the run.
            image = run.Open && _textures.Atlas.WhiteOf(run.Texture) is { } white ? white
                : _textures.Atlas.White ?? GpuImage.Whole(Rlgl.GetTextureIdDefault());
        }

        run.Begin(image.Id);
        var c = item.Color;
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
        uint packed = (uint)(r | g << 8 | b << 16 | a << 24);
        if (!run.HasColor || packed != run.LastColor)
        {
            Rlgl.Color4ub(r, g, b, a);
            run.LastColor = packed;
            run.HasColor = true;
        }
        // Raylib's own order for quads: top-left, bottom-left, bottom-right, top-right.
        Vertex(item.P0 + offset, item.Uv0, image, flipV);
        Vertex(item.P3 + offset, item.Uv3, image, flipV);
        Vertex(item.P2 + offset, item.Uv2, image, flipV);
        Vertex(item.P1 + offset, item.Uv1, image, flipV);
    }

    private static void Vertex(Vector2 p, Vector2 uv, in GpuImage image, bool flipV)
    {
        float v = flipV ? 1 - uv.Y : uv.Y;
        Rlgl.TexCoord2f(image.U0 + uv.X * image.USize, image.V0 + v * image.VSize);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public ImageData ReadPixels(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var entry))
            return new ImageData(target.Width, target.Height, new byte[target.Width * target.Height * 4]);
        return ReadBack(entry.Gpu);
    }

    /// <summary>The pixels of a GPU target, top row first.</summary>
    public static unsafe ImageData ReadBack(GpuTarget target)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height, stride = w * 4;
            var pixels = new byte[stride * h];
            var source = new ReadOnlySpan<byte>(image.Data, stride * h);
            // OpenGL keeps the bottom row first; images here start at the top.
            for (int y = 0; y < h; y++) source.Slice((h - 1 - y) * stride, stride).CopyTo(pixels.AsSpan(y * stride, stride));
            return new ImageData(w, h, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Ends a frame: every 60th, unloads the GPU targets of render textures nothing references any more.</summary>
    public void EndFrame()
    {
        if (++_frame % 60 == 0) ReleaseDeadTargets();
    }

    /// <summary>Before the first frame of a new screen is drawn: the pictures it does not draw that can be decoded again go.</summary>
    public void ReleaseNotDrawnBy(RenderFrame frame) => _textures.ReleaseAllBut(PicturesOf(frame));

    private static IEnumerable<Vestara.Engine.Texture2D> PicturesOf(RenderFrame frame)
    {
        foreach (var pass in frame.Passes)
            for (int i = 0; i < pass.Commands.Count; i++)
                if (pass.Commands[i].Texture.Texture is { } picture) yield return picture;
    }

    /// <summary>
    /// After a change of screen: unloads the GPU copies of render textures and pictures nothing references any more,
    /// and of pictures the new screen does not draw that can be decoded again.
    /// </summary>
    public void ReleaseUndrawn()
    {
        _textures.ReleaseUndrawn();
        ReleaseDeadTargets();
    }

    private void ReleaseDeadTargets()
    {
        for (int i = _allTargets.Count - 1; i >= 0; i--)
        {
            if (_allTargets[i].Owner.TryGetTarget(out _)) continue;
            RL.UnloadRenderTexture(_allTargets[i].Gpu);
            _allTargets.RemoveAt(i);
        }
    }

    public void Release(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var entry)) return;
        _targets.Remove(target);
        _allTargets.Remove(entry);
        RL.UnloadRenderTexture(entry.Gpu);
    }

    public void Dispose()
    {
        foreach (var entry in _allTargets) RL.UnloadRenderTexture(entry.Gpu);
        _allTargets.Clear();
        _targets.Clear();
        _textures.Dispose();
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
