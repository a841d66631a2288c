using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Contests;

/// <summary>Builds the rows of the vote list and the winners list: a card with the header picture at the left.</summary>
public static class ContestListRows
{
    public const float RowHeight = 380;
    const float HeaderWidth = 340;
    const float TextLeft = HeaderWidth + 70;

    public static VoteButtonUtility VoteRow(Transform content, int index)
    {
        var card = Card(content, "VoteRow" + index, out var button, out var header, out var loading);
        var row = card.GameObject.AddComponent<VoteButtonUtility>();
        row.button = button;
        row.eventHeader = header;
        row.loadingText = loading;
        row.eventText = ScreenKit.Label(card, "eventText", null, LabelStyle.Message, TextLeft, 34, 40, 250);
        row.txtDescription = ScreenKit.Label(card, "txtDescription", null, LabelStyle.Body, TextLeft, 136, 40, 120);
        row.timeText = IconText(card, "timeText", "clock", new Vector2(TextLeft, 34), 280);
        row.imageAvailable = IconText(card, "imageAvailable", "heart", new Vector2(TextLeft + 300, 34), 200);
        return row;
    }

    public static WinnerButtonUtility WinnerRow(Transform content, int index)
    {
        var card = Card(content, "WinnerRow" + index, out var button, out var header, out var loading);
        var row = card.GameObject.AddComponent<WinnerButtonUtility>();
        row.button = button;
        row.eventHeader = header;
        row.loadingText = loading;
        row.eventNameText = ScreenKit.Label(card, "eventNameText", null, LabelStyle.Message, TextLeft, 40, 40, 170);
        var patch = (RectTransform)UiFactory.Rect("rankPatch", card).Transform;
        UiFactory.Place(patch, new Vector2(0, 0), new Vector2(TextLeft, 36), new Vector2(520, 110), new Vector2(0, 0));
        ScreenKit.Picture(patch.GameObject.AddComponent<Image>(), InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback).RaycastTarget = false;
        var crown = ScreenKit.Icon(patch, "crown", new Vector2(80));
        UiFactory.Place(crown.RectTransform, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(80), new Vector2(0, 0.5f));
        row.rankPatch = patch.GameObject;
        row.rankText = ScreenKit.Label(patch, "rankText", null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), 110, 8, 16, 8);
        return row;
    }

    static RectTransform Card(Transform content, string name, out Button button, out Image header, out Text loading)
    {
        var card = (RectTransform)UiFactory.Rect(name, content).Transform;
        card.SizeDelta = new Vector2(0, RowHeight);
        var image = card.GameObject.AddComponent<Image>();
        ScreenKit.Picture(image, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;

        var frame = (RectTransform)UiFactory.Rect("HeaderFrame", card).Transform;
        UiFactory.Place(frame, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(HeaderWidth, RowHeight - 68), new Vector2(0, 0.5f));
                var headerRect = (RectTransform)UiFactory.Rect("eventHeader", frame).Transform;
        UiFactory.Stretch(headerRect);
        header = headerRect.GameObject.AddComponent<Image>();
        header.PreserveAspect = true;
        header.RaycastTarget = false;
        // Over the empty header until its picture is there.
        loading = ScreenKit.Label(frame, "loadingText", "contest_picture_loading", LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 16, 16, 16, 16);
        return card;
    }

    static Text IconText(RectTransform card, string name, string icon, Vector2 bottomLeft, float width)
    {
        var box = (RectTransform)UiFactory.Rect(name + "Box", card).Transform;
        UiFactory.Place(box, Vector2.Zero, bottomLeft, new Vector2(width, 70), Vector2.Zero);
        var picture = ScreenKit.Icon(box, icon, new Vector2(60));
        UiFactory.Place(picture.RectTransform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60), new Vector2(0, 0.5f));
        return ScreenKit.Label(box, name, null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), 72, 0, 0, 0);
    }
}
