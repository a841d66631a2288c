/*
 * Plays the styling screen of diary and contest levels by tapping named objects, then checks the
 * records, coins, counters and files left behind. A test picks its level through LevelEntry, boots
 * the styling scene through run and drives it from there; host steps the frames for ads, dialogs
 * and window focus. OpenDiary bundles the entry, the boot and the closing of the tip. Tests with
 * videos call StartAds before the boot, so that a rewarded video is ready when the screen offers
 * one. Much of the state is static, so tests set the balances, timers and switches they depend on
 * themselves.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Rewards;
using Vestara.Game.Results;
using Vestara.Game.Styling;
using Vestara.Sdk.Ads;
using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Dialogs;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Styling;

/// <summary>
/// The styling screen played headless from the state a level list leaves: taps on the named objects, then what
/// the player sees and what is saved (records, coins, counters, files).
/// </summary>
[Collection("Engine")]
public sealed class StylingRoadTests : IDisposable
{
    readonly RoadHost host = new();
    readonly RoadRun run;

    public StylingRoadTests()
    {
        LanguagePicker.PickAtStartup();
        run = new RoadRun(new DiaryStylingRoad(), host.Host);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read through a property because a test may boot the scene again, after which the screen is a
    /// new object.
    /// </summary>
    static InGameScript Screen => StylingSteps.Screen;

    /// <summary>The ad manager on the desktop ad stand-in, online, with a rewarded video loaded.</summary>
    void StartAds()
    {
        // Network and consent are set before the helper is created, so that it starts up with both
        // in place.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        ZynGameConstants.ZynConsentShown = 2;
        var settings = new AdStandInSettings { InitSeconds = 0.1f, RewardedSeconds = 2f, InterstitialSeconds = 2f };
        settings.Rewarded.LoadSeconds = settings.Interstitial.LoadSeconds = settings.Banner.LoadSeconds = 0.2f;
        AdMediation.Settings = settings;
        // Kept across scene loads, since the styling scene is booted after the ads have started.
        GameObject.DontDestroyOnLoad(ZynAdHelper.Create().GameObject);
        Assert.True(host.Host.RunUntil(() => AdMediation.IsInitialized, 5), "the ad SDK did not start");
        VideoLoaded();
    }

    /// <summary>
    /// StartAds waits here for the first video. A test that watches several calls this again before
    /// the next tap, because a shown video is used up and another has to load.
    /// </summary>
    void VideoLoaded() =>
        Assert.True(host.Host.RunUntil(() => AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit), 20), "no rewarded video loaded");

    /// <summary>Lets the video on screen run to its end and closes it; or closes it a moment after it started.</summary>
    void FinishVideo(bool toTheEnd)
    {
        // The overlay is held in a local so that the wait follows this one ad; having none on
        // screen is an error in the test's steps.
        var overlay = AdMediation.Showing ?? throw new InvalidOperationException("no ad on screen");
        // Completed has to be reached before the close button is clicked, as closing earlier
        // forfeits the reward. The other branch lets just ten frames pass, well short of the
        // two-second video.
        if (toTheEnd) Assert.True(host.Host.RunUntil(() => overlay.Completed, 30), "the ad did not complete");
        else host.Host.Steps(10);
        host.Host.Step();
        host.Host.Click(AdOverlay.CloseButtonName);
        host.Host.Steps(3);
    }

    /// <summary>
    /// The position is an index into the diary's level order, not a level id. The tip is confirmed
    /// and waited out here because it opens over the screen the tests go on to tap.
    /// </summary>
    void OpenDiary(int position = 0)
    {
        LevelEntry.Diary(position);
        run.Boot(StylingScene.Name);
        run.Click("TipOk");
        run.Until(() => !Screen.inGameTipPanel.ActiveSelf, "the tip to close");
    }

    [Fact]
    public void Diary_level_1_styled_and_sent_completes_its_record_saves_the_look_picture_and_clears_the_choices()
    {
        OpenDiary();
        var data = GameDatas.instance!;
        StylingSteps.DressFully(run);
        // Read just before sending, so that the check is for an increase of one and not for a
        // fixed number.
        int played = ZynGameConstants.LevelsPlayed;

        run.Click("submitButton");
        // The progress dialog covers the frame that scores and saves; it is gone once the result screen loads.
        Assert.True(host.Host.RunUntil(() => ProgressDialog.IsShowing, 5), "no progress dialog while the look was sent");
        Assert.Equal((TextLocalization.Get("submit_progress_title"), TextLocalization.Get("submit_progress_message")),
            (ProgressDialog.Title, ProgressDialog.Message));
        // The first category falling back to -1 is the sign that the look has been scored, saved
        // and cleared. Waiting only for the dialog to vanish would not tell these steps apart.
        run.Until(() => Screen.myEvent!.getDressIndex(Screen.ItemCategory[0]) == -1, "the look to be sent");
        Assert.True(host.Host.RunUntil(() => !ProgressDialog.IsShowing && SceneManager.IsLoaded("ScoreScene"), 10),
            "the progress dialog stayed over the result screen");

        // A record built anew from its category and id shows what was stored, independently of the
        // screen's own myEvent.
        var record = new EventInfo(EventCategory.RivozUzova, data.SinglePlayerEventID);
        Assert.True(record.isCracked);
        // The score out of a hundred is divided by ten and rounded up, so 73 is stored as 8.
        Assert.Equal(MathF.Ceiling(data.myCurrentScore / 10), record.score);
        Assert.Equal(played + 1, ZynGameConstants.LevelsPlayed);
        // Hair is left out because sending does not have to reset it to -1.
        Assert.All(Enum.GetValues<Category>().Where(c => c != Category.Hair), c => Assert.Equal(-1, record.getDressIndex(c)));
        var looks = Directory.GetFiles(LookImageName.Folder(Application.PersistentDataPath, contest: false));
        var look = Assert.Single(looks);
        // The file name carries the level id and the stored score, so it also ties the picture to
        // this record.
        Assert.StartsWith("VQ_" + data.SinglePlayerEventID + "_" + record.score + "_1", Path.GetFileName(look));
        Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(look)));
    }

    // The hair and skin-tone trays began with a blank tile: their items numbered 0 are resources, which were missing.
    [Fact]
    public void Every_tray_of_the_level_shows_a_picture_on_each_tile()
    {
        var blank = new List<string>();
        // A road of its own is played from start to end, with the check run at each shot. Blank
        // tiles are collected instead of asserted on the spot, so one failure lists them together.
        new RoadRun(new DiaryStylingRoad(), host.Host, (_, shot) =>
        {
            foreach (var tile in Screen.thumbnailsGameObject.Where(t => t.ActiveInHierarchy))
                if (tile.GetComponent<ThumbnailScript>() is { } thumb && thumb.image.Sprite is null)
                    blank.Add($"{shot.Label}: {thumb.table?.thumbNailPath}");
        }).Play();
        Assert.Empty(blank);
        Assert.DoesNotContain(Log.Entries, e => e.Text.StartsWith("Item picture missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_item_tapped_is_drawn_on_the_model_and_saved_at_once()
    {
        OpenDiary();
        var category = Screen.ItemCategory[0];
        StylingSteps.OpenCategory(run, category);
        // Needs a tile that is neither locked nor blank, since a locked one would open the
        // purchase panel instead of dressing the model.
        var (path, thumb) = StylingSteps.Thumbnails().First(t => !StylingSteps.IsLocked(t.Thumb) && t.Thumb.image.Sprite is not null);

        run.Click(StylingSteps.Reveal(run, thumb.itemID));

        // Nothing has been sent yet, so a choice found in a fresh record proves that the tap
        // itself saved it.
        Assert.Equal(thumb.table.getIndex(), new EventInfo(EventCategory.RivozUzova, GameDatas.instance!.SinglePlayerEventID).getDressIndex(category));
        // The layer's sprite can be null when the item has no picture; the name is compared only
        // if there is one.
        Assert.Equal(thumb.table.label, LookRenderer.MainLayer(Screen.model, category).Sprite?.Name ?? thumb.table.label);
    }

    [Fact]
    public void Thumbnails_whose_copies_do_not_decode_are_copied_again_and_can_be_worn()
    {
        // OpenDiary is not used here because the thumbnail copies must be spoiled after the level
        // is entered and before the scene that reads them is booted.
        LevelEntry.Diary(0);
        foreach (var file in Directory.GetFiles(Application.PersistentDataPath, "top_thumb_*.png.bytes"))
            File.WriteAllText(file, "not a picture");
        run.Boot(StylingScene.Name);
        run.Click("TipOk");
        run.Until(() => !Screen.inGameTipPanel.ActiveSelf, "the tip to close");
        StylingSteps.OpenCategory(run, Category.Top);
        var shown = StylingSteps.Thumbnails().ToList();
        Assert.NotEmpty(shown);

        Assert.All(shown, t => Assert.NotNull(t.Thumb.image.Sprite));
        var free = shown.First(t => !StylingSteps.IsLocked(t.Thumb));
        run.Click(free.Path);
        // -1 means nothing chosen, so any other value shows that the repaired tile could be worn.
        Assert.NotEqual(-1, Screen.myEvent!.Top);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_unlock_with_exactly_enough_coins_spends_them_all_and_one_coin_short_shows_the_out_of_coins_tray(int coinsShort)
    {
        OpenDiary();
        StylingSteps.OpenCategory(run, Screen.ItemCategory[0]);
        var (path, thumb) = StylingSteps.Thumbnails().First(t => StylingSteps.IsLocked(t.Thumb));
        int price = thumb.table.score;
        // The id used for ownership and for the closet file comes from the sprite's name, so the
        // tile must have a picture.
        string item = ThumbnailScript.ItemIdOf(thumb.image.Sprite!.Name);
        // With coinsShort 0 the balance equals the price; with 1 it is a single coin below, the
        // two sides of the limit.
        ZynGameConstants.coinBalance = price - coinsShort;
        int unlocked = ZynGameConstants.ItemUnlockCounter, spent = ZynGameConstants.totalCoinSpent;

        run.Click(StylingSteps.Reveal(run, thumb.itemID));

        if (coinsShort > 0)
        {
            // Shoes have a panel of their own. Which one opens depends on the item found, so
            // either is accepted, and the same goes for the buttons.
            Assert.True(Screen.lockedPopUpPanel.ActiveSelf || Screen.lockedPopUpShoePanel.ActiveSelf);
            Assert.False(Screen.buyNow.ActiveInHierarchy || Screen.buyNowShoe.ActiveInHierarchy);
            Assert.True(Screen.oocStoreButton.ActiveInHierarchy || Screen.oocStoreShoeButton.ActiveInHierarchy);
            Assert.Equal(price - 1, ZynGameConstants.coinBalance);
            Assert.False(UserPrefs.isItemUnlockedByCoin(item));
            return;
        }
        // The plain panel's button is given with its parent's name, the shoe panel's by its own
        // name.
        run.Click(InGameScript.UsesShoePanel(item) ? "buyNowShoe" : "LockedPanel/buyNow");

        Assert.Equal(0, ZynGameConstants.coinBalance);
        Assert.Equal(spent + price, ZynGameConstants.totalCoinSpent);
        Assert.Equal(unlocked + 1, ZynGameConstants.ItemUnlockCounter);
        Assert.True(UserPrefs.isItemUnlockedByCoin(item));
        // The closet file holds one item id per line, so splitting compares whole ids and not
        // parts of longer ones.
        Assert.Contains(item, File.ReadAllText(GameDatas.ClosetFilePath).Split('\n'));
        Assert.Equal("0", Screen.totalCoinText.Value);
        Assert.DoesNotContain(StylingSteps.Thumbnails(), t => t.Thumb.itemID == item);
    }

    // A kill just after the closet line was written once left an item listed and unlocked with no coins taken and no
    // owned flag on disk; the next rebuilt closet (a damaged catalogue, an update), which keeps flagged items, lost it.
    [Fact]
    public void A_bought_items_closet_line_reaches_the_disk_after_its_coins_and_its_owned_flag()
    {
        OpenDiary();
        StylingSteps.OpenCategory(run, Screen.ItemCategory[0]);
        var (_, thumb) = StylingSteps.Thumbnails().First(t => StylingSteps.IsLocked(t.Thumb));
        string item = ThumbnailScript.ItemIdOf(thumb.image.Sprite!.Name);
        // Forty coins above the price, so that the balance after the purchase is a recognisable 40
        // and not zero.
        ZynGameConstants.coinBalance = thumb.table.score + 40;
        run.Click(StylingSteps.Reveal(run, thumb.itemID));
        // Writes the preferences with the old balance first, so the file exists and the hook can
        // tell a new save from a stale one.
        PlayerPrefs.Save();
        (int Owned, int Coins)? onDisk = null;
        // The hook runs just before a file is replaced. When that file is the closet, it reads the
        // preferences from disk as a kill at that moment would leave them.
        AtomicFile.BeforeReplace = path =>
        {
            if (Path.GetFullPath(path) != Path.GetFullPath(GameDatas.ClosetFilePath)) return;
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Application.PersistentDataPath, PlayerPrefs.FileName)));
            // A missing key counts as 0, so an owned flag that was not yet saved shows up as not
            // owned.
            int Saved(string key) => prefs.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("int").GetInt32() : 0;
            onDisk = (Saved(item), Saved("coinBalance"));
        };
        try
        {
            run.Click(InGameScript.UsesShoePanel(item) ? "buyNowShoe" : "LockedPanel/buyNow");
        }
        finally
        {
            // The hook is static and would otherwise fire in later tests, even after a failed
            // click.
            AtomicFile.BeforeReplace = null;
        }

        Assert.Contains(item, File.ReadAllText(GameDatas.ClosetFilePath).Split('\n'));
        // Owned flag 1 and 40 coins were on disk before the closet line. Had the closet never been
        // replaced, onDisk would still be null and the check would fail.
        Assert.Equal((1, 40), onDisk);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_look_sent_wearing_an_item_bought_with_coins_is_reported_with_the_closet_mark(bool bought)
    {
        RemoteConfigHelper.IsFirebaseInitialized = true;
        OpenDiary();
        // The look is complete in both cases, so the purchase is the only difference between the
        // two reports.
        StylingSteps.DressFully(run);
        if (bought)
        {
            StylingSteps.OpenCategory(run, Screen.ItemCategory[0]);
            var (_, thumb) = StylingSteps.Thumbnails().First(t => StylingSteps.IsLocked(t.Thumb));
            string item = ThumbnailScript.ItemIdOf(thumb.image.Sprite!.Name);
            // Exactly the price, so the purchase goes through and the balance ends at zero.
            ZynGameConstants.coinBalance = thumb.table.score;
            run.Click(StylingSteps.Reveal(run, thumb.itemID));
            run.Click(InGameScript.UsesShoePanel(item) ? "buyNowShoe" : "LockedPanel/buyNow");
            Assert.True(UserPrefs.isItemUnlockedByCoin(item));
        }
        // Drops the events of dressing and buying, leaving only those of the send to search.
        Analytics.Clear();

        run.Click("submitButton");
        // Gives null until the event has been logged with its closet parameter, which lets it
        // serve as the wait condition as well as the result.
        Parameter? Closet() => Analytics.Events.LastOrDefault(e => e.Name == "submit_level")?.Parameters.FirstOrDefault(p => p.Name == "closet");
        run.Until(() => SceneManager.IsLoaded("ScoreScene") && Closet() is not null, "the level's submit report");

        Assert.Equal(bought ? 1L : 0L, Convert.ToInt64(Closet()!.Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    // Every slot of the look that tests an item's theme counts: one owned item of another theme kept on, in any of
    // them, scores the look's unlisted items as another theme tried on. The beach slot is the eighth; its tray is
    // always empty and no diary level has it, so no player can fill it. The shoes slot is left out: its one-row tray
    // shows only a few tiles, and in a fresh data folder those of another theme often have no picture to tap.
    [Theory]
    [InlineData(Category.Accessory)]
    [InlineData(Category.Bag)]
    [InlineData(Category.Dress)]
    [InlineData(Category.Jewellery)]
    [InlineData(Category.Pant)]
    [InlineData(Category.Top)]
    public void An_owned_item_of_another_theme_kept_on_in_any_slot_scores_the_sent_look_as_another_theme_tried_on(Category category)
    {
        // The level must have a slot of this category, or its tray could not be opened.
        OpenDiary(FirstDiaryPositionWith(category));
        var data = GameDatas.instance!;
        // Setting the flag named by scoreMap makes items of other themes owned, so they appear in
        // the closet without being bought.
        foreach (var row in UnlockBookkeeping.RowsOf(data, category.ToString())!.Where(r => r.category != Screen.eventCategory))
            UserPrefs.SetBool(row.scoreMap, true);
        // Without tier lists every worn item is unlisted, and its share is where another theme shows.
        Screen.scorer.offlineTiers = () => [];
        // Dressing comes first, so that the item of the other theme replaces one piece of a
        // complete look.
        StylingSteps.DressFully(run);

        StylingSteps.OpenCategory(run, category);
        run.Click(Screen.eventCategory + "Tab");
        bool OtherShown(ThumbnailScript t) => t.image.Sprite is not null && t.table.category != Screen.eventCategory;
        run.Until(() => StylingSteps.Thumbnails().Any(t => OtherShown(t.Thumb)), "an owned item of another theme in the closet");
        var (_, other) = StylingSteps.Thumbnails().First(t => OtherShown(t.Thumb));
        run.Click(StylingSteps.Reveal(run, other.itemID));
        // An item of another theme is not simply put on: a notice asks first, and it stays on only
        // after Yes.
        Assert.True(Screen.otherCategoryPanel.ActiveSelf, "no wrong-theme notice for " + other.table.scoreMap);
        run.Click("OtherCategoryYes");
        // Scores the same look with the other-theme flag on or off, rounded the way the stored
        // score is.
        float Scored(bool otherTheme) => MathF.Ceiling(Screen.scorer.calculateofflineScore(new ScoredLook(Screen.ItemCategory, Screen.myEvent, otherTheme)) / 10);
        // Computed before sending, because the send clears the choices they are based on.
        var (tried, notTried) = (Scored(true), Scored(false));
        // If both scores were equal, the final check could not tell whether the theme was noticed.
        Assert.NotEqual(notTried, tried);

        run.Click("submitButton");
        run.Until(() => SceneManager.IsLoaded("ScoreScene"), "the result screen");

        Assert.Equal(tried, new EventInfo(EventCategory.RivozUzova, data.SinglePlayerEventID).score);
    }

    /// <summary>The position in the diary list of the first level with a slot of <paramref name="category"/> and a
    /// theme other than the Indian one, whose items come with the game's own pictures and so show in the closet.</summary>
    static int FirstDiaryPositionWith(Category category)
    {
        var levels = LevelDefinition.Parse(Resources.LoadText(GameDataAssets.OfflineEvents)!);
        var order = GameDataManager.GetLevelOrder(true);
        // The order list holds level ids, which are looked up among the definitions; ids without a
        // definition are skipped. First throws if no level fits.
        return Enumerable.Range(0, order.Count).First(p => LevelDefinition.FindById(levels, order[p]) is { } level
            && LevelDefinition.TypeWord(level) != "Indian" && LevelDefinition.Categories(level).Contains(category));
    }

    [Fact]
    public void Unlocking_by_videos_counts_each_paid_out_video_across_runs_and_the_last_one_unlocks_the_item()
    {
        StartAds();
        OpenDiary();
        // With no coins, tapping a locked item leads to the out-of-coins tray, which holds
        // watchVideoPatch.
        ZynGameConstants.coinBalance = 0;
        StylingSteps.OpenCategory(run, Screen.ItemCategory[0]);
        // The item must need at least two videos, so that the first one is counted without
        // unlocking it.
        var (path, thumb) = StylingSteps.Thumbnails()
            .First(t => StylingSteps.IsLocked(t.Thumb) && InGameScript.VideoOption(t.Thumb.table.score)
                        && IngameVideo.VideosFor(t.Thumb.table.score, ZynGameConstants.OneVideoEquivalentCoin) >= 2);
        string item = thumb.itemID;
        int needed = IngameVideo.VideosFor(thumb.table.score, ZynGameConstants.OneVideoEquivalentCoin);
        run.Click(StylingSteps.Reveal(run, thumb.itemID));
        run.Click("watchVideoPatch");
        FinishVideo(toTheEnd: true);

        Assert.Equal(1, PlayerPrefs.GetInt(item + "_videos"));
        Assert.False(UserPrefs.isItemUnlockedByCoin(item));

        // A new run: the screen opens again and the count comes back from the catalogue.
        run.Boot(StylingScene.Name);
        run.Click("TipOk");
        run.Until(() => !Screen.inGameTipPanel.ActiveSelf, "the tip to close");
        StylingSteps.OpenCategory(run, Screen.ItemCategory[0]);
        var again = StylingSteps.Thumbnails().First(t => t.Thumb.itemID == item);
        Assert.Equal(1, again.Thumb.table.videoCount);
        run.Click(StylingSteps.Reveal(run, item));
        // One video was already paid out before the second boot, so the loop starts at 1: an item
        // needing 3 gets two more here.
        for (int watched = 1; watched < needed; watched++)
        {
            VideoLoaded();
            run.Click("watchVideoPatch");
            FinishVideo(toTheEnd: true);
        }

        Assert.True(UserPrefs.isItemUnlockedByCoin(item));
        Assert.Equal(needed, PlayerPrefs.GetInt(item + "_videos"));
        // Videos pay for the item directly; they must not leave coins behind.
        Assert.Equal(0, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void A_video_closed_early_drops_its_grant_and_counts_nothing()
    {
        StartAds();
        OpenDiary();
        ZynGameConstants.coinBalance = 0;
        StylingSteps.OpenCategory(run, Screen.ItemCategory[0]);
        var (path, thumb) = StylingSteps.Thumbnails().First(t => StylingSteps.IsLocked(t.Thumb) && InGameScript.VideoOption(t.Thumb.table.score));
        run.Click(StylingSteps.Reveal(run, thumb.itemID));
        run.Click("watchVideoPatch");
        FinishVideo(toTheEnd: false);

        Assert.Equal(0, PlayerPrefs.GetInt(thumb.itemID + "_videos"));
        // A grant left pending could be paid out by a later video, so it has to be gone as well as
        // uncounted.
        Assert.Equal(0, ZynAdHelper.PendingGrantCount);
    }

    /// <summary>
    /// Pairs a mandatory list with the cells expected in the popup, in display order. "bottom"
    /// appears as Pant, "dress" gets no cell of its own, and "top" alone still brings up both Top
    /// and Pant.
    /// </summary>
    public static TheoryData<string, string[]> MandatorySets() => new()
    {
        { "bottom,dress,top", ["Top", "Pant"] },
        { "top", ["Top", "Pant"] },
        { "shoes,hair", ["Shoes", "Hair"] },
    };

    [Theory]
    [MemberData(nameof(MandatorySets))]
    public void Send_with_a_mandatory_category_missing_opens_the_popup_listing_the_levels_mandatory_categories(string mandatory, string[] cells)
    {
        // Set before the level is opened, so the screen works with this list from its start.
        ZynGameConstants.MandatoryItem = mandatory;
        OpenDiary();
        foreach (var category in Screen.ItemCategory) Screen.myEvent!.setValues(category, -1);
        // Only the second cell's category is filled after clearing the rest, which gives the ticks
        // false, true and keeps the look incomplete.
        Screen.myEvent!.setValues(Enum.Parse<Category>(cells[1]), 3);

        run.Click("submitButton");
        run.Until(() => Screen.inCompleteStylingPopup.IsShowing, "the incomplete-styling popup");

        var shown = Screen.inCompleteStylingPopup.m_allStylingItemList;
        Assert.Equal(cells, shown.Select(c => c.GameObject.Name));
        Assert.Equal(new[] { false, true }, shown.Select(c => c.IsTick));
        // The popup must stop the send: the stored record stays uncompleted.
        Assert.False(new EventInfo(EventCategory.RivozUzova, GameDatas.instance!.SinglePlayerEventID).isCracked);
        // The list is static, so the default is put back for later tests.
        ZynGameConstants.MandatoryItem = InGameScript.DefaultMandatory;
    }

    [Fact]
    public void A_contest_look_sent_in_time_is_scored_against_the_bot_and_its_record_completed()
    {
        LevelEntry.Contest(0);
        run.Boot(StylingScene.Name);
        StylingSteps.DressFully(run);
        // Leaves ten ticks on the countdown, so the look is sent while time remains.
        Screen.timeKeep.timeTick = 10;

        run.Click("submitButtonOnline");
        run.Until(() => new EventInfo(EventCategory.OnlineContest, GameDatas.instance!.MultiPlayerEventID).isCracked, "the contest record");

        var data = GameDatas.instance!;
        Assert.NotEqual(data.myCurrentScore, data.botScore);
        // The record keeps the score out of ten as it is: the comparison after it completes nothing more, so a
        // player who leaves it early keeps the same best score as one who waits for the result.
        Assert.Equal(data.myCurrentScore / 10, new EventInfo(EventCategory.OnlineContest, data.MultiPlayerEventID).score, 3);
        Assert.NotEmpty(ZynGameConstants.outfitID);
        Assert.Single(Directory.GetFiles(LookImageName.Folder(Application.PersistentDataPath, contest: true)));
        // Makes sure the result did not come from the path taken when time runs out.
        Assert.False(ZynGameConstants.showTimeUpLoseScreen);
    }

    [Fact]
    public void A_contest_level_lost_on_time_completes_its_record_with_score_0_and_clears_both_looks()
    {
        // A two-second countdown set before the level is entered makes the time run out almost at
        // once.
        ZynGameConstants.multiplayerTimer = 2;
        LevelEntry.Contest(0);
        run.Boot(StylingScene.Name);
        // Something has to be worn, or the check for -1 at the end would pass without any
        // clearing.
        Screen.myEvent!.setValues(Category.Top, 3);

        run.Until(() => Screen.timeKeep.timeOutPopup.ActiveSelf, "the extra-time offer", 10);
        Assert.Equal(1, Screen.timeKeep.timePurchaseCount);
        // The offer is left unanswered, which must end in the loss on its own.
        run.Until(() => ZynGameConstants.showTimeUpLoseScreen, "the loss on time", 20);

        var record = new EventInfo(EventCategory.OnlineContest, GameDatas.instance!.contestId);
        Assert.True(record.isCracked);
        Assert.Equal(0, record.score);
        Assert.Equal(-1, record.Top);
    }

    [Theory]
    [InlineData(null, 0, 30)]
    [InlineData("tray", 0, 0)]          // the out-of-coins tray's video
    [InlineData("popup", 100000, 0)]    // the locked item's own video, with coins enough to buy it
    public void Time_away_from_the_window_is_taken_from_the_contest_countdown_except_during_an_unlock_video(string? video, int coins, int taken)
    {
        StartAds();
        LevelEntry.Contest(0);
        ZynGameConstants.coinBalance = coins;
        ZynGameConstants.ShowWatchVideoMP = 1;   // the remote configuration offers unlock videos in contests
        run.Boot(StylingScene.Name);
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        // The lambda captures the variable, so assigning a later time to now moves the keeper's
        // clock without waiting.
        TimeKeeper.Now = () => now;
        if (video is not null)
        {
            // Goes through the categories until one has a locked item that offers a video. A tray
            // without one yields a default tuple, whose null thumbnail turns into a null id and is
            // skipped.
            var item = Screen.ItemCategory.ToArray().Select(category =>
            {
                StylingSteps.OpenCategory(run, category);
                return StylingSteps.Thumbnails().FirstOrDefault(t => StylingSteps.IsLocked(t.Thumb) && InGameScript.VideoOption(t.Thumb.table.score)).Thumb?.itemID;
            }).First(id => id is not null)!;
            run.Click(StylingSteps.Reveal(run, item));
            // With 0 coins the tap opens the out-of-coins tray; with 100000 it opens the item's
            // own panel, where shoes have a separate video button.
            run.Click(video == "tray" ? "watchVideoPatch" : InGameScript.UsesShoePanel(item) ? "videoShoesButton" : "LockedPanel/videoButton");
            Assert.NotNull(AdMediation.Showing);
        }
        // Read after the video has opened, so ticks spent on reaching it do not count as time
        // away.
        int left = Screen.timeKeep.timeTick;

        host.Host.SetFocus(false);
        now = now.AddSeconds(30);
        host.Host.SetFocus(true);

        // Thirty seconds away cost 30 ticks without a video and 0 during one. No frame is stepped
        // in between, so the ordinary countdown does not blur the difference.
        Assert.Equal(left - taken, Screen.timeKeep.timeTick);
    }

    [Fact]
    public void Extra_time_costs_its_coins_once_and_one_coin_short_opens_the_not_enough_coins_popup()
    {
        ZynGameConstants.multiplayerTimer = 2;
        LevelEntry.Contest(0);
        int cost = ZynGameConstants.additionalMultiplayerTimeCost;
        // One coin below the cost must be refused, with the balance left as it was.
        ZynGameConstants.coinBalance = cost - 1;
        run.Boot(StylingScene.Name);
        run.Until(() => Screen.timeKeep.timeOutPopup.ActiveSelf, "the extra-time offer", 10);

        run.Click("BuyTimeButton");
        Assert.True(Screen.PurchaseCoinPopup.ActiveSelf);
        Assert.Equal(cost - 1, ZynGameConstants.coinBalance);

        ZynGameConstants.coinBalance = cost;
        // The refusal popup is closed first; the offer beneath it is still open and can be tried
        // again.
        run.Click("TimeNoCoinClose");
        run.Click("BuyTimeButton");
        run.Click("PurchaseSuccessOk");

        Assert.Equal(0, ZynGameConstants.coinBalance);
        // The bought seconds are recorded once, in step with the single payment that emptied the
        // balance.
        Assert.Equal(ZynGameConstants.additionalMultiplayerSeconds, ZynGameConstants.purchasedTime);
        // Buying must also restart the countdown and close the offer, or the player would have
        // time that never runs.
        Assert.True(TimeKeeper.isTimerOn);
        Assert.False(Screen.timeKeep.timeOutPopup.ActiveSelf);
    }
}
