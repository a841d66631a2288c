/*
 * Checks pictures that PictureLoader decodes away from the frame loop. Load returns a texture at
 * once, the host's frames are stepped until IsLoading turns false, and the result is then read
 * from the texture and the drawn frame. Files get a fresh random name in the temporary folder and
 * are deleted at the end.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

/// <summary>Pictures decoded in the background: empty until they arrive, then drawn whole, without a stalled frame.</summary>
[Collection("Engine")]
public class PictureLoadingTests
{
    /// <summary>Steps frames (the decode runs on a worker) until the texture is loaded.</summary>
    private static void StepUntilLoaded(UiHost ui, Texture2D texture) =>
        Wait.For(() => !texture.IsLoading, "the picture to arrive", ui.Host);

    [Fact]
    public void A_picture_loaded_ahead_draws_as_empty_and_then_whole_with_its_own_size()
    {
        using var ui = new UiHost();
        var source = new ImageData(30, 20);
        for (int i = 0; i < source.Pixels.Length; i++) source.Pixels[i] = (byte)(i * 7);
        // Each fourth byte is the alpha, set to 255 to make the patterned picture opaque.
        for (int i = 3; i < source.Pixels.Length; i += 4) source.Pixels[i] = 255;
        string file = Path.Combine(Path.GetTempPath(), "vestara-picture-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(source));
        try
        {
            var texture = PictureLoader.Load(file);
            var canvas = UiHost.Canvas();
            var image = UiHost.Box(canvas.Transform, "Photo", new Vector2(540, 960), new Vector2(600, 600));
            // The sprite is made while the texture may still be empty, so its Rect has to follow
            // the picture's size once it arrives, as checked below.
            image.Sprite = Sprite.Create(texture);
            image.PreserveAspect = true;
            ui.Host.Step();
            // The worker may already be done after one frame, so both states are accepted.
            Assert.True(texture.IsLoading || texture.Width == 30);

            StepUntilLoaded(ui, texture);
            // The wait can end without a frame drawn since the arrival; this step makes sure
            // LastFrame shows the picture.
            ui.Host.Step();

            Assert.Equal((30, 20), (texture.Width, texture.Height));
            Assert.Equal(source.Pixels, texture.Image.Pixels);
            Assert.Equal(new RectI(0, 0, 30, 20), image.Sprite.Rect);
            var quad = Assert.Single(Graphics.LastFrame!.ScreenItems, i => i.Owner == image);
            // The box is square, so 30 / 20 = 1.5 can come only from the loaded picture.
            Assert.Equal(1.5f, (quad.P1.X - quad.P0.X) / (quad.P3.Y - quad.P0.Y), 3); // the picture's own aspect
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    public void A_picture_that_cannot_be_read_stays_empty_and_is_logged_once(string kind)
    {
        using var ui = new UiHost();
        string file = Path.Combine(Path.GetTempPath(), "vestara-picture-" + Guid.NewGuid().ToString("N") + ".png");
        // Seven bytes are too few for a picture, so the file can be opened but not decoded.
        if (kind == "broken") File.WriteAllBytes(file, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        try
        {
            var texture = PictureLoader.Load(file);
            // A failed load must end IsLoading too, or this wait would never succeed.
            StepUntilLoaded(ui, texture);

            Assert.Equal((1, 1), (texture.Width, texture.Height));
            Assert.Equal(0, texture.GetPixel(0, 0).A);
            // The random file name keeps entries from other tests from matching, so exactly one
            // entry means one log for this picture.
            Assert.Single(Log.Entries, e => e.Text.Contains(Path.GetFileName(file)));
        }
        finally
        {
            // Does nothing when the file is not there, so the missing case passes through here as
            // well.
            File.Delete(file);
        }
    }
}
