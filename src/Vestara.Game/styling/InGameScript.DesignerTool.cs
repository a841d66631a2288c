namespace Vestara.Game.Styling;

// What the designer tool reads of the styling screen; without the designer setting the hook does nothing.
public partial class InGameScript : IDesignerStylingScreen
{
    /// <summary>The catalogue row tapped last on the tray.</summary>
    public Table? lastClickedThumb { get; private set; }

    /// <summary>Tells the designer tool which item was tapped.</summary>
    internal void ReportPickedItem(Table row)
    {
        lastClickedThumb = row;
        DesignerSeam.ItemPicked?.Invoke();
    }
}

/// <summary>
/// Where the designer tool, which sits above the styling screen, listens in: it fills these in when the game
/// starts, so the screen never names it; the hooks outlive engine resets as the tool's own start does. Unset, the
/// screen runs as the player sees it.
/// </summary>
public static class DesignerSeam
{
    /// <summary>A styling screen has started.</summary>
    [KeepAcrossRuns] public static Action<IDesignerStylingScreen>? StylingScreenOpened;

    /// <summary>The designer picked an item (after the screen set its lastClickedThumb).</summary>
    [KeepAcrossRuns] public static Action? ItemPicked;
}
