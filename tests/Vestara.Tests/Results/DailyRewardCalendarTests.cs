using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Results;

[Collection("Engine")]
public sealed class DailyRewardCalendarTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    DateTime today = new(2026, 3, 1);

    public DailyRewardCalendarTests() => DailyRewardCalendar.Today = () => today;

    public void Dispose() => env.Dispose();

    [Fact]
    public void Each_date_pays_its_days_reward_once_and_the_calendar_ends_after_thirty_days()
    {
        var calendar = env.CreateObject<DailyRewardCalendar>("Calendar");
        int start = ZynGameConstants.coinBalance;

        calendar.Claim();
        calendar.Claim();
        Assert.Equal(start + 200, ZynGameConstants.coinBalance);
        Assert.Equal(1, DailyRewardCalendar.CurrentDay);
        Assert.False(DailyRewardCalendar.Claimable);

        today = today.AddDays(1);
        calendar.Claim();
        Assert.Equal(start + 450, ZynGameConstants.coinBalance);

        PlayerPrefs.SetInt("currentDay", 30);
        today = today.AddDays(1);
        Assert.False(DailyRewardCalendar.Claimable);
    }

    [Theory]
    [InlineData("coins:200", 200)]
    [InlineData("coins:x", 0)]
    [InlineData("outfit:dress_3", 0)]
    [InlineData("", 0)]
    public void Only_coin_rewards_pay_coins(string reward, int coins) => Assert.Equal(coins, DailyRewardCalendar.CoinsOf(reward));
}
