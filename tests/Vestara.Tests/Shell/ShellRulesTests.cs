/*
 * These tests pin the start-up rules by calling static methods of PreloaderScript, ModeRules and
 * RemoteConfigRows and comparing the answers with tables of cases. Some rules take their input as
 * arguments, while the mode and day-counter rules also read or write the static fields of
 * ZynGameConstants, so those tests set the fields first and then look at them. A
 * GameTestEnvironment stands behind each case and is disposed after it. The classes marked with
 * the "Engine" collection share that static state, and xUnit runs tests of one collection one
 * after another.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.Shell;

/// <summary>The start-up screens' rules that need no scene.</summary>
[Collection("Engine")]
public sealed class ShellRulesTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The first two rows hold the boundary: 1280 still gives 45 and 1281 gives 60.
    /// </summary>
    [Theory]
    [InlineData(1280, 45)]
    [InlineData(1281, 60)]
    [InlineData(512, 45)]
    public void Frame_rate_follows_the_device_memory(int memory, int frameRate) =>
        Assert.Equal(frameRate, PreloaderScript.FrameRateFor(memory));

    /// <summary>
    /// Letter case and a leading space both count, so only the bare lower-case word passes. The
    /// list handed over is that word followed by "x".
    /// </summary>
    [Theory]
    [InlineData("multiplayer", true)]
    [InlineData("Multiplayer", false)]
    [InlineData(" multiplayer", false)]
    [InlineData("singleplayer", false)]
    [InlineData("", false)]
    public void Only_the_exact_word_puts_the_contests_first(string first, bool contestFirst) =>
        Assert.Equal(contestFirst, ModeRules.ContestFirst([first, "x"]));

    /// <summary>
    /// Null means there is no order to use. One known mode is enough to keep the text, and a space
    /// before it does no harm here, unlike in ContestFirst.
    /// </summary>
    [Theory]
    [InlineData("multiplayer,singleplayer", true)]
    [InlineData(" singleplayer", true)]
    [InlineData("", false)]
    [InlineData("dresses,shoes", false)]
    public void A_remote_mode_order_naming_no_mode_is_left_out(string text, bool kept) =>
        Assert.Equal(kept, RemoteConfigRows.ReadModeOrder(text) is not null);

    /// <summary>
    /// Row four shows the difference from numbers: 3.10 read as a number is 3.1 and below 3.9, but
    /// as a version its second part 10 is above 9.
    /// </summary>
    [Theory]
    [InlineData("3.5", 3.5f, false)]
    [InlineData("3.4", 3.5f, true)]
    [InlineData("3.5.1", 3.5f, false)] // compared as versions, not as numbers
    [InlineData("3.10", 3.9f, false)]
    [InlineData("3.5", 3.6f, true)]
    [InlineData("not a version", 3.5f, true)] // counts as 2.6
    [InlineData("not a version", 2.5f, false)]
    public void The_update_check_compares_versions(string installed, float latest, bool outdated) =>
        Assert.Equal(outdated, ModeRules.IsOutdated(installed, latest));

    /// <summary>
    /// With a period of 5 the offer falls on multiples of 6, so sessions 6 and 12 get it and 7 does
    /// not. A period of 0 gives multiples of 1, which is every session.
    /// </summary>
    [Theory]
    [InlineData(6, 5, true)]
    [InlineData(12, 5, true)]
    [InlineData(7, 5, false)]
    [InlineData(3, 0, true)]
    [InlineData(3, -4, true)] // a negative period counts as 0
    public void The_contest_unlock_invitation_comes_every_period_plus_one_sessions(int session, int period, bool offered)
    {
        ZynGameConstants.showUnlockPopup = 1;
        ZynGameConstants.coinBalance = 20000;
        Assert.Equal(offered, ModeRules.OffersContestUnlock(session, period));
        // Session 6 with period 5 is offered in the first row, so here the refusal can only come
        // from the flag.
        ZynGameConstants.showUnlockPopup = 0;
        Assert.False(ModeRules.OffersContestUnlock(6, 5));
    }

    /// <summary>
    /// A price of 0 opens a mode. When the third value is 1 the winners' own price is passed over:
    /// in row one they open at 500 because the contests are free, and in row two they stay shut at
    /// 0 because the contests cost 10000.
    /// </summary>
    [Theory]
    // contest price, winners price, winners open with contests | contest open, winners open
    [InlineData(0, 500, 1, true, true)]
    [InlineData(10000, 0, 1, false, false)]
    [InlineData(10000, 0, 0, false, true)]
    [InlineData(0, 500, 0, true, false)]
    public void Free_modes_open_and_the_winners_follow_the_contests_when_so_set(int contestPrice, int winnersPrice, int viaContests,
        bool contestOpen, bool winnersOpen)
    {
        ZynGameConstants.multiplayerUnlock = contestPrice;
        ZynGameConstants.winnerUnlock = winnersPrice;
        ZynGameConstants.WinnerUnlockViaMultiplayer = viaContests;
        ModeRules.UnlockFreeModes();
        Assert.Equal(contestOpen ? 1 : 0, ZynGameConstants.multiPlayer_Unlocked);
        Assert.Equal(winnersOpen, ZynGameConstants.winnerUnlocked);
        Assert.Equal(0, ZynGameConstants.singlePlayer_Unlocked);
        Assert.False(ZynGameConstants.votingUnlocked);
    }

    /// <summary>
    /// A balance equal to the price is enough, and one coin less is not.
    /// </summary>
    [Theory]
    [InlineData(2500, 10000, "notEnoughCoin")]
    [InlineData(9999, 10000, "notEnoughCoin")]
    [InlineData(10000, 10000, "unlockStyleEvent")]
    public void A_locked_mode_offers_its_unlock_only_when_the_coins_cover_the_price(int balance, int price, string panel) =>
        Assert.Equal(panel, ModeRules.LockedPanel(balance, price, "unlockStyleEvent"));

    /// <summary>Each step is one launch: days after the first launch, then the counter and the day property expected.</summary>
    [Fact]
    public void The_consecutive_days_counter_grows_by_day_resets_after_a_gap_and_ignores_a_clock_set_back()
    {
        // With the time feed off, the day comes from the DeviceNow delegate that each launch below
        // replaces.
        var clock = env.CreateObject<DateMaster>("DateMaster", d => d.useTimeFeed = false);
        var first = new DateTime(2026, 3, 10, 9, 0, 0);
        (int Day, int Counter, string? Property, int PropertyValue)[] launches =
        [
            (0, 0, null, 0),            // first launch: today is stored, nothing counted
            (0, 0, null, 0),            // the same day again
            (1, 1, "consec_days_played", 1),
            (2, 2, "consec_days_played", 2),
            (5, 0, "days_since_lastplay", 2), // a gap: the run that ended is reported and today stored
            (6, 1, "consec_days_played", 1),  // so the next day counts again
            (3, 1, null, 0),            // the clock set back: nothing changes
        ];
        // Launches build on one another, so the order of the rows matters. On day 5 the reported 2
        // is the counter before its reset, not the gap of three days since day 2.
        foreach (var (day, counter, property, value) in launches)
        {
            DateMaster.DeviceNow = () => first.AddDays(day);
            // Clearing here leaves only this launch's properties to check, which is what lets the
            // null rows demand an empty set.
            Vestara.Sdk.AppBackend.Analytics.Clear();
            Vestara.Game.Services.RemoteConfigHelper.IsFirebaseInitialized = true;
            PreloaderScript.CountConsecutiveDays();
            Assert.Equal(counter, ZynGameConstants.ConsecutiveDay);
            var properties = Vestara.Sdk.AppBackend.Analytics.UserProperties;
            if (property is null) Assert.Empty(properties);
            else Assert.Equal(value.ToString(), properties[property]);
        }
        Assert.NotNull(clock);
    }
}
