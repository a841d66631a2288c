namespace Vestara.Game.Styling;

/// <summary>
/// The popup a look that lacks a mandatory category opens: one cell per mandatory category of the level, with its
/// icon and a tick (chosen) or a blip (missing). Each opening reports the chosen and missing categories.
/// </summary>
public sealed class InCompleteStylingPopup : Behaviour
{
    public Func<Transform, ItemPrefab> m_itemPrefab = null!;
    public Transform m_gridLayoutGroup = null!;
    public Func<Category, Sprite?> icons = _ => null;
    public readonly List<ItemPrefab> m_allStylingItemList = [];

    public bool IsShowing => GameObject.ActiveSelf;

    public void InitItems(List<Category> itemCategory, EventInfo eventInfo)
    {
        if (IsShowing) return;
        var mandatory = ZynGameConstants.GetMandatoryItemList;
        var map = new List<(Category, int)>();
        foreach (var slot in itemCategory)
            if (Array.IndexOf(mandatory, ZynGameConstants.GetCategoryName(slot)) >= 0)
                map.Add((slot, eventInfo.getDressIndex(slot)));
        ShowItems(map);
    }

    public void ShowItems(List<(Category Category, int Choice)> allStylingItems)
    {
        var selected = new List<string>();
        var unselected = new List<string>();
        foreach (var (category, choice) in allStylingItems)
        {
            var cell = m_itemPrefab(m_gridLayoutGroup);
            cell.SetItemPrefab(GetIcon(category), choice > 0);
            cell.GameObject.Name = category.ToString();
            (choice >= 1 ? selected : unselected).Add(category.ToString());
            m_allStylingItemList.Add(cell);
        }
        ZynFireBaseEvents.InCompleteMandatoryItem(string.Join(", ", selected), string.Join(", ", unselected));
        GameObject.SetActive(true);
    }

    /// <summary>The icon of a category; Dress, Skintone and any other value show the dress icon.</summary>
    public Sprite? GetIcon(Category category) =>
        icons(category is Category.Skintone || !CategoryWords.IsDefined(category) ? Category.Dress : category);

    public void HidePanel()
    {
        GameObject.SetActive(false);
        DestroyAllItems();
    }

    public void DestroyAllItems()
    {
        foreach (var cell in m_allStylingItemList) GameObject.Destroy(cell.GameObject);
        m_allStylingItemList.Clear();
    }

    public void OnClickOkayButton() => InGameScript.instance?.hidePreviewPanel();
}

/// <summary>One cell of the incomplete-styling popup.</summary>
public sealed class ItemPrefab : Behaviour
{
    public Image m_itemIcon = null!;
    public GameObject m_tickIcon = null!, m_blipIcon = null!;

    public bool IsTick => m_tickIcon.ActiveSelf;

    public void SetItemPrefab(Sprite? itemIconSprite, bool isTick)
    {
        m_itemIcon.Sprite = itemIconSprite;
        m_tickIcon.SetActive(isTick);
        m_blipIcon.SetActive(!isTick);
        GameObject.SetActive(true);
    }
}
