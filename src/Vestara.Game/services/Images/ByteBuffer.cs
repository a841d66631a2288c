using Vestara.Engine;

namespace Vestara.Game.Services;

/// <summary>
/// The process-wide cache of image file bytes: one large array, allocated once, into which each file's bytes are
/// appended the first time it is read. There is no eviction; the array only grows, in steps of
/// <see cref="_expandSize"/> MiB, when an addition does not fit.
/// </summary>
public static class ByteBuffer
{
    public const int BytesPerMiB = 1_048_576;

    public static byte[]? buffer { get; private set; }
    public static List<BufferByteObject> bufferedObjects { get; } = new();
    public static int currentEndIndex { get; private set; }
    static int _size = 100;
    static int _expandSize = 25;
    static bool _isInited;

    /// <summary>Capacity in MiB that <see cref="Initialize"/> allocates.</summary>
    public static int Size { get => _size; set => _size = value; }

    public static int ExpandSize => _expandSize;

    public static bool IsInitialized => _isInited;

    /// <summary>Sets the capacity; ignored once the cache is initialised.</summary>
    public static void SetSize(int size)
    {
        if (!_isInited)
            Size = size;
    }

    public static void Initialize()
    {
        if (_isInited)
            return;
        _isInited = true;
        buffer = new byte[checked((long)Size * BytesPerMiB)];
    }

    /// <summary>A copy of the cached bytes of <paramref name="fileName"/>; on a miss, when asked, reads and adds the file.</summary>
    public static byte[]? GetBytes(string fileName, bool autoAddIfNotExists)
    {
        if (!_isInited)
            return null;
        var entry = GetBufferByteObject(fileName);
        if (entry is null && autoAddIfNotExists)
        {
            AddBytes(fileName, ReadFile(fileName));
            entry = GetBufferByteObject(fileName);
        }
        return entry is { length: > 0 } ? buffer.AsSpan(entry.startIndex, entry.length).ToArray() : null;
    }

    public static bool HasBytes(string fileName) => _isInited && GetBufferByteObject(fileName) is { length: > 0 };

    public static BufferByteObject? GetBufferByteObject(string fileName) =>
        bufferedObjects.Find(o => string.Equals(o.name, fileName, StringComparison.Ordinal));

    public static void AddBytes(string fileName, byte[]? bytes)
    {
        if (bytes is not { Length: > 0 } || !_isInited)
            return;
        long needed = (long)currentEndIndex + bytes.Length;
        if (needed > Array.MaxLength)
        {
            Log.Warning($"Image cache full: {fileName} is not cached");
            return;
        }
        while (needed > buffer!.Length)
            Grow(_expandSize);
        bufferedObjects.Add(new BufferByteObject(fileName, currentEndIndex, bytes.Length));
        bytes.CopyTo(buffer, currentEndIndex);
        currentEndIndex += bytes.Length;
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

    /// <summary>Removes the entry and closes the gap it leaves; later entries move down.</summary>
    public static void RemoveBytes(string fileName)
    {
        if (!_isInited || GetBufferByteObject(fileName) is not { length: > 0 } entry)
            return;
        int end = entry.startIndex + entry.length;
        var shrunk = new byte[buffer!.Length - entry.length];
        Array.Copy(buffer, 0, shrunk, 0, entry.startIndex);
        Array.Copy(buffer, end, shrunk, entry.startIndex, buffer.Length - end);
        buffer = shrunk;
        foreach (var later in bufferedObjects)
        {
            if (later.startIndex >= end)
                later.startIndex -= entry.length;
        }
        currentEndIndex -= entry.length;
        bufferedObjects.Remove(entry);
    }

    /// <summary>Grows the array once by <paramref name="increment"/> MiB.</summary>
    public static void ExpandBuffer(int increment)
    {
        if (_isInited)
            Grow(increment);
    }

    static void Grow(int increment)
    {
        long length = Math.Min(Array.MaxLength, (long)buffer!.Length + (long)increment * BytesPerMiB);
        var grown = new byte[length];
        Array.Copy(buffer, grown, currentEndIndex);
        buffer = grown;
    }

    public static float UsedPercent => buffer is { Length: > 0 } ? (float)currentEndIndex / buffer.Length * 100f : 0f;

    public static float FreePercent => 100f - UsedPercent;
}
