namespace Vestara.Game.Services;

/// <summary>One entry of the <see cref="ByteBuffer"/>: a file's bytes under the path they were read from.</summary>
public class BufferByteObject
{
    internal BufferByteObject(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    /// <summary>The file path exactly as the caller passed it; the cache key.</summary>
    public string name { get; }
    public int length => bytes.Length;
    internal byte[] bytes { get; }
}
