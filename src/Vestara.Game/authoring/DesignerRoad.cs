using Vestara.Game.Styling;

namespace Vestara.Game.Authoring;

/// <summary>
/// The designer tool with the designer setting on: marks an item hot, steps to the second bot look, saves (and
/// uploads to the local servers), then opens the request-queue test screen and runs its six downloads. The
/// styling screen is stood in for by a picker that hands the tool one item.
/// </summary>
public sealed class DesignerRoad : Road
{
    // After every road of play and the lone overlays: the setting it turns on is put back at its end.
    public override int Order => 990;

    sealed class PickedItem : IDesignerStylingScreen
    {
        public Table? lastClickedThumb { get; set; }
        public void TakeActionFromThumbnail(Table row) { }
        public void ClearBotLook() { }
    }

    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        Application.Settings[DesignerMode.SettingName] = "true";
        try
        {
            var data = GameDatas.instance ?? new GameObject("GameDatas").AddComponent<GameDatas>();
            data.onlineContest = true;
            data.contestId = 0;
            var screen = new PickedItem();
            HotPerfectToolBehaviour.EnsureStarted()!.stylingScreen = screen;
            run.Boot(DesignerToolScene.Name);
            run.Until(() => HotPerfectToolBehaviour.instance is { IsReady: true, ServerLoadsRunning: 0 }, "the designer files and the server's marks");
            run.Shot(DesignerToolScene.Name, "pick");

            var row = new Table("top_2");
            row.setPaths("");
            screen.lastClickedThumb = row;
            DesignerHook.ItemPicked();
            run.Click("DesignerCard/HotButton");
            run.Click("BotLookRow/BotLookNext");
            run.Click("DesignerCard/SaveButton");
            run.Until(() => HotPerfectToolBehaviour.instance?.LastNotice?.Key == "designer_uploaded", "the upload to the local servers");
            run.Shot(DesignerToolScene.Name, "saved");

            run.Click("DesignerCard/QueueTestButton");
            run.Until(() => SceneManager.IsLoaded(ThreadedWWWTestScene.Name), "the request-queue test screen");
            run.Click("ThreadedWWWTestCanvas/Test");
            run.Until(() => GameObject.FindObjectsOfType<Vestara.Engine.Rendering.SpriteRenderer>().Count >= 6, "the six pictures");
            run.Shot(ThreadedWWWTestScene.Name);
            run.Click("ThreadedWWWTestCanvas/CloseButton");
            run.Until(() => !SceneManager.IsLoaded(ThreadedWWWTestScene.Name), "the test screen to close");
        }
        finally
        {
            Application.Settings.Remove(DesignerMode.SettingName);
        }
    }
}
