using Vestara.Game.Contests;
using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// "Preloader", the first scene: the managers that live for the whole run, then the screen with its readiness
/// bar and the cycling tips. The readiness relay and the screen are made before remote configuration, whose first
/// message comes as soon as it wakes.
/// </summary>
public sealed class PreloaderScene() : ScreenScene<PreloaderScript>("PreloaderCanvas")
{
    public const string Name = "Preloader";

    protected override bool BindsByName => false;

    const string BackgroundPicture = "UI/Title/loading_background", LogoPicture = "UI/Title/logo";

    /// <summary>
    /// Starts decoding the screen's two pictures on a worker; the program asks while its window opens, and the screen
    /// takes them when it is built (its first frame).
    /// </summary>
    public static void DecodePicturesAhead()
    {
        PicturesAhead.Start(BackgroundPicture + ".jpg");
        PicturesAhead.Start(LogoPicture + ".png");
    }

    // The managers the screen's controller talks to as it wakes.
    protected override void BeforeCanvas()
    {
        Manager<GameDatas>("GameDatas");
        Manager<DateMaster>("DateMaster");
        var sound = new GameObject(SoundManager.ObjectName);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<SoundManager>();
        Manager<BroadCastMessage>("BroadCastMessage");
    }

    protected override void Behind(RectTransform canvas)
    {
        ScreenKit.Art(canvas, "Background", BackgroundPicture, KitColours.MenuBacking);
        ScreenKit.Picture(canvas, "Logo", LogoPicture, new Vector2(0.5f, 1), new Vector2(0, -520), new Vector2(900, 360));
        // The title comes next: its pictures decode on workers while this screen waits out its bar.
        IntroScene.DecodePicturesAhead();
    }

    protected override void Build(RectTransform root, PreloaderScript screen)
    {
        screen.progressBar = ScreenKit.ProgressBar(root, "progressBar", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(820, 64));
        var tip = ScreenKit.Label(root, "TipText", null, LabelStyle.Body, 0, 0, 0, 0);
        UiFactory.Place(tip.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(900, 180));
        tip.GameObject.AddComponent<LoadingAssetsTextDisplay>().textBox = tip;

        Manager<RemoteConfigHelper>("RemoteConfigHelper");
        Manager<ThreadedWWWManager>("ThreadedWWWManager");
        Manager<AssetDownloadHelper>("AssetDownloadHelper");
        Manager<Unzipper>("Unzipper");
        Manager<OnlineAPIHelper>("OnlineAPIHelper");
        Manager<DownloadingContent>("DownloadingContent");
        Manager<GooglePlus>("GooglePlus");
        Manager<FBWrapper>("FBWrapper");
        Manager<LoadDynamicData>("LoadDynamicData");
        Manager<ZynAdHelper>("ZynAdHelper");
        // Every launch re-arms the two reminders a day and two days ahead.
        Manager<LocalNotificationManager>("LocalNotificationManager");
        PushMessaging();
        RewardSystem.Create();
        PromoCaching.Create();
        ZynFlickocaching.Create();
    }

    static void Manager<T>(string name) where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    // The push component starts switched off: its manager switches it on once the player has agreed (kept in
    // "PNSActivated"). Its token is what registers the player with the contest server.
    static void PushMessaging()
    {
        var holder = new GameObject("PNS");
        holder.SetActive(false);
        var push = holder.AddComponent<PNS>();
        push.Enabled = false;
        holder.AddComponent<PNSManager>().pnsScript = push;
        holder.SetActive(true);
    }
}
