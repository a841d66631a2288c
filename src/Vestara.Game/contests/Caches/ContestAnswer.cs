using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Game.Contests;

/// <summary>
/// Reading a contest-server answer: a JSON object whose "result" is a list of entries (or one object), with the
/// members of an entry taken as text.
/// </summary>
public static class ContestAnswer
{
    /// <summary>The answer as a JSON object; none for an empty text, text that is not JSON, or JSON that is not an object.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 32 }) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The "result" list; a missing or JSON-null "result" reads as an empty list, any other non-list as none.</summary>
    public static JsonArray? ResultList(JsonObject answer) => answer["result"] switch
    {
        null => [],
        JsonArray list => list,
        _ => null,
    };

    /// <summary>A member as text: a string unchanged, a number as its decimal text, a truth value as "true" or "false"; none when missing or null; empty for an object or list.</summary>
    public static string? Text(JsonNode? entry, string key) => entry is JsonObject obj ? AsText(obj[key]) : null;

    /// <summary>A member of a member as text ("prizes", "1", "c").</summary>
    public static string? Text(JsonNode? entry, string key, string inner) =>
        entry is JsonObject obj && obj[key] is JsonObject child ? AsText(child[inner]) : null;

    public static string? AsText(JsonNode? value) => value switch
    {
        null => null,
        JsonValue v when v.TryGetValue(out string? s) => s,
        JsonValue v when v.GetValueKind() is JsonValueKind.True => "true",
        JsonValue v when v.GetValueKind() is JsonValueKind.False => "false",
        JsonValue v when v.GetValueKind() is JsonValueKind.Number => v.ToJsonString(),
        _ => "",
    };

    /// <summary>True when the list is exactly two entries whose first is the JSON string <paramref name="marker"/>.</summary>
    public static bool IsMarkedEmpty(JsonArray list, string marker) =>
        list.Count == 2 && list[0] is JsonValue first && first.TryGetValue(out string? text) && text == marker;

    /// <summary>True when the list holds at most one entry and that entry is the JSON string "null".</summary>
    public static bool IsNullList(JsonArray list) =>
        list.Count is 1 && list[0] is JsonValue first && first.TryGetValue(out string? text) && text == "null";

    /// <summary>A whole number in decimal text, with an optional sign and surrounding blanks.</summary>
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
