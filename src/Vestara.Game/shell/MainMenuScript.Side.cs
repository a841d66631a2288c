using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

// The update alert, the permission handlers and the side actions of the menu.
public partial class MainMenuScript
{
    /// <summary>At most once per run, and not after three showings in a row without a run that found the app current.</summary>
    public void checkUpdateAlert()
    {
        if (ZynGameConstants.UpdateAlertShown || ZynGameConstants.UpdateAlertCount > ModeRules.MostUpdateAlerts - 1) return;
        ZynGameConstants.UpdateAlertShown = true;
        if (ModeRules.IsOutdated(Application.Version, ZynGameConstants.latest_version))
        {
            ZynGameConstants.UpdateAlertCount += 1;
            updatePanel?.SetActive(true);
            GAHelper.LogFireBaseEvent("update_popup", "action", "shown", false);
        }
        else ZynGameConstants.UpdateAlertCount = 0;
    }

    public void onUpdateButtonClick()
    {
        GAHelper.LogFireBaseEvent("update_popup", "action", "update", false);
        if (EventButtonUtility.NetworkAvailable(true, NetworkMessage, "OK")) Application.OpenURL(ZynGameConstants.UpdateUrl);
    }

    /// <summary>The close control of the update alert: reports the close; the control itself hides the panel.</summary>
    public void hideUpdateAlert() => GAHelper.LogFireBaseEvent("update_popup", "action", "close", false);

    void CloseUpdateAlert()
    {
        hideUpdateAlert();
        updatePanel?.SetActive(false);
    }

    public void onRequestPermissionsResultEvent(string result) => ZynGameConstants.isLocationPermissionAsked = 1;

    public void onPermissionPopupClosed() => onbackPressed();

    public void AskLocationPermission() { }
    public void checkForTutorial() { }

    public void onClickSettingBtn()
    {
        ZynGameConstants.SettingSource = "chapter_select";
        GAHelper.LogFireBaseEvent("open_setting", "action", "settings", false);
        GAHelper.LogFireBaseEvent("open_setting", "source", ZynGameConstants.SettingSource, true);
        GameMethods.loadAdditive("Settings", "");
    }

    public void openProfile()
    {
        ZynGameConstants.openProfile = true;
        var source = offlinePlayPanel is { ActiveSelf: true } ? "sd_levelselect_screen" : "home_ screen";
        GAHelper.LogFireBaseEvent("open_profile", "source", source, true);
        GameMethods.loadAdditive(LoadingScript.SceneName, "");
    }

    public void openStore()
    {
        Store.OpenFrom("MainMenu");
    }

    public void openFeedBack() => GameMethods.loadAdditive(GameMethods.PopUpScene, "feedBack");

    public void onRateUsClick() => OpenOnline(ZynGameConstants.AppRateURL);
    public void onMoreGamesClick() => OpenOnline(ZynGameConstants.MoreGamesURL);
    public void openPrivacy() => OpenOnline(ZynGameConstants.PrivacyPolicyUrl);

    static void OpenOnline(string url)
    {
        if (EventButtonUtility.NetworkAvailable(true, NetworkMessage, "OK")) Application.OpenURL(url);
    }

    public void showAchievements() => GooglePlus.AchievementDashboard();

    /// <summary>The menu's back button: the one back action; on the bare menu it returns to the title.</summary>
    public void onbackPressed() => BackButtonScript.Pressed();

    public void getToMainMenuFromOfflinePlay()
    {
        offlinePlayPanel?.SetActive(false);
        ShowMainPanel();
    }

    public void getToMainMenuFromOnlinePlay() => ShowMainPanel();

    /// <summary>Shows the menu's main panel again, as the back key and the unlock pop-up leave it.</summary>
    public void ShowMainPanel() => mainMenuPanel?.SetActive(true);

    public void removeOfflinePLayTutorial()
    {
        offlinePlayTutorialPanel?.SetActive(false);
        offlinePlayPanel?.SetActive(true);
    }

    public void displayOopsPanel() => oopsPanel?.SetActive(true);

    public void hideOopsPanel()
    {
        oopsPanel?.SetActive(false);
        addButtonToRivozUzova();
    }

    /// <summary>
    /// Rebuilds the 100 single-player rows of the menu's own single-player page. The menu built here has no such
    /// page (the single-player list is a screen of its own), so without its holder and row template nothing is laid out.
    /// </summary>
    public void addButtonToRivozUzova()
    {
        if (ScrollerClass.instance is not { IsDestroyed: false } scroller
            || contentHolderRivozUzova?.Transform is not RectTransform holder || eventButtonPrefab is null) return;
        scroller.alignButtons(holder, eventButtonPrefab, 100, "rivozUzova");
    }

    public void handleHeaderText(string val) => myText = val;

    /// <summary>Developer button (designer setting only): 5000 more coins.</summary>
    public void CheatCoins()
    {
        if (!DesignerMode.Enabled) return;
        Wallet.Credit(CoinSource.Developer, 5000);
    }

    /// <summary>Developer button (designer setting only): 1000 coins fewer, only above 1000.</summary>
    public void CheatCoins_Deduct()
    {
        if (!DesignerMode.Enabled || Wallet.Balance <= 1000) return;
        Wallet.TrySpend(CoinSpending.Developer, 1000);
    }

    public void checkAssetAvailable() { }
    public void showSetting() { }
    public void hideSettingsMenu() { }
    public void hideVoteWinList() { }
    public void addButtonToOnlineContest() { }
    public void addVoteEvents() { }
    public void addPastEvents() { }
    public void changePageRivozUzova(int toRight) { }
}
