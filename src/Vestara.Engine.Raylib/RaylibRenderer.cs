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
    private readonly Dictionary<RenderTexture, GpuTarget> _targets = new(ReferenceEqualityComparer.Instance);

    public GpuTextures Textures => _textures;

    public GpuTarget TargetOf(RenderTexture target)
    {
        if (_targets.TryGetValue(target, out var existing)) return existing;
        var created = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(created.Texture, TextureFilter.Bilinear);
        _targets[target] = created;
        return created;
    }

    public void RenderNow(RenderPass pass)
    {
        if (pass.Target is null) return;
        var target = TargetOf(pass.Target);
        RL.BeginTextureMode(target);
        Draw(pass, Vector2.Zero, new RectF(0, 0, pass.Width, pass.Height));
        RL.EndTextureMode();
    }

    /// <summary>Draws a pass into whatever target is bound, shifted by an offset and kept inside a viewport.</summary>
    public void Draw(RenderPass pass, Vector2 offset, RectF viewport)
    {
        if (pass.ClearColor is { } clear)
        {
            if (viewport.X == 0 && viewport.Y == 0) RL.ClearBackground(ToRaylib(clear));
            else RL.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, ToRaylib(clear));
        }
        Rlgl.DisableBackfaceCulling();
        RectF? currentClip = null;
        bool clipping = false;
        SetScissor(viewport, ref clipping);
        var commands = pass.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            ref readonly var item = ref commands[i];
            if (item.Clip != currentClip)
            {
                currentClip = item.Clip;
                var clip = item.Clip is { } c ? new RectF(c.X + offset.X, c.Y + offset.Y, c.Width, c.Height).Intersect(viewport) : viewport;
                SetScissor(clip, ref clipping);
            }
            DrawQuad(item, offset);
        }
        Rlgl.DrawRenderBatchActive();
        if (clipping) RL.EndScissorMode();
    }

    private static void SetScissor(RectF clip, ref bool clipping)
    {
        if (clipping) RL.EndScissorMode();
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clipping = true;
    }

    private void DrawQuad(in DrawItem item, Vector2 offset)
    {
        uint textureId;
        bool flipV = false;
        if (item.Texture.Texture is { } cpu) textureId = _textures.Get(cpu).Id;
        else if (item.Texture.Target is { } target)
        {
            textureId = TargetOf(target).Texture.Id;
            flipV = true;
        }
        else textureId = Rlgl.GetTextureIdDefault();

        var c = item.Color;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        // Raylib's own order for quads: top-left, bottom-left, bottom-right, top-right.
        Vertex(item.P0 + offset, item.Uv0, flipV);
        Vertex(item.P3 + offset, item.Uv3, flipV);
        Vertex(item.P2 + offset, item.Uv2, flipV);
        Vertex(item.P1 + offset, item.Uv1, flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv, bool flipV)
    {
        Rlgl.TexCoord2f(uv.X, flipV ? 1 - uv.Y : uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public ImageData ReadPixels(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var gpu))
            return new ImageData(target.Width, target.Height, new byte[target.Width * target.Height * 4]);
        return ReadBack(gpu);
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

    public void Release(RenderTexture target)
    {
        if (!_targets.Remove(target, out var gpu)) return;
        RL.UnloadRenderTexture(gpu);
    }

    public void Dispose()
    {
        foreach (var gpu in _targets.Values) RL.UnloadRenderTexture(gpu);
        _targets.Clear();
        _textures.Dispose();
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
