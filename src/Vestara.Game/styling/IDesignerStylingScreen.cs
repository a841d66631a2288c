namespace Vestara.Game.Styling;

/// <summary>What the designer tool needs of the styling screen: the item last picked and a way to dress the model.</summary>
public interface IDesignerStylingScreen
{
    /// <summary>The catalogue row the designer picked last; null until one is picked.</summary>
    Table? lastClickedThumb { get; }

    /// <summary>Puts one item on the model without the try-on side effects.</summary>
    void TakeActionFromThumbnail(Table row);

    /// <summary>Clears the shown bot look (the styling screen keeps what the model wears).</summary>
    void ClearBotLook();
}
