using Vestara.Engine.Text;

namespace Vestara.Game.Contests;

/// <summary>
/// The row templates of the vote list and the winners list. The list scroller copies a template into each slot it
/// lays out and sizes the copy to the slot; the card inside keeps a margin to the next one.
/// </summary>
public static class ContestListRows
{
    const float SideMargin = 40, GapMargin = 20;

    /// <summary>A vote row: the contest's header across the top, its name and style under it, the time left and the looks to rate.</summary>
    public static GameObject VoteTemplate(Transform parent)
    {
        var card = Card(parent, "VoteRow", out var slot, out var button);
        var row = slot.GameObject.AddComponent<VoteButtonUtility>();
        row.button = button;
        (row.eventHeader, row.loadingText) = Header(card, 270);
        row.eventText = BottomLabel(card, "eventText", LabelStyle.Message, 180, 80);
        row.txtDescription = BottomLabel(card, "txtDescription", LabelStyle.Body, 110, 70);
        row.timeText = IconText(card, "timeText", "clock", new Vector2(-140, 36), 300);
        row.imageAvailable = IconText(card, "imageAvailable", "heart", new Vector2(200, 36), 200);
        return slot.GameObject;
    }

    /// <summary>A winners row: the contest's header across the top, its name and the player's rank under it.</summary>
    public static GameObject WinnerTemplate(Transform parent)
    {
        var card = Card(parent, "WinnerRow", out var slot, out var button);
        var row = slot.GameObject.AddComponent<WinnerButtonUtility>();
        row.button = button;
        (row.eventHeader, row.loadingText) = Header(card, 230);
        row.eventNameText = BottomLabel(card, "eventNameText", LabelStyle.Message, 134, 86);
        var patch = ScreenKit.Rect("rankPatch", card);
        UiFactory.Place(patch, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(520, 100), new Vector2(0.5f, 0));
        ScreenKit.Picture(patch, InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback);
        var crown = ScreenKit.Icon(patch, "crown", new Vector2(80));
        UiFactory.Place(crown.RectTransform, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(80), new Vector2(0, 0.5f));
        row.rankPatch = patch.GameObject;
        row.rankText = ScreenKit.Label(patch, "rankText", null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), 110, 8, 16, 8);
        return slot.GameObject;
    }

    /// <summary>The hidden slot of a template and its card, the tappable part, inset from the slot's edges.</summary>
    static RectTransform Card(Transform parent, string name, out RectTransform slot, out Button button)
    {
        slot = ScreenKit.Rect(name, parent);
        slot.GameObject.SetActive(false);
        var card = ScreenKit.Fill("Card", slot, SideMargin, GapMargin, SideMargin, GapMargin);
        var image = card.GameObject.AddComponent<Image>();
        ScreenKit.Picture(image, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return card;
    }

    /// <summary>
    /// The contest's header picture across the top of the card, down to <paramref name="bottom"/> above the card's
    /// lower edge (so it takes what a taller slot adds), and the note shown until it is there.
    /// </summary>
    static (Image Header, Text Loading) Header(RectTransform card, float bottom)
    {
        var frame = ScreenKit.Fill("HeaderFrame", card, 30, 30, 30, bottom);
        var headerRect = ScreenKit.Fill("eventHeader", frame);
        var header = headerRect.GameObject.AddComponent<Image>();
        header.PreserveAspect = true;
        header.RaycastTarget = false;
        var loading = ScreenKit.Label(frame, "loadingText", "contest_picture_loading", LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 16, 16, 16, 16);
        return (header, loading);
    }

    /// <summary>A label of a fixed height at a fixed distance from the bottom of the card.</summary>
    static Text BottomLabel(RectTransform card, string name, LabelStyle style, float bottom, float height)
    {
        var text = ScreenKit.Label(card, name, null, style, 0, 0, 0, 0);
        var rect = text.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.OffsetMin = new Vector2(40, bottom);
        rect.OffsetMax = new Vector2(-40, bottom + height);
        return text;
    }

    static Text IconText(RectTransform card, string name, string icon, Vector2 position, float width)
    {
        var box = ScreenKit.Rect(name + "Box", card);
        UiFactory.Place(box, new Vector2(0.5f, 0), position, new Vector2(width, 70), new Vector2(0.5f, 0));
        var picture = ScreenKit.Icon(box, icon, new Vector2(60));
        UiFactory.Place(picture.RectTransform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60), new Vector2(0, 0.5f));
        return ScreenKit.Label(box, name, null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), 72, 0, 0, 0);
    }
}
