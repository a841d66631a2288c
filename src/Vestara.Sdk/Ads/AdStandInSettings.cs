using System.Globalization;

namespace Vestara.Sdk.Ads;

/// <summary>Whether a load of an ad format succeeds, fails with an error, or never answers.</summary>
public enum AdFill { Fill, Fail, Never }

/// <summary>How one ad format of the stand-in behaves.</summary>
public sealed class AdFormatSettings
{
    public AdFill Fill { get; set; } = AdFill.Fill;
    /// <summary>Seconds from a load request to its loaded or failed report.</summary>
    public float LoadSeconds { get; set; } = 1f;
    /// <summary>The error code of a failed load or display.</summary>
    public int ErrorCode { get; set; } = 204;
    /// <summary>True: a show request reports a display failure instead of opening the ad.</summary>
    public bool FailToDisplay { get; set; }
}

/// <summary>
/// The settings of the desktop ad stand-in: fill, failures and delays per format, and the length of a full-window
/// ad. Read from the game's settings ("--ads-fill never", "--ads-rewarded-fill fail", "--ads-load-seconds 3", ...),
/// so that a player or a test can make an ad fail, load late or never.
/// </summary>
public sealed class AdStandInSettings
{
    public float InitSeconds { get; set; } = 0.3f;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 5f;
    /// <summary>Seconds a rewarded ad must be watched before it pays out.</summary>
    public float RewardedSeconds { get; set; } = 5f;
    /// <summary>How many reward reports one watched video sends (a faulty network sends two).</summary>
    public int RewardReports { get; set; } = 1;

    public AdFormatSettings Banner { get; } = new();
    public AdFormatSettings Interstitial { get; } = new();
    public AdFormatSettings Rewarded { get; } = new();

    /// <summary>Reads the settings, each falling back to the shared "ads-..." value and then to its default.</summary>
    public static AdStandInSettings From(Func<string, string> setting) => new AdStandInSettings().Load(setting);

    /// <summary>Puts every value back to its default, then applies the settings given; returns this.</summary>
    public AdStandInSettings Load(Func<string, string> setting)
    {
        var defaults = new AdStandInSettings();
        InitSeconds = Seconds(setting("ads-init-seconds"), defaults.InitSeconds);
        InterstitialSeconds = Seconds(setting("ads-interstitial-seconds"), defaults.InterstitialSeconds);
        RewardedSeconds = Seconds(setting("ads-rewarded-seconds"), defaults.RewardedSeconds);
        RewardReports = int.TryParse(setting("ads-reward-reports"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var reports) && reports >= 0
            ? reports : defaults.RewardReports;
        foreach (var (name, format) in new[] { ("banner", Banner), ("interstitial", Interstitial), ("rewarded", Rewarded) })
        {
            format.Fill = FillOf(Either(setting, $"ads-{name}-fill", "ads-fill"), AdFill.Fill);
            format.LoadSeconds = Seconds(Either(setting, $"ads-{name}-load-seconds", "ads-load-seconds"), 1f);
            format.ErrorCode = 204;
            format.FailToDisplay = Either(setting, $"ads-{name}-display-fails", "ads-display-fails") is "true" or "1";
        }
        return this;
    }

    static string Either(Func<string, string> setting, string specific, string shared)
    {
        var value = setting(specific);
        return value.Length > 0 ? value : setting(shared);
    }

    static AdFill FillOf(string text, AdFill fallback) => text.Trim().ToLowerInvariant() switch
    {
        "fill" => AdFill.Fill,
        "fail" => AdFill.Fail,
        "never" => AdFill.Never,
        _ => fallback,
    };

    static float Seconds(string text, float fallback) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && float.IsFinite(v) ? v : fallback;
}
