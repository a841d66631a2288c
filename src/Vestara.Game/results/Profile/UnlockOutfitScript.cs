using Vestara.Game.Styling;

namespace Vestara.Game.Results;

/// <summary>A closet cell: the thumbnail of one unlocked item. It has no tap action.</summary>
public sealed class UnlockOutfitScript : Behaviour
{
    public Image? itemImage;
    public Texture2D? texture2D;

    public void initObject(string itemID, int arrIndex)
    {
        if (!ClosetItem.TryParse(itemID, out var word, out int n)) return;
        if (BuiltInCount(word) is { } count) InGameScript.availableItem = count;
        var path = ClosetItem.ThumbnailPath(word, n);
        var sprite = InGameScript.availableItem < n
            ? ResourceLoader.loadPersistantFile(path, out texture2D, null)
            : ResourceLoader.Load(path);
        if (itemImage is null) return;
        itemImage.Sprite = sprite;
        itemImage.PreserveAspect = true;
        itemImage.Color = sprite is null ? Color.Clear : Color.White;
    }

    /// <summary>The built-in item count of the categories that have one; other words leave the shared count as it is.</summary>
    public static int? BuiltInCount(string word) => word switch
    {
        "dress" => ZynGameConstants.dressCount,
        "top" => ZynGameConstants.topCount,
        "bottom" => ZynGameConstants.pantCount,
        "shoes" => ZynGameConstants.shoesCount,
        "bag" => ZynGameConstants.bagCount,
        "accessory" => ZynGameConstants.accessoryCount,
        "jewellery" => ZynGameConstants.jewelleryCount,
        "eyes" => ZynGameConstants.eyesCount,
        "lips" => ZynGameConstants.lipsCount,
        _ => null,
    };
}
