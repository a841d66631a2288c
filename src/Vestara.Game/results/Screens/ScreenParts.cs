using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Results;

/// <summary>The few widget shapes the level list, the result screen and the calendar are built from.</summary>
public static class ScreenParts
{
    public static readonly Color Ink = Color.FromRgba(74, 38, 92);
    public static readonly Color SoftInk = Color.FromRgba(120, 84, 138);
    public static readonly Color Rose = Color.FromRgba(230, 70, 130);
    public static readonly Color Cream = Color.FromRgba(255, 250, 252);
    public static readonly Color Dim = Color.FromRgba(30, 10, 40, 170);

    public static RectTransform Rect(string name, Transform parent) => (RectTransform)UiFactory.Rect(name, parent).Transform;

    /// <summary>A box of <paramref name="size"/> whose <paramref name="anchor"/> point sits at <paramref name="position"/>.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Place(Rect(name, parent), anchor, position, size, anchor);

    public static RectTransform Fill(string name, Transform parent, float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        UiFactory.Stretch(Rect(name, parent), left, top, right, bottom);

    /// <summary>Shows the picture (9-patch when it has borders), or the flat colour when the picture is missing.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite, Color fallback, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        image.Color = sprite is null ? fallback : Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(RectTransform rect, string icon)
    {
        var image = Picture(rect, InterfaceKit.Icon(icon), Color.Clear);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A text that shrinks to fit its box; with a key it is bound to the localisation tables.</summary>
    public static Text Label(RectTransform rect, string? key, float size, TextAnchor align = TextAnchor.MiddleCenter,
        bool bold = true, Color? colour = null, float minSize = 0)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.FontSize = size;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = size;
        text.ResizeTextMinSize = minSize > 0 ? minSize : size * 0.6f;
        text.Alignment = align;
        text.Color = colour ?? Ink;
        text.RaycastTarget = false;
        if (key is not null) rect.GameObject.AddComponent<TextLocalize>().key = key;
        return text;
    }

    /// <summary>A coloured kit button with a caption (a text key) or an icon, calling <paramref name="onClick"/>.</summary>
    public static Button Button(RectTransform rect, InterfaceKit.ButtonColour colour, Action onClick, string? key = null,
        string? icon = null, float captionSize = 54)
    {
        var image = rect.GameObject.AddComponent<Image>();
        var pictures = ButtonPictures.Dress(rect.GameObject, colour);
        image.Sprite = pictures.Normal;
        image.Type = pictures.Normal is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        image.Color = pictures.Normal is null ? Rose : Color.White;
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        if (icon is not null && key is null)
            Icon(Fill("Icon", rect, 28, 22, 28, 34), icon);
        else if (icon is not null)
            Icon(Box("Icon", rect, new Vector2(0, 0.5f), new Vector2(36, 8), new Vector2(86, 86)), icon);
        if (key is not null)
            Label(Fill("Caption", rect, icon is null ? 30 : 120, 12, 30, 28), key, captionSize, colour: Color.White);
        return button;
    }

    /// <summary>A round icon button (the kit's round picture) for the top bars.</summary>
    public static Button RoundButton(RectTransform rect, string icon, Action onClick)
    {
        Picture(rect, ResourceLoader.Load("UI/Buttons/button_round_normal"), Rose, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Icon(Fill("Icon", rect, 26, 22, 26, 30), icon);
        return button;
    }
}
