/*
 * Chooses the title picture once, in Awake, by height-to-width ratio first and by physical size
 * only when the ratio does not decide. The tall branch also raises the shared
 * ZynGameConstants.isPhoneX, which iOSResolutionHandler copies in its own Awake, so a handler that
 * wakes earlier misses it.
 */
namespace Vestara.Game.Data;

/// <summary>Picks the title-screen picture for tall screens, phones (and 16:10 screens) or tablets.</summary>
public class iOSIntroScreenManager : Behaviour
{
    public const float TallPictureScale = 0.724f;

    public Image? introImage;
    public Sprite[] introSprites = [];
    public Sprite[] ratio2IntroSprites = [];
    public Sprite[] tabletSprite = [];
    public GameObject? tapToContinue;
    public GameObject? progressBar;

    /// <summary>The random source of the picture pick (replaceable for tests).</summary>
    public static Random Random = System.Random.Shared;

    protected override void Awake()
    {
        var ratio = (float)Screen.Height / Screen.Width;
        Log.Info("ratio;::::::" + ratio);
        if (ratio >= 2f)
        {
            // Set ahead of the early return, so the flag holds even when there is no picture to
            // show.
            ZynGameConstants.isPhoneX = true;
            if (ratio2IntroSprites.Length == 0 || introImage is null) return;
            introImage.Sprite = ratio2IntroSprites[Random.Next(ratio2IntroSprites.Length)];
            introImage.Transform.LocalScale = new Vector3(TallPictureScale, TallPictureScale, 0f);
            introImage.SetNativeSize();
        }
        else if (ratio == 1.6f || DeviceSize.isPhone())
        {
            // An 800 x 1280 screen gives exactly 1.6 and lands here whatever its size in inches.
            if (introSprites.Length > 0 && introImage is not null)
                introImage.Sprite = introSprites[Random.Next(introSprites.Length)];
        }
        else if (tabletSprite.Length > 0 && introImage is not null)
        {
            introImage.Sprite = tabletSprite[0];
        }
    }
}
