namespace Vestara.Game.Styling;

// The wardrobe tray: the rows of the open category and tab, shuffled once per tab and visit, in pages of thumbnails.
public partial class InGameScript
{
    /// <summary>Thumbnails of a full page; shoes and props show the whole list in one row.</summary>
    public const int ThumbnailsPerPage = 12;

    // Page state of the tray last built.
    [NotBound] public int thumbInPanel = ThumbnailsPerPage, panelCounter, tempCnt = 1;
    [NotBound] public List<GameObject> ThumbcontentHolderArr = [];
    [NotBound] public List<GameObject> thumbnailsGameObject = [];

    public GameObject ParentThumbPanel = null!;
    [NotBound] public GameObject shiftableContainer = null!;
    public Text noItem = null!;
    [NotBound] public Func<Transform, GameObject> pageTemplate = null!;
    [NotBound] public Func<Transform, ThumbnailScript> thumbnailTemplate = null!;
    [NotBound] public TrayPager? trayPager;

    /// <summary>The lists built this visit, by category and tab kind, in the order the tray shows them.</summary>
    readonly Dictionary<(Category Category, bool Shop), List<Table>> shuffled = new();
    /// <summary>Lists to read from the catalogue again at their next build (an item changed hands), keeping their order.</summary>
    readonly HashSet<(Category Category, bool Shop)> toReread = new();

    /// <summary>The last skin-tone list (skin tones are built anew at every build and not shuffled).</summary>
    [NotBound] public List<Table> skintoneShopTab = [];

    /// <summary>The list the tray shows for a category's Shop tab this visit (none before it was opened).</summary>
    public List<Table>? ShopList(Category category) =>
        category == Category.Skintone ? skintoneShopTab : shuffled.GetValueOrDefault((category, true));

    /// <summary>
    /// After an unlock: every list built this visit is read from the catalogue again at its next build, so the bought
    /// item leaves the Shop tab and joins the closet, while the items the player was looking at keep their places.
    /// </summary>
    public void RereadListsKeepingOrder() => toReread.UnionWith(shuffled.Keys);

    public void loadMyThumbNails()
    {
        isZoomedCamera = false;
        var data = GameDatas.instance;
        var sub = data?.lowerCanvasSelected?.getMe() ?? SubCategory.Shop;
        var cat = data?.sideCanvasSelected?.getMe() ?? Category.Dress;
        bool shop = sub == SubCategory.Shop;
        var theme = shop ? ThemeOf(eventCategory) : sub;

        if (myEvent is not null) myEvent.currentCat = cat;
        if (cat is not (Category.Beach or Category.Prop)) availableItem = ItemPictures.BuiltInCount(cat);

        var list = RowsFor(data, cat, theme, shop);
        SetView(cat);
        thumbInPanel = ThumbnailsPerPage;
        foreach (var page in ThumbcontentHolderArr)
            foreach (var child in page.Transform.Children) GameObject.Destroy(child.GameObject);
        foreach (var child in ParentThumbPanel.Transform.Children) GameObject.Destroy(child.GameObject);

        int c = list.Count;
        bool oneRow = cat is Category.Shoes or Category.Prop;
        if (oneRow) thumbInPanel = Math.Max(c, 1);
        thumbnailsGameObject = [];
        ThumbcontentHolderArr = [];
        if (c == 0)
        {
            noItem.GameObject.SetActive(true);
            if (noItem.GetComponent<TextLocalize>() is { } key) key.key = "nothinginthecloset";
            noItem.Value = TextLocalization.Get("nothinginthecloset");
            trayPager?.SetPages(ThumbcontentHolderArr, oneRow);
            return;
        }
        int pages = (c + thumbInPanel - 1) / thumbInPanel;
        for (int p = 0; p < pages; p++)
        {
            var page = pageTemplate(ParentThumbPanel.Transform);
            page.Name = "Page" + p;
            ThumbcontentHolderArr.Add(page);
        }
        noItem.GameObject.SetActive(false);
        TrayPager.LayOutFirstPage(ThumbcontentHolderArr[0], c, oneRow);
        for (int i = 0; i < c; i++)
        {
            var thumb = thumbnailTemplate(ThumbcontentHolderArr[Math.Min(panelCounter, pages - 1)].Transform);
            thumb.GameObject.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            thumbnailsGameObject.Add(thumb.GameObject);
            thumb.initObject(list[i], i);
            incrementCount();
        }
        trayPager?.SetPages(ThumbcontentHolderArr, oneRow, c);
    }

    /// <summary>Moves on to the next page once the current one is full.</summary>
    public void incrementCount()
    {
        int k = tempCnt;
        tempCnt = k + 1;
        if (k != thumbInPanel) return;
        panelCounter += 1;
        tempCnt = 1;
    }

    List<Table> RowsFor(GameDatas? data, Category cat, SubCategory theme, bool shop)
    {
        if (data is null || cat is Category.Beach or Category.Prop || !CategoryWords.IsDefined(cat)) return [];
        if (cat == Category.Skintone)
            return skintoneShopTab = TableUtilities.getTable(data.skintone, theme, shop, cat);
        var key = (cat, cat == Category.Hair || shop);
        bool known = shuffled.TryGetValue(key, out var kept);
        if (known && !toReread.Remove(key)) return kept!;
        var rows = cat switch
        {
            Category.Dress => TableUtilities.getTable(data.dresses, theme, shop, cat),
            Category.Top => TableUtilities.getTable(data.tops, theme, shop, cat),
            Category.Pant => TableUtilities.getTable(data.pants, theme, shop, cat),
            Category.Shoes => TableUtilities.getTable(data.shoes, theme, shop, cat),
            Category.Bag => TableUtilities.getTable(data.bags, theme, shop, cat),
            Category.Hair => TableUtilities.getTable(data.hairs, theme, shop, cat),
            Category.Accessory => TableUtilities.getTable(data.accessories, theme, shop, cat),
            Category.Jewellery => TableUtilities.getTable(data.jewelleries, theme, shop, cat),
            Category.Eyes => TableUtilities.getTable(data.eyes, theme, shop, cat),
            Category.Lips => TableUtilities.getTable(data.lips, theme, shop, cat),
            _ => [],
        };
        return shuffled[key] = known ? InShownOrder(rows, kept!) : shuffleList(rows);
    }

    /// <summary>The rows in the order <paramref name="shown"/> had them; rows new to the list follow, in catalogue order.</summary>
    public static List<Table> InShownOrder(List<Table> rows, List<Table> shown)
    {
        var place = new Dictionary<string, int>();
        for (int i = 0; i < shown.Count; i++) place.TryAdd(shown[i].scoreMap, i);
        return rows.OrderBy(row => place.TryGetValue(row.scoreMap, out int at) ? at : int.MaxValue).ToList();
    }

    /// <summary>A theme text of the level ("Indian", "GlamRock", ...); any other text leaves the Shop theme.</summary>
    public static SubCategory ThemeOf(string text) => text switch
    {
        "Indian" => SubCategory.Indian,
        "GlamRock" => SubCategory.GlamRock,
        "JapaneseHime" => SubCategory.JapaneseHime,
        "Celebrity" => SubCategory.Celebrity,
        "Bohemian" => SubCategory.Bohemian,
        "Sporty" => SubCategory.Sporty,
        _ => SubCategory.Shop,
    };

    /// <summary>Hair and the make-up categories look at the face through the zoomed camera.</summary>
    void SetView(Category cat)
    {
        switch (cat)
        {
            case Category.Hair:
            case Category.Eyes:
            case Category.Lips:
            case Category.Skintone:
                mainCamera.GameObject.SetActive(false);
                zoomedCamera.GameObject.SetActive(true);
                isZoomedCamera = true;
                break;
            case Category.Beach:
            case Category.Prop:
                break;
            default:
                mainCamera.GameObject.SetActive(true);
                zoomedCamera.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>Shuffles in place (a generator seeded from the clock) and returns the same list.</summary>
    public static List<Table> shuffleList(List<Table> aList)
    {
        var random = new Random();
        for (int i = 0; i < aList.Count; i++)
        {
            int j = i + (int)Math.Floor(random.NextDouble() * (aList.Count - i));
            (aList[i], aList[j]) = (aList[j], aList[i]);
        }
        return aList;
    }

    public void downloadAll() => GameMethods.loadAdditive(GameMethods.PopUpScene, "newContentAlert");

    /// <summary>The new-content button, shown while the newest asset pack is not in place.</summary>
    [NotBound] public GameObject? downloadAllButton;
}
