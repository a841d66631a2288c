using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Vestara.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vestara.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's CPU textures: small ones packed into shared atlas pages, larger ones in textures of
/// their own; uploaded on first use, uploaded again when the texture's version changes, and released after a
/// while unused (so textures the game dropped can be collected). A large picture's CPU pixels are dropped once
/// uploaded (the GPU holds them; reading them reads them back), so its pixels are held once; so are those of any
/// picture that can be decoded again from its file. New pictures are
/// uploaded up to a budget per frame: one over the budget draws as empty and comes in the next frame.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public required WeakReference<EngineTexture> Owner;
        public GpuTexture Texture;
        public TextureAtlas.Slot? Slot;
        public int Generation;
        public int Version;
        public long LastUsedFrame;
        public GpuImage Image;
    }

    // Looked up by texture without keeping it alive: a picture nothing references any more loses its GPU copy.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<Entry> _all = new();
    private readonly TextureAtlas _atlas = new();
    private long _frame;
    private long _uploadedBytes;

    /// <summary>Bytes of new pictures a frame may upload before further new ones wait for the next frame.</summary>
    public long UploadBudgetBytes { get; set; } = 12L << 20;

    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    public int ReleaseAfterFrames { get; set; } = 300;

    public int Count => _all.Count;

    public TextureAtlas Atlas => _atlas;

    /// <summary>
    /// Where the texture's pixels are on the GPU, uploading them first when they are new or changed; null when a
    /// new picture may wait (<paramref name="mayWait"/>) and this frame's upload budget is spent.
    /// </summary>
    public GpuImage? Get(EngineTexture texture, bool mayWait = false)
    {
        // The version is read before the pixels: a change made meanwhile then only causes one more upload, never a missed one.
        int version = texture.Version;
        if (_entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = _frame;
            bool slotValid = entry.Slot is null || entry.Generation == _atlas.Generation;
            if (entry.Version == version && slotValid)
            {
                // Pixels read back since: the GPU keeps holding them alone.
                if (entry.Slot is null && !texture.PixelsReleased) KeepOnGpuOnly(texture, entry.Texture);
                else if (entry.Slot is not null) texture.KeepEncodedOnly();
                return entry.Image;
            }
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
                KeepOnGpuOnly(texture, entry.Texture);
                return entry.Image;
            }
            Release(texture, entry);
            Forget(texture, entry);
        }
        long bytes = 4L * texture.Width * texture.Height;
        if (mayWait && _uploadedBytes > 0 && _uploadedBytes + bytes > UploadBudgetBytes) return null;
        _uploadedBytes += bytes;
        var created = Upload(texture, texture.Image);
        created.Version = version;
        created.LastUsedFrame = _frame;
        _entries.AddOrUpdate(texture, created);
        _all.Add(created);
        if (created.Slot is null) KeepOnGpuOnly(texture, created.Texture);
        else texture.KeepEncodedOnly();
        return created.Image;
    }

    /// <summary>Drops the CPU pixels of a picture with a texture of its own; they are decoded again or read back if asked for.</summary>
    private static void KeepOnGpuOnly(EngineTexture texture, GpuTexture gpu)
    {
        if (texture.CanDecodeAgain)
        {
            texture.KeepEncodedOnly();
            return;
        }
        texture.ReleasePixels(() =>
        {
            if (!MainThread.IsMainThread)
                throw new InvalidOperationException($"The pixels of '{texture.Name}' are on the GPU: read them on the main thread.");
            return ReadBack(gpu);
        });
    }

    private static unsafe ImageData ReadBack(GpuTexture gpu)
    {
        var image = RL.LoadImageFromTexture(gpu);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new ImageData(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private Entry Upload(EngineTexture texture, ImageData image)
    {
        var owner = new WeakReference<EngineTexture>(texture);
        if (TextureAtlas.Fits(image.Width, image.Height))
        {
            var slot = _atlas.Add(image);
            return new Entry { Owner = owner, Slot = slot, Generation = _atlas.Generation, Image = slot.Image };
        }
        var own = UploadOwn(image);
        return new Entry { Owner = owner, Texture = own, Image = GpuImage.Whole(own.Id) };
    }

    private void Forget(EngineTexture texture, Entry entry)
    {
        _entries.Remove(texture);
        _all.Remove(entry);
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

    /// <summary>Frees the GPU copy; a picture still alive (<paramref name="texture"/> not null) takes its pixels back first.</summary>
    private void Release(EngineTexture? texture, Entry entry)
    {
        if (entry.Slot is { } slot)
        {
            if (entry.Generation == _atlas.Generation) _atlas.Remove(slot);
            return;
        }
        if (texture is { PixelsReleased: true, CanDecodeAgain: false }) texture.RestorePixels();
        RL.UnloadTexture(entry.Texture);
    }

    /// <summary>Ends a frame: releases pictures nothing references any more and those not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        _uploadedBytes = 0;
        if (_frame % 60 == 0) Sweep(ReleaseAfterFrames);
    }

    /// <summary>Releases at once the GPU copies of pictures nothing references any more.</summary>
    public void ReleaseDead() => Sweep(long.MaxValue);

    private void Sweep(long unusedFrames)
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var entry = _all[i];
            bool alive = entry.Owner.TryGetTarget(out var texture);
            if (alive && _frame - entry.LastUsedFrame <= unusedFrames) continue;
            Release(alive ? texture : null, entry);
            if (alive) _entries.Remove(texture!);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _all)
        {
            if (entry.Slot is not null) continue;
            if (entry.Owner.TryGetTarget(out var texture) && texture is { PixelsReleased: true, CanDecodeAgain: false }) texture.RestorePixels();
            RL.UnloadTexture(entry.Texture);
        }
        _all.Clear();
        _entries.Clear();
        _atlas.Dispose();
    }
}
