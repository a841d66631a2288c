namespace Vestara.Game.Data;

/// <summary>
/// Names of the text assets the state object is given. The first scene may set them on the object; any it
/// leaves empty are read from the resources of the same name.
/// </summary>
public static class GameDataAssets
{
    public const string ItemLayer = "ItemLayers";
    public const string DressCoords = "DressCoordsTable";
    public const string ItemCoinage = "LockedItemCoin";
    public const string SinglePlayerBgMap = "singleplayer_bg_map";
    public const string OfflineEvents = "offlineEventXML";
    public const string OnlineEvents = "onlineEventXML";

    public static void FillMissing(GameDatas data)
    {
        data.itemLayerText ??= Resources.LoadText(ItemLayer);
        data.dressCoordsText ??= Resources.LoadText(DressCoords);
        data.itemCoinageText ??= Resources.LoadText(ItemCoinage);
        data.singleplayer_bg_map_text ??= Resources.LoadText(SinglePlayerBgMap);
        data.offlineEventXML ??= Resources.LoadText(OfflineEvents);
        data.onlineEventXML ??= Resources.LoadText(OnlineEvents);
    }
}
