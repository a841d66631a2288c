/*
 * Finishes a level by filling in the road's data and opening the result screen, then checks what
 * that screen sets off beyond the score: promotion pictures and links, cache refreshes,
 * achievements, social and analytics events, and push notifications. Settings that the result
 * screen reads on opening, such as reachability, cached files and play counts, have to be in place
 * before FinishDiaryLevel is called. Much of this state is static, so the tests run in one
 * collection, and the constructor sets the promotion values anew for each test.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Social;

namespace Vestara.Tests.Results;

/// <summary>
/// The result screen as the host of the promotion slot and of the platform calls a finished level makes: the slot
/// under the result panel with a cached creative or its built-in picture, the promotion caches refreshed after a
/// diary result, the cross-promotion rotation of the hidden image slot, achievements, the social level event and
/// the switch-on of push notifications.
/// </summary>
[Collection("Engine")]
public sealed class ResultPromotionTests : IDisposable
{
    readonly PlayerRoad road = new();

    public ResultPromotionTests()
    {
        // Replaces the random draw with its lower bound, so each run takes the same choice.
        ScoreHandlerScript.Draw = (min, _) => min;
        ZynGameConstants.AlsoPlaySeq = ["alsoplay"];
        ZynGameConstants.endScreenAlsoPlay = "{\"1\":{\"image_url\":\"https://cdn.example/a1.png\",\"click_url\":\"https://apps.example/game1\",\"campaign\":\"camp1\"}}";
    }

    public void Dispose() => road.Dispose();

    static ScoreHandlerScript Result => ScoreHandlerScript.instance!;

    /// <summary>
    /// Uses index 2, the third level of the order, which is why events report level 3. With contest
    /// set, the same data is opened as an online contest result.
    /// </summary>
    void FinishDiaryLevel(float score = 55f, bool contest = false)
    {
        road.Data.onlineContest = contest;
        road.Data.EventCount = "0";
        road.Data.contestId = 2;
        road.Data.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[2];
        road.Data.myCurrentScore = score;
        road.Open(ScoreHandlerScript.SceneName);
    }

    [Theory]
    [InlineData(true, true, false, "creative", "https://apps.example/game1")]
    [InlineData(false, true, false, "builtin", "store link")]
    [InlineData(true, false, false, "builtin", "notice")]
    [InlineData(true, true, true, "creative", "https://apps.example/game1")]
    public void The_result_screen_shows_the_promotion_slot_and_its_tap_opens_the_entry_or_the_built_in_link(
        bool cached, bool online, bool contest, string shows, string tapOpens)
    {
        // The width of 40 is the mark by which the check below tells the cached creative from
        // other pictures.
        if (cached) File.WriteAllBytes(PromoFiles.AlsoPlay(1), new Texture2D(40, 30).EncodeToPNG());
        PromoCaching.alsoplayLoaded = cached;
        // Set before the result opens. Being offline rules out the creative even when it is
        // cached: the slot shows the built-in picture and a tap brings the no-internet panel.
        Application.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

        FinishDiaryLevel(contest: contest);

        Assert.True(PromotionsManager.isEndScreen);
        var slot = AlsoPlayManager.instance!;
        Assert.Same(Result.mainPanel, slot.Transform.Parent!.GameObject);
        Assert.True(slot.GameObject.ActiveInHierarchy);
        var picture = slot.AlsoPlayRawImage_SinglePlayer!;
        Assert.Equal(shows, picture.Texture is { Width: 40 } ? "creative" : slot.AndroidAlsoPlay!.ActiveInHierarchy ? "builtin" : "nothing");

        road.Host.Click(SceneObjects.PathOf(picture.GameObject));
        road.Host.Steps(3);
        // At most one address may be opened; a second one makes SingleOrDefault throw. With none
        // opened, the active panel tells a notice from a tap that did nothing.
        var opened = Application.OpenedUrls.SingleOrDefault();
        var outcome = opened is null ? (GameMethods.activePanel == "NoInternetPanel" ? "notice" : "nothing")
            : opened == ZynGameConstants.HARDCODED_ALSOPLAY_URL ? "store link" : opened;
        Assert.Equal(tapOpens, outcome);
    }

    [Fact]
    public void A_diary_result_refreshes_the_promotion_caches_after_its_theme_copy_delay()
    {
        var caches = PromoCaching.Create();
        road.Host.Step();
        Application.InternetReachability = NetworkReachability.NotReachable;   // the video fetcher then waits for a network

        FinishDiaryLevel();
        // No fetcher may run right after the result opens; the refresh has to start later, within
        // three seconds.
        Assert.Equal(0, caches.RunningFetchers);
        Assert.True(road.Host.RunUntil(() => caches.RunningFetchers > 0, 3), "the caches were never refreshed");
    }

    [Fact]
    public void The_hidden_image_slot_rotates_through_the_cross_promotion_cache_once_it_is_current()
    {
        for (int i = 0; i < 3; i++)
        {
            // Widths 10, 11 and 12 let the test read the index of the shown picture back from its
            // texture. Entry 1 gets an empty link on purpose.
            File.WriteAllBytes(ZynFlickocaching.PictureFile(i), new Texture2D(10 + i, 10).EncodeToPNG());
            PlayerPrefs.SetString("flicko_click_url" + i, i == 1 ? "" : "https://apps.example/promo" + i);
        }
        PlayerPrefs.SetInt("flickoCount", 3);
        FinishDiaryLevel();
        var defaultLink = Result.flickoClickURL;

        Result.LoadFlicko();
        Assert.Null(Result.flickoRawImage!.Texture);   // the cache has not reached its list in this run

        // From here the cache counts as current, so the same call that showed nothing before now
        // gives a picture.
        ZynFlickocaching.flickoLoaded = true;
        var shown = new List<string>();
        for (int n = 0; n < 4; n++)
        {
            Result.LoadFlicko();
            shown.Add(Result.flickoRawImage!.Texture!.Width - 10 + " " + Result.flickoClickURL);
        }
        // Four loads go 0, 1, 2 and back to 0. Entry 1 has no link, so the link of entry 0 stays
        // in force while its picture shows.
        Assert.Equal(["0 https://apps.example/promo0", "1 https://apps.example/promo0", "2 https://apps.example/promo2", "0 https://apps.example/promo0"], shown);
        Assert.NotEqual(defaultLink, Result.flickoClickURL);

        // After the fourth load entry 1 is next. With its file gone the counter stays at 1 and the
        // picture of entry 0, 10 wide, remains.
        File.Delete(ZynFlickocaching.PictureFile(1));
        Result.LoadFlicko();
        Assert.Equal(1, PlayerPrefs.GetInt("currentflickocount"));   // a missing creative does not advance the rotation
        Assert.Equal(10, Result.flickoRawImage!.Texture!.Width);
    }

    [Fact]
    public void A_high_score_unlocks_its_achievement_and_the_level_reaches_the_social_events()
    {
        // The achievement id, the social wrapper and the sign-in must all be ready before the
        // level ends, because the result screen reports to them as it opens.
        ZynGameConstants.ORV_SCORE_ABOVE_8 = "achievement_score_above_8";
        new GameObject("FBWrapper").AddComponent<FBWrapper>();
        GamesService.Authenticate(_ => { }, _ => { });
        road.Host.Steps(2);

        FinishDiaryLevel(score: 85f);

        Assert.Contains("achievement_score_above_8", GamesService.Unlocked());
        Assert.True(Log.Contains("Social app event AchievedLevel"));
        Assert.True(Log.Contains("level=3"));
    }

    [Theory]
    [InlineData(3, 0, false, 0)]
    [InlineData(4, 0, true, 1)]
    [InlineData(9, 1, false, 1)]
    public void Push_notifications_are_switched_on_once_the_player_has_played_enough(int levelsPlayed, int activated, bool prompted, int activatedAfter)
    {
        var manager = new GameObject("PNSManager").AddComponent<PNSManager>();
        manager.pnsScript = manager.GameObject.AddComponent<PNS>();
        // Starts switched off, so that finding it enabled later can only come from the finished
        // level. Three levels played are too few, four bring the prompt, and a player already
        // activated is not prompted at nine.
        manager.pnsScript.Enabled = false;
        PNSManager.PNSActivated = activated;
        ZynGameConstants.LevelsPlayed = levelsPlayed;

        FinishDiaryLevel();

        Assert.Equal(prompted, ZynGameConstants.PNSPopupShown);
        Assert.Equal(activatedAfter, PNSManager.PNSActivated);
        Assert.Equal(prompted, manager.pnsScript.Enabled);
    }

    [Theory]
    [InlineData(false, false, "style_diary", "3")]
    [InlineData(true, false, "style_events", "3")]
    [InlineData(false, true, "vote", null)]
    public void The_promotion_tap_reports_the_chapter_and_the_level_unless_the_vote_screen_is_up(
        bool contest, bool voting, string chapter, string? level)
    {
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        RemoteConfigHelper.IsFirebaseInitialized = true;
        FinishDiaryLevel(contest: contest);
        // The vote scene is loaded on top of the result, so the chapter must follow the screen in
        // front and not the level just finished.
        if (voting) SceneManager.LoadScene(TestScene.Register(VotingScene.Name, () => new GameObject("Voting")), LoadSceneMode.Additive);
        road.Host.Steps(1);

        Result.Flicko();
        // A second, unrelated event follows the tap; there must still be exactly one promo_clicked
        // report.
        GAHelper.LogFireBaseEvent("another_event", "x", "y", true);

        var report = Assert.Single(Analytics.Events, e => e.Name == "promo_clicked");
        Assert.Equal(chapter, report.Parameters.Single(p => p.Name == "last_played_chapter").Value?.ToString());
        // For the vote row the level must be absent, which reads as null here.
        Assert.Equal(level, report.Parameters.SingleOrDefault(p => p.Name == "last_played_level")?.Value?.ToString());
    }
}
