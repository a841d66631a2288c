using Vestara.Engine;
using Vestara.Game.Authoring;
using Vestara.Game.Data;
using Vestara.Game.Styling;

namespace Vestara.Tests.Authoring;

/// <summary>A stand-in styling screen: the picked item is set by the test, the items put on the model are recorded.</summary>
sealed class FakeStylingScreen : IDesignerStylingScreen
{
    public Table? lastClickedThumb { get; set; }
    public List<string> Worn { get; } = [];
    public void TakeActionFromThumbnail(Table row) => Worn.Add(row.label);
    public void ClearBotLook() { }

    public void Pick(string label)
    {
        var row = new Table(label);
        row.setPaths("");
        lastClickedThumb = row;
    }
}

/// <summary>The designer tool started in a headless game with the designer setting on.</summary>
sealed class DesignerToolFixture : IDisposable
{
    public GameTestEnvironment Env { get; } = new();
    public GameDatas Data { get; }
    public FakeStylingScreen Screen { get; } = new();

    public DesignerToolFixture(string? contentManagement = null)
    {
        Data = Env.CreateObject<GameDatas>("GameDatas");
        GameDatas.instance = Data;
        Env.SetSetting(DesignerMode.SettingName, "true");
        if (contentManagement is not null) DeploymentSettings.PointAllHostsAt(contentManagement);
        // Without a content-management server the tool's loads fail at its start.
        else LoggedErrors.Allow("<Hot Perfect Tool> ERROR : The content-management address is not set.");
    }

    public string PathOf(string file) => Path.Combine(Directory.CreateDirectory(Env.DataPath).FullName, file);

    public HotPerfectToolBehaviour Start()
    {
        var tool = HotPerfectToolBehaviour.EnsureStarted() ?? throw new InvalidOperationException("the tool did not start");
        Env.Step();
        tool.stylingScreen = Screen;
        return tool;
    }

    /// <summary>Drops the running tool, so the next <see cref="Start"/> reads the files afresh.</summary>
    public void StopTool()
    {
        GameObject.Destroy(HotPerfectToolBehaviour.instance!.GameObject);
        Env.Step();
    }

    public void Dispose() => Env.Dispose();
}
