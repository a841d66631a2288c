using Vestara.Engine.Text;

namespace Vestara.Game.Services;

/// <summary>
/// Builds the pieces every screen is made of, from the kit pictures under UI/ with a flat colour where a picture
/// is missing: the canvas and its dimmed backdrop, panel cards, header bands, buttons with a picture per state,
/// labels in the named text styles, icons and the close button. Every piece gets the name it is given, so the
/// controller's binder, the tests and the tour find it. Sizes are canvas units (1080 x 1920).
/// </summary>
public static partial class ScreenKit
{
    /// <summary>How much thicker than its picture's own pixels a card's rim is drawn.</summary>
    public const float CardRimScale = 0.7f;
    public static readonly Vector2 ButtonSize = new(440, 150);
    public const float CloseButtonSize = 120;
    public const float RoundButtonSize = 130;
    /// <summary>The share of a round button's width its icon takes.</summary>
    public const float RoundIconShare = 0.55f;
    /// <summary>The share the icons of the menu's and the result screen's big action buttons take, a shade more.</summary>
    public const float LineIconShare = 0.56f;

    /// <summary>A screen's canvas; its rectangle is the whole screen.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0) =>
        (RectTransform)UiFactory.Canvas(name, sortingOrder).Transform;

    /// <summary>An empty rectangle under <paramref name="parent"/>, for the caller to place.</summary>
    public static RectTransform Rect(string name, Transform parent) => (RectTransform)UiFactory.Rect(name, parent).Transform;

    /// <summary>A box of <paramref name="size"/> whose <paramref name="anchor"/> point sits at <paramref name="position"/>.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Place(Rect(name, parent), anchor, position, size, anchor);

    /// <summary>A rectangle filling its parent inside the margins.</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        UiFactory.Stretch(Rect(name, parent), left, top, right, bottom);

    /// <summary>
    /// The dimmed layer of an overlay over the whole of its parent; it also keeps clicks from reaching the screens
    /// below. Cards of a popup panel can sit on it.
    /// </summary>
    public static Image Backdrop(Transform parent, string name = "Backdrop")
    {
        var image = Fill(name, parent).GameObject.AddComponent<Image>();
        image.Color = KitColours.Backdrop;
        return image;
    }

    /// <summary>A full-screen dimmed layer like <see cref="Backdrop"/>, built hidden, for a card shown later.</summary>
    public static GameObject HiddenBackdrop(Transform parent, string name)
    {
        var dim = Backdrop(parent, name).GameObject;
        dim.SetActive(false);
        return dim;
    }

    /// <summary>A panel card of <paramref name="size"/> centred in its parent (or placed by <paramref name="position"/>).</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, Vector2? position = null, string panel = "panel_popup")
    {
        var card = Rect(name, parent);
        UiFactory.Place(card, new Vector2(0.5f), position ?? Vector2.Zero, size);
        CardFace(card, panel, raycast: true);
        return card;
    }

    /// <summary>Gives a placed rectangle a card's picture, its rim drawn at the kit's thickness.</summary>
    public static Image CardFace(RectTransform rect, string panel = "panel_popup", bool raycast = false)
    {
        var image = Picture(rect, InterfaceKit.Panel(panel), KitColours.CardFallback, raycast);
        image.PixelsPerUnitMultiplier = CardRimScale;
        return image;
    }

    /// <summary>
    /// A hidden card for a screen's overlay layer, with a header band and icon when <paramref name="icon"/> is given
    /// and a message label when <paramref name="messageKey"/> is. A <see cref="PopupBackdrop"/> in the layer covers it.
    /// </summary>
    public static RectTransform MessageCard(Transform parent, string name, Vector2 size, string? messageKey, string? icon = null,
        Vector2? position = null)
    {
        var card = Card(parent, name, size, position);
        if (icon is not null)
        {
            HeaderBand(card, 170);
            var picture = Icon(card, icon, new Vector2(130));
            UiFactory.Place(picture.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -111), new Vector2(130));
        }
        if (messageKey is not null)
            Label(card, name + "Text", messageKey, LabelStyle.Message, 60, icon is null ? 60 : 220, 60, 210);
        card.GameObject.SetActive(false);
        parent.GameObject.GetComponent<PopupBackdrop>()?.Cover(card.GameObject);
        return card;
    }

    /// <summary>A question or notice card: its header band, and an icon on the band whose centre stands
    /// <paramref name="iconY"/> above the card's.</summary>
    public static RectTransform BandedCard(Transform parent, string name, Vector2 size, float band, string icon, float iconSize, float iconY,
        string iconName = "Icon")
    {
        var card = Card(parent, name, size);
        HeaderBand(card, band);
        Icon(card, icon, new Vector2(iconSize), iconName).RectTransform.AnchoredPosition = new Vector2(0, iconY);
        return card;
    }

    /// <summary>A notice with one way on: the header band with its icon, the message, and OK at the bottom.</summary>
    public static RectTransform OkCard(Transform parent, string name, float height, string icon, string textName, string textKey,
        string okName, Action onOk)
    {
        var card = Card(parent, name, new Vector2(900, height));
        HeaderBand(card, 240);
        var picture = Icon(card, icon, new Vector2(170));
        UiFactory.Place(picture.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(170), new Vector2(0.5f, 0.5f));
        Label(card, textName, textKey, LabelStyle.Message, 70, 290, 70, 250);
        var ok = Button(card, okName, "ok", onOk);
        UiFactory.Place(ok.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 70), ButtonSize, new Vector2(0.5f, 0));
        return card;
    }

    /// <summary>An overlay's own card: its title across the header band and the close button in its corner.</summary>
    public static RectTransform TitledCard(Transform parent, string name, Vector2 size, string titleName, string titleKey, Action onClose,
        string closeName = "CloseButton")
    {
        var card = Card(parent, name, size);
        HeaderBand(card, 220);
        Label(card, titleName, titleKey, LabelStyle.Title, left: 150, top: 26, right: 150, bottom: size.Y - 246);
        CloseButton(card, onClose, closeName);
        return card;
    }

    /// <summary>The light band across the top of a card, inset from its rim.</summary>
    public static RectTransform HeaderBand(Transform card, float height, float inset = 26, string name = "Header")
    {
        var band = Rect(name, card);
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = Vector2.One;
        band.OffsetMin = new Vector2(inset, -inset - height);
        band.OffsetMax = new Vector2(-inset, -inset);
        Picture(band, InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback);
        return band;
    }

    /// <summary>
    /// A button in the kit's colour, showing its normal, pressed and disabled pictures, with a localised caption
    /// named <paramref name="name"/> + "Text". Place it with <see cref="UiFactory.Place"/> on its rectangle.
    /// </summary>
    public static Button Button(Transform parent, string name, string? captionKey, Action onClick,
        InterfaceKit.ButtonColour colour = InterfaceKit.ButtonColour.Pink, LabelStyle? caption = null)
    {
        var rect = Rect(name, parent);
        UiFactory.Place(rect, new Vector2(0.5f), Vector2.Zero, ButtonSize);
        var button = MakeButton(rect, colour, onClick);
        if (captionKey is not null)
            // The caption sits a little above the middle: the picture's lower rim is its shadow.
            Label(rect, name + "Text", captionKey, caption ?? LabelStyle.Caption, left: 30, top: 10, right: 30, bottom: 26);
        return button;
    }

    /// <summary>A kit button with a caption, placed; x is its offset from the middle of the card's lower edge.</summary>
    public static Button CardButton(Transform card, string name, string key, Action onClick, float x = 0,
        InterfaceKit.ButtonColour colour = InterfaceKit.ButtonColour.Pink, float width = 380, float lift = 50)
    {
        var button = Button(card, name, key, onClick, colour);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(x, lift), new Vector2(width, 140), new Vector2(0.5f, 0));
        return button;
    }

    /// <summary>A kit button with a caption, placed.</summary>
    /// <param name="bottom">Place by the button's lower edge (buttons along the bottom of a card).</param>
    public static Button Button(Transform parent, string name, string key, Action onClick, InterfaceKit.ButtonColour colour,
        Vector2 anchor, Vector2 position, Vector2 size, bool bottom = false)
    {
        var button = Button(parent, name, key, onClick, colour);
        UiFactory.Place(button.RectTransform, anchor, position, size, bottom ? new Vector2(0.5f, 0) : null);
        return button;
    }

    /// <summary>
    /// Makes a placed rectangle a coloured kit button with a caption (a text key, in a child "Caption") or an icon,
    /// or both, the icon then at the left.
    /// </summary>
    public static Button Button(RectTransform rect, InterfaceKit.ButtonColour colour, Action onClick, string? key = null,
        string? icon = null, float captionSize = 54)
    {
        var button = MakeButton(rect, colour, onClick);
        if (icon is not null && key is null)
            Icon(Fill("Icon", rect, 28, 22, 28, 34), icon);
        else if (icon is not null)
            Icon(Box("Icon", rect, new Vector2(0, 0.5f), new Vector2(36, 8), new Vector2(86, 86)), icon);
        if (key is not null)
            Label(Fill("Caption", rect, icon is null ? 30 : 120, 12, 30, 28), key, captionSize, colour: KitColours.OnButton);
        return button;
    }

    /// <summary>
    /// A round button showing one icon, centred in its parent until placed. The icon takes
    /// <paramref name="iconSize"/> (by default the kit's share of the button), raised by <paramref name="iconLift"/>.
    /// </summary>
    public static Button RoundButton(Transform parent, string name, string icon, Action onClick, float size = RoundButtonSize,
        float? iconSize = null, float iconLift = 0)
    {
        var button = Button(parent, name, null, onClick, InterfaceKit.ButtonColour.Round);
        button.RectTransform.SizeDelta = new Vector2(size);
        var picture = Icon(button.Transform, icon, new Vector2(iconSize ?? size * RoundIconShare));
        if (iconLift != 0) picture.RectTransform.AnchoredPosition = new Vector2(0, iconLift);
        return button;
    }

    /// <summary>A round button placed with its <paramref name="corner"/> point at <paramref name="position"/> from the same corner of its parent.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Action onClick, Vector2 corner, Vector2 position,
        float size = RoundButtonSize, float? iconSize = null, float iconLift = 0)
    {
        var button = RoundButton(parent, name, icon, onClick, size, iconSize, iconLift);
        UiFactory.Place(button.RectTransform, corner, position, new Vector2(size), corner);
        return button;
    }

    /// <summary>
    /// A round button of the top bars and the cards' corners, placed like <see cref="Box"/>: its icon keeps 26 clear of
    /// the sides and sits a little above the middle, over the picture's shadow.
    /// </summary>
    public static Button BarButton(Transform parent, string name, Vector2 corner, Vector2 position, float size, string icon, Action onClick) =>
        RoundButton(parent, name, icon, onClick, corner, position, size, size - 52, 4);

    /// <summary>Round icon buttons in a line: the first centred at <paramref name="first"/> from the anchor, each next one a step on.</summary>
    public static void RoundButtonLine(Transform parent, (string Name, string Icon, Action Click)[] buttons, float size, Vector2 anchor,
        Vector2 first, Vector2 step, float iconShare = LineIconShare)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = RoundButton(parent, buttons[i].Name, buttons[i].Icon, buttons[i].Click, size, size * iconShare);
            UiFactory.Place(button.RectTransform, anchor, first + step * i, new Vector2(size));
        }
    }

    /// <summary>The round close button in the top right corner of a card.</summary>
    public static Button CloseButton(Transform card, Action onClick, string name = "CloseButton") =>
        RoundButton(card, name, "close", onClick, Vector2.One, new Vector2(-24, -24), CloseButtonSize);

    /// <summary>Adds the image and the button to a rectangle, with the pictures of <paramref name="colour"/> for its states.</summary>
    static Button MakeButton(RectTransform rect, InterfaceKit.ButtonColour colour, Action onClick)
    {
        var image = rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Picture(image, ButtonPictures.Dress(rect.GameObject, colour).Normal, KitColours.ButtonFallback(colour));
        return button;
    }

    /// <summary>
    /// A label filling its parent inside the margins, in a named style; with a key, its text comes from the
    /// localisation tables and follows the language.
    /// </summary>
    public static Text Label(Transform parent, string name, string? key, LabelStyle style,
        float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        Label(Fill(name, parent, left, top, right, bottom), key, style);

    /// <summary>Makes a placed rectangle a label in a named style, bound to the localisation tables when it has a key.</summary>
    public static Text Label(RectTransform rect, string? key, LabelStyle style)
    {
        var text = rect.GameObject.AddComponent<Text>();
        Apply(text, style);
        text.RaycastTarget = false;
        if (key is not null)
            rect.GameObject.AddComponent<TextLocalize>().key = key;
        return text;
    }

    /// <summary>A label of its own size that shrinks to fit its box (by default to six tenths of it).</summary>
    public static Text Label(RectTransform rect, string? key, float size, TextAnchor align = TextAnchor.MiddleCenter,
        bool bold = true, Color? colour = null, float minSize = 0) =>
        Label(rect, key, new LabelStyle(size, minSize > 0 ? minSize : size * 0.6f, colour ?? KitColours.Ink,
            bold ? FontStyle.Bold : FontStyle.Normal, align));

    /// <summary>Gives a label a named style (size, best-fit range, colour, weight, alignment).</summary>
    public static Text Apply(Text text, LabelStyle style)
    {
        text.FontStyle = style.Weight;
        text.FontSize = text.ResizeTextMaxSize = style.Size;
        // Long translations shrink to fit their box instead of losing lines.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = style.MinSize;
        text.Alignment = style.Alignment;
        text.Color = style.Colour;
        return text;
    }

    /// <summary>An icon of UI/Icons centred in its parent, keeping its shape; nothing is drawn when it is missing.</summary>
    public static Image Icon(Transform parent, string icon, Vector2 size, string name = "Icon")
    {
        var rect = Rect(name, parent);
        UiFactory.Place(rect, new Vector2(0.5f), Vector2.Zero, size);
        return Icon(rect, icon);
    }

    /// <summary>Makes a placed rectangle an icon of UI/Icons, keeping its shape.</summary>
    public static Image Icon(RectTransform rect, string icon)
    {
        var image = Picture(rect, InterfaceKit.Icon(icon), Color.Clear);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Shows the picture (sliced when it has borders), or the flat colour when the picture is missing.</summary>
    public static Image Picture(Image image, Sprite? sprite, Color fallback)
    {
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        image.Color = sprite is null ? fallback : Color.White;
        return image;
    }

    /// <summary>Gives a placed rectangle a picture (see above); it takes clicks only when asked to.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite, Color fallback, bool raycast = false)
    {
        var image = Picture(rect.GameObject.AddComponent<Image>(), sprite, fallback);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A picture filling its parent (or placed by the caller), not taking clicks.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Color fallback) =>
        Picture(Fill(name, parent), sprite, fallback);

    /// <summary>A picture of the resources placed by anchor, position and size, keeping its shape.</summary>
    public static Image Picture(Transform parent, string name, string resource, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent);
        UiFactory.Place(rect, anchor, position, size);
        var image = Picture(rect, ResourceLoader.Load(resource), Color.Clear);
        image.PreserveAspect = true;
        return image;
    }
}
