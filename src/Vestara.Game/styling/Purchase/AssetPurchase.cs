/*
 * Sells the items of a shown look one at a time. displayAllItems turns the first list of
 * GameDatas.purchasableItems into tiles, and a tap on a priced tile runs BuyBotLook.purchaseItem,
 * which stores the item, price and video count in GameDatas and opens the popup. From there
 * unlockSpecificItem pays with coins, while HandleUI unlocks without a payment; both read the item
 * back from GameDatas, so the tap has to come first. A successful unlock rebuilds the tiles so
 * that ownership is read afresh. Tiles reach the screen through the static instance, which Awake
 * sets and OnDestroy clears.
 */
namespace Vestara.Game.Styling;

/// <summary>
/// The buy-this-look screen ("AssetPurchase"), laid over the result, profile or comparison screen: the items of
/// a shown look as tiles, owned, free or priced, each unlocked on its own with coins or reward videos.
/// </summary>
public sealed class AssetPurchase : Behaviour
{
    public const string SceneName = "AssetPurchase";

    public static AssetPurchase? instance;

    /// <summary>
    /// Static fields outlive the scene objects, so an engine reset has to drop the reference as
    /// well.
    /// </summary>
    static AssetPurchase() => EngineLoopHooks.EngineReset += () => instance = null;

    /// <summary>Whether the screen is open (its controller object lives).</summary>
    public static bool IsOpen => instance is { IsDestroyed: false };

    public Text coinBalanceText = null!, coinRequiredText = null!, coinAvailable = null!;
    public GameObject notenoughCoinText = null!;
    /// <summary>
    /// Set by the two handle...Text methods to the tapped tile's hidden video count label.
    /// </summary>
    [NotBound] public Text? videoText;
    public GameObject buyNowButton = null!, storeButton = null!, enoughCoinPopup = null!, itemContainer = null!, freeItemTag = null!;
    /// <summary>
    /// A factory rather than a stored object: AssetPurchaseScene.Build assigns its Tile method
    /// here, and it must be set before displayAllItems runs.
    /// </summary>
    [NotBound] public Func<Transform, BuyBotLook> lockedItemPrefab = null!;
    [NotBound] public List<GameObject> thumbnailsGameObject = [];
    [NotBound] public IngameCoinStore ingameCoinStore = null!;
    [NotBound] public IngameVideo ingameVideo = null!;
    /// <summary>A save that failed (read-only data folder): the player is told and nothing was taken.</summary>
    public GameObject saveFailedNotice = null!;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        displayAllItems();
        enoughCoinPopup.SetActive(false);
        GAHelper.LogFireBaseEvent("buy_these_items", "event_name", InGameScript.instance?.EventName ?? "", false);
        // contestId counts from 0 and the event counts from 1, so position 0 is logged as level 1;
        // without a state object the level is also 1.
        GAHelper.LogFireBaseEvent("buy_these_items", "level", (GameDatas.instance?.contestId ?? 0) + 1, false);
        GAHelper.LogFireBaseEvent("buy_these_items", "source", ZynGameConstants.BotLookAccessed, true);
    }

    /// <summary>An item id from a thumbnail path: the word before the first "_" and the number after the last.</summary>
    public static string ItemIdOf(string thumbNailPath)
    {
        // For "x/hair_thumb_12" the segment is "hair_thumb_12", with underscores at 4 and 10,
        // which gives "hair_12". With a single underscore both indexes agree and "top_7" stays as
        // it is; with none the whole segment is the id.
        var segment = thumbNailPath[(thumbNailPath.LastIndexOf('/') + 1)..];
        int first = segment.IndexOf('_'), last = segment.LastIndexOf('_');
        return first < 0 ? segment : segment[..first] + "_" + segment[(last + 1)..];
    }

    /// <summary>
    /// Rebuilds the tiles from scratch, so it can be called again after an unlock. Only the first
    /// list is shown, and with no list the container is left empty.
    /// </summary>
    public void displayAllItems()
    {
        foreach (var child in itemContainer.Transform.Children) GameObject.Destroy(child.GameObject);
        thumbnailsGameObject = [];
        var rows = GameDatas.instance?.purchasableItems is { Length: > 0 } lists ? lists[0] : null;
        if (rows is null) return;
        foreach (var row in rows)
        {
            if (row.thumbNailPath is null)
            {
                // Rows may arrive without their paths, which are worked out here. A row whose data
                // cannot be parsed is skipped, so one bad row does not cost the player the rest.
                try { row.setPaths(""); }
                catch (FormatException) { continue; }
            }
            // Hair and skin tone get no tile, and neither does a row that still has no path, since
            // the id is cut from it.
            if (row.getCategory() is Category.Hair or Category.Skintone || row.thumbNailPath is null) continue;
            var id = ItemIdOf(row.thumbNailPath);
            // The cost is written into the row itself, so the shared row carries the same price
            // that the tile shows.
            row.score = GameDataManager.GetItemCost(id);
            var tile = lockedItemPrefab(itemContainer.Transform);
            // The object is named after the item id, which lets a tile be found by a path such as
            // "itemContainer/hair_12".
            tile.GameObject.Name = id;
            thumbnailsGameObject.Add(tile.GameObject);
            tile.initObject(id, row.score, row.thumbNailPath, row.videoCount);
        }
    }

    /// <summary>
    /// Sets the popup for a balance that covers the price. The price in the text comes from
    /// GameDatas.unlockCost, so purchaseItem must have stored it before this call; the parameter
    /// only decides whether the wording mentions the video option.
    /// </summary>
    public void handleEnoughCoinText(Text textTodisplay, int coinsRequiredToUnlockItem)
    {
        videoText = textTodisplay;
        storeButton.SetActive(false);
        notenoughCoinText.SetActive(false);
        coinRequiredText.GameObject.SetActive(true);
        ingameCoinStore.ingameStorePatch.SetActive(false);
        TextLocalization.manageLocalizedText(coinBalanceText, ZynGameConstants.coinBalance, "youhavext", -1);
        var key = InGameScript.VideoOption(coinsRequiredToUnlockItem) ? "buy_with_video" : "youneedtext";
        TextLocalization.manageLocalizedText(coinRequiredText, GameDatas.unlockCost, key, -1);
    }

    /// <summary>
    /// The counterpart of handleEnoughCoinText: it switches the same four objects the other way.
    /// Both set each of them explicitly, because the popup may still be in the state the previous
    /// tile left.
    /// </summary>
    public void handleNotEnoughCoinText(Text textTodisplay, int coinsRequiredToUnlockItem)
    {
        videoText = textTodisplay;
        storeButton.SetActive(true);
        ingameCoinStore.ingameStorePatch.SetActive(true);
        ingameCoinStore.displayCoinPack(coinsRequiredToUnlockItem);
        notenoughCoinText.SetActive(true);
        coinRequiredText.GameObject.SetActive(false);
        TextLocalization.manageLocalizedText(coinBalanceText, ZynGameConstants.coinBalance, "coinsnotenough", GameDatas.unlockCost);
    }

    /// <summary>The buy button: the tapped item for its price, with the unlock bookkeeping.</summary>
    public void unlockSpecificItem()
    {
        Achievements.Unlock(ZynGameConstants.ORV_SEE_WINNER);
        enoughCoinPopup.SetActive(false);
        var item = GameDatas.currentItem ?? "";
        var word = item.Split('_')[0];
        // An id such as "dress_12" gives the word "dress". When the payment returns false the
        // method leaves before Count and Record, so an unpaid item is never booked as unlocked.
        if (!UnlockBookkeeping.PayWithCoins(item, word, word, GameDatas.unlockCost, ""))
        {
            saveFailedNotice.SetActive(true);
            return;
        }
        UnlockBookkeeping.Count(item, hundredOnce: true);
        UnlockBookkeeping.Record(item);
        displayAllItems();
    }

    /// <summary>The last reward video of an item: the unlock without coins.</summary>
    public void HandleUI()
    {
        Achievements.Unlock(ZynGameConstants.ORV_SEE_WINNER);
        enoughCoinPopup.SetActive(false);
        var item = GameDatas.currentItem ?? "";
        // No payment is made on this path, so there is no save result to check before the
        // bookkeeping.
        UnlockBookkeeping.Count(item);
        UnlockBookkeeping.Record(item);
        displayAllItems();
    }

    public void openStore()
    {
        enoughCoinPopup.SetActive(false);
        GameMethods.loadAdditive("Store", "");
    }

    public void onCloseClick() => GameMethods.unloadAdditive(SceneName);

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so a late destroy cannot wipe out
        // a newer screen.
        if (instance == this) instance = null;
    }
}

/// <summary>One tile of the buy-this-look screen.</summary>
public sealed class BuyBotLook : Behaviour
{
    public Image itemImage = null!;
    public GameObject ownedPatch = null!, coinPatch = null!, selectionPatch = null!;
    public Text coins = null!, watchedVideo = null!;
    public string itemId = "";
    public int coinToUnlock, ItemVideoCount;
    public Button button = null!;

    /// <summary>
    /// Fills a fresh tile and picks one of three states. Ownership is tested first, so an owned
    /// item shows as owned whatever its price; then a price below 1 counts as free; the rest show
    /// their coin price.
    /// </summary>
    public void initObject(string itemName, int unlockCoin, string thumbLocation, int videoCount)
    {
        var word = itemName.Split('_')[0];
        var category = CategoryWords.FromFolderWord(word);
        var picture = ItemPictures.Thumbnail(thumbLocation, category is { } c ? ItemPictures.BuiltInCount(c) : 0);
        itemImage.Sprite = picture;
        // Without a picture the whole tile is hidden rather than shown as an empty frame.
        if (picture is null) GameObject.SetActive(false);
        // Keeps a repeated call from stacking handlers. An owned tile gets none afterwards, so
        // tapping it does nothing.
        button.OnClick.RemoveAllListeners();
        if (UserPrefs.isItemUnlockedByCoin(itemName))
        {
            coins.Value = "";
            ownedPatch.SetActive(true);
            coinPatch.SetActive(false);
        }
        else if (unlockCoin < 1)
        {
            coins.Value = "";
            ownedPatch.SetActive(false);
            coinPatch.SetActive(false);
            button.OnClick.AddListener(showFreeTag);
        }
        else
        {
            coins.Value = unlockCoin.ToString(CultureInfo.InvariantCulture);
            watchedVideo.Value = videoCount.ToString(CultureInfo.InvariantCulture);
            ownedPatch.SetActive(false);
            coinPatch.SetActive(true);
            // The handler reads the tile's fields at the tap, by which time the assignments at the
            // end of this method have run.
            button.OnClick.AddListener(() => purchaseItem(watchedVideo));
        }
        itemId = itemName;
        coinToUnlock = unlockCoin;
        ItemVideoCount = videoCount;
    }

    /// <summary>
    /// Clears the mark on the whole list, so that the caller can mark its own tile and leave just
    /// one selected. It finds the mark by the child name "selection", which the tile factory must
    /// keep.
    /// </summary>
    public static void removeSelection()
    {
        if (AssetPurchase.instance is not { } screen) return;
        foreach (var tile in screen.thumbnailsGameObject)
            tile.Transform.Find("selection")?.GameObject.SetActive(false);
    }

    public void showFreeTag()
    {
        removeSelection();
        selectionPatch.SetActive(true);
        if (!AssetPurchase.IsOpen) return;
        AssetPurchase.instance!.enoughCoinPopup.SetActive(false);
        AssetPurchase.instance.freeItemTag.SetActive(true);
    }

    public void purchaseItem(Text videoText)
    {
        removeSelection();
        selectionPatch.SetActive(true);
        if (!AssetPurchase.IsOpen) return;
        var screen = AssetPurchase.instance!;
        screen.freeItemTag.SetActive(false);
        // These three values are what the popup texts and the later unlock work from, so they are
        // stored before either handler is called.
        GameDatas.unlockCost = coinToUnlock;
        GameDatas.currentItem = itemId;
        GameDatas.videoCount = ItemVideoCount;
        // The same popup serves both cases; the branch below decides which of its controls show.
        screen.enoughCoinPopup.SetActive(true);
        // A balance equal to the price is enough: 100 coins buy an item that costs 100, while 99
        // lead to the store controls.
        if (ZynGameConstants.coinBalance < coinToUnlock)
        {
            screen.buyNowButton.SetActive(false);
            IngameVideo.instance?.videoButton?.SetActive(false);
            screen.handleNotEnoughCoinText(videoText, coinToUnlock);
        }
        else
        {
            screen.handleEnoughCoinText(videoText, coinToUnlock);
            screen.buyNowButton.SetActive(true);
            screen.ingameVideo.HandleButtonPlacements();
            screen.ingameVideo.DisplayCounter();
        }
    }
}
