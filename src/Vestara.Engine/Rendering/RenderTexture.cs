namespace Vestara.Engine.Rendering;

/// <summary>
/// An off-screen target a camera can draw into. The back end holds its pixels; <see cref="ReadPixels"/>
/// copies them back to the CPU with the top row first, like every other image of the engine.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public bool IsReleased { get; private set; }

    /// <summary>Bumped each time something is drawn into it.</summary>
    public int Version { get; internal set; }

    public ImageData ReadPixels() => Graphics.Backend.ReadPixels(this);

    public Texture2D ToTexture2D()
    {
        var image = ReadPixels();
        var texture = new Texture2D(image.Width, image.Height);
        texture.SetImage(image);
        return texture;
    }

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Graphics.Backend.Release(this);
    }

    public void Dispose() => Release();
}
