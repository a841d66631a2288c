namespace Vestara.Game.Services;

/// <summary>
/// The "NoInternet" overlay: a dimmed backdrop and one hidden card per notice. A card is the kit's pop-up panel
/// with a header band holding the notice's icon, its message and an OK button.
/// </summary>
public sealed class NoInternetScene() : OverlayScene<NoInternetAlert>(CanvasName, SortingOrder)
{
    public const string Name = "NoInternet";
    public const string CanvasName = "NoInternetCanvas";
    const int SortingOrder = 90;

    // Reference units (the canvas is 1080 wide).
    static readonly Vector2 CardSize = new(900, 860);
    // The promotion card holds the level count under its message.
    const float CountHeight = 110;
    const float ButtonLift = 70;
    const float SideMargin = 70;
    const float TextTop = 350;
    const float TextBottom = 270;
    const float IconSize = 210;
    const float BandInset = 26;
    const float BandHeight = 300;

    protected override void Build(RectTransform root, NoInternetAlert alert)
    {
        Card(root, alert, nameof(NoInternetAlert.NoInternetPanel), "no_internet", "no_internet");
        Card(root, alert, nameof(NoInternetAlert.FeatureUnavailable), "feature_unavailable", "info");
        Card(root, alert, nameof(NoInternetAlert.NoVideoAvailable), "no_video_available", "video");
        Card(root, alert, nameof(NoInternetAlert.AdRemoved), "ad_removed", "no_ads");
        Card(root, alert, nameof(NoInternetAlert.SavingUnavailable), SavingUnavailableNotice.TextKey, "info");
        Card(root, alert, nameof(NoInternetAlert.CoinAdded), (nameof(NoInternetAlert.coinsEarnedText), null, "coin"));
        // One of the two texts shows, and each brings its own icon.
        Card(root, alert, nameof(NoInternetAlert.ItemAdded),
            (nameof(NoInternetAlert.itemAdded_ClosetText), "item_added_closet", "hanger"),
            (nameof(NoInternetAlert.itemAdded_MakeupText), "item_added_makeup", "sparkle"));

        var promotion = Card(root, alert, nameof(NoInternetAlert.MPPromotion), CountHeight,
            (nameof(NoInternetAlert.MPPromotion) + "Text", "mp_promotion", "trophy"));
        ScreenKit.Label(promotion, nameof(NoInternetAlert.MPLevelCount), null, LabelStyle.Count,
            SideMargin, CardSize.Y - TextBottom, SideMargin, TextBottom);

    }

    static RectTransform Card(RectTransform root, NoInternetAlert alert, string name, string textKey, string icon) =>
        Card(root, alert, name, (name + "Text", textKey, icon));

    static RectTransform Card(RectTransform root, NoInternetAlert alert, string name, params (string Name, string? Key, string Icon)[] messages) =>
        Card(root, alert, name, 0, messages);

    /// <summary>A hidden card with its header band, its messages (each with its icon in the band) and OK.</summary>
    static RectTransform Card(RectTransform root, NoInternetAlert alert, string name, float extraHeight,
        params (string Name, string? Key, string Icon)[] messages)
    {
        var card = ScreenKit.Card(root, name, CardSize + new Vector2(0, extraHeight));
        ScreenKit.HeaderBand(card, BandHeight, BandInset);
        foreach (var (textName, key, icon) in messages)
        {
            var text = ScreenKit.Label(card, textName, key, LabelStyle.Message, SideMargin, TextTop, SideMargin, TextBottom + extraHeight);
            // The icon belongs to its message, so hiding one of two messages hides its icon too; it sits in the band.
            var picture = ScreenKit.Icon(text.Transform, icon, new Vector2(IconSize));
            UiFactory.Place(picture.RectTransform, new Vector2(0.5f, 1), new Vector2(0, TextTop - BandInset - BandHeight / 2),
                new Vector2(IconSize), new Vector2(0.5f, 0.5f));
        }

        var ok = ScreenKit.Button(card, "OK", "ok", alert.onOkCLick);
        UiFactory.Place(ok.RectTransform, new Vector2(0.5f, 0), new Vector2(0, ButtonLift), ScreenKit.ButtonSize, new Vector2(0.5f, 0));

        card.GameObject.SetActive(false);
        return card;
    }
}
