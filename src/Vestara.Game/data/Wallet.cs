namespace Vestara.Game.Data;

/// <summary>Where credited coins come from; each source raises its own earned-coin counters beside the balance.</summary>
public enum CoinSource
{
    /// <summary>The result screen's award.</summary>
    LevelResult,
    /// <summary>The result screen's reward video that doubles the award.</summary>
    DoubleCoins,
    /// <summary>The level-bonus panel.</summary>
    LevelBonus,
    DailyReward,
    /// <summary>The prizes of won contests, claimed from the won list.</summary>
    WonContests,
    /// <summary>The reward for rating other players' looks.</summary>
    Votes,
    /// <summary>A free-gift box, or its "Double it" video.</summary>
    FreeGift,
    /// <summary>The store's free-coins video.</summary>
    StoreVideo,
    /// <summary>The one-time bonus of the first social sign-in.</summary>
    FirstLoginBonus,
    /// <summary>The designer tool's coin button.</summary>
    Developer,
}

/// <summary>What coins are spent on; each spending lowers its own counters beside the balance.</summary>
public enum CoinSpending
{
    /// <summary>Opening a mode bought with coins.</summary>
    ModeUnlock,
    /// <summary>A wardrobe item, on the styling screen or the buy-this-look screen.</summary>
    ItemUnlock,
    /// <summary>Extra seconds in a contest level.</summary>
    BuyTime,
    /// <summary>The designer tool's coin button.</summary>
    Developer,
}

/// <summary>
/// The one place coins change hands. A credit raises the balance and the earned-coin counters its source keeps;
/// a spending takes the price only when the balance covers it and moves it to the spent totals of what was bought.
/// Every counter is written in the same frame as the balance, so the saved state never holds one without the other.
/// </summary>
public static class Wallet
{
    public static int Balance => ZynGameConstants.coinBalance;

    public static bool CanAfford(int price) => price >= 0 && Balance >= price;

    /// <summary>Adds <paramref name="coins"/> from <paramref name="source"/>; nothing below 1 is credited, so a credit never lowers the balance.</summary>
    public static void Credit(CoinSource source, int coins)
    {
        if (coins < 1) return;
        ZynGameConstants.coinBalance = Sum(ZynGameConstants.coinBalance, coins);
        switch (source)
        {
            case CoinSource.LevelResult or CoinSource.DoubleCoins or CoinSource.LevelBonus or CoinSource.DailyReward
                or CoinSource.WonContests or CoinSource.Votes:
                ZynGameConstants.coinsEarnedOverall = Sum(ZynGameConstants.coinsEarnedOverall, coins);
                ZynGameConstants.EarnedCoin = Sum(ZynGameConstants.EarnedCoin, coins);
                break;
            case CoinSource.FreeGift:
                ZynGameConstants.rewardSystemCoinsEarned = Sum(ZynGameConstants.rewardSystemCoinsEarned, coins);
                ZynGameConstants.CoinsEarned = Sum(ZynGameConstants.CoinsEarned, coins);
                break;
        }
    }

    /// <summary>
    /// Takes <paramref name="price"/> for <paramref name="spending"/> when the balance covers it and returns true;
    /// otherwise changes nothing and returns false.
    /// </summary>
    public static bool TrySpend(CoinSpending spending, int price)
    {
        if (!CanAfford(price)) return false;
        ZynGameConstants.coinBalance -= price;
        if (spending == CoinSpending.Developer) return true;
        ZynGameConstants.EarnedCoin -= price;
        if (spending == CoinSpending.BuyTime) return true;
        ZynGameConstants.totalCoinSpent = Sum(ZynGameConstants.totalCoinSpent, price);
        if (spending == CoinSpending.ItemUnlock)
            ZynGameConstants.totalClosetValue = Sum(ZynGameConstants.totalClosetValue, price);
        return true;
    }

    // A prize from a server answer could push a total past the largest int, which would store it as 0.
    static int Sum(int total, int coins) => (int)Math.Min(int.MaxValue, (long)total + coins);
}
