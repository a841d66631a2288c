/*
 * Tests the daily reward calendar first as plain logic and then as a screen the player taps. Both
 * classes replace DailyRewardCalendar.Today with a function that reads their own field, so a test
 * moves to the next date by changing that field. Progress is kept in the "currentDay" preference,
 * which some tests write directly to start in the middle of the calendar. The screen tests find
 * objects by path and compare texts, visibility and rectangles.
 */
using System.Globalization;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Results;

[Collection("Engine")]
public sealed class DailyRewardCalendarTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    DateTime today = new(2026, 3, 1);

    /// <summary>
    /// The function captures the field and not its value, so a later change to the field is seen at
    /// the next call.
    /// </summary>
    public DailyRewardCalendarTests() => DailyRewardCalendar.Today = () => today;

    public void Dispose() => env.Dispose();

    [Fact]
    public void Each_date_pays_its_days_reward_once_and_the_calendar_ends_after_thirty_days()
    {
        var calendar = env.CreateObject<DailyRewardCalendar>("Calendar");
        int start = ZynGameConstants.coinBalance;

        calendar.Claim();
        // The second claim on the same date must pay nothing: the balance rises by 200 and not by
        // 400.
        calendar.Claim();
        Assert.Equal(start + 200, ZynGameConstants.coinBalance);
        Assert.Equal(1, DailyRewardCalendar.CurrentDay);
        Assert.False(DailyRewardCalendar.Claimable);

        today = today.AddDays(1);
        calendar.Claim();
        // The second day pays 250, which makes 450 in total with the first.
        Assert.Equal(start + 450, ZynGameConstants.coinBalance);

        // Jumps to the last day. The date moves on as well, so an earlier claim on the same date
        // cannot be what makes the calendar unclaimable.
        PlayerPrefs.SetInt("currentDay", 30);
        today = today.AddDays(1);
        Assert.False(DailyRewardCalendar.Claimable);
    }

    /// <summary>
    /// An amount that is not a number counts as zero, and so does any of the other reward kinds
    /// listed, even one with a valid number.
    /// </summary>
    [Theory]
    [InlineData("coins:200", 200)]
    [InlineData("coins:x", 0)]
    [InlineData("outfit:dress_3", 0)]
    [InlineData("gems:5", 0)]
    [InlineData("", 0)]
    public void Only_coin_rewards_pay_coins(string reward, int coins) => Assert.Equal(coins, DailyRewardCalendar.CoinsOf(reward));
}

/// <summary>The calendar overlay as the player sees and taps it, headless over the game's own interface kit.</summary>
[Collection("Engine")]
public sealed class DailyRewardScreenTests : IDisposable
{
    /// <summary>
    /// Runs with the asset root, as the layout test requires real sprites on the cells.
    /// </summary>
    readonly GameTestEnvironment env = new(Vestara.Tests.Content.AssetFiles.Root);
    DateTime today = new(2026, 3, 1);

    public DailyRewardScreenTests() => DailyRewardCalendar.Today = () => today;

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Builds object paths: Day(4, "/Today") gives "Day4/Today".
    /// </summary>
    static string Day(int day, string part = "") => "Day" + day.ToString(CultureInfo.InvariantCulture) + part;
    static string Text(string path) => SceneObjects.Get(path).GetComponent<Vestara.Engine.UI.Text>()!.Value;
    static bool Shows(string path) => SceneObjects.Find(path) is not null;

    /// <summary>The object's rectangle in canvas units (y up).</summary>
    static (float Left, float Top, float Right, float Bottom) Box(string path)
    {
        // Takes the extremes of the corners, so their order does not matter. With y pointing up,
        // Top is the larger y value, and "below" means a smaller one.
        var corners = ((Vestara.Engine.UI.RectTransform)SceneObjects.Get(path).Transform).GetCanvasCorners();
        return (corners.Min(c => c.X), corners.Max(c => c.Y), corners.Max(c => c.X), corners.Min(c => c.Y));
    }

    void Open() => Vestara.Tests.Rewards.RewardScreens.Open(env, DailyRewardScene.Name);

    [Fact]
    public void Thirty_days_stand_in_rows_of_six_inside_the_card_with_their_rewards_the_days_claimed_ticked_and_today_framed()
    {
        // Stored before opening, so the screen is built with three days already claimed and day 4
        // due.
        PlayerPrefs.SetInt("currentDay", 3);
        Open();

        var card = Box("CalendarCard");
        for (int day = 1; day <= DailyRewardCalendar.Days; day++)
        {
            Assert.Equal(day.ToString(CultureInfo.InvariantCulture), Text(Day(day, "/DayLabel")));
            // Rewards are indexed from zero, so day 1 reads index 0. The label is compared with
            // what CoinsOf would pay and not with a fixed number.
            Assert.Equal(DailyRewardCalendar.CoinsOf(ZynGameConstants.GetDailyReward(day - 1)).ToString(CultureInfo.InvariantCulture), Text(Day(day, "/Reward")));
            Assert.Equal((day <= 3, day == 4), (Shows(Day(day, "/Claimed")), Shows(Day(day, "/Today"))));
            // Each cell's panel, coin, tick and today's frame are pictures of the interface kit, not blanks.
            foreach (var picture in new[] { Day(day), Day(day, "/Icon"), Day(day, "/Claimed"), Day(day, "/Today") })
                Assert.True(SceneObjects.Get(picture, includeInactive: true).GetComponent<Vestara.Engine.UI.Image>()?.Sprite is not null, picture + " has no picture");

            var cell = Box(Day(day));
            Assert.True(cell.Left >= card.Left && cell.Right <= card.Right && cell.Top <= card.Top && cell.Bottom >= card.Bottom, Day(day) + " leaves the card");
            Assert.True(cell.Right - cell.Left > 100 && cell.Top - cell.Bottom > cell.Right - cell.Left, Day(day) + " is not a tall cell");
            if (day == 1) continue;
            // Reading order: the next cell to the right, or the first of the next row below; no two cells touch.
            var previous = Box(Day(day - 1));
            // A remainder of 0 marks the start of a row: day 7 gives 6 % 6 = 0 and must line up
            // with day 1, while day 8 gives 1 and must stand to the right of day 7 at the same
            // height.
            if ((day - 1) % 6 != 0) Assert.True(cell.Left > previous.Right && cell.Top == previous.Top, Day(day) + " is not right of the day before");
            else Assert.True(cell.Top < previous.Bottom && cell.Left == Box(Day(1)).Left, Day(day) + " does not start the next row");
        }
        Assert.Equal("Daily rewards", Text("CalendarCard/Title"));
        Assert.Equal("Claim", Text("ClaimButton/ClaimButtonText"));
        var claim = Box("CalendarCard/ClaimButton");
        // Day 30 is in the last row, so a button top under its bottom edge clears all the cells.
        Assert.True(claim.Left >= card.Left && claim.Right <= card.Right && claim.Bottom >= card.Bottom && claim.Top < Box(Day(30)).Bottom,
            "the claim button is not below the days inside the card");
        Assert.False(Shows("CalendarCard/ComeBackText"));
    }

    [Fact]
    public void A_tap_on_claim_pays_the_days_coins_ticks_the_day_and_the_calendar_asks_to_come_back_until_the_next_date()
    {
        ZynGameConstants.coinBalance = 1000;
        // The two running totals are remembered instead of reset, so the claim is checked by its
        // difference of 200.
        int earned = ZynGameConstants.coinsEarnedOverall, counted = ZynGameConstants.EarnedCoin;
        ZynGameConstants.ShowingDailyRewardsFromFreeGift = true;
        Open();

        env.Host.Click("CalendarCard/ClaimButton");
        env.Host.Steps(2);
        Assert.Equal((1200, earned + 200, counted + 200), (ZynGameConstants.coinBalance, ZynGameConstants.coinsEarnedOverall, ZynGameConstants.EarnedCoin));
        Assert.Equal(1, PlayerPrefs.GetInt("currentDay"));
        Assert.True(Shows(Day(1, "/Claimed")));
        // Neither day is framed after the claim: day 1 is done and day 2 is not due until the date
        // changes.
        Assert.False(Shows(Day(1, "/Today")) || Shows(Day(2, "/Today")));
        Assert.False(Shows("CalendarCard/ClaimButton"));
        Assert.Equal("Come back tomorrow for the next reward!", Text("CalendarCard/ComeBackText"));

        env.Host.Click("CalendarCard/CloseButton");
        env.Host.Steps(2);
        Assert.False(Shows("CalendarCard"));
        // Closing must clear the flag set before opening, or the game would go on believing that
        // the calendar is showing.
        Assert.False(ZynGameConstants.ShowingDailyRewardsFromFreeGift);

        // The next date the result screen shows the calendar again: the second day is today's, and claimable.
        today = today.AddDays(1);
        // The closed calendar is only hidden, so the same instance can be shown again and must
        // work out its state from the new date.
        DailyRewardCalendar.instance!.Show();
        env.Host.Steps(2);
        Assert.True(Shows(Day(2, "/Today")));
        env.Host.Click("CalendarCard/ClaimButton");
        // The day 2 reward of 250 is added to the 1200 left by the first claim. No steps come
        // before this check, so the click itself has to pay and tick the day.
        Assert.Equal(1450, ZynGameConstants.coinBalance);
        Assert.True(Shows(Day(2, "/Claimed")));
    }

    [Fact]
    public void A_closed_calendar_screen_is_forgotten_so_the_result_screen_opens_a_new_one()
    {
        Open();
        Assert.NotNull(DailyRewardCalendar.instance);
        // Unloading the scene, unlike the close button, destroys the calendar. The steps let that
        // finish before the static reference is checked.
        SceneManager.UnloadSceneAsync(DailyRewardScene.Name);
        env.Host.Steps(3);
        Assert.Null(DailyRewardCalendar.instance);
    }
}
