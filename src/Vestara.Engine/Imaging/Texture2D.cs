namespace Vestara.Engine;

/// <summary>
/// A picture kept on the CPU; the window back end uploads it and uploads again when <see cref="Version"/> changes.
/// Pixel coordinates count from the top-left corner. A back end may drop the CPU pixels of a large picture once
/// the GPU holds them; reading them brings them back (on the main thread). A picture loaded from a file keeps the
/// file's bytes when they are much smaller than its pixels: its pixels may then be dropped and decoded again when
/// they are next needed.
/// </summary>
public sealed class Texture2D
{
    private ImageData image;
    private Func<ImageData>? restore;
    // The encoded file the pixels came from, while they are unchanged since.
    private byte[]? encoded;
    private int width, height;
    // A smaller copy decoded at load for the window to upload, taken by its first upload.
    private ImageData? shrunk;
    private int shrunkDivisor;

    // Set by the window while it draws pictures larger than LargeAbove on a side from copies LargeDivisor times smaller.
    private static volatile int largeDivisor = 1, largeAbove = int.MaxValue;

    public Texture2D(int width, int height) : this(new ImageData(width, height)) { }

    public Texture2D(ImageData image)
    {
        this.image = image ?? throw new ArgumentNullException(nameof(image));
        width = image.Width;
        height = image.Height;
    }

    public string Name { get; set; } = "";

    public int Width => width;

    public int Height => height;

    /// <summary>The pixels (read back from the GPU first when only the GPU held them).</summary>
    public ImageData Image
    {
        get
        {
            if (restore is { } readBack)
            {
                restore = null;
                image = readBack();
            }
            return image;
        }
    }

    /// <summary>Whether the picture is still being decoded in the background (it draws as empty meanwhile).</summary>
    public bool IsLoading { get; internal set; }

    /// <summary>Bumped on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Whether only the GPU (or the encoded file) holds the pixels now.</summary>
    internal bool PixelsReleased => restore is not null;

    /// <summary>Whether the pixels can be decoded again from the file they were loaded from.</summary>
    internal bool CanDecodeAgain => encoded is not null;

    /// <summary>
    /// Drops the decoded pixels of a picture loaded from a file, keeping only the file's bytes until the pixels are
    /// drawn or read (a picture kept for a screen that may come, such as a list's pictures); nothing happens for a
    /// picture that was not loaded from a file or was changed since.
    /// </summary>
    public void KeepEncodedOnly()
    {
        if (encoded is null || restore is not null) return;
        restore = DecodeAgain(encoded);
        image = Placeholder;
    }

    // Apart, so the closure is made only when it is kept: the window asks on every draw of an atlas picture.
    private static Func<ImageData> DecodeAgain(byte[] file) => () => ImageCodec.Decode(file);

    /// <summary>Drops the CPU pixels; <paramref name="readBack"/> gives them again when they are read.</summary>
    internal void ReleasePixels(Func<ImageData> readBack)
    {
        if (restore is not null) return;
        restore = readBack;
        image = Placeholder;
    }

    /// <summary>Brings the CPU pixels back now (before the GPU copy goes).</summary>
    internal void RestorePixels() => _ = Image;

    private static readonly ImageData Placeholder = new(1, 1);

    /// <summary>
    /// Tells loading that the window draws pictures larger than <paramref name="above"/> on a side from copies
    /// <paramref name="divisor"/> times smaller (1: at full size): such a picture loaded from a file is decoded
    /// straight to that size, and its full pixels only if they are read.
    /// </summary>
    internal static void DrawLargePicturesSmaller(int divisor, int above)
    {
        largeAbove = above;
        largeDivisor = Math.Max(1, divisor);
    }

    /// <summary>
    /// The pixels <paramref name="divisor"/> times smaller on each side, for an upload: the copy decoded at load when
    /// it has that size, else decoded to that size from the file while the full pixels are not held, else shrunk from them.
    /// </summary>
    internal ImageData Shrunk(int divisor)
    {
        var ready = shrunk;
        shrunk = null;
        if (ready is not null && shrunkDivisor == divisor) return ready;
        if (restore is not null && encoded is { } file) return ImageCodec.DecodeShrunk(file, divisor);
        return ImageShrink.Shrink(Image, divisor);
    }

    private void Replace(ImageData replacement) => Replace(replacement, replacement.Width, replacement.Height);

    private void Replace(ImageData replacement, int newWidth, int newHeight)
    {
        restore = null;
        encoded = null;
        shrunk = null;
        image = replacement;
        // A new size changes what sprites and raw images over the picture measure.
        if (newWidth != width || newHeight != height) LayoutChanges.Mark();
        width = newWidth;
        height = newHeight;
        Version++;
    }

    /// <summary>Replaces the picture with decoded PNG/JPG data; false (picture unchanged) when the data is not an image.</summary>
    public bool LoadImage(byte[] data)
    {
        try
        {
            Take(Decode(data));
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// A picture file decoded as loading it keeps it, for the size the window draws large pictures at now: a large one
    /// it draws smaller straight to that size (which checks the whole file), any other whole. Safe on any thread; bad
    /// data throws <see cref="InvalidDataException"/>.
    /// </summary>
    internal static DecodedFile Decode(byte[] data)
    {
        int divisor = largeDivisor, above = largeAbove;
        if (divisor > 1)
        {
            var (w, h) = ImageCodec.SizeOf(data);
            if ((w > above || h > above) && data.LongLength * 4 <= 4L * w * h)
                return new DecodedFile(data, w, h, null, ImageCodec.DecodeShrunk(data, divisor), divisor);
        }
        var whole = ImageCodec.Decode(data);
        return new DecodedFile(data, whole.Width, whole.Height, whole, null, 1);
    }

    /// <summary>
    /// A decoded file, whole or as the smaller copy the window draws (its full pixels then decoded from the file when
    /// read); what <see cref="Decode"/> gives.
    /// </summary>
    internal sealed record DecodedFile(byte[] File, int Width, int Height, ImageData? Whole, ImageData? Smaller, int Divisor);

    /// <summary>
    /// Takes a file decoded elsewhere (on a worker, say) as <see cref="LoadImage"/> would have taken it now: a large
    /// one the window draws smaller is kept as its smaller copy and the file. One decoded smaller for a window that
    /// has changed its size since is decoded again.
    /// </summary>
    internal void Take(DecodedFile decoded)
    {
        var (data, w, h) = (decoded.File, decoded.Width, decoded.Height);
        int divisor = largeDivisor;
        bool drawnSmaller = divisor > 1 && (w > largeAbove || h > largeAbove) && data.LongLength * 4 <= 4L * w * h;
        if (decoded.Smaller is { } small)
        {
            if (drawnSmaller && decoded.Divisor == divisor) KeepSmaller(data, w, h, small, divisor);
            else Take(Decode(data));
            return;
        }
        var whole = decoded.Whole!;
        if (drawnSmaller)
        {
            KeepSmaller(data, w, h, ImageShrink.Shrink(whole, divisor), divisor);
            return;
        }
        Replace(whole);
        // Worth keeping only where the file is much smaller than its pixels (flat interface art, headers).
        if (data.LongLength * 4 <= whole.Pixels.LongLength) encoded = data;
    }

    // Holds only the file and its smaller copy; the full pixels are decoded from the file when read.
    private void KeepSmaller(byte[] data, int w, int h, ImageData small, int divisor)
    {
        Replace(Placeholder, w, h);
        encoded = data;
        restore = () => ImageCodec.Decode(data);
        shrunk = small;
        shrunkDivisor = divisor;
    }

    /// <summary>
    /// Takes a picture file, checked by decoding it whole, but keeps only the file until its pixels are drawn or read
    /// (a picture kept by the hundred for a list that may open); false (picture unchanged) when it is not an image.
    /// </summary>
    public bool LoadImageKeptEncoded(byte[] data) => LoadImageKeptEncoded(data, checkedBefore: false);

    /// <summary>
    /// As <see cref="LoadImageKeptEncoded(byte[])"/>; a file the caller has already checked whole
    /// (<paramref name="checkedBefore"/>) has only its header read.
    /// </summary>
    public bool LoadImageKeptEncoded(byte[] data, bool checkedBefore)
    {
        try
        {
            var (w, h) = checkedBefore ? ImageCodec.SizeOf(data) : ImageCodec.Check(data);
            Replace(new ImageData(1, 1), w, h);
            encoded = data;
            restore = () => ImageCodec.Decode(data);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    public static Texture2D? FromFile(string path)
    {
        if (!File.Exists(path)) return null;
        var texture = new Texture2D(1, 1) { Name = Path.GetFileNameWithoutExtension(path) };
        return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
    }

    public byte[] EncodeToPNG() => ImageCodec.EncodePng(Image);

    public Color GetPixel(int x, int y) => Image.GetPixel(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        Image.SetPixel(x, y, color);
        encoded = null;
        shrunk = null;
        Version++;
    }

    /// <summary>Sets every pixel, row by row from the top.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height) throw new ArgumentException("One colour per pixel is needed.", nameof(colors));
        var pixels = Image;
        for (var i = 0; i < colors.Length; i++) pixels.SetPixel(i % Width, i / Width, colors[i]);
        encoded = null;
        shrunk = null;
        Version++;
    }

    /// <summary>Replaces the whole picture (the size may change).</summary>
    public void SetImage(ImageData replacement) => Replace(replacement ?? throw new ArgumentNullException(nameof(replacement)));

    public void SetPixelData(byte[] rgba) => Replace(new ImageData(Width, Height, rgba));

    /// <summary>Marks the picture changed after its <see cref="Image"/> pixels were edited directly.</summary>
    public void Apply()
    {
        encoded = null;
        shrunk = null;
        Version++;
    }
}
