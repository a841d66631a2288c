using Vestara.Game.Results;

namespace Vestara.Game.Shell;

/// <summary>
/// The tutorial over the main menu, as the settings screen's tutorial button opens it: every panel tapped in turn,
/// the closing screen and its button back to the menu; then a second opening skipped on its fourth panel.
/// </summary>
public sealed class TutorialRoad : Road
{
    public override int Order => 905;

    public static readonly string[] PanelNames = ["panel1", "panel2", "panel3", "panel3_1", "panel4", "panel5"];

    public static string PanelPath(string panel) => TutorialScene.StepsName + "/" + panel;

    public override void Play(RoadRun run)
    {
        StandaloneState.Ensure();
        ZynGameConstants.ZynConsentShown = 2;
        run.Boot(MainMenuScript.SceneName);
        run.Until(() => MainMenuScript.instance is { SceneIsLoaded: true }, "the main menu");

        Open(run);
        foreach (var panel in PanelNames)
        {
            run.Shot(TutorialHandler.SceneName, panel);
            run.Click(PanelPath(panel));
        }
        run.Until(() => SceneObjects.Find(TutorialScene.RootName + "/finalScreen") is not null, "the closing screen");
        run.Shot(TutorialHandler.SceneName, "final");
        run.Click("finalScreen/finalButton");
        run.Until(() => !SceneManager.IsLoaded(TutorialHandler.SceneName), "the tutorial to close");
        run.Expect(MainMenuScript.instance?.mainMenuPanel?.ActiveSelf == true, "the main menu's panel after the closing button");

        Open(run);
        for (int i = 0; i < 3; i++) run.Click(PanelPath(PanelNames[i]));
        run.Click(TutorialScene.StepsName + "/SkipButton");
        run.Until(() => !SceneManager.IsLoaded(TutorialHandler.SceneName), "the skip to close the tutorial");
    }

    /// <summary>Opens the overlay as the settings screen's tutorial button does (it raises the settings flag first).</summary>
    static void Open(RoadRun run)
    {
        GameDatas.isSetting = true;
        run.OpenOverlay(TutorialHandler.SceneName, "");
        run.Until(() => SceneObjects.Find(PanelPath("panel1")) is not null, "the tutorial's first panel");
    }
}
