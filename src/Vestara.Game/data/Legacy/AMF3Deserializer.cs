/*
 * Decodes AMF3 values on top of the AMF0 reader, keeping its ReadPacket, depth limit and object
 * table. Most compound values start with a variable-length header whose lowest bit tells inline
 * data (1) from a table reference (0). Strings, traits and objects have separate tables filled in
 * reading order, so each reader must add its entry at the right moment for later indexes to match.
 * ReadArray and ReadObject call ReadPacket for nested values and ReadString for names.
 */
namespace Vestara.Game.Data.Legacy;

/// <summary>Reads AMF3 values, with its string table and trait table beside the object table.</summary>
public class AMF3Deserializer(ByteReader reader) : AMF0Deserializer(reader)
{
    public const byte AMF3_UNDEFINED = 0, AMF3_NULL = 1, AMF3_FALSE = 2, AMF3_TRUE = 3, AMF3_INTEGER = 4,
        AMF3_NUMBER = 5, AMF3_STRING = 6, AMF3_XML = 7, AMF3_DATE = 8, AMF3_ARRAY = 9, AMF3_OBJECT = 10,
        AMF3_XML_STRING = 11, AMF3_BYTE_ARRAY = 12;

    /// <summary>
    /// Holds only non-empty inline strings. A reference returns the stored node itself, so several
    /// places in the tree can share one AMF0String.
    /// </summary>
    protected readonly List<AMF0String> referenceableStrings = [];
    /// <summary>
    /// Traits are indexed apart from the objects that use them and are not entered in the object
    /// table.
    /// </summary>
    protected readonly List<AMFClassDefinition> classDefinitions = [];

    protected override IAMFBase ReadValue(byte marker) => marker switch
    {
        AMF3_UNDEFINED => new AMF0Undefined(this),
        AMF3_NULL => new AMF0Null(this),
        AMF3_FALSE => new AMF0Boolean(this, false),
        AMF3_TRUE => new AMF0Boolean(this, true),
        AMF3_INTEGER => new AMF3Int(this, ReadVarInt()),
        AMF3_NUMBER => ReadNumber(),
        AMF3_STRING => ReadString(),
        AMF3_XML => ReadXMLDomString(),
        AMF3_DATE => ReadDate(),
        AMF3_ARRAY => ReadArray(),
        AMF3_OBJECT => ReadObject(),
        AMF3_XML_STRING => ReadXMLString(),
        AMF3_BYTE_ARRAY => ReadByteArray(),
        _ => throw new UnknownTagException("Unrecognized tag type " + marker.ToString(CultureInfo.InvariantCulture)
            + " at position " + reader.Position.ToString(CultureInfo.InvariantCulture)),
    };

    /// <summary>The variable-length 29-bit integer: up to three 7-bit bytes, then one full byte; sign-extended.</summary>
    public int ReadVarInt()
    {
        // 81 00 gives (1 << 7) | 0 = 128. With three continued bytes the fourth adds all 8 bits,
        // making 7+7+7+8 = 29: FF FF FF FF gives 0x1FFFFFFF, whose bit 28 is set, so the top three
        // bits are filled and the result is -1.
        int value = 0;
        int count = 0;
        byte b = reader.ReadByte();
        while ((b & 0x80) != 0 && count < 3)
        {
            value = (value << 7) | (b & 0x7F);
            count++;
            b = reader.ReadByte();
        }
        if (count < 3) value = (value << 7) | b;
        else
        {
            value = (value << 8) | b;
            if ((value & 0x10000000) != 0) value |= unchecked((int)0xE0000000);
        }
        return value;
    }

    /// <summary>A string by header: a table reference, or inline UTF-8 that non-empty strings add to the table.</summary>
    public AMF0String ReadString()
    {
        int header = ReadVarInt();
        if ((header & 1) == 0)
        {
            int index = header >> 1;
            return index >= 0 && index < referenceableStrings.Count
                ? referenceableStrings[index]
                : throw new InvalidDataException("String reference " + index + " is outside the table");
        }
        // The header without its lowest bit is the byte length: 7 means three bytes follow, 1
        // means an empty string.
        var node = new AMF0String(this, reader.ReadUtf8(header >> 1));
        if (node.Value.Length > 0) referenceableStrings.Add(node);
        return node;
    }

    public override IAMFBase ReadDate()
    {
        int header = ReadVarInt();
        // The reference is only recorded here; its index is checked when the node's text form
        // looks up the target.
        if ((header & 1) == 0) return new AMF3Reference(this, header >> 1);
        var node = new AMF0Date(this, LegacyDates.FromMilliseconds(reader.ReadDouble()));
        AddObjectReference(node);
        return node;
    }

    public virtual IAMFBase ReadXMLDomString()
    {
        int header = ReadVarInt();
        if ((header & 1) == 0) return new AMF3Reference(this, header >> 1);
        var node = new AMF0XML(this, reader.ReadUtf8(header >> 1));
        // Takes a slot in the object table, so later indexes count it, but its ObjectId stays 0.
        AddUnnumbered(node);
        return node;
    }

    public override IAMFBase ReadXMLString()
    {
        int header = ReadVarInt();
        if ((header & 1) == 0) throw new IOException("XML String is never a reference");
        var node = new AMF3XML(this, reader.ReadUtf8(header >> 1));
        AddUnnumbered(node);
        return node;
    }

    IAMFBase ReadByteArray()
    {
        int header = ReadVarInt();
        if ((header & 1) == 0) return new AMF3Reference(this, header >> 1);
        var node = new AMF3ByteArray(this, reader.ReadBytes(header >> 1));
        AddObjectReference(node);
        return node;
    }

    public override IAMFBase ReadArray()
    {
        int header = ReadVarInt();
        if ((header & 1) == 0) return new AMF3Reference(this, header >> 1);
        int count = header >> 1;
        // The first key decides the shape. If it is empty, the array has no named part and becomes
        // a plain list; otherwise named entries follow until an empty key, and then the counted
        // ones.
        var key = ReadString().Value;
        if (key.Length == 0)
        {
            var list = new AMF3ArrayList(this);
            AddObjectReference(list);
            for (int i = 0; i < count; i++) list.Items.Add(ReadPacket());
            return list;
        }
        var map = new AMF0Array(this);
        AddObjectReference(map);
        while (key.Length > 0)
        {
            map.Map.AddUnique(key, ReadPacket());
            key = ReadString().Value;
        }
        // Counted items get their index as key, so a count of 2 adds "0" and "1" after the named
        // entries. A named entry already called "0" makes AddUnique throw.
        for (int i = 0; i < count; i++) map.Map.AddUnique(i.ToString(CultureInfo.InvariantCulture), ReadPacket());
        return map;
    }

    public override IAMFBase ReadObject()
    {
        int header = ReadVarInt();
        if ((header & 1) == 0) return new AMF3Reference(this, header >> 1);

        AMFClassDefinition trait;
        // Bit 2 marks an inline trait, bit 4 externalizable, bit 8 dynamic, and the rest is the
        // sealed member count. Header 0x2B (binary 101011) is an inline, dynamic trait with two
        // sealed names. Without bit 2 the rest is a trait index: header 5 refers to trait 1.
        if ((header & 2) != 0)
        {
            trait = new AMFClassDefinition(this)
            {
                ClassName = ReadString(),
                IsExternalizable = (header & 4) != 0,
                IsDynamic = (header & 8) != 0,
            };
            int sealedCount = header >> 4;
            // The class name has already been read by the initializer above, and the sealed names
            // follow it in the stream, so this loop cannot move ahead of it.
            for (int i = 0; i < sealedCount; i++) trait.AddProperty(ReadString().Value);
            classDefinitions.Add(trait);
        }
        else
        {
            int index = header >> 2;
            trait = index >= 0 && index < classDefinitions.Count
                ? classDefinitions[index]
                : throw new InvalidDataException("Trait reference " + index + " is outside the table");
        }

        var node = new AMFObjectWithClassInstance(this, trait);
        // Must come before any member is read, so nested objects get higher indexes and members
        // can refer back to this one.
        AddObjectReference(node);
        if (trait.IsExternalizable)
        {
            // An externalizable object is read as exactly one nested value; sealed and dynamic
            // members are skipped.
            node.Put("source", ReadPacket());
            return node;
        }
        // Values come without names, in the order of the trait's names. The loop asks the trait
        // because the node does not copy the member list.
        for (int i = 0; i < trait.MemberCount; i++) node.Put(trait.GetProperty(i)!, ReadPacket());
        if (trait.IsDynamic)
        {
            // Name and value pairs run until an empty name. A dynamic name equal to a sealed one
            // replaces that value through Put.
            for (var name = ReadString().Value; name.Length > 0; name = ReadString().Value)
                node.Put(name, ReadPacket());
        }
        return node;
    }
}
