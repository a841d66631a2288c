namespace Vestara.Game.Data;

/// <summary>
/// What the next main-menu start opens, and the price its not-enough-coins panels name. The screens that go back to
/// the menu set these and the menu reads them when it starts; they live here, beside the other cross-scene flags, so
/// that a screen sending the player to the menu needs nothing of the menu itself. <c>MainMenuScript</c> shows them
/// under the same names.
/// </summary>
public static class MenuRouting
{
    // When one is set, the next main-menu start opens the matching list.
    public static bool fromIngame;
    public static bool doOpenWinner;
    public static bool doOpenVoting;
    public static bool doOpenStyleEvent;
    public static bool doOpenRivozUzova;

    /// <summary>The road through the menu: 1 the main lists, 2 contest list, 3 vote list, 4 winners list.</summary>
    public static int MainMenuScreenNum = 1;
    /// <summary>The price the not-enough-coins and unlock panels name.</summary>
    public static int coinAmount;

    /// <summary>The coins of the won-contest rows built since the menu started or the prizes were last collected.</summary>
    public static int totalReward;

    /// <summary>The contest list shows the vote list or the winners list (the list screen shows these under its own names).</summary>
    public static bool openVote, openWin;

    /// <summary>Clears all eight reopen flags together.</summary>
    public static void ClearReopenFlags()
    {
        doOpenWinner = doOpenVoting = doOpenStyleEvent = doOpenRivozUzova = false;
        ZynGameConstants.clickedOnStyleEvent = false;
        ZynGameConstants.clickedOnRivozUzova = false;
        ZynGameConstants.clickedOnVoteOtherEvent = false;
        ZynGameConstants.clickedOnWinners = false;
    }
}
