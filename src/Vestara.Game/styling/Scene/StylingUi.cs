using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Styling;

/// <summary>Small building blocks of the styling screen on top of the screen kit.</summary>
public static class StylingUi
{
    public static readonly Color Veil = Color.FromRgba(255, 255, 255, 0);

    public static RectTransform Rect(string name, Transform parent) => (RectTransform)UiFactory.Rect(name, parent).Transform;

    /// <summary>A round button with an icon.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Action onClick, float size = 130)
    {
        var button = ScreenKit.Button(parent, name, null, onClick, InterfaceKit.ButtonColour.Round);
        button.RectTransform.SizeDelta = new Vector2(size);
        ScreenKit.Icon(button.Transform, icon, new Vector2(size * 0.55f));
        return button;
    }

    /// <summary>A picture filling its parent (or placed by the caller), not taking clicks.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Color fallback)
    {
        var rect = Rect(name, parent);
        UiFactory.Stretch(rect);
        var image = ScreenKit.Picture(rect.GameObject.AddComponent<Image>(), sprite, fallback);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A hidden card in the middle of an overlay layer, with a header band and a message label.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, string? messageKey, string? icon = null, Vector2? position = null)
    {
        var card = ScreenKit.Card(parent, name, size, position);
        if (icon is not null)
        {
            ScreenKit.HeaderBand(card, 170);
            var picture = ScreenKit.Icon(card, icon, new Vector2(130));
            UiFactory.Place(picture.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -111), new Vector2(130));
        }
        if (messageKey is not null)
            ScreenKit.Label(card, name + "Text", messageKey, LabelStyle.Message, 60, icon is null ? 60 : 220, 60, 210);
        card.GameObject.SetActive(false);
        parent.GameObject.GetComponent<PopupBackdrop>()?.Cover(card.GameObject);
        return card;
    }

    /// <summary>A kit button placed at the bottom of a card; x is its offset from the card's middle.</summary>
    public static Button CardButton(Transform card, string name, string key, Action onClick, float x = 0,
        InterfaceKit.ButtonColour colour = InterfaceKit.ButtonColour.Pink, float width = 380, float lift = 50)
    {
        var button = ScreenKit.Button(card, name, key, onClick, colour);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(x, lift), new Vector2(width, 140), new Vector2(0.5f, 0));
        return button;
    }

    /// <summary>A layer that fills the screen, for overlays of the screen.</summary>
    public static RectTransform Layer(Transform parent, string name)
    {
        var layer = Rect(name, parent);
        UiFactory.Stretch(layer);
        return layer;
    }

    /// <summary>A dimmed backdrop that swallows clicks, hidden.</summary>
    public static GameObject Dim(Transform parent, string name)
    {
        var dim = Rect(name, parent);
        UiFactory.Stretch(dim);
        dim.GameObject.AddComponent<Image>().Color = KitColours.Backdrop;
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }
}
