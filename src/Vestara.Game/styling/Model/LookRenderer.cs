using Vestara.Engine.Rendering;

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
        var worn = CategoryLayers.Worn(m, category);
        var layer = CategoryLayers.Chosen(m, category, layerName);
        switch (category)
        {
            case Category.Dress:
                m.IsHijabDressApplied = layer == m.dressHijabSprite;
                if (!m.IsHijabDressApplied)
                    m.dressSprite.SortingOrder = (layerName == "stockings" ? ModelLayers.StockingsDressOrder : ModelLayers.DressOrder)
                                                 + OrderOffset(m);
                CategoryLayers.ShowOnly(worn, layer);
                break;
            case Category.Pant or Category.Shoes:
                CategoryLayers.ShowOnly(worn, layer);
                break;
            case Category.Accessory:
                layer = DrawAccessory(m, layerName);
                break;
            case Category.Jewellery:
                ModelLayers.SetOn(m.jewellerySprite, !m.IsHijabApplied && !m.IsHijabDressApplied);
                break;
        }
        layer.Sprite = picture;
        if (category != Category.Skintone)
            Place(itemName, worn);
        CategoryLayers.Cover(m, category, true);
    }

    /// <summary>Shows the accessory layer the hijab rules and the layer name choose, and answers it.</summary>
    static SpriteRenderer DrawAccessory(ModelLayers m, string layerName)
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
            target = CategoryLayers.Chosen(m, Category.Accessory, layerName);
        }
        // A head or body accessory over a hijab dress shows on no layer at all.
        bool shown = !(hijabDress && layerName is "headaccessory" or "bodyaccessory");
        ModelLayers.SetOn(m.accessoryHijabSprite, shown && target == m.accessoryHijabSprite);
        ModelLayers.SetOn(m.accessoryFaceSprite, shown && target == m.accessoryFaceSprite);
        ModelLayers.SetOn(m.accessorySprite, shown && target == m.accessorySprite);
        ModelLayers.SetOn(m.accessoryBodySprite, shown && target == m.accessoryBodySprite);
        return target;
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
        if (category != Category.Hair)
            foreach (var layer in CategoryLayers.Worn(m, category)) layer.Sprite = null;
        CategoryLayers.Cover(m, category, false);
        switch (category)
        {
            case Category.Dress:
                m.ShowHair();
                m.IsHijabDressApplied = false;
                break;
            case Category.Accessory:
                m.ShowHair();
                m.IsHijabApplied = false;
                break;
        }
    }

    /// <summary>The layer a try-on tints: the category's main layer.</summary>
    public static SpriteRenderer MainLayer(ModelLayers m, Category category) => CategoryLayers.Main(m, category);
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
