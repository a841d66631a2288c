/*
 * Starts each case from the bare main menu of a headless game, puts a layer on top, presses back
 * once and checks which scenes and panels are left. A case is only a name: the theory finds its
 * Layer in the table, or builds one for a plain pop-up, then runs PutOnTop, waits for Ready, runs
 * Then if there is one, presses the key and asks AfterBack. The layers act on static game state
 * such as loaded scenes, screen instances and ad settings, so their delegates must run in that
 * order. Two more tests use a panel's and the store's own close control instead of the key.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Rewards;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Tests.Screens;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.Shell;

/// <summary>
/// The back key over the real main menu: each row puts one layer (or two) on top, presses Escape once and checks
/// what closed and what stayed. Screens that add layers to the chain add rows here.
/// </summary>
[Collection("Engine")]
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each row gets its own host, and
    /// Dispose ends it before the next.
    /// </summary>
    readonly RoadHost road = new();
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Loaded is also true for a scene that lies under or over another, while Active holds for just
    /// one scene at a time. Rows about a layer over the menu ask Loaded; rows where the game must
    /// have moved to another screen ask Active.
    /// </summary>
    static bool Loaded(string scene) => SceneManager.IsLoaded(scene);
    static bool Active(string scene) => SceneManager.GetActiveScene().Name == scene;

    /// <summary>What goes on top of the menu, and what one press of the back key must leave.</summary>
    sealed record Layer(Action PutOnTop, Func<bool> AfterBack, string Expected)
    {
        /// <summary>The layer is up and ready for the key.</summary>
        public Func<bool> Ready { get; init; } = () => true;
        /// <summary>Opens the top layer once the one under it is ready.</summary>
        public Action? Then { get; init; }
    }

    // The profile through its real road: the menu's button, the "Loading" hop, the profile with its closet loaded.
    static void OpenProfileFromMenu() => MainMenuScript.instance!.openProfile();

    /// <summary>
    /// A page that does not exist yet fails the pattern, so this can be polled from the moment the
    /// button is pressed. The hop scene must be gone as well, or back would be pressed with that
    /// scene still loaded.
    /// </summary>
    static bool ProfileReady() =>
        ProfilePage.instance is { loadingScreen.ActiveSelf: false } && !Loaded(LoadingScript.SceneName);

    /// <summary>
    /// A missing page or panel also gives false, so a row that expects the view to be closed checks
    /// separately that the profile scene is still loaded.
    /// </summary>
    static bool ShareViewShown() => ProfilePage.instance?.sharePanel is { ActiveSelf: true };

    /// <summary>
    /// The full-screen look is opened first because the row expects to find it still showing once
    /// back has closed more designs.
    /// </summary>
    static void OpenMoreDesigns()
    {
        var page = ProfilePage.instance!;
        page.showShareOption();
        page.singlePlayerLevelToReplay = 0;
        page.MoreDesigns();
    }

    /// <summary>
    /// The pop-up panels share one scene, and the second argument names the panel wanted.
    /// </summary>
    static void PopUp(string panel) => GameMethods.loadAdditive(PopUpScene.Name, panel);

    /// <summary>
    /// The check looks at the pop-up scene and not at the panel: closing must unload the scene and
    /// leave the menu loaded. Ready keeps its default of true, so the panel has only the three
    /// fixed steps to appear before the key is pressed.
    /// </summary>
    static Layer PopUpCloses(string panel) =>
        new(() => PopUp(panel), () => !Loaded(PopUpScene.Name) && Loaded("MainMenu"), $"the '{panel}' pop-up closes over the menu");

    /// <summary>An interstitial of <paramref name="seconds"/> over the menu, loaded first as the game loads one.</summary>
    static Layer Interstitial(float seconds, Func<bool> afterBack, string expected) =>
        new(() =>
        {
            // The length is set before the ad is loaded and shown. At 0 the ad has run its time
            // when back is pressed; at 60 it is still running, and the row expects it to stay
            // open.
            AdMediation.Settings.InterstitialSeconds = seconds;
            AdMediation.LoadInterstitial("menu");
        }, afterBack, expected)
        {
            // Loading may take some steps, so the test polls until an ad is ready or already on
            // show, and only then does Then ask for it to be shown.
            Ready = () => AdMediation.Showing is not null || AdMediation.IsInterstitialReady("menu"),
            Then = () => AdMediation.ShowInterstitial("menu"),
        };

    /// <summary>
    /// The keys are the case names that xUnit shows and the failure text repeats. Building the
    /// table does nothing to the game: each entry holds delegates that run only in their own case,
    /// after the menu is up.
    /// </summary>
    static readonly Dictionary<string, Layer> Layers = new()
    {
        ["bare main menu"] = new(() => { }, () => Active("Intro"), "the title screen"),
        ["interstitial that has run"] = Interstitial(0, () => AdMediation.Showing is null && Active("MainMenu"),
            "the ad closes over the menu, as its close button does"),
        ["interstitial still running"] = Interstitial(60, () => AdMediation.Showing is { IsClosed: false } && Active("MainMenu"),
            "nothing: the ad shows no close button yet, and the key does not reach the menu behind it"),
        ["consent popup"] = new(() => { ZynGameConstants.ZynConsentShown = 0; GameMethods.loadAdditive(PrivacyPolicyScript.SceneName, ""); },
            () => Loaded(PrivacyPolicyScript.SceneName) && Loaded("MainMenu"), "nothing: back waits for the consent answer")
        {
            // Back is expected to change nothing here, so the wait for the popup's root matters:
            // it makes sure the key meets a popup that is really up.
            Ready = () => SceneObjects.Find(PrivacyPolicyScript.RootName) is not null,
        },
        ["no-internet notice"] = new(() => GameMethods.loadAdditive(GameMethods.NoInternetScene, "NoInternetPanel"),
            () => !Loaded(GameMethods.NoInternetScene) && Loaded("MainMenu"), "the notice closes"),
        ["notice over a pop-up panel"] = new(() => { PopUp("unlockVote"); GameMethods.loadAdditive(GameMethods.NoInternetScene, "NoInternetPanel"); },
            () => !Loaded(GameMethods.NoInternetScene) && Loaded(PopUpScene.Name), "the notice closes first, the pop-up stays"),
        ["pop-up's own no-internet panel"] = PopUpCloses("NoInternetPanel"),
        ["comparison screen"] = new(OpenComparison, () => CompareExitShown,
            "the leave-the-contest question opens over the comparison") { Ready = () => CompareScreen.instance is not null },
        ["comparison's leave question"] = new(OpenComparison,
            () => !CompareExitShown && Active(CompareScreen.SceneName), "the question closes, the comparison stays")
        {
            // The question is asked once the comparison has started.
            Ready = () =>
            {
                // This condition acts as well as asks: each poll repeats the comparison's own back
                // click until the question is found. A null instance skips the click, so polling
                // may begin before the screen exists.
                CompareScreen.instance?.onBackClick();
                return CompareExitShown;
            },
        },
        ["panel no step names"] = new(() => PopUp("fireabasePromotion"), () => Active("Intro"),
            "the chain passes over it to the menu's own step: the title screen"),
        ["profile over the menu"] = new(OpenProfileFromMenu, () => !Loaded(ProfilePage.SceneName) && Loaded("MainMenu"),
            "the profile closes, the menu stays") { Ready = ProfileReady },
        ["profile's full-screen look"] = new(OpenProfileFromMenu, () => Loaded(ProfilePage.SceneName) && !ShareViewShown(),
            "the full-screen look closes, the profile stays") { Ready = ProfileReady, Then = () => ProfilePage.instance!.showShareOption() },
        ["more designs over the profile"] = new(OpenProfileFromMenu,
            () => !Loaded(ProfilePageMoreDesigns.SceneName) && Loaded(ProfilePage.SceneName) && ShareViewShown(),
            "more designs closes, the profile stays as it was") { Ready = ProfileReady, Then = OpenMoreDesigns },
        ["free-gift screen"] = new(() => GameMethods.loadAdditive(RewardsScene.Name, ""),
            () => !Loaded(RewardsScene.Name) && Loaded("MainMenu"), "the free-gift screen closes over the menu")
        {
            Ready = () => RewardInterface.instance?.RewardScreenPanel is { ActiveSelf: true },
        },
        ["coins won on the free-gift screen"] = new(() => GameMethods.loadAdditive(RewardsScene.Name, ""),
            () => Loaded(RewardsScene.Name) && RewardInterface.instance is { RewardScreenPanel.ActiveSelf: true, CoinsWonPanel.ActiveSelf: false },
            "the coins-won panel gives way to the gifts; the screen stays")
        {
            // The gifts panel must be up first, because Then swaps it for the coins-won panel.
            Ready = () => RewardInterface.instance?.RewardScreenPanel is { ActiveSelf: true },
            Then = () =>
            {
                // The win is staged by switching the two panels by hand, with no gift played. Back
                // has to reverse exactly this swap and leave the scene loaded.
                RewardInterface.instance!.RewardScreenPanel!.SetActive(false);
                RewardInterface.instance.CoinsWonPanel!.SetActive(true);
            },
        },
        ["coin store"] = new(() => GameMethods.loadAdditive(StoreScene.Name, ""),
            () => !Loaded(StoreScene.Name) && Loaded("MainMenu") && !Loaded("ScoreScene"), "the store closes over the menu")
        {
            Ready = () => SceneObjects.Find(BackButtonScript.StorePanel) is not null,
        },
        ["coin store over a contest level whose time ran out"] = new(() =>
            {
                // The contest entry is prepared before the styling scene loads, the same order the
                // store's close-button test uses.
                LevelEntry.Contest(0);
                SceneManager.LoadScene(StylingScene.Name);
            },
            () => !Loaded(StoreScene.Name) && Active("ScoreScene") && ZynGameConstants.MultiPlayerLevelsPlayed == 1,
            "the store closes and the level ends with the result screen")
        {
            // The store is opened only once the level itself is open, so there is a running level
            // beneath it to end.
            Ready = () => InGameScript.IsOpen,
            Then = () =>
            {
                // The flag is raised by hand instead of letting the clock run down, and only after
                // the store is asked for, so the time is out while the store covers the level. The
                // count of 1 in the check shows that the level was ended and counted once.
                GameMethods.loadAdditive(StoreScene.Name, "");
                ZynGameConstants.showTimeUpLoseScreen = true;
            },
        },
        ["tutorial panel"] = new(OpenTutorial, TutorialClosedOverMenu, "the tutorial closes and the menu's panel shows")
        {
            Ready = () => SceneObjects.Find(TutorialScene.RootName) is not null,
        },
        ["tutorial closing screen"] = new(OpenTutorial, TutorialClosedOverMenu, "the tutorial closes from its closing screen too")
        {
            Ready = () => TutorialHandler.instance is { } tutorial && OnClosingScreen(tutorial),
        },
        ["settings"] = new(() => GameMethods.loadAdditive(Settings.SceneName, ""),
            () => !Loaded(Settings.SceneName) && Loaded("MainMenu"), "the settings close over the menu") { Ready = SettingsReady },
        ["settings' language list"] = new(() => GameMethods.loadAdditive(Settings.SceneName, ""),
            () => SceneObjects.Find(SettingsRoad.LanguageList) is null && SceneObjects.Find(SettingsRoad.Panel) is not null,
            "only the language list closes; the settings stay") { Ready = SettingsReady, Then = () => Settings.Open!.OpenLanguageSelectionPanel() },
        ["settings' language confirmation"] = new(() => GameMethods.loadAdditive(Settings.SceneName, ""),
            () => SceneObjects.Find("languageAlertPanel") is null && SceneObjects.Find(SettingsRoad.Panel) is not null
                && ZynGameConstants.GameLanguage == "en",
            "the confirmation is answered No: the settings show again, the language stays") { Ready = SettingsReady, Then = AskForGerman },
        ["promotion popup"] = new(() => GameMethods.loadAdditive(PromotionPopUpScene.Name, ""),
            () => !Loaded(PromotionPopUpScene.Name) && Loaded("MainMenu"), "the popup closes over the menu")
        {
            Ready = () => SceneObjects.Find(PromotionPopUpScene.CanvasName + "/AlsoPlay") is not null,
        },
        ["diary result screen"] = Result(false, null, () => LeftResultFor("OfflineEventsLists", () => MainMenuScript.doOpenRivozUzova),
            "the result screen leaves for the menu, which opens the diary list"),
        ["contest result screen"] = Result(true, null, () => LeftResultFor("Loading", () => MainMenuScript.doOpenStyleEvent || Loaded(PopUpScene.Name)),
            "the result screen leaves for the menu, which takes the contest road (its list, or the notice it shows this player)"),
        ["rate-us box over the result"] = Result(false, r => { r.mainPanel!.SetActive(false); r.appRater!.SetActive(true); },
            () => ResultUp(r => !r.appRater!.ActiveSelf && r.mainPanel!.ActiveSelf), "the box closes, the result stays"),
        ["best-outfits panel over the result"] = Result(false, r => r.onClickSeeMoreOutfits(0),
            () => ResultUp(r => !r.bestScorePanel!.ActiveSelf && r.mainPanel!.ActiveSelf), "the panel closes, the result stays"),
        ["profile tutorial over the result"] = Result(false, r => r.profileTutorial!.SetActive(true),
            () => ResultUp(r => !r.profileTutorial!.ActiveSelf), "the tutorial closes, the result stays"),
    };

    /// <summary>
    /// The language rows look for this same panel after back, to show that only the layer above the
    /// settings has closed.
    /// </summary>
    static bool SettingsReady() => SceneObjects.Find(SettingsRoad.Panel) is not null;

    /// <summary>
    /// Switching the German toggle on only raises the question. The row then expects the language
    /// to be "en" still, so back must count as a No and not as a Yes.
    /// </summary>
    static void AskForGerman()
    {
        // The list has to be open before its toggle is switched. The toggle's index comes from the
        // language table, so the row does not depend on where German stands in the list.
        Settings.Open!.OpenLanguageSelectionPanel();
        Settings.Open.currentSelectedLanguage[GameLanguages.ByColumn("German").Index].IsOn = true;
    }


    /// <summary>The result screen of a finished level, with what the player opens on it.</summary>
    static Layer Result(bool contest, Action<ScoreHandlerScript>? open, Func<bool> afterBack, string expected) =>
        new(() =>
        {
            // The result screen is entered without playing a level, so the data it shows is
            // written before its scene loads. The contest flag decides the way out: false leads
            // back to the diary list, true to the contest road.
            GameDatas.instance!.onlineContest = contest;
            GameDatas.instance.EventCount = "0";
            GameDatas.instance.myCurrentScore = 62;
            SceneManager.LoadScene(ScoreHandlerScript.SceneName);
        }, afterBack, expected)
        {
            // ActiveInHierarchy also needs the parents to be active, so the panel is really on
            // show and not merely switched on itself. With nothing to open, Then stays null and
            // the test goes straight to the key.
            Ready = () => ScoreHandlerScript.instance is { mainPanel.ActiveInHierarchy: true },
            Then = open is null ? null : () => open(ScoreHandlerScript.instance!),
        };

    // The result screen is gone and the menu it left for is on its way to the list (or already opened it).
    static bool LeftResultFor(string listScene, Func<bool> reopenAsked) =>
        !Loaded(ScoreHandlerScript.SceneName) && (reopenAsked() || Loaded(listScene));

    /// <summary>
    /// The scene and instance checks come first, so a back press that closed the whole result fails
    /// the row instead of passing because its panel is gone.
    /// </summary>
    static bool ResultUp(Func<ScoreHandlerScript, bool> state) =>
        Loaded(ScoreHandlerScript.SceneName) && ScoreHandlerScript.instance is { } result && state(result);

    /// <summary>
    /// Looked up anew at each use, since one row needs the question to appear after back and
    /// another needs it up before the key and gone afterwards.
    /// </summary>
    static bool CompareExitShown => SceneObjects.Find("CompareExit") is not null;

    /// <summary>The comparison of a contest level sent with no time left.</summary>
    static void OpenComparison()
    {
        // Time spent equal to the whole timer is what leaves no time. The scores, 70 against the
        // bot's 60, put the player ahead, and all of it is set before the scene loads.
        var data = Vestara.Game.Styling.LevelEntry.Contest(0);
        data.myCurrentScore = 70;
        data.botScore = 60;
        data.timeSpent = ZynGameConstants.multiplayerTimer;
        SceneManager.LoadScene(CompareScreen.SceneName, LoadSceneMode.Single);
    }

    static void OpenTutorial()
    {
        // The menu's panel is hidden first, because the check wants back to show it again; left
        // on, that part would pass without the tutorial doing anything.
        MainMenuScript.instance!.mainMenuPanel!.SetActive(false);
        GameMethods.loadAdditive(TutorialHandler.SceneName, "");
    }

    /// <summary>
    /// The menu scene is tested before its instance is used, so an unloaded menu gives a plain
    /// false instead of a null reference.
    /// </summary>
    static bool TutorialClosedOverMenu() =>
        !Loaded(TutorialHandler.SceneName) && Loaded("MainMenu") && MainMenuScript.instance!.mainMenuPanel!.ActiveSelf
        && !ZynGameConstants.tutorialVisible;

    /// <summary>
    /// Serves as a Ready condition, so it may run many times: each poll taps through the panels in
    /// their order until the closing screen is up.
    /// </summary>
    static bool OnClosingScreen(TutorialHandler tutorial)
    {
        // Once the closing screen shows, no more taps are sent, so a later poll cannot disturb it.
        if (!tutorial.finalScreen.ActiveSelf)
        {
            tutorial.panel1Tapped();
            tutorial.panel2Tapped();
            tutorial.panel3Tapped();
            tutorial.panel3_1Tapped();
            tutorial.panel4Tapped();
            tutorial.panel5Tapped();
        }
        // Read again after the taps, so the poll that reaches the closing screen can already
        // succeed.
        return tutorial.finalScreen.ActiveSelf;
    }

    // Every pop-up panel the chain closes by its own step.
    static readonly string[] ClosedPanels =
    [
        "needNetwork", "voteAlertPanel", "SignInPanel", "NoContestPanel", "NoImageToVotePanel", "gracePlayPanel", "voteBackAlertPanel",
        "NoImageToWinPanel", "unlockRivozUzova", "unlockStyleEvent", "unlockVote", "unlockWinner", "notEnoughCoin", "feedBack",
        "levelBonus", "NotEnoughSpace", "newContentAlert", "showCaseBrand", "HijabAlertJewellery", "HijabAlertHair",
    ];

    /// <summary>
    /// Hands out names and not layers, because a string can be listed and run as a case of its own
    /// while delegates cannot be serialised. A panel such as "feedBack" becomes the row "pop-up
    /// feedBack".
    /// </summary>
    public static TheoryData<string> Rows()
    {
        var rows = new TheoryData<string>();
        foreach (var name in Layers.Keys) rows.Add(name);
        foreach (var panel in ClosedPanels) rows.Add("pop-up " + panel);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void One_press_of_the_back_key_closes_what_is_on_top(string row)
    {
        // A table entry wins over the prefix. Otherwise "pop-up voteAlertPanel" is cut to
        // "voteAlertPanel" and gets the common pop-up layer; a name found in neither way throws on
        // the lookup.
        var layer = row.StartsWith("pop-up ", StringComparison.Ordinal) && !Layers.ContainsKey(row)
            ? PopUpCloses(row["pop-up ".Length..]) : Layers[row];
        RoadOpening.ToBareMainMenu(Host);
        layer.PutOnTop();
        // The fixed steps let the load begin; after them the layer has a limited wait to become
        // ready, so a layer that never came up fails with its own message and not as a back key
        // fault.
        Host.Steps(3);
        Assert.True(Host.RunUntil(layer.Ready, 5), row + ": the layer never showed");
        // The second action gets three steps and no wait of its own, so what it opens must be up
        // within them.
        if (layer.Then is { } then)
        {
            then();
            Host.Steps(3);
        }

        // The result is judged three steps after the key, without polling. A slow close therefore
        // fails, and rows that expect nothing to happen are given the same time as the others.
        Host.Back();
        Host.Steps(3);

        // The loaded scenes are listed in the failure text, which shows whether the key closed too
        // much, too little or the wrong layer.
        var scenes = string.Join(", ", Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
        Assert.True(layer.AfterBack(), $"{row}: expected {layer.Expected}; loaded: {scenes}");
    }

    /// <summary>
    /// NoContestPanel is also one of the panels closed by the key in the rows above, and the
    /// outcome checked here is the same: the pop-up scene goes and the menu stays.
    /// </summary>
    [Fact]
    public void The_close_control_of_a_panel_runs_the_same_back_action()
    {
        RoadOpening.ToBareMainMenu(Host);
        PopUp("NoContestPanel");
        Host.Steps(2);
        Host.Click("PopUpCanvas/NoContestPanel/OK");
        Host.Steps(3);
        Assert.False(Loaded(PopUpScene.Name));
        Assert.True(Loaded("MainMenu"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stores_close_button_over_a_contest_level_ends_the_level_only_when_its_time_ran_out(bool timeRanOut)
    {
        RoadOpening.ToBareMainMenu(Host);
        LevelEntry.Contest(0);
        SceneManager.LoadScene(StylingScene.Name);
        // The level must be open before the store is loaded over it, or there would be nothing for
        // the close button to end or keep.
        Assert.True(Host.RunUntil(() => InGameScript.IsOpen, 20), "the contest level never opened");
        GameMethods.loadAdditive(StoreScene.Name, "");
        Assert.True(Host.RunUntil(() => SceneObjects.Find(BackButtonScript.StorePanel) is not null, 5), "the store never showed");
        // Set only once the store is up, so both cases open the store over a running level and
        // differ in this flag alone.
        ZynGameConstants.showTimeUpLoseScreen = timeRanOut;

        Host.Click("StorePanel/CloseButton");
        Host.Steps(3);

        // With time left it is enough that the store is gone; with the time out the score scene
        // must be active as well.
        Assert.True(Host.RunUntil(() => !Loaded(StoreScene.Name) && (!timeRanOut || Active("ScoreScene")), 10),
            "loaded: " + string.Join(", ", Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name)));
        // Time out means one level counted and the styling closed; time left means none counted
        // and the level still open.
        Assert.Equal(timeRanOut ? 1 : 0, ZynGameConstants.MultiPlayerLevelsPlayed);
        Assert.Equal(!timeRanOut, InGameScript.IsOpen);
    }
}
