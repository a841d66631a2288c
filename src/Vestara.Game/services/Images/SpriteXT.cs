namespace Vestara.Game.Services;

/// <summary>Sprites from image files read through the byte cache.</summary>
public static class SpriteXT
{
    public const float PixelsPerUnit = 100;

    /// <summary>A sprite of the file's bytes (read once per run, then served from the cache); none when no bytes are found.</summary>
    public static Sprite? CreateSprite(string filePath, out Texture2D? texture, TextureFormat textureFormat, bool mips,
        TextureWrapMode textureWrapMode)
    {
        var bytes = ByteBuffer.GetBytes(filePath, autoAddIfNotExists: true);
        if (bytes is not { Length: > 0 })
        {
            texture = null;
            return null;
        }
        var tex = new Texture2D(1, 1);
        if (!tex.LoadImage(bytes))
        {
            texture = null;
            return null;
        }
        texture = tex;
        return CreateSprite(tex);
    }

    /// <summary>A sprite of the whole texture, pivot at its centre, 100 pixels per unit; none for no texture.</summary>
    public static Sprite? CreateSprite(Texture2D? texture) =>
        texture is null
            ? null
            : Sprite.Create(texture, new RectI(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
}
