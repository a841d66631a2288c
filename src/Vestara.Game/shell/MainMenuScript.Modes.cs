/*
 * Orders the menu's two play buttons, refreshes the lock patches and handles taps on the four
 * modes. A tap on an open mode sets the state the next screen reads and then opens it:
 * single-player changes scene directly, while contest, vote and winner go through the Loading
 * overlay. A tap on a locked mode ends in LockedPath, which compares the coin balance with the
 * price and picks a pop-up. Unlock flags and prices live in ZynGameConstants, and the three online
 * modes check the network before they look at the lock.
 */
namespace Vestara.Game.Shell;

// The four mode buttons: their order, their lock patches and what a tap on each does.
public partial class MainMenuScript
{
    const string NetworkMessage = "Please connect to the network and try again.";
    /// <summary>
    /// Heights of the upper and lower play button, 350.3 units apart; the larger value is the
    /// higher place.
    /// </summary>
    public const float FirstButtonY = 80.3f, SecondButtonY = -270f;

    /// <summary>Puts the play mode the remote order names first on top and opens it without coins.</summary>
    public void checkModePosition()
    {
        // The flag is set before the buttons are checked for null, so the first mode opens even
        // when there is nothing to move. The other mode's flag is left as it was, and the patches
        // change only when checkForUnlock runs.
        bool contestFirst = ModeRules.ContestFirst(ZynGameConstants.MainmenuPosition);
        if (contestFirst) ZynGameConstants.multiPlayer_Unlocked = 1;
        else ZynGameConstants.singlePlayer_Unlocked = 1;
        if (btnOffline is null || btnOnline is null) return;
        var (first, second) = contestFirst ? (btnOnline, btnOffline) : (btnOffline, btnOnline);
        first.Transform.SetSiblingIndex(0);
        second.Transform.SetSiblingIndex(1);
        // Both buttons take the contest button's x, which keeps them in one column whichever comes
        // first.
        float x = btnOnline.RectTransform.AnchoredPosition.X;
        first.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, FirstButtonY);
        second.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, SecondButtonY);
        modeSceneImageHandler?.FlipImage(contestFirst);
    }

    /// <summary>Hides the lock patch of every open mode (the contest button shows neither patch once open).</summary>
    public void checkForUnlock()
    {
        // Patches are only ever switched towards open here; a flag that is not set leaves its
        // patches as they are.
        if (ZynGameConstants.multiPlayer_Unlocked == 1)
        {
            onlineLockpatch?.SetActive(false);
            onlineUnlockpatch?.SetActive(false);
        }
        if (ZynGameConstants.singlePlayer_Unlocked == 1) Swap(offlineLockpatch, offlineUnlockpatch);
        if (ZynGameConstants.votingUnlocked) Swap(voteLockPatch, voteUnlockPatch);
        if (ZynGameConstants.winnerUnlocked) Swap(winLockPatch, winUnlockPatch);
    }

    static void Swap(GameObject? lockPatch, GameObject? unlockPatch)
    {
        lockPatch?.SetActive(false);
        unlockPatch?.SetActive(true);
    }

    public void onClickRivozUzova()
    {
        try
        {
            // The flag is shared with onClickOnlineEvents, so the chapter event goes out once, for
            // whichever play mode is tapped first.
            if (ZynGameConstants.ftue_chapter_name_sd != 1)
            {
                ZynFireBaseEvents.FTUE_ChapterName(true);
                ZynGameConstants.ftue_chapter_name_sd = 1;
            }
            checkForUnlock();
            if (ZynGameConstants.singlePlayer_Unlocked == 1)
            {
                // Must come before processTheXml, which reads onlineContest to choose the
                // catalogue; otherwise a contest played earlier would leave its events as the
                // working list.
                if (GameDatas.instance is { } data) data.onlineContest = false;
                processTheXml();
                // An entry made with fromIngame set is not logged as a selection. The flag is used
                // up here, so the next tap is logged again.
                if (fromIngame) fromIngame = false;
                else SelectEvent("unlocked", "style_diary", ZynGameConstants.SinglePlayerPos, true);
                GameMethods.changeScene("OfflineEventsLists", SceneName, "Scene");
                return;
            }
            SelectEvent("locked", "style_diary", ZynGameConstants.SinglePlayerPos, true);
            LockedPath(ZynGameConstants.SinglePlayeUnlock, "unlockRivozUzova", () => rivozUzovaClicked = true, setsPrice: true);
        }
        catch (Exception e)
        {
            Log.Info("Single-player entry stopped: " + e.Message);
        }
    }

    public void onClickOnlineEvents()
    {
        try
        {
            if (ZynGameConstants.ftue_chapter_name_sd != 1)
            {
                ZynFireBaseEvents.FTUE_ChapterName(false);
                ZynGameConstants.ftue_chapter_name_sd = 1;
                ZynGameConstants.ftue_chapter_name_se = 1;
            }
            checkForUnlock();
            // Emptied before the network and lock checks, so even a tap that goes no further
            // clears both.
            if (GameDatas.instance is { } data) data.mustHave = data.recommended = [];
            // This comes ahead of the lock check: an offline tap on a locked contest mode is
            // logged as "no_internet" and opens no unlock panel. The call with true is made only
            // after this one has failed.
            if (!EventButtonUtility.NetworkAvailable(false, NetworkMessage, "OK"))
            {
                Log.Error("Network Not available");
                SelectEvent("no_internet", "style_events", ZynGameConstants.MultiPlayerPos, false);
                EventButtonUtility.NetworkAvailable(true, NetworkMessage, "OK");
                return;
            }
            if (ZynGameConstants.multiPlayer_Unlocked != 1)
            {
                SelectEvent("locked", "style_events", ZynGameConstants.MultiPlayerPos, false);
                LockedPath(ZynGameConstants.multiplayerUnlock, "unlockStyleEvent", () => styleEventClicked = true, setsPrice: true);
                return;
            }
            if (GameDatas.instance is { } game) game.onlineContest = true;
            processTheXml();
            OnlineEventsListsManager.screenNumber = 1;
            Log.Info("ZynGameConstants.DontTriggerEvent:::::::::::::::::::::::::::" + (ZynGameConstants.DontTriggerEvent ? "True" : "False"));
            // DontTriggerEvent silences a single entry: the event is skipped once and the reset
            // below lets the next one through.
            if (!ZynGameConstants.DontTriggerEvent) SelectEvent("unlocked", "style_events", ZynGameConstants.MultiPlayerPos, false);
            ZynGameConstants.DontTriggerEvent = false;
            // The overlay's Start normally changes on to "OnlineEventsLists", so the mode,
            // catalogue and screen number have to be set by now.
            GameMethods.loadAdditive(LoadingScript.SceneName, "");
        }
        catch (Exception e)
        {
            Log.Error("Something went wrong : " + e.Message);
        }
    }

    public void onClickVote()
    {
        // Paging restarts at the first page on every tap, even one stopped by the network or the
        // lock.
        ZynGameConstants.pageNum = 1;
        OnlineMode(ZynGameConstants.votingUnlocked, ZynGameConstants.votingUnlock, "unlockVote", "vote", 3, 2);
    }

    public void onClickWin() =>
        OnlineMode(ZynGameConstants.winnerUnlocked, ZynGameConstants.winnerUnlock, "unlockWinner", "winner", 4, 3);

    /// <summary>
    /// Shared path of vote and winner. Vote passes 3 and 2, winner 4 and 3: screenNum makes
    /// LoadingScript show the matching waiting text, and listScreen goes to the contest list
    /// manager.
    /// </summary>
    void OnlineMode(bool unlocked, int price, string unlockPanel, string item, int screenNum, int listScreen)
    {
        if (!EventButtonUtility.NetworkAvailable(false, NetworkMessage, "OK"))
        {
            EventButtonUtility.NetworkAvailable(true, NetworkMessage, "OK");
            SelectEvent("no_internet", item, null, false);
            return;
        }
        if (unlocked)
        {
            // Set before the overlay is loaded, because LoadingScript.Start switches on it.
            MainMenuScreenNum = screenNum;
            OnlineEventsListsManager.screenNumber = listScreen;
            GameMethods.loadAdditive(LoadingScript.SceneName, "");
            return;
        }
        // Unlike the play modes, these log "locked" only when the unlock panel opens, not when
        // coins are short, and leave coinAmount alone if the balance is enough.
        LockedPath(price, unlockPanel, () => styleEventClicked = false, setsPrice: false,
            beforeUnlockPanel: () => SelectEvent("locked", item, null, false));
    }

    /// <summary>A locked mode: too few coins opens "notEnoughCoin" (closing an open pop-up first), enough opens its unlock panel.</summary>
    static void LockedPath(int price, string unlockPanel, Action markVariant, bool setsPrice, Action? beforeUnlockPanel = null)
    {
        // A balance equal to the price is enough: at a price of 500, 499 coins lead to
        // "notEnoughCoin" and 500 to the unlock panel. markVariant runs only on the short side,
        // where coinAmount is set whatever setsPrice says.
        if (ZynGameConstants.coinBalance < price)
        {
            coinAmount = price;
            markVariant();
            GameMethods.unloadAdditive(GameMethods.PopUpScene);
            GameMethods.loadAdditive(GameMethods.PopUpScene, "notEnoughCoin");
            return;
        }
        if (setsPrice) coinAmount = price;
        beforeUnlockPanel?.Invoke();
        GameMethods.loadAdditive(GameMethods.PopUpScene, unlockPanel);
    }

    /// <summary>One "select_content" event: content type, item and, for the two play modes, the button's position.</summary>
    static void SelectEvent(string contentType, string item, int? position, bool send)
    {
        GAHelper.LogFireBaseEvent("select_content", "content_type", contentType, false);
        // Only the last call may carry send, so that the earlier parameters are logged first. With
        // a position and send true the three calls pass false, false, true; without a position
        // this second call is the last and passes send itself.
        GAHelper.LogFireBaseEvent("select_content", "item_id", item, send && position is null);
        if (position is { } p) GAHelper.LogFireBaseEvent("select_content", "position_no", p, send);
    }
}
