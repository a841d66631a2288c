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
public class ContestScreenBenchmarks : IScreenBenchmarks
{
    BenchGame game = null!;
    HeadlessHost Host => game.Host;

    [Params(CompareScreen.SceneName, Vestara.Game.Contests.VotingScene.Name)]
    public string Screen { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        LanguagePicker.PickAtStartup();
        if (Screen == CompareScreen.SceneName) ContestPlayed();
        else VotePage();
        Host.Boot(Screen);
        Host.Steps(60);
    }

    /// <summary>A contest level styled in the opponent's look and sent with no time left; the idle countdown held.</summary>
    void ContestPlayed()
    {
        var state = LevelEntry.Contest(0);
        Host.Boot(StylingScene.Name);
        Host.Steps(10);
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

    public BenchGame Game => game;

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Build() => Host.Boot(Screen);
}

/// <summary>A steady frame of the comparison (confetti falling, idle countdown held) and of the voting screen at rest.</summary>
public class ContestScreenSteadyBenchmarks : SteadyScreenBenchmarks<ContestScreenBenchmarks>
{
    [Params(CompareScreen.SceneName, Vestara.Game.Contests.VotingScene.Name)]
    public override string Screen { get; set; } = "";

    protected override int SettleFrames => 240;
}
