namespace Vestara.Game.Data;

/// <summary>
/// The saved record of one level of one kind: completed flag, best score, model number and the item number
/// worn in each of the 13 categories. A view on its preference keys, built from the store and written through.
/// </summary>
public class EventInfo
{
    const int CategoryCount = 13;

    public int eventID;
    public EventCategory type;
    public Category currentCat;
    public bool isCracked;
    public float score;
    public int Dress, Top, Pant, Shoes, Bag, Hair, Accessory, Beach, Jewellery, Prop, Eyes, Lips, Skintone;

    public EventInfo(EventCategory type, int eventID)
    {
        this.type = type;
        this.eventID = eventID;
        initOthers();
    }

    string Suffix => type + "-" + eventID;
    string CrackedKey => "isCracked-" + Suffix;
    string ScoreKey => "Score-" + Suffix;
    string ModelKey => "Model_No-" + Suffix;
    string ItemKey(Category cat) => "Event-" + Suffix + CategoryWords.KeyPart(cat);

    public void initOthers()
    {
        isCracked = isItCracked();
        score = getMyScore();
        for (var i = 0; i < CategoryCount; i++) LoadItem((Category)i);
    }

    public bool isItCracked() => PlayerPrefs.GetInt(CrackedKey) != 0;

    public float getMyScore() => PlayerPrefs.GetFloat(ScoreKey);

    public void setCracked(bool b)
    {
        isCracked = b;
        PlayerPrefs.SetInt(CrackedKey, b ? 1 : 0);
    }

    /// <summary>Keeps the best score: only a strictly higher score is written.</summary>
    public void setMyScore(float sc)
    {
        if (sc <= score) return;
        PlayerPrefs.SetFloat(ScoreKey, sc);
        score = sc;
    }

    public void levelComplete(float score)
    {
        setCracked(true);
        setMyScore(score);
    }

    public int Model_No
    {
        get => PlayerPrefs.GetInt(ModelKey);
        set => PlayerPrefs.SetInt(ModelKey, value);
    }

    /// <summary>Clears the worn items (not the completed flag, score or model number) and reloads them.</summary>
    public void setBackToDefault()
    {
        for (var i = 0; i < CategoryCount; i++) PlayerPrefs.SetInt(ItemKey((Category)i), -1);
        for (var i = 0; i < CategoryCount; i++) LoadItem((Category)i);
    }

    /// <summary>The item being tried on is locked: records change only their fields, nothing is saved (the styling screen sets it).</summary>
    public static bool TryingOnLocked;

    /// <summary>
    /// Records the item worn in one category. Removing the hair leaves hair item 1. While the styling screen's
    /// current item is locked, only the field changes, so a locked item can be tried on without being saved.
    /// </summary>
    public void setValues(Category cat, int ind)
    {
        if (!CategoryWords.IsDefined(cat)) return;
        if (cat == Category.Hair && ind == -1) ind = 1;
        if (TryingOnLocked)
        {
            SetField(cat, ind);
            return;
        }
        PlayerPrefs.SetInt(ItemKey(cat), ind);
        LoadItem(cat);
    }

    public void setValues(Table t) => setValues(t.getCategory(), t.getIndex());

    public int getDressIndex(Category cat) => cat switch
    {
        Category.Dress => Dress,
        Category.Top => Top,
        Category.Pant => Pant,
        Category.Shoes => Shoes,
        Category.Bag => Bag,
        Category.Hair => Hair,
        Category.Accessory => Accessory,
        Category.Beach => Beach,
        Category.Jewellery => Jewellery,
        Category.Prop => Prop,
        Category.Eyes => Eyes,
        Category.Lips => Lips,
        Category.Skintone => Skintone,
        _ => -1,
    };

    /// <summary>Image path of the worn item ("bottom/bottom_4"); null when nothing is worn or the category is unknown.</summary>
    public string? getPath(Category cat) =>
        CategoryWords.IsDefined(cat) ? giveImageDir(CategoryWords.FolderWord(cat), getDressIndex(cat)) : null;

    public string? giveImageDir(string type, int n)
    {
        if (n == -1) return null;
        var word = type.ToLowerInvariant();
        return word + "/" + word + "_" + n;
    }

    void LoadItem(Category cat) => SetField(cat, PlayerPrefs.GetInt(ItemKey(cat), -1));

    void SetField(Category cat, int value)
    {
        switch (cat)
        {
            case Category.Dress: Dress = value; break;
            case Category.Top: Top = value; break;
            case Category.Pant: Pant = value; break;
            case Category.Shoes: Shoes = value; break;
            case Category.Bag: Bag = value; break;
            case Category.Hair: Hair = value; break;
            case Category.Accessory: Accessory = value; break;
            case Category.Beach: Beach = value; break;
            case Category.Jewellery: Jewellery = value; break;
            case Category.Prop: Prop = value; break;
            case Category.Eyes: Eyes = value; break;
            case Category.Lips: Lips = value; break;
            case Category.Skintone: Skintone = value; break;
        }
    }
}
