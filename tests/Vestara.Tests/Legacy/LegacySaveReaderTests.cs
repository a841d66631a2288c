using Vestara.Game.Data.Legacy;
using static Vestara.Tests.Legacy.SaveFileWriter;

namespace Vestara.Tests.Legacy;

public sealed class LegacySaveReaderTests
{
    static SharedObject Parse(byte[] file, Action<string, IAMFBase>? onPair = null) =>
        Reader.Parse(new MemoryStream(file), onPair);

    static string RootText(byte[] file) => Parse(file).Data!.ToString()!;

    [Fact]
    public void Amf0_body_reads_every_supported_kind_into_the_root()
    {
        var file = SaveFile(amf3: false,
        [
            ("score", Amf0.Number(72.5)),
            ("flag", [1, 2]), // any byte but 1 is false
            ("name", Amf0.String("Rae")),
            ("obj", Amf0.Object(("a", Amf0.Number(1)), ("a", Amf0.Number(2)))),
            ("list", Amf0.EcmaArray(Amf0.Bool(true), Amf0.Null())),
            ("none", Amf0.Null()),
        ]);

        var save = Parse(file);

        Assert.Equal("orvanta", save.Name);
        Assert.Equal(ObjectEncoding.AMF0, save.AMFEncoding);
        Assert.Equal(file.Length - 6, save.FileSize);
        Assert.Equal("{ 'score': 72.5, 'flag': False, 'name': \"Rae\", 'obj': { 'a': 2, }, 'list': [ '0': True, '1': null,], 'none': null, }",
            save.Data!.ToString());
        // The root, the object and the array are numbered in the table.
        Assert.Equal(4, save.ReferenceCount);
    }

    [Fact]
    public void Amf3_body_reads_lists_traits_references_and_named_arrays()
    {
        var file = SaveFile(amf3: true,
        [
            ("point", Amf3.Object("Point", ["x", "x"], [Amf3.Int(1), Amf3.Int(2)])),
            ("again", Amf3.ObjectByTrait(0, Amf3.Int(3), Amf3.Int(4))),
            ("same", Amf3.ObjectRef(0)),
            ("dense", Amf3.List(Amf3.Int(1), Amf3.Int(2), Amf3.Int(3))),
            ("empty", Amf3.List()),
            ("mixed", Amf3.Mixed([("a", Amf3.Bool(true))], Amf3.String("p"), [6, .. Amf3.StringRef(0)])),
            ("neg", Amf3.Int(-5)),
        ]);
        var pairs = new List<string>();

        var save = Parse(file, (name, _) => pairs.Add(name));

        Assert.Equal(ObjectEncoding.AMF3, save.AMFEncoding);
        Assert.Equal(["point", "again", "same", "dense", "empty", "mixed", "neg"], pairs);
        Assert.Equal(
            "{ 'point': { 'x': 1, '$x': 2, }, 'again': { 'x': 3, '$x': 4, }, 'same': [object #1, class 'Object'],"
            + " 'dense': [ 1,  2,  3 ], 'empty': [], 'mixed': [ 'a': True, '0': \"p\", '1': \"point\",], 'neg': -5, }",
            save.Data!.ToString());
    }

    [Theory]
    [InlineData(0, ObjectEncoding.AMF0)]
    [InlineData(1, ObjectEncoding.AMF3)]
    [InlineData(3, ObjectEncoding.AMF3)]
    [InlineData(255, ObjectEncoding.AMF3)]
    public void Encoding_byte_zero_alone_selects_amf0(byte encoding, ObjectEncoding expected)
    {
        byte[] body = encoding == 0 ? [.. Amf0.Name("n"), .. Amf0.Number(1), 0] : [.. Amf3.Name("n"), .. Amf3.Int(1), 0];
        Assert.Equal(expected, Parse(Envelope(encoding, body)).AMFEncoding);
    }

    [Fact]
    public void Long_strings_and_a_last_pair_without_its_pad_byte_read_in_full()
    {
        var longText = new string('k', 40_000);
        var file = SaveFile(amf3: false, [("a", Amf0.Number(1)), ("long", Amf0.String(longText))], padLast: false);
        var save = Parse(file);
        Assert.Equal(longText, ((AMF0String)save.Pairs[1].Value).Value);
    }

    public static TheoryData<string, byte[], string> Broken()
    {
        var good = SaveFile(amf3: false, [("a", Amf0.Number(1))]);
        var badHeader = (byte[])good.Clone();
        badHeader[1] = 0xBE;
        var badSignature = (byte[])good.Clone();
        badSignature[6] = (byte)'X';
        var nested = new List<byte>();
        for (int i = 0; i < 5000; i++) nested.AddRange([.. Amf0.Name("k"), 3]);
        var deepList = new List<byte>();
        for (int i = 0; i < 5000; i++) deepList.AddRange(new byte[] { 9, 3, 1 }); // a one-element list holding the next
        return new()
        {
            { "appended byte", [.. good, 0], "Invalid FileSize signature. Received " + (good.Length - 6) + " expecting " + (good.Length + 1) },
            { "wrong size field", SaveFile(amf3: false, [("a", Amf0.Number(1))], sizeField: 3), "Invalid FileSize signature. Received 3 expecting " + good.Length },
            { "header", badHeader, "Invalid Header" },
            { "signature", badSignature, "Invalid signature, expected 'TSCO'" },
            { "amf0 strict array", SaveFile(amf3: false, [("a", [10, 0, 0, 0, 0])]), "Unrecognized tag type 10" },
            { "amf3 unknown marker", SaveFile(amf3: true, [("a", [13])]), "Unrecognized tag type 13 at position " },
            { "amf3 xml reference", SaveFile(amf3: true, [("a", [11, 0])]), "XML String is never a reference" },
            { "truncated value", SaveFile(amf3: false, [("a", Amf0.Number(1))])[..^4] is var cut ? FixSize(cut) : [], "ends inside a value" },
            { "ends after the encoding byte", Envelope(0, []), "ends inside a value" },
            { "string longer than the file", SaveFile(amf3: false, [("a", [2, 0xFF, 0xFF])]), "ends inside a value" },
            { "negative amf3 length", SaveFile(amf3: true, [("a", [6, 0xFF, 0xFF, 0xFF, 0xFF])]), "Negative length" },
            { "string reference outside the table", SaveFile(amf3: true, [("a", [6, 0x08])]), "String reference 4" },
            { "trait reference outside the table", SaveFile(amf3: true, [("a", Amf3.ObjectByTrait(2))]), "Trait reference 2" },
            { "repeated array key", SaveFile(amf3: true, [("a", Amf3.Mixed([("0", Amf3.Int(1))], Amf3.Int(2)))]), "Repeated key '0'" },
            { "amf0 nesting bomb", FixSize([.. Envelope(0, [.. Amf0.Name("root"), 3, .. nested])]), "nested deeper" },
            { "amf3 nesting bomb", FixSize([.. Envelope(3, [.. Amf3.Name("root"), .. deepList])]), "nested deeper" },
        };
    }

    static byte[] FixSize(byte[] file)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(2), file.Length - 6);
        return file;
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_or_hostile_save_fails_with_a_reason(string why, byte[] file, string message)
    {
        var error = Assert.ThrowsAny<Exception>(() => Parse(file));
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), why + ": " + error.Message);
        Assert.IsNotType<StackOverflowException>(error);
    }

    [Fact]
    public void Decode_names_the_save_and_ends_with_the_closing_line()
    {
        var path = Path.Combine(Path.GetTempPath(), "legacy-" + Guid.NewGuid().ToString("N") + ".sol");
        File.WriteAllBytes(path, SaveFile(amf3: true, [("n", Amf3.Int(7))], name: "radev"));
        try
        {
            Assert.Equal("<SOL radev { 'n': 7, }\r\n}>", Decoder.Decode(path));
        }
        finally
        {
            File.Delete(path);
        }
        Assert.Throws<FileNotFoundException>(() => Decoder.Decode(path));
    }

    [Fact]
    public void Only_an_object_can_be_the_root()
    {
        var error = Assert.Throws<InvalidCastException>(() => new SharedObject { Data = new AMF3Int(null, 1) });
        Assert.Equal("SharedObject data can be only an AMFObject", error.Message);
        Assert.Equal("ab01ff", Decoder.Hex([0xAB, 0x01, 0xFF]));
    }

    [Fact]
    public void The_byte_helpers_turn_big_endian_numbers_and_length_prefixed_strings_into_values()
    {
        Assert.Equal(0x0102, BitConverter.ToInt16(Decoder.FlipOnLittleEndian([0x01, 0x02])));
        Assert.Equal("0x01 0x02", Decoder.Hex([0x01, 0x02], " 0x").Trim());
        // "héllo" takes six bytes of UTF-8 behind its length; the bytes after it are not read.
        var reader = new ByteReader([0x00, 0x06, .. System.Text.Encoding.UTF8.GetBytes("héllo"), 0xFF]);
        Assert.Equal("héllo", Decoder.ReadString(reader));
        Assert.Equal(1, reader.Remaining);
        Assert.ThrowsAny<Exception>(() => Decoder.ReadString(new ByteReader([0x00, 0x09, 0x41])));
    }
}
