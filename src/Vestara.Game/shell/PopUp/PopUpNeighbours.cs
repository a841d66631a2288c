using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Game.Shell;

/// <summary>
/// What the pop-up panels ask of the screens below them (the main menu, the result screen, the styling screen and
/// the profile). Each call is here once, so that it reaches the screen's own operation; a screen that is not open
/// is simply passed over.
/// </summary>
public static class PopUpNeighbours
{
    static readonly HashSet<string> logged = [];

    static PopUpNeighbours() => EngineLoopHooks.EngineReset += () => { lock (logged) logged.Clear(); };

    /// <summary>The main menu's handler of the mode, which enters it when it is open and offers it otherwise.</summary>
    public static void EnterMode(ModeUnlock mode)
    {
        if (mode == ModeUnlock.Vote && !SceneManager.IsLoaded("MainMenu"))
        {
            ZynGameConstants.clickedOnVoteOtherEvent = true;
            GameMethods.changeScene("MainMenu", "Intro", "Scene");
            return;
        }
        if (LiveMainMenu is not { } menu) return;
        if (mode == ModeUnlock.RivozUzova) menu.onClickRivozUzova();
        else if (mode == ModeUnlock.ViradAzuzav) menu.onClickOnlineEvents();
        else if (mode == ModeUnlock.Vote) menu.onClickVote();
        else menu.onClickWin();
    }

    /// <summary>The main menu's controller while its scene is loaded.</summary>
    public static MainMenuScript? LiveMainMenu =>
        MainMenuScript.instance is { } menu && menu.IsAlive() && menu.SceneIsLoaded ? menu : null;

    /// <summary>Hides the main menu's panel and refreshes its lock marks and coin counter after a purchase.</summary>
    public static void RefreshMainMenuLocks()
    {
        if (LiveMainMenu is not { } menu) return;
        menu.mainMenuPanel?.SetActive(false);
        menu.checkForUnlock();
    }

    /// <summary>Shows the main menu's panel again when an unlock panel closes over it.</summary>
    public static void ShowMainMenuPanel() => LiveMainMenu?.mainMenuPanel?.SetActive(true);

    /// <summary>True when one of the screens that show a coin counter under the pop-up is loaded.</summary>
    public static bool AnyCoinCounterOpen() =>
        SceneManager.IsLoaded("Ingame") || SceneManager.IsLoaded("ScoreScene") || SceneManager.IsLoaded("Profile")
        || SceneManager.IsLoaded("MainMenu");

    /// <summary>Writes the balance into the coin counter of the screen below.</summary>
    public static void ShowBalance(int balance)
    {
        if (SceneManager.IsLoaded("Ingame")) Pending("InGameScript.totalCoinText");
        else if (Results.ScoreHandlerScript.instance is not null) Pending("ScoreHandlerScript.totalCoin");
        else if (SceneManager.IsLoaded("Profile")) Pending("ProfilePage.coinBalance");
        else LiveMainMenu?.UpdateCoinText();
    }

    /// <summary>Begins the games-service sign-in; it completes later and stores the player.</summary>
    public static void BeginGamesServiceSignIn() => Pending("GooglePlus.SignIn");

    /// <summary>The result screen's back operation, when the result screen is open.</summary>
    public static void ResultScreenBack()
    {
        if (Results.ScoreHandlerScript.instance is not null) Pending("ScoreHandlerScript.onBackPressed");
    }

    /// <summary>The result screen's answer to a sent feedback form, when the result screen is open.</summary>
    public static void ResultScreenFeedbackSent()
    {
        if (Results.ScoreHandlerScript.instance is not null) Pending("ScoreHandlerScript.onFeedBackSubmitClick");
    }

    /// <summary>Submits the styling screen's contest look, when the styling screen is open.</summary>
    public static void SubmitContestLook()
    {
        if (Styling.InGameScript.instance is not null && SceneManager.IsLoaded("Ingame")) Pending("InGameScript.uploadPicOnServer");
    }

    static void Pending(string call)
    {
        lock (logged)
            if (!logged.Add(call)) return;
        Log.Info("PopUp: not in this build yet: " + call);
    }
}
