/*
 * Guards the orientation and lifetime of camera renders that go into textures. Build makes a scene
 * that is red above and blue below, and AssertUpright samples one pixel near the top and one near
 * the bottom of an image, so a vertical flip swaps the colours and fails. The same check runs on
 * texture read-backs and on-request renders, both headless and in a real window, and on the
 * captured window. A separate test uses weak references to count how many drawn pictures survive
 * once their scene objects are gone.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class RenderTextureTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>
    /// Fills a w x h picture with four bytes per pixel in R, G, B, A order. Alpha is written as 255
    /// whatever the colour says.
    /// </summary>
    private static Sprite Solid(Color color, int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(color.R * 255);
            pixels[i + 1] = (byte)(color.G * 255);
            pixels[i + 2] = (byte)(color.B * 255);
            pixels[i + 3] = 255;
        }
        var texture = new Texture2D(w, h);
        texture.SetImage(new ImageData(w, h, pixels));
        return Sprite.Create(texture);
    }

    /// <summary>
    /// A camera seeing 0.2 x 0.2 units (20 x 20 pixels) with a red sprite filling the upper half and a blue one the
    /// lower half, drawing into a texture; a full-screen RawImage shows that texture.
    /// </summary>
    private static (Camera Camera, RenderTexture Target) Build()
    {
        var cameraObject = new GameObject("Photo Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // This is half the visible height, so 0.2 units fill 20 pixels, or 100 pixels per unit. A
        // 20 x 10 sprite is then 0.2 x 0.1 units, and centres at y 0.05 and -0.05 make the two
        // meet exactly at the middle.
        camera.OrthographicSize = 0.1f;
        camera.TargetTexture = new RenderTexture(20, 20);
        var top = new GameObject("Top").AddComponent<SpriteRenderer>();
        top.Sprite = Solid(Red, 20, 10);
        top.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var bottom = new GameObject("Bottom").AddComponent<SpriteRenderer>();
        bottom.Sprite = Solid(Blue, 20, 10);
        bottom.Transform.LocalPosition = new Vector3(0, -0.05f, 0);

        var canvas = UiHost.Canvas();
        var raw = UiFactory.Rect("Shown", canvas.Transform).AddComponent<RawImage>();
        UiFactory.Stretch(raw.RectTransform);
        raw.RenderTexture = camera.TargetTexture;
        return (camera, camera.TargetTexture);
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each. Dividing by 255 gives exact values only for
    /// bytes 0 and 255, which is enough for the exact comparison with pure red and blue.
    /// </summary>
    private static Color PixelAt(ImageData image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return new Color(image.Pixels[i] / 255f, image.Pixels[i + 1] / 255f, image.Pixels[i + 2] / 255f, image.Pixels[i + 3] / 255f);
    }

    /// <summary>
    /// Row 0 is expected at the top. In a 20-pixel image rows 2 and 18 are read, well away from the
    /// colour border at row 10, so filtering there cannot disturb the result.
    /// </summary>
    private static void AssertUpright(ImageData image)
    {
        Assert.Equal(Red, PixelAt(image, image.Width / 2, image.Height / 10));
        Assert.Equal(Blue, PixelAt(image, image.Width / 2, image.Height * 9 / 10));
    }

    [Fact]
    public void Headless_read_back_of_a_camera_render_is_the_right_way_up()
    {
        using var ui = new UiHost();
        var (camera, target) = Build();
        ui.Host.Step();
        // What the frame drew into the texture, then a render on request.
        AssertUpright(target.ReadPixels());
        camera.Render();
        var image = target.ReadPixels();
        Assert.Equal((20, 20), (image.Width, image.Height));
        AssertUpright(image);
        // Renders at twice the texture's size, so orientation is also checked for an image that
        // does not match the target.
        AssertUpright(camera.RenderToImage(40, 40));
    }

    [Fact]
    public void Headless_renders_into_targets_that_are_dropped_keep_at_most_the_last_few_pictures_alive()
    {
        using var ui = new UiHost();
        // Three times as many renders as the back end keeps, so a leak of every picture would
        // exceed the allowed count clearly.
        const int renders = 3 * RecordingBackend.KeptPasses;
        var drawn = RenderIntoTargetsAndDropThem(ui.Host, renders);
        ui.Host.Steps(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims objects that were only kept until their finalizers had
        // run.
        GC.Collect();
        // A scene that went away without releasing its target must not keep what it drew (the list of the
        // back end's recent passes holds a few).
        Assert.InRange(drawn.Count(w => w.TryGetTarget(out _)), 0, RecordingBackend.KeptPasses);
    }

    /// <summary>
    /// Must not be inlined: its camera, sprite and texture locals would otherwise become part of
    /// the test method's frame and could keep pictures alive during the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference<Texture2D>> RenderIntoTargetsAndDropThem(HeadlessHost host, int renders)
    {
        var drawn = new List<WeakReference<Texture2D>>();
        for (int i = 0; i < renders; i++)
        {
            var camera = new GameObject("Camera " + i).AddComponent<Camera>();
            camera.OrthographicSize = 0.1f;
            camera.TargetTexture = new RenderTexture(20, 20);
            var picture = new GameObject("Picture " + i).AddComponent<SpriteRenderer>();
            picture.Sprite = Solid(Red, 20, 20);
            camera.Render();
            // Only a weak reference leaves the loop, so the list itself cannot keep a texture
            // alive. The render target is deliberately not released before its camera is
            // destroyed.
            drawn.Add(new WeakReference<Texture2D>(picture.Sprite.Texture));
            GameObject.Destroy(camera.GameObject);
            GameObject.Destroy(picture.GameObject);
            host.Step();
        }
        return drawn;
    }

    [SkippableFact]
    public void Window_read_back_and_a_texture_shown_on_screen_are_the_right_way_up()
    {
        WindowEnvironment.RequireDisplay();
        // 90 x 160 has the same 9:16 shape as the reference canvas.
        using var host = new WindowHost(new WindowHostOptions { Width = 90, Height = 160, Title = "read-back test" });
        var (camera, target) = Build();
        host.RunFrame();
        host.RunFrame();

        camera.Render();
        AssertUpright(target.ReadPixels());
        AssertUpright(camera.RenderToImage(32, 32));
        var window = host.CaptureWindow();
        Assert.Equal((90, 160), (window.Width, window.Height));
        // Here the texture has also passed through the RawImage onto the screen, so a flip while
        // showing it fails even if the read-back above is right. The sampled rows are 16 and 144.
        AssertUpright(window);
    }
}
