/*
 * Plays the tutorial overlay in a headless host by clicking objects at their scene paths, then
 * checks the analytics events, the banner flag and the menu panel. A test normally calls
 * StartAtMenu, then OpenTutorial, then taps panels in order; the last test boots an empty scene
 * instead of the menu. Loading and closing a scene take frames, so the tests step the host or run
 * it until a condition holds before they assert. Much of what they read is static, such as
 * ZynGameConstants and Analytics, which is why the class sits in the "Engine" collection.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Sdk.AppBackend;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Styling;

/// <summary>
/// The tutorial overlay over the real main menu, opened as the settings screen's button opens it: taps on the
/// panels, skip and the closing button, with the analytics each step sends, the banner and the menu's panel.
/// </summary>
[Collection("Engine")]
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the form factor test swaps in another host. Host reads through this
    /// field on each use and Dispose releases whichever one is current.
    /// </summary>
    RoadHost road = new();
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    static TutorialHandler Handler => TutorialHandler.instance ?? throw new InvalidOperationException("the tutorial is not open");
    static bool Open => SceneManager.IsLoaded(TutorialHandler.SceneName);
    static GameObject MenuPanel => MainMenuScript.instance!.mainMenuPanel!;

    /// <summary>The main menu with the player's consent given and the analytics back end ready.</summary>
    void StartAtMenu()
    {
        StandaloneState.Ensure();
        // Consent and analytics readiness are set before the boot, so they are in place when the
        // menu starts.
        ZynGameConstants.ZynConsentShown = 2;
        RemoteConfigHelper.IsFirebaseInitialized = true;
        Host.Boot(MainMenuScript.SceneName);
        Assert.True(Host.RunUntil(() => MainMenuScript.instance is { SceneIsLoaded: true }, 10), "the main menu never opened");
        Host.Steps(2);
        // Turned on explicitly, so that a hidden banner later can be put down to the tutorial.
        ZynAdHelper.ToggleBanner(true);
        // Cleared last, so events sent during start-up stay out of the counts.
        Analytics.Clear();
    }

    void OpenTutorial()
    {
        // Set before the load, to open the overlay the way the settings screen does; the skip test
        // looks for this value in the log.
        GameDatas.isSetting = true;
        GameMethods.loadAdditive(TutorialHandler.SceneName, "");
        Assert.True(Host.RunUntil(() => SceneObjects.Find(TutorialRoad.PanelPath("panel1")) is not null, 5), "the tutorial never showed");
        Host.Steps(2);
    }

    /// <summary>
    /// The index counts from zero while the reported steps count from one: TapPanel(0) yields "1
    /// tap".
    /// </summary>
    void TapPanel(int index) => Host.Click(TutorialRoad.PanelPath(TutorialRoad.PanelNames[index]));

    /// <summary>The "tutorial" events sent so far, each as "number action".</summary>
    static List<string> Steps() =>
        Analytics.Events.Where(e => e.Name == TutorialHandler.EventName)
            .Select(e => string.Join(" ", e.Parameters.Select(p => p.Value))).ToList();

    /// <summary>
    /// Relies on Find passing over inactive objects; tests that need the hidden panels use Get with
    /// includeInactive.
    /// </summary>
    static string[] ShownPanels() => TutorialRoad.PanelNames.Where(p => SceneObjects.Find(TutorialRoad.PanelPath(p)) is not null).ToArray();

    [Fact]
    public void A_full_run_reports_every_step_hides_the_banner_and_its_closing_button_returns_to_the_menu_with_the_banner()
    {
        StartAtMenu();
        // Hidden beforehand, so that finding it active at the end shows the closing button brought
        // it back.
        MenuPanel.SetActive(false);
        OpenTutorial();
        Assert.True(ZynGameConstants.tutorialVisible);
        Assert.False(ZynAdHelper.BannerShown);
        Assert.Equal(["panel1"], ShownPanels());

        for (int i = 0; i < TutorialRoad.PanelNames.Length; i++)
        {
            TapPanel(i);
            Host.Steps(2);
            // Each tap replaces its panel with the next one: after index 0 the second panel shows,
            // and after index 5, the last, none does.
            Assert.Equal(i < 5 ? [TutorialRoad.PanelNames[i + 1]] : [], ShownPanels());
        }
        Assert.NotNull(SceneObjects.Find(TutorialScene.RootName + "/finalScreen"));
        // Six panels give a "shown" and a "tap" each, and the final screen adds "7 shown", which
        // makes thirteen.
        Assert.Equal(
            ["1 shown", "1 tap", "2 shown", "2 tap", "3 shown", "3 tap", "4 shown", "4 tap", "5 shown", "5 tap", "6 shown", "6 tap", "7 shown"],
            Steps());

        Host.Click("finalScreen/finalButton");
        Assert.True(Host.RunUntil(() => !Open, 3), "the closing button left the tutorial open");
        Assert.True(MenuPanel.ActiveSelf);
        Assert.False(ZynGameConstants.tutorialVisible);
        Assert.True(ZynAdHelper.BannerShown);
        // Still thirteen: the closing button sends no step of its own.
        Assert.Equal(13, Steps().Count);

        // A second opening in the same run starts again at the first panel.
        OpenTutorial();
        Assert.Equal(["panel1"], ShownPanels());
        Assert.Equal("1 shown", Steps()[^1]);
        Assert.Equal(14, Steps().Count);
    }

    /// <summary>
    /// After n taps panel n + 1 is on show, so three taps and a skip report "4 skip".
    /// </summary>
    [Theory]
    [InlineData(0, "1 skip")]
    [InlineData(3, "4 skip")]
    [InlineData(5, "6 skip")]
    public void Skip_reports_the_step_on_show_and_removes_the_overlay_leaving_the_banner_hidden_and_the_menu_as_it_was(int taps, string reported)
    {
        StartAtMenu();
        MenuPanel.SetActive(false);
        OpenTutorial();
        for (int i = 0; i < taps; i++) TapPanel(i);
        // Cleared just before the skip, so the isSetting line found below must have been logged
        // after this point.
        Log.Clear();

        Host.Click(TutorialScene.StepsName + "/SkipButton");

        Assert.True(Host.RunUntil(() => !Open, 3), "skip left the tutorial open");
        Assert.Equal(reported, Steps()[^1]);
        Assert.Single(Steps(), s => s.EndsWith(" skip", StringComparison.Ordinal));
        Assert.False(ZynGameConstants.tutorialVisible);
        // Unlike the closing button, skip brings back neither the banner nor the menu panel.
        Assert.False(ZynAdHelper.BannerShown);
        Assert.False(MenuPanel.ActiveSelf);
        Assert.True(Log.Contains("GameDatas.isSetting:::::::::::::::::True"));
    }

    [Fact]
    public void Skip_with_no_panel_on_show_removes_the_overlay_without_a_report()
    {
        StartAtMenu();
        OpenTutorial();
        // Only the first panel is active at this point, so includeInactive is needed to reach the
        // others. With every panel off, there is no step for skip to name.
        foreach (var panel in TutorialRoad.PanelNames) SceneObjects.Get(TutorialRoad.PanelPath(panel), includeInactive: true).SetActive(false);
        int before = Steps().Count;

        // Called on the handler directly instead of through a click on the skip button.
        Handler.skipPressed();
        Host.Steps(2);

        Assert.False(Open);
        Assert.Equal(before, Steps().Count);
    }

    [Theory]
    [InlineData("phone", 540)]
    [InlineData("tablet", 720)]
    public void The_panels_carry_the_pictures_of_the_form_factor_at_their_own_size(string formFactor, float width)
    {
        // The form factor is fixed when the host is constructed, so the default host is released
        // first and a new one built.
        road.Dispose();
        road = new RoadHost(formFactor: formFactor);
        StartAtMenu();
        OpenTutorial();

        foreach (var panel in TutorialRoad.PanelNames)
        {
            var go = SceneObjects.Get(TutorialRoad.PanelPath(panel), includeInactive: true);
            Assert.NotNull(go.GetComponent<Vestara.Engine.UI.Image>()!.Sprite);
            // Only the width depends on the form factor; the height is 960 on both.
            Assert.Equal(new Vector2(width, 960), ((Vestara.Engine.UI.RectTransform)go.Transform).SizeDelta);
        }
    }

    [Fact]
    public void The_closing_button_with_no_main_menu_loaded_opens_the_menu()
    {
        StandaloneState.Ensure();
        ZynGameConstants.ZynConsentShown = 2;
        // An empty scene stands in for the menu, so the closing button has no loaded menu to
        // return to. StartAtMenu cannot be used here because it boots the menu.
        TestScene.Register("Elsewhere", () => { });
        Host.Boot("Elsewhere");
        OpenTutorial();
        foreach (var i in Enumerable.Range(0, TutorialRoad.PanelNames.Length)) TapPanel(i);

        Host.Click("finalScreen/finalButton");

        // Waits for both results, since the menu must finish loading and the overlay must also be
        // gone.
        Assert.True(Host.RunUntil(() => MainMenuScript.instance is { SceneIsLoaded: true } && !Open, 10), "the closing button did not lead to the menu");
        Assert.False(ZynGameConstants.tutorialVisible);
    }
}
