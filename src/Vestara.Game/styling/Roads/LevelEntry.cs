namespace Vestara.Game.Styling;

/// <summary>
/// Leaves in the state object what a level list leaves before it opens "Ingame": the mode, the level's position
/// and id, the level definition, its background and header, and its hot and perfect hints. The roads and the
/// tests start the styling screen from here; the game's own lists do the same on a tap.
/// </summary>
public static class LevelEntry
{
    /// <summary>The state object (and the theme copier) the start-up would have made, made when missing.</summary>
    public static GameDatas EnsureState()
    {
        if (GameDatas.instance is not { IsDestroyed: false } data)
        {
            var go = new GameObject("GameDatas");
            data = go.AddComponent<GameDatas>();
            GameObject.DontDestroyOnLoad(go);
            GameDataAssets.FillMissing(data);
        }
        if (GameDatas.LayerXML is null && (data.itemLayerText ?? Resources.LoadText(GameDataAssets.ItemLayer)) is { } layers)
            GameDatas.LayerXML = SafeXml.Load(layers);
        if (Unzipper.instance is null)
        {
            var copier = new GameObject("Unzipper");
            copier.AddComponent<Unzipper>();
            GameObject.DontDestroyOnLoad(copier);
        }
        if (!ByteBuffer.IsInitialized) ByteBuffer.Initialize();
        return data;
    }

    /// <summary>A diary level by its position in the diary list (0 for the list's first level).</summary>
    public static GameDatas Diary(int position)
    {
        var data = EnsureState();
        data.onlineContest = false;
        data.xmls = LevelDefinition.Parse(data.offlineEventXML ?? Resources.LoadText(GameDataAssets.OfflineEvents) ?? "<events/>");
        var order = GameDataManager.GetLevelOrder(true);
        int id = position < order.Count ? order[position] : position;
        data.contestId = position;
        data.SinglePlayerEventID = id;
        CopyTheme(data, id);
        Pictures(id, singlePlayer: true);
        data.recommended = GameDataManager.GetHotItemsForLevel(position, true);
        data.mustHave = GameDataManager.GetPefectItemsForLevel(position, true);
        return data;
    }

    /// <summary>A contest level by its position in the contest list, with its first recorded look as the bot look.</summary>
    public static GameDatas Contest(int position)
    {
        var data = EnsureState();
        data.onlineContest = true;
        data.xmls = LevelDefinition.Parse(data.onlineEventXML ?? Resources.LoadText(GameDataAssets.OnlineEvents) ?? "<events/>");
        data.contestId = position;
        data.EventCount = position.ToString(System.Globalization.CultureInfo.InvariantCulture);
        data.isSpecialEvent = "no";
        var level = position < data.xmls.Count ? data.xmls[position] : null;
        int id = level is null ? position : LevelDefinition.EventId(level);
        data.MultiPlayerEventID = id;
        Pictures(id, singlePlayer: false);
        data.recommended = GameDataManager.GetHotItemsForLevel(position, false);
        data.mustHave = GameDataManager.GetPefectItemsForLevel(position, false);
        data.BotLook = [BotLook(level)];
        return data;
    }

    /// <summary>The level's theme pack, as the styling screen copies it when it opens.</summary>
    static void CopyTheme(GameDatas data, int id)
    {
        if (data.xmls is not { } levels || LevelDefinition.FindById(levels, id) is not { } level) return;
        var theme = LevelDefinition.TypeWord(level);
        if (Enum.TryParse<SubCategory>(theme, out var known) && known != SubCategory.Shop) Unzipper.instance?.CopyStuff(theme);
    }

    static List<Table> BotLook(System.Xml.XmlNode? level)
    {
        if (level is null) return [];
        var looks = LevelDefinition.Looks(level);
        return looks.Count == 0 ? [] : LookRows.Of(looks[0]);
    }

    static void Pictures(int id, bool singlePlayer)
    {
        try
        {
            ZynGameConstants.bgSpt = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(id, singlePlayer));
        }
        catch (ArgumentOutOfRangeException)
        {
            ZynGameConstants.bgSpt = null;
        }
        int header = singlePlayer ? GameDataManager.GetSingleplayerEventHeaderDataForLevel(id) : GameDataManager.GetMultiplayerEventHeaderDataForLevel(id);
        GameDatas.mainEventHeaderSprite = ResourceLoader.Load("Headers/header_" + header);
    }
}
