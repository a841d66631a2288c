using SkiaSharp;
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Items;

/// <summary>One catalogue item as the art command draws it.</summary>
public sealed record ItemSpec(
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

    public SKColor Main => Colours.Count > 0 ? Colours[0] : Themes.Of(Theme).Colour(Number);
    public SKColor Second => Colours.Count > 1 ? Colours[1] : Ink.Lighter(Main, 0.4f);
    public SKColor Third => Colours.Count > 2 ? Colours[2] : Themes.Of(Theme).Trim;
    public ThemeStyle Style => Themes.Of(Theme);

    /// <summary>Generator of the item's free choices; the same item always draws the same way.</summary>
    public Rng NewRng(string purpose = "") => Rng.For($"{Word}/{Number}/{Theme}/{purpose}");

    public bool Has(string tag) => Tags.Any(t => t.Equals(tag, StringComparison.OrdinalIgnoreCase))
        || Silhouette.Contains(tag, StringComparison.OrdinalIgnoreCase);

    /// <summary>Folder of the item's pictures in the theme packs; some categories always live in the first theme's pack.</summary>
    public string PackTheme => Word is "hair" or "prop" or "skintone" or "eyes" or "lips" ? "Indian" : Theme;

    public string WornPath => $"StreamingAssets/{PackTheme}/{Word}/{Word}_{Number}.png.bytes";
    public string ThumbPath => $"StreamingAssets/{PackTheme}/{Word}_thumb/{Word}_thumb_{Number}.png.bytes";
}
