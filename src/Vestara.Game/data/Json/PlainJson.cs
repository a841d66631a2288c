/*
 * Converts between JSON text and plain .NET values. Reading parses the text into a JsonDocument,
 * and Convert walks its elements recursively, handing objects and numbers to their own helpers.
 * Writing goes the other way: Write recurses by the runtime type of each value and feeds a single
 * Utf8JsonWriter. No state is held between calls.
 */
using System.Text;
using System.Text.Json;

namespace Vestara.Game.Data;

/// <summary>
/// JSON over plain values: objects become <see cref="OrderedDictionary{TKey,TValue}"/> (member order kept),
/// arrays <see cref="List{T}"/>, numbers without fraction or exponent <see cref="long"/>, other numbers
/// <see cref="double"/>, plus <see cref="string"/>, <see cref="bool"/> and null.
/// </summary>
public static class PlainJson
{
    /// <summary>Parses a JSON text; a malformed text throws <see cref="JsonException"/>.</summary>
    public static object? Deserialize(string text)
    {
        // The document is disposed on return, so Convert must have built the whole result by then;
        // the array branch therefore ends in ToList and does not hand back a lazy Select.
        using var document = JsonDocument.Parse(text);
        return Convert(document.RootElement);
    }

    /// <summary>Parses a text that must hold a JSON object.</summary>
    public static OrderedDictionary<string, object?> DeserializeObject(string text) =>
        Deserialize(text) as OrderedDictionary<string, object?> ?? throw new JsonException("The JSON text is not an object");

    static object? Convert(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ConvertObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(Convert).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => ConvertNumber(element),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    static OrderedDictionary<string, object?> ConvertObject(JsonElement element)
    {
        var result = new OrderedDictionary<string, object?>();
        // The indexer, unlike Add, accepts a repeated name: members a=1, b=2, a=3 give a=3, still
        // placed ahead of b.
        foreach (var member in element.EnumerateObject()) result[member.Name] = Convert(member.Value);
        return result;
    }

    static object ConvertNumber(JsonElement element)
    {
        var raw = element.GetRawText();
        var whole = raw.IndexOfAny(['.', 'e', 'E']) < 0;
        // 12 becomes a long, while 12.0 and 1e3 become doubles because of their spelling. A whole
        // number too big for long, such as 9223372036854775808, fails TryGetInt64 and also ends as
        // a double.
        if (whole && element.TryGetInt64(out var integer)) return integer;
        return element.GetDouble();
    }

    /// <summary>Writes plain values (the kinds above, any dictionary with text keys, any list) as compact JSON.</summary>
    public static string Serialize(object? value)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(writer, value);
        // The writer has to be disposed first, since that flushes its pending output into the
        // buffer.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Write(Utf8JsonWriter writer, object? value)
    {
        // Case order matters: strings and dictionaries are enumerable too, so they must be matched
        // before the list case or they would be written as arrays.
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case long or int or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(System.Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // Kept apart from the other integers because a value above 9223372036854775807 would
            // overflow in ToInt64.
            case ulong big: writer.WriteNumberValue(big); break;
            // A double 2.0 is written as 2, so reading it back yields a long.
            case double or float or decimal:
                writer.WriteNumberValue(System.Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
            case System.Collections.IDictionary map:
                writer.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(System.Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case System.Collections.IEnumerable list:
                writer.WriteStartArray();
                foreach (var item in list) Write(writer, item);
                writer.WriteEndArray();
                break;
            default: writer.WriteStringValue(System.Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
