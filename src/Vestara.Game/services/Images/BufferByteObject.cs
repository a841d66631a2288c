namespace Vestara.Game.Services;

/// <summary>One entry of the <see cref="ByteBuffer"/>: where a file's bytes lie in the shared array.</summary>
public class BufferByteObject
{
    public BufferByteObject(string name) => this.name = name;

    public BufferByteObject(string name, int startIndex, int length)
    {
        this.name = name;
        this.startIndex = startIndex;
        this.length = length;
    }

    /// <summary>The file path exactly as the caller passed it; the cache key.</summary>
    public string name { get; set; }
    public int startIndex { get; set; }
    public int length { get; set; }
}
