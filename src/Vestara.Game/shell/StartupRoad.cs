namespace Vestara.Game.Shell;

/// <summary>
/// The start-up road: the preloader fills, the title fills and continues, the main menu opens with the consent popup
/// over it on a fresh install (the player accepts), then the player tries the side actions that open something.
/// </summary>
public sealed class StartupRoad : Road
{
    public const string ConsentCard = PrivacyPolicyScript.RootName + "/ConsentCard";
    public const string WonContestsCard = PopUpScene.CanvasName + "/winnerList";

    public override int Order => 100;

    public override void Play(RoadRun run)
    {
        run.Boot(PreloaderScene.Name);
        run.Step(3);
        run.Shot(PreloaderScene.Name);
        run.Until(() => SceneManager.IsLoaded(IntroScene.Name), "the title screen", 15);
        run.Step(30);
        run.Shot(IntroScene.Name);
        // A fresh data folder asks for consent over the main menu; a later start on the same folder opens the menu bare.
        bool asked = ZynGameConstants.ZynConsentShown == 0;
        run.Until(() => asked ? SceneObjects.Find(ConsentCard) is not null : SceneManager.IsLoaded(MainMenuScript.SceneName),
            asked ? "the consent popup over the main menu" : "the main menu", 15);
        if (asked)
        {
            run.Shot(PrivacyPolicyScript.SceneName);
            MenuRoadStart.AcceptConsent(run);
        }

        // A new player's contest history brings won contests: their list opens over the bare menu, and is collected.
        if (MenuRoadStart.WonContestsShown(run))
        {
            run.Shot(MainMenuScript.SceneName, "won-contests");
            int coins = ZynGameConstants.coinBalance;
            run.Click(WonContestsCard + "/ClaimButton");
            run.Until(() => !SceneManager.IsLoaded(PopUpScene.Name), "the claim to close the won contests");
            run.Expect(ZynGameConstants.coinBalance > coins, "the won prizes to be paid");
        }
        run.Shot(MainMenuScript.SceneName);

        run.Click("mainMenuPanel/playServicesButton");
        run.Until(() => SceneObjects.Find(Sdk.Social.GamesService.ListObjectName) is not null, "the achievements list");
        run.Shot(MainMenuScript.SceneName, "achievements");
        run.Click(Sdk.Social.GamesService.ListObjectName + "/Card/Close");
        run.Step(2);

        // A newer version announced: the update alert (it shows at most once per run, so the road asks for it anew).
        ZynGameConstants.latest_version = 9.9f;
        ZynGameConstants.UpdateAlertShown = false;
        MainMenuScript.instance!.checkUpdateAlert();
        run.Until(() => SceneObjects.Find("MainMenuNotices/updatePanel/updatePanelCard") is not null, "the update alert");
        run.Shot(MainMenuScript.SceneName, "update");
        run.Click("updatePanel/updatePanelCard/CloseButton");
        run.Until(() => SceneObjects.Find("MainMenuNotices/updatePanel/updatePanelCard") is null, "the update alert to close");

        // A vote list asked for: the cover waits with its cancel button.
        ZynGameConstants.showVoteWinPanel = true;
        MainMenuScript.MainMenuScreenNum = 3;
        run.OpenOverlay(LoadingScript.SceneName, "");
        run.Until(() => SceneObjects.Find("cancelButton") is not null, "the loading cover's cancel button");
        run.Shot(LoadingScript.SceneName, "vote");
        run.Click("cancelButton");
        run.Until(() => !SceneManager.IsLoaded(LoadingScript.SceneName), "the cancel to close the cover");

        run.Click("mainMenuPanel/onbackPressed");
        run.Until(() => SceneManager.IsLoaded(IntroScene.Name), "the title again");
        run.Step(10);
        run.Shot(IntroScene.Name, "tap");
        run.Back();
        run.Step(2);
        run.Shot(IntroScene.Name, "exit");
        run.Click("exitPanel/ExitCard/No");
        run.Click("TAP_TO_CONTINUE");
        run.Until(() => SceneManager.IsLoaded(MainMenuScript.SceneName), "the main menu after the tap");
    }
}
