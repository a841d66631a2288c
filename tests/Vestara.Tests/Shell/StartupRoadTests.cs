/*
 * Each test boots the whole game in a HeadlessHost on a temporary data folder and checks what a
 * player would meet by the time the main menu is up. Start does the booting and records the scene
 * names in the order they load; calling it again in one test acts as a restart on the same saved
 * data. The tests then click through the consent card or the menu and read the results from
 * ZynGameConstants, PlayerPrefs, the recorded analytics events and the scene objects. Those are
 * static and outlive a host, so a test that counts events over two starts clears them in between.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.Ads;
using Vestara.Sdk.AppBackend;
using Vestara.Tests.Legacy;
using static Vestara.Tests.Legacy.SaveFileWriter;

namespace Vestara.Tests.Shell;

/// <summary>
/// The start-up road in the headless host on a real data folder: a fresh install, the next start on the same
/// folder, an install that finds the earlier edition's save, and a start without network.
/// </summary>
[Collection("Engine")]
public sealed class StartupRoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives every case its own
    /// folder, while several starts within one case share it.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "vestara-startup-" + Guid.NewGuid().ToString("N"));
    readonly List<string> scenes = [];
    HeadlessHost? host;

    string DataPath => Path.Combine(root, "data");
    /// <summary>
    /// The closing slash is needed because the save's folder is appended to this text by plain
    /// concatenation.
    /// </summary>
    string LegacyStore => Path.Combine(root, "Local Store") + "/";

    /// <summary>
    /// The host goes first, as the folder cannot be relied on to delete while the game may still
    /// hold files in it. A folder that is missing or still in use raises an IOException, which must
    /// not fail the test.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Boots the game at "Preloader" as the desktop does and plays until the main menu has started.</summary>
    void Start(bool online = true, params string[] settings)
    {
        // No servers run for these starts: what the game asks of them is refused.
        LoggedErrors.Allow("Connection refused");
        // A second start ends the running game first and empties the scene list, so the list
        // describes the latest start only.
        host?.Dispose();
        scenes.Clear();
        host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = DataPath,
            Arguments = ["--language", "English", "--" + GameDatas.LegacyStoreSetting, LegacyStore, "--games-service", "fail", .. settings],
        });
        // Scenes, reachability and the load handler are all set up before Boot. A handler added
        // later would miss "Preloader", which the tests expect as the first name.
        GameSceneRegistry.Register();
        Application.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        SceneManager.SceneLoaded += (scene, _) => scenes.Add(scene.Name);
        host.Boot(PreloaderScene.Name);
        // The menu counts as open when its script says it is loaded, its scene is loaded and no
        // consent popup is half way up. On a timeout the message lists the scenes reached, which
        // shows where the start stopped.
        Assert.True(host.RunUntil(() => MainMenuScript.instance is { SceneIsLoaded: true } && SceneManager.IsLoaded("MainMenu") && !Pending(), 20),
            "the main menu never opened; scenes: " + string.Join(",", scenes));
        host.Steps(5);
    }

    /// <summary>
    /// True only in the gap between loading the consent scene and its root object appearing, while
    /// consent is still 0. Without this wait a test could look for the card too early. When the
    /// scene is not loaded at all, nothing is pending.
    /// </summary>
    static bool Pending() => SceneManager.IsLoaded(PrivacyPolicyScript.SceneName) && SceneObjects.Find(PrivacyPolicyScript.RootName) is null
        && ZynGameConstants.ZynConsentShown == 0;

    static bool ConsentShowing => SceneObjects.Find(StartupRoad.ConsentCard) is not null;
    static bool Shown(string path) => SceneObjects.Find(path) is not null;
    static IEnumerable<LoggedEvent> Events(string name) => Analytics.Events.Where(e => e.Name == name);
    /// <summary>
    /// Null comes back both for a missing parameter and for one without a value.
    /// </summary>
    static object? Param(LoggedEvent e, string name) => e.Parameters.FirstOrDefault(p => p.Name == name)?.Value;

    void Accept()
    {
        host!.Click(StartupRoad.ConsentCard + "/Accept");
        // Clicking alone is not enough, because the popup's scene unloads some steps later.
        Assert.True(host!.RunUntil(() => !SceneManager.IsLoaded(PrivacyPolicyScript.SceneName), 5));
    }

    [Fact]
    public void A_fresh_install_reaches_the_main_menu_with_the_starting_coins_and_the_consent_popup()
    {
        Start();

        Assert.Equal(["Preloader", "Intro", "MainMenu", "ConsentPopup"], scenes);
        Assert.True(ConsentShowing);
        Assert.Equal(2500, ZynGameConstants.coinBalance);
        Assert.Equal("2500", SceneObjects.Get("totalCoinMainMenu").GetComponent<Vestara.Engine.UI.Text>()!.Value);
        // Single player is first, so it is open; the contests wait for 10,000 coins, votes for 500.
        Assert.Equal(1, ZynGameConstants.singlePlayer_Unlocked);
        Assert.Equal(0, ZynGameConstants.multiPlayer_Unlocked);
        Assert.False(Shown("btnOffline/offlineLockpatch"));
        Assert.True(Shown("btnOnline/onlineLockpatch"));
        Assert.True(Shown("btnVote/voteLockPatch"));
        // The price label groups its thousands, while the coin label above shows plain digits.
        Assert.Equal("10,000", SceneObjects.Get("onlineLockpatchPrice").GetComponent<Vestara.Engine.UI.Text>()!.Value);
        // The app is current: no update alert.
        Assert.False(Shown("updatePanel"));
        Assert.Equal(0, ZynGameConstants.UpdateAlertCount);

        Assert.Equal(1, ZynGameConstants.sessionCount);
        Assert.False(UserPrefs.isFirstRun());
        // This key marks a fresh install; a player who arrives with an earlier save does not get
        // it.
        Assert.Equal(1, PlayerPrefs.GetInt("NEWUSER"));
        Assert.True(PlayerPrefs.HasKey(DateMaster.LastPlayedKey));
        Assert.Equal(0, ZynGameConstants.ConsecutiveDay);

        var open = Assert.Single(Events("app_open"));
        Assert.Equal("3.5", Param(open, "version"));
        // The parameter comes back as an object, and a boxed long equals only another long, hence
        // 1L instead of 1.
        Assert.Equal(1L, Param(open, "session_count"));
        Assert.Equal("new_user", Param(Assert.Single(Events("users")), "user_type"));
        // Each of these events must be sent exactly once; the failure message lists the events
        // that were recorded.
        foreach (var name in new[] { "install_day", "display_ftue_intro_screen", "install_day_count", "ftue_intro_screen", "gdpr_popup_shown", "screen" })
            Assert.True(Events(name).Count() == 1, name + " in " + string.Join(",", Analytics.Events.Select(e => e.Name)));

        Accept();
        // Accepting with network stores 2, while accepting without it stores 1.
        Assert.Equal(2, ZynGameConstants.ZynConsentShown);
        Assert.Single(Events("gdpr_popup_accept"));
        // The first-use event leaves with the next event of another name.
        Assert.Equal("ftue_ad_permission", Vestara.Game.Services.GAHelper.currentEvent);
    }

    [Fact]
    public void The_next_start_on_the_same_folder_keeps_the_coins_and_asks_for_consent_no_more()
    {
        Start();
        Accept();
        // An amount other than the starting 2500 is needed to tell kept coins from a new install's
        // coins.
        ZynGameConstants.coinBalance = 1234;
        host!.Dispose();
        host = null;
        // Clearing after the first host has ended leaves only the second start's events for the
        // counts below.
        Analytics.Clear();

        Start();

        // Consent is recorded, so the popup is not even loaded.
        Assert.Equal(["Preloader", "Intro", "MainMenu"], scenes);
        Assert.Equal(1234, ZynGameConstants.coinBalance);
        Assert.Equal(2, ZynGameConstants.sessionCount);
        Assert.Equal(2L, Param(Assert.Single(Events("app_open")), "session_count"));
        Assert.Empty(Events("users"));
        Assert.Empty(Events("display_ftue_intro_screen"));
        Assert.Empty(Events("ftue_intro_screen"));
        Assert.Empty(Events("gdpr_popup_shown"));
        // Unlike the first-use events above, this one is sent again at a later start.
        Assert.Single(Events("install_day_count"));
    }

    [Fact]
    public void Push_messages_stay_off_until_the_player_agrees_and_every_later_start_turns_them_on_with_a_token()
    {
        Start();
        Assert.NotNull(PNSManager.instance);
        // The push object exists from the first start on, but it is switched off.
        Assert.False(Assert.IsType<PNS>(PNS.instance).Enabled);

        PNSManager.instance!.EnablePNSScript();   // as the result screen does once the player agrees
        Assert.True(PNS.instance!.Enabled);
        host!.Dispose();
        host = null;

        Start();
        // Nothing in this run called EnablePNSScript, so the setting must have come from the saved
        // data.
        Assert.True(PNS.instance!.Enabled);
        // The token is what the contest server's registration needs.
        Assert.True(host!.RunUntil(() => ZynGameConstants.PNSRegistrationID.Length > 0, 10), "no push token arrived");
    }

    /// <summary>
    /// False writes the old save in the AMF0 format and true in AMF3; both must bring over the same
    /// progress.
    /// </summary>
    public static TheoryData<bool> BodyKinds() => new() { false, true };

    [Theory]
    [MemberData(nameof(BodyKinds))]
    public void A_player_of_the_earlier_edition_arrives_with_the_old_progress(bool amf3)
    {
        // The level list has 55 entries of which the first four, 0 to 3, are true, and that is the
        // 4 expected in LevelsPlayed.
        var pairs = new List<(string, byte[])>
        {
            ("multiPlayerUnlocked", amf3 ? Amf3.Bool(true) : Amf0.Bool(true)),
            ("totalScore", amf3 ? Amf3.Int(900) : Amf0.Number(900)),
            ("offlineLevelCompleted", amf3
                ? Amf3.List([.. Enumerable.Range(0, 55).Select(i => Amf3.Bool(i < 4))])
                : Amf0.EcmaArray([.. Enumerable.Range(0, 55).Select(i => Amf0.Bool(i < 4))])),
        };
        var folder = LegacyStore + "#SharedObjects/Or#/radev.swf/";
        Directory.CreateDirectory(folder);
        // The save must be on disk before Start, because the old progress is taken over during the
        // start.
        File.WriteAllBytes(folder + GameDatas.LegacySaveFileName, SaveFile(amf3, pairs));

        Start();

        Assert.Equal(["Preloader", "Intro", "MainMenu", "ConsentPopup"], scenes);
        Assert.False(PlayerPrefs.HasKey("NEWUSER"));
        Assert.Empty(Events("users"));
        Assert.Equal(900, ZynGameConstants.totalScore);
        Assert.Equal(4, ZynGameConstants.LevelsPlayed);
        // The contests are open with only 2500 coins, so this comes from the save and not from a
        // purchase. The save names no coins, which leaves the starting amount in place.
        Assert.Equal(1, ZynGameConstants.multiPlayer_Unlocked);
        Assert.False(Shown("btnOnline/onlineLockpatch"));
        Assert.Equal(2500, ZynGameConstants.coinBalance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_declines_consent_gets_non_personalised_videos_and_is_asked_again_at_the_next_start(bool escape)
    {
        Start();
        // This local hides the field and keeps pointing at the first host. The Start at the end
        // disposes of that host and puts a new one in the field, so the local must not be used
        // after it.
        var host = this.host!;
        Assert.True(ConsentShowing);
        if (escape) host.Back();
        else host.Click(StartupRoad.ConsentCard + "/CloseButton");
        host.Steps(3);
        Assert.False(ConsentShowing);
        // Back and the close button both leave the value at 0, the same as never having answered,
        // which is why the next start asks again.
        Assert.Equal(0, ZynGameConstants.ZynConsentShown);
        // A video must become ready even though consent is absent, so declining does not turn the
        // ads off.
        Assert.True(host.RunUntil(() => AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit), 10), "no reward video after the decline");
        Assert.False(AdMediation.HasUserConsent);
        Assert.False(PlayerPrefs.HasKey("adid"));

        // Into the diary list and back: the menu does not ask again in this run.
        host.Click("ModeButtons/btnOffline");
        Assert.True(host.RunUntil(() => SceneManager.IsLoaded(OfflineEventsListsManager.SceneName), 10), "no diary list");
        host.Steps(5);
        host.Back();
        Assert.True(host.RunUntil(() => MainMenuScript.instance is { SceneIsLoaded: true } && SceneManager.IsLoaded("MainMenu"), 10), "no main menu");
        // The extra steps give a popup that opens late the time to show up before its absence is
        // checked.
        host.Steps(30);
        Assert.False(SceneManager.IsLoaded(PrivacyPolicyScript.SceneName));

        Start();
        Assert.True(ConsentShowing, "the next start does not ask again");
    }

    [Fact]
    public void Without_network_the_game_still_starts_and_the_consent_waits_for_the_ad_sdk()
    {
        // The start logs this as an error, so it is announced before Start runs.
        LoggedErrors.Expect("Network Not available");
        Start(online: false);

        Assert.Equal(["Preloader", "Intro", "MainMenu", "ConsentPopup"], scenes);
        Assert.True(ConsentShowing);
        Accept();
        // Consent given offline stays at 1 instead of reaching 2 as it does with network.
        Assert.Equal(1, ZynGameConstants.ZynConsentShown);

        host!.Click("ModeButtons/btnOnline");
        host!.Steps(3);
        // The select event is left pending: it goes out with the next event of another name.
        Assert.Equal("select_content", Vestara.Game.Services.GAHelper.currentEvent);
        var pending = Vestara.Game.Services.GAHelper.listOfParams.ToDictionary(p => p.Name, p => p.Value);
        Assert.Equal("no_internet", pending["content_type"]);
        Assert.Equal("style_events", pending["item_id"]);
        Assert.Equal(2L, pending["position_no"]);
        // The no-internet panel is asked for; the contest mode's lock is not tested.
        Assert.Equal("NoInternetPanel", Vestara.Game.Services.GameMethods.activePanel);
    }

    [Theory]
    [InlineData("dataForGA2")]
    [InlineData(null)]
    public void A_reminder_that_launched_the_game_reaches_the_preloader_once_and_the_start_goes_on(string? extras)
    {
        // A null case passes no launch argument at all, which stands for an ordinary start.
        Start(settings: extras is null ? [] : ["--" + Vestara.Sdk.Notifications.LocalNotifications.LaunchSetting, extras]);

        // Single demands exactly one report, so a launch text handled twice would fail. Seeing
        // "Intro" among the scenes then shows that the start went past the preloader.
        var reports = Log.Entries.Where(e => e.Text.StartsWith("Launched by a notification: ", StringComparison.Ordinal)).ToList();
        if (extras is null) Assert.Empty(reports);
        else Assert.Equal("Launched by a notification: " + extras, Assert.Single(reports).Text);
        Assert.Contains("Intro", scenes);
    }
}
