using System.Xml;

namespace Vestara.Game.Shell;

/// <summary>
/// Opens the pop-up overlay on its own with every panel name the game hands it, in the states a player meets,
/// and closes each as a player would.
/// </summary>
public sealed class PopUpRoad : Road
{
    /// <summary>A panel to show: the name it is opened with, its card, the shot's state, the state's set-up and its way out.</summary>
    public sealed record Visit(string Panel, string Card, string State, Action? Prepare = null, string? CloseWith = null);

    static void Coins(int balance) => ZynGameConstants.coinBalance = balance;

    /// <summary>Two won contests, as the contest client's won list holds them (id, name, ..., prize at position 4).</summary>
    static void WonContests()
    {
        var document = new XmlDocument();
        var events = document.AppendChild(document.CreateElement("events"))!;
        foreach (var (id, prize) in new[] { (1, 300), (4, 150) })
        {
            var record = events.AppendChild(document.CreateElement("event"))!;
            string[] values = [id.ToString(CultureInfo.InvariantCulture), TextLocalization.Get("mp_eventname_" + id.ToString(CultureInfo.InvariantCulture)),
                "", "", prize.ToString(CultureInfo.InvariantCulture)];
            foreach (var value in values) record.AppendChild(document.CreateElement("value"))!.InnerText = value;
        }
        Results.StandaloneState.Ensure().resultXML = document.GetElementsByTagName("event");
    }

    public static readonly Visit[] Visits =
    [
        new("NoInternetPanel", "NoInternetPanel", "no-internet", CloseWith: "OK"),
        new("needNetwork", "needNetwork", "need-network", CloseWith: "OK"),
        new("NotEnoughSpace", "NotEnoughSpace", "not-enough-space"),
        new("HijabAlertHair", "HijabAlertHair", "hijab-hair", CloseWith: "OK"),
        new("HijabAlertJewellery", "HijabAlertJewel", "hijab-jewellery", CloseWith: "OK"),
        new("HijabAlertAccessory", "HijabAlertAccessory", "hijab-accessory", CloseWith: "OK"),
        new("showCaseBrand", "showCaseBrand", "showcase-brand", CloseWith: "CloseButton"),
        new("SorryNoFeaturedPanel", "sorryNoFeatured", "no-featured", CloseWith: "OK"),
        new("assignmentPending", "assignmentPending", "assignment-pending", CloseWith: "OK"),
        new("gracePlayPanel", "gracePlayPanel", "grace-play", CloseWith: "OK"),
        new("fireabasePromotion", "firebasePromotion", "contest-invite", CloseWith: "OK"),
        new("newContentAlert", "newContentAlert", "new-content", CloseWith: "CloseButton"),
        new("cancelDownload", "cancelDownload", "cancel-download", CloseWith: "YesButton"),
        new("SignInPanel", "SignInPanel", "sign-in", CloseWith: "CloseButton"),
        new("NoContestPanel", "NoContestPanel", "no-contest", CloseWith: "OK"),
        new("NoImageToVotePanel", "NoImageToVotePanel", "no-image-to-vote", CloseWith: "OK"),
        new("NoImageToWinPanel", "NoImageToWinPanel", "no-image-to-win", CloseWith: "OK"),
        new("voteAlertPanel", "VoteAlertPanel", "vote-alert", CloseWith: "OK"),
        new("voteBackAlertPanel", "voteBackAlertPanel", "vote-back-alert", CloseWith: "ContinueButton"),
        new("VotingTutorialPanel", "VotingTutorialPanel", "voting-tutorial", CloseWith: "OK"),
        new("downloadTimeout", "downloadTimeout", "download-timeout", CloseWith: "OK"),
        new("winnersList", "winnerList", "won-contests", WonContests, "CloseButton"),
        // The result screen offers the bonus only once it is worth something.
        new("levelBonus", "levelBonus", "level-bonus", () => ZynGameConstants.LevelBonus = 150, "CloseButton"),
        new("feedBack", "feedBack", "feedback", CloseWith: "CloseButton"),
        new("unlockRivozUzova", "unlockStyleEvent", "unlock-rivozuzova",
            () => { Coins(12000); ZynGameConstants.singlePlayer_Unlocked = 0; MainMenuScript.coinAmount = ZynGameConstants.SinglePlayeUnlock; }, "CloseButton"),
        new("unlockRivozUzova", "unlockStyleEvent", "rivozuzova-unlocked", () => ZynGameConstants.singlePlayer_Unlocked = 1, "okayButton"),
        new("unlockStyleEvent", "unlockStyleEvent", "unlock-styleevent",
            () => { Coins(12000); ZynGameConstants.multiPlayer_Unlocked = 0; MainMenuScript.coinAmount = ZynGameConstants.multiplayerUnlock; }, "CloseButton"),
        new("unlockStyleEvent", "unlockStyleEvent", "styleevent-unlocked", () => ZynGameConstants.multiPlayer_Unlocked = 1, "okayButton"),
        new("unlockVote", "unlockVote", "unlock-vote", () => Coins(1200), "CloseButton"),
        // With a price of 0 and no unlock through the contests the winners are open from the start: no panel.
        new("unlockWinner", "unlockWinner", "unlock-winner", () =>
        {
            Coins(1200);
            ZynGameConstants.WinnerUnlockViaMultiplayer = 0;
            ZynGameConstants.winnerUnlock = 1000;
        }, "CloseButton"),
        new("unlockWinner", "unlockWinner", "winner-through-contests", () => ZynGameConstants.WinnerUnlockViaMultiplayer = 1, "unlockWinnerOkButton"),
        new("notEnoughCoin", "notEnoughCoin", "not-enough-coins-contest", () =>
        {
            Coins(120);
            MainMenuScript.styleEventClicked = true;
            MainMenuScript.rivozUzovaClicked = false;
            MainMenuScript.coinAmount = ZynGameConstants.multiplayerUnlock;
        }, "CloseButton"),
        new("notEnoughCoin", "notEnoughCoin", "not-enough-coins-levels", () =>
        {
            MainMenuScript.styleEventClicked = false;
            MainMenuScript.rivozUzovaClicked = true;
            ZynGameConstants.SinglePlayeUnlockViaLevel = 40;
            MainMenuScript.coinAmount = ZynGameConstants.SinglePlayeUnlock;
        }, "CloseButton"),
    ];

    // An overlay that no road of play reaches comes after them.
    public override int Order => 910;

    public override void Play(RoadRun run)
    {
        // Opened on its own, the overlay misses the start-up that picks the language tables.
        LanguagePicker.PickAtStartup();
        foreach (var visit in Visits)
        {
            visit.Prepare?.Invoke();
            run.OpenOverlay(PopUpScene.Name, visit.Panel);
            var card = $"{PopUpScene.CanvasName}/{visit.Card}";
            run.Expect(SceneObjects.Find(card) is not null, $"the card '{card}' to show for '{visit.Panel}'");
            run.Shot(PopUpScene.Name, visit.State);
            if (visit.CloseWith is null) run.Back();
            else run.Click(card + "/" + visit.CloseWith);
            if (SceneManager.IsLoaded(PopUpScene.Name) && SceneObjects.Find(card) is null) run.Back();
            run.Until(() => !SceneManager.IsLoaded(PopUpScene.Name), $"the '{visit.Panel}' card to close");
        }
    }
}
