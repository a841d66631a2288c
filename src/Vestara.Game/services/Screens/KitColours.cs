namespace Vestara.Game.Services;

/// <summary>
/// The interface's colours by what they are for; no screen writes a colour of its own. Fallbacks stand in when a
/// kit picture is missing.
/// </summary>
public static class KitColours
{
    /// <summary>The dimmed layer behind an overlay's card.</summary>
    public static readonly Color Backdrop = Color.FromRgba(30, 10, 40, 170);
    /// <summary>The tutorial's darker dim, so the pointing hand and its card stand out.</summary>
    public static readonly Color TutorialBackdrop = Color.FromRgba(40, 16, 56, 228);
    /// <summary>Over a level row that is not open yet.</summary>
    public static readonly Color LockedLevelCover = Color.FromRgba(60, 30, 70, 140);
    /// <summary>Over a contest row that is not open yet.</summary>
    public static readonly Color LockedContestCover = Color.FromRgba(40, 20, 50, 150);

    /// <summary>A light card or panel, also the shared picture where the level's background is missing.</summary>
    public static readonly Color CardFallback = Color.FromRgba(255, 250, 252);
    public static readonly Color HeaderFallback = Color.FromRgba(252, 226, 238);
    public static readonly Color TrayFallback = Color.FromRgba(255, 246, 250);
    /// <summary>A full-screen picture of the title or menu.</summary>
    public static readonly Color ArtFallback = Color.FromRgba(250, 214, 226);
    /// <summary>Behind the preloader's and the main menu's pictures.</summary>
    public static readonly Color MenuBacking = Color.FromRgba(246, 200, 222);
    /// <summary>Behind the intro's title picture.</summary>
    public static readonly Color IntroBacking = Color.FromRgba(214, 170, 236);
    /// <summary>Behind the model where the styling screen and the comparison show her.</summary>
    public static readonly Color StageBacking = Color.FromRgba(252, 236, 244);
    /// <summary>Behind the saved looks the result screen and the designs page draw.</summary>
    public static readonly Color LookBacking = HeaderFallback;
    public static readonly Color TrackFallback = Color.FromRgba(255, 255, 255, 160);
    public static readonly Color ThumbFrameFallback = Color.FromRgba(250, 235, 245);
    public static readonly Color ThumbFallback = Color.FromRgba(255, 255, 255);
    public static readonly Color TabOffFallback = Color.FromRgba(255, 240, 246);
    public static readonly Color PriceTagFallback = Color.FromRgba(255, 236, 180);
    /// <summary>A thin line between the rows of a card.</summary>
    public static readonly Color Divider = Color.FromRgba(230, 200, 220);

    /// <summary>Dark plum: body text on the light cards.</summary>
    public static readonly Color Ink = Color.FromRgba(74, 38, 92);
    /// <summary>Muted plum: secondary text, and the dark patches where their picture is missing.</summary>
    public static readonly Color SoftInk = Color.FromRgba(120, 84, 138);
    /// <summary>Violet: numbers and highlights on the light cards.</summary>
    public static readonly Color Accent = Color.FromRgba(150, 70, 200);
    /// <summary>The kit's pink: scores and coins on the result cards, a chosen tab, the pink button.</summary>
    public static readonly Color Rose = Color.FromRgba(230, 70, 130);
    /// <summary>Captions on the coloured buttons.</summary>
    public static readonly Color OnButton = Color.White;

    /// <summary>A vote's heart before it is chosen.</summary>
    public static readonly Color UnlitHeart = Color.FromRgba(90, 60, 100, 110);
    /// <summary>The pulse on a thumbnail while its timer runs out.</summary>
    public static readonly Color TimerBlink = Color.FromRgba(230, 70, 130, 120);
    /// <summary>The white flash of a screenshot.</summary>
    public static readonly Color CameraFlash = Color.FromRgba(255, 255, 255, 200);
    /// <summary>The event's picture in the styling screen's header, faded under its name.</summary>
    public static readonly Color EventHeaderTint = Color.FromRgba(255, 255, 255, 90);
    /// <summary>An invisible surface that still takes clicks and drags.</summary>
    public static readonly Color Veil = Color.FromRgba(255, 255, 255, 0);

    /// <summary>The pieces of the confetti over a won comparison.</summary>
    public static readonly Color[] Confetti =
    [
        Color.FromRgba(240, 90, 150), Color.FromRgba(255, 200, 70), Color.FromRgba(120, 200, 230),
        Color.FromRgba(160, 120, 220), Color.FromRgba(120, 210, 150),
    ];
    /// <summary>The pieces of the confetti over an opened gift.</summary>
    public static readonly Color[] GiftConfetti =
    [
        Color.FromRgba(255, 105, 160), Color.FromRgba(255, 214, 102), Color.FromRgba(120, 200, 255), Color.FromRgba(150, 230, 150),
    ];

    /// <summary>The flat colour of a button when its picture is missing.</summary>
    public static Color ButtonFallback(InterfaceKit.ButtonColour colour) => colour switch
    {
        InterfaceKit.ButtonColour.Purple => Color.FromRgba(140, 70, 190),
        InterfaceKit.ButtonColour.Gold => Color.FromRgba(230, 170, 40),
        InterfaceKit.ButtonColour.Green => Color.FromRgba(60, 170, 90),
        InterfaceKit.ButtonColour.Round => Color.FromRgba(200, 90, 150),
        _ => Rose,
    };
}
