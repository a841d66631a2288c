using Vestara.Engine;

namespace Vestara.Game.Services;

/// <summary>
/// The screen kit's interface pictures, each decoded once per run and shared by the sprites made over it (a screen
/// asks for the same button and panel pictures dozens of times while it builds). Each call gets a sprite of its
/// own, so a caller may rename it or give it a border without touching the others. The cache is a static
/// collection: the engine's reset between runs empties it.
/// </summary>
public static class KitPictures
{
    static readonly Dictionary<string, Texture2D?> Decoded = new(StringComparer.Ordinal);
    static readonly Lock Gate = new();

    /// <summary>The resource picture path + ".png" as a sprite; none when it is missing or broken.</summary>
    public static Sprite? Load(string path)
    {
        Texture2D? picture;
        lock (Gate)
        {
            if (!Decoded.TryGetValue(path, out picture))
                Decoded[path] = picture = ResourceLoader.LoadPicture(path);
        }
        return ResourceLoader.SpriteOver(picture, path);
    }

    /// <summary>How many pictures were decoded in this run.</summary>
    public static int Count
    {
        get { lock (Gate) return Decoded.Count; }
    }
}
