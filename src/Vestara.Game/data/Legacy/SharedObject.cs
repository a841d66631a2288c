using System.Text;

namespace Vestara.Game.Data.Legacy;

public enum ObjectEncoding { AMF0 = 0, AMF3 = 1 }

/// <summary>A parsed legacy save: its name, size field, body encoding and root object.</summary>
public sealed class SharedObject
{
    IAMFBase? data;

    public string Name { get; set; } = "";
    public int FileSize { get; set; }
    public ObjectEncoding AMFEncoding { get; set; }
    public int ReferenceCount { get; set; }

    /// <summary>The root node; only an object node may be stored.</summary>
    public IAMFBase? Data
    {
        get => data;
        set => data = value is null or AMF0Object or AMF3Object
            ? value
            : throw new InvalidCastException("SharedObject data can be only an AMFObject");
    }

    /// <summary>The top-level pairs of the body, in the order they were read.</summary>
    public IReadOnlyList<KeyValuePair<string, IAMFBase>> Pairs => (data as AMFBase)?.Entries ?? [];

    public override string ToString() => data + "\r\n}";
}

/// <summary>Reads a legacy save file: header, size, signature, name, encoding and the body's pairs.</summary>
public static class Reader
{
    /// <summary>Legacy saves are a few kilobytes; a larger file is refused before it is read into memory.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    static readonly byte[] Signature = "TCSO"u8.ToArray();

    /// <summary>Parses the file at <paramref name="path"/>; <paramref name="onPair"/> sees each top-level pair of an AMF3 body as it is read.</summary>
    public static SharedObject Parse(string path, Action<string, IAMFBase>? onPair = null)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        return Parse(stream, onPair);
    }

    public static SharedObject Parse(Stream stream, Action<string, IAMFBase>? onPair = null)
    {
        if (stream.CanSeek && stream.Length > MaxFileBytes)
            throw new InvalidDataException("The save is larger than " + MaxFileBytes + " bytes");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        if (copy.Length > MaxFileBytes) throw new InvalidDataException("The save is larger than " + MaxFileBytes + " bytes");
        return Parse(new ByteReader(copy.ToArray()), onPair);
    }

    public static SharedObject Parse(ByteReader reader, Action<string, IAMFBase>? onPair = null)
    {
        var shared = new SharedObject();
        var header = reader.ReadBytes(2);
        shared.FileSize = reader.ReadInt32();
        if ((long)shared.FileSize + 6 != reader.Length)
            throw new InvalidDataException("Invalid FileSize signature. Received " + shared.FileSize.ToString(CultureInfo.InvariantCulture)
                + " expecting " + reader.Length.ToString(CultureInfo.InvariantCulture));
        if (header[0] != 0x00 || header[1] != 0xBF) throw new InvalidDataException("Invalid Header");
        if (!reader.ReadBytes(4).AsSpan().SequenceEqual(Signature)) throw new InvalidDataException("Invalid signature, expected 'TSCO'");

        reader.Position = 16;
        shared.Name = reader.ReadShortString();
        reader.Skip(3);
        shared.AMFEncoding = reader.ReadByte() == 0 ? ObjectEncoding.AMF0 : ObjectEncoding.AMF3;

        IAMFBase root;
        if (shared.AMFEncoding == ObjectEncoding.AMF0) DecodeAmf0(reader, out root, out _, shared);
        else DecodeAmf3(reader, out root, out _, shared, onPair);
        shared.Data = root;
        return shared;
    }

    public static void DecodeAmf0(ByteReader reader, out IAMFBase root, out IDeserializer parser, SharedObject shared)
    {
        if (shared.AMFEncoding != ObjectEncoding.AMF0) throw new InvalidDataException("Invalid AMF encoding");
        var amf0 = new AMF0Deserializer(reader);
        var obj = new AMF0Object(amf0);
        amf0.AddObjectReference(obj);
        do
        {
            var name = reader.ReadShortString();
            var value = amf0.ReadPacket();
            SkipPad(reader);
            obj.Map[name] = value;
        } while (reader.Position < reader.Length);
        shared.ReferenceCount = amf0.CountObjectReferences + 1;
        root = obj;
        parser = amf0;
    }

    public static void DecodeAmf3(ByteReader reader, out IAMFBase root, out IDeserializer parser, SharedObject shared,
        Action<string, IAMFBase>? onPair = null)
    {
        var amf3 = new AMF3Deserializer(reader);
        var obj = new AMF3Object(amf3);
        do
        {
            var name = amf3.ReadString().Value;
            var value = amf3.ReadPacket();
            SkipPad(reader);
            obj.Map[name] = value;
            onPair?.Invoke(name, value);
        } while (reader.Position < reader.Length);
        shared.ReferenceCount = amf3.CountObjectReferences + 1;
        root = obj;
        parser = amf3;
    }

    // The pad byte after each pair; the last pair may lack it.
    static void SkipPad(ByteReader reader)
    {
        if (reader.Remaining > 0) reader.Skip(1);
    }
}

/// <summary>The diagnostic text form of a legacy save, and a few byte helpers.</summary>
public static class Decoder
{
    public static string Decode(string path, Action<string, IAMFBase>? onPair = null)
    {
        var shared = Reader.Parse(path, onPair);
        return string.Format(CultureInfo.InvariantCulture, "<SOL {0} {1}>", shared.Name, shared);
    }

    public static string Hex(byte[] bytes, string prefix = "")
    {
        var text = new StringBuilder(bytes.Length * (2 + prefix.Length));
        foreach (var b in bytes) text.Append(prefix).Append(b.ToString("x2", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>Puts a big-endian number's bytes into the host's order: reversed in place on a little-endian host.</summary>
    public static byte[] FlipOnLittleEndian(byte[] bytes)
    {
        if (BitConverter.IsLittleEndian) Array.Reverse(bytes);
        return bytes;
    }

    /// <summary>A string as the file stores it: a 16-bit big-endian length, then that many bytes of UTF-8.</summary>
    public static string ReadString(ByteReader reader) => reader.ReadShortString();
}
