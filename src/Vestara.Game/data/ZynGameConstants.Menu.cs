namespace Vestara.Game.Data;

// The main menu's run-long flags and the analytics positions of its two play-mode buttons.
public static partial class ZynGameConstants
{
    public static bool PNSPopupShown;
    /// <summary>Analytics positions of the play-mode buttons: 1 for the mode shown first.</summary>
    public static int MultiPlayerPos = 2, SinglePlayerPos = 1;
}
