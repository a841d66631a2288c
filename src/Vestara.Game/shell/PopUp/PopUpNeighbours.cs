namespace Vestara.Game.Shell;

/// <summary>
/// What the pop-up panels ask of the screens below them (the main menu, the result screen, the styling screen and
/// the profile). Each call is here once, so that it reaches the screen's own operation; a screen that is not open
/// is simply passed over.
/// </summary>
public static class PopUpNeighbours
{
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

    /// <summary>Hides the main menu's panel and refreshes its lock marks after a purchase.</summary>
    public static void RefreshMainMenuLocks()
    {
        if (LiveMainMenu is not { } menu) return;
        menu.mainMenuPanel?.SetActive(false);
        menu.checkForUnlock();
    }

    /// <summary>Shows the main menu's panel again when an unlock panel closes over it.</summary>
    public static void ShowMainMenuPanel() => LiveMainMenu?.ShowMainPanel();

    /// <summary>Begins the games-service sign-in; it completes later and stores the player.</summary>
    public static void BeginGamesServiceSignIn() => GooglePlus.SignIn();

    /// <summary>The result screen's back operation, when the result screen is open.</summary>
    public static void ResultScreenBack() => LiveResultScreen?.onBackPressed();

    /// <summary>The result screen's answer to a sent feedback form, when the result screen is open.</summary>
    public static void ResultScreenFeedbackSent() => LiveResultScreen?.onFeedBackSubmitClick();

    static Results.ScoreHandlerScript? LiveResultScreen =>
        Results.ScoreHandlerScript.instance is { IsDestroyed: false } screen && SceneManager.IsLoaded("ScoreScene") ? screen : null;

    /// <summary>Submits the styling screen's contest look, when the styling screen is open.</summary>
    public static void SubmitContestLook()
    {
        if (!Styling.InGameScript.IsOpen || !SceneManager.IsLoaded("Ingame")) return;
        Styling.InGameScript.instance!.SubmitContestLook();
    }
}
