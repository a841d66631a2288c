/*
 * Holds the fixed style tables: six themes and eight palettes keyed by colour family. LevelDesigns
 * looks a theme up by name and draws a level's colour family, pattern and tag from that theme's
 * arrays. ThemeNames and ColourFamilies are derived from the tables, and static initialisers run
 * in textual order, so each must stay below its source.
 */
namespace Vestara.ContentGen.Data.Items;

/// <summary>The six wardrobe themes and what each of them looks like.</summary>
public sealed record ThemeStyle(string Name, string[] Tags, string[] ColourFamilies, string[] Patterns);

public static class Styles
{
    /// <summary>
    /// LevelDesigns picks from the inner arrays by seeded random index, so reordering or resizing
    /// one changes the generated levels. Each colour family named here is also a key of Palettes.
    /// </summary>
    public static readonly ThemeStyle[] Themes =
    [
        new("Bohemian", ["boho", "relaxed", "romantic", "natural"], ["earthy", "warm", "neutral"], ["floral", "paisley", "fringe", "crochet"]),
        new("Celebrity", ["glam", "elegant", "chic", "bold"], ["metallic", "dark", "jewel"], ["sequins", "satin", "plain", "feathers"]),
        new("GlamRock", ["edgy", "rock", "bold", "glam"], ["dark", "bright", "metallic"], ["leather", "studs", "animal", "stripes"]),
        new("JapaneseHime", ["cute", "princess", "sweet", "romantic"], ["pastel", "neutral", "bright"], ["lace", "bows", "dots", "ruffles"]),
        new("Indian", ["festive", "traditional", "elegant", "ornate"], ["jewel", "warm", "metallic"], ["embroidery", "paisley", "mirrorwork", "brocade"]),
        new("Sporty", ["sporty", "fresh", "casual", "active"], ["bright", "neutral", "pastel"], ["stripes", "colourblock", "mesh", "plain"]),
    ];

    /// <summary>
    /// The match is exact and case-sensitive; First throws InvalidOperationException for an unknown
    /// name instead of returning null.
    /// </summary>
    public static ThemeStyle Theme(string name) => Themes.First(t => t.Name == name);

    public static readonly string[] ThemeNames = Themes.Select(t => t.Name).ToArray();

    /// <summary>Colour families with a palette each; the first colour of an item comes from its family.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Palettes = new Dictionary<string, string[]>
    {
        ["earthy"] = ["#8B5A2B", "#A0522D", "#6B8E23", "#C19A6B", "#7B3F00", "#556B2F"],
        ["warm"] = ["#E2583E", "#F28C28", "#D2042D", "#FFB347", "#C04000", "#E97451"],
        ["neutral"] = ["#F5F5DC", "#D2B48C", "#FFFFFF", "#BEBEBE", "#E8DCCA", "#A39382"],
        ["metallic"] = ["#D4AF37", "#C0C0C0", "#B87333", "#E5E4E2", "#CFB53B", "#AA8C66"],
        ["dark"] = ["#111111", "#2F1B41", "#3B0A0A", "#1C2841", "#36454F", "#4B0082"],
        ["jewel"] = ["#0F52BA", "#50C878", "#9B111E", "#9966CC", "#E0115F", "#008B8B"],
        ["pastel"] = ["#FFD1DC", "#AEC6CF", "#FDFD96", "#C3B1E1", "#B0E0B0", "#FFDAB9"],
        ["bright"] = ["#FF1493", "#00BFFF", "#39FF14", "#FFD700", "#FF4500", "#7B68EE"],
    };

    /// <summary>
    /// Taken from the keys, so a new palette appears here without a second edit.
    /// </summary>
    public static readonly string[] ColourFamilies = Palettes.Keys.ToArray();
}
