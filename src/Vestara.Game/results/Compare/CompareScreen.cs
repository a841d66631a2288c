using Vestara.Engine.Rendering;
using Vestara.Game.Contests;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

/// <summary>
/// The comparison screen that ends a contest level: the rest of the time limit counts down with the opponent's look
/// hidden, then both score bars fill, the winner is marked, the opponent's items are offered, and an idle countdown
/// saves the contest statistics and opens the result screen. Leaving through the exit question saves nothing.
/// </summary>
public partial class CompareScreen : Behaviour
{
    public const string SceneName = GameMethods.CompareScene;

    public static CompareScreen? instance;

    /// <summary>The local time; tests move it to measure time away.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    public Slider playerProgressBar = null!, botProgressBar = null!;
    public Image playerImage = null!, botImage = null!;
    public Text playerScore = null!, botScore = null!, playerName = null!, botName = null!;
    public GameObject buytButtonExpanded = null!, buyLook = null!;
    [NotBound] public GameObject compareExitPopup = null!;
    public GameObject playerLook = null!, botLook = null!;
    public RectTransform effectParent = null!;
    public GameObject winPatch = null!;
    public RectTransform playerBarAnim = null!, opponentBarAnim = null!;
    public GameObject timerAlert = null!;
    public Text timer = null!;

    [NotBound] public ModelLayers playerModel = null!, botModel = null!;
    [NotBound] public SpriteRenderer model_face = null!, Botmodel_face = null!, model_body = null!, Botmodel_body = null!,
        modelLips = null!, botLips = null!, inGameBG = null!, BotinGameBG = null!;
    [NotBound] public Texture2D? M_TEX;

    public int timeRemaining;
    public int idleTime;
    public DateTime? deviceTime;
    public bool scoreDisplayed, playerGlitterShown, opponentGlitterShown;
    public bool NextButtonEnabled;
    public bool isButtonExpanded = true;
    /// <summary>The end step has run: the statistics are saved once, whichever of the idle countdown or Next comes first.</summary>
    public bool ended;

    /// <summary>Where the win effect goes, under the player's or the opponent's model.</summary>
    [NotBound] public System.Numerics.Vector2 playerWinSpot, botWinSpot;

    static GameDatas Data => GameDatas.instance!;
    static IStylingLevel? Styling => StylingLevel.Last;

    protected override void Awake()
    {
        instance = this;
        var data = Data;
        GAHelper.LogFireBaseEvent("compare_screen", "event_name", Styling?.EventName ?? "", false);
        GAHelper.LogFireBaseEvent("compare_screen", "level", data.contestId + 1, true);
        idleTime = ZynGameConstants.IdleFocusTime;
        timeRemaining = ZynGameConstants.multiplayerTimer + ZynGameConstants.purchasedTime - data.timeSpent;
        ZynGameConstants.purchasedTime = 0;
        if (timeRemaining < 1)
        {
            playerScore.GameObject.SetActive(true);
        }
        else
        {
            timerAlert.SetActive(true);
            botLook.SetActive(false);
            buytButtonExpanded.SetActive(false);
            buyLook.SetActive(false);
            playerScore.GameObject.SetActive(false);
            InvokeRepeating(nameof(PlayTimer), 0.1f, 1f);
        }
        handleEffectPos();
    }

    protected override void Start()
    {
        buytButtonExpanded.SetActive(false);
        buyLook.SetActive(false);
        instance = this;
        botScore.GameObject.SetActive(false);
        var data = Data;
        playerScore.Value = ScoreLine(data.myCurrentScore);
        playerName.Value = ShownText.Of("opponent_you");
        botName.Value = OpponentDetails.GetUserName() ?? "";
        if (OpponentDetails.GetUserImage() is { } avatar) botImage.Sprite = avatar;
        if (ZynGameConstants.googlePlayerAvatarUrl.Length > 0) playerImage.Sprite = OnlineAPIHelper.PlayerAvatar();
        model_face.Sprite = ItemPictures.Resource(FacePicture);
        Botmodel_face.Sprite = ItemPictures.Resource(FacePicture);
        model_body.Sprite = ResourceLoader.loadPersistantFile(ModelLayers.BaseSkin, out M_TEX, model_body);
        Botmodel_body.Sprite = ResourceLoader.loadPersistantFile(ModelLayers.BaseSkin, out M_TEX, Botmodel_body);
        if (Styling?.myEvent is { Model_No: > 3 })
        {
            modelLips.Sprite = ResourceLoader.Load("All_Character/Model_lips_dark");
            botLips.Sprite = ResourceLoader.Load("All_Character/Model_lips_dark");
        }
        inGameBG.Sprite = ZynGameConstants.bgSpt;
        BotinGameBG.Sprite = ZynGameConstants.bgSpt;
        applyPlayersLook();
    }

    /// <summary>The face the models wear here: the styling screen's own face layer.</summary>
    const string FacePicture = "All_Character/Model_face";

    static string ScoreLine(float score) => ShownText.Of("compare_score", CompareRules.OutOfTen(score));

    public void applyPlayersLook()
    {
        loadPlayerOutfits();
        if (Data.BotLook is { Length: > 0 } looks && looks[0] is { } rows)
            foreach (var row in rows) loadImageFromTable(row);
        Log.Info("End");
        botScore.Value = ScoreLine(Data.botScore);
    }

    /// <summary>Draws the player's look, from the record of the level just played.</summary>
    public void loadPlayerOutfits()
    {
        Log.Info("loadPlayerOutfits");
        playerModel.IsHijabApplied = playerModel.IsHijabDressApplied = false;
        if (Styling?.myEvent is { } look) LookRenderer.Draw(playerModel, look);
    }

    /// <summary>Draws one item of the opponent's look; the player's look must be drawn first.</summary>
    public void loadImageFromTable(Table t) => BotLookRenderer.Draw(botModel, playerModel, t);

    /// <summary>The layer name of item <paramref name="n"/> of a category word; "" when there is none.</summary>
    public string Item(int n, string t) => ItemLayerNames.Item(n, t);

    /// <summary>The countdown tick: the rest of the time limit, then the opponent's look revealed.</summary>
    public void PlayTimer()
    {
        timeRemaining -= 1;
        int t = timeRemaining;
        if (t < 0)
        {
            CancelInvoke(nameof(PlayTimer));
            timerAlert.SetActive(false);
            playerScore.GameObject.SetActive(true);
            botLook.SetActive(true);
            return;
        }
        timer.Value = CompareRules.Clock(t);
        Log.Info("CompareScreen PlayTimer Called timeRemaining " + t);
    }

    protected override void Update()
    {
        if (timeRemaining <= 0) showAnimation();
    }

    /// <summary>One frame of the reveal: the player's bar fills first, then the opponent's; then the winner is marked.</summary>
    public void showAnimation()
    {
        if (scoreDisplayed) return;
        var data = Data;
        float dt = Time.DeltaTime;
        float playerTarget = MathF.Ceiling(data.myCurrentScore);
        playerProgressBar.Value = CompareRules.Toward(playerProgressBar.Value, playerTarget, dt);
        if (!playerGlitterShown && MathF.Ceiling(playerProgressBar.Value) >= playerTarget)
        {
            playerBarAnim.GameObject.SetActive(true);
            playerGlitterShown = true;
        }
        if (MathF.Ceiling(playerProgressBar.Value) < playerTarget) return;
        float botTarget = MathF.Ceiling(data.botScore);
        if (MathF.Ceiling(botProgressBar.Value) < botTarget)
        {
            botProgressBar.Value = CompareRules.Toward(botProgressBar.Value, botTarget, dt);
            return;
        }
        if (!opponentGlitterShown)
        {
            opponentBarAnim.GameObject.SetActive(true);
            opponentGlitterShown = true;
        }
        botScore.GameObject.SetActive(true);
        setEffectPosition();
        scoreDisplayed = true;
    }

    /// <summary>Each bar's glitter, placed by the band of its score.</summary>
    public void handleEffectPos()
    {
        var data = Data;
        playerBarAnim.AnchoredPosition = new(CompareRules.GlitterX(data.myCurrentScore, player: true), CompareRules.GlitterY);
        opponentBarAnim.AnchoredPosition = new(CompareRules.GlitterX(data.botScore, player: false), CompareRules.GlitterY);
    }

    /// <summary>The win effect under the winner (a tie is the player's), and the win marker.</summary>
    public void setEffectPosition()
    {
        effectParent.AnchoredPosition = CompareRules.PlayerWins(Data.myCurrentScore, Data.botScore) ? playerWinSpot : botWinSpot;
        winPatch.SetActive(true);
    }

    public void showGlitter(GameObject effect) => effect.SetActive(true);

    public void showBuyButton()
    {
        buytButtonExpanded.SetActive(true);
        buyLook.SetActive(true);
    }

    /// <summary>The buy panel shown, and the idle countdown to the result screen started.</summary>
    public void CheckForTimer()
    {
        buytButtonExpanded.SetActive(true);
        buyLook.SetActive(true);
        InvokeRepeating(nameof(IdleTick), 1f, 1f);
    }

    public void IdleTick()
    {
        if (IngameVideo.isWatchingVideo) return;
        idleTime -= 1;
        Log.Info("idleTime " + idleTime);
        if (idleTime <= 0) ShowEndScreen();
    }

    /// <summary>
    /// The contest statistics saved, both records' choices cleared, on to the result screen. Runs once. The level
    /// record was completed when the look was sent; a play counts as a first when the record was not completed
    /// before it (as the styling screen read it when the level started).
    /// </summary>
    public void ShowEndScreen()
    {
        if (ended) return;
        ended = true;
        CancelInvoke();
        var data = Data;
        if (Styling?.myEvent is { isCracked: false }) ZynGameConstants.EventsParticipated += 1;
        ZynGameConstants.totalMultiplayerScore += data.myCurrentScore / 10;
        Styling?.myEvent?.setBackToDefault();
        Styling?.botEvent?.setBackToDefault();
        if (CompareRules.PlayerWins(data.myCurrentScore, data.botScore)) ZynGameConstants.TotalMultiplayerWin += 1;
        PlayerPrefs.Save();
        GameMethods.changeScene("ScoreScene", "MaineMenu", "Scene");
    }

    /// <summary>The opponent's items offered for coins or videos.</summary>
    public void buyOpponentAssets()
    {
        if (Data.BotLook is not { Length: > 0 } looks || looks[0] is not { } rows) return;
        Data.purchasableItems = [rows];
        ZynGameConstants.BotLookAccessed = "se_end";
        GameMethods.loadAdditive("AssetPurchase", "");
    }

    public void ToggleBuyButton()
    {
        isButtonExpanded = !isButtonExpanded;
        buytButtonExpanded.SetActive(isButtonExpanded);
    }

    public void onBackClick() => compareExitPopup.SetActive(true);

    public void onClickNo() => compareExitPopup.SetActive(false);

    public void onCloseClick(GameObject panel) => panel.SetActive(false);

    /// <summary>Leaves the contest for the contest list; nothing of this play is saved.</summary>
    public void onClickYes()
    {
        var data = Data;
        GAHelper.LogFireBaseEvent("home_level", "select", "select_level", false);
        GAHelper.LogFireBaseEvent("home_level", "chapter_name", "style_events", false);
        GAHelper.LogFireBaseEvent("home_level", "level", data.contestId + 1, false);
        GAHelper.LogFireBaseEvent("home_level", "event_name", Styling?.EventName ?? "", true);
        ended = true;
        CancelInvoke();
        MenuRouting.ClearReopenFlags();
        MenuRouting.fromIngame = true;
        data.onlineContest = true;
        ZynGameConstants.clickedOnStyleEvent = true;
        GameMethods.changeScene("MainMenu", "Intro", "Scene");
    }

    /// <summary>Time away shortens the countdown that is running: the time limit before the confetti (or while the buy
    /// overlay is open), the idle countdown after it. Nothing changes while a reward video plays.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (IngameVideo.isWatchingVideo) return;
        if (!hasFocus)
        {
            deviceTime = Now();
            return;
        }
        // Focus coming back without a recorded loss (it was lost during a video) charges nothing.
        if (deviceTime is not { } lost) return;
        deviceTime = null;
        int away = (int)Math.Round((Now() - lost).TotalSeconds);
        if (!NextButtonEnabled || SceneManager.IsLoaded("AssetPurchase"))
        {
            timeRemaining -= away;
            Log.Info("Time Remaining timeRemaining " + timeRemaining + "  " + (IngameVideo.isWatchingVideo ? "True" : "False"));
        }
        else
        {
            idleTime -= away;
            Log.Info("Time Remaining idleTime " + idleTime + "  " + (IngameVideo.isWatchingVideo ? "True" : "False"));
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
