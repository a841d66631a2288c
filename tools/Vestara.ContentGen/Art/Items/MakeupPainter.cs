/*
 * Turns make-up items into the look values that FacePainter draws; nothing is painted here. The
 * silhouette picks the recipe, and the item's main and second colours are mixed into it. Lip
 * colours first pass through Wearable, unless the item number is on the costume list.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Eye and lip make-up items, made from their style word and colours.</summary>
public static class MakeupPainter
{
    private static readonly string[] Irises = { "#6b4a2e", "#3f2a1c", "#7d5a2b", "#4f7a4a", "#4a6f9c", "#7b8793", "#8a5a2b", "#2f4f6f" };
    /// <summary>
    /// Items with these numbers keep their raw colours, so they can have lips outside the usual
    /// range.
    /// </summary>
    private static readonly int[] CostumeLips = { 46, 47, 49, 50, 51, 53 };

    public static EyeLook Eyes(ItemDrawing item)
    {
        // Only the fallback recipe draws from this generator; the named styles depend on number
        // and colours alone.
        var rng = item.NewRng("eyes");
        SKColor iris = Ink.Hex(Irises[item.Number % Irises.Length]);
        SKColor shadow = item.Main, accent = item.Second;
        return item.Silhouette switch
        {
            "natural" => new EyeLook(iris, Ink.Mix(shadow, Ink.Hex("#c9a28e"), 0.6f), 70, 0, 0.6f, false),
            "smoky" => new EyeLook(iris, Ink.Mix(shadow, Ink.Hex("#2b2230"), 0.5f), 190, 1, 0.9f, false),
            "winged" => new EyeLook(iris, shadow, 110, 2, 0.8f, false),
            "glitter" => new EyeLook(iris, shadow, 170, 1, 0.8f, true, Ink.Lighter(accent, 0.4f)),
            "graphic" => new EyeLook(iris, shadow, 200, 2, 0.7f, false, accent),
            "doe" => new EyeLook(iris, Ink.Mix(shadow, Ink.Hex("#e8b9a8"), 0.5f), 110, 0, 1f, true),
            _ => new EyeLook(iris, shadow, (byte)rng.Range(80, 180), rng.Int(3), 0.8f, rng.Chance(0.3f)),
        };
    }

    public static LipLook Lips(ItemDrawing item)
    {
        SKColor colour = CostumeLips.Contains(item.Number) ? item.Main : Wearable(item.Main);
        // the second colour tints the liner, the inner stain or the gloss, so two lipsticks of one shade still differ
        SKColor accent = CostumeLips.Contains(item.Number) ? item.Second : Wearable(item.Second);
        SKColor liner = Ink.Mix(Ink.Darker(colour, 0.3f), accent, 0.45f);
        return item.Silhouette switch
        {
            "gloss" => new LipLook(colour, 1.05f, true, false, accent, liner),
            "satin" => new LipLook(Ink.Mix(colour, accent, 0.12f), 1f, true, false, accent, liner),
            "stain" => new LipLook(Ink.Mix(colour, Ink.Hex("#e29a92"), 0.35f), 0.95f, false, true, Ink.Mix(Ink.Darker(colour, 0.25f), accent, 0.4f)),
            _ => new LipLook(Ink.Mix(colour, accent, 0.1f), 1f, false, false, null, liner),
        };
    }

    /// <summary>Moves any colour into the range of lipsticks (reds, pinks, berries, corals, nudes).</summary>
    public static SKColor Wearable(SKColor c)
    {
        c.ToHsl(out float h, out float s, out float l);
        // Squeezes hues between 35 and 300 into 320 to 375, and the remainder below wraps those
        // past 360 round to red. Green at 120 becomes about 338, a pink; 290 becomes about 373 and
        // then 13.
        if (h > 35 && h < 300) h = 320 + (h - 35) / 265f * 55f;
        h %= 360;
        // Greys have no saturation and a hue of 0, so the lower limit turns them into a muted red.
        s = Math.Clamp(s, 40, 80);
        l = Math.Clamp(l, 32, 62);
        return SKColor.FromHsl(h, s, l);
    }
}
