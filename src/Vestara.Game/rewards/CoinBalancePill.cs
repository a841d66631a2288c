/*
 * Builds the pill under the caller's card and returns it with its count label; no balance is read
 * here, so the caller must write the number into the label.
 */
using Vestara.Engine.Text;

namespace Vestara.Game.Rewards;

/// <summary>The coin balance of the reward screens: a light pill with a coin and the count.</summary>
static class CoinBalancePill
{
    public static (RectTransform Pill, Text Count) Build(RectTransform card, string name, string countName, float top)
    {
        var pill = ScreenKit.Rect(name, card);
        // Anchor and pivot are both top centre, so a top of 200 puts the pill's upper edge 200
        // below the card's.
        UiFactory.Place(pill, new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(520, 120), new Vector2(0.5f, 1));
        ScreenKit.Picture(pill, InterfaceKit.Panel("panel_row"), KitColours.HeaderFallback);
        ScreenKit.Icon(pill, "coin", new Vector2(90), name + "Icon").RectTransform.AnchoredPosition = new Vector2(-180, 0);
        // The left inset of 150 keeps the digits clear of the coin, which ends near 125 (260 - 180
        // + 45).
        var count = ScreenKit.Label(pill, countName, null, LabelStyle.Count, left: 150, right: 90);
        count.Alignment = TextAnchor.MiddleLeft;
        return (pill, count);
    }
}
