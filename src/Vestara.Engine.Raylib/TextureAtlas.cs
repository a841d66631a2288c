using System.Buffers;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vestara.Engine.Raylib;

/// <summary>Where a picture sits on the GPU: a texture and the part of it (UV origin and size) the picture covers.</summary>
internal readonly record struct GpuImage(uint Id, float U0, float V0, float USize, float VSize)
{
    public static GpuImage Whole(uint id) => new(id, 0, 0, 1, 1);
}

/// <summary>
/// Shared pages that small pictures (thumbnails, icons, label texts) are packed into, so a run of quads from one
/// page is one draw. Each picture is surrounded by a copy of its edge pixels, so bilinear sampling at its border
/// gives what a texture of its own with clamped edges gives. A page also holds a white block for flat colours.
/// Pages fill shelf by shelf; a page whose pictures are all gone is given back to the driver (the first one starts
/// over instead, so there is always a white block).
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 1024;
    /// <summary>Pictures up to this size on both sides go into pages; larger ones keep a texture of their own.</summary>
    public const int MaxPicture = 512;
    private const int MaxPages = 32;
    private const int WhiteBlock = 3;

    internal sealed class Page
    {
        public GpuTexture Texture;
        public int ShelfX, ShelfY, ShelfHeight;
        public int Live;

        public GpuImage White => new(Texture.Id, 1.5f / PageSize, 1.5f / PageSize, 0, 0);
    }

    internal readonly record struct Slot(Page Page, int X, int Y, int Width, int Height)
    {
        public GpuImage Image => new(Page.Texture.Id, (X + 1f) / PageSize, (Y + 1f) / PageSize, (float)Width / PageSize, (float)Height / PageSize);
    }

    private readonly List<Page> _pages = new();

    public int PageCount => _pages.Count;

    /// <summary>Bumped when every page was dropped (too many pages): slots handed out before are void.</summary>
    public int Generation { get; private set; }

    public static bool Fits(int width, int height) => width <= MaxPicture && height <= MaxPicture;

    /// <summary>The white block of the first page, or null while there is no page.</summary>
    public GpuImage? White => _pages.Count > 0 ? _pages[0].White : null;

    /// <summary>The white block of the page with this texture id, or null when the id is not a page.</summary>
    public GpuImage? WhiteOf(uint id)
    {
        foreach (var page in _pages)
            if (page.Texture.Id == id) return page.White;
        return null;
    }

    /// <summary>Places a picture and uploads its pixels.</summary>
    public Slot Add(ImageData image)
    {
        int w = image.Width + 2, h = image.Height + 2;
        Page? target = null;
        int x = 0, y = 0;
        foreach (var page in _pages)
            if (TryPlace(page, w, h, out x, out y)) { target = page; break; }
        if (target is null)
        {
            if (_pages.Count >= MaxPages) DropAll();
            target = NewPage();
            if (!TryPlace(target, w, h, out x, out y)) throw new InvalidOperationException("A picture larger than an atlas page.");
        }
        var slot = new Slot(target, x, y, image.Width, image.Height);
        target.Live++;
        Upload(slot, image);
        return slot;
    }

    /// <summary>Writes new pixels of the same size into the picture's place.</summary>
    public void Update(Slot slot, ImageData image) => Upload(slot, image);

    public void Remove(Slot slot)
    {
        var page = slot.Page;
        if (!_pages.Contains(page)) return;
        if (--page.Live > 0) return;
        page.Live = 0;
        if (_pages.Count > 1 && !ReferenceEquals(page, _pages[0]))
        {
            RL.UnloadTexture(page.Texture);
            _pages.Remove(page);
            return;
        }
        // Nothing lives on the page: it fills again from the top (after the white block).
        page.ShelfX = WhiteBlock;
        page.ShelfY = 0;
        page.ShelfHeight = WhiteBlock;
    }

    private static bool TryPlace(Page page, int w, int h, out int x, out int y)
    {
        if (page.ShelfX + w > PageSize)
        {
            page.ShelfY += page.ShelfHeight;
            page.ShelfX = 0;
            page.ShelfHeight = 0;
        }
        if (page.ShelfY + h > PageSize || w > PageSize)
        {
            x = y = 0;
            return false;
        }
        x = page.ShelfX;
        y = page.ShelfY;
        page.ShelfX += w;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h);
        return true;
    }

    private unsafe Page NewPage()
    {
        // The page starts undefined: every picture is written whole with its border, and only those parts are sampled.
        uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new GpuTexture { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        Span<byte> white = stackalloc byte[WhiteBlock * WhiteBlock * 4];
        white.Fill(255);
        fixed (byte* pixels = white) RL.UpdateTextureRec(texture, new Rectangle(0, 0, WhiteBlock, WhiteBlock), pixels);
        var page = new Page { Texture = texture, ShelfX = WhiteBlock, ShelfY = 0, ShelfHeight = WhiteBlock };
        _pages.Add(page);
        return page;
    }

    /// <summary>The picture with a one-pixel border copied from its edges, uploaded into its place.</summary>
    private static unsafe void Upload(Slot slot, ImageData image)
    {
        int w = image.Width, h = image.Height, pw = w + 2, ph = h + 2;
        var padded = ArrayPool<byte>.Shared.Rent(pw * ph * 4);
        try
        {
            var source = image.Pixels;
            for (int y = 0; y < ph; y++)
            {
                int sy = Math.Clamp(y - 1, 0, h - 1);
                var row = padded.AsSpan(y * pw * 4, pw * 4);
                source.AsSpan(sy * w * 4, w * 4).CopyTo(row.Slice(4));
                row.Slice(4, 4).CopyTo(row);
                row.Slice(w * 4, 4).CopyTo(row.Slice((w + 1) * 4));
            }
            fixed (byte* pixels = padded)
                RL.UpdateTextureRec(slot.Page.Texture, new Rectangle(slot.X, slot.Y, pw, ph), pixels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(padded);
        }
    }

    private void DropAll()
    {
        foreach (var page in _pages) RL.UnloadTexture(page.Texture);
        _pages.Clear();
        Generation++;
    }

    public void Dispose() => DropAll();
}
