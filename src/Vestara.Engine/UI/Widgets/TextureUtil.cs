namespace Vestara.Engine.UI;

/// <summary>Fills a texture from a CPU image, reusing the texture object when the size matches.</summary>
internal static class TextureUtil
{
    public static Texture2D FromImage(ImageData image, Texture2D? reuse)
    {
        var texture = reuse is not null && reuse.Width == image.Width && reuse.Height == image.Height
            ? reuse
            : new Texture2D(image.Width, image.Height);
        texture.SetImage(image);
        return texture;
    }
}
