namespace Vestara.Game.Rewards;

/// <summary>The built-in promotion picture, drawn when no cached creative can be shown (offline, first run).</summary>
public static class PromoBuiltIn
{
    public const string ObjectName = "AndroidAlsoPlay";

    /// <param name="compact">A small box: the picture alone, without its caption.</param>
    public static RectTransform Build(RectTransform parent, bool compact = false)
    {
        var rect = ScreenKit.Fill(ObjectName, parent);
        var image = ScreenKit.Picture(rect, InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback, raycast: true);
        image.RaycastTarget = false;
        var icon = ScreenKit.Icon(rect, "hanger", new Vector2(compact ? 120 : 160), "AlsoPlayIcon");
        if (compact) return rect;
        icon.RectTransform.AnchoredPosition = new Vector2(0, 70);
        ScreenKit.Label(rect, "AlsoPlayBuiltInText", "promo_more_games", LabelStyle.Message, left: 40, top: parent.SizeDelta.Y * 0.55f, right: 40, bottom: 30);
        return rect;
    }
}
