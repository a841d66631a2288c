namespace Vestara.Game.Services;

/// <summary>
/// The interface pictures under the resources' "UI" folder as sprites, with the 9-patch borders they were drawn
/// for, each decoded once (<see cref="KitPictures"/>). A missing picture gives no sprite, so an image falls back
/// to its flat colour.
/// </summary>
public static class InterfaceKit
{
    public enum ButtonColour { Pink, Purple, Gold, Green, Round }
    public enum ButtonState { Normal, Pressed, Disabled }

    const float PanelBorder = 32;
    const float ButtonBorder = 44;

    /// <summary>A panel of UI/Panels (panel_main, panel_popup, panel_dark, panel_tray, panel_row).</summary>
    public static Sprite? Panel(string name) => Sliced("UI/Panels/" + name, PanelBorder);

    public static Sprite? Button(ButtonColour colour, ButtonState state) =>
        Sliced($"UI/Buttons/button_{colour.ToString().ToLowerInvariant()}_{state.ToString().ToLowerInvariant()}", ButtonBorder);

    /// <summary>An icon of UI/Icons by its word (coin, no_internet, video, ...).</summary>
    public static Sprite? Icon(string name) => KitPictures.Load("UI/Icons/icon_" + name);

    static Sprite? Sliced(string path, float border)
    {
        var sprite = KitPictures.Load(path);
        if (sprite is not null)
            sprite.Border = new Vector4(border);
        return sprite;
    }
}
