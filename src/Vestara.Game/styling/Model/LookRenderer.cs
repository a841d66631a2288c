using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Game.Data;

namespace Vestara.Game.Styling;

/// <summary>
/// Draws a look (one item number per category of a level record) onto a model's layers: each item's picture goes
/// to the layer its layer name selects, the layer is placed from the item-placement table, and the category's
/// default layers go off; then the hair and the hijab rules run. The whole look is drawn every time. A category
/// without a choice (-1) or with item 0 is left exactly as it is.
/// </summary>
public static class LookRenderer
{
    /// <summary>The drawing order; the accessory and jewellery steps read the hijab flags the dress step left.</summary>
    public static readonly Category[] DrawOrder =
    [
        Category.Dress, Category.Top, Category.Pant, Category.Shoes, Category.Bag, Category.Hair, Category.Eyes,
        Category.Lips, Category.Skintone, Category.Accessory, Category.Jewellery,
    ];

    public static void Draw(ModelLayers m, EventInfo look)
    {
        foreach (var category in DrawOrder)
        {
            if (look.getPath(category) is not { } path) continue;
            var itemName = path[(path.LastIndexOf('/') + 1)..];
            var parts = itemName.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out int n) || n == 0) continue;
            m.layerCategory = ItemLayerNames.Item(n, parts[0].ToLowerInvariant());
            var picture = ItemPictures.Worn(path, ItemPictures.BuiltInCount(category));
            DrawCategory(m, category, m.layerCategory, picture, itemName);
        }

        if (m.IsHijabApplied || m.IsHijabDressApplied)
        {
            ModelLayers.SetOn(m.hairSprite, false);
            ModelLayers.SetOn(m.default_hair, false);
        }
        else
        {
            m.ShowHair();
        }

        if (m.IsHijabDressApplied)
        {
            m.accessorySprite.Sprite = null;
            m.accessoryBodySprite.Sprite = null;
            m.accessoryFaceSprite.Sprite = null;
            m.accessoryHijabSprite.Sprite = null;
        }
    }

    static void DrawCategory(ModelLayers m, Category category, string layerName, Sprite? picture, string itemName)
    {
        switch (category)
        {
            case Category.Dress:
                if (layerName == "hijab")
                {
                    m.IsHijabDressApplied = true;
                    m.dressHijabSprite.Sprite = picture;
                    ModelLayers.SetOn(m.dressSprite, false);
                    ModelLayers.SetOn(m.dressHijabSprite, true);
                }
                else
                {
                    m.IsHijabDressApplied = false;
                    ModelLayers.SetOn(m.dressSprite, true);
                    ModelLayers.SetOn(m.dressHijabSprite, false);
                    m.dressSprite.SortingOrder = (layerName == "stockings" ? ModelLayers.StockingsDressOrder : ModelLayers.DressOrder)
                                                 + OrderOffset(m);
                    m.dressSprite.Sprite = picture;
                }
                Place(itemName, m.dressHijabSprite, m.dressSprite);
                ModelLayers.SetOn(m.inner_top, false);
                ModelLayers.SetOn(m.inner_bottom, false);
                break;
            case Category.Top:
                m.topSprite.Sprite = picture;
                Place(itemName, m.topSprite);
                ModelLayers.SetOn(m.inner_top, false);
                break;
            case Category.Pant:
                var target = layerName switch { "skirt" => m.pantSkirtSprite, "stockings" => m.stokingPantSprite, _ => m.pantSprite };
                ModelLayers.SetOn(m.pantSprite, target == m.pantSprite);
                ModelLayers.SetOn(m.pantSkirtSprite, target == m.pantSkirtSprite);
                ModelLayers.SetOn(m.stokingPantSprite, target == m.stokingPantSprite);
                target.Sprite = picture;
                Place(itemName, m.pantSprite, m.pantSkirtSprite, m.stokingPantSprite);
                ModelLayers.SetOn(m.inner_bottom, false);
                break;
            case Category.Shoes:
                bool longShoes = layerName == "longshoes";
                ModelLayers.SetOn(m.longshoesSprite, longShoes);
                ModelLayers.SetOn(m.shoesSprite, !longShoes);
                (longShoes ? m.longshoesSprite : m.shoesSprite).Sprite = picture;
                Place(itemName, m.shoesSprite, m.longshoesSprite);
                ModelLayers.SetOn(m.default_shoe, false);
                break;
            case Category.Bag:
                m.bagSprite.Sprite = picture;
                Place(itemName, m.bagSprite);
                break;
            case Category.Hair:
                m.hairSprite.Sprite = picture;
                Place(itemName, m.hairSprite);
                ModelLayers.SetOn(m.default_hair, false);
                break;
            case Category.Eyes:
                m.eyesSprite.Sprite = picture;
                Place(itemName, m.eyesSprite);
                ModelLayers.SetOn(m.default_eyes, false);
                break;
            case Category.Lips:
                m.lipsSprite.Sprite = picture;
                Place(itemName, m.lipsSprite);
                ModelLayers.SetOn(m.default_lips, false);
                break;
            case Category.Skintone:
                m.model_body.Sprite = picture;
                break;
            case Category.Accessory:
                DrawAccessory(m, layerName, picture);
                Place(itemName, m.accessoryHijabSprite, m.accessoryFaceSprite, m.accessorySprite, m.accessoryBodySprite);
                break;
            case Category.Jewellery:
                ModelLayers.SetOn(m.jewellerySprite, !m.IsHijabApplied && !m.IsHijabDressApplied);
                m.jewellerySprite.Sprite = picture;
                Place(itemName, m.jewellerySprite);
                break;
        }
    }

    static void DrawAccessory(ModelLayers m, string layerName, Sprite? picture)
    {
        bool hijabDress = m.IsHijabDressApplied;
        SpriteRenderer target;
        if (layerName == "hijab")
        {
            m.IsHijabApplied = true;
            target = m.accessoryHijabSprite;
        }
        else if (hijabDress)
        {
            // Over a hijab dress every accessory goes to the hijab layer; only a plain one clears the flag.
            if (layerName is not ("headaccessory" or "bodyaccessory")) m.IsHijabApplied = false;
            target = m.accessoryHijabSprite;
        }
        else
        {
            m.IsHijabApplied = false;
            target = layerName switch
            {
                "headaccessory" => m.accessoryFaceSprite,
                "bodyaccessory" => m.accessoryBodySprite,
                _ => m.accessorySprite,
            };
        }
        // A head or body accessory over a hijab dress shows on no layer at all.
        bool shown = !(hijabDress && layerName is "headaccessory" or "bodyaccessory");
        ModelLayers.SetOn(m.accessoryHijabSprite, shown && target == m.accessoryHijabSprite);
        ModelLayers.SetOn(m.accessoryFaceSprite, shown && target == m.accessoryFaceSprite);
        ModelLayers.SetOn(m.accessorySprite, shown && target == m.accessorySprite);
        ModelLayers.SetOn(m.accessoryBodySprite, shown && target == m.accessoryBodySprite);
        target.Sprite = picture;
    }

    static int OrderOffset(ModelLayers m) => m.model_body.SortingOrder + 20;

    static void Place(string itemName, params SpriteRenderer[] layers)
    {
        foreach (var layer in layers) Extensions.RepositionDress(layer.Transform, itemName);
    }

    /// <summary>
    /// Takes a category's item off the model: its pictures removed and its default layers back on (the clear
    /// control, the answer "no" to the wrong-theme panel and the removal of a locked item only tried on).
    /// A hair is not taken off its layer: only the model's own hair comes back.
    /// </summary>
    public static void TakeOff(ModelLayers m, Category category)
    {
        switch (category)
        {
            case Category.Dress:
                m.dressSprite.Sprite = null;
                m.dressHijabSprite.Sprite = null;
                ModelLayers.SetOn(m.inner_top, true);
                ModelLayers.SetOn(m.inner_bottom, true);
                m.ShowHair();
                m.IsHijabDressApplied = false;
                break;
            case Category.Top:
                m.topSprite.Sprite = null;
                ModelLayers.SetOn(m.inner_top, true);
                break;
            case Category.Pant:
                m.pantSprite.Sprite = null;
                m.pantSkirtSprite.Sprite = null;
                m.stokingPantSprite.Sprite = null;
                ModelLayers.SetOn(m.inner_bottom, true);
                break;
            case Category.Shoes:
                m.shoesSprite.Sprite = null;
                m.longshoesSprite.Sprite = null;
                ModelLayers.SetOn(m.default_shoe, true);
                break;
            case Category.Bag: m.bagSprite.Sprite = null; break;
            case Category.Hair: ModelLayers.SetOn(m.default_hair, true); break;
            case Category.Accessory:
                m.accessorySprite.Sprite = null;
                m.accessoryBodySprite.Sprite = null;
                m.accessoryFaceSprite.Sprite = null;
                m.accessoryHijabSprite.Sprite = null;
                m.ShowHair();
                m.IsHijabApplied = false;
                break;
            case Category.Beach:
                m.beachSprite.Sprite = null;
                ModelLayers.SetOn(m.inner_top, true);
                ModelLayers.SetOn(m.inner_bottom, true);
                break;
            case Category.Jewellery: m.jewellerySprite.Sprite = null; break;
            case Category.Prop: m.propSprite.Sprite = null; break;
            case Category.Eyes:
                m.eyesSprite.Sprite = null;
                ModelLayers.SetOn(m.default_eyes, true);
                break;
            case Category.Lips:
                m.lipsSprite.Sprite = null;
                ModelLayers.SetOn(m.default_lips, true);
                break;
            case Category.Skintone: m.model_body.Sprite = null; break;
        }
    }

    /// <summary>The layer a try-on tints: the category's main layer.</summary>
    public static SpriteRenderer MainLayer(ModelLayers m, Category category) => category switch
    {
        Category.Dress => m.dressSprite,
        Category.Top => m.topSprite,
        Category.Pant => m.pantSprite,
        Category.Shoes => m.shoesSprite,
        Category.Bag => m.bagSprite,
        Category.Hair => m.hairSprite,
        Category.Accessory => m.accessorySprite,
        Category.Beach => m.beachSprite,
        Category.Jewellery => m.jewellerySprite,
        Category.Prop => m.propSprite,
        Category.Eyes => m.eyesSprite,
        Category.Lips => m.lipsSprite,
        _ => m.model_body,
    };
}

/// <summary>Placement of item layers.</summary>
public static class Extensions
{
    /// <summary>
    /// Places one layer for one item from the item-placement table: position (x, y, 0) relative to the model and
    /// scale (s, s, 1). An item without an entry, or whose entry is (0, 0, 0), keeps the layer where it is.
    /// </summary>
    public static void RepositionDress(Transform dress, string itemName)
    {
        var coords = GameDataManager.GetDressPosAndScale(itemName);
        if (coords.LengthSquared() < 1e-10f) return;
        dress.LocalPosition = new Vector3(coords.X, coords.Y, 0);
        dress.LocalScale = new Vector3(coords.Z, coords.Z, 1);
    }
}
