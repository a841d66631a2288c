using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class DeviceSizeTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public DeviceSizeTests()
    {
        ZynGameConstants.isPhoneX = false;
        DeviceSize.m_curAspectRatio = DeviceSize.ScreenAspect.ASPECT_3_2;
    }

    public void Dispose() => env.Dispose();

    static void Screen(int width, int height, float dpi) => DeviceSize.MetricsSource = () => new DisplayMetrics(width, height, dpi, dpi);

    [Theory]
    [InlineData(250, 600, 100f, null, true)]      // 2.5 x 6 inches: a diagonal of exactly 6.5 inches
    [InlineData(251, 600, 100f, null, false)]     // just over 6.5 inches
    [InlineData(1080, 1920, 440f, null, true)]
    [InlineData(1600, 2560, 300f, null, false)]
    [InlineData(1600, 2560, 300f, "phone", true)]
    [InlineData(1080, 1920, 440f, "tablet", false)]
    [InlineData(1080, 1920, 440f, "desktop", true)]
    public void A_phone_has_a_diagonal_of_at_most_six_and_a_half_inches_unless_forced(int width, int height, float dpi, string? forced, bool phone)
    {
        Screen(width, height, dpi);
        if (forced is not null) env.SetSetting("form-factor", forced);

        Assert.Equal(phone, DeviceSize.isPhone());
        Assert.Equal(width / dpi, DeviceSize.screenWidth);
        Assert.True(DeviceSize.devSize > 0);
    }

    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2100, true)]
    [InlineData(1080, 2400, false)]
    [InlineData(1080, 1920, false)]
    public void The_tall_flag_is_set_on_screens_within_two_hundredths_of_one_to_two(int width, int height, bool tall)
    {
        Screen(width, height, 400f);

        env.CreateObject<DeviceSize>("DeviceSize");

        Assert.Equal(tall, ZynGameConstants.isPhoneX);
        Assert.Equal(DeviceSize.ScreenAspect.ASPECT_3_2, DeviceSize.m_curAspectRatio);
    }

    [Theory]
    [InlineData(1920, 1080, DeviceSize.ScreenAspect.ASPECT_427_240)] // 16:9 matches too, earlier
    [InlineData(2048, 1536, DeviceSize.ScreenAspect.ASPECT_2048_1536)]
    [InlineData(1280, 800, DeviceSize.ScreenAspect.ASPECT_16_10)]
    [InlineData(2160, 1080, DeviceSize.ScreenAspect.ASPECT_2160_1080)]
    public void On_landscape_screens_the_last_matching_aspect_class_wins(int width, int height, DeviceSize.ScreenAspect aspect)
    {
        Screen(width, height, 400f);

        DeviceSize.detectAspectRatio();

        Assert.Equal(aspect, DeviceSize.m_curAspectRatio);
    }
}
