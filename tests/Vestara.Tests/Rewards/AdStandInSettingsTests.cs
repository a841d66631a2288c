using Vestara.Sdk.Ads;

namespace Vestara.Tests.Rewards;

public sealed class AdStandInSettingsTests
{
    [Theory]
    [InlineData("", "", AdFill.Fill, AdFill.Fill)]
    [InlineData("never", "", AdFill.Never, AdFill.Never)]
    [InlineData("never", "fail", AdFill.Never, AdFill.Fail)]  // a format's own setting wins over the shared one
    [InlineData("FAIL ", "", AdFill.Fail, AdFill.Fail)]
    [InlineData("sometimes", "", AdFill.Fill, AdFill.Fill)]   // an unknown word keeps the default
    public void Fill_comes_from_the_shared_or_the_format_setting(string shared, string rewarded, AdFill interstitialFill, AdFill rewardedFill)
    {
        var values = new Dictionary<string, string> { ["ads-fill"] = shared, ["ads-rewarded-fill"] = rewarded };
        var settings = AdStandInSettings.From(name => values.GetValueOrDefault(name, ""));
        Assert.Equal((interstitialFill, rewardedFill), (settings.Interstitial.Fill, settings.Rewarded.Fill));
    }

    [Theory]
    [InlineData("3.5", 3.5f)]
    [InlineData("-2", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("soon", 1f)]
    public void A_delay_that_is_not_a_time_keeps_the_default(string text, float seconds)
    {
        // Only the shared load key gets a text, and it is read back through the banner. The
        // default is 1 second: "-2" parses as a number and is refused all the same.
        var settings = AdStandInSettings.From(name => name == "ads-load-seconds" ? text : "");
        Assert.Equal(seconds, settings.Banner.LoadSeconds);
    }

    [Fact]
    public void Loading_again_forgets_what_an_earlier_load_set()
    {
        var settings = AdStandInSettings.From(name => name switch { "ads-reward-reports" => "2", "ads-rewarded-display-fails" => "true", _ => "" });
        Assert.Equal((2, true), (settings.RewardReports, settings.Rewarded.FailToDisplay));
        // The same object is loaded again with nothing set, so 2 must drop back to 1 and true to
        // false.
        settings.Load(_ => "");
        Assert.Equal((1, false), (settings.RewardReports, settings.Rewarded.FailToDisplay));
    }
}
