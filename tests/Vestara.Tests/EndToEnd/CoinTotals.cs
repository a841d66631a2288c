using Vestara.Game.Data;

namespace Vestara.Tests.EndToEnd;

/// <summary>The balance and the totals beside it: coins earned overall, earned coins, free-gift coins, coins spent.</summary>
sealed record CoinTotals(int Balance, int EarnedOverall, int Earned, int GiftCoins, int Spent)
{
    public static CoinTotals Now() => new(ZynGameConstants.coinBalance, ZynGameConstants.coinsEarnedOverall,
        ZynGameConstants.EarnedCoin, ZynGameConstants.CoinsEarned, ZynGameConstants.totalCoinSpent);

    /// <summary>What a restart on the same data folder finds.</summary>
    public static CoinTotals Saved(GameSession game)
    {
        game.Stop();
        game.Start();
        return Now();
    }
}
