namespace Vestara.Engine;

/// <summary>
/// A picture kept on the CPU; the window back end uploads it and uploads again when <see cref="Version"/> changes.
/// Pixel coordinates count from the top-left corner.
/// </summary>
public sealed class Texture2D
{
    private ImageData image;

    public Texture2D(int width, int height) => image = new ImageData(width, height);

    public Texture2D(ImageData image) => this.image = image ?? throw new ArgumentNullException(nameof(image));

    public string Name { get; set; } = "";

    public int Width => image.Width;

    public int Height => image.Height;

    public ImageData Image => image;

    /// <summary>Bumped on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the picture with decoded PNG/JPG data; false (picture unchanged) when the data is not an image.</summary>
    public bool LoadImage(byte[] data)
    {
        try
        {
            image = ImageCodec.Decode(data);
            Version++;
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

    public byte[] EncodeToPNG() => ImageCodec.EncodePng(image);

    public Color GetPixel(int x, int y) => image.GetPixel(x, y);

    public void SetPixel(int x, int y, Color color)
    {
        image.SetPixel(x, y, color);
        Version++;
    }

    /// <summary>Sets every pixel, row by row from the top.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height) throw new ArgumentException("One colour per pixel is needed.", nameof(colors));
        for (var i = 0; i < colors.Length; i++) image.SetPixel(i % Width, i / Width, colors[i]);
        Version++;
    }

    /// <summary>Replaces the whole picture (the size may change).</summary>
    public void SetImage(ImageData replacement)
    {
        image = replacement ?? throw new ArgumentNullException(nameof(replacement));
        Version++;
    }

    public void SetPixelData(byte[] rgba)
    {
        image = new ImageData(Width, Height, rgba);
        Version++;
    }

    /// <summary>Marks the picture changed after its <see cref="Image"/> pixels were edited directly.</summary>
    public void Apply() => Version++;
}
