namespace Vestara.Game.Rewards;

/// <summary>The promotion cache files in the app's data folder.</summary>
public static class PromoFiles
{
    public static string Promotion(int n) => PathOf("promoImg_", n, ".promo");
    public static string AlsoPlay(int n) => PathOf("alsoplay_", n, ".alsoplay");
    public static string Video(int n) => PathOf("video_flicko_", n, ".mp4");

    static string PathOf(string prefix, int n, string suffix) =>
        SafeFileName.Combine(Application.PersistentDataPath, prefix + n.ToString(CultureInfo.InvariantCulture) + suffix);

    /// <summary>Writes the whole file or leaves the old one; false (logged) when it could not be written.</summary>
    public static bool Write(string path, byte[] bytes)
    {
        var temp = path + ".part";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Promotion cache not written: " + e.Message);
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The cached picture as a texture, or null when the file is missing or does not decode.</summary>
    public static Texture2D? LoadPicture(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// The bytes as a PNG of the same pixels, or null (with the warning <see cref="Decode"/> gives) when they are not a
    /// picture; the pixels are not kept in the collected heap on the way.
    /// </summary>
    public static byte[]? AsPng(byte[] bytes)
    {
        try
        {
            return ImageCodec.ReencodePng(bytes);
        }
        catch (Exception e) when (e is OverflowException or ArgumentException or IndexOutOfRangeException or InvalidDataException or OutOfMemoryException)
        {
            Log.Warning("A promotion creative is not a readable picture: " + e.GetType().Name);
            return null;
        }
    }

    /// <summary>
    /// The bytes as a picture, or null when they are not one. The codec may throw more than its own format error on
    /// hostile bytes (a GIF header that promises an impossible size overflows), so every such failure counts as "no picture".
    /// </summary>
    public static Texture2D? Decode(byte[] bytes)
    {
        try
        {
            var texture = new Texture2D(1, 1);
            return texture.LoadImage(bytes) ? texture : null;
        }
        catch (Exception e) when (e is OverflowException or ArgumentException or IndexOutOfRangeException or InvalidDataException or OutOfMemoryException)
        {
            Log.Warning("A promotion creative is not a readable picture: " + e.GetType().Name);
            return null;
        }
    }
}
