/*
 * Checks the shapes an Image draws when it is partly filled or keeps its sprite's aspect, and how
 * the game view is fitted into a window. The image tests place one box on a 1080 x 1920 canvas,
 * step a frame and read the quads or triangles back by owner name through Drawn. Canvas y runs up
 * and screen y runs down, so expected places are flipped by 1920 - y. The window test calls
 * Letterbox.Fit directly and needs no host.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class ImageGeometryTests
{
    private static DrawItem[] Drawn(string name) =>
        Graphics.LastFrame!.ScreenItems.Where(i => i.Owner?.Name == name).ToArray();

    // method, origin, amount -> the drawn rectangle on screen (x, y, width, height) of a 200 x 100 image at (500, 500)
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 400, 1370, 50, 100)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 550, 1370, 50, 100)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.4f, 400, 1430, 200, 40)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.4f, 400, 1370, 200, 40)]
    public void Bars_fill_from_their_origin(Image.FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var ui = new UiHost();
        // The full bar covers x 400..600 and, flipped, y 1370..1470 on screen. Filled vertically
        // from origin 0 by 0.4 it keeps its bottom 40 pixels, y 1430..1470; horizontally from
        // origin 1 by 0.25 it keeps the right 50, x 550..600.
        var bar = UiHost.Box(UiHost.Canvas().Transform, "Bar", new Vector2(500, 500), new Vector2(200, 100));
        bar.Type = Image.ImageType.Filled;
        bar.Method = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        ui.Host.Step();

        var item = Assert.Single(Drawn("Bar"));
        Assert.Equal(new Vector2(x, y), item.P0);
        Assert.Equal(new Vector2(x + w, y + h), item.P2);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 90)]
    [InlineData(0.65f, 234)]
    [InlineData(1f, 360)]
    public void A_clock_covers_the_share_of_its_square_swept_so_far(float amount, float degrees)
    {
        using var ui = new UiHost();
        var clock = UiHost.Box(UiHost.Canvas().Transform, "Clock", new Vector2(500, 500), new Vector2(100, 100));
        clock.Type = Image.ImageType.Filled;
        clock.Method = Image.FillMethod.Radial360;
        clock.FillOrigin = 2;
        clock.FillAmount = amount;
        ui.Host.Step();

        // Area of the pie cut from the square, from the triangles drawn.
        float area = Drawn("Clock").Sum(t => MathF.Abs((t.P1.X - t.P0.X) * (t.P2.Y - t.P0.Y) - (t.P2.X - t.P0.X) * (t.P1.Y - t.P0.Y)) / 2);
        float expected = SquarePieArea(100, degrees);
        // Compared as whole pixels, which absorbs float error. At amount 0 there may be no
        // triangles at all, and their sum is then 0 as expected.
        Assert.Equal(expected, area, 0);
    }

    /// <summary>
    /// Area of a square swept clockwise from the middle of its top edge by an angle, about its centre, in eighths:
    /// an eighth starts either at the middle of an edge or at a corner.
    /// </summary>
    private static float SquarePieArea(float side, float degrees)
    {
        float half = side / 2, area = 0;
        int eighth = 0;
        for (float start = 0; start < degrees; start += 45, eighth++)
        {
            // The last eighth may be swept only in part: 234 degrees are five whole eighths and 9
            // degrees of the sixth.
            float a = MathF.Min(45, degrees - start) * MathF.PI / 180;
            // From an edge's middle the swept part is a right triangle with legs half and half *
            // tan(a). From a corner it is the whole eighth less the part not yet swept. For side
            // 100 and 234 degrees: 5 * 1250 + (2500 - 2500 * tan 36°) / 2, about 6592.
            area += eighth % 2 == 0
                ? half * half * MathF.Tan(a) / 2
                : (half * half - half * half * MathF.Tan(MathF.PI / 4 - a)) / 2;
        }
        return area;
    }

    [Fact]
    public void Kept_aspect_centres_a_wide_sprite_in_a_square()
    {
        using var ui = new UiHost();
        var image = UiHost.Box(UiHost.Canvas().Transform, "Picture", new Vector2(500, 500), new Vector2(200, 200));
        image.Sprite = Sprite.Create(new Texture2D(256, 128));
        image.PreserveAspect = true;
        ui.Host.Step();

        // The sprite is 2:1, so in the 200 wide square it is drawn 100 high around the centre,
        // which is y 1420 on screen: 1370..1470.
        var item = Assert.Single(Drawn("Picture"));
        Assert.Equal(new Vector2(400, 1370), item.P0);
        Assert.Equal(new Vector2(600, 1470), item.P2);

        image.SetNativeSize();
        Assert.Equal(new Vector2(256, 128), image.RectTransform.Rect.Size);
    }

    /// <summary>
    /// The view keeps 9:16 and rounds to whole pixels. An 800 x 700 window is limited by its
    /// height: 700 * 9 / 16 gives 394, and (800 - 394) / 2 = 203 is left on each side. A 600 x 1200
    /// window is limited by its width, which gives a height of 1067.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 700, 203, 0, 394, 700)]
    [InlineData(600, 1200, 0, 66, 600, 1067)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_game_view_is_the_largest_centred_portrait_area_of_the_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }
}
