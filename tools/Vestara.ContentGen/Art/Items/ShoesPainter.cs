/*
 * Paints a pair of shoes or long boots over the model's feet. Draw settles on a kind from the
 * item's layer, silhouette, theme and number, and passes it to one painter per family of shapes.
 * Coordinates are written for one foot; each painter runs once per side and sends its x values
 * through X, which mirrors them for the other foot. Within a foot the heel or rear parts come
 * first, then the filled upper, then trimmings. Random choices come from a generator seeded by the
 * item, so the same item gets the same shoes.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Shoes at the feet, and long boots that reach up over trousers.</summary>
public static class ShoesPainter
{
    /// <summary>
    /// A kind listed twice is picked more often when the number decides: "stiletto" holds two of
    /// GlamRock's five places, "sneaker" three of Sporty's. Order matters too, both for that index
    /// and because the first kind found in the silhouette wins. The "Celebrity" entry must stay, as
    /// unknown themes fall back on it.
    /// </summary>
    private static readonly Dictionary<string, string[]> ThemeKinds = new()
    {
        ["Indian"] = new[] { "jutti", "sandal", "kolhapuri", "pump", "wedge" },
        ["GlamRock"] = new[] { "stiletto", "platform", "ankleboot", "stiletto", "strappy" },
        ["JapaneseHime"] = new[] { "maryjane", "platform", "maryjane", "flat", "geta" },
        ["Celebrity"] = new[] { "stiletto", "strappy", "pump", "stiletto", "sandal" },
        ["Bohemian"] = new[] { "sandal", "ankleboot", "wedge", "flat", "gladiator" },
        ["Sporty"] = new[] { "sneaker", "sneaker", "hightop", "slide", "sneaker" },
    };

    /// <summary>
    /// Kinds for the "longshoes" layer, chosen in the same way and with the same "Celebrity"
    /// fallback. A theme with a single entry, such as Indian, gives that boot for any silhouette.
    /// </summary>
    private static readonly Dictionary<string, string[]> BootKinds = new()
    {
        ["Indian"] = new[] { "kneeboot" }, ["GlamRock"] = new[] { "thighboot", "laceboot", "kneeboot" },
        ["JapaneseHime"] = new[] { "laceboot", "kneeboot" }, ["Celebrity"] = new[] { "thighboot", "kneeboot" },
        ["Bohemian"] = new[] { "suedeboot", "kneeboot", "cowboy" }, ["Sporty"] = new[] { "kneeboot", "rainboot" },
    };

    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("shoes");
        string s = item.Silhouette.ToLowerInvariant();
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        if (item.Layer == "longshoes")
        {
            var kinds = BootKinds.TryGetValue(item.Theme, out var bk) ? bk : BootKinds["Celebrity"];
            // The silhouette wins if it contains one of the theme's kinds; otherwise number plus a
            // seeded offset picks one. With three kinds, number 4 and offset 1 give 5 % 3 = 2, the
            // last. The sum must not be negative, as the remainder would then be an invalid index.
            string kind = kinds.FirstOrDefault(k => s.Contains(k)) ?? kinds[(item.Number + rng.Int(2)) % kinds.Length];
            Boot(c, item, kind, main, second, trim, rng);
            return;
        }
        var list = ThemeKinds.TryGetValue(item.Theme, out var tk) ? tk : ThemeKinds["Celebrity"];
        string[] heels = { "pump", "stiletto", "strappy", "platform", "wedge" };
        // The three general words must match the whole silhouette and pass over the theme's list.
        // For others only kinds of this theme are recognised: "geta" counts for JapaneseHime, but
        // under Indian it falls to the number. For example, number 7 with offset 1 gives 8 % 5 =
        // 3, "pump" for Indian.
        string k2 = s switch
        {
            "runners" => "sneaker",
            "flats" => "flat",
            "heels" => heels[(item.Number + rng.Int(5)) % heels.Length],
            _ => list.FirstOrDefault(k => s.Contains(k)) ?? list[(item.Number + rng.Int(3)) % list.Length],
        };
        if (k2 == "flat") { Flat(c, item, main, second, trim, rng); return; }
        switch (k2)
        {
            case "sneaker": case "hightop": Sneaker(c, main, second, trim, k2 == "hightop"); break;
            case "sandal": case "strappy": case "gladiator": case "kolhapuri": case "geta": case "slide":
                Sandal(c, main, second, trim, k2); break;
            case "ankleboot": AnkleBoot(c, main, second, trim); break;
            // Takes pump, stiletto, platform, wedge, maryjane and jutti; Pump tells them apart by
            // the kind.
            default: Pump(c, main, Ink.Outline(main), pointed: k2 is "stiletto" or "pump", k2, second, trim, item.Print); break;
        }
    }

    private static IEnumerable<float> Sides() => new[] { 1f, -1f };
    /// <summary>
    /// Reflects x about the figure's centre line for the negative side: a point 10 to the left of
    /// Figure.Cx lands 10 to the right. Left and right swap in the process, so a fixed-width part
    /// is best built by adding its offsets after the mirroring, as the heels do.
    /// </summary>
    private static float X(float s, float x) => s > 0 ? x : 2 * Figure.Cx - x;

    /// <summary>A closed shoe over the front of the foot; options add straps, a platform or a bow.</summary>
    public static void Pump(SKCanvas c, SKColor main, SKColor line, bool pointed, string kind = "pump", SKColor? second = null, SKColor? trim = null, string print = "solid")
    {
        foreach (float s in Sides())
        {
            // A pointed toe reaches 4 pixels further down; nothing else in the outline changes.
            float tip = pointed ? 1170 : 1166;
            var shoe = Smooth(new[] { P(X(s, 233), 1098), P(X(s, 246), 1090), P(X(s, 259), 1098), P(X(s, 258), 1140), S(X(s, 246), tip), P(X(s, 234), 1140) });
            // a glimpse of the heel behind the foot
            Cloth.Plain(c, Shapes.Rect(X(s, 240) - 5, 1140, X(s, 240) + 5, 1176, 2), Ink.Darker(main, 0.3f), 1.2f);
            // Platform and wedge go beneath the upper, which is filled afterwards and hides their
            // top edge. Without a second colour the platform takes a darker main and the wedge a
            // fixed tan.
            if (kind == "platform" || kind == "geta")
                Cloth.Plain(c, Shapes.Rect(X(s, 229), 1150, X(s, 263), 1178, 4), second ?? Ink.Darker(main, 0.2f), 1.5f);
            if (kind == "wedge")
                Cloth.Plain(c, Poly(S(X(s, 232), 1130), S(X(s, 260), 1130), S(X(s, 258), 1176), S(X(s, 234), 1176)), second ?? Ink.Hex("#c9a27a"), 1.5f);
            Cloth.Fill(c, shoe, main, print, second ?? main, trim ?? main, 0.6f, folds: false);
            using (var hi = Ink.Fill(SKColors.White.WithAlpha(70))) c.DrawOval(new SKRect(X(s, 241) - 3, 1108, X(s, 241) + 3, 1130), hi);
            if (kind == "maryjane")
                Cloth.Line(c, Shapes.Line(P(X(s, 234), 1100), P(X(s, 246), 1104), P(X(s, 258), 1100)), Ink.Darker(main, 0.3f), 4);
            if (kind == "jutti" && trim is SKColor t)
            {
                Cloth.Line(c, Shapes.Line(P(X(s, 236), 1112), P(X(s, 246), 1120), P(X(s, 256), 1112)), t, 3);
                using var g = Ink.Fill(t); c.DrawCircle(X(s, 246), 1134, 3.5f, g);
            }
            // The bow needs both optional colours, so a call that passes only the main and line
            // colours gives a bare shoe.
            if (kind is "pump" or "stiletto" && second is SKColor b && trim is SKColor) Cloth.Bow(c, X(s, 246), 1100, 6, b);
            // The outline comes last, so the fill and the trimmings do not cover it.
            using var o = Ink.Stroke(line, 1.6f);
            c.DrawPath(shoe, o);
        }
    }

    /// <summary>Flat shoes in the theme's manner: juttis, Mary-Janes, espadrilles, slip-ons, studded or bowed flats.</summary>
    private static void Flat(SKCanvas c, ItemDrawing item, SKColor main, SKColor second, SKColor trim, Rng rng)
    {
        // Sporty flats are low sneakers, so the theme switch below has no case for them.
        if (item.Theme == "Sporty") { Sneaker(c, main, second, trim, false); return; }
        foreach (float s in Sides())
        {
            var shoe = Smooth(new[] { P(X(s, 232), 1110), P(X(s, 246), 1100), P(X(s, 260), 1110), P(X(s, 260), 1150), S(X(s, 246), 1170), P(X(s, 232), 1150) });
            // The sole is drawn before the upper but reaches to 1176, 6 pixels below the upper's
            // tip, so a rim of it stays visible.
            if (item.Theme == "Bohemian")
                Cloth.Plain(c, Smooth(new[] { P(X(s, 230), 1150), P(X(s, 262), 1150), P(X(s, 260), 1168), S(X(s, 246), 1176), P(X(s, 232), 1168) }), Ink.Hex("#d8b98a"), 1.2f);
            Cloth.Fill(c, shoe, main, item.Print, second, trim, 0.6f, folds: false);
            switch (item.Theme)
            {
                case "Indian":
                    Cloth.Line(c, Shapes.Line(P(X(s, 236), 1122), P(X(s, 246), 1130), P(X(s, 256), 1122)), trim, 3);
                    using (var g = Ink.Fill(trim)) c.DrawCircle(X(s, 246), 1144, 3.2f, g);
                    break;
                case "JapaneseHime":
                    Cloth.Line(c, Shapes.Line(P(X(s, 233), 1106), P(X(s, 246), 1110), P(X(s, 259), 1106)), Ink.Darker(main, 0.3f), 4);
                    Cloth.Bow(c, X(s, 246), 1132, 5, second);
                    break;
                case "GlamRock":
                    Cloth.Studs(c, Shapes.Line(P(X(s, 236), 1126), P(X(s, 246), 1132), P(X(s, 256), 1126)), trim, 7);
                    break;
                case "Bohemian":
                    // Seven slanted strokes, x = 232 to 256 in steps of 4, mark the sole. Both
                    // ends go through X, so the slant is mirrored on the other foot.
                    using (var b = Ink.Stroke(Ink.Hex("#a8875a"), 1.2f)) for (float x = 232; x < 260; x += 4) c.DrawLine(X(s, x), 1152, X(s, x + 2), 1166, b);
                    break;
                default:
                    if (rng.Chance(0.6f)) Cloth.Bow(c, X(s, 246), 1110, 5, second);
                    else Cloth.Plain(c, Shapes.Rect(X(s, 240), 1108, X(s, 252), 1114, 2), trim, 1);
                    break;
            }
            using var o = Ink.Stroke(Ink.Outline(main), 1.6f);
            c.DrawPath(shoe, o);
        }
    }

    private static void Sneaker(SKCanvas c, SKColor main, SKColor second, SKColor trim, bool high)
    {
        foreach (float s in Sides())
        {
            // Only the top of the upper moves with the height; sole and toe stay put.
            float top = high ? 1030 : 1082;
            var upper = Smooth(new[] { P(X(s, 230), top + 6), P(X(s, 247), top), P(X(s, 264), top + 6), P(X(s, 266), 1150), S(X(s, 247), 1166), P(X(s, 228), 1150) });
            Cloth.Fill(c, upper, main, "solid", second, trim, folds: false);
            var sole = Shapes.Rect(X(s, 226) - (s < 0 ? 42 : 0), 1150, X(s, 226) + (s > 0 ? 42 : 0), 1176, 8);
            sole = Smooth(new[] { P(X(s, 226), 1152), P(X(s, 247), 1148), P(X(s, 268), 1152), P(X(s, 268), 1172), P(X(s, 247), 1178), P(X(s, 226), 1172) });
            Cloth.Plain(c, sole, Ink.Hex("#f7f7f7"), 1.5f);
            Cloth.Line(c, Shapes.Line(P(X(s, 232), 1160), P(X(s, 262), 1160)), second, 2.5f);
            using var lace = Ink.Stroke(trim, 2.4f);
            // The number of laces follows from the top: a low shoe starts at 1098 and gets three,
            // a high one starts at 1046 and gets seven. The fixed limit of 1130 keeps them off the
            // toe.
            for (float y = top + 16; y < 1130; y += 12) c.DrawLine(X(s, 240), y, X(s, 254), y + 3, lace);
            Cloth.Line(c, Shapes.Line(P(X(s, 262), top + 30), P(X(s, 250), 1120), P(X(s, 264), 1140)), second, 4);
        }
    }

    private static void Sandal(SKCanvas c, SKColor main, SKColor second, SKColor trim, string kind)
    {
        foreach (float s in Sides())
        {
            Cloth.Plain(c, Shapes.Rect(X(s, 240) - 5, 1146, X(s, 240) + 5, 1176, 2), Ink.Darker(main, 0.3f), 1.2f);
            var sole = Smooth(new[] { P(X(s, 233), 1158), P(X(s, 259), 1158), P(X(s, 258), 1170), S(X(s, 246), 1176), P(X(s, 234), 1170) });
            Cloth.Plain(c, sole, kind == "geta" ? Ink.Hex("#b98a5a") : Ink.Darker(main, 0.25f), 1.3f);
            // Heights of the straps from the ankle down, one set per kind; sandal, kolhapuri and
            // geta share the last. The array must not be empty, because the stud below sits on its
            // final entry.
            var straps = kind switch
            {
                "gladiator" => new[] { 1040f, 1066, 1092, 1118, 1140 },
                "strappy" => new[] { 1070f, 1110, 1138 },
                "slide" => new[] { 1110f },
                _ => new[] { 1080f, 1130 },
            };
            for (int i = 0; i < straps.Length; i++)
            {
                float y = straps[i], w = kind == "slide" ? 16 : 5.5f;
                // The top strap takes the second colour and the rest the main one. A slide has one
                // strap, 16 high instead of 5.5, so it appears wholly in the second colour.
                Cloth.Plain(c, Shapes.Rect(X(s, 233), y - w / 2, X(s, 259), y + w / 2, w / 2), i == 0 ? second : main, 1.2f);
            }
            // The strip joins the lower strap at 1130 to the top of the sole at 1158.
            if (kind == "kolhapuri") Cloth.Line(c, Shapes.Line(P(X(s, 246), 1130), P(X(s, 246), 1158)), trim, 3);
            using var g = Ink.Fill(trim);
            c.DrawCircle(X(s, 246), straps[^1], 3, g);
        }
    }

    private static void AnkleBoot(SKCanvas c, SKColor main, SKColor second, SKColor trim)
    {
        foreach (float s in Sides())
        {
            Cloth.Plain(c, Shapes.Rect(X(s, 240) - 6, 1140, X(s, 240) + 6, 1178, 2), Ink.Darker(main, 0.35f), 1.2f);
            // The shaft narrows from 34 pixels at the top to 28 at y = 1060, then closes at the
            // toe. The fill is solid whatever the item's print.
            var boot = Smooth(new[] { S(X(s, 231), 1016), S(X(s, 265), 1016), P(X(s, 262), 1060), P(X(s, 260), 1140), S(X(s, 246), 1170), P(X(s, 232), 1140), P(X(s, 234), 1060) });
            Cloth.Fill(c, boot, main, "solid", second, trim);
            Cloth.Line(c, Shapes.Line(P(X(s, 231), 1024), P(X(s, 265), 1024)), trim, 4);
            Cloth.Line(c, Shapes.Line(P(X(s, 256), 1028), P(X(s, 256), 1090)), Ink.Darker(main, 0.4f), 1.5f);
        }
    }

    private static void Boot(SKCanvas c, ItemDrawing item, string kind, SKColor main, SKColor second, SKColor trim, Rng rng)
    {
        // Smaller y is higher on the leg. The outline below passes fixed points at y = 880, so a
        // top lower than that would make it fold back on itself.
        float top = kind switch { "thighboot" => 690, "cowboy" => 880, "rainboot" => 830, _ => 770 };
        foreach (float s in Sides())
        {
            Cloth.Plain(c, Shapes.Rect(X(s, 240) - 6, 1140, X(s, 240) + 6, 1178, 2), Ink.Darker(main, 0.35f), 1.2f);
            // The thigh boot's opening is wider and further left, x = 217 to 275 against 225 to
            // 277 for the others, while the shape from 880 down is shared.
            float topHalf = kind == "thighboot" ? 29 : 26;
            float baseX = kind == "thighboot" ? 246 : 251;
            // Only the centre is mirrored. The trims then use cx minus and plus half the width, so
            // they run left to right on both feet.
            float cx = X(s, baseX);
            var boot = Smooth(new[]
            {
                S(X(s, baseX - topHalf), top), S(X(s, baseX + topHalf), top), P(X(s, 279), 880),
                P(X(s, 262), 1060), P(X(s, 261), 1140), S(X(s, 246), 1172), P(X(s, 231), 1140), P(X(s, 233), 1060), P(X(s, 223), 880),
            });
            // Leopard is the one pattern carried over, and not onto suede; other patterns come out
            // solid.
            Cloth.Fill(c, boot, main, kind == "suedeboot" ? "solid" : item.Pattern == "leopard" ? "leopard" : "solid", second, trim);
            switch (kind)
            {
                case "laceboot":
                    using (var l = Ink.Stroke(trim, 2f))
                        for (float y = top + 20; y < 1120; y += 20) { c.DrawLine(X(s, 244), y, X(s, 256), y + 8, l); c.DrawLine(X(s, 256), y, X(s, 244), y + 8, l); }
                    break;
                case "suedeboot": Cloth.Fringe(c, cx - topHalf, cx + topHalf, top + 2, 22, Ink.Darker(main, 0.15f), 5); break;
                case "cowboy":
                    Cloth.Line(c, Shapes.Line(P(X(s, 238), top + 40), P(X(s, 248), top + 80), P(X(s, 258), top + 40)), trim, 2.5f);
                    break;
                case "rainboot": Cloth.Line(c, Shapes.Line(P(cx - topHalf, top + 12), P(cx + topHalf, top + 12)), second, 8); break;
                // Knee and thigh boots end up here and get a trim line along the opening.
                default:
                    Cloth.Line(c, Shapes.Line(P(cx - topHalf, top + 6), P(cx + topHalf, top + 6)), trim, 4);
                    if (rng.Chance(0.5f)) Cloth.Line(c, Shapes.Line(P(X(s, 258), top + 10), P(X(s, 258), 1080)), Ink.Darker(main, 0.4f), 1.5f);
                    break;
            }
        }
    }

}
