/*
 * Checks the score and coin arithmetic of ResultRules, the days on which RateUsSchedule shows its
 * box, and when the daily reward marks appear. The ResultRules cases pass their values straight
 * in, while the schedule cases feed in one result at a time and depend on counters held in static
 * fields of ZynGameConstants. Each test case runs on a new instance with its own
 * GameTestEnvironment, and the Engine collection keeps the classes that share this static state
 * from running in parallel.
 */
using Vestara.Game.Data;
using Vestara.Game.Results;

namespace Vestara.Tests.Results;

[Collection("Engine")]
public sealed class ResultRulesTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// 40 / 10 is exactly 4 and stays 4, while 40.01 gives 4.001 and goes up to 5. 130 would give
    /// 13 and is held at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(40f, 4)]
    [InlineData(40.01f, 5)]
    [InlineData(70f, 7)]
    [InlineData(70.5f, 8)]
    [InlineData(100f, 10)]
    [InlineData(130f, 10)]
    [InlineData(-5f, 0)]
    public void The_level_score_is_the_ceiling_of_a_tenth_kept_within_0_and_10(float look, int expected) =>
        Assert.Equal(expected, ResultRules.LevelScore(look));

    /// <summary>
    /// The look's score is divided by ten, and a trailing zero is dropped: 90 shows as 9, not 9.0.
    /// </summary>
    [Theory]
    [InlineData(87f, "8.7")]
    [InlineData(90f, "9")]
    [InlineData(100f, "10")]
    [InlineData(86.5f, "8.6")]   // halves go to the even digit
    [InlineData(87.5f, "8.8")]
    public void A_contest_score_shows_one_decimal_in_its_shortest_form(float look, string expected) =>
        Assert.Equal(expected, ResultRules.ContestScoreText(look));

    /// <summary>
    /// The pick is a zero-based index into the factors: pick 1 of {1, 2} doubles 30 to 60. An empty
    /// array counts as a factor of 1, so 30 stays 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 1f }, 70, 0, 70)]
    [InlineData(new[] { 1.5f }, 45, 0, 68)]        // ceiling of 67.5
    [InlineData(new[] { 1f, 2f }, 30, 1, 60)]
    [InlineData(new float[0], 30, 0, 30)]
    public void The_double_coins_reward_is_the_ceiling_of_a_factor_times_the_award(float[] factors, int coins, int pick, int expected) =>
        Assert.Equal(expected, ResultRules.DoubleCoinReward(factors, coins, pick));

    [Theory]
    [InlineData(100, 145, false, true)]
    [InlineData(100, 150, false, false)]   // beyond the last level index that offers it
    [InlineData(100, 144, false, false)]   // not a multiple of 5
    [InlineData(100, 40, true, false)]     // offered for this level before
    [InlineData(0, 40, false, false)]      // switched off
    public void The_level_bonus_is_due_every_fifth_level_once(int bonus, int played, bool offered, bool expected) =>
        Assert.Equal(expected, ResultRules.LevelBonusDue(bonus, played, offered));

    /// <summary>Result screens per day, the shown boxes in order (day and result number).</summary>
    [Theory]
    [InlineData(3, "1,1,1,1,2,2,2,3,3,3,4,4,4", "1.3 2.7 3.10")]
    [InlineData(3, "1,1,2,2,3,3,3", "3.7")]             // fewer than three screens on a day: no box, no carry-over
    [InlineData(1, "1,1,2,3", "1.1 2.3")]               // after two boxes the count exceeds 1
    [InlineData(0, "1,1,2", "1.1")]
    public void The_rate_us_box_shows_on_the_days_nth_result_of_the_first_three_days(int raterLevel, string days, string expected)
    {
        ZynGameConstants.APP_RATER_LEVEL = raterLevel;
        var shown = new List<string>();
        var list = days.Split(',').Select(int.Parse).ToArray();
        // Each entry is one result screen, labelled with its day and its one-based place in the
        // whole list. With a limit of 3, the third screen of day 2 is the seventh overall, hence
        // 2.7.
        for (int i = 0; i < list.Length; i++)
            if (RateUsSchedule.CountAndDecide(list[i])) shown.Add($"{list[i]}.{i + 1}");
        // Put back before the assertion, so a failed comparison does not leave this case's limit
        // to later tests.
        ZynGameConstants.APP_RATER_LEVEL = 3;

        Assert.Equal(expected, string.Join(' ', shown));
    }

    [Fact]
    public void Rating_or_choosing_feedback_ends_the_schedule()
    {
        Assert.False(RateUsSchedule.CountAndDecide(1));
        Assert.False(RateUsSchedule.CountAndDecide(1));
        ZynGameConstants.RateUsDone = true;
        Assert.False(RateUsSchedule.CountAndDecide(1));
        // The third call is refused but still counted, so the day's counter reads 3.
        Assert.Equal(3, ZynGameConstants.RateUs_CountDay_1);
    }

    /// <summary>
    /// Both conditions must hold: 0.99 days is too early even on calendar day 0, and day 30 is
    /// refused although three days have passed.
    /// </summary>
    [Theory]
    [InlineData(1.0, 29, true)]
    [InlineData(0.99, 0, false)]
    [InlineData(3.0, 30, false)]
    public void The_daily_reward_marks_show_after_a_day_while_days_are_left(double days, int calendarDay, bool expected) =>
        Assert.Equal(expected, ScoreHandlerScript.IndicatorShown(days, calendarDay));
}
