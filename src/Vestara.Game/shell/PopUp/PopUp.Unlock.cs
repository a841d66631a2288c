/*
 * Fills in the unlock and not-enough-coins panels and runs what their buttons do. PopUp.SetUp
 * calls one of the SetUp methods before the chosen panel is made active, so texts, visible buttons
 * and click actions are in place when it appears. Prices and choices come from the static state of
 * MainMenuScript and ZynGameConstants, which has to be right before the overlay opens. The unlock
 * buttons meet in Unlock, which tries the purchase, closes the overlay and then enters the mode;
 * the play buttons set the static mode flags first and change screen afterwards.
 */
using Vestara.Engine.Text;

namespace Vestara.Game.Shell;

/// <summary>The mode-unlock and not-enough-coins panels: their states, price sentences and buttons.</summary>
public partial class PopUp
{
    public GameObject? coinPanel;
    public GameObject? okayButton;
    public GameObject? playnowButton;
    public GameObject? unlockButton;
    [NotBound] public Button? PlayNowButton;
    [NotBound] public Button? unlockNowButton;
    public Text? styleEventUnlockCoin;
    public Text? rivozUzovaunlocked;
    public Text? styleEventunlocked;
    public Text? voteCoin;
    public Text? voteUnlockCoin;
    public Text? WinnerCoin;
    public Text? winnerUnlockCoin;
    public GameObject? unlockWinnerButton;
    public GameObject? unlockWinnerOkButton;
    public GameObject? rivozUzovaBtn;
    public GameObject? styleEventBtn;
    public Text? styleEventText1;
    public Text? styleEventText2;
    public Text? notEnoughCoinText;

    /// <summary>
    /// Both modes use the same panel object, so the flag decides which texts and which click action
    /// it gets. An unlocked mode offers okay and play, a locked one offers only unlock with its
    /// price.
    /// </summary>
    void SetUpModeUnlock(bool rivozUzova)
    {
        // Only the value 1 counts as unlocked; any other number takes the locked path below.
        bool unlocked = (rivozUzova ? ZynGameConstants.singlePlayer_Unlocked : ZynGameConstants.multiPlayer_Unlocked) == 1;
        if (unlocked)
        {
            coinPanel?.SetActive(false);
            okayButton?.SetActive(true);
            playnowButton?.SetActive(true);
            unlockButton?.SetActive(false);
            styleEventUnlockCoin?.GameObject.SetActive(false);
            rivozUzovaunlocked?.GameObject.SetActive(rivozUzova);
            styleEventunlocked?.GameObject.SetActive(!rivozUzova);
            Rebind(PlayNowButton, rivozUzova ? onClickPlayNowRIVOZUZOVA : onclickPlayNow);
            return;
        }
        playnowButton?.SetActive(false);
        okayButton?.SetActive(false);
        unlockButton?.SetActive(true);
        rivozUzovaunlocked?.GameObject.SetActive(false);
        styleEventunlocked?.GameObject.SetActive(false);
        if (styleEventUnlockCoin is not null) styleEventUnlockCoin.Value = "";
        if (rivozUzova) manageTextRivozUzova(); else manageTextStyleEvent();
        Rebind(unlockNowButton, rivozUzova ? onClickUnlockRivozUzova : onClickUnlockStyleEvent);
    }

    // A button never keeps the operation of an earlier opening.
    static void Rebind(Button? button, Action action)
    {
        // A scene without this button still gets the rest of its panel set up.
        if (button is null) return;
        // Without this removal a second Rebind would leave two actions on one click, such as two
        // unlock attempts.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>
    /// The price is whatever MainMenuScript.coinAmount holds at this moment. With a balance of 300
    /// and a price of 500, the first line is formatted with 300 and the second with 500.
    /// </summary>
    public void manageTextRivozUzova() =>
        TwoLines(styleEventUnlockCoin, "youhave_coins", ZynGameConstants.coinBalance, "unlock_rivozuzova_need", MainMenuScript.coinAmount);

    /// <summary>
    /// One sentence carries both numbers here, balance first and price second, so the localised
    /// format must take them in that order.
    /// </summary>
    public void manageTextStyleEvent() =>
        Format(styleEventUnlockCoin, "unlockstyleevent", ZynGameConstants.coinBalance, MainMenuScript.coinAmount);

    /// <summary>
    /// The price is read from votingUnlock, not from MainMenuScript.coinAmount as the mode panels
    /// do, so it does not depend on what was clicked in the menu.
    /// </summary>
    void SetUpVoteUnlock()
    {
        if (voteCoin is not null) voteCoin.Value = "";
        TwoLines(voteUnlockCoin, "youhave_coins", ZynGameConstants.coinBalance, "unlock_vote_need", ZynGameConstants.votingUnlock);
    }

    /// <summary>
    /// A nonzero WinnerUnlockViaMultiplayer replaces the purchase by a sentence without numbers and
    /// an OK button. Exactly one of the two buttons is shown, because both take opposite values of
    /// the same test.
    /// </summary>
    void SetUpWinnerUnlock()
    {
        if (WinnerCoin is not null) WinnerCoin.Value = "";
        bool throughContests = ZynGameConstants.WinnerUnlockViaMultiplayer != 0;
        unlockWinnerOkButton?.SetActive(throughContests);
        unlockWinnerButton?.SetActive(!throughContests);
        if (throughContests)
            Format(winnerUnlockCoin, "winner_unlock_via_contests", -1, -1);
        else
            TwoLines(winnerUnlockCoin, "youhave_coins", ZynGameConstants.coinBalance, "unlock_winner_need", ZynGameConstants.winnerUnlock);
    }

    /// <summary>
    /// Picks the extra hint above the coin sentence. A nonzero level setting for the clicked mode
    /// shows styleEventText2 with that level number; otherwise styleEventText1 is shown unchanged.
    /// Each branch sets both texts, so they are never left visible together.
    /// </summary>
    void SetUpNotEnoughCoin()
    {
        bool contest = MainMenuScript.styleEventClicked;
        rivozUzovaBtn?.SetActive(contest);
        styleEventBtn?.SetActive(!contest);
        if (contest && ZynGameConstants.multiplayerUnlockViaLevel != 0)
            ShowSecondLine("notenoughcoin", ZynGameConstants.multiplayerUnlockViaLevel);
        else if (MainMenuScript.rivozUzovaClicked && ZynGameConstants.SinglePlayeUnlockViaLevel != 0)
        {
            styleEventText1?.GameObject.SetActive(false);
            styleEventText2?.GameObject.SetActive(true);
            // The -1 keeps a number out of the first line, so only the second line is formatted
            // with the level value.
            TwoLines(styleEventText2, "or_word", -1, "notenoughcoin_rivozuzova", ZynGameConstants.SinglePlayeUnlockViaLevel);
        }
        else
        {
            styleEventText1?.GameObject.SetActive(true);
            styleEventText2?.GameObject.SetActive(false);
        }
        // Runs after every branch, so balance and price are shown whichever hint was chosen.
        Format(notEnoughCoinText, "coinsnotenough", ZynGameConstants.coinBalance, MainMenuScript.coinAmount);
    }

    void ShowSecondLine(string key, int levels)
    {
        styleEventText1?.GameObject.SetActive(false);
        styleEventText2?.GameObject.SetActive(true);
        Format(styleEventText2, key, levels, -1);
    }

    /// <summary>Two localised lines, each with its own number (a value below 0 is left out), one under the other.</summary>
    static void TwoLines(Text? text, string firstKey, int first, string secondKey, int second)
    {
        if (text is not null) text.Value = Line(firstKey, first) + "\n" + Line(secondKey, second);
    }

    static string Line(string key, int number)
    {
        var format = TextLocalization.Get(key);
        // Zero is a real number here and is inserted, so an empty balance still reads as 0; only
        // negative values leave the format untouched.
        return number < 0 ? format : LocalizedFormat.Apply(format, number);
    }

    /// <summary>A localised sentence with up to two whole numbers (a value below 0 is left out).</summary>
    static void Format(Text? text, string key, int first, int second)
    {
        // The first number decides before the second: with -1 and 5 neither is inserted, with 5
        // and -1 only the 5 is.
        if (text is null) return;
        if (TextLocalize.IsArabic)
        {
            // In reading order, so the label's layout wraps the sentence as it shapes it.
            var format = TextLocalization.Get(key);
            text.Value = first < 0 ? format : second < 0 ? LocalizedFormat.Apply(format, first) : LocalizedFormat.Apply(format, first, second);
        }
        else if (first < 0) text.Value = TextLocalization.Get(key);
        else TextLocalization.manageLocalizedText(text, first, key, second);
    }

    // ---- the buttons ----

    public void onClickUnlockRivozUzova() => Unlock(ModeUnlock.RivozUzova);
    public void onClickUnlockStyleEvent() => Unlock(ModeUnlock.ViradAzuzav);
    public void onClickUnlockVote() => Unlock(ModeUnlock.Vote);
    public void onClickUnlockWinner() => Unlock(ModeUnlock.Winners);

    /// <summary>
    /// A failed purchase still goes on to EnterMode, because the main menu's handler may be what
    /// opens the not-enough-coins panel.
    /// </summary>
    void Unlock(ModeUnlock mode)
    {
        if (!mode.TryBuy())
        {
            GameMethods.unloadAdditive(GameMethods.PopUpScene);
            // The main menu's own handler, run below, finds the mode still locked and opens this panel itself; a
            // second copy here would stack two overlays.
            if (PopUpNeighbours.LiveMainMenu is null || mode == ModeUnlock.Vote && !SceneManager.IsLoaded("MainMenu"))
                GameMethods.loadAdditive(GameMethods.PopUpScene, "notEnoughCoin");
        }
        else
        {
            GameMethods.unloadAdditive(GameMethods.PopUpScene);
            // The locks are refreshed before EnterMode runs, so the menu is up to date when the
            // mode is entered.
            PopUpNeighbours.RefreshMainMenuLocks();
        }
        PopUpNeighbours.EnterMode(mode);
    }

    /// <summary>
    /// Leaves for the main menu with the flags set that tell it to open this mode. They are static,
    /// so they outlive the scene change.
    /// </summary>
    public void onClickPlayNowRIVOZUZOVA()
    {
        if (GameDatas.instance is { } data) data.onlineContest = false;
        // Called before the flags below are set, so it cannot wipe their new values.
        MainMenuScript.ClearReopenFlags();
        ZynGameConstants.clickedOnRivozUzova = true;
        MainMenuScript.doOpenRivozUzova = true;
        GameMethods.unloadAdditive("ScoreScene");
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        MainMenuScript.doOpenStyleEvent = false;
        PlayerPrefs.SetInt("FirstRivozUzova", 0);
        GameMethods.changeScene("MainMenu", "Intro", "Scene");
    }

    /// <summary>
    /// Unlike the other play button, this one neither unloads a scene nor changes one itself; it
    /// sets the contest flags and hands over to showViradAzuzav, which must therefore come last.
    /// </summary>
    public void onclickPlayNow()
    {
        MainMenuScript.ClearReopenFlags();
        MainMenuScript.fromIngame = true;
        if (GameDatas.instance is { } data) data.onlineContest = true;
        ZynGameConstants.clickedOnStyleEvent = true;
        BackButtonScript.Kept.showViradAzuzav();
    }

    /// <summary>
    /// Enters the mode through EnterMode without a purchase attempt and without the scene change of
    /// the play button. The flags are set before the call so that they already hold when it runs.
    /// </summary>
    public void onClickRIVOZUZOVA()
    {
        if (GameDatas.instance is { } data) data.onlineContest = false;
        MainMenuScript.ClearReopenFlags();
        ZynGameConstants.clickedOnRivozUzova = true;
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        MainMenuScript.doOpenRivozUzova = true;
        PopUpNeighbours.EnterMode(ModeUnlock.RivozUzova);
    }

    public void onClickSTYLEEVENT()
    {
        if (GameDatas.instance is { } data) data.onlineContest = true;
        MainMenuScript.ClearReopenFlags();
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        MainMenuScript.doOpenStyleEvent = true;
        PopUpNeighbours.EnterMode(ModeUnlock.ViradAzuzav);
    }

    /// <summary>
    /// Records which kind of locked panel led to the store before the overlay goes. Every case
    /// other than a clicked style event is recorded under the second name.
    /// </summary>
    public void openStore()
    {
        ZynGameConstants.storeAccessed = MainMenuScript.styleEventClicked ? "locked_popup_se" : "locked_popup_vt";
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        GameMethods.loadAdditive("Store", "");
    }

    /// <summary>
    /// Brings the menu panel back before the overlay goes, which a plain close does not do.
    /// </summary>
    public void closeUnlockPopup()
    {
        PopUpNeighbours.ShowMainMenuPanel();
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }

    public void closeMultiPlayerUnlockedPopup()
    {
        Log.Info("CLICKED");
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }

    /// <summary>
    /// Unloads the loading overlay together with this one, so neither keeps covering the screen.
    /// </summary>
    public void HIDELOADING()
    {
        GameMethods.unloadAdditive("Loading");
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }
}
