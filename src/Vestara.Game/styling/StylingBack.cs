namespace Vestara.Game.Styling;

/// <summary>
/// The styling screen's part of the game's back action: the first open panel of the screen, in a fixed order, is
/// closed; with none open a diary level is left for its list and a contest level asks whether to leave.
/// The back key reaches it through the screen while no shell back handler claims the key.
/// </summary>
public static class StylingBack
{
    /// <summary>Set by the shell's back handler when it runs this chain itself.</summary>
    public static bool ShellHandlesBack { get; set; }

    static GameObject? Active(string name) => GameObject.Find(name) is { ActiveInHierarchy: true } go ? go : null;

    /// <summary>Closes the first open panel of the screen, or leaves it; false when the screen is not open.</summary>
    public static bool Press()
    {
        if (!InGameScript.IsOpen || InGameScript.instance is not { } screen) return false;
        try
        {
            if (Active("TimeNoCoinPopup") is { } coins) coins.SetActive(false);
            else if (Active("TimerRestyleAlert") is { } restyle) restyle.SetActive(false);
            else if (Active("LeaveGamePopup") is { } leave)
            {
                leave.SetActive(false);
                screen.timeKeep.leaveState = TimeKeeper.EventLeavingState.None;
            }
            else if (Active("Permission_Write_Poup") is not null) screen.onPermissionPopupClosed();
            else if (Active("SharePanel") is not null) screen.hideSharePanel();
            else if (Active("PerfectSnapPanel") is not null) screen.HidePerfectSnapPopup();
            else if (Active("LockedPanel") is { } locked)
            {
                InGameScript.TrayArea?.SetActive(true);
                locked.SetActive(false);
                screen.hideLockScreen();
            }
            else if (Active("LockedPanelShoes") is { } lockedShoes)
            {
                lockedShoes.SetActive(false);
                screen.hideLockScreen();
            }
            else if (Active("otherCategoryaPanel") is { } other) other.SetActive(false);
            else if (Active("LowerPanel") is not null || Active("FinishStylingPanel") is not null) screen.hidePreviewPanel();
            else if (Active("TipPanel") is { } tip)
            {
                screen.tipBachPatch.SetActive(false);
                tip.SetActive(false);
            }
            else if (Active("Ingame_UIPanel") is not null) Leave(screen);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Back on the styling screen: " + e.Message);
        }
        return true;
    }

    static void Leave(InGameScript screen)
    {
        if (GameDatas.instance?.onlineContest == true)
        {
            screen.timeKeep.leavePopup.SetActive(true);
            screen.timeKeep.leaveState = TimeKeeper.EventLeavingState.GoBack;
            return;
        }
        removelockedItem();
        MenuRouting.fromIngame = true;
        MenuRouting.doOpenRivozUzova = true;
        GameMethods.changeScene("MainMenu", "Ingame", "Scene");
    }

    /// <summary>A locked item that was only tried on comes off the record before the screen is left.</summary>
    public static void removelockedItem()
    {
        if (InGameScript.instance is { } screen && screen.PreviewButtonGrey.ActiveSelf && screen.lockedItemApplied)
            screen.myEvent?.setValues(screen.currentCategory, -1);
    }
}
