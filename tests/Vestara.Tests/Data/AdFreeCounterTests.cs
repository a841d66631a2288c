/*
 * Checks how GameDatas.ManageNoAdByVideo counts watched videos towards ad-free play. The
 * constructor swaps the three AdFreeAnalytics hooks for recorders, so each call leaves its events
 * as text in one list, in the order sent, and its notices in a counter. The tests set the state
 * first, call the method, then read the list, the counter and the ZynGameConstants values it
 * changed. One test also watches the result screen's panel through a subclass that only counts
 * refreshes.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class AdFreeCounterTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly List<string> events = [];
    int notices;

    public AdFreeCounterTests()
    {
        // The trailing "!" marks the call whose send flag is true. Parameters logged one at a time
        // thus show where an event is completed, as in "count=1!" after six unmarked parameters.
        AdFreeAnalytics.LogEvent = (name, parameter, value, send) => events.Add($"{name}:{parameter}={value}{(send ? "!" : "")}");
        AdFreeAnalytics.UserProperty = (name, value) => events.Add($"property:{name}={value}");
        AdFreeAnalytics.ShowAdRemovedNotice = () => notices++;
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void A_video_before_the_limit_counts_and_sends_the_attempt_events_in_order()
    {
        var data = env.CreateObject<GameDatas>("GameDatas", d => d.contestId = 2);
        GameDatas.video_count_source = "store";

        data.ManageNoAdByVideo("store_video_watch");

        Assert.Equal(1, ZynGameConstants.WatchedVideCount_NoAds);
        Assert.False(ZynGameConstants.removeAds);
        // The level is one above the contest id, so contestId 2 gives 3. The two sources differ:
        // the first event carries the argument, the second ends in the word set in
        // video_count_source.
        Assert.Equal(
        [
            "watch_videos_for_no_ads_attempt:chapter_name=style_diary",
            "watch_videos_for_no_ads_attempt:video_count=1",
            "watch_videos_for_no_ads_attempt:source=store_video_watch!",
            "unlock_item_attempt:content_name=singleplayer",
            "unlock_item_attempt:level=3",
            "unlock_item_attempt:source=get_free_coins_video_store",
            "unlock_item_attempt:item_type=no_ads",
            "unlock_item_attempt:type=noads_video_levelend",
            "unlock_item_attempt:action=video",
            "unlock_item_attempt:count=1!",
            "property:watched_video=1",
        ], events);
    }

    [Fact]
    public void The_fiftieth_video_makes_the_game_ad_free_and_shows_the_notice_once()
    {
        var data = env.CreateObject<GameDatas>("GameDatas", d => { d.onlineContest = true; d.EventCount = "4"; });
        // One short of the limit, so the next call brings the count to 50. The level in the events
        // comes from EventCount here, "4" giving 5.
        ZynGameConstants.WatchedVideCount_NoAds = 49;

        data.ManageNoAdByVideo("doubleit");

        Assert.True(ZynGameConstants.removeAds);
        Assert.True(ZynAdHelper.BannerDestroyed);
        Assert.Equal(1, ZynGameConstants.AdFreeAlertShown);
        Assert.Equal(1, notices);
        Assert.Contains("watch_videos_for_no_ads_cumulative:video_count=50!", events);
        Assert.Contains("unlock_item:level=5", events);
        Assert.Contains("unlock_item:count=50!", events);

        // Emptied so that the last assert sees the 51st video alone: it still counts, but sends no
        // attempt or unlock event.
        events.Clear();
        data.ManageNoAdByVideo("doubleit");

        Assert.Equal(51, ZynGameConstants.WatchedVideCount_NoAds);
        Assert.Equal(1, notices);
        Assert.Equal(["property:watched_video=51"], events);
    }

    [Fact]
    public void The_result_screen_panel_is_refreshed_only_while_the_result_screen_is_open()
    {
        var data = env.CreateObject<GameDatas>("GameDatas");
        var panel = env.CreateObject<CountingPanel>("VideoNoAds");
        env.CreateObject<AlsoPlayManager>("AlsoPlay", a => a.videoNoAds = panel);

        data.ManageNoAdByVideo("no_ads_endscreen");
        Assert.Equal(0, panel.Refreshes);

        // Open as the game opens it: a scene under the result screen's name.
        SceneManager.LoadScene(TestScene.Register(ScoreHandlerScript.SceneName, () => new GameObject("ScoreScene").AddComponent<ScoreHandlerScript>()), LoadSceneMode.Additive);
        // The step lets the loaded scene come up before the second call looks for it.
        env.Step();
        data.ManageNoAdByVideo("no_ads_endscreen");
        Assert.Equal(1, panel.Refreshes);
    }

    sealed class CountingPanel : VideoNoAds
    {
        public int Refreshes;
        /// <summary>
        /// Replaces the base text handling, so the panel needs no labels of its own.
        /// </summary>
        public override void HandleText() => Refreshes++;
    }
}
