using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Rewards;

/// <summary>The built-in promotion picture, drawn when no cached creative can be shown (offline, first run).</summary>
public static class PromoBuiltIn
{
    public const string ObjectName = "AndroidAlsoPlay";

    public static RectTransform Build(RectTransform parent)
    {
        var rect = (RectTransform)UiFactory.Rect(ObjectName, parent).Transform;
        UiFactory.Stretch(rect);
        var image = ScreenKit.Picture(rect.GameObject.AddComponent<Image>(), InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback);
        image.RaycastTarget = false;
        ScreenKit.Icon(rect, "hanger", new Vector2(160), "AlsoPlayIcon").RectTransform.AnchoredPosition = new Vector2(0, 70);
        ScreenKit.Label(rect, "AlsoPlayBuiltInText", "promo_more_games", LabelStyle.Message, left: 40, top: parent.SizeDelta.Y * 0.55f, right: 40, bottom: 30);
        return rect;
    }
}
