using Vestara.Game.Authoring;
using Vestara.Game.Data;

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
        DesignerHook.ItemPicked();
    }
}
