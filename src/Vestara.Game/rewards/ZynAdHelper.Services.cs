using Vestara.Engine;

namespace Vestara.Game.Rewards;

// The banner switches that scene navigation and the title screen use. The ad manager fills in the SDK side.
public partial class ZynAdHelper
{
    /// <summary>Whether the banner was last asked to show.</summary>
    public static bool BannerShown { get; private set; }

    static ZynAdHelper() => EngineLoopHooks.EngineReset += () => BannerShown = false;

    /// <summary>Shows (true) or hides (false) the banner of the configured banner ad unit.</summary>
    public static void ToggleBanner(bool isOn)
    {
        BannerShown = isOn;
    }

    /// <summary>Does nothing: there is no exit banner.</summary>
    public static void ToggleExitBanner(bool isOn) { }
}
