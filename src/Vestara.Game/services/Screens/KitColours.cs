using Vestara.Engine;

namespace Vestara.Game.Services;

/// <summary>The interface's colours by what they are for. Fallbacks stand in when a kit picture is missing.</summary>
public static class KitColours
{
    /// <summary>The dimmed layer behind an overlay's card.</summary>
    public static readonly Color Backdrop = Color.FromRgba(30, 10, 40, 170);
    public static readonly Color CardFallback = Color.FromRgba(255, 250, 252);
    public static readonly Color HeaderFallback = Color.FromRgba(252, 226, 238);
    /// <summary>Dark plum: body text on the light cards.</summary>
    public static readonly Color Ink = Color.FromRgba(74, 38, 92);
    /// <summary>Violet: numbers and highlights on the light cards.</summary>
    public static readonly Color Accent = Color.FromRgba(150, 70, 200);
    /// <summary>Captions on the coloured buttons.</summary>
    public static readonly Color OnButton = Color.White;

    /// <summary>The flat colour of a button when its picture is missing.</summary>
    public static Color ButtonFallback(InterfaceKit.ButtonColour colour) => colour switch
    {
        InterfaceKit.ButtonColour.Purple => Color.FromRgba(140, 70, 190),
        InterfaceKit.ButtonColour.Gold => Color.FromRgba(230, 170, 40),
        InterfaceKit.ButtonColour.Green => Color.FromRgba(60, 170, 90),
        InterfaceKit.ButtonColour.Round => Color.FromRgba(200, 90, 150),
        _ => Color.FromRgba(230, 70, 130),
    };
}
