/*
 * Converts the item list to JSON text and back into a document record. ToJson writes the frame and
 * layer boxes from ModelLayout itself, so callers pass only items, and Parse and Read return all
 * of it together.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vestara.ContentGen.Model;

/// <summary>The item model as a file (assets/ContentModel/items.json): the frame, its layer boxes, then every item.</summary>
public sealed record ItemModelDocument(int Width, int Height, int PixelsPerUnit, IReadOnlyList<LayerBox> Layers, IReadOnlyList<ItemModel> Items);

public static class ItemModelFile
{
    public const string RelativePath = "ContentModel/items.json";

    /// <summary>
    /// Shared by writing and reading so that names agree. The outer names typed by hand in ToJson
    /// must match the record's properties in camel case, as in "pixelsPerUnit", because matching is
    /// case-sensitive.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>One layer box or item per line, so the file reads and diffs well.</summary>
    public static string ToJson(IReadOnlyList<ItemModel> items)
    {
        var sb = new StringBuilder();
        sb.Append($"{{\"width\":{ModelLayout.Width},\"height\":{ModelLayout.Height},\"pixelsPerUnit\":{ModelLayout.PixelsPerUnit},\n\"layers\":[\n");
        sb.AppendJoin(",\n", ModelLayout.Boxes.Select(b => JsonSerializer.Serialize(b, Options)));
        sb.Append("\n],\n\"items\":[\n");
        sb.AppendJoin(",\n", items.Select(i => JsonSerializer.Serialize(i, Options)));
        sb.Append("\n]}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The exception covers the JSON literal null; blank or malformed text already fails in
    /// Deserialize with a JsonException.
    /// </summary>
    public static ItemModelDocument Parse(string json) =>
        JsonSerializer.Deserialize<ItemModelDocument>(json, Options) ?? throw new InvalidDataException($"{RelativePath} is empty");

    public static ItemModelDocument Read(string assetsDir) => Parse(File.ReadAllText(Path.Combine(assetsDir, RelativePath)));
}
