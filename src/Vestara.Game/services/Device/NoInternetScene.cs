using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;

namespace Vestara.Game.Services;

/// <summary>The "NoInternet" overlay: a dimmed backdrop and one hidden panel per notice, each with its text and an OK button.</summary>
public sealed class NoInternetScene : GameScene
{
    public const string Name = "NoInternet";
    const int SortingOrder = 90;

    static readonly Color Backdrop = Color.FromRgba(0, 0, 0, 150);
    static readonly Color PanelColor = Color.FromRgba(255, 250, 252);
    static readonly Color TextColor = Color.FromRgba(60, 40, 60);
    static readonly Color ButtonColor = Color.FromRgba(230, 70, 130);

    public override void Build()
    {
        var canvas = UiFactory.Canvas("NoInternetCanvas", SortingOrder);
        var root = (RectTransform)canvas.Transform;
        var dim = UiFactory.Rect("Backdrop", root);
        UiFactory.Stretch((RectTransform)dim.Transform);
        dim.AddComponent<Image>().Color = Backdrop;

        var alert = canvas.GameObject.AddComponent<NoInternetAlert>();
        alert.NoInternetPanel = Panel(root, alert, nameof(NoInternetAlert.NoInternetPanel), "no_internet");
        alert.FeatureUnavailable = Panel(root, alert, nameof(NoInternetAlert.FeatureUnavailable), "feature_unavailable");
        alert.NoVideoAvailable = Panel(root, alert, nameof(NoInternetAlert.NoVideoAvailable), "no_video_available");
        alert.AdRemoved = Panel(root, alert, nameof(NoInternetAlert.AdRemoved), "ad_removed");

        alert.CoinAdded = Panel(root, alert, nameof(NoInternetAlert.CoinAdded), null);
        alert.coinsEarnedText = Label(alert.CoinAdded.Transform, "coinsEarnedText", null);

        alert.ItemAdded = Panel(root, alert, nameof(NoInternetAlert.ItemAdded), null);
        alert.itemAdded_ClosetText = Label(alert.ItemAdded.Transform, "itemAdded_ClosetText", "item_added_closet");
        alert.itemAdded_MakeupText = Label(alert.ItemAdded.Transform, "itemAdded_MakeupText", "item_added_makeup");

        alert.MPPromotion = Panel(root, alert, nameof(NoInternetAlert.MPPromotion), "mp_promotion");
        alert.MPLevelCount = Label(alert.MPPromotion.Transform, "MPLevelCount", null, top: 250);
    }

    static GameObject Panel(RectTransform root, NoInternetAlert alert, string name, string? textKey)
    {
        var panel = UiFactory.Rect(name, root);
        UiFactory.Place((RectTransform)panel.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(860, 560));
        panel.AddComponent<Image>().Color = PanelColor;
        if (textKey is not null)
            Label(panel.Transform, name + "Text", textKey);

        var ok = UiFactory.Rect("OK", panel.Transform);
        UiFactory.Place((RectTransform)ok.Transform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(320, 110));
        ok.AddComponent<Image>().Color = ButtonColor;
        ok.AddComponent<Button>().OnClick.AddListener(alert.onOkCLick);
        var caption = Label(ok.Transform, "OKText", "ok", margin: 0, top: 0, bottom: 0);
        caption.Color = Color.White;

        panel.SetActive(false);
        return panel;
    }

    static Text Label(Transform parent, string name, string? textKey, float margin = 50, float top = 60, float bottom = 220)
    {
        var go = UiFactory.Rect(name, parent);
        UiFactory.Stretch((RectTransform)go.Transform, left: margin, top: top, right: margin, bottom: bottom);
        var text = go.AddComponent<Text>();
        text.FontSize = 52;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TextColor;
        text.RaycastTarget = false;
        if (textKey is not null)
            go.AddComponent<TextLocalize>().key = textKey;
        return text;
    }
}
