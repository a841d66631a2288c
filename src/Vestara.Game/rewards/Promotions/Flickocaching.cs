namespace Vestara.Game.Rewards;

/// <summary>
/// The second cross-promotion image cache: the same request, keys, files and rotation as
/// <see cref="ZynFlickocaching"/>, with its own flag (read by nothing) and its own log lines. It has an effect only
/// where a scene holds it; its display takes the widget to draw on and does not wait for its flag.
/// </summary>
public class Flickocaching : CrossPromotionCache
{
    public const string ObjectName = "Flickocaching";

    public static Flickocaching? flicko;
    public static bool flickoLoaded;

    /// <summary>The widget the last display drew on.</summary>
    [Services.NotBound] public RawImage? flickoImage;

    public static Flickocaching Create() => new GameObject(ObjectName).AddComponent<Flickocaching>();

    protected override void Awake() => SingleInstance.Claim(this, ref flicko);

    protected override void OnDestroy()
    {
        if (flicko == this) flicko = null;
    }

    protected override bool IsPublished => flicko == this;

    protected override void MarkLoaded() => flickoLoaded = true;

    protected override void ListRequestFailed(string error) => Log.Info(error);

    protected override void NoList() => Log.Info("No Flicko data");

    protected override void BeforeDownload(int i, string image, string click) =>
        Log.Info("No error " + i + " Image URL: " + image + " Click URL : " + click);

    protected override void Downloaded(string image) => Log.Info("www_flickoImage " + image);

    protected override void DownloadFailed(string error) { }

    /// <summary>Starts one refresh run.</summary>
    public void CheckForFlicko() => StartRefresh();

    /// <summary>Shows the next cached picture on <paramref name="img"/> and keeps it as the widget drawn on.</summary>
    public void showFlicko(RawImage img)
    {
        flickoImage = img;
        if (NextCachedPicture() is { } next) Show(img, next.Picture);
    }
}
