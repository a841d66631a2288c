namespace Vestara.Game.Services;

/// <summary>
/// The process-wide cache of image file bytes: each file's bytes are kept the first time it is read, so a picture
/// shown again (a tray rebuilt, a look drawn on a second screen) is not read from storage again. The cache holds
/// only what was read: <see cref="Size"/> MiB is its limit, not an allocation made at start. Past the limit the
/// entries read least recently make room; a file larger than the whole limit is served but not kept.
/// </summary>
public static class ByteBuffer
{
    public const int BytesPerMiB = 1_048_576;

    // Least recently read first; looked up by the exact path the caller passed.
    static readonly LinkedList<BufferByteObject> byUse = new();
    static readonly Dictionary<string, LinkedListNode<BufferByteObject>> byName = new(StringComparer.Ordinal);
    static int _size = 100;
    static bool _isInited;

    /// <summary>The entries, the one read least recently first.</summary>
    public static IReadOnlyCollection<BufferByteObject> bufferedObjects => byUse;

    /// <summary>Bytes held: the sum of the lengths of all entries.</summary>
    public static long currentEndIndex { get; private set; }

    /// <summary>The limit in MiB of what the cache holds.</summary>
    public static int Size { get => _size; set => _size = value; }

    public static long LimitBytes => (long)_size * BytesPerMiB;

    public static bool IsInitialized => _isInited;

    /// <summary>Sets the limit; ignored once the cache is initialised.</summary>
    public static void SetSize(int size)
    {
        if (!_isInited)
            Size = size;
    }

    /// <summary>Opens the cache for use; it takes memory only as files are read into it.</summary>
    public static void Initialize() => _isInited = true;

    /// <summary>A copy of the cached bytes of <paramref name="fileName"/>; on a miss, when asked, reads and adds the file.</summary>
    public static byte[]? GetBytes(string fileName, bool autoAddIfNotExists)
    {
        if (!_isInited)
            return null;
        if (byName.TryGetValue(fileName, out var node))
        {
            Touch(node);
            return node.Value.bytes.ToArray();
        }
        if (!autoAddIfNotExists || ReadFile(fileName) is not { Length: > 0 } read)
            return null;
        // The cache keeps the bytes it read; the caller gets a copy of its own.
        Keep(fileName, read);
        return read.ToArray();
    }

    public static bool HasBytes(string fileName) => _isInited && byName.ContainsKey(fileName);

    public static BufferByteObject? GetBufferByteObject(string fileName) =>
        byName.TryGetValue(fileName, out var node) ? node.Value : null;

    /// <summary>Keeps a copy of the bytes under the name; ignored for no bytes, before initialising, or when the name is kept already.</summary>
    public static void AddBytes(string fileName, byte[]? bytes)
    {
        if (bytes is not { Length: > 0 } || !_isInited)
            return;
        Keep(fileName, bytes.ToArray());
    }

    static void Keep(string fileName, byte[] bytes)
    {
        if (byName.ContainsKey(fileName))
            return;
        if (bytes.Length > LimitBytes)
        {
            Log.Warning($"Image cache: {fileName} is larger than the whole cache and is not kept");
            return;
        }
        while (currentEndIndex + bytes.Length > LimitBytes && byUse.First is { } oldest)
            Remove(oldest);
        byName[fileName] = byUse.AddLast(new BufferByteObject(fileName, bytes));
        currentEndIndex += bytes.Length;
    }

    static void Touch(LinkedListNode<BufferByteObject> node)
    {
        byUse.Remove(node);
        byUse.AddLast(node);
    }

    static void Remove(LinkedListNode<BufferByteObject> node)
    {
        byUse.Remove(node);
        byName.Remove(node.Value.name);
        currentEndIndex -= node.Value.length;
    }

    /// <summary>All bytes of the file; none when it is missing or cannot be read.</summary>
    public static byte[]? ReadFile(string fileName)
    {
        try
        {
            return File.Exists(fileName) ? File.ReadAllBytes(fileName) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Forgets the entry and gives its bytes back.</summary>
    public static void RemoveBytes(string fileName)
    {
        if (_isInited && byName.TryGetValue(fileName, out var node))
            Remove(node);
    }

    /// <summary>Raises the limit by <paramref name="increment"/> MiB.</summary>
    public static void ExpandBuffer(int increment)
    {
        if (_isInited)
            _size += increment;
    }

    /// <summary>Share of the limit in use, as a percentage.</summary>
    public static float UsedPercent => _size > 0 ? (float)((double)currentEndIndex / LimitBytes * 100) : 0f;

    public static float FreePercent => 100f - UsedPercent;
}
