/*
 * Builds the styling screen's repeated pieces, each call making a new object under the parent it
 * receives. Builders for pieces with behaviour add the component, point its fields at the children
 * they made and return it, so the caller can fill in pictures, texts and clicks without searching
 * the hierarchy. Clickable, Mark, Tag and Sliced hold the steps these builders share. Selected
 * faces and state marks start hidden, so a fresh piece shows its plain state until its owner
 * switches them. No state is kept between calls.
 */
namespace Vestara.Game.Styling;

/// <summary>
/// The templates the styling screen makes its repeated pieces from: side category buttons, lower tabs, tray pages,
/// thumbnail buttons, the popup's cells and the out-of-coins tray's watch-video row.
/// </summary>
public static class StylingTemplates
{
    /// <summary>
    /// Also sets the width of the side panels in StylingScene, so a change here widens the column
    /// as well.
    /// </summary>
    public const float SideButtonSize = 150;
    public static readonly Vector2 TabSize = new(300, 96);
    static readonly Color TabInk = KitColours.Ink;

    /// <summary>
    /// Builds the path from the category's folder word and a suffix, so a word w gives
    /// UI/Categories/w_on or UI/Categories/w_off. The result can be null, and callers have to
    /// accept that.
    /// </summary>
    public static Sprite? CategoryFace(Category category, bool on) =>
        ItemPictures.Resource("UI/Categories/" + CategoryWords.FolderWord(category) + (on ? "_on" : "_off"));

    /// <summary>
    /// Each face is stored twice, as an object to show or hide and as an image to receive its icon.
    /// Both are created without a sprite, so the caller supplies the icons.
    /// </summary>
    public static CanvasOptions SideButton(Transform panel)
    {
        var (rect, button) = Clickable(panel, "SideButton", new Vector2(SideButtonSize));
        var options = rect.GameObject.AddComponent<CanvasOptions>();
        options.button = button;
        var off = ScreenKit.Picture(rect, "unSelected", null, KitColours.ThumbFallback);
        var on = ScreenKit.Picture(rect, "selected", null, KitColours.Rose);
        options.unSelectedSprite = off.GameObject;
        options.selectedSprite = on.GameObject;
        options.unSIcon = off;
        options.selIcon = on;
        on.GameObject.SetActive(false);
        options.m_tickIcon = Mark(rect, "tick", "UI/Icons/icon_tick");
        options.m_blipIcon = Mark(rect, "blip", "UI/Tags/badge_dot");
        return options;
    }

    /// <summary>A button of a given size whose faces are its children; its own image only takes the clicks.</summary>
    static (RectTransform Rect, Button Button) Clickable(Transform parent, string name, Vector2 size)
    {
        var rect = ScreenKit.Rect(name, parent);
        // The size is fixed here because the side column's layout group does not control its
        // children's sizes.
        rect.SizeDelta = size;
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = KitColours.Veil;
        var button = rect.GameObject.AddComponent<Button>();
        // The button's state colours act on this backing image and not on the faces above it.
        button.TargetGraphic = hit;
        return (rect, button);
    }

    /// <summary>
    /// Pins a hidden 46-unit mark 4 units inside the parent's top right corner. The pivot is that
    /// same corner, so a later size change grows it down and to the left.
    /// </summary>
    static GameObject Mark(Transform parent, string name, string picture)
    {
        var image = ScreenKit.Picture(parent, name, ResourceLoader.Load(picture), Color.Clear);
        UiFactory.Place(image.RectTransform, Vector2.One, new Vector2(-4, -4), new Vector2(46), Vector2.One);
        image.PreserveAspect = true;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    public static CanvasCategory Tab(Transform panel)
    {
        var (rect, button) = Clickable(panel, "Tab", TabSize);
        var tab = rect.GameObject.AddComponent<CanvasCategory>();
        tab.button = button;
        var off = ScreenKit.Picture(rect, "unSelected", Sliced("UI/Buttons/tab_off"), KitColours.TabOffFallback);
        var on = ScreenKit.Picture(rect, "selected", Sliced("UI/Buttons/tab_on"), KitColours.Rose);
        // Slicing stretches only the middle of the picture, so the tab's corners keep their shape
        // at 300 by 96; it relies on the border that Sliced sets.
        off.Type = on.Type = Image.ImageType.Sliced;
        tab.unSelectedSprite = off.GameObject;
        tab.selectedSprite = on.GameObject;
        on.GameObject.SetActive(false);
        // The bottom inset is 14 against 8 at the top, which puts the centre of the text area 3
        // units above the middle of the tab.
        tab.myText = ScreenKit.Label(rect, "TabText", null, LabelStyle.Caption.WithColour(TabInk) with { Size = 44, MinSize = 26 }, 16, 8, 16, 14);
        tab.myText.GameObject.AddComponent<TextLocalize>();
        return tab;
    }

    /// <summary>
    /// Gives the loaded sprite a 36-unit border on all four sides. A missing picture passes through
    /// as null, leaving the caller's fallback colour to stand in.
    /// </summary>
    static Sprite? Sliced(string path)
    {
        var sprite = ResourceLoader.Load(path);
        if (sprite is not null) sprite.Border = new Vector4(36);
        return sprite;
    }

    public static GameObject Page(Transform strip)
    {
        var rect = ScreenKit.Rect("Page", strip);
        // Anchors and pivot share the strip's lower left corner, so the page keeps the pager's
        // fixed size and its position is measured from there.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0);
        rect.Pivot = new Vector2(0, 0);
        rect.SizeDelta = new Vector2(TrayPager.PageWidth, TrayPager.PageHeight);
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TrayPager.CellSize;
        grid.Spacing = TrayPager.CellSpacing;
        // Two rows are fixed and the columns follow the number of children: seven or eight
        // thumbnails need four columns. Nothing here caps that number, so whoever fills the page
        // must keep to what its width holds.
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Vestara.Engine.Text.TextAnchor.UpperLeft;
        grid.Padding = new RectOffset { Left = 16, Top = 12 };
        return rect.GameObject;
    }

    /// <summary>
    /// Sets no size of its own, because the page's grid gives each child its cell size. It
    /// therefore expects a parent with such a layout.
    /// </summary>
    public static ThumbnailScript Thumbnail(Transform page)
    {
        var rect = ScreenKit.Rect("Thumbnail", page);
        var frame = rect.GameObject.AddComponent<Image>();
        ScreenKit.Picture(frame, InterfaceKit.Panel("thumb_frame"), KitColours.ThumbFallback);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var thumb = rect.GameObject.AddComponent<ThumbnailScript>();
        thumb.btn = button;
        var picture = ScreenKit.Picture(rect, "Picture", null, Color.White);
        // The larger bottom inset makes room for the price tag. The tag spans 4 to 56 from the
        // bottom, so it still overlaps the lowest 26 units of this area.
        UiFactory.Stretch(picture.RectTransform, 12, 12, 12, 30);
        picture.PreserveAspect = true;
        thumb.image = picture;

        thumb.lockMark = ScreenKit.Picture(rect, "LockMark", ResourceLoader.Load("UI/Tags/lock_cover"), Color.Clear).GameObject;
        UiFactory.Place((RectTransform)thumb.lockMark.Transform, new Vector2(0, 1), new Vector2(6, -6), new Vector2(52), new Vector2(0, 1));

        var badge = ScreenKit.Picture(rect, "coinImg", ResourceLoader.Load("UI/Tags/tag_price"), KitColours.PriceTagFallback);
        UiFactory.Place(badge.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(140, 52), new Vector2(0.5f, 0));
        badge.PreserveAspect = false;
        thumb.coinImg = badge.GameObject;
        thumb.coins = ScreenKit.Label(badge.Transform, "coins", null, LabelStyle.Body.WithColour(KitColours.Ink) with { Size = 30, MinSize = 20, Weight = Vestara.Engine.Text.FontStyle.Bold }, 48, 4, 8, 6);
        // Both fields refer to the same label, so text written through one shows through the
        // other.
        thumb.tagItemCoin = thumb.coins;
        // A bare rect without a picture: it gives the field an object to switch, but showing it
        // draws nothing. The same holds for lockedImage below.
        thumb.freeImg = ScreenKit.Rect("freeImg", rect).GameObject;
        thumb.freeImg.SetActive(false);

        thumb.tagRecomnded = Tag(rect, "tagRecomnded", "UI/Tags/tag_hot", 0);
        thumb.tagMusthave = Tag(rect, "tagMusthave", "UI/Tags/tag_perfect", 1);
        thumb.lockedImage = ScreenKit.Rect("lockedImage", rect).GameObject;
        thumb.thumbname = ScreenKit.Label(rect, "thumbname", null, LabelStyle.Body);
        // The selection frame is not stored in a field of the thumbnail, so code that wants it has
        // to find the child by this name.
        var selection = ScreenKit.Picture(rect, "selection", InterfaceKit.Panel("thumb_selected"), Color.Clear);
        selection.GameObject.SetActive(false);
        return thumb;
    }

    /// <summary>
    /// Slots run leftwards from the top right corner in steps of 50: slot 0 sits at -4 and slot 1
    /// at -54. The tags are 54 wide, so neighbours overlap by 4.
    /// </summary>
    static GameObject Tag(Transform parent, string name, string picture, int slot)
    {
        var image = ScreenKit.Picture(parent, name, ResourceLoader.Load(picture), Color.Clear);
        UiFactory.Place(image.RectTransform, Vector2.One, new Vector2(-4 - slot * 50, -4), new Vector2(54), Vector2.One);
        image.PreserveAspect = true;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>
    /// The cell is returned inactive, so the caller must activate it after filling it. It has no
    /// Button; its frame is set to receive pointer hits itself.
    /// </summary>
    public static ItemPrefab Cell(Transform grid)
    {
        var rect = ScreenKit.Rect("Cell", grid);
        ScreenKit.Picture(rect, InterfaceKit.Panel("thumb_frame"), Color.White, raycast: true);
        var cell = rect.GameObject.AddComponent<ItemPrefab>();
        cell.m_itemIcon = ScreenKit.Picture(rect, "Icon", null, Color.White);
        UiFactory.Stretch(cell.m_itemIcon.RectTransform, 18, 18, 18, 18);
        cell.m_itemIcon.PreserveAspect = true;
        cell.m_tickIcon = Mark(rect, "tick", "UI/Icons/icon_tick");
        cell.m_blipIcon = Mark(rect, "blip", "UI/Tags/badge_dot");
        // Enlarges the shared 46-unit marks to 64 for the cell; they stay pinned to its top right
        // corner.
        foreach (var mark in new[] { cell.m_tickIcon, cell.m_blipIcon })
            ((RectTransform)mark.Transform).SizeDelta = new Vector2(64);
        rect.GameObject.SetActive(false);
        return cell;
    }

    public static CoinPackHandler VideoRow(Transform holder)
    {
        var rect = ScreenKit.Fill("CoinPack", holder);
        var row = rect.GameObject.AddComponent<CoinPackHandler>();
        var button = ScreenKit.Button(rect, "watchVideoPatch", "watch_video", () => { }, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f), Vector2.Zero, new Vector2(420, 130));
        // Clears the placeholder action passed at creation, so the button does nothing until its
        // owner adds a listener.
        button.OnClick.RemoveAllListeners();
        row.watchVideoPatch = button.GameObject;
        row.btn = button;
        var icon = ScreenKit.Icon(button.Transform, "video", new Vector2(70), "VideoIcon");
        UiFactory.Place(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(56, 8), new Vector2(70));
        // The label is looked up by the button's name plus Text, so the two names must change
        // together. If it is not found, the label simply keeps its default layout.
        var label = button.Transform.Find("watchVideoPatchText") as RectTransform;
        // The insets of 100 on the left and 110 on the right keep the text between the video icon
        // and the counter badge.
        if (label is not null) UiFactory.Stretch(label, 100, 10, 110, 26);
        row.videoCounter = Counter(button.Transform, "videoCounter");
        return row;
    }

    /// <summary>The remaining-videos count in a round badge at the right end of a watch-video button.</summary>
    public static Text Counter(Transform button, string name)
    {
        // The badge takes the name with Badge added and the label keeps the plain name, as in
        // videoCounterBadge and videoCounter. The label starts without text, and the caller writes
        // the count through the returned Text.
        var badge = ScreenKit.Rect(name + "Badge", button);
        UiFactory.Place(badge, new Vector2(1, 0.5f), new Vector2(-50, 8), new Vector2(76));
        ScreenKit.Picture(badge, InterfaceKit.Panel("panel_row"), Color.White);
        return ScreenKit.Label(badge, name, null, LabelStyle.Count with { Size = 44, MinSize = 24 }, 4, 4, 4, 4);
    }
}
