using System.Globalization;
using Vestara.Engine;
using Vestara.Game.Data;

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
            var texture = new Texture2D(1, 1);
            return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
