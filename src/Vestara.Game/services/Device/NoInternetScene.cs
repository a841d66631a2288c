using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;

namespace Vestara.Game.Services;

/// <summary>
/// The "NoInternet" overlay: a dimmed backdrop and one hidden card per notice. A card is the kit's pop-up panel
/// with the notice's icon, its text and an OK button.
/// </summary>
public sealed class NoInternetScene : GameScene
{
    public const string Name = "NoInternet";
    const int SortingOrder = 90;

    // Reference units (the canvas is 1080 wide).
    const float CardWidth = 900;
    const float CardHeight = 860;
    // The promotion card holds the level count under its message.
    const float CountHeight = 110;
    static readonly Vector2 ButtonSize = new(440, 150);
    const float ButtonLift = 70;
    const float SideMargin = 70;
    const float TextTop = 350;
    const float TextBottom = 270;
    const float IconSize = 210;
    // A thicker rim than the picture's own pixels.
    const float CardRimScale = 0.7f;
    const float BandInset = 26;
    const float BandHeight = 300;
    // The icon hangs from its message's top edge, centred in the header band.
    const float IconGap = TextTop - BandInset - BandHeight + (BandHeight - IconSize) / 2;

    static readonly Color Backdrop = Color.FromRgba(30, 10, 40, 170);
    static readonly Color CardFallback = Color.FromRgba(255, 250, 252);
    static readonly Color ButtonFallback = Color.FromRgba(230, 70, 130);
    static readonly Color TextColor = Color.FromRgba(74, 38, 92);
    static readonly Color CountColor = Color.FromRgba(150, 70, 200);

    public override void Build()
    {
        var canvas = UiFactory.Canvas("NoInternetCanvas", SortingOrder);
        var root = (RectTransform)canvas.Transform;
        var dim = UiFactory.Rect("Backdrop", root);
        UiFactory.Stretch((RectTransform)dim.Transform);
        dim.AddComponent<Image>().Color = Backdrop;

        var alert = canvas.GameObject.AddComponent<NoInternetAlert>();
        alert.NoInternetPanel = Card(root, alert, nameof(NoInternetAlert.NoInternetPanel), "no_internet", "no_internet");
        alert.FeatureUnavailable = Card(root, alert, nameof(NoInternetAlert.FeatureUnavailable), "feature_unavailable", "info");
        alert.NoVideoAvailable = Card(root, alert, nameof(NoInternetAlert.NoVideoAvailable), "no_video_available", "video");
        alert.AdRemoved = Card(root, alert, nameof(NoInternetAlert.AdRemoved), "ad_removed", "no_ads");
        alert.SavingUnavailable = Card(root, alert, nameof(NoInternetAlert.SavingUnavailable), SavingUnavailableNotice.TextKey, "info");

        alert.CoinAdded = Card(root, alert, nameof(NoInternetAlert.CoinAdded));
        alert.coinsEarnedText = Message(alert.CoinAdded.Transform, "coinsEarnedText", null, "coin");

        // One of the two texts shows, and each brings its own icon.
        alert.ItemAdded = Card(root, alert, nameof(NoInternetAlert.ItemAdded));
        alert.itemAdded_ClosetText = Message(alert.ItemAdded.Transform, "itemAdded_ClosetText", "item_added_closet", "hanger");
        alert.itemAdded_MakeupText = Message(alert.ItemAdded.Transform, "itemAdded_MakeupText", "item_added_makeup", "sparkle");

        alert.MPPromotion = Card(root, alert, nameof(NoInternetAlert.MPPromotion), height: CardHeight + CountHeight);
        Message(alert.MPPromotion.Transform, nameof(NoInternetAlert.MPPromotion) + "Text", "mp_promotion", "trophy", bottom: TextBottom + CountHeight);
        alert.MPLevelCount = Label(alert.MPPromotion.Transform, "MPLevelCount", null, top: CardHeight - TextBottom, bottom: TextBottom);
        alert.MPLevelCount.FontSize = alert.MPLevelCount.ResizeTextMaxSize = 72;
        alert.MPLevelCount.Color = CountColor;
    }

    /// <summary>A hidden card with its OK button; with a text key, also its message and icon.</summary>
    static GameObject Card(RectTransform root, NoInternetAlert alert, string name, string? textKey = null, string? icon = null,
        float height = CardHeight)
    {
        var card = UiFactory.Rect(name, root);
        UiFactory.Place((RectTransform)card.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth, height));
        Picture(card.AddComponent<Image>(), InterfaceKit.Panel("panel_popup"), CardFallback).PixelsPerUnitMultiplier = CardRimScale;
        Header(card.Transform);
        if (textKey is not null)
            Message(card.Transform, name + "Text", textKey, icon);

        var ok = UiFactory.Rect("OK", card.Transform);
        UiFactory.Place((RectTransform)ok.Transform, new Vector2(0.5f, 0), new Vector2(0, ButtonLift), ButtonSize, new Vector2(0.5f, 0));
        var okImage = ok.AddComponent<Image>();
        ok.AddComponent<Button>().OnClick.AddListener(alert.onOkCLick);
        Picture(okImage, ButtonPictures.Dress(ok, InterfaceKit.ButtonColour.Pink).Normal, ButtonFallback);
        // The caption sits a little above the middle: the picture's lower rim is its shadow.
        var caption = Label(ok.Transform, "OKText", "ok", margin: 30, top: 10, bottom: 26);
        caption.FontSize = caption.ResizeTextMaxSize = 60;
        caption.Color = Color.White;

        card.SetActive(false);
        return card;
    }

    /// <summary>The light band across the card's top that the icon sits in.</summary>
    static void Header(Transform card)
    {
        var band = UiFactory.Rect("Header", card);
        var rect = (RectTransform)band.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(BandInset, -BandInset - BandHeight);
        rect.OffsetMax = new Vector2(-BandInset, -BandInset);
        Picture(band.AddComponent<Image>(), InterfaceKit.Panel("panel_main"), Color.Clear).RaycastTarget = false;
    }

    /// <summary>The card's message with its icon above it.</summary>
    static Text Message(Transform card, string name, string? textKey, string? icon, float bottom = TextBottom)
    {
        var text = Label(card, name, textKey, top: TextTop, bottom: bottom);
        if (icon is null)
            return text;

        var picture = UiFactory.Rect("Icon", text.Transform);
        UiFactory.Place((RectTransform)picture.Transform, new Vector2(0.5f, 1), new Vector2(0, IconGap), new Vector2(IconSize),
            new Vector2(0.5f, 0));
        var image = Picture(picture.AddComponent<Image>(), InterfaceKit.Icon(icon), Color.Clear);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return text;
    }

    static Text Label(Transform parent, string name, string? textKey, float margin = SideMargin, float top = TextTop, float bottom = TextBottom)
    {
        var go = UiFactory.Rect(name, parent);
        UiFactory.Stretch((RectTransform)go.Transform, left: margin, top: top, right: margin, bottom: bottom);
        var text = go.AddComponent<Text>();
        text.FontStyle = FontStyle.Bold;
        text.FontSize = 58;
        // Long translations shrink to fit the card instead of losing lines.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 34;
        text.ResizeTextMaxSize = 58;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TextColor;
        text.RaycastTarget = false;
        if (textKey is not null)
            go.AddComponent<TextLocalize>().key = textKey;
        return text;
    }

    /// <summary>Shows the picture (9-patch when it has borders), or the flat colour when the picture is missing.</summary>
    static Image Picture(Image image, Sprite? sprite, Color fallback)
    {
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        image.Color = sprite is null ? fallback : Color.White;
        return image;
    }
}
