namespace Vestara.Game.Rewards;

/// <summary>
/// The coin store (overlay "Store"): the balance, a slot that pays coins for a watched video and the analytics of where
/// it was opened from. The coin counters of the screens below follow the balance by themselves.
/// </summary>
public class Store : Behaviour
{
    public const string VideoPlacement = "get_free_coins_video_store";

    public static Store? instance;

    public Text? coinText;
    public Text? coinWatchVideo;

    /// <summary>Opens the store over the current screen; <paramref name="source"/> is where from, which the store
    /// reports and which picks the tab it opens on.</summary>
    public static void OpenFrom(string source)
    {
        ZynGameConstants.storeAccessed = source;
        GameMethods.loadAdditive(StoreScene.Name, "");
    }

    /// <summary>An open store: its screen has not closed.</summary>
    public static bool IsOpen => instance is { } store && !store.IsDestroyed && store.GameObject.IsAlive();

    protected override void OnEnable() => ZynGameConstants.isStoreLoaded = true;

    protected override void OnDisable() => ZynGameConstants.isStoreLoaded = false;

    protected override void Start()
    {
        instance = this;
        if (DateMaster.instance is { } clock && clock.useTimeFeed) StartCoroutine(clock.InitializeDate());
        setValues();
        if (ZynGameConstants.ftue_open_store != 1)
        {
            GAHelper.LogFireBaseEvent("ftue_open_store", "shown", "shown", false);
            ZynGameConstants.ftue_open_store = 1;
        }
    }

    protected override void Update()
    {
        if (StoreShuffle.instance is { } layout && layout.GameObject.IsAlive()) layout.Shuffle();
    }

    protected override void OnDestroy()
    {
        // The video's grant goes with the screen: a later video never pays into a closed store.
        ZynAdHelper.OnRewardedVideoWatched -= GiveCoins;
    }

    public void setValues()
    {
        GAHelper.LogEvent("Open Store", "Source", ZynGameConstants.storeAccessed, 1);
        var data = GameDatas.instance;
        bool contest = data?.onlineContest == true;
        if (contest && string.IsNullOrEmpty(data!.EventCount)) data.EventCount = "0";
        if (OpenStoreSource(ZynGameConstants.storeAccessed, contest, MenuRouting.openWin, MenuRouting.openVote) is { } source)
            GAHelper.LogFireBaseEvent("open_store", "source", source, false);
        GAHelper.LogRichEvent("Open Store", []);
        if (coinWatchVideo is not null) coinWatchVideo.Value = GameDatas.AddCommaAfterSpecicDigit(ZynGameConstants.StoreWatchVideoRewardCoin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The "source" of the open-store event for the opener's word; none for a word of no opener.</summary>
    public static string? OpenStoreSource(string storeAccessed, bool contest, bool winnersTabLast, bool voteTabLast) => storeAccessed switch
    {
        "profile" => "profile",
        "MainMenu" => "home_screen",
        "Level Select" when winnersTabLast => "sw_level_select",
        "Level Select" when voteTabLast => "vt_level_select",
        "Level Select" => contest ? "se_level_select" : "sd_level_select",
        "Ingame Screen" => contest ? "se_ingame_store_buttton" : "sd_ingame_store_buttton",
        "End Screen" => contest ? "se_end_screen" : "sd_end_screen",
        "se_asset_popup" or "sd_asset_popup" or "locked_popup_se" or "locked_popup_vt" => storeAccessed,
        _ => null,
    };

    /// <summary>The video slot's button: with a network, the grant is subscribed once and the video asked for.</summary>
    public void WatchVideoForCoin()
    {
        if (!GameMethods.NetworkAvailable(true)) return;
        ZynAdHelper.OnRewardedVideoWatched -= GiveCoins;
        ZynAdHelper.OnRewardedVideoWatched += GiveCoins;
        ZynAdHelper.ShowRewardedVideo(VideoPlacement);
    }

    /// <summary>The video's grant: the store's video coins.</summary>
    public void GiveCoins()
    {
        if (!GameObject.IsAlive()) return;
        GameDatas.video_count_source = "store";
        AdFreeVideos.Count("store_video_watch");
        int coins = ZynGameConstants.StoreWatchVideoRewardCoin;
        Wallet.Credit(CoinSource.StoreVideo, coins);
        var data = GameDatas.instance;
        bool contest = data?.onlineContest == true;
        GAHelper.LogFireBaseEvent("watch_a_video_and_get_coins", "chapter_name", contest ? "style_events" : "style_diary", false);
        GAHelper.LogFireBaseEvent("watch_a_video_and_get_coins", "level", GameDatas.GetCurrentLevel, false);
        GAHelper.LogFireBaseEvent("watch_a_video_and_get_coins", "source_store_coins", coins, true);
        ZynFireBaseEvents.RewardsByWatchVideo(VideoPlacement, 0, coins);
        ZynFireBaseEvents.TotalCoinsEarned("video", coins);
        GameMethods.loadAdditive(GameMethods.NoInternetScene, "CoinAdded");
    }

    /// <summary>The close button: a contest level whose time ran out ends as lost; the store closes.</summary>
    public void closeStore()
    {
        if (StylingLevel.Last is { } styling && styling.GameObject.IsAlive() && ZynGameConstants.showTimeUpLoseScreen)
            styling.ShowTimeUpEndScreen();
        GameMethods.unloadAdditive(StoreScene.Name);
    }

    public void updateDatabase() { }
}

