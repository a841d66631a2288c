using Vestara.Engine;
using Vestara.Game.Authoring;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Authoring;

/// <summary>The designer panel in the game as the desktop starts it, with the designer setting on.</summary>
[Collection("Engine")]
public sealed class DesignerPanelTests
{
    /// <summary>Opens the panel over a data folder whose hot/perfect file was cut short, then presses Save.</summary>
    sealed class BrokenFileRoad : Road
    {
        public string Before = "", After = "", ShownAtStart = "", ShownAfterSave = "";

        public override void Play(RoadRun run)
        {
            LanguagePicker.PickAtStartup();
            Application.Settings[DesignerMode.SettingName] = "true";
            var file = Path.Combine(Directory.CreateDirectory(Application.PersistentDataPath).FullName, HotPerfectToolBehaviour.HotPerfectFileName);
            File.WriteAllText(file, Before = "{\"SinglePlayer\":[{\"levelNum\":1,\"hot");
            new GameObject("GameDatas").AddComponent<GameDatas>();
            run.Boot(DesignerToolScene.Name);
            ShownAtStart = SceneObjects.Get("DesignerCard/DesignerNotice").GetComponent<Vestara.Engine.UI.Text>()!.Value;
            run.Click("DesignerCard/SaveButton");
            ShownAfterSave = SceneObjects.Get("DesignerCard/DesignerNotice").GetComponent<Vestara.Engine.UI.Text>()!.Value;
            After = File.ReadAllText(file);
        }
    }

    [Fact]
    public void A_cut_short_file_is_named_on_the_panel_and_save_leaves_it_untouched()
    {
        LoggedErrors.Expect("<Hot Perfect Tool> ERROR : HotPerfectItems.json could not be read");
        LoggedErrors.Expect("<Hot Perfect Tool> ERROR : Not saving: HotPerfectItems.json was not read whole");
        using var host = new RoadHost("French");
        var road = new BrokenFileRoad();
        host.Play(road);

        Assert.Equal("HotPerfectItems.json est endommagé ; rien ne sera enregistré par-dessus.", road.ShownAtStart);
        Assert.Equal("Non enregistré : HotPerfectItems.json n'a pas été lu en entier.", road.ShownAfterSave);
        Assert.Equal(road.Before, road.After);
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, HotPerfectToolBehaviour.BotLookXmlFileName)));
    }

    [Fact]
    public void Without_the_designer_setting_the_hook_opens_nothing()
    {
        using var host = new RoadHost();
        host.Host.Boot(Vestara.Game.Services.NoInternetScene.Name);
        DesignerHook.StylingScreenOpened(new FakeStylingScreen());
        DesignerHook.ItemPicked();
        host.Host.Step();
        Assert.False(SceneManager.IsLoaded(DesignerToolScene.Name));
        Assert.Null(HotPerfectToolBehaviour.instance);
    }
}
