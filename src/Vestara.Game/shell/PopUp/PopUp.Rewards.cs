using System.Xml;
using Vestara.Engine.Text;

namespace Vestara.Game.Shell;

/// <summary>The level-bonus, won-contests and grace-play panels.</summary>
public partial class PopUp
{
    public Text? BonusCoinText;
    public Transform? resultHolder;
    public GameObject? resultPrefab;

    /// <summary>The coins of the won-contest rows of this opening, paid once by the claim.</summary>
    [NotBound] public int wonReward;

    void SetUpLevelBonus()
    {
        int variant = System.Random.Shared.Next(1, 4);
        GAHelper.LogFireBaseEvent("claim_bonus", "level", ZynGameConstants.LevelsPlayed, false);
        GAHelper.LogFireBaseEvent("claim_bonus", "coin_value", ZynGameConstants.LevelBonus, true);
        if (BonusCoinText is not null)
            TextLocalization.manageLocalizedText(BonusCoinText, ZynGameConstants.LevelBonus, "level_bonus_text_" + variant, -1);
    }

    public void getBonus()
    {
        int bonus = ZynGameConstants.LevelBonus;
        Wallet.Credit(CoinSource.LevelBonus, bonus);
        ZynGameConstants.LevelBonus = bonus + ZynGameConstants.BonusIncrement;
        GAHelper.LogFireBaseEvent("total_coins_earned", "bonus", ZynGameConstants.LevelBonus, true);
        GAHelper.UserProperty("total_coins_earned", ZynGameConstants.LevelBonus);
        GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }

    public void closeBonus() => GameMethods.unloadAdditive(GameMethods.PopUpScene);

    /// <summary>Lays out the won-contest rows.</summary>
    [NotBound] public ScrollerClass? scroll;

    /// <summary>One row per won contest: its name and its coins (the row adds them to the main menu's sum); the claim pays.</summary>
    public void addWinnerTab()
    {
        wonReward = 0;
        if (resultHolder is not RectTransform holder || resultPrefab is null || scroll is null) return;
        var events = GameDatas.instance?.resultXML;
        scroll.alignButtons(holder, resultPrefab, events?.Count ?? 0, "winnerList");
        holder.AnchoredPosition = new System.Numerics.Vector2(holder.OffsetMin.X, 0);
        if (events is null) return;
        foreach (XmlNode record in events)
        {
            var values = record.ChildNodes;
            string coins = values.Count > 4 ? values[4]!.InnerText.Trim() : "";
            if (int.TryParse(coins, NumberStyles.Integer, CultureInfo.InvariantCulture, out int prize) && prize > 0) wonReward += prize;
        }
    }

    /// <summary>
    /// Pays the won prizes once: the contest client credits the contests of the won list it has not paid yet and
    /// empties the list, so a second opening cannot pay the same contests again.
    /// </summary>
    public void getReward()
    {
        wonReward = 0;
        int reward = Contests.OnlineAPIHelper.instance?.CollectWonPrizes() ?? 0;
        GAHelper.LogFireBaseEvent("total_coins_earned", "event_result", reward, true);
        GAHelper.UserProperty("total_coins_earned", reward);
        GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }

    public void onGracePlayPanelClick() => GameMethods.unloadAdditive(GameMethods.PopUpScene);
}
