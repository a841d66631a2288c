using Vestara.Engine;
using Vestara.Game.Data;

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
    /// <summary>The closet flag: 1 once a scored look held an item bought with coins.</summary>
    public int CLOSET_ITEM;

    /// <summary>The level's category slots in order (child 8 of the level element).</summary>
    public List<Category> ItemCategory = [];
    /// <summary>The player's record of the level in play.</summary>
    public EventInfo? myEvent;
    /// <summary>The bot look's record of a contest level.</summary>
    public EventInfo? botEvent;
    /// <summary>Per wardrobe category (Accessory, Bag, Beach, Dress, Jewellery, Pant, Shoes, Top): whether the
    /// item last tried on came from another theme than the level's.</summary>
    public bool[] otherCategoryItemApplied = new bool[8];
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

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } live && live != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
    }
}
