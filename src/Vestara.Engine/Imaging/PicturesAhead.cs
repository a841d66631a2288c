namespace Vestara.Engine;

/// <summary>
/// Pictures of the first screen, read from the resources and decoded on a worker while the window opens. The
/// screen's own load takes each one once (<see cref="TryTake"/>) and builds its texture on the main thread; a
/// picture never asked for ahead, or already taken, loads as usual.
/// </summary>
public static class PicturesAhead
{
    private static readonly Dictionary<string, Task<Texture2D.DecodedFile?>> Started = new();

    /// <summary>
    /// Starts reading and decoding the resource file (named with its extension) on a worker, for the size the window
    /// draws pictures at (or expects to: see the window host).
    /// </summary>
    public static void Start(string resourceFile)
    {
        var work = Task.Run(() => ReadAndDecode(resourceFile));
        lock (Started) Started.TryAdd(resourceFile, work);
    }

    private static Texture2D.DecodedFile? ReadAndDecode(string resourceFile)
    {
        byte[]? file;
        try
        {
            file = Resources.LoadBytes(resourceFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (file is not { Length: > 0 }) return null;
        try
        {
            return Texture2D.Decode(file);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The texture of a picture asked for ahead (waiting for its decode if need be), as
    /// <see cref="Texture2D.LoadImage"/> would have made it from the file; null in it when the file is missing or
    /// not a picture. False when the picture was not asked for ahead (or was taken already).
    /// </summary>
    public static bool TryTake(string resourceFile, out Texture2D? texture)
    {
        Task<Texture2D.DecodedFile?>? work;
        lock (Started)
        {
            if (!Started.Remove(resourceFile, out work)) work = null;
        }
        texture = null;
        if (work is null) return false;
        if (work.GetAwaiter().GetResult() is { } decoded)
        {
            texture = new Texture2D(1, 1);
            texture.Take(decoded);
        }
        return true;
    }
}
