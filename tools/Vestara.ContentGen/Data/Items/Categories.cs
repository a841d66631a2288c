/*
 * Defines the wardrobe categories and the item numbers each one covers. ItemBuilder walks All and
 * Numbers to create the items, and joins Word and the number into an id such as dress_1. IsMakeup
 * decides which of its two ways of styling an item is used.
 */
namespace Vestara.ContentGen.Data.Items;

/// <summary>One wardrobe category: its game name, its word in item ids, its word in level documents, its
/// catalogue table and the numbers its items run over.</summary>
public sealed record CategoryInfo(string Name, string Word, string LevelWord, string Table, int First, int Last)
{
    /// <summary>
    /// Both ends are included: Hair runs from 0 to 59, which makes 60 items.
    /// </summary>
    public int Count => Last - First + 1;
    public IEnumerable<int> Numbers => Enumerable.Range(First, Count);
}

/// <summary>
/// Static fields are set in the order they are written, so the arrays must stay below the
/// categories they list or they would hold nulls.
/// </summary>
public static class Categories
{
    public static readonly CategoryInfo Dress = new("Dress", "dress", "dress", "DressTable", 1, 172);
    public static readonly CategoryInfo Top = new("Top", "top", "top", "TopTable", 1, 160);
    /// <summary>
    /// The three words differ here: ids use "bottom" while level documents use "pant".
    /// </summary>
    public static readonly CategoryInfo Pant = new("Pant", "bottom", "pant", "PantTable", 1, 160);
    public static readonly CategoryInfo Shoes = new("Shoes", "shoes", "shoes", "ShoeTable", 1, 160);
    public static readonly CategoryInfo Bag = new("Bag", "bag", "bag", "BagTable", 1, 140);
    public static readonly CategoryInfo Hair = new("Hair", "hair", "hair", "HairTable", 0, 59);
    public static readonly CategoryInfo Accessory = new("Accessory", "accessory", "accessory", "AccTable", 1, 120);
    public static readonly CategoryInfo Beach = new("Beach", "swim", "beach", "BeachTable", 1, 20);
    public static readonly CategoryInfo Jewellery = new("Jewellery", "jewellery", "jewellery", "JewelleryTable", 1, 100);
    public static readonly CategoryInfo Prop = new("Prop", "prop", "prop", "PropTable", 1, 20);
    public static readonly CategoryInfo Eyes = new("Eyes", "eyes", "eyes", "EyesTable", 1, 54);
    public static readonly CategoryInfo Lips = new("Lips", "lips", "lips", "LipsTable", 1, 54);
    /// <summary>
    /// Numbers 0 to 7 index the eight skin colours in ItemBuilder, so the two must change together.
    /// </summary>
    public static readonly CategoryInfo Skintone = new("Skintone", "skintone", "skintone", "SkintoneTable", 0, 7);

    /// <summary>In the game's category order (Dress 0 ... Skintone 12).</summary>
    public static readonly CategoryInfo[] All = [Dress, Top, Pant, Shoes, Bag, Hair, Accessory, Beach, Jewellery, Prop, Eyes, Lips, Skintone];

    /// <summary>
    /// Leaves out Beach and Prop too, although IsMakeup is false for them.
    /// </summary>
    public static readonly CategoryInfo[] Garments = [Dress, Top, Pant, Shoes, Bag, Accessory, Jewellery];

    /// <summary>
    /// Matches Word, not LevelWord: "bottom" finds Pant, while "pant" throws.
    /// </summary>
    public static CategoryInfo ByWord(string word) => All.First(c => c.Word == word);

    /// <summary>
    /// Hair counts as make-up here, so it gets no theme votes.
    /// </summary>
    public static bool IsMakeup(CategoryInfo c) => c == Hair || c == Eyes || c == Lips || c == Skintone;
}
