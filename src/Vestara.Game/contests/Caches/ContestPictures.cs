using System.Collections.Concurrent;

namespace Vestara.Game.Contests;

/// <summary>
/// The picture folders of the contest caches and the paths the cache files name: contest backgrounds in
/// "online_images/bg", headers in "online_images/promo", the player's contest looks in "Profile/MultiPlayer". A file
/// is named after the picture address by the one safe-name rule, so writers and readers find the same file.
/// </summary>
public static class ContestPictures
{
    /// <summary>Largest contest picture accepted, in bytes.</summary>
    public const long MaxPictureBytes = 8L * 1024 * 1024;

    public static string ImagesFolder => Path.Combine(Application.PersistentDataPath, "online_images");
    public static string BackgroundFolder => Path.Combine(ImagesFolder, "bg");
    public static string HeaderFolder => Path.Combine(ImagesFolder, "promo");
    public static string LookFolder => Path.Combine(Application.PersistentDataPath, "Profile", "MultiPlayer");

    public static string PictureFolder(bool isBG) => isBG ? BackgroundFolder : HeaderFolder;

    /// <summary>True when the address names no picture (missing, empty or blank).</summary>
    public static bool IsMissing(string? url) => string.IsNullOrWhiteSpace(url);

    /// <summary>
    /// The path element of a cache record: the picture's file in its folder, or the folder's path alone (ending in a
    /// separator) when the entry names no picture.
    /// </summary>
    public static string PathElement(string folder, string? url) =>
        IsMissing(url) ? Path.GetFullPath(folder) + Path.DirectorySeparatorChar : SafeFileName.PathFor(folder, url!);

    /// <summary>The target file of a picture address in a folder; none when the address names no file.</summary>
    public static string? TargetFor(string folder, string? url) => IsMissing(url) ? null : SafeFileName.PathFor(folder, url!);

    public static void EnsureFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The download then fails on its own and is logged there.
        }
    }

    /// <summary>
    /// A file download that writes to a file of its own beside its target (two downloads of one picture never share
    /// it) and is moved into place only once it is whole.
    /// </summary>
    public static ThreadedWWW FileRequest(string url, string target)
    {
        var request = ThreadedWWW.GetFile(url, target + "." + Guid.NewGuid().ToString("N")[..8] + ".part");
        request.maxResponseBytes = MaxPictureBytes;
        request.timeout = OnlineAPIHelper.RequestTimeoutSeconds;
        return request;
    }

    /// <summary>
    /// Moves a finished download into place when it arrived whole and decodes as a picture; otherwise removes it and
    /// logs why. Returns whether the target now holds the new picture.
    /// </summary>
    public static bool Complete(ThreadedWWW request, string target)
    {
        var part = request.downloadFileName;
        try
        {
            if (request.isError)
            {
                Log.Error("Contest picture " + request.url + " failed: " + request.error);
                return false;
            }
            if (!File.Exists(part) || !Decodes(File.ReadAllBytes(part)))
            {
                Log.Error("Contest picture " + request.url + " is not a picture");
                return false;
            }
            File.Move(part, target, overwrite: true);
            if (Stamp(target) is { } stamp) CheckedFiles[Path.GetFullPath(target)] = stamp;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Contest picture " + request.url + " could not be saved: " + e.Message);
            return false;
        }
        finally
        {
            try { File.Delete(part); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// A sprite of decoded picture bytes; none when there are no bytes or they do not decode. The contest pictures are
    /// kept by the hundred for lists that may open: until one is drawn it holds only its file.
    /// </summary>
    public static Sprite? FromBytes(byte[]? bytes) => FromBytes(bytes, checkedBefore: false);

    static Sprite? FromBytes(byte[]? bytes, bool checkedBefore)
    {
        if (bytes is not { Length: > 0 } || TooManyPixels(bytes)) return null;
        var texture = new Texture2D(1, 1);
        return texture.LoadImageKeptEncoded(bytes, checkedBefore) ? SpriteXT.CreateSprite(texture) : null;
    }

    /// <summary>
    /// The files checked whole this run (as they arrived, or when first loaded), with the size and write time they had
    /// then: the lists load the same headers again and again, and decoding a file only to check it again is what
    /// made the menu's memory swing.
    /// </summary>
    static readonly ConcurrentDictionary<string, (long Length, DateTime Written)> CheckedFiles = new(StringComparer.Ordinal);

    static (long Length, DateTime Written)? Stamp(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? (file.Length, file.LastWriteTimeUtc) : null;
    }

    /// <summary>
    /// A sprite of a picture file, as <see cref="FromBytes(byte[])"/>; a file checked before and unchanged since (the
    /// same size and write time before and after it is read) is not decoded whole again.
    /// </summary>
    public static Sprite? FromFile(string path)
    {
        if (IsMissing(path)) return null;
        var full = Path.GetFullPath(path);
        var before = Stamp(full);
        if (before is null) return null;
        var bytes = File.ReadAllBytes(full);
        bool unchanged = CheckedFiles.TryGetValue(full, out var known) && known == before && before == Stamp(full)
            && bytes.LongLength == known.Length;
        var sprite = FromBytes(bytes, unchanged);
        if (sprite is null) CheckedFiles.TryRemove(full, out _);
        else if (!unchanged && before == Stamp(full)) CheckedFiles[full] = before.Value;
        return sprite;
    }

    /// <summary>Shows the picture file in the widget registered under the key, when one is registered and alive.</summary>
    public static void ShowInRegistered(string key, string file)
    {
        if (GameDatas.instance?.onlineImageMapping.TryGetValue(key, out var image) != true || !image.IsAlive()) return;
        image!.Sprite = OnlineAPIHelper.LoadPNG(file);
    }

    /// <summary>Most pixels a contest picture may have; a larger one is refused before it is decoded.</summary>
    public const long MaxPixels = 4096L * 4096;

    /// <summary>True for a PNG whose header announces more than <see cref="MaxPixels"/> pixels.</summary>
    static bool TooManyPixels(byte[] bytes)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) return false;
        long width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        long height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        return width * height > MaxPixels;
    }

    static bool Decodes(byte[] bytes)
    {
        if (TooManyPixels(bytes)) return false;
        try
        {
            // Every row is decoded (a damaged file fails here, not when it is first drawn), without keeping the pixels.
            ImageCodec.Check(bytes);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or OverflowException)
        {
            return false;
        }
    }
}
