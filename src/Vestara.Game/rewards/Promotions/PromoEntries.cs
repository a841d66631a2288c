using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Game.Rewards;

/// <summary>
/// A promotion text read safely: a JSON object whose members "1", "2", ... are the entries. Text that is not a JSON
/// object has no entries; a member of the wrong type reads as missing.
/// </summary>
public sealed class PromoEntries
{
    /// <summary>The JSON writer's form of values: only quotes, backslashes and control characters escaped.</summary>
    public static readonly JsonSerializerOptions Writer = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The most entries of one text that the caches fetch; a longer text is cut there.</summary>
    public const int MaxCachedEntries = 50;

    readonly JsonObject? root;

    PromoEntries(JsonObject? root) => this.root = root;

    public static readonly PromoEntries None = new(null);

    public static PromoEntries Parse(string? text) => new(ParseNode(text) as JsonObject);

    public static PromoEntries Of(JsonNode? node) => new(node as JsonObject);

    /// <summary>The parse of a text, or null when it is empty or not JSON.</summary>
    public static JsonNode? ParseNode(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }

    public JsonNode? Root => root;

    /// <summary>The number of members of the object.</summary>
    public int Count => root?.Count ?? 0;

    /// <summary>The entry keyed <paramref name="n"/> in decimal, or null when absent or not an object.</summary>
    public JsonObject? Entry(int n) => root?[n.ToString(CultureInfo.InvariantCulture)] as JsonObject;

    /// <summary>A member's plain text, or null when the member is missing or not a string.</summary>
    public static string? Text(JsonObject? entry, string member) =>
        entry?[member] is JsonValue v && v.TryGetValue(out string? text) ? text : null;

    /// <summary>A member's value as the JSON writer prints it ("" when missing).</summary>
    public static string JsonText(JsonObject? entry, string member) => entry?[member]?.ToJsonString(Writer) ?? "";

    /// <summary>The text after the last "/" (the whole text when it holds none).</summary>
    public static string LastSegment(string? url) => url is null ? "" : url[(url.LastIndexOf('/') + 1)..];

    /// <summary>Whether a link may be fetched or opened: an absolute http or https address.</summary>
    public static bool IsWebLink(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
