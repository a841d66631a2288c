using Vestara.Engine;

namespace Vestara.Game.Styling;

// What the game-data code reads of the styling screen.
public partial class InGameScript : Behaviour
{
    /// <summary>Whether the item just tapped is locked; while set, the level record saves nothing.</summary>
    public static bool isItemLocked;

    /// <summary>The name of the level on the screen.</summary>
    public string? EventName;
    /// <summary>The id of the catalogue item in question.</summary>
    public string? currentItem;
    /// <summary>The tray type of that item.</summary>
    public string? ItemType;
    /// <summary>The closet count of the screen.</summary>
    public int CLOSET_ITEM;
}

/// <summary>A wardrobe category button of the styling screen.</summary>
public partial class CanvasOptions : Behaviour
{
}

/// <summary>A lower category tab of the styling screen.</summary>
public partial class CanvasCategory : Behaviour
{
}

/// <summary>The reward-video unlock of a locked item on the styling screen.</summary>
public partial class IngameVideo : Behaviour
{
    public static IngameVideo? instance;

    /// <summary>The number of watched videos that unlocks the current item.</summary>
    public int ItemUnlockCount;

    protected override void Awake() => instance = this;
}
