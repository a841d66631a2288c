using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>
/// The back key over the real main menu: each row puts one layer (or two) on top, presses Escape once and checks
/// what closed and what stayed. Screens that add layers to the chain add rows here.
/// </summary>
[Collection("Engine")]
public sealed class BackKeyTests : IDisposable
{
    readonly RoadHost road = new();
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    static bool Loaded(string scene) => SceneManager.IsLoaded(scene);
    static bool Active(string scene) => SceneManager.GetActiveScene().Name == scene;

    /// <summary>What goes on top of the menu, and what one press of the back key must leave.</summary>
    sealed record Layer(Action PutOnTop, Func<bool> AfterBack, string Expected)
    {
        /// <summary>The layer is up and ready for the key.</summary>
        public Func<bool> Ready { get; init; } = () => true;
    }

    static void PopUp(string panel) => GameMethods.loadAdditive(PopUpScene.Name, panel);

    static Layer PopUpCloses(string panel) =>
        new(() => PopUp(panel), () => !Loaded(PopUpScene.Name) && Loaded("MainMenu"), $"the '{panel}' pop-up closes over the menu");

    static readonly Dictionary<string, Layer> Layers = new()
    {
        ["bare main menu"] = new(() => { }, () => Active("Intro"), "the title screen"),
        ["consent popup"] = new(() => { ZynGameConstants.ZynConsentShown = 0; GameMethods.loadAdditive(PrivacyPolicyScript.SceneName, ""); },
            () => Loaded(PrivacyPolicyScript.SceneName) && Loaded("MainMenu"), "nothing: back waits for the consent answer")
        {
            Ready = () => SceneObjects.Find(PrivacyPolicyScript.RootName) is not null,
        },
        ["no-internet notice"] = new(() => GameMethods.loadAdditive(GameMethods.NoInternetScene, "NoInternetPanel"),
            () => !Loaded(GameMethods.NoInternetScene) && Loaded("MainMenu"), "the notice closes"),
        ["notice over a pop-up panel"] = new(() => { PopUp("unlockVote"); GameMethods.loadAdditive(GameMethods.NoInternetScene, "NoInternetPanel"); },
            () => !Loaded(GameMethods.NoInternetScene) && Loaded(PopUpScene.Name), "the notice closes first, the pop-up stays"),
        ["pop-up's own no-internet panel"] = PopUpCloses("NoInternetPanel"),
        ["panel no step names"] = new(() => PopUp("fireabasePromotion"), () => Active("Intro"),
            "the chain passes over it to the menu's own step: the title screen"),
        ["settings"] = new(() => GameMethods.loadAdditive(Settings.SceneName, ""),
            () => !Loaded(Settings.SceneName) && Loaded("MainMenu"), "the settings close over the menu")
        {
            Ready = () => SceneObjects.Find(SettingsRoad.Panel) is not null,
        },
        ["settings' language list"] = new(() => GameMethods.loadAdditive(Settings.SceneName, ""),
            () => SceneObjects.Find(SettingsRoad.LanguageList) is null && SceneObjects.Find(SettingsRoad.Panel) is not null,
            "only the language list closes; the settings stay")
        {
            Ready = () => OnceSettingsStarted(s => s.OpenLanguageSelectionPanel(), SettingsRoad.LanguageList),
        },
        ["settings' language confirmation"] = new(() => GameMethods.loadAdditive(Settings.SceneName, ""),
            () => SceneObjects.Find("languageAlertPanel") is null && SceneObjects.Find(SettingsRoad.Panel) is not null
                && ZynGameConstants.GameLanguage == "en",
            "the confirmation is answered No: the settings show again, the language stays")
        {
            Ready = () => OnceSettingsStarted(AskForGerman, "languageAlertPanel"),
        },
    };

    // The settings' own layers are opened by their buttons' operations once the overlay has started.
    static bool OnceSettingsStarted(Action<Settings> open, string shown)
    {
        if (SceneObjects.Find(shown) is null && Settings.Open is { } settings) open(settings);
        return SceneObjects.Find(shown) is not null;
    }

    static void AskForGerman(Settings settings)
    {
        settings.OpenLanguageSelectionPanel();
        settings.currentSelectedLanguage[GameLanguages.ByColumn("German").Index].IsOn = true;
    }

    // Every pop-up panel the chain closes by its own step.
    static readonly string[] ClosedPanels =
    [
        "needNetwork", "voteAlertPanel", "SignInPanel", "NoContestPanel", "NoImageToVotePanel", "gracePlayPanel", "voteBackAlertPanel",
        "NoImageToWinPanel", "unlockRivozUzova", "unlockStyleEvent", "unlockVote", "unlockWinner", "notEnoughCoin", "feedBack",
        "levelBonus", "NotEnoughSpace", "newContentAlert", "showCaseBrand", "HijabAlertJewellery", "HijabAlertHair",
    ];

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
        var layer = row.StartsWith("pop-up ", StringComparison.Ordinal) && !Layers.ContainsKey(row)
            ? PopUpCloses(row["pop-up ".Length..]) : Layers[row];
        PopUpTests.StartAtMainMenu(Host);
        layer.PutOnTop();
        Host.Steps(3);
        Assert.True(Host.RunUntil(layer.Ready, 5), row + ": the layer never showed");

        Host.Back();
        Host.Steps(3);

        Assert.True(layer.AfterBack(), $"{row}: expected {layer.Expected}");
    }

    [Fact]
    public void The_close_control_of_a_panel_runs_the_same_back_action()
    {
        PopUpTests.StartAtMainMenu(Host);
        PopUp("NoContestPanel");
        Host.Steps(2);
        Host.Click("PopUpCanvas/NoContestPanel/OK");
        Host.Steps(3);
        Assert.False(Loaded(PopUpScene.Name));
        Assert.True(Loaded("MainMenu"));
    }
}
