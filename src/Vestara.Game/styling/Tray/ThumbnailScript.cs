namespace Vestara.Game.Styling;

/// <summary>
/// One item of the wardrobe tray: its thumbnail, its price badge when it is locked with a price, its hot and
/// perfect tags, and its tap (a free or bought item is tried on; a locked one opens the unlock offer and is tried
/// on as locked). An item whose thumbnail cannot be had shows the empty frame and cannot be worn.
/// </summary>
public sealed class ThumbnailScript : Behaviour
{
    public Image image = null!;
    public GameObject coinImg = null!, freeImg = null!, tagRecomnded = null!, tagMusthave = null!, lockedImage = null!, lockMark = null!;
    public Text coins = null!, tagItemCoin = null!, thumbname = null!;
    public Button? btn;
    public Table table = null!;
    public string itemID = "";
    Action? tap;

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
    }

    public void initObject(Table myT, int canvasIndex)
    {
        table = myT;
        var path = table.thumbNailPath ?? "";
        var picture = ItemPictures.Thumbnail(path, InGameScript.availableItem);
        if (picture is null) Log.Info("Cant find Image ----- " + path);
        image.Sprite = picture;
        image.GameObject.SetActive(picture is not null);

        thumbname.GameObject.SetActive(false);
        lockedImage.SetActive(false);
        btn ??= GetComponent<Button>();
        if (picture is null)
        {
            // Without its picture the item has no id, price or tags, and cannot be worn.
            coinImg.SetActive(false);
            freeImg.SetActive(false);
            tagRecomnded.SetActive(false);
            tagMusthave.SetActive(false);
            lockMark.SetActive(false);
            Bind(null);
            return;
        }

        itemID = ItemIdOf(picture.Name);
        table.score = GameDataManager.GetItemCost(itemID);
        bool lockedWithPrice = table.lockState == "locked" && table.score >= 1;
        lockMark.SetActive(lockedWithPrice);
        if (lockedWithPrice)
        {
            var price = table.score.ToString(CultureInfo.InvariantCulture);
            coins.Value = tagItemCoin.Value = price;
            coinImg.SetActive(true);
            Bind(() => itsLocked(itemID, table.score, table.videoCount));
        }
        else
        {
            coinImg.SetActive(false);
            freeImg.SetActive(false);
            Bind(takeAction);
        }
        var data = GameDatas.instance;
        bool hot = Contains(data?.recommended, itemID);
        tagRecomnded.SetActive(hot);
        bool perfect = Contains(data?.mustHave, itemID);
        tagMusthave.SetActive(perfect);
        if (hot || perfect)
        {
            coinImg.SetActive(false);
            freeImg.SetActive(false);
        }
    }

    /// <summary>The item id of a thumbnail name: its first and third "_" parts (dress_thumb_12 gives dress_12).</summary>
    public static string ItemIdOf(string thumbnailName)
    {
        var parts = thumbnailName.Split('_');
        return parts.Length >= 3 ? parts[0] + "_" + parts[2] : thumbnailName;
    }

    static bool Contains(string[]? ids, string id) => ids is not null && Array.IndexOf(ids, id) >= 0;

    void Bind(Action? action)
    {
        if (btn is null) return;
        if (tap is not null) btn.OnClick.RemoveListener(tap);
        tap = action;
        if (tap is not null) btn.OnClick.AddListener(tap);
        btn.Interactable = tap is not null;
    }

    void itsLocked(string id, int unlockCoins, int videoWatchedCount)
    {
        HighLightThumbNail();
        if (InGameScript.instance is not { } screen) return;
        screen.currentItem = id;
        screen.unlockCoin = unlockCoins;
        screen.VideoCount = videoWatchedCount;
        screen.ItemType = tagMusthave.ActiveSelf ? "perfect" : tagRecomnded.ActiveSelf ? "hot" : "locked";
        ZynGameConstants.VideoSource = "asset_tray";
        if (ZynGameConstants.coinBalance < unlockCoins) screen.displayNotEnoughCoin(id, unlockCoins);
        else screen.displayLockedScreen(id, unlockCoins);
        screen.takeActionFromLockedThumbnail(table);
        screen.ReportPickedItem(table);
    }

    void takeAction()
    {
        HighLightThumbNail();
        if (InGameScript.instance is not { } screen) return;
        screen.lockedItemApplied = false;
        screen.PreviewButtonGrey.SetActive(false);
        screen.PreviewButton.SetActive(true);
        screen.takeActionFromThumbnail(table);
        screen.ReportPickedItem(table);
    }

    /// <summary>Moves the tray's selection mark to this button.</summary>
    public void HighLightThumbNail()
    {
        if (InGameScript.instance is not { } screen) return;
        foreach (var thumb in screen.thumbnailsGameObject)
            thumb.Transform.Find("selection")?.GameObject.SetActive(false);
        Transform.Find("selection")?.GameObject.SetActive(true);
    }
}
