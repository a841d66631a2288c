using Vestara.Game.Rewards;

namespace Vestara.Game.Styling;

// Locked items: the popup in its buy and out-of-coins variants, buying with coins, and the unlock bookkeeping.
public partial class InGameScript
{
    [NotBound] public int unlockCoin;
    [NotBound] public int VideoCount;
    /// <summary>Reward videos paid out while this screen is loaded.</summary>
    public int currentRewardedVideoCount;

    public Text lockedText = null!, lockedShoeText = null!, lockedScoreTxt = null!, lockedScoreShoeTxt = null!;
    public GameObject notEnoughCoinText = null!, notEnoughShoeText = null!;
    public GameObject buyNow = null!, buyNowShoe = null!, buyCoin = null!, buyCoinShoe = null!;
    /// <summary>The store buttons beside the out-of-coins tray of each popup variant.</summary>
    public GameObject oocStoreButton = null!, oocStoreShoeButton = null!;
    public TogglePreviewLockedPopup togglePreviewLockPopup = null!;
    /// <summary>The not-enough-coins popup of the contest's extra time ("TimeNoCoinPopup") and its text.</summary>
    [NotBound] public GameObject PurchaseCoinPopup = null!;
    public Text PurchaseCoinText = null!;

    /// <summary>The shoe-and-prop variant of the popup serves items whose id names shoes or props.</summary>
    public static bool UsesShoePanel(string item) => item.Contains("shoes", StringComparison.Ordinal) || item.Contains("prop", StringComparison.Ordinal);

    /// <summary>Under the video option a locked item can also be unlocked with reward videos.</summary>
    public static bool VideoOption(int cost) =>
        ZynGameConstants.HandleOutfitUnlockByViedo == 1 && cost < ZynGameConstants.item_unlock_options_threshold_coins;

    public void displayLockedScreen(string item, int coins)
    {
        if (!UsesShoePanel(item))
        {
            lockedPopUpPanel.SetActive(true);
            lockedPopUpShoePanel.SetActive(false);
            buyCoin.SetActive(false);
            buyNow.SetActive(true);
            ingameCoinStore.ingameStorePatch.SetActive(false);
            notEnoughCoinText.SetActive(false);
            lockedText.GameObject.SetActive(true);
            if (GameObject.Find("Shiftable_Container") is { ActiveInHierarchy: true } tray) tray.SetActive(false);
        }
        else
        {
            lockedPopUpShoePanel.SetActive(true);
            lockedPopUpPanel.SetActive(false);
            TrayArea?.SetActive(true);
            buyCoinShoe.SetActive(false);
            buyNowShoe.SetActive(true);
            ingameCoinStore.ingameStoreShoePatch.SetActive(false);
            notEnoughShoeText.SetActive(false);
            lockedShoeText.GameObject.SetActive(true);
        }
        oocStoreButton.SetActive(false);
        oocStoreShoeButton.SetActive(false);
        lowerTabPanel.SetActive(true);
        PreviewButtonGrey.SetActive(true);
        PreviewButton.SetActive(false);
        var balance = ZynGameConstants.coinBalance;
        TextLocalization.manageLocalizedText(lockedScoreShoeTxt, balance, "youhavext", -1);
        TextLocalization.manageLocalizedText(lockedScoreTxt, balance, "youhavext", -1);
        var key = VideoOption(coins) ? "buy_with_video" : "youneedtext";
        TextLocalization.manageLocalizedText(lockedShoeText, coins, key, -1);
        TextLocalization.manageLocalizedText(lockedText, coins, key, -1);
        ZynGameConstants.BotLookAccessed = Online ? "se_ingame" : "sd_ingame";
        if (VideoOption(coins)) ingameVideo.HandleButtonPlacements();
        else ingameVideo.HandleButtonPlacements_NoVideoButton();
        ingameVideo.DisplayCounter();
    }

    public void displayNotEnoughCoin(string item, int coins)
    {
        if (!UsesShoePanel(item))
        {
            buyNow.SetActive(false);
            lockedPopUpPanel.SetActive(true);
            lockedPopUpShoePanel.SetActive(false);
            if (GameObject.Find("Shiftable_Container") is { ActiveInHierarchy: true } tray) tray.SetActive(false);
        }
        else
        {
            buyNowShoe.SetActive(false);
            lockedPopUpPanel.SetActive(false);
            TrayArea?.SetActive(true);
            lockedPopUpShoePanel.SetActive(true);
        }
        lowerTabPanel.SetActive(false);
        PreviewButton.SetActive(false);
        PreviewButtonGrey.SetActive(false);
        buyCoin.SetActive(false);
        buyCoinShoe.SetActive(false);
        ingameCoinStore.displayCoinPack(coins);
        notEnoughCoinText.SetActive(!UsesShoePanel(item));
        notEnoughShoeText.SetActive(UsesShoePanel(item));
        oocStoreButton.SetActive(!UsesShoePanel(item));
        oocStoreShoeButton.SetActive(UsesShoePanel(item));
        // Beside the watch-video row when there is one, else alone in the middle.
        foreach (var store in new[] { oocStoreButton, oocStoreShoeButton })
            if (store.Transform is RectTransform rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = VideoOption(coins) ? StylingTray.StoreBesideVideoX : 0 };
        foreach (var text in new[] { lockedScoreShoeTxt, lockedScoreTxt, lockedShoeText, lockedText })
            if (text.GetComponent<TextLocalize>() is { } binding) GameObject.Destroy(binding);
        TextLocalization.manageLocalizedText(lockedScoreTxt, coins, "itemcost", -1);
        TextLocalization.manageLocalizedText(lockedScoreShoeTxt, coins, "itemcost", -1);
        lockedText.Value = "";
        lockedShoeText.Value = "";
        ingameVideo.HideWatchVideo();
    }

    /// <summary>Closes the popup; the locked item stays on the model and the Preview control is greyed.</summary>
    public void hideLockScreen()
    {
        lockedPopUpPanel.SetActive(false);
        lockedPopUpShoePanel.SetActive(false);
        TrayArea?.SetActive(true);
        shiftableContainer.SetActive(true);
        StartCoroutine(togglePreviewLockPopup.TurnOffPopup(0));
        PreviewButton.SetActive(false);
        PreviewButtonGrey.SetActive(true);
        lockedItemApplied = true;
        lowerTabPanel.SetActive(true);
        if (myEvent is not null) currentCategory = myEvent.currentCat;
    }

    /// <summary>The greyed Preview control: the popup again, in the variant the balance allows, with a short notice.</summary>
    public void showTogglePreviewLockPopup() => ReopenLockedPopup("unlock_to_preview");

    /// <summary>
    /// Send with a locked item on the model: a look goes only with items the player owns, so the item's popup opens
    /// again (buy, video or more coins) with a notice saying why the look was not sent.
    /// </summary>
    public void showLockedBeforeSend() => ReopenLockedPopup("unlock_to_send");

    /// <summary>A locked item tried on and not yet paid for is on the model, its popup open or closed.</summary>
    public bool LockedItemWorn => lockedItemApplied || lockedPopUpPanel.ActiveSelf || lockedPopUpShoePanel.ActiveSelf;

    void ReopenLockedPopup(string noticeKey)
    {
        var cat = myEvent?.currentCat;
        if (togglePreviewLockPopup.PopUp is RectTransform notice)
            notice.AnchoredPosition = cat is Category.Shoes or Category.Prop ? new Vector2(20, -82) : new Vector2(20, -22);
        if (ZynGameConstants.coinBalance < unlockCoin) displayNotEnoughCoin(currentItem ?? "", unlockCoin);
        else displayLockedScreen(currentItem ?? "", unlockCoin);
        togglePreviewLockPopup.TurnOnPopup(noticeKey);
        shiftableContainer.SetActive(false);
    }

    /// <summary>After a balance change elsewhere: an open popup becomes the buy variant (the coin counter follows by itself).</summary>
    public void handleLockPanel()
    {
        if (lockedPopUpPanel.ActiveSelf || lockedPopUpShoePanel.ActiveSelf) displayLockedScreen(currentItem ?? "", unlockCoin);
    }

    /// <summary>The buy buttons: the unlock with coins of the current locked item.</summary>
    public void unlockSpecificItem()
    {
        var item = currentItem ?? "";
        // The item's own category: the side buttons stay live under the popup, so the selected one may be another.
        var category = CategoryWords.FromFolderWord(item.Split('_')[0])
            ?? GameDatas.instance?.sideCanvasSelected?.getMe() ?? Category.Dress;
        var word = category switch { Category.Pant => "bottom", Category.Beach => "swim", _ => category.ToString() };
        if (!UnlockBookkeeping.PayWithCoins(item, word, category.ToString(), unlockCoin, ItemType ?? "locked"))
        {
            saveFailedPanel.SetActive(true);
            return;
        }
        HandleUI();
    }

    /// <summary>The steps after the coins (or after the last reward video): counters, flags, popup reset, tray refresh.</summary>
    public void HandleUI()
    {
        var item = currentItem ?? "";
        UnlockBookkeeping.Count(item);
        lockedPopUpPanel.SetActive(false);
        TrayArea?.SetActive(true);
        shiftableContainer.SetActive(true);
        lockedPopUpShoePanel.SetActive(false);
        PreviewButtonGrey.SetActive(false);
        PreviewButton.SetActive(true);
        lockedItemApplied = false;
        isItemLocked = false;
        // The item now belongs to the player: the look with it on is saved.
        if (myEvent is not null) myEvent.setValues(myEvent.currentCat, myEvent.getDressIndex(myEvent.currentCat));
        UnlockBookkeeping.Record(item);
        RereadListsKeepingOrder();
        lowerTabPanel.SetActive(true);
        // The tray is built again without the bought item; the player stays on the page they bought from.
        float place = trayPager?.strip.AnchoredPosition.X ?? 0;
        performLowerCanvasClick(SubCategory.Shop);
        trayPager?.Restore(place);
    }

    // The out-of-coins tray's store button, and the extra time's not-enough-coins popup.

    public void notEnoughCoinOpenStore()
    {
        ZynGameConstants.storeAccessed = Online ? "se_asset_popup" : "sd_asset_popup";
        ZynGameConstants.BotLookAccessed = Online ? "se_ingame" : "sd_ingame";
        GAHelper.LogFireBaseEvent("assets", "coin_difference", ZynGameConstants.coinBalance - unlockCoin, false);
        GAHelper.LogFireBaseEvent("assets", "chapter_name", ChapterName, false);
        GAHelper.LogFireBaseEvent("assets", "Level", LevelNumber, false);
        GAHelper.LogFireBaseEvent("assets", "asset_id", currentItem ?? "", false);
        GAHelper.LogFireBaseEvent("assets", "buy_coins", 1, false);
        GAHelper.LogFireBaseEvent("assets", "type", ItemType ?? "", false);
        GAHelper.LogFireBaseEvent("assets", "buy_these_items", ZynGameConstants.BotLookAccessed, false);
        GAHelper.LogFireBaseEvent("assets", "coin_value", unlockCoin, true);
        GameMethods.loadAdditive("Store", "");
    }

    public void showPurchaseCoinPopup()
    {
        PurchaseCoinPopup.SetActive(true);
        TextLocalization.manageLocalizedText(PurchaseCoinText, ZynGameConstants.coinBalance, "coinsnotenough", MenuRouting.coinAmount);
    }

    public void openStore()
    {
        PurchaseCoinPopup.SetActive(false);
        Store.OpenFrom("Ingame Screen");
    }
}
