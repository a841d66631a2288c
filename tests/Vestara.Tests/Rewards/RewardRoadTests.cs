/*
 * Drives the free gift and the coin store as a player would: a test opens a screen, clicks buttons
 * by path, steps the headless host, then reads balances, on-screen texts, visible panels and
 * analytics events. Tests that play an ad call AdRig.Start before they open a screen, because the
 * tap needs a running ad rig, and finish the video with AdRig.WatchToEnd before they check the
 * payout. Much of the state is static (ZynGameConstants, RewardInterface.instance, AdMediation),
 * so the class belongs to the "Engine" collection, whose tests xUnit does not run in parallel with
 * one another.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.Rewards;

/// <summary>The reward roads a player takes, headless, from the overlays with the state a player would have.</summary>
[Collection("Engine")]
public sealed class RewardRoadTests : IDisposable
{
    /// <summary>
    /// The fixed start of the fake device clock. Tests add the engine's elapsed seconds to it, so a
    /// countdown depends on stepped time and not on the day or hour of the run.
    /// </summary>
    static readonly DateTimeOffset FeedTime = new(2026, 12, 27, 10, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// gets its own environment, and Dispose ends it even when an assertion failed.
    /// </summary>
    readonly GameTestEnvironment env = new(Vestara.Tests.Content.AssetFiles.Root);

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Reads what the player sees, not the stored value. A missing Text component ends the test
    /// with a null reference instead of an empty string that could pass by accident.
    /// </summary>
    static string Text(string path) => SceneObjects.Get(path).GetComponent<Vestara.Engine.UI.Text>()!.Value;

    /// <summary>The free gift over a device clock that runs with the game's stepped time (the feed has tests of its own).</summary>
    void OpenFreeGift()
    {
        // The clock and the feed switch are set before the scene opens, so the screen's first look
        // at the time already uses them. The wait at the end matters too: callers click a box
        // straight away, and that needs a clock that has decided whether a gift is due.
        DateMaster.DeviceNow = () => FeedTime.LocalDateTime.AddSeconds(Time.RealtimeAsDouble);
        RewardSystem.Create().useTimeFeed = false;
        RewardScreens.Open(env, RewardsScene.Name);
        RewardScreens.WaitForClock(env);
    }

    [Fact]
    public void A_free_gift_is_claimed_doubled_and_the_next_one_comes_when_its_countdown_ends()
    {
        AdRig.Start(env);
        // A round starting balance makes each later sum easy to follow. A box of 150 gives 1150
        // after the tap and 1300 after the doubling video.
        ZynGameConstants.coinBalance = 1000;
        OpenFreeGift();
        Assert.True(RewardScreens.Shows("RewardScreenPanel/BoxesPanel"));
        Assert.True(RewardScreens.Shows("RewardScreenPanel/Title"));
        Assert.False(RewardScreens.Shows("RewardScreenPanel/CollectNowButton"));
        // The prizes are shuffled over the boxes, so the check sorts them first and compares the
        // set of values, not their places.
        Assert.Equal([100, 150, 200, 250, 300], RewardInterface.instance!.Rboxes.Select(b => b.coins).Order());

        // These two counters are read before the tap and checked as differences, since only the
        // balance was set to a known value.
        int earned = ZynGameConstants.CoinsEarned, giftCoins = ZynGameConstants.rewardSystemCoinsEarned;
        env.Host.Click("BoxesPanel/BoxHolder2/Box2");
        int coins = RewardInterface.instance.CoinsOfOpenedBox;
        Assert.Equal(1000 + coins, ZynGameConstants.coinBalance);
        Assert.Equal((earned + coins, giftCoins + coins), (ZynGameConstants.CoinsEarned, ZynGameConstants.rewardSystemCoinsEarned));
        Assert.Equal("You won", Text("CoinsWonPanel/CoinsWonCaptionText"));
        Assert.NotNull(RewardSystem.ReadLastClaim());
        // Paid at once; the balance on the coins-won panel counts up to it while the coins fly.
        env.Host.Step();
        // One step into the count-up the text must be strictly between the old and the new
        // balance. For a box of 100 that means 1001 to 1099: 1000 would mean it has not started,
        // 1100 that it jumped to the end.
        Assert.InRange(int.Parse(Text("WonBalance/WonBalanceText")), 1001, 1000 + coins - 1);
        Assert.True(env.Host.RunUntil(() => Text("WonBalance/WonBalanceText") == (1000 + coins).ToString(), 10), "the count-up did not end");

        env.Host.Click("CoinsWonPanel/DoubleItButton");
        env.Host.Steps(3);
        AdRig.WatchToEnd(env);
        // The video adds the box's coins a second time, it does not double the whole balance. The
        // row of coins won then shows both payments together, 300 for a box of 150.
        Assert.Equal(1000 + 2 * coins, ZynGameConstants.coinBalance);
        Assert.True(env.Host.RunUntil(() => Text("WonBalance/WonBalanceText") == (1000 + 2 * coins).ToString(), 10), "the doubled count-up did not end");
        Assert.Equal((2 * coins).ToString(), Text("CoinsWonRow/CoinsWon"));
        Assert.Equal("Total won", Text("CoinsWonPanel/CoinsWonCaptionText"));
        Assert.Equal((earned + 2 * coins, giftCoins + 2 * coins), (ZynGameConstants.CoinsEarned, ZynGameConstants.rewardSystemCoinsEarned));
        Assert.False(RewardScreens.Shows("CoinsWonPanel/DoubleItButton"));
        // A paid double-it video also counts towards the ad-free goal, which the fifty-video test
        // below follows to its end.
        Assert.Equal(1, ZynGameConstants.WatchedVideCount_NoAds);

        // Five seconds later the panel closes by itself onto the countdown of the next gift.
        Assert.True(env.Host.RunUntil(() => RewardScreens.Shows("RewardScreenPanel/TimeRemainingPanel"), 8));
        var countdown = Text("TimeRemainingPanel/TimerText");
        // The range is compared as text. That works because the timer has a fixed width with
        // leading zeros, so text order is time order. The ten seconds of slack cover the time
        // spent on the video and the panel.
        Assert.InRange(countdown, "00:06:50", "00:07:00");
        Assert.False(RewardScreens.Shows("RewardScreenPanel/BoxesPanel"));
        // The same text order shows that time runs down: a smaller string is a shorter wait.
        Assert.True(env.Host.RunUntil(() => string.CompareOrdinal(Text("TimeRemainingPanel/TimerText"), countdown) < 0, 3), "the countdown stands still");

        // The countdown held 410 to 420 seconds, less the few spent on the check above. After 360
        // seconds without boxes about a minute is left, so 70 more seconds must bring them. The
        // two waits together catch a gift that comes too early and one that comes too late. The
        // half-second step keeps the number of steps down.
        Assert.False(env.Host.RunUntil(() => RewardScreens.Shows("RewardScreenPanel/BoxesPanel"), 6 * 60, step: 0.5f));
        Assert.True(env.Host.RunUntil(() => RewardScreens.Shows("RewardScreenPanel/BoxesPanel"), 70, step: 0.5f), "the next gift never came");
        Assert.False(RewardScreens.Shows("RewardScreenPanel/TimeRemainingPanel"));
        // The next gift's panel says "You won" again, not the doubled gift's "Total won".
        env.Host.Click("BoxesPanel/BoxHolder1/Box1");
        Assert.Equal("You won", Text("CoinsWonPanel/CoinsWonCaptionText"));
        Assert.True(RewardScreens.Shows("CoinsWonPanel/DoubleItButton"), "the next gift offers no double");
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }

    /// <summary>
    /// The analytics events sent since <paramref name="from"/>, one line each: name, then its parameters. The ad-free
    /// count's own unlock event and the language event are another part's.
    /// </summary>
    static string EventsSince(ref int from)
    {
        var events = Vestara.Sdk.AppBackend.Analytics.Events;
        // Parameters keep the order in which they were sent, and a null value prints as nothing,
        // as in "count=". The callers compare whole strings, so a changed order of events or
        // parameters fails the test as well as a changed value.
        var lines = events.Skip(from).Where(e => e.Name is not ("language" or "unlock_item_attempt"))
            .Select(e => e.Name + " " + string.Join(" ", e.Parameters.Select(p => p.Name + "=" + p.Value))).ToArray();
        // Moves past the skipped events too, so the next call starts at what is sent after this
        // one. Without it each check would see the events of the earlier steps again.
        from = events.Count;
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Both rows walk the same road: open a box, double it, wait for the countdown, skip it with a
    /// second video, close. Each step's events are read before the next tap, so an event sent at
    /// the wrong step fails there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_of_the_free_gift_sends_its_analytics_with_the_chapter_and_level_it_was_played_from(bool contest)
    {
        RemoteConfigHelper.IsFirebaseInitialized = true;
        AdRig.Start(env);
        OpenFreeGift();
        GameDatas.instance!.onlineContest = contest;
        // The expected level is one more than the contest id, so id 4 is reported as level 5. The
        // diary row expects level 1.
        GameDatas.instance.contestId = contest ? 4 : 0;
        var (chapter, level) = contest ? ("style_events", 5) : ("style_diary", 1);
        // Taken after the screen has opened, so whatever opening it sends stays out of the first
        // comparison.
        int from = Vestara.Sdk.AppBackend.Analytics.Events.Count;

        env.Host.Click("BoxesPanel/BoxHolder2/Box2");
        int coins = RewardInterface.instance!.CoinsOfOpenedBox;
        env.Host.Steps(3);
        Assert.Equal(string.Join("\n", $"gift_box_coins_collected chapter_name={chapter} level={level} event_name= coins={coins}", $"total_coins_earned gift_box={coins}"),
            EventsSince(ref from));

        env.Host.Click("CoinsWonPanel/DoubleItButton");
        env.Host.Steps(3);
        AdRig.WatchToEnd(env);
        // The video events of the ad part read their level from the level played, the first here.
        var content = contest ? "multiplayer" : "singleplayer";
        Assert.Equal(string.Join("\n",
            $"watch_videos_for_no_ads_attempt chapter_name={chapter} video_count=1 source=gift_box_doubleit",
            $"double_coins source=gift_box chapter_name={chapter} level=1 event_name= get_coins={coins}",
            $"watch_rewarded_video type=freegift_rewards_video content_name={content} level=1 action=video source=levelend count={coins}",
            $"total_coins_earned gift_box_double={coins}"), EventsSince(ref from));

        // The coins-won panel has to close by itself before the collect-now button appears, and
        // the second video has to be loaded before the tap, or the tap would find none to show.
        Assert.True(env.Host.RunUntil(() => RewardScreens.Shows("RewardScreenPanel/CollectNowButton"), 8));
        Assert.True(env.Host.RunUntil(AdRig.VideoReady, 10));
        env.Host.Click("RewardScreenPanel/CollectNowButton");
        env.Host.Steps(3);
        AdRig.WatchToEnd(env);
        // This video pays no coins, so its count is empty. It is still the second paid video of
        // the run, hence video_count=2. Here the gift's own event comes before the ad-free count,
        // while the double-it video sends them the other way round.
        Assert.Equal(string.Join("\n",
            $"reset_gift_by_video chapter_name={chapter} event_name= level={level}",
            $"watch_rewarded_video type=freegift_resettimer_video content_name={content} level=1 action=video source=levelend count=",
            $"watch_videos_for_no_ads_attempt chapter_name={chapter} video_count=2 source=gift_box_collect_now"), EventsSince(ref from));
        Assert.True(RewardScreens.Shows("RewardScreenPanel/BoxesPanel"), "the collect-now video brought no boxes");

        env.Host.Click("RewardScreenPanel/CloseButton");
        env.Host.Steps(3);
        Assert.Equal("freegift_popup action=close", EventsSince(ref from));
    }

    /// <summary>
    /// Checks the shuffle over several showings of the panel, then the link from the tapped box to
    /// its prize and picture, and last that a claimed gift cannot be claimed again.
    /// </summary>
    [Fact]
    public void The_five_gifts_are_shuffled_over_five_places_the_tapped_box_opens_and_a_second_tap_pays_nothing()
    {
        OpenFreeGift();
        var screen = RewardInterface.instance!;
        // The set of positions before any further shuffle. Later showings may swap boxes between
        // these places but must not add, lose or share one.
        var places = screen.boxParents.Select(p => ((Vestara.Engine.UI.RectTransform)p.Transform).AnchoredPosition).ToHashSet();
        var layouts = new HashSet<string>();
        var prizes = new HashSet<string>();
        // The main panel is built again each time it shows (after a gift, after a countdown).
        for (int showing = 0; showing < 8; showing++)
        {
            screen.ShowRewardScreen();
            var at = screen.boxParents.Select(p => ((Vestara.Engine.UI.RectTransform)p.Transform).AnchoredPosition).ToList();
            Assert.Equal(places, at.ToHashSet());
            // A set hides duplicates, so the list is counted as well: two boxes on one place would
            // leave fewer than five distinct positions.
            Assert.Equal(5, at.Distinct().Count());
            Assert.Equal([100, 150, 200, 250, 300], screen.Rboxes.Select(b => b.coins).Order());
            layouts.Add(string.Join(";", at));
            prizes.Add(string.Join(",", screen.Rboxes.Select(b => b.coins)));
        }
        // A single showing may repeat an earlier order by chance, so the test asks only for two
        // different layouts and two different prize orders among the eight.
        Assert.True(layouts.Count > 1 && prizes.Count > 1, "the boxes or their prizes are never shuffled");

        int start = ZynGameConstants.coinBalance;
        env.Host.Click("BoxesPanel/BoxHolder2/Box2");
        int coins = screen.CoinsOfOpenedBox;
        // Box2 is the second entry of Rboxes, index 1. The payout must follow the box that was
        // tapped wherever the shuffle has put it.
        Assert.Equal(screen.Rboxes[1].coins, coins);
        Assert.True(env.Host.RunUntil(() => SceneObjects.Get("CoinsWonPanel/BoxWon").GetComponent<Vestara.Engine.UI.Image>()!.Sprite?.Name == "gift_box_red_open", 2),
            "the red box tapped does not open on the coins-won panel");
        // Once the clock's next tick has seen the claim, a tap on another box that still reached the screen (the
        // boxes are hidden under the panel) finds the gift taken.
        Assert.True(env.Host.RunUntil(() => RewardSystem.instance!.isRewardAvailable == false, 2), "the clock never saw the claim");
        // Calls the button's handler directly, because a host click is meant for what the player
        // can reach and this box lies under the panel.
        screen.Rboxes[0].BoxButton!.OnClick.Invoke();
        Assert.Equal(start + coins, ZynGameConstants.coinBalance);
        Assert.Equal(coins.ToString(), Text("CoinsWonRow/CoinsWon"));

        env.Host.Click("CoinsWonPanel/CoinsWonCloseButton");
        env.Host.Click("Balance/StoreButton");
        Assert.True(env.Host.RunUntil(() => SceneManager.IsLoaded(StoreScene.Name), 5), "the store did not open from the free gift");
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void The_store_pays_its_video_coins_and_refreshes_the_free_gift_under_it()
    {
        AdRig.Start(env);
        ZynGameConstants.coinBalance = 500;
        ZynGameConstants.StoreWatchVideoRewardCoin = 25000;
        RewardScreens.Open(env, RewardsScene.Name);
        RewardScreens.Open(env, StoreScene.Name);
        Assert.Equal("500", Text("Balance/coinText"));
        Assert.Equal("25,000", Text("slot_watchVideo/coinWatchVideo"));

        env.Host.Click("slot_watchVideo/slot_watchVideoButton");
        env.Host.Steps(3);
        AdRig.WatchToEnd(env);
        // 500 plus the 25,000 of the slot. The slot's price has a thousands separator and the
        // balance texts have none, so the expected strings differ in form.
        Assert.Equal(25500, ZynGameConstants.coinBalance);
        Assert.Equal("25500", Text("Balance/coinText"));
        // Reads a second balance text, so both displays must have followed the payment while the
        // two screens are open.
        Assert.Equal("25500", Text("Balance/TotalCoinsDisplay"));
        Assert.True(AdRig.NoticeShown("CoinAdded"));
        Assert.Equal(1, ZynGameConstants.WatchedVideCount_NoAds);
    }

    /// <summary>
    /// The rows pair the two modes with the two visit states: a first visit from the diary, and a
    /// later visit from a contest.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_store_reports_where_it_was_opened_from_its_first_visit_once_and_each_paid_video(bool contest, bool firstVisit)
    {
        RemoteConfigHelper.IsFirebaseInitialized = true;
        AdRig.Start(env);
        // Only prepares the state and leaves the store closed, since Store.OpenFrom below has to
        // open the scene itself for its events to be sent.
        RewardScreens.Prepare(env);
        GameDatas.instance!.onlineContest = contest;
        GameDatas.instance.EventCount = "";
        if (!firstVisit) ZynGameConstants.ftue_open_store = 1;
        var (chapter, content, source) = contest ? ("style_events", "multiplayer", "se_end_screen") : ("style_diary", "singleplayer", "sd_end_screen");
        // Read before the store opens, because open_store and the first-visit event are part of
        // the expected list.
        int from = Vestara.Sdk.AppBackend.Analytics.Events.Count;

        Store.OpenFrom("End Screen");
        env.Host.Steps(3);
        Assert.True(SceneManager.IsLoaded(StoreScene.Name));
        Assert.Equal(1, ZynGameConstants.ftue_open_store);
        // A contest whose count was never set counts from 0.
        Assert.Equal(contest ? "0" : "", GameDatas.instance.EventCount);

        env.Host.Click("slot_watchVideo/slot_watchVideoButton");
        env.Host.Steps(3);
        AdRig.WatchToEnd(env);
        var coins = ZynGameConstants.StoreWatchVideoRewardCoin;
        // The first-visit line is null on a later visit, and OfType drops nulls, so that row
        // expects five lines where the first visit expects six. The source names match those that
        // StoreRulesTests expects for "End Screen".
        Assert.Equal(string.Join("\n", new[]
        {
            $"open_store source={source}",
            firstVisit ? "ftue_open_store shown=shown" : null,
            $"watch_videos_for_no_ads_attempt chapter_name={chapter} video_count=1 source=store_video_watch",
            $"watch_a_video_and_get_coins chapter_name={chapter} level=1 source_store_coins={coins}",
            $"watch_rewarded_video type=get_free_coins_video_store content_name={content} level=1 action=video source=store count={coins}",
            $"total_coins_earned video={coins}",
        }.OfType<string>()), EventsSince(ref from));
    }

    [Fact]
    public void Fifty_paid_videos_make_the_game_ad_free_the_banner_goes_and_the_notice_shows_once()
    {
        // Very short videos and load times keep fifty rounds quick. The count depends on paid
        // videos, not on their length.
        AdRig.Start(env, s => { s.RewardedSeconds = 0.2f; s.Rewarded.LoadSeconds = 0.05f; });
        RewardScreens.Open(env, StoreScene.Name);
        ZynAdHelper.ToggleBanner(true);
        // The banner must be on screen first, or its absence at the end would prove nothing.
        Assert.True(env.Host.RunUntil(() => AdMediation.Banner is { Visible: true }, 5));
        int start = ZynGameConstants.coinBalance;

        for (int video = 1; video <= 50; video++)
        {
            Assert.True(env.Host.RunUntil(AdRig.VideoReady, 5), $"video {video} did not load");
            env.Host.Click("slot_watchVideo/slot_watchVideoButton");
            env.Host.Steps(2);
            AdRig.WatchToEnd(env);
            // Checked in every round, so the goal must fall exactly on the fiftieth video: still
            // false after 49, true after 50.
            Assert.Equal(video == 50, ZynGameConstants.removeAds);
            // Clears the notice of this round so that it cannot cover the store's button in the
            // next. It also clears the ad-free notice, so the check after video 51 would see only
            // a new one.
            RewardScreens.DismissNotices(env);
        }
        Assert.Equal(start + 50 * ZynGameConstants.StoreWatchVideoRewardCoin, ZynGameConstants.coinBalance);
        Assert.Equal(1, ZynGameConstants.AdFreeAlertShown);
        Assert.Null(AdMediation.Banner);
        // The strip at the top that the banner took must be given back to the game as well.
        Assert.Equal(0, Screen.ReservedTop);

        // The count goes on after the goal; no second notice, no banner, no interstitial.
        Assert.True(env.Host.RunUntil(AdRig.VideoReady, 5));
        env.Host.Click("slot_watchVideo/slot_watchVideoButton");
        env.Host.Steps(2);
        AdRig.WatchToEnd(env);
        Assert.Equal(51, ZynGameConstants.WatchedVideCount_NoAds);
        Assert.False(AdRig.NoticeShown("AdRemoved"));
        // The request count is compared before and after the call, since earlier loads may have
        // raised it. An unchanged number means that the ad-free game did not even ask for an
        // interstitial.
        int requests = AdMediation.InterstitialLoadRequests;
        ZynAdHelper.CheckForInterstitial("");
        Assert.Equal(requests, AdMediation.InterstitialLoadRequests);
    }

    [Fact]
    public void A_double_it_video_that_ends_after_the_coins_won_panel_closed_pays_nothing_more()
    {
        AdRig.Start(env);
        OpenFreeGift();
        env.Host.Click("BoxesPanel/BoxHolder3/Box3");
        // Read after the box was paid, so the final comparison allows the box's coins and nothing
        // on top.
        int afterBox = ZynGameConstants.coinBalance;

        env.Host.Click("CoinsWonPanel/DoubleItButton");
        env.Host.Steps(3);
        // The ad takes every tap and the back key closes the ad first, so the panel's own close action stands in
        // for a panel that closed while its video played.
        RewardInterface.instance!.CloseCoinsWonPanel();
        AdRig.WatchToEnd(env);

        Assert.Equal(afterBox, ZynGameConstants.coinBalance);
        Assert.False(RewardScreens.Shows("CoinsWonPanel"));
    }

    /// <summary>A screen's video grant, taken while its screen is open, and the screen's closing.</summary>
    public static TheoryData<string> LateGrants() => ["coin store video", "free gift, double it", "free gift, collect now"];

    /// <summary>
    /// Takes the screen's grant method as a delegate while the screen is open, closes and destroys
    /// the screen, then calls the delegate as a late ad callback would. The delegate keeps its
    /// managed target reachable after the engine object is gone, so the method itself must notice
    /// that its screen has closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(LateGrants))]
    public void A_grant_that_reaches_its_screen_after_the_screen_closed_changes_nothing(string grantName)
    {
        DateMaster.DeviceNow = () => FeedTime.LocalDateTime.AddSeconds(Time.RealtimeAsDouble);
        AdRig.Start(env);
        RewardSystem.Create().useTimeFeed = false;
        Action grant;
        string scene;
        if (grantName == "coin store video")
        {
            RewardScreens.Open(env, StoreScene.Name);
            grant = Store.instance!.GiveCoins;
            scene = StoreScene.Name;
            env.Host.Click("StorePanel/CloseButton");
        }
        else
        {
            bool doubling = grantName == "free gift, double it";
            // A claim stamped with the present moment makes the screen open on its countdown, the
            // state in which collect-now is offered. It must be written before the screen opens,
            // in the format that RewardSystem itself uses.
            if (!doubling) PlayerPrefs.SetString(RewardSystem.LAST_REWARD_TIME, RewardSystem.Format(DateMaster.DeviceNow()));
            RewardScreens.Open(env, RewardsScene.Name);
            RewardScreens.WaitForClock(env);
            var screen = RewardInterface.instance!;
            // The double is offered on the coins-won panel, which is still up when the whole screen goes.
            if (doubling) env.Host.Click("BoxesPanel/BoxHolder1/Box1");
            grant = doubling ? screen.GiveDoubleCoins : screen.handleRewardScreen;
            scene = RewardsScene.Name;
            screen.CloseRewardInterface();
        }
        // The object is fetched while it still exists, so that the test can watch it until it is
        // destroyed.
        var screenObject = ((Behaviour)grant.Target!).GameObject;
        Assert.True(env.Host.RunUntil(() => !SceneManager.IsLoaded(scene), 5), scene + " did not close");
        // The screen's objects go a few frames after the scene is reported unloaded.
        Assert.True(env.Host.RunUntil(() => !screenObject.IsAlive(), 5), scene + " was not destroyed");
        // Read after the close, so the coins that the box paid in the double-it case are already
        // in the baseline.
        int coins = ZynGameConstants.coinBalance, videos = ZynGameConstants.WatchedVideCount_NoAds;

        grant();
        env.Host.Steps(2);

        Assert.Equal((coins, videos), (ZynGameConstants.coinBalance, ZynGameConstants.WatchedVideCount_NoAds));
        // Collect-now pays no coins, so an unchanged balance could not show that it ran. This
        // stored flag staying at 0 covers that case.
        Assert.Equal(0, PlayerPrefs.GetInt("isRewardAvailablebyVideo"));
        Assert.False(AdRig.NoticeShown("CoinAdded"));
    }

    /// <summary>
    /// Covers the other half of a late grant: here the store takes its waiting grant back on
    /// closing, so the video that ends later finds nothing to pay.
    /// </summary>
    [Fact]
    public void A_store_that_closes_while_its_video_plays_leaves_no_grant_behind()
    {
        AdRig.Start(env);
        RewardScreens.Open(env, StoreScene.Name);
        int coins = ZynGameConstants.coinBalance;
        env.Host.Click("slot_watchVideo/slot_watchVideoButton");
        env.Host.Steps(3);
        // Proves that the tap left one grant waiting; without this the zero below could pass for a
        // tap that did nothing.
        Assert.Equal(1, ZynAdHelper.PendingGrantCount);

        // As in the double-it case, the ad keeps the player's taps from the store: its close action stands in.
        Store.instance!.closeStore();
        env.Host.Steps(3);
        Assert.False(SceneManager.IsLoaded(StoreScene.Name));
        // Must be zero while the ad is still on screen. Checked only after the video, a grant that
        // had been paid would leave the same count.
        Assert.Equal(0, ZynAdHelper.PendingGrantCount);
        AdRig.WatchToEnd(env);
        Assert.Equal(coins, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void Back_from_the_coins_won_panel_returns_to_the_countdown_and_back_again_closes_the_free_gift()
    {
        OpenFreeGift();
        env.Host.Click("BoxesPanel/BoxHolder4/Box4");
        Assert.True(RewardScreens.Shows("CoinsWonPanel"));

        // The first step back leaves only the coins-won panel. The gift stays claimed, so the
        // screen beneath shows the countdown and the collect-now button, not the boxes.
        RewardInterface.instance!.Goback();
        env.Step();
        Assert.False(RewardScreens.Shows("CoinsWonPanel"));
        Assert.True(RewardScreens.Shows("RewardScreenPanel/TimeRemainingPanel"));
        Assert.True(RewardScreens.Shows("RewardScreenPanel/CollectNowButton"));

        RewardInterface.instance.Goback();
        // Unloading the scene takes some frames, so the test waits for it before it checks that
        // the open flag was cleared.
        Assert.True(env.Host.RunUntil(() => !SceneManager.IsLoaded(RewardsScene.Name), 5));
        Assert.False(ZynGameConstants.RewardsOpen);
    }
}
