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
/// picture that can be decoded again from its file. Where the window shows the game at half its reference size or
/// less, large pictures that can be decoded again are uploaded at that size (they are drawn no larger), and again at
/// full size when the window grows. New pictures are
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
        public int Divisor = 1;
    }

    // Looked up by texture without keeping it alive: a picture nothing references any more loses its GPU copy.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<Entry> _all = new();
    private readonly TextureAtlas _atlas = new();
    private long _frame;
    private long _uploadedBytes;

    /// <summary>Bytes of new pictures a frame may upload before further new ones wait for the next frame.</summary>
    public long UploadBudgetBytes { get; set; } = 12L << 20;

    /// <summary>
    /// How many times smaller on each side than their size large pictures are uploaded (a power of two, 1 for full
    /// size): the window host sets it from how much smaller than the reference the game is shown.
    /// </summary>
    public int Divisor
    {
        get => _divisor;
        set
        {
            // The first one set is told to loading even when it is 1: a window expected before this one may have told another.
            if (value == _divisor && _told) return;
            _divisor = value;
            _told = true;
            DrawLargePicturesFor(value);
        }
    }

    private int _divisor = 1;
    private bool _told;

    internal static void DrawLargePicturesFor(int divisor) => EngineTexture.DrawLargePicturesSmaller(divisor, TextureAtlas.MaxPicture);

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
            bool slotValid = entry.Divisor == DivisorFor(texture) && (entry.Slot is null || entry.Generation == _atlas.Generation);
            if (entry.Version == version && slotValid)
            {
                // Pixels read back since: the GPU keeps holding them alone.
                if (entry.Slot is null && !texture.PixelsReleased) KeepOnGpuOnly(texture, entry.Texture);
                else if (entry.Slot is not null) texture.KeepEncodedOnly();
                return entry.Image;
            }
            // A picture uploaded again at another size is not decoded at full size just to be measured.
            if (entry.Slot is { } slot && slotValid && slot.Width == texture.Width && slot.Height == texture.Height)
            {
                _atlas.Update(slot, texture.Image);
                entry.Version = version;
                return entry.Image;
            }
            if (entry.Slot is null && slotValid && entry.Divisor == 1 && texture.Width == entry.Texture.Width && texture.Height == entry.Texture.Height)
            {
                UpdateOwn(entry.Texture, texture.Image);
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
        var created = Upload(texture);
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

    private Entry Upload(EngineTexture texture)
    {
        var owner = new WeakReference<EngineTexture>(texture);
        int divisor = DivisorFor(texture);
        var image = divisor > 1 ? texture.Shrunk(divisor) : texture.Image;
        // A large picture drawn smaller goes into the pages too when its smaller copy fits: the model's stacked layers
        // are then a few draws from a few pages instead of a texture and a draw each.
        if (TextureAtlas.Fits(image.Width, image.Height))
        {
            var slot = _atlas.Add(image);
            return new Entry { Owner = owner, Slot = slot, Generation = _atlas.Generation, Image = slot.Image, Divisor = divisor };
        }
        var own = UploadOwn(image);
        return new Entry { Owner = owner, Texture = own, Image = GpuImage.Whole(own.Id), Divisor = divisor };
    }

    /// <summary>Only a picture whose full pixels can be had again from its file is uploaded smaller.</summary>
    private int DivisorFor(EngineTexture texture) =>
        Divisor > 1 && texture.CanDecodeAgain && !TextureAtlas.Fits(texture.Width, texture.Height) ? Divisor : 1;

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

    /// <summary>
    /// Releases at once the GPU copies of pictures nothing references any more, and of those the last frame did not
    /// draw that can be decoded again from their files (a screen that went, a picture kept for a later one).
    /// </summary>
    public void ReleaseUndrawn() => Sweep(long.MaxValue, decodableUnusedFrames: 1);

    /// <summary>
    /// Before a frame is drawn: releases the GPU copies of pictures that can be decoded again and that the frame does
    /// not draw, so that a new screen's pictures do not come on top of the last one's.
    /// </summary>
    public void ReleaseAllBut(IEnumerable<EngineTexture> drawn)
    {
        foreach (var texture in drawn)
            if (_entries.TryGetValue(texture, out var entry)) entry.LastUsedFrame = _frame;
        Sweep(long.MaxValue, decodableUnusedFrames: 0);
    }

    private void Sweep(long unusedFrames, long? decodableUnusedFrames = null)
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var entry = _all[i];
            bool alive = entry.Owner.TryGetTarget(out var texture);
            long unused = _frame - entry.LastUsedFrame;
            bool keep = unused <= (decodableUnusedFrames is { } d && texture is { CanDecodeAgain: true } ? d : unusedFrames);
            if (alive && keep) continue;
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
        EngineTexture.DrawLargePicturesSmaller(1, int.MaxValue);
    }
}
