using System.Buffers.Binary;
using System.Text;

namespace Vestara.Game.Data.Legacy;

/// <summary>A big-endian reader over the bytes of a legacy save; reading past the end is an end-of-data error.</summary>
public sealed class ByteReader(byte[] data)
{
    public int Position { get; set; }
    public int Length => data.Length;
    public int Remaining => data.Length - Position;

    ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0) throw new InvalidDataException("Negative length " + count + " at position " + Position);
        if (count > Remaining) throw new EndOfStreamException("The save ends inside a value at position " + Position);
        var span = data.AsSpan(Position, count);
        Position += count;
        return span;
    }

    public byte ReadByte() => Take(1)[0];
    public byte[] ReadBytes(int count) => Take(count).ToArray();
    public void Skip(int count) => Take(count);
    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16BigEndian(Take(2));
    public int ReadInt32() => BinaryPrimitives.ReadInt32BigEndian(Take(4));
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(Take(8));
    public string ReadUtf8(int count) => Encoding.UTF8.GetString(Take(count));

    /// <summary>The next <paramref name="count"/> bytes without moving; fewer at the end of the data.</summary>
    public ReadOnlySpan<byte> Peek(int count) => data.AsSpan(Position, Math.Min(count, Remaining));

    /// <summary>A string with a 16-bit length in front.</summary>
    public string ReadShortString() => ReadUtf8(ReadUInt16());
}
