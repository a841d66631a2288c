using Vestara.Game.Styling;

namespace Vestara.Game.Authoring;

/// <summary>
/// The designer tool over the real styling screen, designer setting on: in diary level 1 one item is marked hot and
/// another perfect, and the lists are saved; in the first contest level the picked items make the second bot look,
/// which is saved too. The setting is put back at the end.
/// </summary>
public sealed class DesignerStylingRoad : Road
{
    // Right after the designer road, with the lone overlays before it.
    public override int Order => 991;

    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        Application.Settings[DesignerMode.SettingName] = "true";
        try
        {
            LevelEntry.Diary(0);
            Open(run);
            var category = StylingSteps.Screen.ItemCategory[0];
            StylingSteps.OpenCategory(run, category);
            var free = StylingSteps.FreeThumbnails().Take(2).ToArray();
            run.Expect(free.Length == 2, "two free items to mark");
            run.Click(free[0]);
            run.Click(DesignerToolScene.Name + "Canvas/DesignerCard/HotButton");
            run.Click(free[1]);
            run.Click(DesignerToolScene.Name + "Canvas/DesignerCard/PerfectButton");
            run.Shot(StylingScene.Name, "designer-marked");
            Save(run);

            LevelEntry.Contest(0);
            Open(run);
            run.Click("DesignerCard/BotLookRow/BotLookNext");
            foreach (var worn in StylingSteps.Screen.ItemCategory.Take(2).ToArray())
            {
                StylingSteps.OpenCategory(run, worn);
                if (StylingSteps.FreeThumbnails().FirstOrDefault() is { } path) run.Click(path);
            }
            if (StylingSteps.Screen.isMakeupOpen) run.Click("CloseMakeup");
            run.Shot(StylingScene.Name, "designer-bot-look");
            Save(run);
        }
        finally
        {
            Application.Settings.Remove(DesignerMode.SettingName);
        }
    }

    /// <summary>The styling screen for the level the state names, with the tool's files and the server's marks loaded.</summary>
    static void Open(RoadRun run)
    {
        run.Boot(StylingScene.Name);
        run.Until(() => SceneManager.IsLoaded(DesignerToolScene.Name) && HotPerfectToolBehaviour.instance is { IsReady: true, ServerLoadsRunning: 0 },
            "the designer tool over the styling screen");
        if (StylingSteps.Screen.inGameTipPanel.ActiveSelf) run.Click("TipOk");
        run.Until(() => !StylingSteps.Screen.inGameTipPanel.ActiveSelf, "the tip panel to close");
    }

    static void Save(RoadRun run)
    {
        run.Click(DesignerToolScene.Name + "Canvas/DesignerCard/SaveButton");
        run.Until(() => HotPerfectToolBehaviour.instance?.LastNotice?.Key is "designer_uploaded", "the designer's lists to be saved and uploaded");
    }
}
