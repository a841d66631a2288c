using System.Xml;
using Vestara.Game.Contests;
using Vestara.Game.Results;

namespace Vestara.Game.Shell;

/// <summary>
/// What a contest row's tap and the list's play-next share: the level state in the game data, the bot look picked
/// from the contest catalogue, the details the opponent search shows, and opening it.
/// </summary>
public static class ContestStart
{
    public const string OpponentSearchScene = "OpponentSearch";

    /// <summary>The contest level id at a position of the contest play order, or -1 past its end.</summary>
    public static int LevelIdAt(int position)
    {
        var order = GameDataManager.GetLevelOrder(false);
        return position >= 0 && position < order.Count ? order[position] - 1 : -1;
    }

    /// <summary>Sets the level state of contest position <paramref name="position"/> with level id <paramref name="levelId"/>.</summary>
    public static void PrepareLevel(int position, int levelId)
    {
        ZynGameConstants.GamePlayCount += 1;
        ZynGameConstants.LAST_PLAYED_LEVEL = position + 1;
        if (GameDatas.instance is not { } data) return;
        data.contestId = position;
        data.EventCount = position.ToString(CultureInfo.InvariantCulture);
        data.MultiPlayerEventID = levelId;
        data.recommended = GameDataManager.GetHotItemsForLevel(levelId, false);
        data.mustHave = GameDataManager.GetPefectItemsForLevel(levelId, false);
        ZynGameConstants.bgSpt = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(levelId, false));
        if (PickBotLook(data.xmls, levelId, Random.Shared) is { } look) data.BotLook = look;
        ZynGameConstants.LEVELSTARTSOURCE = "level_select";
    }

    /// <summary>
    /// One of the level's bot looks (child 10 of its catalogue entry), picked at random, as catalogue rows in the
    /// order its "|"-separated labels give, a label that is no item id left out; null when the catalogue has no entry
    /// for the level or it lists no look.
    /// </summary>
    public static List<Table>[]? PickBotLook(XmlNodeList? catalogue, int levelId, Random random)
    {
        if (catalogue is null) return null;
        foreach (XmlNode entry in catalogue)
        {
            if (entry.ChildNodes.Count <= 10) continue;
            if (!int.TryParse(entry.ChildNodes[0]!.InnerText.Trim(), out int id) || id != levelId) continue;
            var looks = entry.ChildNodes[10]!.ChildNodes;
            if (looks.Count == 0) return null;
            var picked = looks[random.Next(looks.Count)]!;
            return [LookRows.Of(picked.InnerText)];
        }
        return null;
    }

    /// <summary>"select_se_level" of a contest started from the list: its name and its level id counted from 1.</summary>
    public static void SelectEvent(int levelId, string eventName)
    {
        GAHelper.LogFireBaseEvent("select_se_level", "event_name", eventName, false);
        GAHelper.LogFireBaseEvent("select_se_level", "level", levelId + 1, true);
    }

    /// <summary>Hands the player and the contest to the opponent search and opens it when the network is there.</summary>
    public static void OpenOpponentSearch(int levelId, string eventName, Sprite? header)
    {
        SearchOpponent.SetPlayerDetails(OnlineAPIHelper.PlayerAvatar(), ZynGameConstants.googlePlayerName);
        var key = levelId.ToString(CultureInfo.InvariantCulture);
        SearchOpponent.SetEventDetails(key, key, eventName, eventName, header);
        GameDatas.mainEventHeaderSprite = header;
        if (!EventButtonUtility.NetworkAvailable(true, "Please connect to the network and try again.", "OK")) return;
        GameMethods.loadAdditive(OpponentSearchScene, "");
    }

    /// <summary>Header picture number n (1-based) of the contest levels, or none.</summary>
    public static Sprite? HeaderPicture(int levelId)
    {
        int number = GameDataManager.GetMultiplayerEventHeaderDataForLevel(levelId);
        return number is < 1 or > 100 ? null : ResourceLoader.Load("Headers/header_" + number.ToString(CultureInfo.InvariantCulture));
    }
}
