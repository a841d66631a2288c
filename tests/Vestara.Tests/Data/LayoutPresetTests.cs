/*
 * Checks two ways the layout adapts to the device: iOSIntroScreenManager choosing a title picture
 * from the screen ratio, and iOSResolutionHandler choosing a position and size preset. The title
 * tests load a scene so that the manager runs by itself, while the preset tests call
 * HandleResolution directly. Both sides meet in the static ZynGameConstants.isPhoneX, which the
 * manager's run sets and a preset test sets by hand.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class LayoutPresetTests
{
    /// <summary>
    /// The names are what the assertions compare, so a failure tells which picture was chosen.
    /// </summary>
    static readonly Sprite Phone = Named("phone"), Tall = Named("tall"), Tablet = Named("tablet"), Editor = Named("editor");

    static Sprite Named(string name)
    {
        var sprite = Sprite.Create(new Texture2D(40, 20));
        sprite.Name = name;
        return sprite;
    }

    /// <summary>
    /// Height over width decides: 2160/1080 = 2.0 and 2400/1080 = 2.22 are tall, 2100/1080 = 1.94
    /// is still a phone, 2560/1600 = 1.6 is a phone too, and 2048/1536 = 1.33 is a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 440, "tall", true)]
    [InlineData(1080, 2400, 440, "tall", true)]
    [InlineData(1080, 2100, 440, "phone", false)]
    [InlineData(1600, 2560, 300, "phone", false)]   // exactly 16:10, although isPhone() says tablet
    [InlineData(1536, 2048, 264, "tablet", false)]
    public void The_title_picture_follows_the_screen_ratio(int width, int height, float dpi, string picture, bool tall)
    {
        using var env = new GameTestEnvironment(screenWidth: width, screenHeight: height);
        // The size is given to both the environment's screen and DeviceSize; the dpi, which
        // physical size depends on, goes in only here.
        DeviceSize.MetricsSource = () => new DisplayMetrics(width, height, dpi, dpi);
        Image image = null!;

        env.LoadScene(() =>
        {
            image = UiFactory.Rect("intro").AddComponent<Image>();
            image.Sprite = Editor;
            env.CreateObject<iOSIntroScreenManager>("IntroScreen", m =>
            {
                m.introImage = image;
                m.introSprites = [Phone];
                m.ratio2IntroSprites = [Tall];
                // The extra second entry exposes a wrong index: the tablet row expects the first
                // one.
                m.tabletSprite = [Tablet, Phone];
            });
        });

        Assert.Equal(picture, image.Sprite!.Name);
        Assert.Equal(tall, ZynGameConstants.isPhoneX);
        Assert.Equal(tall ? new Vector3(0.724f, 0.724f, 0f) : Vector3.One, image.Transform.LocalScale);
    }

    /// <summary>
    /// The picture lists keep their defaults here. The ratio 2160/1080 = 2.0 must still set
    /// isPhoneX, so the flag does not depend on a picture being found.
    /// </summary>
    [Fact]
    public void An_empty_picture_list_leaves_the_editor_picture()
    {
        using var env = new GameTestEnvironment(screenWidth: 1080, screenHeight: 2160);
        Image image = null!;

        env.LoadScene(() =>
        {
            image = UiFactory.Rect("intro").AddComponent<Image>();
            image.Sprite = Editor;
            env.CreateObject<iOSIntroScreenManager>("IntroScreen", m => m.introImage = image);
        });

        Assert.Equal("editor", image.Sprite!.Name);
        Assert.True(ZynGameConstants.isPhoneX);
    }

    /// <summary>
    /// The middle row is the edge case: a tall screen whose tall scale is 0 counts as having no
    /// tall preset and falls back to the phone one.
    /// </summary>
    public static TheoryData<bool, float, string> Presets => new()
    {
        { true, 1f, "tall" },
        { true, 0f, "phone" },
        { false, 1f, "phone" },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void The_tall_preset_applies_only_where_it_has_a_scale(bool tallScreen, float tallScale, string preset)
    {
        using var env = new GameTestEnvironment();
        ZynGameConstants.isPhoneX = tallScreen;
        var go = UiFactory.Rect("element");
        var scroll = UiFactory.Rect("scroll").GetComponent<RectTransform>()!;

        go.AddComponent<iOSResolutionHandler>();
        var handler = go.GetComponent<iOSResolutionHandler>()!;
        handler.scrollViewRect = scroll;
        handler.position_x = new Vector2(1, 1);
        handler.scale_x = new Vector3(tallScale, tallScale, 1);
        handler.scrollViewDelta_x = new Vector2(11, 11);
        handler.position_iPhone = new Vector2(2, 2);
        handler.scrollViewDelta_iPhone = new Vector2(22, 22);
        handler.transformForIPhoneX = tallScreen;
        handler.HandleResolution();

        var rect = go.GetComponent<RectTransform>()!;
        // The tall preset carries 1 and 11, the phone preset 2 and 22, so a mix of the two fails
        // the comparison.
        var expected = preset == "tall" ? (new Vector2(1, 1), new Vector2(11, 11)) : (new Vector2(2, 2), new Vector2(22, 22));
        Assert.Equal(expected, (rect.AnchoredPosition, scroll.SizeDelta));
    }

    [Fact]
    public void A_tablet_gets_the_tablet_preset()
    {
        using var env = new GameTestEnvironment();
        // 1600 by 2560 pixels at 200 dpi is 8 by 12.8 inches. The ratio is the same 1.6 that gets
        // the phone picture in the title test, yet here the tablet preset is expected.
        DeviceSize.MetricsSource = () => new DisplayMetrics(1600, 2560, 200, 200);
        var go = UiFactory.Rect("element");
        var handler = go.AddComponent<iOSResolutionHandler>();
        handler.position_iPad = new Vector2(3, 3);
        handler.deltaSize_iPad = new Vector2(300, 400);

        handler.HandleResolution();

        var rect = go.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(3, 3), new Vector2(300, 400)), (rect.AnchoredPosition, rect.SizeDelta));
    }
}
