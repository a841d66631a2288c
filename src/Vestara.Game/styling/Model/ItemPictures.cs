namespace Vestara.Game.Styling;

/// <summary>
/// The pictures of wardrobe items, by the image source rule: an item numbered above its category's built-in count
/// is a data-folder file (copied from the app package when missing), read through the byte cache; one at or below
/// it is a resource. Decoded pictures are kept (at most <see cref="KeptPictures"/> of them and
/// <see cref="KeptBytes"/> of pixels, the least recently used dropped first), so a redraw of the look or a rebuilt
/// tray decodes nothing again and every texture reaches the GPU once. The byte bound matters: a worn picture is
/// up to 2 MB, and pictures kept for nothing but a later visit are memory (on the GPU too) the program never gets
/// back. A picture that cannot be had is logged once and answers none from then on.
/// </summary>
public static class ItemPictures
{
    public const int KeptPictures = 96;

    /// <summary>Pixels kept at most: a whole look, worn and on the result screen's renders, and a tray of thumbnails.</summary>
    public const long KeptBytes = 48L << 20;

    static readonly Dictionary<string, LinkedListNode<(string Path, Sprite Sprite)>> kept = new(StringComparer.Ordinal);
    static readonly LinkedList<(string Path, Sprite Sprite)> age = new();
    static long keptBytes;
    static readonly HashSet<string> failed = new(StringComparer.Ordinal);

    static ItemPictures() => EngineLoopHooks.EngineReset += Clear;

    /// <summary>The picture of an item path (dress/dress_12) worn on the model; none when it cannot be read.</summary>
    public static Sprite? Worn(string path, int builtInCount) => Get(path, builtInCount);

    /// <summary>The tray thumbnail of a thumbnail path (dress_thumb/dress_thumb_12).</summary>
    public static Sprite? Thumbnail(string path, int builtInCount) => Get(path, builtInCount);

    /// <summary>A picture of the resources (the model's own layers, interface faces), decoded once and kept.</summary>
    public static Sprite? Resource(string path) => Get(path, int.MaxValue);

    /// <summary>Whether the picture is known to be missing or broken (it was asked for and could not be read).</summary>
    public static bool IsBroken(string path) => failed.Contains(path);

    /// <summary>The number after the last "_" of a path or name; -1 when there is none.</summary>
    public static int NumberOf(string pathOrName)
    {
        int cut = pathOrName.LastIndexOf('_');
        return cut >= 0 && int.TryParse(pathOrName.AsSpan(cut + 1), System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    /// <summary>The built-in count of a category (all 0 as delivered: every item is a file).</summary>
    public static int BuiltInCount(Category category) => category switch
    {
        Category.Dress => ZynGameConstants.dressCount,
        Category.Top => ZynGameConstants.topCount,
        Category.Pant => ZynGameConstants.pantCount,
        Category.Shoes => ZynGameConstants.shoesCount,
        Category.Bag => ZynGameConstants.bagCount,
        Category.Hair => ZynGameConstants.hairCount,
        Category.Accessory => ZynGameConstants.accessoryCount,
        Category.Beach => ZynGameConstants.beachCount,
        Category.Jewellery => ZynGameConstants.jewelleryCount,
        Category.Prop => ZynGameConstants.propCount,
        Category.Eyes => ZynGameConstants.eyesCount,
        Category.Lips => ZynGameConstants.lipsCount,
        Category.Skintone => ZynGameConstants.skintoneCount,
        _ => 0,
    };

    static Sprite? Get(string path, int builtInCount)
    {
        if (kept.TryGetValue(path, out var node))
        {
            age.Remove(node);
            age.AddFirst(node);
            return node.Value.Sprite;
        }
        if (failed.Contains(path)) return null;

        var sprite = NumberOf(path) > builtInCount
            ? ResourceLoader.loadPersistantFile(path, out _, null)
            : ResourceLoader.Load(path);
        if (sprite is null)
        {
            failed.Add(path);
            Log.Warning("Item picture missing or unreadable: " + path);
            return null;
        }
        sprite.Texture.Name = sprite.Name;
        kept[path] = age.AddFirst((path, sprite));
        keptBytes += BytesOf(sprite);
        // The newest picture always stays, even alone over the byte bound.
        while (age.Count > 1 && (age.Count > KeptPictures || keptBytes > KeptBytes))
        {
            var oldest = age.Last!.Value;
            kept.Remove(oldest.Path);
            age.RemoveLast();
            keptBytes -= BytesOf(oldest.Sprite);
        }
        return sprite;
    }

    static long BytesOf(Sprite sprite) => 4L * sprite.Texture.Width * sprite.Texture.Height;

    /// <summary>The pictures kept now and their pixels in bytes.</summary>
    public static (int Pictures, long Bytes) Kept => (age.Count, keptBytes);

    /// <summary>Forgets every picture and every failure (a new run, or files changed under the game).</summary>
    public static void Clear()
    {
        kept.Clear();
        age.Clear();
        keptBytes = 0;
        failed.Clear();
    }
}
