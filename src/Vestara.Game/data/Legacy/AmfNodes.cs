/*
 * Defines the node tree that the AMF0 and AMF3 readers build, and its text form. Each node keeps
 * its payload in the untyped source field of AMFBase, and the subclasses expose it through casting
 * properties. Named entries live in an AmfMap, which preserves reading order. ToString recurses
 * through the children, while reference nodes ask their parser for the target only when they are
 * printed, so the parser's object table must still be intact then.
 */
using System.Text;

namespace Vestara.Game.Data.Legacy;

/// <summary>The kinds of value node the legacy save reader builds.</summary>
public enum AMFType
{
    /// <summary>
    /// These numbers are separate from the marker bytes in the stream: a number has marker 0 in
    /// AMF0 and 5 in AMF3, but type 1 here. The AMF3 reader also builds nodes with AMF0 types for
    /// kinds the two formats share.
    /// </summary>
    AMF0_NUMBER = 1, AMF0_STRING = 2, AMF0_XML_STRING = 3, AMF0_DATE = 4, AMF0_UNDEFINED = 5, AMF0_NULL = 6,
    AMF0_BOOLEAN = 7, AMF0_OBJECT = 8, AMF0_LIST = 9, AMF0_LOST_REFERENCE = 10, AMF0_CLASS = 11, AMF0_ARRAY = 12,
    AMF0_REFERENCE = 13, AMF3_OBJECT = 14, AMF3_XML = 15, AMF3_ARRAYLIST = 16, AMF3_BYTEARRAY = 17, AMF3_INT = 18,
    AMF3_REFERENCE = 19,
}

public interface IAMFBase
{
    AMFType AmfType { get; set; }
    string Name { get; set; }
    int ObjectId { get; set; }
    IDeserializer? Parser { get; }
    object? Source { get; set; }
}

/// <summary>One value of a legacy save. Each kind has its own text form (used for the diagnostic dump).</summary>
public abstract class AMFBase : IAMFBase
{
    protected AMFType amftype;
    protected string name = "Base";
    /// <summary>
    /// Stays 0 unless the reader numbers the node through AddObjectReference, which gives 1 and up.
    /// </summary>
    protected int objectid;
    protected IDeserializer? parser;
    /// <summary>
    /// Its runtime type must fit the subclass. Assigning another type through Source makes the
    /// Value, Map or Items cast throw InvalidCastException.
    /// </summary>
    protected object? source;

    protected AMFBase(AMFType type, string name, IDeserializer? parser, object? source = null)
    {
        amftype = type;
        this.name = name;
        this.parser = parser;
        this.source = source;
    }

    public AMFType AmfType { get => amftype; set => amftype = value; }
    public string Name { get => name; set => name = value; }
    public int ObjectId { get => objectid; set => objectid = value; }
    public IDeserializer? Parser => parser;
    public object? Source { get => source; set => source = value; }

    /// <summary>The entries of an object or array-map node, in the order they were read.</summary>
    public IReadOnlyList<KeyValuePair<string, IAMFBase>> Entries => source is AmfMap map ? map.Ordered : [];

    internal static string ObjectForm(AmfMap map)
    {
        // Each entry ends with a comma, including the last: a=1, b=2 gives { 'a': 1, 'b': 2, } and
        // an empty map gives { }. The text so far is passed as an argument, not as part of the
        // format, so braces inside nested values are left alone.
        var text = "{";
        foreach (var (key, value) in map.Ordered)
            text = string.Format(CultureInfo.InvariantCulture, "{0} '{1}': {2},", text, key, value);
        return text + " }";
    }

    internal static string ArrayMapForm(AmfMap map)
    {
        // Differs from the object form in its brackets and in having no space before the closing
        // one, so an empty map gives [].
        var text = "[";
        foreach (var (key, value) in map.Ordered)
            text = string.Format(CultureInfo.InvariantCulture, "{0} '{1}': {2},", text, key, value);
        return text + "]";
    }
}

/// <summary>A map from name to node that keeps the order names were first put in; a later value replaces an earlier one.</summary>
public sealed class AmfMap
{
    /// <summary>
    /// Maps each key to its position in entries. Entries are never removed or reordered, so a
    /// stored position stays valid; adding removal would mean renumbering this table.
    /// </summary>
    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly List<KeyValuePair<string, IAMFBase>> entries = [];

    public IReadOnlyList<KeyValuePair<string, IAMFBase>> Ordered => entries;
    public int Count => entries.Count;
    public bool ContainsKey(string key) => index.ContainsKey(key);

    public IAMFBase? this[string key]
    {
        // Null values are refused by the setter, so a null result means that the key is absent.
        get => index.TryGetValue(key, out var i) ? entries[i].Value : null;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Replacing keeps the first position: putting a, b and then a again leaves a in front
            // with the new value.
            if (index.TryGetValue(key, out var i)) entries[i] = new(key, value);
            else
            {
                // The position has to be taken before the Add below, while Count still equals the
                // index the new entry will get.
                index[key] = entries.Count;
                entries.Add(new(key, value));
            }
        }
    }

    /// <summary>Adds a new key; a key already present is an error (array maps refuse repeated keys).</summary>
    public void AddUnique(string key, IAMFBase value)
    {
        // Checked before storing, because the indexer would silently replace the earlier value.
        if (index.ContainsKey(key)) throw new InvalidDataException("Repeated key '" + key + "' in an array");
        this[key] = value;
    }
}

public class AMF0Number(IDeserializer? parser, double value) : AMFBase(AMFType.AMF0_NUMBER, "Number", parser, value)
{
    public double Value => (double)source!;
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}

public class AMF0Boolean(IDeserializer? parser, bool value) : AMFBase(AMFType.AMF0_BOOLEAN, "Boolean", parser, value)
{
    public bool Value => (bool)source!;
    public override string ToString() => Value ? "True" : "False";
}

public class AMF0String(IDeserializer? parser, string value) : AMFBase(AMFType.AMF0_STRING, "String", parser, value)
{
    public string Value => (string)source!;
    public override string ToString() => "\"" + Value + "\"";
}

public class AMF0Object(IDeserializer? parser) : AMFBase(AMFType.AMF0_OBJECT, "Object", parser, new AmfMap())
{
    public AmfMap Map => (AmfMap)source!;
    public override string ToString() => ObjectForm(Map);
}

public class AMF0Null(IDeserializer? parser) : AMFBase(AMFType.AMF0_NULL, "null", parser)
{
    public override string ToString() => "null";
}

public class AMF0Undefined(IDeserializer? parser) : AMFBase(AMFType.AMF0_UNDEFINED, "undefined", parser)
{
    public override string ToString() => "undefined";
}

public class AMF0Reference : AMFBase
{
    /// <summary>
    /// 0-based position in the parser's object table, held here while Source stays null.
    /// </summary>
    public int reference;

    public AMF0Reference(IDeserializer? parser, int reference) : this(AMFType.AMF0_REFERENCE, parser, reference) { }

    protected AMF0Reference(AMFType type, IDeserializer? parser, int reference) : base(type, "Ref", parser) =>
        this.reference = reference;

    public override string ToString()
    {
        // A missing parser throws InvalidOperationException, and an index outside the table throws
        // from FindObjectReference.
        var target = parser?.FindObjectReference(reference)
            ?? throw new InvalidOperationException("Reference without a reader");
        // Prints the target's number and name, not its contents, so an object that refers to
        // itself does not recurse without end. Reference 0 to an AMF0Object prints [object #1,
        // class 'Object'], since ids start at 1; a target entered without a number prints #0.
        return "[object #" + target.ObjectId.ToString(CultureInfo.InvariantCulture) + ", class '" + target.Name + "']";
    }
}

public class AMF0Array(IDeserializer? parser) : AMFBase(AMFType.AMF0_ARRAY, "Mixed", parser, new AmfMap())
{
    public AmfMap Map => (AmfMap)source!;
    public override string ToString() => ArrayMapForm(Map);
}

public class AMF0Date(IDeserializer? parser, DateTime value) : AMFBase(AMFType.AMF0_DATE, "Date", parser, value)
{
    public DateTime Value => (DateTime)source!;
    /// <summary>
    /// The invariant culture keeps the text the same on every device: midnight at the start of 1970
    /// prints {Thursday, 01 January 1970 00:00:00}.
    /// </summary>
    public override string ToString() =>
        "{" + Value.ToString("D", CultureInfo.InvariantCulture) + " " + Value.ToString("T", CultureInfo.InvariantCulture) + "}";
}

public class AMF0NullReference(IDeserializer? parser) : AMFBase(AMFType.AMF0_LOST_REFERENCE, "LostReference", parser)
{
    /// <summary>
    /// Prints the same text as AMF0Undefined; only AmfType and Name tell the two apart.
    /// </summary>
    public override string ToString() => "undefined";
}

public class AMF0XML : AMFBase
{
    public AMF0XML(IDeserializer? parser, string text) : this(AMFType.AMF0_XML_STRING, parser, text) { }
    /// <summary>
    /// Lets AMF3XML pass its own type while sharing the name and the text form.
    /// </summary>
    protected AMF0XML(AMFType type, IDeserializer? parser, string text) : base(type, "XML", parser, text) { }
    public override string ToString() => "{ " + source + " }";
}

public class AMF0Class(IDeserializer? parser, string classType) : AMFBase(AMFType.AMF0_CLASS, "Class", parser, new AmfMap())
{
    /// <summary>
    /// Not part of the text form, which looks the same as that of a plain object.
    /// </summary>
    public string classType = classType;
    public AmfMap Map => (AmfMap)source!;
    public override string ToString() => ObjectForm(Map);
}

public class AMF3Object(IDeserializer? parser) : AMFBase(AMFType.AMF3_OBJECT, "Object", parser, new AmfMap())
{
    public AmfMap Map => (AmfMap)source!;
    public override string ToString() => ObjectForm(Map);
}

public class AMFObjectInstance(IDeserializer? parser) : AMF3Object(parser)
{
    /// <summary>
    /// Goes through the map's indexer, so a repeated key replaces the earlier value without an
    /// error.
    /// </summary>
    public void Put(string key, IAMFBase value) => Map[key] = value;
}

/// <summary>An AMF3 trait: the class name, its flags and its sealed member names.</summary>
public class AMFClassDefinition(IDeserializer? parser) : AMFObjectInstance(parser)
{
    public AMF0String? ClassName;
    public bool IsExternalizable;
    public bool IsDynamic;
    public readonly List<string> members = [];

    public int MemberCount => members.Count;

    /// <summary>Adds a member name; a name already present gets "$" put in front until it is new.</summary>
    public void AddProperty(string memberName)
    {
        while (members.Contains(memberName)) memberName = "$" + memberName;
        // Three sealed names a, a, a are stored as a, $a, $$a. Each stream value thus keeps its
        // own name and map entry, and MemberCount still equals the number of values to read.
        members.Add(memberName);
    }

    public string? GetProperty(int i) => i >= 0 && i < members.Count ? members[i] : null;
}

public class AMFObjectWithClassInstance : AMFClassDefinition
{
    public AMFObjectWithClassInstance(IDeserializer? parser, AMFClassDefinition trait) : base(parser)
    {
        // Only the class name and flags are copied. The member names stay with the trait, so
        // MemberCount on an instance is 0.
        ClassName = trait.ClassName;
        IsExternalizable = trait.IsExternalizable;
        IsDynamic = trait.IsDynamic;
    }
}

public class AMF3ArrayList(IDeserializer? parser) : AMFBase(AMFType.AMF3_ARRAYLIST, "Array", parser, new List<IAMFBase>())
{
    public List<IAMFBase> Items => (List<IAMFBase>)source!;

    public override string ToString()
    {
        if (Items.Count == 0) return "[]";
        var text = new StringBuilder("[");
        for (int i = 0; i < Items.Count; i++)
        {
            // Every item gets a leading space and all but the last a comma and another space, so 1
            // and 2 print as [ 1,  2 ] with two spaces between them.
            text.Append(' ').Append(Items[i]);
            if (i < Items.Count - 1) text.Append(", ");
        }
        return text.Append(" ]").ToString();
    }
}

public class AMF3ByteArray(IDeserializer? parser, byte[] bytes) : AMFBase(AMFType.AMF3_BYTEARRAY, "ByteArray", parser, bytes)
{
    /// <summary>
    /// The text form leaves the content out; the bytes are reached through Source.
    /// </summary>
    public override string ToString() => "{byte data}";
}

public class AMF3Int(IDeserializer? parser, int value) : AMFBase(AMFType.AMF3_INT, "Int", parser, value)
{
    /// <summary>
    /// ReadVarInt's sign-extended 29 bits keep values from the stream between -268435456 and
    /// 268435455.
    /// </summary>
    public int Value => (int)source!;
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}

public class AMF3XML(IDeserializer? parser, string text) : AMF0XML(AMFType.AMF3_XML, parser, text);

public class AMF3Reference(IDeserializer? parser, int reference) : AMF0Reference(AMFType.AMF3_REFERENCE, parser, reference);

/// <summary>A marker byte that the reader does not support.</summary>
public sealed class UnknownTagException(string message) : Exception(message);
