using Vestara.Engine.Rendering;

namespace Vestara.Game.Styling;

/// <summary>
/// Which of a model's layers each category's items are drawn on, and which of the model's own layers they cover.
/// Both the player's look and the opponent's are drawn by this one table; each renderer keeps only its own rules
/// for choosing among a category's layers.
/// </summary>
public static class CategoryLayers
{
    /// <summary>The layers an item of the category may be drawn on; the first is the category's main layer.</summary>
    public static SpriteRenderer[] Worn(ModelLayers m, Category category) => category switch
    {
        Category.Dress => [m.dressSprite, m.dressHijabSprite],
        Category.Top => [m.topSprite],
        Category.Pant => [m.pantSprite, m.pantSkirtSprite, m.stokingPantSprite],
        Category.Shoes => [m.shoesSprite, m.longshoesSprite],
        Category.Bag => [m.bagSprite],
        Category.Hair => [m.hairSprite],
        Category.Accessory => [m.accessorySprite, m.accessoryFaceSprite, m.accessoryBodySprite, m.accessoryHijabSprite],
        Category.Beach => [m.beachSprite],
        Category.Jewellery => [m.jewellerySprite],
        Category.Prop => [m.propSprite],
        Category.Eyes => [m.eyesSprite],
        Category.Lips => [m.lipsSprite],
        Category.Skintone => [m.model_body],
        _ => [],
    };

    /// <summary>The model's own layers an item of the category hides while it is worn.</summary>
    public static SpriteRenderer[] Covered(ModelLayers m, Category category) => category switch
    {
        Category.Dress or Category.Beach => [m.inner_top, m.inner_bottom],
        Category.Top => [m.inner_top],
        Category.Pant => [m.inner_bottom],
        Category.Shoes => [m.default_shoe],
        Category.Hair => [m.default_hair],
        Category.Eyes => [m.default_eyes],
        Category.Lips => [m.default_lips],
        _ => [],
    };

    /// <summary>The layer a try-on tints: the category's main layer (the body for a value no category has).</summary>
    public static SpriteRenderer Main(ModelLayers m, Category category) => Worn(m, category) is [var main, ..] ? main : m.model_body;

    /// <summary>
    /// The layer an item's layer name selects among its category's layers: a hijab dress, long shoes, stockings, a
    /// skirt or trousers, a head or body accessory. A trousers layer name the renderer does not know goes to
    /// <paramref name="otherPant"/>; a hijab accessory goes to the hijab layer only <paramref name="hijabLayer"/>.
    /// </summary>
    public static SpriteRenderer Chosen(ModelLayers m, Category category, string layerName, SpriteRenderer? otherPant = null,
        bool hijabLayer = true) => category switch
    {
        Category.Dress => layerName == "hijab" ? m.dressHijabSprite : m.dressSprite,
        Category.Shoes => layerName == "longshoes" ? m.longshoesSprite : m.shoesSprite,
        Category.Pant => layerName switch
        {
            "skirt" => m.pantSkirtSprite,
            "stockings" => m.stokingPantSprite,
            "bottom" => m.pantSprite,
            _ => otherPant ?? m.pantSprite,
        },
        Category.Accessory => layerName switch
        {
            "headaccessory" => m.accessoryFaceSprite,
            "bodyaccessory" => m.accessoryBodySprite,
            "hijab" when hijabLayer => m.accessoryHijabSprite,
            _ => m.accessorySprite,
        },
        _ => Main(m, category),
    };

    /// <summary>Shows <paramref name="chosen"/> and hides the other <paramref name="layers"/>.</summary>
    public static void ShowOnly(SpriteRenderer[] layers, SpriteRenderer chosen)
    {
        foreach (var layer in layers) ModelLayers.SetOn(layer, layer == chosen);
    }

    /// <summary>Puts the model's own layers the category covers off or back on.</summary>
    public static void Cover(ModelLayers m, Category category, bool covered)
    {
        foreach (var layer in Covered(m, category)) ModelLayers.SetOn(layer, !covered);
    }
}
