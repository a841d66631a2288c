namespace Vestara.Game.Shell;

/// <summary>
/// The settings over the main menu: the sound switched off and on, the language list closed by the back key, a
/// new language refused and then confirmed (the menu comes back in it), the first sign-in with its reward, the
/// language set back, and the overlay closed by the back key.
/// </summary>
public sealed class SettingsRoad : Road
{
    public const string Panel = Settings.RootName + "/settingPanel";
    public const string LanguageList = Settings.RootName + "/" + Settings.LanguagePanelName;
    /// <summary>The path of a language's toggle on the list, by its column name.</summary>
    public static string LanguageToggle(string column) => LanguageList + "/" + SettingsScene.LanguageCard + "/Language_" + column;

    public override int Order => 915;

    public override void Play(RoadRun run)
    {
        // A fresh install asks for consent, then shows a new player's won contests; a tour that answered both goes straight on.
        if (MenuRoadStart.ToMainMenu(run)) MenuRoadStart.CloseWonContests(run);
        int language = ZynGameConstants.currentLanguage;
        // The language the road switches to: Japanese, or English when the run is in Japanese already.
        int other = GameLanguages.All[language].Code == "ja" ? 0 : GameLanguages.All.First(l => l.Code == "ja").Index;

        Open(run);
        run.Shot(Settings.SceneName);
        run.Click(Panel + "/SoundRow/SoundButton");
        run.Expect(!ZynGameConstants.isSoundOn, "the sound to be off");
        run.Click(Panel + "/SoundRow/SoundButton");
        run.Expect(ZynGameConstants.isSoundOn, "the sound to be on again");

        run.Click(Panel + "/LanguageButton");
        run.Until(() => SceneObjects.Find(LanguageList) is not null, "the language list");
        run.Shot(Settings.SceneName, "languages");
        run.Back();
        run.Until(() => SceneObjects.Find(LanguageList) is null, "the back key to close the language list");
        run.Expect(SceneManager.IsLoaded(Settings.SceneName), "the settings to stay open under the language list");

        Choose(run, other);
        run.Shot(Settings.SceneName, "confirm");
        run.Click("LanguageAlertCard/NoButton");
        run.Until(() => SceneObjects.Find(Panel) is not null, "the settings again after No");
        run.Expect(ZynGameConstants.currentLanguage == language, "the language to stay after No");

        Choose(run, other);
        run.Click("LanguageAlertCard/OkButton");
        run.Until(() => !SceneManager.IsLoaded(Settings.SceneName) && MainMenuScript.instance is { } menu && menu.GameObject.IsAlive(),
            "the main menu in the new language");
        run.Shot(MainMenuScript.SceneName, GameLanguages.All[other].ColumnName.ToLowerInvariant());

        Open(run);
        // The reward comes with the first sign-in only; a tour that signed in before signs out and in again.
        bool first = !FBWrapper.HasFBLoggedInFirstTime;
        if (!first && FBWrapper.IsFBLoggedIn) run.Click(Panel + "/fbLoginButton");
        run.Click(Panel + "/fbLoginButton");
        run.Until(() => SceneObjects.Find(Sdk.Social.SocialLogin.QuestionObjectName + "/Card/Yes") is not null, "the sign-in question");
        run.Click(Sdk.Social.SocialLogin.QuestionObjectName + "/Card/Yes");
        if (first)
        {
            run.Until(() => SceneObjects.Find("CoinAddedPanelWithFB/RewardCard") is not null, "the sign-in reward");
            run.Shot(Settings.SceneName, "reward");
            run.Click("RewardCard/RewardOkButton");
        }
        run.Until(() => FBWrapper.IsFBLoggedIn, "the sign-in");
        run.Shot(Settings.SceneName, "signed-in");

        Choose(run, language);
        run.Click("LanguageAlertCard/OkButton");
        run.Until(() => !SceneManager.IsLoaded(Settings.SceneName) && MainMenuScript.instance is { } menu && menu.GameObject.IsAlive(),
            "the main menu in the first language");
        Open(run);
        run.Back();
        run.Until(() => !SceneManager.IsLoaded(Settings.SceneName), "the back key to close the settings");
    }

    static void Open(RoadRun run)
    {
        run.Click("mainMenuPanel/SettingsButton");
        run.Until(() => SceneObjects.Find(Panel) is not null, "the settings");
    }

    static void Choose(RoadRun run, int language)
    {
        if (SceneObjects.Find(LanguageList) is null) run.Click(Panel + "/LanguageButton");
        run.Until(() => SceneObjects.Find(LanguageList) is not null, "the language list");
        run.Click(LanguageToggle(GameLanguages.All[language].ColumnName));
        run.Until(() => SceneObjects.Find("languageAlertPanel/LanguageAlertCard") is not null, "the language confirmation");
    }
}
