using Vestara.Engine;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.Services;

/// <summary>Walks the start-up from a preloader with stand-in senders, through the title screen, to the main menu.</summary>
[Collection("Engine")]
public sealed class StartupChainTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Like remote configuration: one message as soon as it is created, one when its back end is ready.</summary>
    public sealed class RemoteConfigSender : Behaviour
    {
        protected override void Awake()
        {
            Messenger.Broadcast(BroadCastMessage.DownloadResponse, "RemoteConfig Initialized");
            Invoke(nameof(BackEndReady), 0.4f);
        }

        void BackEndReady() => Messenger.Broadcast(BroadCastMessage.DownloadResponse, "RemoteConfig Initialized");
    }

    /// <summary>Like the ad manager: one message when it starts.</summary>
    public sealed class AdSender : Behaviour
    {
        protected override void Start() => Messenger.Broadcast(BroadCastMessage.DownloadResponse, "Ad Initialized");
    }

    [Fact]
    public void Preloader_reaches_intro_after_three_readiness_messages_and_intro_reaches_the_main_menu()
    {
        TestScene.Register("Preloader", () =>
        {
            // The listener is created before remote configuration, whose first message comes at once.
            new GameObject("BroadCastMessage").AddComponent<BroadCastMessage>();
            new GameObject("Preloader").AddComponent<PreloaderScript>().progressBar = ReadinessTests.Bar("PreloaderBar");
            new GameObject("RemoteConfig").AddComponent<RemoteConfigSender>();
            new GameObject("AdManager").AddComponent<AdSender>();
        });
        TestScene.Register("Intro", ReadinessTests.BuildIntro);
        TestScene.Register("MainMenu", () => new GameObject("MainMenuRoot"));

        host.Boot("Preloader");
        var scenes = new List<(string Scene, float At)>();
        SceneManager.ActiveSceneChanged += (_, next) =>
        {
            if (next.Name.Length > 0)
                scenes.Add((next.Name, Time.Elapsed));
        };

        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "MainMenu", 10f, 0.05f));
        Assert.Equal(["Intro", "MainMenu"], scenes.Select(s => s.Scene));
        // The third message comes at 0.4 s, "Intro" one second later; the title bar takes 4 s more.
        Assert.InRange(scenes[0].At, 1.4f, 1.6f);
        Assert.InRange(scenes[1].At - scenes[0].At, 3.9f, 4.2f);
        Assert.Equal(1, FillProgressBar.SessionCounter);
    }
}
