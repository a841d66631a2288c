namespace Vestara.Game.Rewards;

/// <summary>
/// The store's layout: which slots show, in which order and where, from the remote order list; and the connect slot,
/// which pays a one-time bonus for the first social login.
/// </summary>
public class StoreShuffle : Behaviour
{
    public const string WatchVideoKey = "store_watchvideo";
    public const string ConnectKey = "connect_FB";

    public static StoreShuffle? instance;

    [NotBound] public Vector2[] allSlotPositions = [];
    public RectTransform? slot_watchVideo;
    public RectTransform? slot_FB;
    public RectTransform? otherPacks;
    public RectTransform? MainHolder;
    public Text? FB_coinAmountToDisplay;
    public GameObject? CoinAddedPanelWithFB;
    public Text? succesullyFBLoginFirstPaneltxt;
    public GameObject? canvas;
    /// <summary>The store's other slots, which this game never shows.</summary>
    [NotBound] public List<GameObject> skippedSlots = new();
    /// <summary>The store's card, and how much of its height is not slots: it is as tall as the slots it shows.</summary>
    [NotBound] public RectTransform? panel;
    [NotBound] public float panelChrome;

    protected override void Start()
    {
        instance = this;
        HandleStoreDetails();
    }

    public void HandleStoreDetails()
    {
        HandlePrizeOfTheRewardAmount();
        Shuffle();
    }

    public void HandlePrizeOfTheRewardAmount()
    {
        if (FB_coinAmountToDisplay is null) return;
        FB_coinAmountToDisplay.Value = GameDatas.AddCommaAfterSpecicDigit(ZynGameConstants.CoinsAwardedOnFBLogin.ToString(CultureInfo.InvariantCulture));
        FB_coinAmountToDisplay.GameObject.SetActive(true);
    }

    /// <summary>The places of the two slots for an order list: (watch video, connect); -1 where a key is absent.</summary>
    public static (int WatchVideo, int Connect) Places(string order, bool showWatchVideo, bool firstLoginDone)
    {
        var entries = order.Split(',').ToList();
        if (!showWatchVideo) RemoveFirst(entries, WatchVideoKey);
        if (firstLoginDone) RemoveFirst(entries, ConnectKey);
        int watch = -1, connect = -1;
        for (int place = 0; place < entries.Count; place++)
        {
            if (entries[place] == WatchVideoKey) watch = place;
            else if (entries[place] == ConnectKey) connect = place;
        }
        return (watch, connect);
    }

    // The store lays itself out every frame; the places are worked out again only when what they depend on changes.
    (string Order, bool ShowVideo, bool LoggedIn, (int, int) Places)? lastPlaces;

    (int WatchVideo, int Connect) CachedPlaces(string order, bool showWatchVideo, bool firstLoginDone)
    {
        if (lastPlaces is { } last && ReferenceEquals(last.Order, order) && last.ShowVideo == showWatchVideo && last.LoggedIn == firstLoginDone)
            return last.Places;
        var places = Places(order, showWatchVideo, firstLoginDone);
        lastPlaces = (order, showWatchVideo, firstLoginDone, places);
        return places;
    }

    static void RemoveFirst(List<string> entries, string key)
    {
        int at = entries.IndexOf(key);
        if (at >= 0) entries.RemoveAt(at);
    }

    /// <summary>One layout run.</summary>
    public void Shuffle()
    {
        slot_watchVideo?.GameObject.SetActive(false);
        slot_FB?.GameObject.SetActive(false);
        foreach (var slot in skippedSlots) slot.SetActive(false);
        if (otherPacks is not null) otherPacks.AnchoredPosition = Vector2.Zero;
        if (MainHolder is not null) MainHolder.SizeDelta = new Vector2(-50, 2600);

        var (watch, connect) = CachedPlaces(ZynGameConstants.StoreOrderData, ZynGameConstants.ShowWatchVideoInStore != 0,
            StoreSocialLogin.HasFBLoggedInFirstTime);
        if (watch >= 0)
        {
            ZynGameConstants.store_watchVideoPosition = watch;
            slot_watchVideo?.GameObject.SetActive(true);
        }
        if (connect >= 0)
        {
            ShowFacebookAtFirstTimeInStore();
            ZynGameConstants.FB_SlotInStore = connect;
        }
        Place(slot_FB, ZynGameConstants.FB_SlotInStore);
        Place(slot_watchVideo, ZynGameConstants.store_watchVideoPosition);
        FitPanel();
    }

    /// <summary>The card ends under its lowest shown slot, so a store left with one slot has no empty lower half.</summary>
    void FitPanel()
    {
        if (panel is null) return;
        float depth = 0;
        foreach (var slot in (ReadOnlySpan<RectTransform?>)[slot_watchVideo, slot_FB])
            if (slot is { GameObject.ActiveSelf: true })
                depth = MathF.Max(depth, -slot.AnchoredPosition.Y + slot.SizeDelta.Y);
        panel.SizeDelta = panel.SizeDelta with { Y = panelChrome + depth };
    }

    /// <summary>A slot stands at the position-table entry of its place; a place beyond the table leaves it where it stood.</summary>
    void Place(RectTransform? slot, int place)
    {
        if (slot is null || place < 0 || place >= allSlotPositions.Length) return;
        slot.AnchoredPosition = allSlotPositions[place];
    }

    public void ShowFacebookAtFirstTimeInStore()
    {
        if (StoreSocialLogin.IsInited() && !StoreSocialLogin.HasFBLoggedInFirstTime) slot_FB?.GameObject.SetActive(true);
    }

    /// <summary>The connect slot's button.</summary>
    public void OnClickFBInStore()
    {
        if (!GameMethods.NetworkAvailable(true)) return;
        GAHelper.LogFireBaseEvent("fb_connect", "tap_on_connect", "store", false);
        GAHelper.LogFireBaseEvent("fb_connect", "action", "sign_in_page_shown", true);
        if (StoreSocialLogin.IsLoggedIn()) return;
        StoreSocialLogin.Login(LoginSuccess, LoginFailed);
    }

    public void LoginSuccess()
    {
        int bonus = ZynGameConstants.CoinsAwardedOnFBLogin;
        GAHelper.LogFireBaseEvent("fb_connect", "source", "store", false);
        GAHelper.LogFireBaseEvent("fb_connect", "get_coins", bonus, true);
        var live = instance is { } layout && layout.GameObject.IsAlive() ? layout : null;
        bool slotWasVisible = live?.slot_FB is { GameObject.ActiveSelf: true };
        if (FBWrapper.PayFirstLoginBonus())
        {
            if (succesullyFBLoginFirstPaneltxt is not null)
                TextLocalize.manageLocalizedText(succesullyFBLoginFirstPaneltxt, bonus, "fb_reward_text", -1);
            canvas?.SetActive(false);
            canvas?.SetActive(true);
            CoinAddedPanelWithFB?.SetActive(true);
            GAHelper.LogFireBaseEvent("fb_sign_in_successfull", "popup", "shown", true);
        }
        if (slotWasVisible)
        {
            live!.slot_FB!.GameObject.SetActive(false);
            live.Shuffle();
        }
    }

    public static void LoginFailed()
    {
        if (instance is { slot_FB: { } slot } layout && layout.GameObject.IsAlive() && !slot.GameObject.ActiveSelf)
            slot.GameObject.SetActive(true);
    }

    public void OffFBcoinAddedPanel()
    {
        CoinAddedPanelWithFB?.SetActive(false);
        GAHelper.LogFireBaseEvent("fb_sign_in_successfull", "popup", "ok", true);
    }

    /// <summary>Moves every position of the table 150 units up; nothing calls it.</summary>
    public void tempFix()
    {
        for (int i = 0; i < allSlotPositions.Length; i++) allSlotPositions[i] += new Vector2(0, 150);
    }
}
