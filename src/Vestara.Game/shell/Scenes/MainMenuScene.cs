namespace Vestara.Game.Shell;

/// <summary>
/// "MainMenu": the coin counter and avatar on top, the four mode buttons with their lock and unlock patches and
/// prices, the side actions along the bottom, and the menu's own panels (update alert, oops notice, permission
/// popup, the single-player page) hidden until asked for.
/// </summary>
public sealed class MainMenuScene() : ScreenScene<MainMenuScript>("MainMenuCanvas")
{
    public const string Name = MainMenuScript.SceneName;
    const int NoticeSortingOrder = 10;
    static readonly Vector2 PlayButtonSize = new(900, 330);
    static readonly Vector2 SmallButtonSize = new(440, 330);
    /// <summary>Where the coin counter sits (from the top-right corner).</summary>
    static readonly Vector2 CoinPillPosition = new(-200, -50), CoinPillSize = new(430, 130);

    protected override void Behind(RectTransform canvas) =>
        ScreenKit.Art(canvas, "Background", "UI/Title/loading_background", KitColours.MenuBacking);

    /// <summary>Starts decoding the menu's backdrop and mode pictures on workers; the menu takes them when it is built.</summary>
    public static void DecodePicturesAhead()
    {
        PicturesAhead.Start("UI/Title/loading_background.jpg");
        PicturesAhead.Start("UI/Modes/mode_diary.png");
        PicturesAhead.Start("UI/Modes/mode_contest.png");
    }

    protected override void Build(RectTransform root, MainMenuScript menu)
    {
        var panel = ScreenKit.Fill("mainMenuPanel", root);
        TopBar(panel, menu);
        var modes = ScreenKit.Rect("ModeButtons", panel);
        UiFactory.Place(modes, new Vector2(0.5f), new Vector2(0, 230), new Vector2(1000, 700));
        var images = modes.GameObject.AddComponent<ModeSceneImageHandler>();

        menu.btnOnline = PlayModeButton(modes, "btnOnline", "mode_virad_azuzav", menu.onClickOnlineEvents, "online", SecondY(), out var onlineArt);
        menu.btnOffline = PlayModeButton(modes, "btnOffline", "mode_rivoz_uzova", menu.onClickRivozUzova, "offline", MainMenuScript.FirstButtonY, out var offlineArt);
        images.singlePlayer = offlineArt;
        images.multiPlayer = onlineArt;
        var diary = ResourceLoader.Load("UI/Modes/mode_diary");
        images.singlePlayerImage = [diary, diary];
        images.MultiplayerImage = [ResourceLoader.Load("UI/Modes/mode_contest"), ResourceLoader.Load("UI/Modes/mode_contest")];

        SmallModeButton(panel, "btnVote", "voteonlook_ingame", menu.onClickVote, "vote", "thumbs_up", new Vector2(-235, -440),
            () => ZynGameConstants.votingUnlock);
        SmallModeButton(panel, "btnWinners", "winnertab", menu.onClickWin, "win", "crown", new Vector2(235, -440),
            () => ZynGameConstants.winnerUnlock);
        SideActions(panel, menu);

        Hidden(ScreenKit.Fill("offlinePlayPanel", root), p =>
        {
            CoinCounter.On(ScreenKit.Label(p, "totalCoinsEvents", null, LabelStyle.Count, 0, 40, 0, 1780));
            Avatar(p, "googlePlayerDiaryImage", new Vector2(0, 1), new Vector2(40, -40));
        });
        Hidden(ScreenKit.Fill("offlinePlayTutorialPanel", root));
        // The menu's own notices sit on a canvas of their own above the menu, as an overlay would.
        var notices = ScreenKit.Canvas("MainMenuNotices", NoticeSortingOrder);
        Hidden(Notice(notices, "updatePanel", "update_text", "update_button", menu.onUpdateButtonClick, () =>
        {
            menu.hideUpdateAlert();
            menu.updatePanel?.SetActive(false);
        }));
        Hidden(Notice(notices, "oopsPanel", "oops_text", "ok", menu.hideOopsPanel, menu.hideOopsPanel));
        Hidden(Notice(notices, "permissionPopup", "permission_text", "ok", menu.onPermissionPopupClosed, menu.onPermissionPopupClosed));

        // The badges of the artwork switcher are the play buttons' own patches.
        images.singlePlayerLockedPanel = Find(menu.btnOffline, "offlineLockpatch");
        images.singlePlayerUnlockedPanel = Find(menu.btnOffline, "offlineUnlockpatch");
        images.multiPlayerLockedPanel = Find(menu.btnOnline, "onlineLockpatch");
        images.multiPlayerUnlockedPanel = Find(menu.btnOnline, "onlineUnlockpatch");
        images.singlePlayerText = Find(menu.btnOffline, "btnOfflineCaption").GetComponent<Text>();
        images.multiPlayerText = Find(menu.btnOnline, "btnOnlineCaption").GetComponent<Text>();
        menu.modeSceneImageHandler = images;
    }

    static float SecondY() => MainMenuScript.SecondButtonY;

    static GameObject Find(Component parent, string name) =>
        SceneObjects.GetUnder(parent.GameObject, name, includeInactive: true);

    static void TopBar(RectTransform panel, MainMenuScript menu)
    {
        Avatar(panel, "googlePlayerImage", new Vector2(0, 1), new Vector2(40, -40));
        var pill = ScreenKit.Card(panel, "CoinPill", CoinPillSize, panel: "panel_row");
        UiFactory.Place(pill, new Vector2(1, 1), CoinPillPosition, CoinPillSize, new Vector2(1, 1));
        var coin = ScreenKit.Icon(pill, "coin", new Vector2(96));
        UiFactory.Place(coin.RectTransform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(96), new Vector2(0, 0.5f));
        CoinCounter.On(ScreenKit.Label(pill, "totalCoinMainMenu", null, LabelStyle.Count, 140, 10, 30, 10));
        // Its middle 105 and 115 in from the top right corner.
        ScreenKit.RoundButton(panel, "StoreButton", "store", menu.openStore, new Vector2(1, 1), new Vector2(-35, -45), 140, 140 * ScreenKit.LineIconShare);
        // Between the top bar and the first mode button, clear of both.
        ScreenKit.Picture(panel, "Logo", "UI/Title/logo", new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(600, 240));
        if (!DesignerMode.Enabled) return;
        // Developer coin buttons, only with the designer setting.
        CheatButton(panel, "CheatCoins", "+5000", menu.CheatCoins, new Vector2(-130, -200));
        CheatButton(panel, "CheatCoinsDeduct", "-1000", menu.CheatCoins_Deduct, new Vector2(-360, -200));
    }

    static void CheatButton(RectTransform panel, string name, string caption, Action onClick, Vector2 position)
    {
        var button = ScreenKit.Button(panel, name, null, onClick, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(button.RectTransform, new Vector2(1, 1), position, new Vector2(210, 100), new Vector2(1, 1));
        ScreenKit.Label(button.Transform, name + "Text", null, LabelStyle.Caption, 10, 6, 10, 16).Value = caption;
    }

    /// <summary>
    /// The player's portrait: the menu gives it no tap, so it has no tile or rim of the kit's buttons and lets a tap
    /// through to what lies under it.
    /// </summary>
    static void Avatar(RectTransform parent, string name, Vector2 anchor, Vector2 position)
    {
        var avatar = ScreenKit.Rect(name, parent);
        UiFactory.Place(avatar, anchor, position, new Vector2(170), anchor);
        var image = ScreenKit.Picture(avatar, ResourceLoader.Load("UI/avatar_placeholder"), KitColours.HeaderFallback);
        image.PreserveAspect = true;
    }

    /// <summary>A play-mode button: its art, its caption, and a lock patch with the price or an unlock patch.</summary>
    static Button PlayModeButton(RectTransform parent, string name, string key, Action onClick, string patch, float y, out Image art)
    {
        var button = ScreenKit.Button(parent, name, null, onClick, InterfaceKit.ButtonColour.Purple);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f), new Vector2(0, y), PlayButtonSize);
        art = ScreenKit.Picture(button.Transform, name + "Art", "UI/Modes/mode_diary", new Vector2(0, 0.5f), new Vector2(190, 6), new Vector2(300, 250));
        ScreenKit.Label(button.Transform, name + "Caption", key, LabelStyle.Caption, 360, 40, 40, 120);
        Patches(button.Transform, patch, new Vector2(0.68f, 0), new Vector2(0, 72), patch == "offline"
            ? () => ZynGameConstants.SinglePlayeUnlock
            : () => ZynGameConstants.multiplayerUnlock);
        return button;
    }

    static void SmallModeButton(RectTransform parent, string name, string key, Action onClick, string patch, string icon, Vector2 position,
        Func<int> price)
    {
        var button = ScreenKit.Button(parent, name, null, onClick, InterfaceKit.ButtonColour.Gold);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f), position, SmallButtonSize);
        var picture = ScreenKit.Icon(button.Transform, icon, new Vector2(96));
        picture.RectTransform.AnchoredPosition = new Vector2(0, 112);
        // The caption ends above the price patch, so a caption of two lines never runs into the price.
        ScreenKit.Label(button.Transform, name + "Caption", key, LabelStyle.Caption, 24, 104, 24, 116);
        Patches(button.Transform, patch, new Vector2(0.5f, 0), new Vector2(0, 28), price);
    }

    /// <summary>The lock patch (lock and price) and the unlock patch (play) of a mode button; the scene shows the lock.</summary>
    static void Patches(Transform button, string patch, Vector2 anchor, Vector2 position, Func<int> price)
    {
        string lockName = patch switch { "vote" => "voteLockPatch", "win" => "winLockPatch", _ => patch + "Lockpatch" };
        string unlockName = patch switch { "vote" => "voteUnlockPatch", "win" => "winUnlockPatch", _ => patch + "Unlockpatch" };
        var lockPatch = ScreenKit.Card(button, lockName, new Vector2(270, 84), panel: "panel_dark");
        UiFactory.Place(lockPatch, anchor, position, new Vector2(270, 84));
        var padlock = ScreenKit.Icon(lockPatch, "lock", new Vector2(56));
        UiFactory.Place(padlock.RectTransform, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(56), new Vector2(0, 0.5f));
        var coin = ScreenKit.Icon(lockPatch, "coin", new Vector2(50), "Coin");
        UiFactory.Place(coin.RectTransform, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(50), new Vector2(0, 0.5f));
        var priceText = ScreenKit.Label(lockPatch, lockName + "Price", null, LabelStyle.Caption.WithAlignment(Vestara.Engine.Text.TextAnchor.MiddleLeft), 140, 8, 16, 12);
        priceText.FontSize = priceText.ResizeTextMaxSize = 44;
        var shown = priceText.GameObject.AddComponent<ModePrice>();
        shown.Price = price;
        shown.Coin = coin.GameObject;
        shown.Patch = lockPatch;

        var unlockPatch = ScreenKit.Card(button, unlockName, new Vector2(110), panel: "panel_dark");
        UiFactory.Place(unlockPatch, anchor, position, new Vector2(110, 84));
        ScreenKit.Icon(unlockPatch, "play", new Vector2(60));
        unlockPatch.GameObject.SetActive(false);
    }

    static void SideActions(RectTransform panel, MainMenuScript menu)
    {
        (string Name, string Icon, Action Click)[] actions =
        [
            ("onbackPressed", "arrow_left", menu.onbackPressed),
            ("SettingsButton", "settings", menu.onClickSettingBtn),
            ("ProfileButton", "profile", menu.openProfile),
            ("FeedbackButton", "info", menu.openFeedBack),
            ("RateUsButton", "heart", menu.onRateUsClick),
            ("MoreGamesButton", "play", menu.onMoreGamesClick),
            ("PrivacyButton", "tick", menu.openPrivacy),
            ("playServicesButton", "trophy", menu.showAchievements),
        ];
        const float size = 112, gap = 12;
        ScreenKit.RoundButtonLine(panel, actions, size, new Vector2(0.5f, 0), new Vector2(-(actions.Length - 1) * (size + gap) / 2, 130),
            new Vector2(size + gap, 0));
    }

    static void Hidden(RectTransform panel, Action<RectTransform>? fill = null)
    {
        fill?.Invoke(panel);
        panel.GameObject.SetActive(false);
    }

    /// <summary>One of the menu's own notices: a card with its message, an action button and a close button.</summary>
    static RectTransform Notice(RectTransform root, string name, string textKey, string buttonKey, Action onButton, Action onClose)
    {
        var cover = ScreenKit.Fill(name, root);
        ScreenKit.Backdrop(cover);
        var card = ScreenKit.BandedCard(cover, name + "Card", new Vector2(900, 760), 260, "info", 190, 240);
        ScreenKit.Label(card, name + "Text", textKey, LabelStyle.Message, 70, 310, 70, 250);
        ScreenKit.Button(card, name + "Button", buttonKey, onButton, InterfaceKit.ButtonColour.Pink,
            new Vector2(0.5f, 0), new Vector2(0, 70), ScreenKit.ButtonSize, bottom: true);
        ScreenKit.CloseButton(card, onClose);
        return cover;
    }
}

/// <summary>
/// Shows a mode's coin price, with thousands separators, whenever its patch shows. A free mode that is still locked
/// (the winners open with the contests) shows the padlock alone.
/// </summary>
public sealed class ModePrice : Behaviour
{
    public Func<int>? Price;
    public GameObject? Coin;
    public RectTransform? Patch;

    protected override void OnEnable()
    {
        if (Price is null || GetComponent<Text>() is not { } text) return;
        int price = Price();
        text.Value = price > 0 ? GameDatas.AddCommaAfterSpecicDigit(price.ToString(CultureInfo.InvariantCulture)) : "";
        Coin?.SetActive(price > 0);
        if (Patch is not null) Patch.SizeDelta = new Vector2(price > 0 ? 270 : 92, Patch.SizeDelta.Y);
    }
}
