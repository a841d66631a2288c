using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.Ads;
using Vestara.Tests.Screens;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The main menu under the banner strip, played from a first start: the menu keeps its place while the consent popup
/// stands over it and the banner fills meanwhile, after the answer, and after the tutorial is left with Escape; the
/// strip's label follows a language chosen in the settings.
/// </summary>
[Collection("Engine")]
public sealed class BannerPlaceEndToEndTests : IDisposable
{
    const string SettingsButton = "MainMenuCanvas/mainMenuPanel/SettingsButton";
    // At the top of the menu, right under the strip.
    const string StoreButton = "MainMenuCanvas/mainMenuPanel/StoreButton";
    const string BannerLabel = BannerStrip.ObjectName + "/AdBannerStrip/AdBannerCreative/AdBannerLabel";

    readonly RoadHost road = new();

    public void Dispose() => road.Dispose();

    static Vector2 Place(string path) => EventSystem.Locate(path) ?? throw new InvalidOperationException($"'{path}' is not on screen");

    [Fact]
    public void The_menu_keeps_its_place_under_the_banner_from_its_first_frame_and_the_label_follows_the_language()
    {
        var host = road.Host;
        var run = RoadOpening.Over(host);
        run.Boot(PreloaderScene.Name);
        run.Until(() => EventSystem.Locate(StoreButton) is not null, "the main menu's first frame", 60);
        var first = Place(StoreButton);

        // The popup comes up over the menu and the player reads it a while.
        run.Until(() => SceneObjects.Find(StartupRoad.ConsentCard) is not null, "the consent popup over the main menu");
        host.RunFor(2);
        Assert.Equal(first, Place(StoreButton));

        run.Click(StartupRoad.ConsentCard + "/Accept");
        run.Until(() => !SceneManager.IsLoaded(PrivacyPolicyScript.SceneName), "the consent popup to close");
        MenuRoadStart.CloseWonContests(run);
        host.RunFor(1);
        Assert.Equal(first, Place(StoreButton));
        Assert.True(AdMediation.Banner is { Visible: true }, "the banner is not on the menu after the consent was answered");

        run.Click(SettingsButton);
        run.Until(() => SceneObjects.Find(SettingsRoad.Panel) is not null, "the settings");
        run.Click(SettingsRoad.Panel + "/TutorialButton");
        run.Until(() => SceneObjects.Find(TutorialRoad.PanelPath("panel1")) is not null, "the tutorial");
        run.Back();
        run.Until(() => !SceneManager.IsLoaded(TutorialHandler.SceneName), "Escape to close the tutorial");
        host.RunFor(0.5f);
        Assert.Equal(first, Place(StoreButton));
        Assert.True(AdMediation.Banner is { Visible: true }, "the banner stayed away after the tutorial was left with Escape");

        if (SceneObjects.Find(SettingsRoad.Panel) is null)
        {
            run.Click(SettingsButton);
            run.Until(() => SceneObjects.Find(SettingsRoad.Panel) is not null, "the settings");
        }
        run.Click(SettingsRoad.Panel + "/LanguageButton");
        run.Until(() => SceneObjects.Find(SettingsRoad.LanguageList) is not null, "the language list");
        run.Click(SettingsRoad.LanguageToggle("French"));
        run.Until(() => SceneObjects.Find("languageAlertPanel/LanguageAlertCard") is not null, "the language confirmation");
        run.Click("LanguageAlertCard/OkButton");
        run.Until(() => !SceneManager.IsLoaded(Settings.SceneName) && MainMenuScript.instance is { } menu && menu.GameObject.IsAlive(),
            "the main menu in French");
        host.RunFor(0.5f);
        Assert.Equal("Publicité", SceneObjects.Get(BannerLabel).GetComponent<Vestara.Engine.UI.Text>()!.Value);

        Assert.Empty(GameSession.Errors());
    }
}
