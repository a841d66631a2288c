using System.Collections;
using Vestara.Engine.Rendering;

namespace Vestara.Game.Services;

/// <summary>
/// Turns encoded image bytes into sprites, from four sources: the app's resources, the data folder (item images,
/// through the byte cache), the app package's streaming assets and absolute files (saved looks).
/// No loader throws to its caller: every failure gives no sprite.
/// </summary>
public class ResourceLoader
{
    public const string ItemImageExtension = ".png.bytes";

    // Kept for controls that a scene may bind; nothing in the game calls them.
    public static readonly Texture2D?[] bytesLoaded = new Texture2D?[150];
    public static string imageName = "";
    public static string imageLocation = "";
    public static Sprite? IndividualImage;
    public static SpriteRenderer? spriteRendererForDownloadedImg;
    public static ResourceLoader? instance;

    Sprite? spt;

    public ResourceLoader()
    {
        spt = null;
        instance = this;
    }

    /// <summary>The resource image path + ".png", named after the path's last segment (dress/dress_12 gives dress_12).</summary>
    public static Sprite? Load(string path) => FromResource(path + ".png", path);

    /// <summary>The resource image path + ".png" decoded into a texture of its own; none when missing or broken.</summary>
    public static Texture2D? LoadPicture(string path)
    {
        try
        {
            return Decode(Resources.LoadBytes(path + ".png"));
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>A sprite over the whole of a picture, named as <see cref="Load"/> names it.</summary>
    public static Sprite? SpriteOver(Texture2D? picture, string path) => Named(SpriteXT.CreateSprite(picture), path);

    /// <summary>The resource image named exactly by <paramref name="path"/>.</summary>
    public static Sprite? LoadJPG(string path) => FromResource(path, path);

    public static Sprite? LoadBG(string path) => FromResource(path + ".jpg", path);

    static Sprite? FromResource(string resourceName, string path)
    {
        try
        {
            if (PicturesAhead.TryTake(resourceName, out var ahead)) return Named(SpriteXT.CreateSprite(ahead), path);
            return Named(SpriteXT.CreateSprite(Decode(Resources.LoadBytes(resourceName))), path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// An item image from the data folder (its lower-case name + ".png.bytes"), copied there from the app package's
    /// theme folder first when it is missing or does not decode (emptied or overwritten); read from the package
    /// itself when it cannot be copied (a full disk).
    /// </summary>
    public static Sprite? loadPersistantFile(string path, out Texture2D? texture2D, SpriteRenderer? sr)
    {
        texture2D = null;
        try
        {
            var segments = path.Split('/');
            var fileName = segments[^1].ToLowerInvariant();
            var categoryFolder = segments[0].ToLowerInvariant();
            var target = Path.Combine(Application.PersistentDataPath, fileName + ItemImageExtension);
            bool there = File.Exists(target);
            if (there && FromCopy(target, path, out texture2D) is { } kept) return kept;
            // A copy that does not decode came from a whole theme's copy: it is replaced from the theme that holds it,
            // and the cache forgets what it read of it.
            ByteBuffer.RemoveBytes(target);
            var source = there ? PackageFileHolding(categoryFolder, fileName) : PackageFile(categoryFolder, fileName);
            if (CopyFromPackage(source, target) && FromCopy(target, path, out texture2D) is { } copied) return copied;

            if (!StreamingAssets.Exists(source)) return null;
            texture2D = Decode(StreamingAssets.ReadAllBytes(source));
            return Named(SpriteXT.CreateSprite(texture2D), path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    static Sprite? FromCopy(string target, string path, out Texture2D? texture) =>
        Named(SpriteXT.CreateSprite(target, out texture, TextureFormat.ARGB32, false, TextureWrapMode.Clamp), path);

    /// <summary>
    /// Whether the item image of a path can be shown: copied into the data folder, or still in the app package (where it
    /// is read from when the disk had no room for the copy).
    /// </summary>
    public static bool HasItemPicture(string path)
    {
        var segments = path.Split('/');
        var fileName = segments[^1].ToLowerInvariant();
        return File.Exists(Path.Combine(Application.PersistentDataPath, fileName + ItemImageExtension))
            || StreamingAssets.Exists(PackageFile(segments[0].ToLowerInvariant(), fileName));
    }

    /// <summary>The theme folder an item image is copied from: hair, props, skin tones, eyes and lips always come from "Indian".</summary>
    public static string ThemeFolderFor(string categoryFolder) =>
        new[] { "hair", "prop", "skintone", "eyes", "lips" }.Any(word => categoryFolder.Contains(word, StringComparison.Ordinal))
            ? nameof(SubCategory.Indian)
            : ZynGameConstants.Event_Type;

    static string PackageFile(string categoryFolder, string fileName) => InTheme(ThemeFolderFor(categoryFolder), categoryFolder, fileName);

    static string InTheme(string theme, string categoryFolder, string fileName) => theme + "/" + categoryFolder + "/" + fileName + ItemImageExtension;

    /// <summary>The package file of the picture: in the folder the category names, else in the theme folder that holds it.</summary>
    static string PackageFileHolding(string categoryFolder, string fileName)
    {
        var usual = PackageFile(categoryFolder, fileName);
        if (StreamingAssets.Exists(usual)) return usual;
        return Enum.GetNames<SubCategory>().Select(theme => InTheme(theme, categoryFolder, fileName)).FirstOrDefault(StreamingAssets.Exists) ?? usual;
    }

    /// <summary>Copies the package's picture into the data folder; false when it is not there afterwards.</summary>
    static bool CopyFromPackage(string source, string target)
    {
        if (StreamingAssets.Exists(source))
            return PackCopy.TryCopy(StreamingAssets.FullPath(source), target);
        Log.Info("File does not exist at source path " + source);
        return false;
    }

    /// <summary>A saved look, read from its file every time; images of 8 pixels or less on a side count as failed.</summary>
    public static Sprite? loadProfile(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var texture = Decode(File.ReadAllBytes(path));
            return texture is { Width: > 8, Height: > 8 } ? SpriteXT.CreateSprite(texture) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>A routine: reads a streaming-assets image (path without extension) across a frame and hands its sprite over.</summary>
    public static IEnumerator loadIndiImage(string path, Action<Sprite?> currentSprite)
    {
        var relative = path + ItemImageExtension;
        var address = Application.StreamingAssetsPath + "/" + relative;
        byte[]? bytes = null;
        string error = "";
        try
        {
            bytes = StreamingAssets.ReadAllBytes(relative);
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        yield return null;
        if (bytes is null)
        {
            Log.Info("INSIDE ERROR::::: " + error);
            Log.Info("Path " + address);
            yield break;
        }

        Log.Info("Downloading images " + bytes.Length + " bytes");
        Sprite? sprite;
        try
        {
            var texture = Decode(bytes) ?? throw new InvalidDataException("the bytes are not an image");
            Log.Info("Creating Sprite");
            sprite = SpriteXT.CreateSprite(texture);
        }
        catch (Exception e)
        {
            Log.Error("Problem creating sprite. File Name: " + path + "ERROR:" + e.Message);
            sprite = null;
        }
        currentSprite(sprite);
    }

    // Bound to controls only.

    /// <summary>A routine: the level headers of the single-player play order into <see cref="bytesLoaded"/>, one per frame.</summary>
    public static IEnumerator loadTextureByte()
    {
        var order = GameDataManager.GetLevelOrder(true);
        for (int index = 0; index < bytesLoaded.Length; index++)
        {
            if (index < order.Count)
                bytesLoaded[index] = Decode(Resources.LoadBytes("EventHeaders/event_header_" + order[index] + ".png"));
            yield return null;
        }
    }

    public static Sprite? LoadTexture(string path, int index)
    {
        try
        {
            return Named(SpriteXT.CreateSprite(bytesLoaded[index]), path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static IEnumerator Loader(string path)
    {
        yield return null;
    }

    public static void DownloadAssetBundle(SpriteRenderer? sr)
    {
        StylingLevel.Last?.StartCoroutine("loadIndividualImage");
        spriteRendererForDownloadedImg = sr;
    }

    public Sprite? GetSprite() => spt;

    public void ClearSprite() => spt = null;

    static Sprite? Named(Sprite? sprite, string path)
    {
        if (sprite is not null)
            sprite.Name = SpriteName(path);
        return sprite;
    }

    /// <summary>The last "/" segment of the path, cut before its first ".".</summary>
    public static string SpriteName(string path)
    {
        var last = path[(path.LastIndexOf('/') + 1)..];
        int dot = last.IndexOf('.');
        return dot >= 0 ? last[..dot] : last;
    }

    static Texture2D? Decode(byte[]? bytes)
    {
        if (bytes is not { Length: > 0 })
            return null;
        var texture = new Texture2D(1, 1);
        return texture.LoadImage(bytes) ? texture : null;
    }
}
