using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class DeploymentSettingsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void One_base_url_points_every_host_and_address_at_the_local_servers()
    {
        DeploymentSettings.PointAllHostsAt("http://127.0.0.1:45123/");

        Assert.Equal("http://127.0.0.1:45123", ZynGameConstants.BASE_URL);
        Assert.Equal("http://127.0.0.1:45123/dynamic_values/vq/3_3/LockedItemCoin_v1.json", ZynGameConstants.LockedItemCoinDataURL);
        Assert.Equal("http://127.0.0.1:45123/games/init?game_id=vq_android_2_5", ZynGameConstants.interstitialLink);
        Assert.Equal("http://127.0.0.1:45123/corporate/privacy-policy-mobile.asp", ZynGameConstants.PrivacyPolicyUrl);
        Assert.StartsWith("http://127.0.0.1:45123/store/apps/details?id=com.lumetra.vestara", ZynGameConstants.AppRateURL);
        Assert.Contains("http://127.0.0.1:45123/ios_promo/ingame_promos/flicko/video/portrait/vq_in_dressup.mp4", ZynGameConstants.VideoFLICKO);
        Assert.Equal("http://127.0.0.1:45123", DeploymentSettings.Current.ServiceHost);
        Assert.Equal("http://127.0.0.1:45123/", DeploymentSettings.Current.ContentManagement);
    }

    [Fact]
    public void The_server_setting_and_a_settings_file_override_the_resource()
    {
        var file = Path.Combine(env.ScratchPath, "deploy.json");
        File.WriteAllText(file, """{"hosts":{"contentHost":"https://cdn.example.test"},"operatorContact":"ops@example.test"}""");
        env.SetSetting("deployment", file);

        DeploymentSettings.Reload();
        Assert.Equal("", DeploymentSettings.Current.ContentManagement);
        Assert.Equal("https://cdn.example.test/content/vq/Android/", ZynGameConstants.DownloadableContentURL);
        Assert.Equal("ops@example.test", ZynGameConstants.OperatorContactEmail);

        env.SetSetting("server", "http://10.0.0.5:9000");
        DeploymentSettings.Reload();
        Assert.Equal("http://10.0.0.5:9000/content/vq/Android/", ZynGameConstants.DownloadableContentURL);
        Assert.Equal("http://10.0.0.5:9000", ZynGameConstants.BASE_URL);
    }

    [Fact]
    public void A_new_environment_reads_its_own_command_line_and_the_one_after_it_starts_clean()
    {
        env.Dispose();
        using (new Vestara.Engine.HeadlessHost(new Vestara.Engine.HeadlessOptions { Arguments = ["--server", "http://10.0.0.7:9100"] }))
            Assert.Equal("http://10.0.0.7:9100", ZynGameConstants.BASE_URL);

        using var next = new Vestara.Engine.HeadlessHost();
        Assert.NotEqual("http://10.0.0.7:9100", ZynGameConstants.BASE_URL);
        Assert.Empty(Vestara.Engine.StaticState.Changed());
    }
}
