using System.Globalization;
using BenchmarkDotNet.Attributes;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Benchmarks;

/// <summary>
/// The profile over a screen, after five diary levels with saved looks and a closet of twelve items, and the
/// more-designs screen over it: building each to its first drawn frame, and a steady frame with it at rest.
/// </summary>
[MemoryDiagnoser]
public class ProfileBenchmarks : IScreenBenchmarks
{
    const int Level = 7;
    const string Underneath = "ProfileBenchUnderneath";

    BenchGame game = null!;
    HeadlessHost Host => game.Host;

    [Params(ProfilePage.SceneName, ProfilePageMoreDesigns.SceneName)]
    public string Screen { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        SceneRegistry.Register(Underneath, () => new UnderneathScene());
        SavePlayedLevels();
        Host.Boot(Underneath);
        OpenProfile();
        // The profile benchmark opens the profile itself; a first opening warms the picture caches and the text
        // shaping the way a player's earlier screens do.
        if (Screen == ProfilePage.SceneName) Close();
        Build();
        Close();
    }

    static void SavePlayedLevels()
    {
        var picture = ImageCodec.EncodePng(new ImageData(600, 875));
        foreach (var level in new[] { 0, 3, 5, Level, 12 })
        {
            new EventInfo(EventCategory.RivozUzova, level).setMyScore(7);
            File.WriteAllBytes(LookImageName.For(Application.PersistentDataPath, false, level, 66), picture);
        }
        File.WriteAllText(GameDatas.ClosetFilePath,
            string.Concat(Enumerable.Range(1, 12).Select(n => "dress_" + n.ToString(CultureInfo.InvariantCulture) + "\n")));
        ZynGameConstants.outfitUnlockCount = 12;
        if (LevelDefinition.FindById(DiaryCatalogue.Use()!, Level) is { } played)
            ZynGameConstants.Event_Type = LevelDefinition.TypeWord(played);
    }

    void OpenProfile()
    {
        SceneManager.LoadScene(ProfilePage.SceneName, LoadSceneMode.Additive);
        Host.Steps(150);
        ProfilePage.instance!.showShareOption();
        ProfilePage.instance.singlePlayerLevelToReplay = Level;
    }

    public BenchGame Game => game;

    [IterationCleanup]
    public void Close()
    {
        GameMethods.unloadAdditive(Screen);
        Host.Steps(2);
        if (Screen == ProfilePage.SceneName) return;
        ProfilePage.instance!.showShareOption();
        ProfilePage.instance.singlePlayerLevelToReplay = Level;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>Loads the screen over what is open and draws its first frame.</summary>
    [Benchmark]
    public void Build()
    {
        if (Screen == ProfilePage.SceneName) SceneManager.LoadScene(ProfilePage.SceneName, LoadSceneMode.Additive);
        else ProfilePage.instance!.MoreDesigns();
        Host.Step();
    }

    sealed class UnderneathScene : GameScene
    {
        public override void Build() => new GameObject("UnderneathScreen");
    }
}

/// <summary>A steady frame of the profile (closet loaded) and of the more-designs screen, at rest.</summary>
public class ProfileSteadyBenchmarks : SteadyScreenBenchmarks<ProfileBenchmarks>
{
    [Params(ProfilePage.SceneName, ProfilePageMoreDesigns.SceneName)]
    public override string Screen { get; set; } = "";

    protected override int SettleFrames => 150;
}

/// <summary>A tap on an arrow of the more-designs screen: the next look put on the model and drawn, in one frame.</summary>
[MemoryDiagnoser]
public class MoreDesignsStepBenchmarks
{
    readonly ProfileBenchmarks screens = new() { Screen = ProfilePageMoreDesigns.SceneName };

    [GlobalSetup]
    public void Setup()
    {
        screens.Setup();
        screens.Build();
        screens.Game.Settle(30);
    }

    [GlobalCleanup]
    public void Cleanup() => screens.Cleanup();

    [Benchmark]
    public void NextLook()
    {
        var screen = ProfilePageMoreDesigns.instance!;
        if (screen.currentBest == BestLookRows.LookCount - 1) screen.onClickSeeMoreOutfits(0);
        else screen.onClickRightArrow();
        screens.Game.Step();
    }
}
