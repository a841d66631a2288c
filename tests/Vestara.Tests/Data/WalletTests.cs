using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

/// <summary>
/// Every source and every spending through the wallet, from one set of counters: the balance and the totals each
/// one moves, and those it leaves alone.
/// </summary>
[Collection("Engine")]
public sealed class WalletTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public WalletTests()
    {
        ZynGameConstants.coinBalance = 1000;
        ZynGameConstants.coinsEarnedOverall = 400;
        ZynGameConstants.EarnedCoin = 300;
        ZynGameConstants.CoinsEarned = 200;
        ZynGameConstants.rewardSystemCoinsEarned = 100;
        ZynGameConstants.totalCoinSpent = 70;
        ZynGameConstants.totalClosetValue = 30;
    }

    public void Dispose()
    {
        ZynGameConstants.rewardSystemCoinsEarned = 0;
        env.Dispose();
    }

    /// <summary>Balance, coins earned overall, earned coins, free-gift coins saved, free-gift coins this run, spent, closet value.</summary>
    static int[] Counters() =>
    [
        ZynGameConstants.coinBalance, ZynGameConstants.coinsEarnedOverall, ZynGameConstants.EarnedCoin,
        ZynGameConstants.CoinsEarned, ZynGameConstants.rewardSystemCoinsEarned,
        ZynGameConstants.totalCoinSpent, ZynGameConstants.totalClosetValue,
    ];

    static int[] Saved() =>
    [
        PlayerPrefs.GetInt("coinBalance"), PlayerPrefs.GetInt("coinsEarnedOverall"), PlayerPrefs.GetInt("EarnedCoin"),
        PlayerPrefs.GetInt("CoinsEarned"), ZynGameConstants.rewardSystemCoinsEarned,
        PlayerPrefs.GetInt("totalCoinSpent"), PlayerPrefs.GetInt("totalClosetValue"),
    ];

    public static TheoryData<CoinSource, int[]> Credits => new()
    {
        // Every coin earned in play: the profile's total and the earned coins.
        { CoinSource.LevelResult, [1050, 450, 350, 200, 100, 70, 30] },
        { CoinSource.DoubleCoins, [1050, 450, 350, 200, 100, 70, 30] },
        { CoinSource.LevelBonus, [1050, 450, 350, 200, 100, 70, 30] },
        { CoinSource.DailyReward, [1050, 450, 350, 200, 100, 70, 30] },
        { CoinSource.WonContests, [1050, 450, 350, 200, 100, 70, 30] },
        { CoinSource.Votes, [1050, 450, 350, 200, 100, 70, 30] },
        // The free gift keeps its own totals, saved and for the run.
        { CoinSource.FreeGift, [1050, 400, 300, 250, 150, 70, 30] },
        // Only the balance grows.
        { CoinSource.StoreVideo, [1050, 400, 300, 200, 100, 70, 30] },
        { CoinSource.FirstLoginBonus, [1050, 400, 300, 200, 100, 70, 30] },
        { CoinSource.Developer, [1050, 400, 300, 200, 100, 70, 30] },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void A_credit_raises_the_balance_and_the_totals_of_its_source(CoinSource source, int[] after)
    {
        Wallet.Credit(source, 50);

        Assert.Equal(after, Counters());
        PlayerPrefs.Save();
        Assert.Equal(after, Saved());
    }

    public static TheoryData<CoinSpending, int[]> Spendings => new()
    {
        { CoinSpending.ModeUnlock, [950, 400, 250, 200, 100, 120, 30] },
        { CoinSpending.ItemUnlock, [950, 400, 250, 200, 100, 120, 80] },
        // Extra seconds are charged to the earned coins only; the spent total counts modes and items.
        { CoinSpending.BuyTime, [950, 400, 250, 200, 100, 70, 30] },
        { CoinSpending.Developer, [950, 400, 300, 200, 100, 70, 30] },
    };

    [Theory]
    [MemberData(nameof(Spendings))]
    public void A_spending_lowers_the_balance_and_moves_its_price_to_the_totals_of_what_was_bought(CoinSpending spending, int[] after)
    {
        Assert.True(Wallet.TrySpend(spending, 50));

        Assert.Equal(after, Counters());
        PlayerPrefs.Save();
        Assert.Equal(after, Saved());
    }

    [Theory]
    [InlineData(1000, true)]    // the whole balance
    [InlineData(1001, false)]
    [InlineData(0, true)]       // a free mode
    [InlineData(-5, false)]     // a price below 0 would pay the player
    public void A_spending_goes_ahead_only_when_the_balance_covers_the_price(int price, bool spent)
    {
        Assert.Equal(spent, Wallet.CanAfford(price));
        foreach (var spending in Enum.GetValues<CoinSpending>())
        {
            ZynGameConstants.coinBalance = 1000;
            int[] before = Counters();
            Assert.Equal(spent, Wallet.TrySpend(spending, price));
            if (!spent) Assert.Equal(before, Counters());
            else Assert.Equal(1000 - price, ZynGameConstants.coinBalance);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-200, 0)]   // a prize or reward text below 0 from a server answer
    public void A_credit_of_1_counts_and_a_credit_below_1_changes_nothing(int coins, int credited)
    {
        foreach (var source in Enum.GetValues<CoinSource>())
        {
            int balance = ZynGameConstants.coinBalance;
            Wallet.Credit(source, coins);
            Assert.Equal(balance + credited, ZynGameConstants.coinBalance);
        }
        if (credited == 0) Assert.Equal([1000, 400, 300, 200, 100, 70, 30], Counters());
    }

    [Fact]
    public void A_credit_past_the_largest_total_keeps_the_largest_instead_of_wrapping_to_nothing()
    {
        ZynGameConstants.coinBalance = int.MaxValue - 10;

        Wallet.Credit(CoinSource.WonContests, 50);

        Assert.Equal(int.MaxValue, ZynGameConstants.coinBalance);
        Assert.Equal(450, ZynGameConstants.coinsEarnedOverall);
    }
}
