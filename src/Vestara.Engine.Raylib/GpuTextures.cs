using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Vestara.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vestara.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's CPU textures: small ones packed into shared atlas pages, larger ones in textures of
/// their own; uploaded on first use, uploaded again when the texture's version changes, and released after a
/// while unused (so textures the game dropped can be collected).
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public GpuTexture Texture;
        public TextureAtlas.Slot? Slot;
        public int Generation;
        public int Version;
        public long LastUsedFrame;
        public GpuImage Image;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _released = new();
    private readonly TextureAtlas _atlas = new();
    private long _frame;

    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    public int ReleaseAfterFrames { get; set; } = 300;

    public int Count => _entries.Count;

    public TextureAtlas Atlas => _atlas;

    /// <summary>Where the texture's pixels are on the GPU, uploading them first when they are new or changed.</summary>
    public GpuImage Get(EngineTexture texture)
    {
        // The version is read before the pixels: a change made meanwhile then only causes one more upload, never a missed one.
        int version = texture.Version;
        if (_entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = _frame;
            bool slotValid = entry.Slot is null || entry.Generation == _atlas.Generation;
            if (entry.Version == version && slotValid) return entry.Image;
            var image = texture.Image;
            if (entry.Slot is { } slot && slotValid && slot.Width == image.Width && slot.Height == image.Height)
            {
                _atlas.Update(slot, image);
                entry.Version = version;
                return entry.Image;
            }
            if (entry.Slot is null && image.Width == entry.Texture.Width && image.Height == entry.Texture.Height)
            {
                UpdateOwn(entry.Texture, image);
                entry.Version = version;
                return entry.Image;
            }
            Release(entry);
            _entries.Remove(texture);
        }
        var created = Upload(texture.Image);
        created.Version = version;
        created.LastUsedFrame = _frame;
        _entries[texture] = created;
        return created.Image;
    }

    private Entry Upload(ImageData image)
    {
        if (TextureAtlas.Fits(image.Width, image.Height))
        {
            var slot = _atlas.Add(image);
            return new Entry { Slot = slot, Generation = _atlas.Generation, Image = slot.Image };
        }
        var own = UploadOwn(image);
        return new Entry { Texture = own, Image = GpuImage.Whole(own.Id) };
    }

    private static unsafe void UpdateOwn(GpuTexture texture, ImageData image)
    {
        fixed (byte* pixels = image.Pixels) RL.UpdateTexture(texture, pixels);
    }

    private static unsafe GpuTexture UploadOwn(ImageData image)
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

    private void Release(Entry entry)
    {
        if (entry.Slot is { } slot)
        {
            if (entry.Generation == _atlas.Generation) _atlas.Remove(slot);
        }
        else RL.UnloadTexture(entry.Texture);
    }

    /// <summary>Ends a frame: releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _released.Clear();
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsedFrame > ReleaseAfterFrames) _released.Add(key);
        foreach (var key in _released)
        {
            Release(_entries[key]);
            _entries.Remove(key);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Slot is null) RL.UnloadTexture(entry.Texture);
        _entries.Clear();
        _atlas.Dispose();
    }
}
