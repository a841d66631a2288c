namespace Vestara.Game.Shell;

/// <summary>
/// Moves its element to one of two positions by the screen's shape, once, before its first frame: one for squat
/// screens (height under 1.7 times the width: tablets), one for taller ones (phones of 16:9 and longer).
/// </summary>
public class AspectRatioHelper : Behaviour
{
    public const float Threshold = 1.7f;

    public Vector2 targetPositionForLowerAspect;
    public Vector2 targetPositionForHigherAspect;
    public float aspect;
    public RectTransform? UIObject;

    /// <summary>Height over width of a screen, as 32-bit floats.</summary>
    public static float Ratio(int widthPixels, int heightPixels) => (float)heightPixels / widthPixels;

    /// <summary>The position for a screen of that ratio.</summary>
    public Vector2 PositionFor(float ratio) => ratio < Threshold ? targetPositionForLowerAspect : targetPositionForHigherAspect;

    protected override void Awake()
    {
        UIObject = Transform as RectTransform;
        aspect = Ratio(Screen.Width, Screen.Height);
        Log.Info("Aspect: " + aspect);
    }

    protected override void Start()
    {
        if (UIObject is not null) UIObject.AnchoredPosition = PositionFor(Ratio(Screen.Width, Screen.Height));
    }
}
