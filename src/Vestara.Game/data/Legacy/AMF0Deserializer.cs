/*
 * Turns a stream of AMF0 bytes into a tree of IAMFBase nodes. ReadPacket takes one marker byte and
 * ReadValue picks the reader for it; objects, arrays and classes go through ReadEntries, which
 * calls ReadPacket again for each value. The object table fills in reading order, because
 * references in the data are positions in it. The AMF3 reader inherits this path and replaces the
 * marker dispatch. LegacyDates turns stored milliseconds into local times.
 */
namespace Vestara.Game.Data.Legacy;

public interface IDeserializer
{
    void AddObjectReference(IAMFBase node);
    IAMFBase FindObjectReference(int index);
    void InsertObjectReference(int index, IAMFBase node);
    IAMFBase ReadPacket();
    int CountObjectReferences { get; }
    ByteReader Reader { get; }
}

/// <summary>Reads AMF0 values. Nesting deeper than <see cref="MaxDepth"/> is refused, so a hostile save cannot exhaust the stack.</summary>
public class AMF0Deserializer(ByteReader reader) : IDeserializer
{
    public const int MaxDepth = 64;

    public const byte AMF0_NUMBER = 0, AMF0_BOOLEAN = 1, AMF0_STRING = 2, AMF0_OBJECT = 3, AMF0_NULL = 5,
        AMF0_UNDEFINED = 6, AMF0_REFERENCE = 7, AMF0_ARRAY = 8, AMF0_LIST = 10, AMF0_DATE = 11,
        AMF0_LOST_REFERENCE = 13, AMF0_XML_STRING = 15, AMF0_CLASS = 16;

    protected readonly ByteReader reader = reader;
    /// <summary>
    /// Indexes here are 0-based while ObjectId is 1-based, so the node at index 0 carries ObjectId
    /// 1. Adding or leaving out an entry shifts the meaning of later references.
    /// </summary>
    protected readonly List<IAMFBase> referenceableObjects = [];
    /// <summary>
    /// Number of ReadPacket calls now on the stack, not of values read.
    /// </summary>
    int depth;

    public ByteReader Reader => reader;
    public int CountObjectReferences => referenceableObjects.Count;

    /// <summary>Enters a node in the object table and numbers it with its 1-based position.</summary>
    public void AddObjectReference(IAMFBase node)
    {
        referenceableObjects.Add(node);
        node.ObjectId = referenceableObjects.Count;
    }

    /// <summary>Enters a node in the object table without numbering it.</summary>
    protected void AddUnnumbered(IAMFBase node) => referenceableObjects.Add(node);

    public IAMFBase FindObjectReference(int index) =>
        index >= 0 && index < referenceableObjects.Count
            ? referenceableObjects[index]
            : throw new InvalidDataException("Object reference " + index + " is outside the table of " + referenceableObjects.Count);

    public void InsertObjectReference(int index, IAMFBase node) => referenceableObjects.Insert(index, node);

    /// <summary>One complete value with its marker byte.</summary>
    public IAMFBase ReadPacket()
    {
        // Containers come back here for their contents, so this one check bounds the whole
        // recursion: 64 open levels are accepted and the 65th throws.
        if (++depth > MaxDepth) throw new InvalidDataException("Values nested deeper than " + MaxDepth);
        try
        {
            return ReadValue(reader.ReadByte());
        }
        finally
        {
            depth--;
        }
    }

    /// <summary>
    /// The same byte means different things in the two formats: 0 is a number here and undefined in
    /// the AMF3 override. An unlisted marker throws UnknownTagException, which derives straight
    /// from Exception, so a handler for InvalidDataException does not catch it.
    /// </summary>
    protected virtual IAMFBase ReadValue(byte marker) => marker switch
    {
        AMF0_NUMBER => ReadNumber(),
        AMF0_BOOLEAN => new AMF0Boolean(this, reader.ReadByte() == 1),
        AMF0_STRING => new AMF0String(this, reader.ReadShortString()),
        AMF0_OBJECT => ReadObject(),
        AMF0_NULL => new AMF0Null(this),
        AMF0_UNDEFINED => new AMF0Undefined(this),
        AMF0_REFERENCE => new AMF0Reference(this, ReadInt16()),
        AMF0_ARRAY => ReadArray(),
        AMF0_DATE => ReadDate(),
        AMF0_LOST_REFERENCE => new AMF0NullReference(this),
        AMF0_XML_STRING => ReadXMLString(),
        AMF0_CLASS => ReadClass(),
        _ => throw new UnknownTagException("Unrecognized tag type " + marker),
    };

    public virtual IAMFBase ReadNumber() => new AMF0Number(this, ReadDouble());
    public virtual double ReadDouble() => reader.ReadDouble();
    public virtual int ReadInt16() => reader.ReadUInt16();

    public virtual IAMFBase ReadObject()
    {
        var node = new AMF0Object(this);
        // Entered before its entries are read, so an outer object gets a lower index than the
        // objects inside it, and an entry can refer back to its own container.
        AddObjectReference(node);
        ReadEntries(node.Map, unique: false);
        return node;
    }

    public virtual IAMFBase ReadArray()
    {
        var count = reader.ReadUInt32();
        // The count only chooses the node kind. Zero gives an AMF0Object, where a repeated key
        // replaces the earlier value; otherwise an AMF0Array refuses repeats. In both cases the
        // end mark, not the count, stops the reading.
        if (count == 0) return ReadObject();
        var node = new AMF0Array(this);
        AddObjectReference(node);
        ReadEntries(node.Map, unique: true);
        return node;
    }

    public virtual IAMFBase ReadClass()
    {
        var node = new AMF0Class(this, reader.ReadShortString());
        AddObjectReference(node);
        ReadEntries(node.Map, unique: false);
        return node;
    }

    /// <summary>Milliseconds since 1970 UTC and a skipped zone field, as a local date and time.</summary>
    public virtual IAMFBase ReadDate()
    {
        var milliseconds = reader.ReadDouble();
        // The two zone bytes must still be consumed, or the next read would start inside this
        // value.
        reader.Skip(2);
        return new AMF0Date(this, LegacyDates.FromMilliseconds(milliseconds));
    }

    public virtual IAMFBase ReadXMLString()
    {
        var length = reader.ReadInt32();
        var node = new AMF0XML(this, reader.ReadUtf8(length));
        AddObjectReference(node);
        return node;
    }

    // Entries until the 00 00 09 end mark.
    void ReadEntries(AmfMap map, bool unique)
    {
        while (true)
        {
            var next = reader.Peek(3);
            // An empty key alone does not end the list; the third byte decides. 00 00 09 is the
            // end, while 00 00 05 is an entry with an empty key and a null value. The length test
            // covers a peek that returns fewer than three bytes.
            if (next.Length == 3 && next[0] == 0 && next[1] == 0 && next[2] == 9)
            {
                reader.Skip(3);
                return;
            }
            var key = reader.ReadShortString();
            var value = ReadPacket();
            if (unique) map.AddUnique(key, value);
            else map[key] = value;
        }
    }
}

static class LegacyDates
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The epoch plus the milliseconds plus the device zone's offset as it stood on 1 January 1970.</summary>
    public static DateTime FromMilliseconds(double milliseconds)
    {
        // One fixed offset serves every date, so daylight saving is not applied. In a zone that
        // was one hour ahead of UTC on that day, 0 milliseconds gives 01:00 on 1 January 1970.
        var offset = TimeZoneInfo.Local.GetUtcOffset(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        try
        {
            return DateTime.SpecifyKind(Epoch.AddMilliseconds(milliseconds) + offset, DateTimeKind.Local);
        }
        catch (ArgumentException)
        {
            // Both additions report a result outside DateTime's range with a subclass of
            // ArgumentException; it is rethrown as the exception used for other bad data.
            throw new InvalidDataException("Date out of range: " + milliseconds);
        }
    }
}
