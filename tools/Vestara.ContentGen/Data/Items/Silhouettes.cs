/*
 * Lists the kinds of item that each category can contain, with the themes that may use them.
 * ItemBuilder.MakeItem fetches a category's array from ByWord, narrows it with Suits for garments,
 * swimwear and props, and draws one kind from what is left. Hair and make-up skip Suits and draw
 * from the whole array. The chosen kind's Name and LayerName are copied into the item, and
 * LayerName together with the category word also selects its layout box.
 */
namespace Vestara.ContentGen.Data.Items;

/// <summary>A kind of item within a category, the themes it suits, and the item-layer name it draws on.</summary>
public sealed record Silhouette(string Name, string LayerName, string[] Themes);

/// <summary>
/// Kinds in one category may use different layers: flares and jeans share "bottom", skirts use
/// "skirt", and leggings and tights use "stockings". A new kind therefore needs a layer name that
/// ModelLayout.For can handle for that category.
/// </summary>
public static class Silhouettes
{
    /// <summary>
    /// A marker compared as a whole string, not a pattern. It must differ from the theme names, or
    /// Suits would open that theme's kinds to all the others.
    /// </summary>
    private const string All = "*";

    /// <summary>
    /// Keys are CategoryInfo.Word values, so trousers sit under "bottom" and beachwear under
    /// "swim"; MakeItem throws if a category's word is missing. Each garment list needs at least
    /// one kind marked All, such as midi or jeans, so that a theme without kinds of its own still
    /// has something to draw. Order counts as well: a seeded draw picks by position, so adding,
    /// removing or moving a kind changes generated items. The eyes list must keep the name
    /// "graphic", which MakeItem looks up for eyes 50.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Silhouette[]> ByWord = new Dictionary<string, Silhouette[]>
    {
        ["dress"] =
        [
            new("maxi", "", ["Bohemian", "Indian"]), new("wrap", "", ["Bohemian", "Celebrity"]),
            new("gown", "", ["Celebrity", "JapaneseHime"]), new("slip", "", ["Celebrity", "GlamRock"]),
            new("mini", "", ["GlamRock", "Sporty", "JapaneseHime"]), new("catsuit", "stockings", ["GlamRock", "Celebrity"]),
            new("lolita", "", ["JapaneseHime"]), new("anarkali", "", ["Indian"]), new("saree", "", ["Indian"]),
            new("abaya", "hijab", ["Indian"]), new("tennis", "", ["Sporty"]), new("midi", "", [All]),
        ],
        ["top"] =
        [
            new("peasant", "", ["Bohemian"]), new("crop", "", ["Sporty", "GlamRock", "Bohemian"]), new("blouse", "", ["Celebrity", "JapaneseHime"]),
            new("corset", "", ["GlamRock", "Celebrity"]), new("jacket", "", ["GlamRock", "Celebrity"]), new("cardigan", "", ["JapaneseHime", "Bohemian"]),
            new("kurti", "", ["Indian"]), new("choli", "", ["Indian"]), new("hoodie", "", ["Sporty"]), new("tank", "", ["Sporty", "GlamRock"]),
            new("tee", "", [All]),
        ],
        ["bottom"] =
        [
            new("flares", "bottom", ["Bohemian", "GlamRock"]), new("maxiskirt", "skirt", ["Bohemian", "Indian"]), new("miniskirt", "skirt", ["GlamRock", "JapaneseHime", "Celebrity"]),
            new("pleated", "skirt", ["JapaneseHime", "Sporty"]), new("tutu", "skirt", ["JapaneseHime"]), new("lehenga", "skirt", ["Indian"]),
            new("leggings", "stockings", ["Sporty", "GlamRock"]), new("tights", "stockings", ["JapaneseHime", "Celebrity"]),
            new("trousers", "bottom", ["Celebrity", "Indian"]), new("joggers", "bottom", ["Sporty"]), new("shorts", "bottom", ["Sporty", "Bohemian"]), new("jeans", "bottom", [All]),
        ],
        ["shoes"] =
        [
            new("sandals", "", ["Bohemian", "Indian"]), new("heels", "", ["Celebrity", "GlamRock"]), new("stilettos", "", ["Celebrity"]),
            new("boots", "longshoes", ["GlamRock", "Bohemian"]), new("kneeboots", "longshoes", ["GlamRock", "Celebrity"]),
            new("maryjanes", "", ["JapaneseHime"]), new("platforms", "", ["JapaneseHime", "GlamRock"]), new("juttis", "", ["Indian"]),
            new("sneakers", "", ["Sporty"]), new("runners", "", ["Sporty"]), new("flats", "", [All]),
        ],
        ["bag"] =
        [
            new("fringed", "", ["Bohemian"]), new("clutch", "", ["Celebrity", "Indian"]), new("studded", "", ["GlamRock"]),
            new("heart", "", ["JapaneseHime"]), new("potli", "", ["Indian"]), new("backpack", "", ["Sporty"]),
            new("bucket", "", ["Bohemian", "Sporty"]), new("tote", "", [All]), new("shoulder", "", [All]),
        ],
        ["accessory"] =
        [
            new("flowercrown", "headaccessory", ["Bohemian"]), new("fedora", "headaccessory", ["Bohemian", "Celebrity"]),
            new("sunglasses", "headaccessory", ["Celebrity", "GlamRock", "Sporty"]), new("tiara", "headaccessory", ["JapaneseHime", "Celebrity"]),
            new("bow", "headaccessory", ["JapaneseHime"]), new("cap", "headaccessory", ["Sporty"]), new("maangtikka", "headaccessory", ["Indian"]),
            new("belt", "bodyaccessory", ["GlamRock", "Bohemian"]), new("sash", "bodyaccessory", ["Celebrity", "Indian"]),
            new("dupatta", "bodyaccessory", ["Indian"]), new("hijab", "hijab", ["Indian"]), new("scarf", "", [All]),
        ],
        ["jewellery"] =
        [
            new("beads", "", ["Bohemian"]), new("diamonds", "", ["Celebrity"]), new("chain", "", ["GlamRock"]), new("choker", "", ["GlamRock", "JapaneseHime"]),
            new("pearls", "", ["JapaneseHime", "Celebrity"]), new("kundan", "", ["Indian"]), new("jhumka", "", ["Indian"]),
            new("pendant", "", ["Sporty", "Bohemian"]), new("hoops", "", [All]),
        ],
        ["swim"] = [new("bikini", "", [All]), new("onepiece", "", [All]), new("tankini", "", [All])],
        ["prop"] = [new("umbrella", "", [All]), new("guitar", "", ["GlamRock"]), new("fan", "", ["Indian", "JapaneseHime"]), new("racket", "", ["Sporty"]), new("bouquet", "", ["Bohemian", "Celebrity"])],
        ["hair"] =
        [
            new("long", "", [All]), new("bob", "", [All]), new("bun", "", [All]), new("ponytail", "", [All]), new("curls", "", [All]),
            new("braid", "", [All]), new("pixie", "", [All]), new("twintails", "", [All]), new("waves", "", [All]), new("updo", "", [All]),
        ],
        ["eyes"] = [new("natural", "", [All]), new("smoky", "", [All]), new("winged", "", [All]), new("glitter", "", [All]), new("graphic", "", [All]), new("doe", "", [All])],
        ["lips"] = [new("matte", "", [All]), new("gloss", "", [All]), new("satin", "", [All]), new("stain", "", [All])],
        ["skintone"] = [new("skin", "", [All])],
    };

    /// <summary>
    /// Theme names must match exactly, including case. For dresses, "Sporty" leaves mini, tennis
    /// and midi, while a misspelt theme raises no error here and leaves only midi, the one marked
    /// All.
    /// </summary>
    public static bool Suits(Silhouette s, string theme) => s.Themes.Contains(All) || s.Themes.Contains(theme);
}
