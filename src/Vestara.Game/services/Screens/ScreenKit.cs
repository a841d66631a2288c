using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;

namespace Vestara.Game.Services;

/// <summary>
/// Builds the pieces every screen is made of, from the kit pictures under UI/ with a flat colour where a picture
/// is missing: the canvas and its dimmed backdrop, panel cards, header bands, buttons with a picture per state,
/// labels in the named text styles, icons and the close button. Every piece gets the name it is given, so the
/// controller's binder, the tests and the tour find it. Sizes are canvas units (1080 x 1920).
/// </summary>
public static class ScreenKit
{
    /// <summary>How much thicker than its picture's own pixels a card's rim is drawn.</summary>
    public const float CardRimScale = 0.7f;
    public static readonly Vector2 ButtonSize = new(440, 150);
    public const float CloseButtonSize = 120;

    /// <summary>A screen's canvas; its rectangle is the whole screen.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0) =>
        (RectTransform)UiFactory.Canvas(name, sortingOrder).Transform;

    /// <summary>The full-screen dimmed layer of an overlay; it also keeps clicks from reaching the screens below.</summary>
    public static Image Backdrop(RectTransform canvas, string name = "Backdrop")
    {
        var dim = Child(name, canvas);
        UiFactory.Stretch(dim);
        var image = dim.GameObject.AddComponent<Image>();
        image.Color = KitColours.Backdrop;
        return image;
    }

    /// <summary>A panel card of <paramref name="size"/> centred in its parent (or placed by <paramref name="position"/>).</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, Vector2? position = null, string panel = "panel_popup")
    {
        var card = Child(name, parent);
        UiFactory.Place(card, new Vector2(0.5f), position ?? Vector2.Zero, size);
        Picture(card.GameObject.AddComponent<Image>(), InterfaceKit.Panel(panel), KitColours.CardFallback).PixelsPerUnitMultiplier = CardRimScale;
        return card;
    }

    /// <summary>The light band across the top of a card, inset from its rim.</summary>
    public static RectTransform HeaderBand(Transform card, float height, float inset = 26, string name = "Header")
    {
        var band = Child(name, card);
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = Vector2.One;
        band.OffsetMin = new Vector2(inset, -inset - height);
        band.OffsetMax = new Vector2(-inset, -inset);
        var image = Picture(band.GameObject.AddComponent<Image>(), InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback);
        image.RaycastTarget = false;
        return band;
    }

    /// <summary>
    /// A button in the kit's colour, showing its normal, pressed and disabled pictures, with a localised caption
    /// named <paramref name="name"/> + "Text". Place it with <see cref="UiFactory.Place"/> on its rectangle.
    /// </summary>
    public static Button Button(Transform parent, string name, string? captionKey, Action onClick,
        InterfaceKit.ButtonColour colour = InterfaceKit.ButtonColour.Pink, LabelStyle? caption = null)
    {
        var rect = Child(name, parent);
        UiFactory.Place(rect, new Vector2(0.5f), Vector2.Zero, ButtonSize);
        var image = rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Picture(image, ButtonPictures.Dress(rect.GameObject, colour).Normal, KitColours.ButtonFallback(colour));
        if (captionKey is not null)
            // The caption sits a little above the middle: the picture's lower rim is its shadow.
            Label(rect, name + "Text", captionKey, caption ?? LabelStyle.Caption, left: 30, top: 10, right: 30, bottom: 26);
        return button;
    }

    /// <summary>The round close button in the top right corner of a card.</summary>
    public static Button CloseButton(Transform card, Action onClick, string name = "CloseButton")
    {
        var button = Button(card, name, null, onClick, InterfaceKit.ButtonColour.Round);
        UiFactory.Place(button.RectTransform, Vector2.One, new Vector2(-24, -24), new Vector2(CloseButtonSize), Vector2.One);
        Icon(button.Transform, "close", new Vector2(CloseButtonSize * 0.55f)).RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// A label filling its parent inside the margins, in a named style; with a key, its text comes from the
    /// localisation tables and follows the language.
    /// </summary>
    public static Text Label(Transform parent, string name, string? key, LabelStyle style,
        float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var rect = Child(name, parent);
        UiFactory.Stretch(rect, left, top, right, bottom);
        var text = rect.GameObject.AddComponent<Text>();
        Apply(text, style);
        text.RaycastTarget = false;
        if (key is not null)
            rect.GameObject.AddComponent<TextLocalize>().key = key;
        return text;
    }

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
        var rect = Child(name, parent);
        UiFactory.Place(rect, new Vector2(0.5f), Vector2.Zero, size);
        var image = Picture(rect.GameObject.AddComponent<Image>(), InterfaceKit.Icon(icon), Color.Clear);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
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

    static RectTransform Child(string name, Transform parent) => (RectTransform)UiFactory.Rect(name, parent).Transform;
}
