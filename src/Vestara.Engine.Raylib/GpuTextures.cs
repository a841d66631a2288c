using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Vestara.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vestara.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's CPU textures: uploaded on first use, re-uploaded when the texture's version
/// changes, and released after a while unused (so textures the game dropped can be collected).
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public GpuTexture Texture;
        public int Version;
        public long LastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    public int ReleaseAfterFrames { get; set; } = 300;

    public int Count => _entries.Count;

    public unsafe GpuTexture Get(EngineTexture texture)
    {
        // The version is read before the pixels: a change made meanwhile then only causes one more upload, never a missed one.
        int version = texture.Version;
        if (_entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = _frame;
            if (entry.Version == version) return entry.Texture;
            var image = texture.Image;
            if (image.Width == entry.Texture.Width && image.Height == entry.Texture.Height)
            {
                fixed (byte* pixels = image.Pixels) RL.UpdateTexture(entry.Texture, pixels);
                entry.Version = version;
                return entry.Texture;
            }
            RL.UnloadTexture(entry.Texture);
            _entries.Remove(texture);
        }
        var uploaded = Upload(texture.Image);
        _entries[texture] = new Entry { Texture = uploaded, Version = version, LastUsedFrame = _frame };
        return uploaded;
    }

    private static unsafe GpuTexture Upload(ImageData image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            uint id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new GpuTexture
            {
                Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Ends a frame: releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, entry) in _entries.ToArray())
        {
            if (_frame - entry.LastUsedFrame <= ReleaseAfterFrames) continue;
            RL.UnloadTexture(entry.Texture);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) RL.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
