using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Contests;

/// <summary>Pieces the contest screens share: the full-screen background, the top bar and a vertical scroll list.</summary>
public static class ContestLayout
{
    public const float TopBarHeight = 210;
    public const float RoundButtonSize = 130;

    /// <summary>
    /// A picture filling the screen, behind everything; unless one is given, the plain backdrop the result screen has
    /// too (the title picture's model stood behind the rows).
    /// </summary>
    public static Image Background(Transform parent, string name = "Background", Sprite? picture = null)
    {
        var rect = (RectTransform)UiFactory.Rect(name, parent).Transform;
        UiFactory.Stretch(rect);
        var image = rect.GameObject.AddComponent<Image>();
        ScreenKit.Picture(image, picture ?? ResourceLoader.LoadJPG("UI/Title/loading_background.jpg"), KitColours.HeaderFallback);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The band across the top: a title in the middle; round buttons go left and right of it.</summary>
    public static RectTransform TopBar(Transform parent, string titleName, string? titleKey, out Text title)
    {
        var bar = (RectTransform)UiFactory.Rect("TopBar", parent).Transform;
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.OffsetMin = new Vector2(0, -TopBarHeight);
        bar.OffsetMax = Vector2.Zero;
        ScreenKit.Picture(bar.GameObject.AddComponent<Image>(), InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback).RaycastTarget = false;
        title = ScreenKit.Label(bar, titleName, titleKey, LabelStyle.Title, left: 200, top: 30, right: 330, bottom: 30);
        return bar;
    }

    /// <summary>A round button with an icon, anchored in a corner of its parent.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Action onClick, Vector2 anchor, Vector2 position)
    {
        var button = ScreenKit.Button(parent, name, null, onClick, InterfaceKit.ButtonColour.Round);
        UiFactory.Place(button.RectTransform, anchor, position, new Vector2(RoundButtonSize), anchor);
        ScreenKit.Icon(button.Transform, icon, new Vector2(RoundButtonSize * 0.55f)).RaycastTarget = false;
        return button;
    }

    /// <summary>The coin counter at the right of the top bar.</summary>
    public static Text CoinBox(Transform bar, string name)
    {
        var box = (RectTransform)UiFactory.Rect(name + "Box", bar).Transform;
        UiFactory.Place(box, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(290, 110), new Vector2(1, 0.5f));
        ScreenKit.Picture(box.GameObject.AddComponent<Image>(), InterfaceKit.Panel("panel_row"), KitColours.CardFallback).RaycastTarget = false;
        var coin = ScreenKit.Icon(box, "coin", new Vector2(80));
        UiFactory.Place(coin.RectTransform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80), new Vector2(0, 0.5f));
        var count = ScreenKit.Label(box, name, null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), left: 100, top: 10, right: 16, bottom: 10);
        CoinCounter.On(count);
        return count;
    }

    /// <summary>
    /// A vertical scroll list filling its parent inside the margins. With <paramref name="stacked"/>, its rows stack
    /// by themselves with <paramref name="spacing"/>; otherwise the list places them and sizes the content.
    /// </summary>
    public static RectTransform ScrollList(Transform parent, string viewName, string contentName, float top, float bottom,
        bool stacked, float spacing, out ScrollRect scroll)
    {
        var view = (RectTransform)UiFactory.Rect(viewName, parent).Transform;
        UiFactory.Stretch(view, 0, top, 0, bottom);
        view.GameObject.AddComponent<RectMask2D>();
        // The view takes drags and the wheel anywhere inside it, also between rows.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = (RectTransform)UiFactory.Rect(contentName, view).Transform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        if (stacked)
        {
            var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
            layout.Padding = new RectOffset(40, 40, 20, 40);
            layout.Spacing = spacing;
            layout.ChildControlWidth = true;
            layout.ChildControlHeight = false;
            layout.ChildForceExpandHeight = false;
            content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        scroll.Content = content;
        scroll.Viewport = view;
        return content;
    }
}
