using BenchmarkDotNet.Attributes;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.Benchmarks;

/// <summary>
/// The comparison screen (two dressed models on their backgrounds, after a contest level was styled) and the voting
/// screen (a page of looks) on the headless host over the delivered assets: building the scene to its first frame.
/// </summary>
[MemoryDiagnoser]
public class ContestScreenBenchmarks
{
    HeadlessHost host = null!;
    string data = "";

    [Params(CompareScreen.SceneName, Vestara.Game.Contests.VotingScene.Name)]
    public string Screen = "";

    [GlobalSetup]
    public void Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "vestara-bench-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HeadlessOptions { DataPath = data });
        GameSceneRegistry.Register();
        SceneRegistry.Register("BenchStart", () => new BenchStartScene());
        host.Boot("BenchStart");
        LanguagePicker.PickAtStartup();
        if (Screen == CompareScreen.SceneName) ContestPlayed();
        else VotePage();
        host.Boot(Screen);
        host.Steps(60);
    }

    /// <summary>A contest level styled in the opponent's look and sent with no time left; the idle countdown held.</summary>
    void ContestPlayed()
    {
        var state = LevelEntry.Contest(0);
        host.Boot(StylingScene.Name);
        host.Steps(10);
        if (state.BotLook is { Length: > 0 } looks && looks[0] is { } rows)
            foreach (var row in rows) InGameScript.instance!.myEvent!.setValues(row);
        state.myCurrentScore = 74;
        state.botScore = 64;
        state.timeSpent = ZynGameConstants.multiplayerTimer;
        ZynGameConstants.IdleFocusTime = int.MaxValue / 2;
    }

    /// <summary>A vote page of six looks, the tutorial seen.</summary>
    void VotePage()
    {
        var state = GameDatas.instance!;
        state.eventName = "Gala";
        ZynGameConstants.votingTutorialShown = true;
        state.onlineVoting = [];
        for (int i = 1; i <= 6; i++)
            if (ResourceLoader.LoadJPG("BGS/backgrounds_" + i + ".jpg") is { } look) state.onlineVoting[i] = look;
    }

    public void Settle(int frames) => host.Steps(frames);

    public void Step() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Build() => host.Boot(Screen);
}

/// <summary>A steady frame of the comparison (confetti falling, idle countdown held) and of the voting screen at rest.</summary>
[MemoryDiagnoser]
public class ContestScreenSteadyBenchmarks
{
    readonly ContestScreenBenchmarks screens = new();

    [Params(CompareScreen.SceneName, Vestara.Game.Contests.VotingScene.Name)]
    public string Screen = "";

    [GlobalSetup]
    public void Setup()
    {
        screens.Screen = Screen;
        screens.Setup();
        screens.Build();
        screens.Settle(240);
    }

    [GlobalCleanup]
    public void Cleanup() => screens.Cleanup();

    [Benchmark]
    public void SteadyFrame() => screens.Step();
}
