using System.Collections;
using Vestara.Engine.Rendering;
using Vestara.Game.Rewards;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

/// <summary>
/// The result screen ("ScoreScene"): set up once when it starts. It shows the panel of the mode, counts the level
/// score up, shows the title line or the contest outcome, pays the level's coins, raises the counters, achievements
/// and mode unlocks a finished level earns, sends the level's analytics and asks for the rate-us box and the level
/// bonus. Afterwards it only answers the player.
/// </summary>
public partial class ScoreHandlerScript : Behaviour
{
    public static ScoreHandlerScript? instance;

    protected override void Awake()
    {
        instance = this;
        ResultPlatform.ClearPromptFlags();
        Rewards.PromotionsManager.isEndScreen = true;
    }

    protected override void OnDestroy()
    {
        // A grant still waiting for a video must never reach a closed screen.
        ResultPlatform.WithdrawGrant(RewardDoubleCoins);
        // The off-screen target holds the last drawn look (and its pictures) until it is released.
        lookTarget?.Release();
        if (instance != this) return;
        instance = null;
        // The flag says the result screen is up: a search cancelled later on a screen reached without a scene change
        // (the contest list) must not run the result screen's back action there.
        Rewards.PromotionsManager.isEndScreen = false;
    }

    public const string SceneName = GameMethods.ResultScene;

    // Panels and blocks of the two modes.
    public GameObject? onlinePanel, offlinePanel, scorePatch, timerLoseTextPatch, coinEarnedPatch, winningBonusPatch;
    public GameObject? doubleCoin, multiplayerDoubleCoin, offline_coinDoubled, online_coinDouble, coinAnim;
    /// <summary>The strip of the level's five best looks (diary results only).</summary>
    public GameObject? BestLooks;
    public GameObject? dailyRewardBtn, GOBflicko, loadingPopup, unlockPanel, scoreSceneCanvas;
    /// <summary>The main panel and the profile tutorial, named "ResultPanel" and "ProfileTutorial" for the back action.</summary>
    [NotBound] public GameObject? mainPanel, profileTutorial;
    public Text? currentScore, multiplayerCurrentScore, scoreLine, winloseText, eventName, styleTip;
    public Text? coinsEarned, multiplayerCoinsEarned, multiplayerBonusCoin, totalCoin, mainScore;
    public Text? doubleCoinSingle, doubleCoinMultiplayer, youHavedEarnedOffline;
    public Image? lineOffline, coinImage, googlePlayerImage, googlePlayerTutorial;
    [NotBound] public SpriteRenderer? inGameBG, model_face;

    public int coinMultiplier, coinsRewarded, multiplayerCoinsRewarded, winningBonusCoin, doubleCoinReward;
    public List<Table>[]? bestOutFits;
    public Sprite?[] OfflinelevelHeaderImageArr = new Sprite?[LevelDefinition.HeaderCount];
    public bool isButtonExpanded = true;
    public string flickoClickURL = "https://play.example.com/store/apps/details?id=com.vestara.otherapp";

    public static bool isSetting;

    /// <summary>Random draws (the title line's 1 or 2, the reward factor); tests may fix them.</summary>
    public static Func<int, int, int> Draw = Random.Shared.Next;

    bool endedByTimeUp;
    int levelScore;

    static ScoreHandlerScript() => EngineLoopHooks.EngineReset += () => (instance, isSetting) = (null, false);

    /// <summary>Draws a live result screen again in the language just chosen; false when none is up.</summary>
    public static bool RedrawIfOpen()
    {
        if (instance is not { } result || !result.GameObject.IsAlive()) return false;
        result.scoreSceneCanvas?.SetActive(false);
        result.scoreSceneCanvas?.SetActive(true);
        return true;
    }

    GameDatas Data => GameDatas.instance ?? StandaloneState.Ensure();

    bool Online => Data.onlineContest;

    string LevelName => StylingLevel.Last?.EventName ?? Data.eventName ?? "";

    int Closet => StylingLevel.Last?.CLOSET_ITEM ?? 0;

    protected override void Start()
    {
        var data = Data;
        levelScore = ResultRules.LevelScore(data.myCurrentScore);
        ResultPlatform.AchievedLevel(Online ? "Multiplayer" : "Zarurar Udevu", data.contestId + 1);
        showPlayerImage();
        if (Online && string.IsNullOrEmpty(data.EventCount)) data.EventCount = "0";
        dailyRewardBtn?.SetActive(false);
        // The submission's progress dialog may still be up.
        Vestara.Sdk.Dialogs.ProgressDialog.Hide();

        if (Online)
        {
            onlinePanel?.SetActive(true);
            offlinePanel?.SetActive(false);
            BestLooks?.SetActive(false);
            ContestOutcome();
        }
        else
        {
            DiaryDisplay();
        }

        SetText(doubleCoinSingle, doubleCoinReward);
        SetText(doubleCoinMultiplayer, doubleCoinReward);
        if (!GameMethods.NetworkAvailable(false)) ZynGameConstants.offlineLevelPlayedCount++;
        if (Online)
        {
            ZynGameConstants.FBOnlinePlayedLevelCount++;
            GAHelper.UserProperty("events_played", ZynGameConstants.FBOnlinePlayedLevelCount);
        }
        else
        {
            ZynGameConstants.FBOfflinePlayedLevelCount++;
            GAHelper.UserProperty("style_diary_played", ZynGameConstants.FBOfflinePlayedLevelCount);
        }
        GOBflicko?.SetActive(false);
        showAppRator();
        LevelBonusCheck();
        ModeUnlocks();
        if (!ZynGameConstants.ProfileTutorialShown) ZynGameConstants.ProfileTutorialShown = true;
        if (ZynGameConstants.LevelsPlayed >= 4) ResultPlatform.NotificationPromptShown();
        ResultPlatform.CheckForInterstitial();
        endedByTimeUp = ZynGameConstants.showTimeUpLoseScreen;
        ZynGameConstants.showTimeUpLoseScreen = false;
        if (!DeviceSize.isPhone() && inGameBG is not null) inGameBG.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        ZynGameConstants.SHOW_MAKEUP_NEW_TAG++;
        if (!(Online && endedByTimeUp))
        {
            ZynFireBaseEvents.AssetSubmitLevel();
            ZynFireBaseEvents.FreeAssetSubmit();
        }
        if (!Online)
        {
            loadHigherModels();
            manageBestOutfitButton();
        }
        PlayerPrefs.Save();
    }

    // The back key is the game's one back action (BackButtonScript), which runs this screen's own back steps.
    protected override void Update()
    {
        if (loadingPopup is { ActiveSelf: true } && AssetDownloadHelper.assetsDownloaded)
            GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
    }

    void DiaryDisplay()
    {
        var data = Data;
        ZynGameConstants.lastPlayedLevel = "SD - Level" + (data.contestId + 1).ToString(CultureInfo.InvariantCulture);
        onlinePanel?.SetActive(false);
        offlinePanel?.SetActive(true);
        StartCoroutine(showScore(levelScore));
        if (levelScore >= 8 && !ZynGameConstants.scoredAboveEight)
        {
            ResultPlatform.Achievement(ZynGameConstants.ORV_SCORE_ABOVE_8);
            ZynGameConstants.scoredAboveEight = true;
        }
        if (scoreLine?.GetComponent<TextLocalize>() is { } title)
        {
            title.key = ResultRules.TitleKey(levelScore, Draw(1, 3));
            title.GameObject.SetActive(false);
            title.GameObject.SetActive(true);
        }

        DiaryAward();
        GAHelper.LogFireBaseEvent("submit_level", "coin_earned", coinsRewarded, false);
        GAHelper.LogFireBaseEvent("submit_level", "closing_coin_balance", ZynGameConstants.coinBalance, false);
        GAHelper.LogFireBaseEvent("submit_level", "score", levelScore, false);
        GAHelper.LogFireBaseEvent("submit_level", "event_name", LevelName, false);
        GAHelper.LogFireBaseEvent("submit_level", "time_spent", data.timeSpent, false);
        GAHelper.LogFireBaseEvent("submit_level", "closet", Closet, true);
        GAHelper.LogFireBaseEvent("total_coins_earned", "levels", coinsRewarded, true);
        GAHelper.UserProperty("total_coins_earned", coinsRewarded);
        GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        bestOutFits = [[], [], [], [], []];
        GAHelper.LogFireBaseEvent("screen", "end_screen", "style_diary", true);
        doubleCoinReward = DoubleReward();
        coinAnim?.SetActive(true);
        // The level's name in the player's language (analytics keep the level document's own name).
        BindKey(eventName, "eventname_" + data.SinglePlayerEventID.ToString(CultureInfo.InvariantCulture));
        FtueEndLevel("style_diary");
        Invoke(nameof(CopyStuff), 1.5f);
    }

    void ContestOutcome()
    {
        var data = Data;
        if (ZynGameConstants.showTimeUpLoseScreen)
        {
            coinEarnedPatch?.SetActive(false);
            if (winloseText is not null) winloseText.Value = "";
            coinsRewarded = winningBonusCoin = 0;
            multiplayerDoubleCoin?.SetActive(false);
            winningBonusPatch?.SetActive(false);
            timerLoseTextPatch?.SetActive(true);
            scorePatch?.SetActive(false);
            online_coinDouble?.SetActive(false);
            if (multiplayerCurrentScore is not null) multiplayerCurrentScore.Value = ResultRules.ContestScoreText(data.myCurrentScore);
            SetText(multiplayerCoinsEarned, multiplayerCoinsRewarded);
            GAHelper.LogFireBaseEvent("submit_level", "result", "lose", false);
            GAHelper.LogFireBaseEvent("submit_level", "reason", "time_up", false);
        }
        else
        {
            scorePatch?.SetActive(true);
            timerLoseTextPatch?.SetActive(false);
            ZynGameConstants.multiplayerTotalScore += levelScore;
            if (multiplayerCurrentScore is not null) multiplayerCurrentScore.Value = ResultRules.ContestScoreText(data.myCurrentScore);
            ContestAward();
            // The comparison's rule: a tie the submission could not break (both at 0) is the player's there and here.
            bool won = CompareRules.PlayerWins(data.myCurrentScore, data.botScore);
            if (won) WinningBonus();
            else
            {
                winningBonusCoin = 0;
                winningBonusPatch?.SetActive(false);
            }
            BindKey(winloseText, (won ? "you_won_" : "you_lose_") + Draw(1, 3));
            GAHelper.LogFireBaseEvent("submit_level", "result", won ? "win" : "lose", false);
            if (!won)
            {
                ZynGameConstants.Multiplayer_Win_Counter++;
                if (ZynGameConstants.Multiplayer_Win_Counter >= 10)
                {
                    ResultPlatform.Achievement(ZynGameConstants.ORV_VOTE_10_DESIGNS);
                    ZynGameConstants.voteTenDesign = true;
                }
            }
        }

        ZynGameConstants.lastPlayedLevel = "SE - Level" + (data.contestId + 1).ToString(CultureInfo.InvariantCulture);
        ContestCredit();
        GAHelper.LogFireBaseEvent("submit_level", "chapter_name", "style_events", false);
        GAHelper.LogFireBaseEvent("submit_level", "level", data.contestId + 1, false);
        GAHelper.LogFireBaseEvent("submit_level", "assest_id", ZynGameConstants.outfitID ?? "", false);
        GAHelper.LogFireBaseEvent("submit_level", "time_spent", data.timeSpent, false);
        GAHelper.LogFireBaseEvent("submit_level", "coin_earned", coinsRewarded, false);
        GAHelper.LogFireBaseEvent("submit_level", "closing_coin_balance", ZynGameConstants.coinBalance, false);
        GAHelper.LogFireBaseEvent("submit_level", "score", levelScore, false);
        GAHelper.LogFireBaseEvent("submit_level", "bot_score", ResultRules.LevelScore(data.botScore), false);
        GAHelper.LogFireBaseEvent("submit_level", "closet", Closet, true);
        GAHelper.LogFireBaseEvent("total_coins_earned", "levels", coinsRewarded, true);
        FtueEndLevel("style_events");
        GAHelper.UserProperty("total_coins_earned", coinsRewarded);
        GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
    }

    /// <summary>Counts the level score up on the diary panel, 0.03 s a step; 0 shows as an empty text.</summary>
    public IEnumerator showScore(int cScore)
    {
        for (int t = 0; t <= cScore; t++)
        {
            if (currentScore is not null) currentScore.Value = t == 0 ? "" : t.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.03f);
        }
    }

    void FtueEndLevel(string chapter)
    {
        if (ZynGameConstants.ftue_end_level == 1) return;
        GAHelper.LogFireBaseEvent("ftue_end_level", "level", (Data.contestId + 1).ToString(CultureInfo.InvariantCulture), false);
        GAHelper.LogFireBaseEvent("ftue_end_level", "chapter_name", chapter, true);
        ZynGameConstants.ftue_end_level = 1;
    }

    void ModeUnlocks()
    {
        var data = Data;
        if (!Online && ZynGameConstants.multiPlayer_Unlocked != 1 && ZynGameConstants.multiplayerUnlockViaLevel != 0
            && ZynGameConstants.LevelsPlayed >= ZynGameConstants.multiplayerUnlockViaLevel)
        {
            UnlockEvents("style_events", "multiplayer", ZynGameConstants.lastPlayedLevel);
            ZynGameConstants.multiPlayer_Unlocked = 1;
            if (ZynGameConstants.WinnerUnlockViaMultiplayer == 1) ZynGameConstants.winnerUnlocked = true;
            GameMethods.loadAdditive(GameMethods.PopUpScene, "unlockStyleEvent");
        }
        if (Online && ZynGameConstants.singlePlayer_Unlocked != 1 && ZynGameConstants.SinglePlayeUnlockViaLevel != 0
            && ZynGameConstants.EventsParticipated >= ZynGameConstants.SinglePlayeUnlockViaLevel)
        {
            UnlockEvents("style_diary", "singleplayer", null);
            ZynGameConstants.singlePlayer_Unlocked = 1;
            GameMethods.loadAdditive(GameMethods.PopUpScene, "unlockRivozUzova");
        }

        void UnlockEvents(string chapter, string content, string? count)
        {
            GAHelper.LogFireBaseEvent("unlock_chapter", "chapter_name", chapter, false);
            GAHelper.LogFireBaseEvent("unlock_chapter", "last_played_level", data.contestId + 1, false);
            GAHelper.LogFireBaseEvent("unlock_chapter", "coin_balance", ZynGameConstants.coinBalance, false);
            GAHelper.LogFireBaseEvent("unlock_chapter", "coin_source", "levels", true);
            GAHelper.LogFireBaseEvent("unlock_item", "content_name", content, false);
            GAHelper.LogFireBaseEvent("unlock_item", "level", data.contestId + 1, false);
            GAHelper.LogFireBaseEvent("unlock_item", "source", "level", false);
            GAHelper.LogFireBaseEvent("unlock_item", "item_type", "chapter", false);
            GAHelper.LogFireBaseEvent("unlock_item", "item_name", content, false);
            GAHelper.LogFireBaseEvent("unlock_item", "type", "level", false);
            if (count is not null) GAHelper.LogFireBaseEvent("unlock_item", "count", count, true);
            else GAHelper.LogFireBaseEvent("unlock_item", "count", ZynGameConstants.MultiPlayerLevelsPlayed, true);
        }
    }

    /// <summary>The player's avatar in both avatar images, when a picture of it is cached.</summary>
    public void showPlayerImage()
    {
        if (ProfileImageHandler.Avatar() is not { } picture) return;
        if (googlePlayerImage is not null) googlePlayerImage.Sprite = picture;
        if (googlePlayerTutorial is not null) googlePlayerTutorial.Sprite = picture;
    }

    /// <summary>Refreshes the promotion caches, then copies every theme out of the app package (each once per install).</summary>
    public void CopyStuff()
    {
        PromoCaching.promoCaching?.CheckForPromoCaching();
        if (Unzipper.instance is not { } copier) return;
        if (copier.GetPackStatus(nameof(SubCategory.Indian)) != AssetDownloadHelper.NOT_DOWNLOADED) copier.CopyStuff(nameof(SubCategory.Indian));
        foreach (var theme in new[] { SubCategory.GlamRock, SubCategory.Sporty, SubCategory.Bohemian, SubCategory.Celebrity, SubCategory.JapaneseHime })
            copier.CopyStuff(theme.ToString());
    }

    /// <summary>Has no effect; a control of the scene may be bound to it.</summary>
    public void loadModel() { }

    static void SetText(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    static void BindKey(Text? text, string key)
    {
        if (text is null) return;
        var binding = text.GetComponent<TextLocalize>() ?? text.GameObject.AddComponent<TextLocalize>();
        binding.key = key;
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
    }
}
