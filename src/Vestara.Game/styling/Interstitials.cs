namespace Vestara.Game.Styling;

/// <summary>An interstitial chance at a break of the styling screen; the ad manager takes it over when present.</summary>
public static class Interstitials
{
    public static Action<string> Check { get; set; } = _ => { };
}
