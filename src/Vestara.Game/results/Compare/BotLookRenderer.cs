using Vestara.Engine.Rendering;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

/// <summary>
/// Draws the opponent's look on its model one catalogue row at a time. Its rules differ from the player's
/// (<see cref="LookRenderer"/>): an item numbered 0 is drawn from the resources, "bottom" is the trousers layer and any
/// other name the skirt, a hijab accessory goes to the plain accessory layer, default layers go off only under a
/// layer that really shows a picture, and a top, trousers or skirt whose file is missing borrows the player's
/// picture. Swimwear and props are not drawn.
/// </summary>
public static class BotLookRenderer
{
    public static void Draw(ModelLayers bot, ModelLayers player, Table row)
    {
        if (row.getImagePath() is not { } path) return;
        var category = row.getCategory();
        if (category is Category.Beach or Category.Prop) return;
        var itemId = path[(path.LastIndexOf('/') + 1)..];
        int cut = itemId.IndexOf('_');
        if (cut < 0 || !int.TryParse(itemId.AsSpan(cut + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return;
        if (category == Category.Skintone && n == 0) return;

        int builtIn = ItemPictures.BuiltInCount(category);
        bool fromFolder = n > builtIn;
        var layerName = category == Category.Skintone ? "" : ItemLayerNames.Item(n, itemId[..cut].ToLowerInvariant());
        bot.layerCategory = layerName;
        var picture = ItemPictures.Worn(path, builtIn);

        var worn = CategoryLayers.Worn(bot, category);
        var layer = CategoryLayers.Chosen(bot, category, layerName, otherPant: bot.pantSkirtSprite, hijabLayer: false);
        switch (category)
        {
            case Category.Dress:
                CategoryLayers.ShowOnly(worn, layer);
                if (layer == bot.dressSprite)
                    bot.dressSprite.SortingOrder = (layerName == "stockings" ? ModelLayers.StockingsDressOrder : ModelLayers.DressOrder)
                                                   + bot.model_body.SortingOrder + 20;
                layer.Sprite = picture;
                Place(itemId, worn);
                CategoryLayers.Cover(bot, category, true);
                break;
            case Category.Top:
                itemId = WithFallback(layer, picture, fromFolder, player.topSprite, itemId);
                Place(itemId, worn);
                if (layer.Sprite is not null) CategoryLayers.Cover(bot, category, true);
                break;
            case Category.Pant:
                CategoryLayers.ShowOnly(worn, layer);
                if (layer == bot.stokingPantSprite) layer.Sprite = picture;
                else itemId = WithFallback(layer, picture, fromFolder, layer == bot.pantSprite ? player.pantSprite : player.pantSkirtSprite, itemId);
                // The stockings layer stays where it is.
                Place(itemId, bot.pantSprite, bot.pantSkirtSprite);
                if (ShowsPicture(bot.pantSprite) || ShowsPicture(bot.pantSkirtSprite)) CategoryLayers.Cover(bot, category, true);
                break;
            case Category.Shoes:
                CategoryLayers.ShowOnly(worn, layer);
                layer.Sprite = picture;
                Place(itemId, worn);
                if (worn.Any(ShowsPicture)) CategoryLayers.Cover(bot, category, true);
                break;
            case Category.Accessory:
                // The hijab layer is the player's alone: it is neither shown, hidden nor placed here.
                var plain = worn[..^1];
                CategoryLayers.ShowOnly(plain, layer);
                layer.Sprite = picture;
                Place(itemId, plain);
                break;
            case Category.Eyes or Category.Lips:
                layer.Sprite = picture;
                Place(itemId, worn);
                // The model's own eyes and lips are layers of their own here; a drawn pair replaces them.
                CategoryLayers.Cover(bot, category, picture is not null);
                break;
            case Category.Skintone:
                layer.Sprite = picture;
                break;
            default:
                layer.Sprite = picture;
                Place(itemId, worn);
                CategoryLayers.Cover(bot, category, true);
                break;
        }
    }

    /// <summary>
    /// Sets the picture; a data-folder picture that could not be had takes the player's matching layer's picture,
    /// and the item placed becomes the player's item. Answers the item id to place.
    /// </summary>
    static string WithFallback(SpriteRenderer layer, Sprite? picture, bool fromFolder, SpriteRenderer players, string itemId)
    {
        layer.Sprite = picture;
        if (!fromFolder || picture is not null || players.Sprite is not { } borrowed) return itemId;
        layer.Sprite = borrowed;
        var name = borrowed.Name;
        return name[(name.LastIndexOf('/') + 1)..];
    }

    static bool ShowsPicture(SpriteRenderer layer) => ModelLayers.IsOn(layer) && layer.Sprite is not null;

    static void Place(string itemId, params SpriteRenderer[] layers)
    {
        foreach (var layer in layers) Extensions.RepositionDress(layer.Transform, itemId);
    }
}
