namespace Vestara.Game.Styling;

/// <summary>A side button of the styling screen: one category slot of the level, with its faces, icons and marks.</summary>
public class CanvasOptions : Behaviour, ICategoryChoice
{
    public Category category;

    /// <summary>The category this button stands for.</summary>
    public Category getMe() => category;

    public Button? button;
    public GameObject? selectedSprite, unSelectedSprite;
    public Image? selIcon, unSIcon;
    public GameObject? m_tickIcon, m_blipIcon;
    public InGameScript? parentScript;
    public int id;
    /// <summary>Whether the button stands for one of the 13 categories (a value outside them gets no icons).</summary>
    public bool hasCategory = true;

    public Category myCat => category;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(clickedButton);
    }

    public void initObject(Sprite? selected, Sprite? unSelected, Category myCat, InGameScript ing, int index)
    {
        if (selIcon is not null) selIcon.Sprite = selected;
        if (unSIcon is not null) unSIcon.Sprite = unSelected;
        category = myCat;
        parentScript = ing;
        id = index;
    }

    public void clickedButton()
    {
        try
        {
            var data = GameDatas.instance;
            if (data?.sideCanvasSelected is CanvasOptions { IsDestroyed: false } previous) previous.setSelected(false);
            if (data is not null) data.sideCanvasSelected = this;
            setSelected(true);
            if (parentScript is null) return;
            parentScript.CANVASOPTION = category.ToString();
            parentScript.performSideCanvasClick(category);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Category could not open: " + e.Message);
        }
    }

    public void setSelected(bool b)
    {
        unSelectedSprite?.SetActive(!b);
        selectedSprite?.SetActive(b);
    }

    /// <summary>The mandatory mark: the tick when the category has a choice, the blip while it is missing.</summary>
    public void SetCateforyBlip(bool isTick)
    {
        m_tickIcon?.SetActive(isTick);
        m_blipIcon?.SetActive(!isTick);
    }
}

/// <summary>A lower tab of the open category: the catalogue tab ("ITEMS") or a closet or theme tab.</summary>
public class CanvasCategory : Behaviour, ISubCategoryChoice
{
    public Button? button;
    public GameObject? selectedSprite, unSelectedSprite;
    public Text? myText;
    public SubCategory myCat;
    public InGameScript? parentScript;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(clickedButton);
    }

    /// <summary>The label's key for a tab label ("HAIRSTYLE", "MAKEUP", "CLOSET", "ITEMS").</summary>
    public static string? KeyOf(string label) => label switch
    {
        "HAIRSTYLE" => "hairstyle",
        "MAKEUP" => "mymakeup",
        "CLOSET" => "closetbutton",
        "ITEMS" => "itemsbutton",
        _ => null,
    };

    public void initObject(string text, SubCategory cat, InGameScript ing)
    {
        if (KeyOf(text) is { } key && myText?.GetComponent<TextLocalize>() is { } localise)
        {
            localise.key = key;
            myText.Value = TextLocalization.Get(key);
        }
        myCat = cat;
        parentScript = ing;
    }

    public void clickedButton()
    {
        var data = GameDatas.instance;
        if (data?.lowerCanvasSelected is CanvasCategory { IsDestroyed: false } previous) previous.setSelected(false);
        if (data is not null) data.lowerCanvasSelected = this;
        setSelected(true);
        parentScript?.performLowerCanvasClick(myCat);
    }

    public void setSelected(bool b)
    {
        unSelectedSprite?.SetActive(!b);
        selectedSprite?.SetActive(b);
    }

    public SubCategory getMe() => myCat;
}
