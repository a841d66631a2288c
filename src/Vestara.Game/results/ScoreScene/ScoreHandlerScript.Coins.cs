/*
 * Turns the level score into coins and pays them into the wallet, with a reward video as an
 * optional extra. DiaryAward pays a diary level in one step. A contest runs through ContestAward,
 * then WinningBonus if there is one, then ContestCredit, because each reads fields the step before
 * has filled. Both ways end in Credit, which pays whatever coinsRewarded holds, so that field has
 * to be set first.
 */
using Vestara.Game.Rewards;

namespace Vestara.Game.Results;

// The coins of a finished level: the award, the contest winning bonus, the credit, the double-coins offer and its
// grant, and the level bonus of every fifth diary level.
public partial class ScoreHandlerScript
{
    int CoinMultiplierForLevel()
    {
        var data = Data;
        // A contest is looked up by its EventCount text and a diary level by contestId; text that
        // is no whole number counts as level 0.
        int level = Online ? (int.TryParse(data.EventCount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0) : data.contestId;
        int entry;
        try
        {
            entry = GameDataManager.GetCoinMultiplierForLevel(level, !Online);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A level outside the table is treated as entry 0, which ResultRules.CoinMultiplier
            // turns into 50 coins per point, so the award still goes ahead.
            entry = 0;
        }
        return coinMultiplier = ResultRules.CoinMultiplier(entry);
    }

    void DiaryAward()
    {
        ZynGameConstants.totalScore += levelScore;
        // A level score of 7 at a multiplier of 50 gives 350 coins.
        coinsRewarded = levelScore * CoinMultiplierForLevel();
        SetText(coinsEarned, coinsRewarded);
        Credit();
    }

    void ContestAward()
    {
        // Nothing reaches the wallet yet: the amount waits in its own field until ContestCredit
        // adds the bonus.
        multiplayerCoinsRewarded = levelScore * CoinMultiplierForLevel();
        SetText(multiplayerCoinsEarned, multiplayerCoinsRewarded);
    }

    void WinningBonus()
    {
        multiplayerBonusCoin?.GameObject.SetActive(false);
        winningBonusPatch?.SetActive(false);
        winningBonusCoin = multiplayerCoinsRewarded * ZynGameConstants.BonusMultiplier;
        SetText(multiplayerCoinsEarned, multiplayerCoinsRewarded + winningBonusCoin);
    }

    void ContestCredit()
    {
        // The sum comes before DoubleReward and Credit because both read coinsRewarded: 350 coins
        // with a bonus of 700 pay 1050.
        coinsRewarded = winningBonusCoin + multiplayerCoinsRewarded;
        doubleCoinReward = DoubleReward();
        if (multiplayerBonusCoin is not null)
            multiplayerBonusCoin.Value = string.Format(CultureInfo.InvariantCulture, TextLocalization.Get("result_winning_bonus"),
                winningBonusCoin.ToString(CultureInfo.InvariantCulture));
        Credit();
    }

    void Credit()
    {
        if (styleTip is not null) styleTip.Value = "";
        Wallet.Credit(CoinSource.LevelResult, coinsRewarded);
    }

    int DoubleReward()
    {
        var factors = ZynGameConstants.RewardCoinMultiplier;
        // With no factors configured the draw is skipped and the reward equals the coins awarded;
        // a factor of 1.5 on 350 coins gives 525.
        return ResultRules.DoubleCoinReward(factors, coinsRewarded, factors.Length == 0 ? 0 : Draw(0, factors.Length));
    }

    void LevelBonusCheck()
    {
        if (Online) return;
        var key = ResultRules.BonusKey(Data.contestId);
        if (!ResultRules.LevelBonusDue(ZynGameConstants.LevelBonus, ZynGameConstants.LevelsPlayed, PrefEncoding.GetBool(key))) return;
        // The mark is stored before the popup loads, so the offer counts as made whatever the
        // player does with it.
        PrefEncoding.SetBool(key, true);
        coinAnim?.SetActive(false);
        GameMethods.loadAdditive(GameMethods.PopUpScene, "levelBonus");
    }

    /// <summary>Both double-coins buttons: counts the tap and asks for the reward video with the grant subscribed once.</summary>
    public void doubleCoins()
    {
        ZynGameConstants.DoubleCoinCounter++;
        GAHelper.UserProperty("double_coin", ZynGameConstants.DoubleCoinCounter);
        // The grant is attached before the video is requested, so it is in place when the video
        // reports back, and a second tap replaces the subscription instead of paying twice.
        ResultPlatform.SubscribeGrant(RewardDoubleCoins);
        ResultPlatform.ShowRewardedVideo("rewards_video");
    }

    /// <summary>The grant of a watched video: the double-coins reward once more, and the offer turns into its mark.</summary>
    public void RewardDoubleCoins()
    {
        GameDatas.video_count_source = "double_coin";
        Data.ManageNoAdByVideo("doubleit");
        Wallet.Credit(CoinSource.DoubleCoins, doubleCoinReward);
        ZynFireBaseEvents.DoubleCoins("rewards_video", 0, doubleCoinReward);
        ZynFireBaseEvents.RewardsByWatchVideo("rewards_video", 0, doubleCoinReward);
        GAHelper.LogFireBaseEvent("total_coins_earned", "video", doubleCoinReward, true);
        GAHelper.UserProperty("total_coins_earned", doubleCoinReward);
        GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        SetText(coinsEarned, coinsRewarded * 2);
        doubleCoin?.SetActive(false);
        coinEarnedPatch?.SetActive(false);
        multiplayerDoubleCoin?.SetActive(false);
        offline_coinDoubled?.SetActive(true);
        online_coinDouble?.SetActive(true);
        youHavedEarnedOffline?.GameObject.SetActive(false);
        lineOffline?.GameObject.SetActive(false);
        coinsEarned?.GameObject.SetActive(false);
        coinImage?.GameObject.SetActive(false);
    }

    public void handleRewardButton() { }

    public void hideUnlockPanel() => unlockPanel?.SetActive(false);
}
