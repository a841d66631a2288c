using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Shell;

/// <summary>The pieces the start-up screens share beyond the screen kit: full-screen art, the progress bar, icon buttons.</summary>
static class ShellPieces
{
    static readonly Color ArtFallback = Color.FromRgba(250, 214, 226);
    static readonly Color TrackFallback = Color.FromRgba(255, 255, 255, 160);

    /// <summary>
    /// A full-screen background (a .jpg of the resources) over its own backing colour; it keeps its shape and
    /// covers a screen of any shape, cutting off what a squat or long screen has no room for.
    /// </summary>
    /// <param name="keepTop">A picture with a subject near its top (the title) keeps its top rather than its middle.</param>
    public static Image Art(Transform parent, string name, string resource, Color backing, bool keepTop = false)
    {
        var rect = (RectTransform)UiFactory.Rect(name, parent).Transform;
        UiFactory.Stretch(rect);
        var fill = rect.GameObject.AddComponent<Image>();
        fill.Color = backing;
        fill.RaycastTarget = false;
        var art = (RectTransform)UiFactory.Rect(name + "Picture", rect).Transform;
        UiFactory.Stretch(art);
        var image = ScreenKit.Picture(art.GameObject.AddComponent<Image>(), ResourceLoader.LoadBG(resource), ArtFallback);
        image.CropToFill = true;
        if (keepTop) art.Pivot = new Vector2(0.5f, 1);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture placed by anchor, position and size, keeping its shape.</summary>
    public static Image Picture(Transform parent, string name, string resource, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.Rect(name, parent).Transform;
        UiFactory.Place(rect, anchor, position, size);
        var image = ScreenKit.Picture(rect.GameObject.AddComponent<Image>(), ResourceLoader.Load(resource), Color.Clear);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A 0-100 bar over the kit's progress pictures; it only shows, it takes no input.</summary>
    public static Slider ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.Rect(name, parent).Transform;
        UiFactory.Place(rect, anchor, position, size);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Interactable = false;
        var track = (RectTransform)UiFactory.Rect("Background", rect).Transform;
        UiFactory.Stretch(track);
        Sliced(track.GameObject.AddComponent<Image>(), "UI/Panels/progress_back", TrackFallback).RaycastTarget = false;
        var area = (RectTransform)UiFactory.Rect("FillArea", rect).Transform;
        UiFactory.Stretch(area, 8, 8, 8, 8);
        var fill = (RectTransform)UiFactory.Rect("Fill", area).Transform;
        fill.SizeDelta = Vector2.Zero;
        Sliced(fill.GameObject.AddComponent<Image>(), "UI/Panels/progress_fill", KitColours.Accent).RaycastTarget = false;
        slider.FillRect = fill;
        slider.Value = 0;
        return slider;
    }

    static Image Sliced(Image image, string resource, Color fallback)
    {
        var sprite = ResourceLoader.Load(resource);
        if (sprite is not null) sprite.Border = new Vector4(sprite.Rect.Height / 2f);
        return ScreenKit.Picture(image, sprite, fallback);
    }

    /// <summary>A round button showing one icon.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Action onClick, Vector2 anchor, Vector2 position, float size = 150)
    {
        var button = ScreenKit.Button(parent, name, null, onClick, InterfaceKit.ButtonColour.Round);
        UiFactory.Place(button.RectTransform, anchor, position, new Vector2(size));
        ScreenKit.Icon(button.Transform, icon, new Vector2(size * 0.56f));
        return button;
    }

    /// <summary>Round icon buttons in a line: the first centred at <paramref name="first"/> from the anchor, each next one a step on.</summary>
    public static void IconLine(Transform parent, (string Name, string Icon, Action Click)[] buttons, float size, Vector2 anchor,
        Vector2 first, Vector2 step)
    {
        for (int i = 0; i < buttons.Length; i++)
            IconButton(parent, buttons[i].Name, buttons[i].Icon, buttons[i].Click, anchor, first + step * i, size);
    }

    /// <summary>A kit button with a caption, placed.</summary>
    /// <param name="bottom">Place by the button's lower edge (buttons along the bottom of a card).</param>
    public static Button CaptionButton(Transform parent, string name, string key, Action onClick, InterfaceKit.ButtonColour colour,
        Vector2 anchor, Vector2 position, Vector2 size, bool bottom = false)
    {
        var button = ScreenKit.Button(parent, name, key, onClick, colour);
        UiFactory.Place(button.RectTransform, anchor, position, size, bottom ? new Vector2(0.5f, 0) : null);
        return button;
    }
}
