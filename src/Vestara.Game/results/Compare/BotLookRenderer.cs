using System.Globalization;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Game.Data;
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

        switch (category)
        {
            case Category.Dress:
                bool hijab = layerName == "hijab";
                ModelLayers.SetOn(bot.dressHijabSprite, hijab);
                ModelLayers.SetOn(bot.dressSprite, !hijab);
                if (hijab) bot.dressHijabSprite.Sprite = picture;
                else
                {
                    bot.dressSprite.SortingOrder = (layerName == "stockings" ? ModelLayers.StockingsDressOrder : ModelLayers.DressOrder)
                                                   + bot.model_body.SortingOrder + 20;
                    bot.dressSprite.Sprite = picture;
                }
                Place(itemId, bot.dressSprite, bot.dressHijabSprite);
                ModelLayers.SetOn(bot.inner_top, false);
                ModelLayers.SetOn(bot.inner_bottom, false);
                break;
            case Category.Top:
                itemId = WithFallback(bot.topSprite, picture, fromFolder, player.topSprite, itemId);
                Place(itemId, bot.topSprite);
                if (bot.topSprite.Sprite is not null) ModelLayers.SetOn(bot.inner_top, false);
                break;
            case Category.Pant:
                var target = layerName switch { "bottom" => bot.pantSprite, "stockings" => bot.stokingPantSprite, _ => bot.pantSkirtSprite };
                ModelLayers.SetOn(bot.pantSprite, target == bot.pantSprite);
                ModelLayers.SetOn(bot.pantSkirtSprite, target == bot.pantSkirtSprite);
                ModelLayers.SetOn(bot.stokingPantSprite, target == bot.stokingPantSprite);
                if (target == bot.stokingPantSprite) target.Sprite = picture;
                else itemId = WithFallback(target, picture, fromFolder, target == bot.pantSprite ? player.pantSprite : player.pantSkirtSprite, itemId);
                Place(itemId, bot.pantSprite, bot.pantSkirtSprite);
                if (ShowsPicture(bot.pantSprite) || ShowsPicture(bot.pantSkirtSprite)) ModelLayers.SetOn(bot.inner_bottom, false);
                break;
            case Category.Shoes:
                bool longShoes = layerName == "longshoes";
                ModelLayers.SetOn(bot.longshoesSprite, longShoes);
                ModelLayers.SetOn(bot.shoesSprite, !longShoes);
                (longShoes ? bot.longshoesSprite : bot.shoesSprite).Sprite = picture;
                Place(itemId, bot.shoesSprite, bot.longshoesSprite);
                if (ShowsPicture(bot.shoesSprite) || ShowsPicture(bot.longshoesSprite)) ModelLayers.SetOn(bot.default_shoe, false);
                break;
            case Category.Bag:
                bot.bagSprite.Sprite = picture;
                Place(itemId, bot.bagSprite);
                break;
            case Category.Hair:
                bot.hairSprite.Sprite = picture;
                Place(itemId, bot.hairSprite);
                ModelLayers.SetOn(bot.default_hair, false);
                break;
            case Category.Accessory:
                var accessory = layerName switch
                {
                    "headaccessory" => bot.accessoryFaceSprite,
                    "bodyaccessory" => bot.accessoryBodySprite,
                    _ => bot.accessorySprite,
                };
                ModelLayers.SetOn(bot.accessoryFaceSprite, accessory == bot.accessoryFaceSprite);
                ModelLayers.SetOn(bot.accessoryBodySprite, accessory == bot.accessoryBodySprite);
                ModelLayers.SetOn(bot.accessorySprite, accessory == bot.accessorySprite);
                accessory.Sprite = picture;
                Place(itemId, bot.accessoryFaceSprite, bot.accessorySprite, bot.accessoryBodySprite);
                break;
            case Category.Jewellery:
                bot.jewellerySprite.Sprite = picture;
                Place(itemId, bot.jewellerySprite);
                break;
            case Category.Eyes:
                bot.eyesSprite.Sprite = picture;
                Place(itemId, bot.eyesSprite);
                // The model's own eyes are a layer of their own here; a drawn pair replaces them.
                ModelLayers.SetOn(bot.default_eyes, picture is null);
                break;
            case Category.Lips:
                bot.lipsSprite.Sprite = picture;
                Place(itemId, bot.lipsSprite);
                ModelLayers.SetOn(bot.default_lips, picture is null);
                break;
            case Category.Skintone:
                bot.model_body.Sprite = picture;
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
