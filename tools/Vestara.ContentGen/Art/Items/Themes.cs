/*
 * Keeps the six fashion themes in one fixed table and answers look-ups by name. A caller passes a
 * theme name to Themes.Of and gets a shared ThemeStyle, then asks that style for palette colours
 * by index. Colours are stored as hex strings and parsed at each request, while the trim is parsed
 * once when the table is built.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Items;

/// <summary>What makes a theme recognisable: its palette, its trims and the prints it likes.</summary>
public sealed record ThemeStyle(string Name, string[] Palette, SKColor Trim, string[] Prints, string Motif)
{
    /// <summary>
    /// Wraps any index into the palette; the second modulo is there because % keeps the sign in C#.
    /// With ten colours, 10 gives entry 0 and -1 gives (-1 + 10) % 10 = 9, the last one. The
    /// palette must not be empty.
    /// </summary>
    public SKColor Colour(int i) => Ink.Hex(Palette[((i % Palette.Length) + Palette.Length) % Palette.Length]);
}

public static class Themes
{
    /// <summary>The six wardrobe themes in the order of their enumeration.</summary>
    public static readonly string[] Names = { "Indian", "GlamRock", "JapaneseHime", "Celebrity", "Bohemian", "Sporty" };

    /// <summary>
    /// The keys are matched exactly, including case. "Celebrity" has to stay, because Of falls back
    /// to it.
    /// </summary>
    private static readonly Dictionary<string, ThemeStyle> Styles = new()
    {
        ["Indian"] = new("Indian", new[] { "#c2185b", "#f39c12", "#0f7b5f", "#2743a8", "#8e1b3f", "#e4572e", "#7b2d8b", "#d4a017", "#00897b", "#ad1457" },
            Ink.Hex("#e8b93c"), new[] { "paisley", "buti", "border", "mandala", "solid" }, "paisley"),
        ["GlamRock"] = new("GlamRock", new[] { "#1c1b22", "#b3122e", "#2b2d3a", "#e8177d", "#5b2a86", "#9aa0ad", "#111111", "#7d0f1f", "#3b3f4c", "#c4c8d0" },
            Ink.Hex("#d7dbe2"), new[] { "leopard", "studs", "plaid", "stars", "solid", "bolt" }, "star"),
        ["JapaneseHime"] = new("JapaneseHime", new[] { "#f6b8cc", "#c9b6ea", "#b8e3d4", "#fbe6c8", "#f48fb1", "#9fc5f0", "#fff1f4", "#e7a3c5", "#d9c7f5", "#ffd1dc" },
            Ink.Hex("#ffffff"), new[] { "sakura", "dots", "gingham", "lace", "solid", "bows" }, "sakura"),
        ["Celebrity"] = new("Celebrity", new[] { "#b71c1c", "#0d0d12", "#d4af37", "#e9e4dc", "#0b6e4f", "#1a237e", "#c0c0c8", "#6a1b4d", "#f2c6c2", "#3e2a5c" },
            Ink.Hex("#f3d77a"), new[] { "sequins", "solid", "satin", "glitter", "solid" }, "sparkle"),
        ["Bohemian"] = new("Bohemian", new[] { "#c0603a", "#d9a441", "#6b7d3a", "#2e7d7a", "#8c4a2f", "#efe1c6", "#a33b3b", "#5e6b8c", "#b5835a", "#7a8b52" },
            Ink.Hex("#f1e3c4"), new[] { "floral", "paisley", "crochet", "tribal", "solid" }, "fringe"),
        ["Sporty"] = new("Sporty", new[] { "#1e88e5", "#c6ff00", "#ff6d00", "#f5f5f5", "#26a69a", "#e53935", "#263238", "#7c4dff", "#ffd600", "#00bcd4" },
            Ink.Hex("#ffffff"), new[] { "sidestripe", "colourblock", "solid", "mesh", "chevron" }, "stripe"),
    };

    /// <summary>
    /// An unknown name gets the Celebrity style instead of an error, but a null name throws.
    /// </summary>
    public static ThemeStyle Of(string theme) => Styles.TryGetValue(theme, out var s) ? s : Styles["Celebrity"];
}
