namespace Vestara.Game.Rewards;

/// <summary>
/// The cross-promotion image cache the game reads: the result screen's promotion slot and <see cref="showFlicko"/>
/// show its pictures once a refresh of this run has reached the list.
/// </summary>
public class ZynFlickocaching : CrossPromotionCache
{
    public const string ObjectName = "ZynFlickocaching";

    /// <summary>The live instance.</summary>
    public static ZynFlickocaching? flicko;
    /// <summary>A refresh of this run has reached the list.</summary>
    public static bool flickoLoaded;

    /// <summary>The widget <see cref="showFlicko"/> draws on; set by the screen that shows it.</summary>
    [Services.NotBound] public RawImage? flickoImage;

    public static ZynFlickocaching Create() => new GameObject(ObjectName).AddComponent<ZynFlickocaching>();

    protected override void Awake() => SingleInstance.Claim(this, ref flicko);

    protected override void OnDestroy()
    {
        if (flicko == this) flicko = null;
    }

    protected override bool IsPublished => flicko == this;

    protected override void MarkLoaded() => flickoLoaded = true;

    /// <summary>Starts one refresh run.</summary>
    public void CheckForFlicko() => StartRefresh();

    /// <summary>The next cached picture and its link, or null while the list has not been reached in this run.</summary>
    public static (Texture2D Picture, string ClickUrl)? NextPicture() => flickoLoaded ? NextCachedPicture() : null;

    /// <summary>Shows the next cached picture on <see cref="flickoImage"/>.</summary>
    public void showFlicko()
    {
        if (flickoImage is null || NextPicture() is not { } next) return;
        Show(flickoImage, next.Picture);
    }
}
