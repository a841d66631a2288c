/*
 * Holds the values that screens, ads, rewards and the store share while the game runs, as
 * constants and as mutable static fields. A changed field keeps its value until it is assigned
 * again or the process ends; changing scenes does not reset it. Other members of the class use
 * some of them directly: GetDailyReward indexes dailyRewards, GetMandatoryItemList splits
 * MandatoryItem, and ApplyDeployment fills the promotion addresses. Some settings exist both as
 * comma-separated text and as an array, and nothing here keeps the two in step.
 */
namespace Vestara.Game.Data;

// Run-time values: fixed constants, built-in defaults that remote configuration may replace, identifiers and
// cross-screen flags. None of these is saved; every run starts from the values below.
public static partial class ZynGameConstants
{
    // Reward-video placement names
    public const string REWARD_BOX_ID = "rewards_video";
    public const string DOUBLE_BONUS_ID = "freegift_rewards_video";
    public const string COLLECT_NOW_ID = "freegift_resettimer_video";
    public const string STORE_EARN_COIN_ID = "get_free_coins_video_store";
    public const string AD_FREE_ID = "noads_video_levelend";
    /// <summary>
    /// The outfit placements come in pairs, W_COIN and WO_COIN. Their texts follow no single
    /// pattern: no_coins replaces ingame in the sp and mp names but is inserted after cs in the
    /// last one, so use the constants instead of composing a name.
    /// </summary>
    public const string UNLOCK_OUTFIT_ID_W_COIN = "assets_video_ingame_sp";
    public const string UNLOCK_OUTFIT_ID_WO_COIN = "assets_video_no_coins_sp";
    public const string UNLOCK_OUTFIT_ID_W_COIN_MP = "assets_video_ingame_mp";
    public const string UNLOCK_OUTFIT_ID_WO_COIN_MP = "assets_video_no_coins_mp";
    public const string UNLOCK_OUTFIT_ID_W_COIN_CS_MP = "assets_video_cs_mp";
    public const string UNLOCK_OUTFIT_ID_WO_COIN_CS_MP = "assets_video_cs_no_coins_mp";

    /// <summary>Where an in-game reward video was started: the out-of-coins tray or the locked item's video button.</summary>
    public const int INGAME_COIN_STORE = 1;
    public const int INGAME_COIN_VIDEO = 2;
    /// <summary>
    /// Starts at 0, which is neither of the two constants above, so "no video started yet" can be
    /// told from both sources.
    /// </summary>
    public static int InGameVideoFrom = 0;

    // Wardrobe and levels
    public static string MandatoryItem = "bottom,dress,top";
    /// <summary>
    /// These words are not the same set as in MandatoryItem: "bottom" occurs there but not here,
    /// where "pant" and "beach" stand as separate entries.
    /// </summary>
    public static string[] allItem = ["dress", "top", "pant", "beach", "hair", "shoes", "bag", "jewellery", "accessory", "prop", "eyes", "lips"];
    public static string[] eventTypes = ["Indian", "JapaneseHime", "GlamRock", "Bohemian", "Sporty", "Celebrity"];
    public static string Event_Type = "Indian";
    public static int dressCount, topCount, pantCount, beachCount, hairCount, shoesCount, bagCount, jewelleryCount,
        accessoryCount, propCount, eyesCount, lipsCount, skintoneCount;
    public static int SinglePlayerLevelPool = 5;
    public static int Default_MP_LevelsUnlocked = 1;
    public static int LowEndDeviceEventCount = 100;
    public static string[] MainmenuPosition = ["singleplayer", "multiplayer"];
    public static string? MainmenuPositionList;
    public static int APP_RATER_LEVEL = 3;
    public static int IdleFocusTime = 60;
    public static int ResponseTimeForMultiplayer = 10;
    /// <summary>
    /// A float, so it orders as a decimal number and not as version parts: 3.10 equals 3.1 and is
    /// lower than 3.5.
    /// </summary>
    public static float latest_version = 3.5f;
    public static float DOWNLOAD_TIMEOUT = 30f;
    public static int AssetUploadedVersion = 0;
    public static string DownloadedFolderName = "allAssets_v1";
    public static string UnlockedItemFile = "";
    public static string ItemVideoCountFile = "";

    // Coins, rewards and videos
    public static int NoAdsVideoCount = 50;
    public static int OneVideoEquivalentCoin = 1800;
    public static int StoreWatchVideoRewardCoin = 1000;
    public static int ShowWatchVideoInStore = 1;
    public static int ShowWatchVideoSD = 1;
    public static int ShowWatchVideoMP = 0;
    public static int HandleOutfitUnlockByViedo = 0;
    /// <summary>
    /// The same five amounts as the Rewards array below. Code that replaces this text has to
    /// replace the array too, since neither is computed from the other; RewardCoinMultiplierList
    /// and AlsoPlaySeqList have the same relation to their arrays.
    /// </summary>
    public static string RewardBoxCoinList = "100,150,200,250,300";
    public static int[] Rewards = [100, 150, 200, 250, 300];
    public static string RewardCoinMultiplierList = "1.0,1.0,1.0";
    public static float[] RewardCoinMultiplier = [1.0f, 1.0f, 1.0f];
    public static int BonusMultiplier = 2;
    public static int votingRewardCoin = 20;
    public static int CoinsAwardedOnFBLogin = 1000;
    public static int IngameInterstitial = 0;
    /// <summary>
    /// Thirty entries: six rising amounts, then 24 times "coins:500". GetDailyReward uses its day
    /// as a zero-based index when no list is saved, so day 0 gives "coins:200", day 6 gives
    /// "coins:500" and 29 is the last valid day.
    /// </summary>
    public static string[] dailyRewards =
    [
        "coins:200", "coins:250", "coins:300", "coins:350", "coins:400", "coins:450",
        .. Enumerable.Repeat("coins:500", 24),
    ];

    // Promotions (the addresses inside VideoFLICKO and the store links come from the deployment settings)
    public static string VideoFLICKO = "";
    public static int VideoFLICKOLevel = 5;
    public static int SHOW_VIDEO_FLICKO = 1;
    public static int VideoFlickoCount = 0;
    public static string endScreenAlsoPlay = "";
    public static string[] AlsoPlaySeq = ["iap", "alsoplay", "iap", "alsoplay"];
    public static string AlsoPlaySeqList = "iap,alsoplay,iap,alsoplay";
    /// <summary>
    /// Empty only until the static constructor runs ApplyDeployment, which sets the sibling game's
    /// store link.
    /// </summary>
    public static string HARDCODED_ALSOPLAY_URL = "";
    public static bool isFloating = false;

    // Feedback texts keyed by language code
    public static string feedbackButtonText = """
        {"en":"FEEDBACK","fr":"RETOURS","es":"FEEDBACK","it":"FEEDBACK","de":"BEWERTUNG","pt":"COMENTÁRIOS","id":"MASUKAN"}
        """;
    /// <summary>
    /// JSON inside a raw string, so a double quote within a translation needs JSON's own backslash.
    /// It has the same seven language codes as feedbackButtonText; a new language belongs in both.
    /// </summary>
    public static string feedbackPopupText = """
        {"en":"Please give us your feedback to make the game better!","fr":"Veuillez ne nous donner vos commentaires a faire mieux le jeu!","es":"Por favor envíenos sus comentarios para hacer el juego mejor!","it":"Si prega di procedere per fornirci il vostro feedback per rendere il gioco migliore!","de":"Bitte geben Sie uns Ihr Feedback, um das Spiel besser!","pt":"Por favor nao de o seu feedback para tornar o jogo melhor!","id":"Mohon masukan kamu agar kami dapat memperbaiki game ini!"}
        """;

    // Store layout: ten slot keys; the store writes back the positions it gives its two rows
    public static string StoreOrderData =
        "store_pack_1,store_pack_2,store_pack_3,store_pack_4,store_pack_5,store_pack_6,store_noads,store_watchvideo,connect_FB,store_restore";
    /// <summary>
    /// The zero-based index of "store_watchvideo" in StoreOrderData: six packs take 0 to 5,
    /// store_noads takes 6. It is only the starting value, so reordering the default text calls for
    /// changing it as well.
    /// </summary>
    public static int store_watchVideoPosition = 7;
    public static int FB_SlotInStore = 9;

    // Identifiers
    public static string _gameId = "vq";
    public static string feedbackGameId = "vestara_android";
    public static string gamePlatform = "android";
    public static int pnsID = 66;

    // Cross-screen flags and labels
    public static string outfitID = "";
    public static string VideoSource = "";
    public static string? FirebaseItemName;
    public static string SettingSource = "";
    public static string FeedbackSource = "";
    public static string LEVELSTARTSOURCE = "";
    public static string storeAccessed = "MainMenu";
    public static string BotLookAccessed = "sd_end";
    public static string SceneType = "";
    public static string? CurrentScene;
    public static string? PreviousScene;
    /// <summary>
    /// A static reference keeps the popup object reachable, and nothing here clears it. Whoever
    /// closes the popup has to set it to null or to the next one.
    /// </summary>
    public static GameObject? CurrentPopup;
    public static bool openProfile;
    public static bool isLoading;
    public static bool tutorialVisible;
    public static bool UpdateAlertShown;
    public static bool showNoContestAlertForUpdate;
    public static bool isInterstitialRequested, isInterstitialLoaded;
    public static bool showTimeUpLoseScreen;
    public static int purchasedTime;
    public static bool DontTriggerEvent;
    public static bool showVoteWinPanel;
    public static bool clickedOnStyleEvent, clickedOnVoteOtherEvent, clickedOnRivozUzova, clickedOnWinners;
    public static bool isSignInCalled;
    public static bool isPhoneX;
    public static bool askStoragePermission;
    public static bool isCoinageDataLoaded;
    public static int pageNum = 1;
    public static int totalEvents;
    public static bool isStoreLoaded;
    public static bool ShowingDailyRewardsFromFreeGift;
}
