using System.Buffers.Binary;
using System.Text;

namespace Vestara.Tests.Legacy;

/// <summary>
/// Writes legacy save files for the tests: the file header and a body of name/value pairs in AMF0 or AMF3.
/// Values are written by small helpers that return the bytes of one value with its marker, so a test can
/// also write broken or hostile bodies by hand.
/// </summary>
static class SaveFileWriter
{
    /// <summary>A whole file: header, size field (the real one unless given), signature, name, encoding, body.</summary>
    public static byte[] SaveFile(bool amf3, IEnumerable<(string Name, byte[] Value)> pairs, string name = "orvanta", int? sizeField = null,
        bool padLast = true)
    {
        var body = new List<byte>();
        var list = pairs.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            body.AddRange(amf3 ? Amf3.Name(list[i].Name) : Amf0.Name(list[i].Name));
            body.AddRange(list[i].Value);
            if (padLast || i < list.Count - 1) body.Add(0);
        }
        return Envelope(amf3 ? (byte)3 : (byte)0, body.ToArray(), name, sizeField);
    }

    public static byte[] Envelope(byte encoding, byte[] body, string name = "orvanta", int? sizeField = null)
    {
        var bytes = new List<byte> { 0x00, 0xBF, 0, 0, 0, 0 };
        bytes.AddRange("TCSO"u8.ToArray());
        bytes.AddRange(new byte[] { 0, 4, 0, 0, 0, 0 });
        bytes.AddRange(Amf0.Name(name));
        bytes.AddRange(new byte[] { 0, 0, 0, encoding });
        bytes.AddRange(body);
        var result = bytes.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(2), sizeField ?? result.Length - 6);
        return result;
    }

    public static class Amf0
    {
        public static byte[] Name(string text)
        {
            var utf8 = Encoding.UTF8.GetBytes(text);
            var bytes = new byte[2 + utf8.Length];
            BinaryPrimitives.WriteUInt16BigEndian(bytes, (ushort)utf8.Length);
            utf8.CopyTo(bytes, 2);
            return bytes;
        }

        public static byte[] Number(double value)
        {
            var bytes = new byte[9];
            bytes[0] = 0;
            BinaryPrimitives.WriteDoubleBigEndian(bytes.AsSpan(1), value);
            return bytes;
        }

        public static byte[] Bool(bool value) => [1, (byte)(value ? 1 : 0)];
        public static byte[] String(string text) => [2, .. Name(text)];
        public static byte[] Null() => [5];

        public static byte[] Object(params (string Key, byte[] Value)[] entries) => [3, .. Entries(entries)];

        /// <summary>An ECMA array: the count, then its entries under "0", "1", ...</summary>
        public static byte[] EcmaArray(params byte[][] elements)
        {
            var count = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(count, (uint)elements.Length);
            return [8, .. count, .. Entries(elements.Select((e, i) => (i.ToString(), e)).ToArray())];
        }

        static byte[] Entries((string Key, byte[] Value)[] entries)
        {
            var bytes = new List<byte>();
            foreach (var (key, value) in entries)
            {
                bytes.AddRange(Name(key));
                bytes.AddRange(value);
            }
            bytes.AddRange(new byte[] { 0, 0, 9 });
            return bytes.ToArray();
        }
    }

    public static class Amf3
    {
        /// <summary>The 29-bit variable-length integer.</summary>
        public static byte[] U29(int value)
        {
            value &= 0x1FFFFFFF;
            if (value < 0x80) return [(byte)value];
            if (value < 0x4000) return [(byte)(value >> 7 | 0x80), (byte)(value & 0x7F)];
            if (value < 0x200000) return [(byte)(value >> 14 | 0x80), (byte)(value >> 7 & 0x7F | 0x80), (byte)(value & 0x7F)];
            return [(byte)(value >> 22 | 0x80), (byte)(value >> 15 & 0x7F | 0x80), (byte)(value >> 8 & 0x7F | 0x80), (byte)value];
        }

        /// <summary>An inline string without marker (names, keys).</summary>
        public static byte[] Name(string text)
        {
            var utf8 = Encoding.UTF8.GetBytes(text);
            return [.. U29(utf8.Length << 1 | 1), .. utf8];
        }

        public static byte[] StringRef(int index) => U29(index << 1);

        public static byte[] Int(int value) => [4, .. U29(value)];
        public static byte[] Number(double value)
        {
            var bytes = new byte[9];
            bytes[0] = 5;
            BinaryPrimitives.WriteDoubleBigEndian(bytes.AsSpan(1), value);
            return bytes;
        }

        public static byte[] Bool(bool value) => [value ? (byte)3 : (byte)2];
        public static byte[] String(string text) => [6, .. Name(text)];

        /// <summary>A dense array (no named part).</summary>
        public static byte[] List(params byte[][] elements) =>
            [9, .. U29(elements.Length << 1 | 1), 1, .. elements.SelectMany(e => e)];

        /// <summary>An array with a named part, then its dense elements.</summary>
        public static byte[] Mixed((string Key, byte[] Value)[] named, params byte[][] dense) =>
            [9, .. U29(dense.Length << 1 | 1), .. named.SelectMany(n => Name(n.Key).Concat(n.Value)), 1, .. dense.SelectMany(e => e)];

        /// <summary>An object with an inline trait of sealed members (dynamic when asked), followed by dynamic pairs.</summary>
        public static byte[] Object(string className, string[] sealedNames, byte[][] sealedValues, bool dynamic = false,
            params (string Key, byte[] Value)[] dynamicPairs)
        {
            int header = sealedNames.Length << 4 | (dynamic ? 8 : 0) | 3;
            var bytes = new List<byte> { 10 };
            bytes.AddRange(U29(header));
            bytes.AddRange(Name(className));
            foreach (var n in sealedNames) bytes.AddRange(Name(n));
            foreach (var v in sealedValues) bytes.AddRange(v);
            if (dynamic)
            {
                foreach (var (key, value) in dynamicPairs)
                {
                    bytes.AddRange(Name(key));
                    bytes.AddRange(value);
                }
                bytes.Add(1);
            }
            return bytes.ToArray();
        }

        /// <summary>An object by a trait written earlier (index in the trait table), with its sealed values.</summary>
        public static byte[] ObjectByTrait(int traitIndex, params byte[][] sealedValues) =>
            [10, .. U29(traitIndex << 2 | 1), .. sealedValues.SelectMany(v => v)];

        public static byte[] ObjectRef(int index) => [10, .. U29(index << 1)];
    }
}
