using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>One catalogue item as the art command draws it.</summary>
public sealed record ItemDrawing(
    string Word,
    int Number,
    string Theme,
    IReadOnlyList<SKColor> Colours,
    string Pattern,
    IReadOnlyList<string> Tags,
    string Silhouette,
    string Layer)
{
    public string Name => $"{Word}_{Number}";

    public static ItemDrawing From(ItemModel m) => new(
        m.Word, m.Number, m.Theme, m.Colours.Select(Ink.Hex).ToList(), m.Pattern, m.StyleTags, m.Silhouette, m.LayerName);

    public SKColor Main => Colours.Count > 0 ? Colours[0] : Themes.Of(Theme).Colour(Number);
    public SKColor Second => Colours.Count > 1 ? Colours[1] : Ink.Lighter(Main, 0.4f);
    public SKColor Third => Colours.Count > 2 ? Colours[2] : Themes.Of(Theme).Trim;
    public ThemeStyle Style => Themes.Of(Theme);

    /// <summary>Generator of the item's free choices; the same item always draws the same way.</summary>
    public Rng NewRng(string purpose = "") => Rng.For($"{Word}/{Number}/{Theme}/{purpose}");

    /// <summary>The fabric print of the item's pattern word; trims such as fringe or ruffles are added by the painters.</summary>
    public string Print => Pattern switch
    {
        "plain" or "fringe" or "ruffles" or "colourblock" or "" => "solid",
        "animal" => "leopard",
        _ => Pattern,
    };

    public bool Has(string tag) => Tags.Any(t => t.Equals(tag, StringComparison.OrdinalIgnoreCase))
        || Silhouette.Contains(tag, StringComparison.OrdinalIgnoreCase);

}
