/*
 * Runs the styling screen's category navigation and the marks for the categories a level demands.
 * Opening a side category rebuilds the lower tabs and clicks the first one; a lower-tab click
 * resets the tray counters and loads the thumbnails. Both end by refreshing the marks from the
 * level record, myEvent, in which -1 stands for an empty category. Taking an item off therefore
 * means clearing the record as well as the model. The wrong-theme panel's "no" does this for the
 * last item.
 */
using Vestara.Game.Rewards;

namespace Vestara.Game.Styling;

// Side buttons, tabs, opening a category, the mandatory marks and the wrong-theme panel.
public partial class InGameScript
{
    /// <summary>The alerts of a hijab look: each shows at most once a run and three times in all.</summary>
    public static bool hijabAlertShownForHair, hijabAlertShownForJewellery, hijabAlertShownForDress;

    /// <summary>
    /// Decides both which side panel a button goes to and which categories the closed panel's mark
    /// checks, so a change to this set moves both.
    /// </summary>
    public static bool IsMakeupCategory(Category c) => c is Category.Hair or Category.Eyes or Category.Lips or Category.Skintone;

    public CanvasOptions addSideButton(Category cat, int id)
    {
        var panel = IsMakeupCategory(cat) ? MakeupSidePanel : ContentSidePanel;
        var button = sideButtonTemplate(panel.Transform);
        if (IsMakeupCategory(cat) && !isMakeupOpen) MakeupSidePanel.SetActive(false);
        if (CategoryWords.IsDefined(cat))
            button.initObject(selectedIcons[(int)cat], unselectedIcons[(int)cat], cat, this, id);
        else
            button.hasCategory = false;
        button.GameObject.Name = cat.ToString() + "Button";
        return button;
    }

    /// <summary>
    /// With normal false, as for Hair and Skintone, the Indian tab stands alone; otherwise Shop
    /// comes first and is the tab that opens.
    /// </summary>
    public void getMySubCategories(bool normal)
    {
        foreach (var child in lowerTabPanel.Transform.Children) GameObject.Destroy(child.GameObject);
        mySubcat = [];
        if (normal)
        {
            eventCategory = CANVASOPTION is "Prop" or "Lips" or "Eyes" ? nameof(SubCategory.Indian) : EventType;
            mySubcat.Add(SubCategory.Shop);
            // The name comparison refuses text that parses without being the exact name, such as
            // one with spaces around it. Shop is excluded because its tab is already in the list,
            // and an unknown theme leaves Shop alone.
            if (Enum.TryParse<SubCategory>(eventCategory, out var theme) && theme != SubCategory.Shop && eventCategory == theme.ToString())
                mySubcat.Add(theme);
        }
        else
        {
            mySubcat.Add(SubCategory.Indian);
        }
        CanvasCategory? first = null;
        foreach (var sub in mySubcat)
        {
            var tab = addLowerButton(sub);
            first ??= tab;
        }
        first?.clickedButton();
        lowerTabPanel.SetActive(true);
    }

    public CanvasCategory addLowerButton(SubCategory cat)
    {
        var tab = tabTemplate(lowerTabPanel.Transform);
        tab.GameObject.Name = cat + "Tab";
        // Checked for each new tab, but reverting hides the grey button, so the second tab of the
        // same build does not revert again.
        if (PreviewButtonGrey.ActiveSelf && lockedItemApplied) RevertPreviewedLockedItem();

        // The Indian tab is named after the open side category, so that selection must be set
        // before the tabs are built: with Lips open it reads "MAKEUP", with nothing selected
        // "CLOSET".
        string label = cat switch
        {
            SubCategory.Shop => "ITEMS",
            SubCategory.Indian => GameDatas.instance?.sideCanvasSelected?.getMe() switch
            {
                Category.Hair => "HAIRSTYLE",
                Category.Skintone or Category.Eyes or Category.Lips => "MAKEUP",
                _ => "CLOSET",
            },
            _ when Enum.IsDefined(cat) => "CLOSET",
            _ => "",
        };
        tab.initObject(label, cat, this);
        return tab;
    }

    /// <summary>A locked item left on the model after its popup closed comes off when another category's tabs are built.</summary>
    void RevertPreviewedLockedItem()
    {
        myEvent?.setValues(currentCategory, -1);
        LookRenderer.TakeOff(model, currentCategory);
        PreviewButtonGrey.SetActive(false);
        PreviewButton.SetActive(true);
        lockedPopUpPanel.SetActive(false);
        TrayArea?.SetActive(true);
    }

    public void performSideCanvasClick(Category cat)
    {
        if (CategoryWords.IsDefined(cat))
            getMySubCategories(cat is not (Category.Hair or Category.Skintone));
        ButtonClear.SetActive(cat is Category.Accessory or Category.Jewellery && myEvent?.getDressIndex(cat) != -1);
        if (IsHijabApplied || IsHijabDressApplied) ShowHijabAlert(cat);
        InterstitialBreak();
        ManageItemBlip();
    }

    /// <summary>
    /// Each counter is tested before it is raised, so stored values 0, 1 and 2 still show the alert
    /// and 3 stops it. The accessory alert needs a hijab dress; a hijab alone is enough for the
    /// other two.
    /// </summary>
    void ShowHijabAlert(Category cat)
    {
        if (cat == Category.Hair && !hijabAlertShownForHair && ZynGameConstants.HijabHairAlertCount <= 2)
        {
            hijabAlertShownForHair = true;
            ZynGameConstants.HijabHairAlertCount += 1;
            GameMethods.loadAdditive(GameMethods.PopUpScene, "HijabAlertHair");
        }
        else if (cat == Category.Jewellery && !hijabAlertShownForJewellery && ZynGameConstants.HijabJewelAlertCount <= 2)
        {
            hijabAlertShownForJewellery = true;
            ZynGameConstants.HijabJewelAlertCount += 1;
            GameMethods.loadAdditive(GameMethods.PopUpScene, "HijabAlertJewellery");
        }
        else if (cat == Category.Accessory && !hijabAlertShownForDress && ZynGameConstants.HijabDressAlertCount <= 2 && IsHijabDressApplied)
        {
            hijabAlertShownForDress = true;
            ZynGameConstants.HijabDressAlertCount += 1;
            GameMethods.loadAdditive(GameMethods.PopUpScene, "HijabAlertAccessory");
        }
    }

    /// <summary>An interstitial chance at a break of a diary level, when remote configuration allows it.</summary>
    public static void InterstitialBreak()
    {
        if (ZynGameConstants.IngameInterstitial == 1 && !Online) ZynAdHelper.CheckForInterstitial("");
    }

    public void performLowerCanvasClick(SubCategory cat)
    {
        tempCnt = 1;
        panelCounter = 0;
        loadMyThumbNails();
        var open = GameDatas.instance?.sideCanvasSelected?.getMe();
        // Shop tabs, Hair and Skintone send no tap event.
        if (cat != SubCategory.Shop && open is not (Category.Hair or Category.Skintone))
            GAHelper.LogFireBaseEvent("ingame_buttons", "tap", open is Category.Eyes or Category.Lips ? "makeup" : "closet", true);
        ManageItemBlip();
    }

    public void ManageItemBlip()
    {
        if (!MandatoryPopupShown) return;
        HandleBlipforSideCategory(ContentSidePanel.Transform);
        HandleBlipforSideCategory(MakeupSidePanel.Transform);
        // Must run before the next two lines, because it also sets showIndicator; when that is
        // false, both tick and blip stay hidden.
        bool r = HandleMakeupDressup();
        MakeupTick?.SetActive(r && showIndicator);
        MakeupBlip?.SetActive(!r && showIndicator);
    }

    /// <summary>The screen's tick and blip for the side panel that is not open.</summary>
    [NotBound] public GameObject? MakeupTick, MakeupBlip;

    public void HandleBlipforSideCategory(Transform sidePanel)
    {
        var mandatory = ZynGameConstants.GetMandatoryItemList;
        foreach (var child in sidePanel.Children)
        {
            if (child.GameObject.Name == "MakupBtn" || child.GameObject.GetComponent<CanvasOptions>() is not { } button) continue;
            var word = button.getMe().ToString().ToLowerInvariant();
            // The mandatory list is searched for "bottom" where the enum says Pant; without this
            // swap the trousers button would not be matched.
            if (word == "pant") word = "bottom";
            if (Array.IndexOf(mandatory, word) >= 0)
                button.SetCateforyBlip((myEvent?.getDressIndex(button.getMe()) ?? -1) > 0);
        }
    }

    /// <summary>
    /// Looks only at the panel that is not open and stops at the first mandatory category without
    /// an item. With makeup closed and hair and lips mandatory, indexes 5 and -1 return false and
    /// show the blip; 5 and 2 return true and show the tick. A false result with showIndicator also
    /// false means that nothing there is mandatory.
    /// </summary>
    public bool HandleMakeupDressup()
    {
        showIndicator = false;
        bool result = false;
        var mandatory = ZynGameConstants.GetMandatoryItemList;
        foreach (var category in ItemCategory)
        {
            if (IsMakeupCategory(category) == isMakeupOpen) continue;
            if (Array.IndexOf(mandatory, ZynGameConstants.GetCategoryName(category)) < 0) continue;
            showIndicator = true;
            if ((myEvent?.getDressIndex(category) ?? -1) < 1) return false;
            result = true;
        }
        return result;
    }

    /// <summary>"Yes" of the wrong-theme panel: the item stays on.</summary>
    public void hideOtherCategoryPanel()
    {
        OtherCategoryAnswer("yes");
    }

    /// <summary>"No" of the wrong-theme panel: the item comes off again.</summary>
    public void onClickOtherCategoryNO()
    {
        OtherCategoryAnswer("no");
        if (myEvent is null) return;
        currentCategory = myEvent.currentCat;
        myEvent.setValues(currentCategory, -1);
        // For makeup and props only the record is cleared; nothing is taken off the model here.
        if (currentCategory is Category.Dress or Category.Top or Category.Pant or Category.Shoes or Category.Bag
            or Category.Accessory or Category.Beach or Category.Jewellery)
            LookRenderer.TakeOff(model, currentCategory);
        ManageItemBlip();
    }

    /// <summary>
    /// The first two calls leave the event pending and the last one, passing true, completes it, so
    /// a further parameter belongs before that call.
    /// </summary>
    void OtherCategoryAnswer(string action)
    {
        GAHelper.LogFireBaseEvent("incorrect_item_Popup_action", "action", action, false);
        GAHelper.LogFireBaseEvent("incorrect_item_Popup_action", "level", LevelNumber, false);
        GAHelper.LogFireBaseEvent("incorrect_item_Popup_action", "assest_id", GA_ITEMUSED, true);
        otherCategoryPanel.SetActive(false);
    }
}
