/*
 * Awake copies the shared tall-screen flag, then HandleResolution picks a preset and Apply writes
 * it to the element's own RectTransform. An optional scroll view gets only a size from the same
 * preset.
 */
namespace Vestara.Game.Data;

/// <summary>Applies one of three layout presets (phone, tablet, tall screen) to its UI element when created.</summary>
public class iOSResolutionHandler : Behaviour
{
    public RectTransform? thisObject;
    public RectTransform? scrollViewRect;

    public Vector2 position_iPhone;
    public Vector2 deltaSize_iPhone = new(100, 100);
    public Vector3 scale_iPhone = Vector3.One;
    public Vector2 scrollViewDelta_iPhone;

    public Vector2 position_iPad;
    public Vector2 deltaSize_iPad = new(100, 100);
    public Vector3 scale_iPad = Vector3.One;
    public Vector2 scrollViewDelta_iPad;

    public Vector2 position_x;
    public Vector2 deltaSize_x = new(100, 100);
    /// <summary>
    /// Zero means no tall preset: tall screens then use the phone or tablet values.
    /// </summary>
    public Vector3 scale_x = Vector3.Zero;
    public Vector2 scrollViewDelta_x;
    public bool transformForIPhoneX;

    protected override void Awake()
    {
        // A copy taken once; a later change of the shared flag does not reach this object.
        transformForIPhoneX = ZynGameConstants.isPhoneX;
        HandleResolution();
    }

    /// <summary>The tall preset applies only where it was given a scale; otherwise the phone or tablet preset.</summary>
    public void HandleResolution()
    {
        // Replaces any reference assigned beforehand; without a RectTransform the scroll view
        // stays untouched too.
        thisObject = Transform as RectTransform;
        if (thisObject is null) return;

        // Only X is tested, so a tall scale of (0, 1, 1) still counts as absent.
        if (transformForIPhoneX && scale_x.X > 0)
        {
            if (scrollViewRect is not null) scrollViewRect.SizeDelta = scrollViewDelta_x;
            Apply(position_x, deltaSize_x, scale_x);
            return;
        }

        if (DeviceSize.isPhone()) Apply(position_iPhone, deltaSize_iPhone, scale_iPhone);
        else Apply(position_iPad, deltaSize_iPad, scale_iPad);
        if (scrollViewRect is not null) scrollViewRect.SizeDelta = DeviceSize.isPhone() ? scrollViewDelta_iPhone : scrollViewDelta_iPad;
    }

    void Apply(Vector2 position, Vector2 size, Vector3 scale)
    {
        // Relies on HandleResolution having returned early when thisObject is null.
        thisObject!.AnchoredPosition = position;
        thisObject.SizeDelta = size;
        thisObject.LocalScale = scale;
    }
}
