namespace Vestara.Game.Services;

/// <summary>
/// The screen kit's interface pictures, shared by the sprites made over them (a screen asks for the same button and
/// panel pictures dozens of times while it builds). A picture is decoded once and shared for as long as a sprite over
/// it lives; the pictures asked for last are also kept for the next screen, up to <see cref="KeptBytes"/> of pixels,
/// so the pictures of screens that are gone do not pile up. Each call gets a sprite of its own, so a caller may rename
/// it or give it a border without touching the others. The cache is a static collection: the engine's reset between
/// runs empties it.
/// </summary>
public static class KitPictures
{
    /// <summary>Pixels kept for screens still to come: the buttons, panels and a few backgrounds.</summary>
    public const long KeptBytes = 32L << 20;

    // Every path asked for this run: the picture while something holds it, or none when it is missing or broken.
    static readonly Dictionary<string, WeakReference<Texture2D>?> Known = new(StringComparer.Ordinal);
    static readonly LinkedList<(string Path, Texture2D Picture)> Recent = new();
    static readonly Dictionary<string, LinkedListNode<(string Path, Texture2D Picture)>> RecentByPath = new(StringComparer.Ordinal);
    static long recentBytes;
    static readonly Lock Gate = new();

    /// <summary>The resource picture path + ".png" as a sprite; none when it is missing or broken.</summary>
    public static Sprite? Load(string path)
    {
        Texture2D? picture;
        lock (Gate)
        {
            if (Known.TryGetValue(path, out var known) && (known is null || known.TryGetTarget(out _)))
            {
                if (known is null) return null;
                known.TryGetTarget(out picture);
            }
            else
            {
                picture = ResourceLoader.LoadPicture(path);
                Known[path] = picture is null ? null : new WeakReference<Texture2D>(picture);
            }
            if (picture is not null) Keep(path, picture);
        }
        return ResourceLoader.SpriteOver(picture, path);
    }

    static void Keep(string path, Texture2D picture)
    {
        if (RecentByPath.Remove(path, out var node))
        {
            Recent.Remove(node);
            recentBytes -= BytesOf(node.Value.Picture);
        }
        RecentByPath[path] = Recent.AddFirst((path, picture));
        recentBytes += BytesOf(picture);
        while (Recent.Count > 1 && recentBytes > KeptBytes)
        {
            var oldest = Recent.Last!.Value;
            Recent.RemoveLast();
            RecentByPath.Remove(oldest.Path);
            recentBytes -= BytesOf(oldest.Picture);
        }
    }

    static long BytesOf(Texture2D picture) => 4L * picture.Width * picture.Height;

    /// <summary>How many pictures were asked for in this run.</summary>
    public static int Count
    {
        get { lock (Gate) return Known.Count; }
    }
}
