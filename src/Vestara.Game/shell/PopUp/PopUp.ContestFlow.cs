/*
 * Handles the buttons of these panels: each handler closes the pop-up overlay or goes back through
 * BackButtonScript, and some then move on to another scene or page. What differs is when the panel
 * closes relative to the network check or the submission.
 */
namespace Vestara.Game.Shell;

/// <summary>The sign-in, leave-voting, no-contest and brand panels on the roads into voting and out of styling.</summary>
public partial class PopUp
{
    public Text? android_signin_text;
    public Text? ios_signin_text;

    const string NoNetworkMessage = "Please connect to the network and try again.";

    /// <summary>
    /// Without a network the panel stays open, so the player can try again.
    /// </summary>
    public void signIn()
    {
        if (!EventButtonUtility.NetworkAvailable(true, NoNetworkMessage, "OK")) return;
        PopUpNeighbours.BeginGamesServiceSignIn();
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }

    public void onSignInContinueClick()
    {
        try
        {
            PopUpNeighbours.SubmitContestLook();
        }
        catch (Exception)
        {
            // The styling screen's submission reports its own problems; the panel stays open.
            return;
        }
        // Reached only when the submission did not throw.
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }

    public void onContinueClick() => BackButtonScript.Pressed();

    public void onLeaveClick()
    {
        // Unloaded before the check, so the panel closes even when a missing network stops the
        // move to the main menu.
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        if (!EventButtonUtility.NetworkAvailable(false, NoNetworkMessage, "OK"))
        {
            EventButtonUtility.NetworkAvailable(true, NoNetworkMessage, "OK");
            return;
        }
        ZynGameConstants.clickedOnVoteOtherEvent = true;
        GameMethods.changeScene("MainMenu", "Intro", "Scene");
    }

    public void NoContestPanelOkClick() => BackButtonScript.Pressed();

    public void openBrandForm()
    {
        if (!EventButtonUtility.NetworkAvailable(true, NoNetworkMessage, "OK")) return;
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        Application.OpenURL(ZynGameConstants.ShowCaseBrandURL);
    }
}
