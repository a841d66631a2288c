using Vestara.Engine.Text;

namespace Vestara.Game.Services;

/// <summary>The whole-screen pieces of the kit: backgrounds, the top bar with its coin box, scroll lists and the progress bar.</summary>
public static partial class ScreenKit
{
    public const float TopBarHeight = 210;

    /// <summary>
    /// A picture filling the screen, behind everything; unless one is given, the plain backdrop the level lists and
    /// the result screen share (the title picture's model stood behind the rows).
    /// </summary>
    public static Image Background(Transform parent, string name = "Background", Sprite? picture = null) =>
        Picture(Fill(name, parent), picture ?? ResourceLoader.LoadJPG("UI/Title/loading_background.jpg"), KitColours.HeaderFallback);

    /// <summary>
    /// A full-screen background (a .jpg of the resources) over its own backing colour; it keeps its shape and
    /// covers a screen of any shape, cutting off what a squat or long screen has no room for.
    /// </summary>
    /// <param name="keepTop">A picture with a subject near its top (the title) keeps its top rather than its middle.</param>
    public static Image Art(Transform parent, string name, string resource, Color backing, bool keepTop = false)
    {
        var rect = Fill(name, parent);
        var fill = rect.GameObject.AddComponent<Image>();
        fill.Color = backing;
        fill.RaycastTarget = false;
        var art = Fill(name + "Picture", rect);
        var image = Picture(art, ResourceLoader.LoadBG(resource), KitColours.ArtFallback);
        image.CropToFill = true;
        if (keepTop) art.Pivot = new Vector2(0.5f, 1);
        return image;
    }

    /// <summary>The band across the top: a title in the middle; round buttons go left and right of it.</summary>
    public static RectTransform TopBar(Transform parent, string titleName, string? titleKey, out Text title)
    {
        var bar = Rect("TopBar", parent);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.OffsetMin = new Vector2(0, -TopBarHeight);
        bar.OffsetMax = Vector2.Zero;
        Picture(bar, InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback);
        title = Label(bar, titleName, titleKey, LabelStyle.Title, left: 200, top: 30, right: 330, bottom: 30);
        return bar;
    }

    /// <summary>The coin counter at the right of the top bar.</summary>
    public static Text CoinBox(Transform bar, string name)
    {
        var box = Rect(name + "Box", bar);
        UiFactory.Place(box, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(290, 110), new Vector2(1, 0.5f));
        Picture(box, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        var coin = Icon(box, "coin", new Vector2(80));
        UiFactory.Place(coin.RectTransform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80), new Vector2(0, 0.5f));
        var count = Label(box, name, null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), left: 100, top: 10, right: 16, bottom: 10);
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
        var view = Fill(viewName, parent, 0, top, 0, bottom);
        view.GameObject.AddComponent<RectMask2D>();
        // The view takes drags and the wheel anywhere inside it, also between rows.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect(contentName, view);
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

    /// <summary>A 0-100 bar over the kit's progress pictures; it only shows, it takes no input.</summary>
    public static Slider ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent);
        UiFactory.Place(rect, anchor, position, size);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Interactable = false;
        RoundEnded(Fill("Background", rect), "UI/Panels/progress_back", KitColours.TrackFallback);
        var area = Fill("FillArea", rect, 8, 8, 8, 8);
        var fill = Rect("Fill", area);
        fill.SizeDelta = Vector2.Zero;
        RoundEnded(fill, "UI/Panels/progress_fill", KitColours.Accent);
        slider.FillRect = fill;
        slider.Value = 0;
        return slider;
    }

    // A bar picture whose ends stay round however long it is drawn.
    static Image RoundEnded(RectTransform rect, string resource, Color fallback)
    {
        var sprite = ResourceLoader.Load(resource);
        if (sprite is not null) sprite.Border = new Vector4(sprite.Rect.Height / 2f);
        return Picture(rect, sprite, fallback);
    }
}
