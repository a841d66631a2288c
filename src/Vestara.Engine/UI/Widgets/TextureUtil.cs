namespace Vestara.Engine.UI;

/// <summary>Fills a texture from a CPU image, reusing the texture object when the size matches.</summary>
internal static class TextureUtil
{
    public static Texture2D FromImage(ImageData image, Texture2D? reuse)
    {
        if (reuse is null || reuse.Width != image.Width || reuse.Height != image.Height) return new Texture2D(image);
        reuse.SetImage(image);
        return reuse;
    }
}
