namespace Vestara.Game.Shell;

/// <summary>
/// One of the four modes bought with coins: its price, its unlocked flag and the names its spending is recorded
/// under. <see cref="TryBuy"/> is the purchase itself, so it can be checked without a scene.
/// </summary>
public sealed class ModeUnlock
{
    public static readonly ModeUnlock RivozUzova = new("style_diary", "unlock_style_diary",
        () => ZynGameConstants.SinglePlayeUnlock, () => ZynGameConstants.singlePlayer_Unlocked = 1);

    public static readonly ModeUnlock ViradAzuzav = new("style_events", "unlock_style_events",
        () => ZynGameConstants.multiplayerUnlock, () =>
        {
            ZynGameConstants.multiPlayer_Unlocked = 1;
            if (ZynGameConstants.WinnerUnlockViaMultiplayer == 1) ZynGameConstants.winnerUnlocked = true;
        });

    public static readonly ModeUnlock Vote = new("vote", "unlock_vote",
        () => ZynGameConstants.votingUnlock, () => ZynGameConstants.votingUnlocked = true);

    public static readonly ModeUnlock Winners = new("winner", "unlock_winners",
        () => ZynGameConstants.winnerUnlock, () => ZynGameConstants.winnerUnlocked = true);

    public string ChapterName { get; }
    public string SpendingItem { get; }
    readonly Func<int> price;
    readonly Action markUnlocked;

    ModeUnlock(string chapterName, string spendingItem, Func<int> price, Action markUnlocked)
    {
        ChapterName = chapterName;
        SpendingItem = spendingItem;
        this.price = price;
        this.markUnlocked = markUnlocked;
    }

    /// <summary>The price as the preferences hold it now (remote configuration may have changed it).</summary>
    public int Price => price();

    /// <summary>
    /// Spends the price and opens the mode when the balance covers it; otherwise changes nothing and returns false.
    /// </summary>
    public bool TryBuy()
    {
        int cost = Price;
        if (!Wallet.TrySpend(CoinSpending.ModeUnlock, cost)) return false;
        bool online = GameDatas.instance?.onlineContest ?? false;
        bool playMode = this == RivozUzova || this == ViradAzuzav;
        if (playMode)
        {
            ZynFireBaseEvents.UnlockChapterPopup(ChapterName, online);
            GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        }
        else
            LogChapter(online);
        if (playMode) GAHelper.UserProperty("total_coins_spent", ZynGameConstants.totalCoinSpent);
        GAHelper.spendVirtualCurrency(cost, SpendingItem);
        if (!playMode)
        {
            GAHelper.UserProperty("total_coins_spent", ZynGameConstants.totalCoinSpent);
            GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        }
        markUnlocked();
        return true;
    }

    // Vote and Winners build their chapter event themselves; the spending record that follows sends it.
    void LogChapter(bool online)
    {
        const string chapter = "unlock_chapter";
        GAHelper.LogFireBaseEvent(chapter, "chapter_name", ChapterName, false);
        GAHelper.LogFireBaseEvent(chapter, "last_played_chapter", online ? "style_events" : "style_diary", false);
        int lastLevel = ZynGameConstants.GamePlayCount != 0 ? (GameDatas.instance?.contestId ?? 0) + 1 : 0;
        GAHelper.LogFireBaseEvent(chapter, "last_played_level", lastLevel, false);
        GAHelper.LogFireBaseEvent(chapter, "coin_source", "earned", false);
        GAHelper.LogFireBaseEvent(chapter, "coin_balance", ZynGameConstants.coinBalance, false);
    }
}
