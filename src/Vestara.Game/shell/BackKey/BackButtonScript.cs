using System.Collections;
using Vestara.Game.Rewards;
using static Vestara.Game.Shell.BackProbes;

namespace Vestara.Game.Shell;

/// <summary>
/// The game's one back action. The back key (Escape, the mouse's back button) and every close control that means
/// "back" run it; it closes what is on top, tested in a fixed order of probes by name. The handler lives for the
/// whole run, so the routines that reopen a list after a scene change survive that change.
/// </summary>
public sealed partial class BackButtonScript : Behaviour
{
    public const string ObjectName = "BackButtonScript";

    public static BackButtonScript? instance;

    static BackButtonScript()
    {
        EngineLoopHooks.EngineReset += () => instance = null;
        EngineLoopHooks.BeforeUpdate += () =>
        {
            if (Input.BackPressed) Pressed();
        };
    }

    /// <summary>Makes sure the back key is read every frame (the listener is set up once per process).</summary>
    public static void Listen() { }

    /// <summary>The kept handler, made on first use.</summary>
    public static BackButtonScript Kept
    {
        get
        {
            if (instance is { } kept && kept.IsAlive()) return kept;
            var holder = new GameObject(ObjectName);
            var handler = holder.AddComponent<BackButtonScript>();
            instance = handler;
            GameObject.DontDestroyOnLoad(holder);
            return handler;
        }
    }

    /// <summary>Runs the back action on the kept handler.</summary>
    public static void Pressed() => Kept.backButtonPressed();

    protected override void Awake()
    {
        if (instance is { } kept && kept != this && kept.IsAlive())
            GameObject.Destroy(GameObject);
        else
        {
            instance = this;
            // This chain runs the styling screen's own back steps, so the screen no longer answers the key itself
            // (one press would act twice: an overlay closed and the screen under it left). The result screen and
            // the level list never read the key themselves.
            Styling.StylingBack.ShellHandlesBack = true;
        }
    }

    /// <summary>The steps in the order they are tested; the first that matches acts and ends the chain.</summary>
    public IReadOnlyList<BackStep> Steps => steps ??= BuildSteps();
    IReadOnlyList<BackStep>? steps;

    public void backButtonPressed()
    {
        try
        {
            foreach (var step in Steps)
            {
                if (!step.Matches()) continue;
                step.Act();
                if (step.GoesOn?.Invoke() == true) continue;
                return;
            }
        }
        catch (Exception e)
        {
            Log.Error("Error : " + e.Message);
        }
    }

    /// <summary>Leaves the result screen for the contest list.</summary>
    public void showViradAzuzav()
    {
        GameMethods.unloadAdditive("ScoreScene");
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        MainMenuScript.doOpenStyleEvent = false;
        ToMainMenu();
        StartCoroutine(Reopen(2, BackNeighbours.OpenContestList));
    }

    static void ToMainMenu() => GameMethods.changeScene("MainMenu", "Intro", "Scene");

    static void ClosePopUp() => GameMethods.unloadAdditive(GameMethods.PopUpScene);

    /// <summary>
    /// After a change to the main menu, opens a list through the menu's own button once the menu is live: the
    /// "Loading" cover shows meanwhile.
    /// </summary>
    IEnumerator Reopen(int screenNumber, Action open)
    {
        MainMenuScript.MainMenuScreenNum = screenNumber;
        GameMethods.loadAdditive("Loading", "");
        while (!BackNeighbours.MainMenuLive)
            yield return new WaitForEndOfFrame();
        GameMethods.unloadAdditive("Loading");
        open();
    }

    bool Single => !(GameDatas.instance?.onlineContest ?? false);

    List<BackStep> BuildSteps()
    {
        int n = 0;
        BackStep S(string probe, Func<bool> matches, Action act) => new(++n, probe, matches, act);
        BackStep ShownStep(string name, Action act) => S($"shown \"{name}\"", () => Shown(name), act);
        BackStep AnyShown(string[] names, Action act) =>
            S(string.Join(", else ", names.Select(x => $"shown \"{x}\"")), () => FirstShown(names) is not null, act);
        BackStep HideStep(string name) => ShownStep(name, () => Hide(name));

        return
        [
            // An ad covers the whole window: the key does what its close button does, and nothing while it has none.
            S("an ad on show", () => Vestara.Sdk.Ads.AdMediation.Showing is { IsClosed: false }, () =>
            {
                if (Vestara.Sdk.Ads.AdMediation.Showing is { Closable: true } ad) ad.Close();
            }),
            // The sign-in question and the achievements list are drawn over every screen: the key is theirs first.
            S("a stand-in panel on show", () => Vestara.Sdk.Social.StandInPanel.ModalShown, Vestara.Sdk.Social.StandInPanel.Back),
            // Escape always gets the player out: on the consent popup it is the close control, a decline.
            ShownStep("consentPopup", () => SceneObjects.Find("consentPopup")?.GetComponentInParent<PrivacyPolicyScript>()?.closePrivacyPopup()),
            S("overlay \"OpponentSearch\" loaded", () => Loaded("OpponentSearch"), () =>
            {
                SceneManager.UnloadSceneAsync("OpponentSearch");
                if (PromotionsManager.isEndScreen) backButtonPressed();
            }),
            AnyShown(["RewardScreenPanel", "CoinsWonPanel"], () => RewardInterface.instance?.Goback()),
            // The no-network notice closes in whichever overlay shows it.
            AnyShown(["NoInternetPanel", "ItemAdded", "CoinAdded"], CloseNoNetworkNotice),
            ShownStep("needNetwork", ClosePopUp),
            ShownStep("EnoughCoinAlert", () => Hide("EnoughCoinAlert")),
            ShownStep("CompareExit", () => Results.CompareScreen.instance?.onClickNo()),
            ShownStep("PurchaseBotLook", () => GameMethods.unloadAdditive("AssetPurchase")),
            S("overlay \"MoreDesigns\" loaded", () => Loaded(Results.ProfilePageMoreDesigns.SceneName), () => GameMethods.unloadAdditive(Results.ProfilePageMoreDesigns.SceneName)),
            new BackStep(++n, "daily-reward screen present", () => Shown("DailyRewardScreen"), () =>
            {
                if (!ZynGameConstants.ShowingDailyRewardsFromFreeGift) return;
                ZynGameConstants.ShowingDailyRewardsFromFreeGift = false;
                Hide("DailyRewardScreen");
            }) { GoesOn = () => !ZynGameConstants.ShowingDailyRewardsFromFreeGift && Shown("DailyRewardScreen") },
            ShownStep("AlsoPlay", () => PromotionsManager.instance?.Goback()),
            ShownStep(StorePanel, () =>
            {
                GameMethods.unloadAdditive("Store");
                if (Styling.InGameScript.instance.IsAlive() && ZynGameConstants.showTimeUpLoseScreen
                    && Styling.TimeKeeper.instance is { IsDestroyed: false } countdown)
                    countdown.ShowEndScreen();
            }),
            S("active scene \"CompareScreen\"", () => ActiveScene("CompareScreen"), () => Results.CompareScreen.instance?.onBackClick()),
            ShownStep("ProfileTutorial", () => Results.ScoreHandlerScript.instance?.removeProfileTutorial()),
            ShownStep("ProfileSharePanel", () => Results.ProfilePage.instance?.closeSharePanel()),
            ShownStep("ProfilePanel", () =>
            {
                if (ActiveScene("MainMenu") && Single || ActiveScene("OnlineEventsLists")) BackNeighbours.RereadLevelList();
                GameMethods.unloadAdditive("Profile");
            }),
            AnyShown(["VoteAlertPanel", "SignInPanel", "NoContestPanel", "NoImageToVotePanel", "gracePlayPanel", "voteBackAlertPanel"], ClosePopUp),
            ShownStep("VotingTutorialPanel", () => Contests.VotingDetail.instance?.removeTutorial()),
            S("shown pop-up panel, else active scene \"PopUp\"", () => FirstShown(PopUpPanels) is not null || ActiveScene(GameMethods.PopUpScene), ClosePopUp),
            ShownStep("Loading", () => GameMethods.unloadAdditive("Loading")),
            S("active scene \"Winner\"", () => ActiveScene("Winner"), () =>
            {
                SceneManager.UnloadScene("Winner");
                ZynGameConstants.DontTriggerEvent = true;
                ZynGameConstants.showVoteWinPanel = false;
                ZynGameConstants.clickedOnWinners = true;
                ToMainMenu();
            }),
            S("active scene \"Voting\"", () => ActiveScene("Voting"), () =>
            {
                SceneManager.UnloadScene("Voting");
                ZynGameConstants.DontTriggerEvent = true;
                ZynGameConstants.clickedOnVoteOtherEvent = false;
                // The page's answer is not awaited any more: the cover that reopens the list must not wait for it.
                ZynGameConstants.showVoteWinPanel = false;
                ToMainMenu();
                StartCoroutine(Reopen(3, BackNeighbours.OpenVoteList));
            }),
            ShownStep("Vote_Winners", () =>
            {
                MainMenuScript.MainMenuScreenNum = 1;
                ZynGameConstants.clickedOnVoteOtherEvent = false;
                ToMainMenu();
            }),
            ShownStep("Winner", () =>
            {
                ZynGameConstants.showVoteWinPanel = false;
                GameMethods.unloadAdditive("Winner");
            }),
            HideStep("ReadyForMorePanel"),
            ShownStep(TutorialScene.RootName, () =>
            {
                Log.Info("TutorialPanel" + new string(':', 32));
                GameMethods.unloadAdditive(TutorialHandler.SceneName);
                BackNeighbours.ShowMainMenuPanel();
                ZynGameConstants.tutorialVisible = false;
                // Left early as at its end: the screen under it has its banner back.
                ZynAdHelper.ToggleBanner(true);
            }),
            ShownStep(Settings.RootName, () =>
            {
                // The language confirmation is answered with No; the language list closes before the overlay.
                if (Settings.Open is { AsksToConfirm: true } asking) asking.OnClickNoButton();
                else if (Shown(Settings.LanguagePanelName)) CloseLanguageList();
                else GameMethods.unloadAdditive(Settings.SceneName);
            }),
            HideStep("FirstTimePopUp"),
            HideStep("TutorialPanel_offline"),
            HideStep("OopsPanel"),
            ShownStep("ViradAzuzav", () =>
            {
                BackNeighbours.AskContestSchedule();
                MainMenuScript.BackToMainLists();
            }),
            ShownStep("RivozUzova", MainMenuScript.BackToMainLists),
            HideStep("UpdateAlertPopUp"),
            ShownStep("PermissionPoup", () => { }),
            // The bare main menu: its root is "MainMenu"; a menu built under another root shows its "mainMenuPanel".
            S("shown \"MainMenu\"", () => Shown("MainMenu") || Shown("MainMenuCanvas/mainMenuPanel"), () =>
            {
                GameMethods.changeScene("Intro", "", "Scene");
                ZynAdHelper.ToggleBanner(false);
            }),
            S("active scene \"Store\"", () => ActiveScene("Store"), () => GameMethods.unloadAdditive("Store")),
            // The styling screen closes its own panels in its fixed order, then leaves the level.
            S("the styling screen", () => Styling.InGameScript.IsOpen, () => Styling.StylingBack.Press()),
            ShownStep("AppRateBox", () => Results.ScoreHandlerScript.instance?.hideAppRater()),
            ShownStep("BestScorePanel", () => Results.ScoreHandlerScript.instance?.hideBestScorePanel()),
            S("shown \"ResultPanel\", single-player", () => Shown("ResultPanel") && Single, () =>
            {
                SceneManager.UnloadSceneAsync("ScoreScene");
                MainMenuScript.doOpenRivozUzova = true;
                ToMainMenu();
            }),
            S("shown \"ResultPanel\", contest", () => Shown("ResultPanel") && !Single, () =>
            {
                SceneManager.UnloadSceneAsync("ScoreScene");
                MainMenuScript.doOpenStyleEvent = true;
                ZynGameConstants.clickedOnStyleEvent = false;
                ToMainMenu();
            }),
        ];
    }

    /// <summary>The object name by which the chain recognises the coin store's panel.</summary>
    public const string StorePanel = "StorePanel";

    /// <summary>The pop-up panels the chain closes in its late pop-up step, in its order.</summary>
    public static readonly string[] PopUpPanels =
    [
        "NoImageToWinPanel", "unlockRivozUzova", "unlockStyleEvent", "unlockVote", "unlockWinner", "notEnoughCoin", "feedBack",
        "levelBonus", "NotEnoughSpace", "newContentAlert", "showCaseBrand", "HijabAlertJewel", "HijabAlertHair",
    ];

    static void CloseLanguageList()
    {
        if (Settings.Open is { } settings) settings.CloseLanguageSelectionPanel();
        else Hide(Settings.LanguagePanelName);
    }

    // The notice can be the "NoInternet" overlay's or the pop-up's own.
    static void CloseNoNetworkNotice()
    {
        foreach (var shown in SceneObjects.FindAll("NoInternetPanel"))
            if (shown.Scene.Name == GameMethods.PopUpScene) ClosePopUp();
        GameMethods.unloadAdditive(GameMethods.NoInternetScene);
    }
}
