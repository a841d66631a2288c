using System.Xml;

namespace Vestara.Game.Authoring;

/// <summary>Marking the picked item hot or perfect (at most two of each per category) and the counts per category.</summary>
public partial class HotPerfectToolBehaviour
{
    const int MaxMarksPerCategory = 2;

    /// <summary>The designer's Hot and Perfect buttons: enabled or not for the picked item.</summary>
    public Button? hotButton, perfectButton;

    /// <summary>Refreshes the buttons and counters for the picked item and puts it into the open bot look.</summary>
    public void OnItemSelected()
    {
        if (stylingScreen?.lastClickedThumb is not { } row) return;
        var id = ItemId(row);
        var record = GetHotPerfectItemDetailsForCurrentLevel();
        if (hotButton is not null) hotButton.Interactable = !record.perfectItems.Contains(id);
        if (perfectButton is not null) perfectButton.Interactable = !record.hotItems.Contains(id);
        PopulateHotPerfectForInGameSideCanvasForAllCategories();
        PopulateBotLookLists();
    }

    /// <summary>Marks or unmarks the picked item: "Hot" on the hot list, any other kind on the perfect list.</summary>
    public void OnItemSelectedAsHotPerfect(string type)
    {
        if (stylingScreen?.lastClickedThumb is not { } row) return;
        var id = ItemId(row);
        var record = GetHotPerfectItemDetailsForCurrentLevel();
        bool hot = type == "Hot";
        var chosen = hot ? record.hotItems : record.perfectItems;
        var other = hot ? record.perfectItems : record.hotItems;
        if (chosen.Contains(id))
        {
            chosen.Remove(id);
            other.Remove(id);
        }
        else if (LimitCount(chosen, row.getCategory()) < MaxMarksPerCategory)
        {
            chosen.Add(id);
            other.Remove(id);
        }
        OnItemSelected();
    }

    /// <summary>Whether the lists of the current mode were loaded and hold the current level.</summary>
    public bool IsReady =>
        GameDatas.instance is { } data && (data.onlineContest ? _multiPlayerHotPerfectItems : _singlePlayerHotPerfectItems) is { } list
        && data.contestId >= 0 && data.contestId < list.Count;

    /// <summary>How many items of a kind the current level marks in a category.</summary>
    public int CurrentCount(Category category, string kind) => GetItemsSelectedForType(GetHotPerfectItemDetailsForCurrentLevel(), category, kind);

    public int GetCountOfHotItemsMarkedForCategoryAndLevel(Category category) =>
        LimitCount(GetHotPerfectItemDetailsForCurrentLevel().hotItems, category);

    public int GetCountOfPerfectItemsMarkedForCategoryAndLevel(Category category) =>
        LimitCount(GetHotPerfectItemDetailsForCurrentLevel().perfectItems, category);

    int LimitCount(List<string> ids, Category category)
    {
        var marker = InternalName(category) + "_";
        return ids.Count(id => id.Contains(marker, StringComparison.Ordinal));
    }

    /// <summary>How many ids of one kind ("Perfect", "Trending", else hot) name the category; empty ids name none.</summary>
    public int GetItemsSelectedForType(HotPerfectItemDetails record, Category category, string kind)
    {
        var ids = kind switch { "Perfect" => record.perfectItems, "Trending" => record.trendingItems, _ => record.hotItems };
        var name = InternalName(category);
        return ids.Count(id => (id.IndexOf('_') is var cut and >= 0 ? id[..cut] : id) == name);
    }

    /// <summary>The counter text of a category: perfect count, then hot count ("1,2").</summary>
    public string CounterText(HotPerfectItemDetails record, Category category) =>
        GetItemsSelectedForType(record, category, "Perfect") + "," + GetItemsSelectedForType(record, category, "Hot");

    public void PopulateHotPerfectForInGameSideCanvasForAllCategories()
    {
        var record = GetHotPerfectItemDetailsForCurrentLevel();
        foreach (var category in GetCategoryFromXml(Data.contestId))
            if (hotPerfectCounters.TryGetValue(category, out var counter)) counter.Value = CounterText(record, category);
    }

    public void PopulateHotPerfectForInGameSideCanvasForCategory(Text label, Category category, int levelIndex) =>
        label.Value = CounterText(RecordAt(levelIndex), category);

    /// <summary>
    /// Fills a level-list badge: per category a child named after it, hidden when the level lacks the category,
    /// else its child "Text" reads "(perfect,hot)". Children hidden once stay hidden.
    /// </summary>
    public void PopulateHotPerfectForLevelSelect(GameObject badge, int levelIndex)
    {
        var categories = GetCategoryFromXml(levelIndex);
        var record = RecordAt(levelIndex);
        foreach (var category in categoryNames ?? [.. Enum.GetValues<Category>()])
        {
            var child = SceneObjects.GetUnder(badge, category.ToString(), includeInactive: true);
            if (!categories.Contains(category)) child.SetActive(false);
            else SceneObjects.GetUnder(child, "Text", includeInactive: true).GetComponent<Text>()!.Value = "(" + CounterText(record, category) + ")";
        }
    }

    /// <summary>The categories a level's definition names (child 8, "|"-joined), over every definition with its id.</summary>
    public List<Category> GetCategoryFromXml(int levelIndex)
    {
        var categories = new List<Category>();
        if (Data.xmls is not { } events) return categories;
        foreach (XmlNode node in events)
        {
            // A definition whose id does not read (a cache file written from a bad answer) names no level.
            if (!int.TryParse(node.ChildNodes[0]?.InnerText.Trim(), System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int id) || id != levelIndex) continue;
            foreach (var word in (node.ChildNodes[8]?.InnerText ?? "").Trim().Split('|')) categories.Add(StringToCat(word));
        }
        return categories;
    }

    /// <summary>A category word ("dress", "pant") to its category; a word that names none gives Dress.</summary>
    public static Category StringToCat(string word)
    {
        if (word.Length == 0) return Category.Dress;
        var name = char.ToUpperInvariant(word[0]) + word[1..];
        return Enum.TryParse<Category>(name, ignoreCase: false, out var category) && Enum.IsDefined(category) ? category : Category.Dress;
    }
}
