using System.Xml;

namespace Vestara.Game.Styling;

// The level in play: its records, its row of the level definition and the category slots it asks for.
public partial class InGameScript
{
    /// <summary>Whether the item just tapped is locked; while set, the level record saves nothing.</summary>
    public static bool isItemLocked { get => EventInfo.TryingOnLocked; set => EventInfo.TryingOnLocked = value; }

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

    /// <summary>The level's name, theme and texts from its row of the level definition.</summary>
    public void setEventDetails()
    {
        var data = GameDatas.instance;
        if (data?.xmls is not { } rows) return;
        for (int i = 0; i < rows.Count; i++)
        {
            if (Online) data.SinglePlayerEventID = data.MultiPlayerEventID;
            if (!RowHasId(rows[i]!, data.SinglePlayerEventID)) continue;
            EventName = Child(rows[i]!, LevelDefinition.NamePosition);
            var index = i.ToString(CultureInfo.InvariantCulture);
            if (Online)
            {
                SetKey(txtEventNameOnline, "mp_eventname_" + index, true);
                SetKey(txtDetailsOnline, "mp_eventdescription_" + index, true);
                txtEventName.GameObject.SetActive(false);
                txtDetails.GameObject.SetActive(false);
                SetKey(eventNameDisplayOnPreviewScreenOnline, "mp_eventname_" + index, true);
                eventNameDisplayOnPreviewScreenOffline.GameObject.SetActive(false);
            }
            else
            {
                txtEventNameOnline.GameObject.SetActive(false);
                txtDetailsOnline.GameObject.SetActive(false);
                SetKey(txtEventName, "eventname_" + index, true);
                SetKey(txtDetails, "eventdescription_" + index, true);
                eventNameDisplayOnPreviewScreenOnline.GameObject.SetActive(false);
                SetKey(eventNameDisplayOnPreviewScreenOffline, "eventname_" + index, true);
            }
            EventType = eventCategory = Child(rows[i]!, LevelDefinition.TypePosition);
            event_header_Image.Sprite = GameDatas.mainEventHeaderSprite ?? event_header_Image.Sprite;
            Unzipper.instance?.CopyStuff(nameof(SubCategory.Indian));
            // The level's own theme pack is delivered in the package too; its items are offered once it is copied.
            if (Enum.TryParse<SubCategory>(EventType, out var theme) && theme != SubCategory.Shop)
                Unzipper.instance?.CopyStuff(EventType);
        }
    }

    static void SetKey(Text text, string key, bool show)
    {
        text.GameObject.SetActive(false);
        if (text.GetComponent<TextLocalize>() is { } localise) localise.key = key;
        else text.Value = TextLocalization.Get(key);
        text.GameObject.SetActive(show);
    }

    static bool RowHasId(XmlNode row, int id)
    {
        try
        {
            return LevelDefinition.EventId(row) == id;
        }
        catch (FormatException)
        {
            Log.Warning("A level row without a readable id is skipped");
            return false;
        }
    }

    static string Child(XmlNode row, int position)
    {
        try
        {
            return LevelDefinition.Text(row, position);
        }
        catch (FormatException)
        {
            Log.Warning("Level row lacks child " + position);
            return "";
        }
    }

    /// <summary>The level's category slots, in the level definition's order.</summary>
    public List<Category> getCategoryFromXml()
    {
        var slots = new List<Category>();
        if (GameDatas.instance?.xmls is not { } rows) return slots;
        int id = GameDatas.instance.SinglePlayerEventID;
        foreach (XmlNode row in rows)
        {
            if (!RowHasId(row, id)) continue;
            var words = Child(row, LevelDefinition.CategoriesPosition);
            if (words.Length == 0)
            {
                Log.Warning("Level " + id + " lists no categories");
                continue;
            }
            foreach (var word in words.Split('|')) slots.Add(stringToCat(word));
        }
        return slots;
    }

    /// <summary>A category word of the level definition ("pant", "beach", ...); any other text is Dress.</summary>
    public static Category stringToCat(string s) => s switch
    {
        "accessory" => Category.Accessory,
        "bag" => Category.Bag,
        "beach" => Category.Beach,
        "dress" => Category.Dress,
        "hair" => Category.Hair,
        "jewellery" => Category.Jewellery,
        "pant" => Category.Pant,
        "shoes" => Category.Shoes,
        "top" => Category.Top,
        "prop" => Category.Prop,
        "eyes" => Category.Eyes,
        "lips" => Category.Lips,
        "skintone" => Category.Skintone,
        _ => Category.Dress,
    };

    public void getMyCategories()
    {
        ItemCategory = getCategoryFromXml();
        CanvasOptions? first = null;
        for (int p = 0; p < ItemCategory.Count; p++)
        {
            var button = addSideButton(ItemCategory[p], p);
            if (p == 0) first = button;
        }
        first?.clickedButton();
    }
}
