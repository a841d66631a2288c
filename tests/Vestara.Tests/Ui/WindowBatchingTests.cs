using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests.Ui;

/// <summary>
/// The window draws small pictures, texts and flat colours from shared atlas pages in a few draw calls, and what it
/// shows is what the CPU rasteriser draws from the same list (pictures placed 1:1 on the pixel grid, where bilinear
/// and nearest sampling agree).
/// </summary>
[Collection("Engine")]
public class WindowBatchingTests
{
    private static Texture2D Picture(int width, int height, Func<int, int, (int R, int G, int B)> colour)
    {
        var image = new ImageData(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var (r, g, b) = colour(x, y);
            int i = (y * width + x) * 4;
            (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = ((byte)r, (byte)g, (byte)b, 255);
        }
        return new Texture2D(image);
    }

    /// <summary>A picture with a different colour in every pixel, so a picture sampled from the wrong place shows.</summary>
    private static Texture2D Pattern(int width, int height, int seed) =>
        Picture(width, height, (x, y) => (seed * 53 + x * 17, seed * 29 + y * 23, x * 7 + y * 11 + seed));

    /// <summary>One colour all over: the same whether the window samples it filtered and shrunk or not.</summary>
    private static Texture2D Solid(int width, int height, byte red, byte green) => Picture(width, height, (_, _) => (red, green, 90));

    [SkippableFact]
    public void Pictures_texts_and_flat_boxes_share_a_few_draws_and_match_the_cpu_picture()
    {
        WindowEnvironment.RequireDisplay();
        using var host = new WindowHost(new WindowHostOptions { Width = 540, Height = 960, Title = "batching test" });
        // The 540 x 960 window shows the 1080 x 1920 canvas at half size: 2 canvas units per pixel.
        var canvas = UiHost.Canvas();
        var masked = UiHost.Box(canvas.Transform, "Masked", new Vector2(540, 1200), new Vector2(1000, 600));
        masked.Color = Color.FromRgba(30, 30, 60);
        masked.GameObject.AddComponent<Mask>();
        for (int i = 0; i < 40; i++)
        {
            var picture = UiHost.Box(masked.Transform, "Picture" + i, Vector2.Zero, new Vector2(64, 48));
            picture.RectTransform.AnchoredPosition = new Vector2(40 + i % 10 * 100, 60 + i / 10 * 180);
            picture.Sprite = Sprite.Create(Pattern(32, 24, i));
            var box = UiHost.Box(masked.Transform, "Box" + i, Vector2.Zero, new Vector2(20, 20));
            box.RectTransform.AnchoredPosition = new Vector2(90 + i % 10 * 100, 120 + i / 10 * 180);
            box.Color = Color.FromRgba(200, (byte)(i * 6), 90);
        }
        var label = UiFactory.Rect("Label", canvas.Transform).AddComponent<UiText>();
        UiFactory.Place(label.RectTransform, new Vector2(0.5f), new Vector2(0, -200), new Vector2(800, 100));
        label.Value = "Forty pictures";
        label.Color = Color.FromRgba(250, 250, 250);
        var large = UiHost.Box(canvas.Transform, "Large", new Vector2(540, 400), new Vector2(1200, 600));
        large.Sprite = Sprite.Create(Pattern(600, 300, 7));

        host.RunFrame();
        host.RunFrame();
        var shown = host.CaptureWindow();
        var expected = SoftwareRasterizer.Render(Graphics.LastFrame!.ScreenPass!);

        // The masked panel, its 80 quads and the text come from one page; the large picture has its own texture.
        Assert.InRange(host.LastFrameBatches, 2, 4);
        Assert.Equal((expected.Width, expected.Height), (shown.Width, shown.Height));
        int off = 0;
        for (int i = 0; i < shown.Pixels.Length; i += 4)
        {
            for (int c = 0; c < 3; c++)
            {
                if (Math.Abs(shown.Pixels[i + c] - expected.Pixels[i + c]) <= 2) continue;
                off++;
                break;
            }
        }
        // Text edges are antialiased in both, but the GPU blends them in its own arithmetic.
        Assert.True(off < shown.Pixels.Length / 4 / 500, $"{off} pixels differ from the CPU picture");
    }

    [SkippableFact]
    public void A_large_picture_is_held_once_by_the_gpu_and_reads_back_exactly()
    {
        WindowEnvironment.RequireDisplay();
        var large = Pattern(600, 300, 3);
        var original = large.Image.Clone();
        using (var host = new WindowHost(new WindowHostOptions { Width = 270, Height = 480, Title = "picture test" }))
        {
            var canvas = UiHost.Canvas();
            var small = Pattern(40, 30, 4);
            UiHost.Box(canvas.Transform, "Large", new Vector2(540, 960), new Vector2(1000, 500)).Sprite = Sprite.Create(large);
            UiHost.Box(canvas.Transform, "Small", new Vector2(540, 300), new Vector2(80, 60)).Sprite = Sprite.Create(small);
            host.RunFrame();
            host.RunFrame();

            Assert.True(large.PixelsReleased);
            Assert.False(small.PixelsReleased); // atlas pictures keep theirs
            Assert.Equal((600, 300), (large.Width, large.Height));
            Assert.Equal(original.Pixels, large.Image.Pixels);

            // Drawn again after the read-back: it is released again, and edits still reach the screen's copy.
            host.RunFrame();
            Assert.True(large.PixelsReleased);
            large.SetPixel(0, 0, Color.FromRgba(1, 2, 3));
            host.RunFrame();
            Assert.True(large.PixelsReleased);
            Assert.Equal(Color.FromRgba(1, 2, 3), large.GetPixel(0, 0));
            host.RunFrame();
        }
        // The window is gone: the picture holds its pixels again.
        Assert.False(large.PixelsReleased);
        Assert.Equal(Color.FromRgba(1, 2, 3), large.GetPixel(0, 0));
        Assert.Equal(original.Pixels.AsSpan(4).ToArray(), large.Image.Pixels.AsSpan(4).ToArray());
    }

    [SkippableFact]
    public void A_picture_nothing_shows_or_holds_any_more_loses_its_gpu_copy()
    {
        WindowEnvironment.RequireDisplay();
        using var host = new WindowHost(new WindowHostOptions { Width = 270, Height = 480, Title = "release test" });
        var canvas = UiHost.Canvas();
        ShowPictures(canvas);
        host.RunFrame();
        host.RunFrame();
        int shown = host.PicturesOnGpu;
        Assert.True(shown >= 2, $"{shown} pictures on the GPU");

        HidePictures(canvas);
        for (int i = 0; i < 3; i++) host.RunFrame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int i = 0; i < 60; i++) host.RunFrame();

        Assert.Equal(shown - 2, host.PicturesOnGpu);
    }

    private static Texture2D FromFile(byte red)
    {
        // A flat picture's file is far smaller than its pixels: it is kept, and the picture can be decoded again.
        var texture = new Texture2D(1, 1);
        Assert.True(texture.LoadImage(ImageCodec.EncodePng(Solid(64, 64, red, 40).Image)));
        return texture;
    }

    private sealed class PicturesScene(params Texture2D[] pictures) : GameScene
    {
        public override void Build()
        {
            var canvas = UiHost.Canvas();
            for (int i = 0; i < pictures.Length; i++)
                UiHost.Box(canvas.Transform, "Picture" + i, new Vector2(200 + i * 300, 960), new Vector2(128, 128)).Sprite = Sprite.Create(pictures[i]);
        }
    }

    [SkippableFact]
    public void A_new_screen_s_first_frame_lets_go_of_what_only_the_last_screen_drew_before_its_own_pictures_come()
    {
        WindowEnvironment.RequireDisplay();
        // Held here throughout: only drawing decides what the GPU keeps.
        Texture2D gone = FromFile(200), kept = FromFile(120), arriving = FromFile(40);
        SceneRegistry.Register("PicturesBefore", () => new PicturesScene(gone, kept));
        SceneRegistry.Register("PicturesAfter", () => new PicturesScene(kept, arriving));
        try
        {
            using var host = new WindowHost(new WindowHostOptions { Width = 270, Height = 480, Title = "screen change test" });
            host.Boot("PicturesBefore");
            host.RunFrame();
            Assert.Equal(2, host.PicturesOnGpu);

            var onGpuWhenShown = new List<int>();
            host.FrameShown += () => onGpuWhenShown.Add(host.PicturesOnGpu);
            SceneManager.LoadScene("PicturesAfter");
            host.RunFrame();

            Assert.Equal([2], onGpuWhenShown);
        }
        finally
        {
            SceneRegistry.Unregister("PicturesBefore");
            SceneRegistry.Unregister("PicturesAfter");
        }
    }

    [SkippableFact]
    public void New_pictures_past_the_upload_budget_come_in_later_frames_and_a_capture_shows_them_all()
    {
        WindowEnvironment.RequireDisplay();
        using var host = new WindowHost(new WindowHostOptions { Width = 270, Height = 480, Title = "budget test" });
        host.PictureUploadBudgetBytes = 1 << 20; // each 600 x 500 picture is 1.2 MB: one a frame
        var canvas = UiHost.Canvas();
        var pictures = new Texture2D[3];
        for (int i = 0; i < 3; i++)
        {
            pictures[i] = Solid(600, 500, (byte)(40 + i * 60), 200);
            UiHost.Box(canvas.Transform, "Picture" + i, new Vector2(540, 400 + i * 560), new Vector2(600, 500)).Sprite = Sprite.Create(pictures[i]);
        }

        var counts = new List<int>();
        for (int frame = 0; frame < 3; frame++)
        {
            host.RunFrame();
            counts.Add(host.PicturesOnGpu);
        }
        Assert.Equal([1, 2, 3], counts);

        // A capture right after a new picture appears never waits: it shows every picture.
        // Three new pictures: the frame uploads one, the capture needs the other two at once.
        for (int i = 0; i < 2; i++)
        {
            pictures[i] = Solid(600, 500, (byte)(250 - i * 100), 30);
            canvas.Transform.Find("Picture" + i)!.GameObject.GetComponent<Image>()!.Sprite = Sprite.Create(pictures[i]);
        }
        var fourth = UiHost.Box(canvas.Transform, "Picture3", new Vector2(300, 1700), new Vector2(300, 250));
        fourth.Sprite = Sprite.Create(Solid(600, 500, 10, 120));
        host.RunFrame();
        var shown = host.CaptureWindow();
        var expected = SoftwareRasterizer.Render(Graphics.LastFrame!.ScreenPass!);
        foreach (var (x, y) in new[] { (135, 380), (135, 240), (135, 100), (75, 55) })
        {
            int i = (y * shown.Width + x) * 4;
            Assert.True(Math.Abs(shown.Pixels[i] - expected.Pixels[i]) <= 8 && Math.Abs(shown.Pixels[i + 1] - expected.Pixels[i + 1]) <= 8,
                $"pixel ({x},{y}) {shown.GetPixel(x, y)} against {expected.GetPixel(x, y)}");
        }
    }

    // Apart from the test, so no temporary of the test method keeps the objects alive.
    private static void HidePictures(Canvas canvas) => GameObject.Destroy(canvas.Transform.Find("Pictures")!.GameObject);

    /// <summary>A large and a small picture under one object; no reference to them stays with the caller.</summary>
    private static void ShowPictures(Canvas canvas)
    {
        var group = UiFactory.Rect("Pictures", canvas.Transform);
        UiHost.Box(group.Transform, "Large", new Vector2(540, 960), new Vector2(1000, 500)).Sprite = Sprite.Create(Pattern(600, 300, 5));
        UiHost.Box(group.Transform, "Small", new Vector2(540, 300), new Vector2(80, 60)).Sprite = Sprite.Create(Pattern(40, 30, 6));
    }
}
