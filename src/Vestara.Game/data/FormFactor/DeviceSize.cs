namespace Vestara.Game.Data;

/// <summary>
/// The screen form factor: a phone has a diagonal of at most 6.5 inches; the aspect class; and the tall-screen
/// flag <see cref="ZynGameConstants.isPhoneX"/>, set when the object is created on a 1:2 portrait screen.
/// </summary>
public class DeviceSize : Behaviour
{
    public enum ScreenAspect
    {
        ASPECT_3_2 = 0,
        ASPECT_4_3 = 1,
        ASPECT_5_3 = 2,
        ASPECT_16_9 = 3,
        ASPECT_16_10 = 4,
        ASPECT_80_47 = 5,
        ASPECT_128_69 = 6,
        ASPECT_128_75 = 7,
        ASPECT_427_240 = 8,
        ASPECT_2048_1536 = 9,
        ASPECT_2160_1080 = 10,
        ASPECT_2436_1125 = 11,
    }

    static readonly (int W, int H, ScreenAspect Aspect)[] Ratios =
    [
        (3, 2, ScreenAspect.ASPECT_3_2), (4, 3, ScreenAspect.ASPECT_4_3), (5, 3, ScreenAspect.ASPECT_5_3),
        (16, 9, ScreenAspect.ASPECT_16_9), (16, 10, ScreenAspect.ASPECT_16_10), (80, 47, ScreenAspect.ASPECT_80_47),
        (128, 69, ScreenAspect.ASPECT_128_69), (128, 75, ScreenAspect.ASPECT_128_75), (427, 240, ScreenAspect.ASPECT_427_240),
        (2048, 1536, ScreenAspect.ASPECT_2048_1536), (2160, 1080, ScreenAspect.ASPECT_2160_1080), (2436, 1125, ScreenAspect.ASPECT_2436_1125),
    ];

    public static float screenWidth, screenHeight;
    public static double devSize;
    public static ScreenAspect m_curAspectRatio = ScreenAspect.ASPECT_3_2;

    /// <summary>Where the display metrics come from; the window host sets it from the window and the monitor.</summary>
    public static Func<DisplayMetrics> MetricsSource = DisplayMetrics.FromEngineScreen;

    /// <summary>The main camera's aspect (width / height); by default that of the reported screen.</summary>
    public static Func<float> CameraAspect = () =>
    {
        var metrics = MetricsSource();
        return metrics.HeightPixels == 0 ? 0f : (float)metrics.WidthPixels / metrics.HeightPixels;
    };

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        detectAspectRatio();
        if (isAspectRatio(1080, 2160)) ZynGameConstants.isPhoneX = true;
    }

    /// <summary>
    /// Recomputes the screen size in inches and answers whether the diagonal is at most 6.5 inches. The setting
    /// "form-factor" (phone or tablet) overrides the answer.
    /// </summary>
    public static bool isPhone()
    {
        var metrics = MetricsSource();
        screenWidth = metrics.WidthPixels / metrics.XDpi;
        screenHeight = metrics.HeightPixels / metrics.YDpi;
        devSize = MathF.Sqrt(screenWidth * screenWidth + screenHeight * screenHeight);
        return FormFactorSetting.ForcedPhone(Application.Settings) ?? devSize <= 6.5;
    }

    /// <summary>True when W/H lies within 0.02 of the camera's width-to-height ratio.</summary>
    public static bool isAspectRatio(int W, int H) => MathF.Abs((W - CameraAspect() * H) / H) <= 0.02f;

    /// <summary>Tests the ratios in enumeration order; the last match wins, no match keeps the previous class.</summary>
    public static void detectAspectRatio()
    {
        foreach (var (w, h, aspect) in Ratios)
            if (isAspectRatio(w, h)) m_curAspectRatio = aspect;
    }
}

/// <summary>The device's system version record; nothing fills it on the desktop.</summary>
public class DeviceInfo
{
    public string? CODENAME;
    public string? INCREMENTAL;
    public string? RELEASE;
    public int SDK;
}
