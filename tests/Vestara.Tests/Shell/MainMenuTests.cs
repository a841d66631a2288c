/*
 * Checks the menu through a host that each test gets for itself: xUnit builds the class anew for
 * every test case, so the constructor boots the preloader, runs until the consent card shows, and
 * Dispose ends that host. Tests then set static game state, call the menu's click handlers or
 * click objects by path, and step the host so that scene changes take effect before anything is
 * asserted. Because that state is static, the inputs must be in place before the call or reload
 * that reads them. The popup still lies over the menu at the start; only the tests that need it
 * gone or answered touch it.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.Shell;

/// <summary>The main menu, the consent popup and the loading cover in the headless host, reached by the real start-up.</summary>
[Collection("Engine")]
public sealed class MainMenuTests : IDisposable
{
    readonly HeadlessHost host;

    public MainMenuTests()
    {
        // No servers run for these tests: what the menu asks of them is refused.
        LoggedErrors.Allow("Connection refused");
        host = new HeadlessHost(new HeadlessOptions { Arguments = ["--language", "English", "--games-service", "fail"] });
        GameSceneRegistry.Register();
        host.Boot(PreloaderScene.Name);
        // Seeing the consent card proves that start-up ran through to the menu, so a broken
        // start-up fails here and not as a puzzling null inside a test.
        Assert.True(host.RunUntil(() => SceneObjects.Find(StartupRoad.ConsentCard) is not null, 20));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read anew on each use, so after Reopen it gives the instance of the newly loaded menu. A
    /// copy kept in a local would still point at the old one.
    /// </summary>
    MainMenuScript Menu => MainMenuScript.instance!;

    /// <summary>Loads the menu again, as a screen coming back to it does.</summary>
    void Reopen()
    {
        GameMethods.changeScene(MainMenuScript.SceneName, "Intro", "Scene");
        // The change of scene is only requested above; the steps let the new menu load and lay
        // itself out before a test looks at it.
        host.Steps(3);
    }

    /// <summary>
    /// The price is 10000 and a balance equal to it is enough: 2500 leads to the offer of coins,
    /// exactly 10000 to the unlock panel.
    /// </summary>
    [Theory]
    // balance | panel asked for, price named
    [InlineData(2500, "notEnoughCoin")]
    [InlineData(10000, "unlockStyleEvent")]
    public void The_locked_contest_mode_offers_coins_or_its_unlock(int balance, string panel)
    {
        ZynGameConstants.coinBalance = balance;
        Menu.onClickOnlineEvents();

        Assert.Equal(panel, GameMethods.activePanel);
        Assert.Equal(10000, MainMenuScript.coinAmount);
        // The click is remembered only on the route that lacks coins; the unlock route must leave
        // the flag down.
        Assert.Equal(panel == "notEnoughCoin", MainMenuScript.styleEventClicked);
        // The first play-mode choice is reported once, whichever mode it was.
        var ftue = Assert.Single(Analytics.Events, e => e.Name == "ftue_chapter_name");
        Assert.Equal("style_events", ftue.Parameters.Single(p => p.Name == "chapter_name").Value);
        // Choosing the other mode must not add a second event, and Assert.Single fails on two as
        // well as on none.
        Menu.onClickRivozUzova();
        Assert.Single(Analytics.Events, e => e.Name == "ftue_chapter_name");
    }

    [Fact]
    public void The_open_single_player_mode_makes_its_catalogue_the_level_list()
    {
        Menu.onClickRivozUzova();

        var data = GameDatas.instance!;
        Assert.False(data.onlineContest);
        // Same object, not an equal copy: the level list is the offline catalogue itself.
        Assert.Same(data.OfflineXML, data.xmls);
        Assert.Equal(150, data.xmls!.Count);
        Assert.True(data.OnlineXML!.Count > 0);
        var select = Analytics.Events.Last(e => e.Name == "select_content");
        // The values are compared in sequence, so a change in the order of the event's parameters
        // fails here too.
        Assert.Equal(["unlocked", "style_diary", 1L], select.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void A_reopen_request_routes_to_the_first_list_asked_for_and_clears_every_flag()
    {
        // All three requests are raised together, which tests the precedence between them as well
        // as the clearing. A flag that stayed up would still be there when the menu is next
        // loaded.
        ZynGameConstants.clickedOnVoteOtherEvent = true;
        ZynGameConstants.clickedOnRivozUzova = true;
        MainMenuScript.doOpenStyleEvent = true;

        Reopen();

        Assert.Equal(3, MainMenuScript.MainMenuScreenNum);
        Assert.Equal(2, OnlineEventsListsManager.screenNumber);
        Assert.False(ZynGameConstants.clickedOnVoteOtherEvent || ZynGameConstants.clickedOnRivozUzova || MainMenuScript.doOpenStyleEvent);
        // No contest lists in this build: the cover removed itself instead of waiting.
        host.Steps(3);
        Assert.False(SceneManager.IsLoaded(LoadingScript.SceneName));
    }

    [Fact]
    public void The_contests_placed_first_open_without_coins_and_move_up()
    {
        // The order has to be set before the reload, since the menu places its buttons and unlocks
        // the first mode while it loads.
        ZynGameConstants.MainmenuPosition = ["multiplayer", "singleplayer"];
        Reopen();

        Assert.Equal(1, ZynGameConstants.multiPlayer_Unlocked);
        Assert.False(ZynGameConstants.winnerUnlocked);
        // Positions count from 1 while sibling indices count from 0, so position 1 here goes with
        // index 0 below.
        Assert.Equal((1, 2), (ZynGameConstants.MultiPlayerPos, ZynGameConstants.SinglePlayerPos));
        Assert.Equal(0, Menu.btnOnline!.Transform.GetSiblingIndex());
        Assert.Equal(MainMenuScript.FirstButtonY, Menu.btnOnline.RectTransform.AnchoredPosition.Y);
        Assert.Null(SceneObjects.Find("btnOnline/onlineLockpatch"));
        Assert.Null(SceneObjects.Find("btnOnline/onlineUnlockpatch"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declining_consent_with_its_close_button_or_the_back_key_keeps_the_popup_loaded_and_the_state_unset(bool back)
    {
        Assert.NotNull(SceneObjects.Find(StartupRoad.ConsentCard));
        if (back) host.PressBack();
        else host.Click(StartupRoad.ConsentCard + "/CloseButton");
        // Gives the popup time to go away before its absence is checked.
        host.Steps(70);

        Assert.True(SceneManager.IsLoaded(MainMenuScript.SceneName));

        Assert.Equal(0, ZynGameConstants.ZynConsentShown);
        // The scene stays loaded although its root object is gone, so a check for the loaded scene
        // alone can't tell whether the popup is visible.
        Assert.True(SceneManager.IsLoaded(PrivacyPolicyScript.SceneName));
        Assert.Null(SceneObjects.Find(PrivacyPolicyScript.RootName));
    }

    [Fact]
    public void The_update_alert_shows_in_three_runs_at_most_and_a_current_run_resets_the_count()
    {
        ZynGameConstants.latest_version = 3.6f;
        for (int run = 1; run <= 4; run++)
        {
            // Clearing the flag stands for a new run of the game. The count carries over: runs 1
            // to 3 show the panel and raise it to 1, 2 and 3, and run 4 leaves the panel hidden
            // and the count at 3.
            ZynGameConstants.UpdateAlertShown = false;
            // Hidden by hand, or the panel left open by run 3 would make run 4 look as if it had
            // shown the alert.
            Menu.updatePanel!.SetActive(false);
            Menu.checkUpdateAlert();
            Menu.checkUpdateAlert(); // once per run
            Assert.Equal(run <= 3, Menu.updatePanel.ActiveSelf);
            Assert.Equal(Math.Min(run, 3), ZynGameConstants.UpdateAlertCount);
        }
        // Starts from 2 so that the zero below can only come from the reset. Version 3.5 counts as
        // current, where 3.6 counted as newer.
        ZynGameConstants.UpdateAlertCount = 2;
        ZynGameConstants.latest_version = 3.5f;
        ZynGameConstants.UpdateAlertShown = false;
        Menu.checkUpdateAlert();
        Assert.Equal(0, ZynGameConstants.UpdateAlertCount);
    }

    /// <summary>
    /// The deduction takes 1000 only from a balance above 1000: 1001 becomes 1, while 1000 stays.
    /// The second cheat then adds 5000, giving 5001 or 6000. Without the setting both calls leave
    /// the balance alone.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 1000)]
    [InlineData(true, 1000, 1000)]
    [InlineData(true, 1001, 1)]
    public void The_coin_cheats_work_only_with_the_designer_setting(bool designer, int balance, int afterDeduct)
    {
        if (designer) Application.Settings[DesignerMode.SettingName] = "true";
        ZynGameConstants.coinBalance = balance;
        Menu.CheatCoins_Deduct();
        Assert.Equal(designer ? afterDeduct : balance, ZynGameConstants.coinBalance);
        Menu.CheatCoins();
        Assert.Equal(designer ? afterDeduct + 5000 : balance, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void The_loading_cover_hands_over_to_the_profile_or_waits_with_its_cancel()
    {
        // Answers the consent first, so that the popup is out of the way when the cover loads.
        host.Click(StartupRoad.ConsentCard + "/Accept");
        host.Steps(70);
        ZynGameConstants.openProfile = true;
        GameMethods.loadAdditive(LoadingScript.SceneName, "");
        host.Steps(2);
        // The cover uses up the profile request, so a later cover doesn't act on it again.
        Assert.False(ZynGameConstants.openProfile);
        Assert.NotNull(SceneObjects.Find("LoadingCard/loadindTxt"));
        Assert.Null(SceneObjects.Find("LoadingCard/voteText"));
        // The first cover must be gone before the second loads, or the searches below could find
        // its objects.
        GameMethods.unloadAdditive(LoadingScript.SceneName);
        host.Steps(2);

        ZynGameConstants.showVoteWinPanel = true;
        MainMenuScript.MainMenuScreenNum = 4;
        GameMethods.loadAdditive(LoadingScript.SceneName, "");
        host.Steps(2);
        Assert.NotNull(SceneObjects.Find("LoadingCard/winnerText"));
        Assert.Null(SceneObjects.Find("LoadingCard/voteText"));
        // Cancelling has to undo the whole wait: the cover unloads, the menu goes from screen 4
        // back to 1, and the request for the win panel is dropped.
        host.Click("cancelButton");
        host.Steps(2);
        Assert.False(SceneManager.IsLoaded(LoadingScript.SceneName));
        Assert.Equal(1, MainMenuScript.MainMenuScreenNum);
        Assert.False(ZynGameConstants.showVoteWinPanel);
    }
}
