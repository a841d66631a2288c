using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

/// <summary>Screens of other shapes than 9:16: the canvas that keeps the whole reference area, the tablet view, cropped backgrounds.</summary>
[Collection("Engine")]
public class ScreenShapeTests
{
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]   // the reference itself
    [InlineData(540, 960, 1080, 1920)]     // the phone window, half size
    [InlineData(1440, 1920, 1440, 1920)]   // a 3:4 tablet gets more width
    [InlineData(720, 960, 1440, 1920)]
    [InlineData(1080, 2340, 1080, 2340)]   // a long phone gets more height
    [InlineData(1920, 1080, 3413.3f, 1920)] // landscape: the height is the limit
    public void An_expanding_canvas_keeps_the_whole_reference_area(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        canvas.Fit(width, height);
        Assert.Equal(canvasWidth, canvas.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, canvas.CanvasSize.Y, 1);
        Assert.True(canvas.CanvasSize.X >= 1079.9f && canvas.CanvasSize.Y >= 1919.9f);
    }

    [Theory]
    [InlineData(1080, 1920, 1080)]
    [InlineData(1440, 1920, 1440)]
    public void The_strip_kept_at_the_top_takes_height_from_an_expanding_canvas_not_width(int width, int height, float canvasWidth)
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        canvas.Fit(width, height, reservedTop: 120);
        Assert.Equal(canvasWidth, canvas.CanvasSize.X, 1);
        Assert.Equal(1800, canvas.CanvasSize.Y, 1);
    }

    [Theory]
    [InlineData(720, 960, 0, 0, 720, 960)]
    [InlineData(540, 960, 0, 120, 540, 720)]
    [InlineData(1000, 960, 140, 0, 720, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_tablet_view_is_the_largest_centred_three_by_four_area_of_the_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h, Letterbox.Tablet));
    }

    [Theory]
    // A 9:16 picture on a 3:4 rectangle loses rows: the middle ones stay, or the top ones with a pivot at the top.
    [InlineData(900, 1600, 1440, 1920, 0.5f, 0.5f, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(900, 1600, 1440, 1920, 0.5f, 1f, 0f, 0f, 1f, 0.75f)]
    // A square picture on a tall rectangle loses columns.
    [InlineData(100, 100, 50, 100, 0.5f, 0.5f, 0.25f, 0f, 0.5f, 1f)]
    // The same shape loses nothing.
    [InlineData(1080, 1920, 540, 960, 0.5f, 0.5f, 0f, 0f, 1f, 1f)]
    public void A_cropped_picture_keeps_the_part_of_the_rectangles_shape(float spriteW, float spriteH, float rectW, float rectH,
        float pivotX, float pivotY, float u, float v, float uvW, float uvH)
    {
        var uv = Image.CropUv(new RectF(0, 0, 1, 1), new RectF(0, 0, rectW, rectH), new Vector2(spriteW, spriteH), new Vector2(pivotX, pivotY));
        Assert.Equal(u, uv.X, 4);
        Assert.Equal(v, uv.Y, 4);
        Assert.Equal(uvW, uv.Width, 4);
        Assert.Equal(uvH, uv.Height, 4);
        Assert.Equal(rectW / rectH, uvW * spriteW / (uvH * spriteH), 3);
    }
}
