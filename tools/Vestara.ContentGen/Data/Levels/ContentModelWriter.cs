using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vestara.ContentGen.Data.Levels;

/// <summary>Writes assets/ContentModel/levels.json: each level's theme, occasion, colour family and pictures,
/// so the art command can draw matching backgrounds and headers.</summary>
public static class ContentModelWriter
{
    public const string RelativePath = "ContentModel/levels.json";

    public sealed record LevelEntry(string Mode, int Id, string Theme, string Occasion, string ColourFamily, string Pattern, int Background, int Header);

    public static string ToJson(IEnumerable<LevelEntry> levels) =>
        JsonSerializer.Serialize(levels, new JsonSerializerOptions
        {
            WriteIndented = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }).ReplaceLineEndings("\n") + "\n";
}
