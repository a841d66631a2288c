/*
 * Checks that decoding a picture straight to a smaller size gives the same bytes as decoding it
 * whole and shrinking it. ImageShrink.Shrink is the reference, itself checked on one block worked
 * out by hand. The Texture2D tests cover which pictures load small, what the texture still reports
 * about its full size, and pictures decoded before they are needed. The divisor and size limit set
 * by DrawLargePicturesSmaller are static, so each test that changes them restores 1 and
 * int.MaxValue in a finally block.
 */
using SkiaSharp;
using Vestara.Engine;

namespace Vestara.Tests.Engine;

/// <summary>Pictures the window draws smaller, decoded straight to that size.</summary>
[Collection("Engine")]
public class ShrunkPictureTests
{
    /// <summary>Odd sides (the last band and column are partial) and an alpha that varies (so the weighting shows).</summary>
    private static ImageData Picture(int width, int height)
    {
        var image = new ImageData(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Pixels lie row by row with four bytes each: red, green, blue, alpha.
                int i = (y * width + x) * 4;
                // The cast wraps past 255, which happens in the 64-wide picture: x = 37 gives 259,
                // stored as 3.
                image.Pixels[i] = (byte)(x * 7);
                image.Pixels[i + 1] = (byte)(y * 11);
                image.Pixels[i + 2] = (byte)((x + y) * 5);
                // Alpha is 0 wherever x * y is a multiple of 3, the whole first row and column
                // included, and otherwise 40 to 239. At (1, 1) it is 40 + 14 = 54.
                image.Pixels[i + 3] = (byte)((x * y) % 3 == 0 ? 0 : 40 + (x * 13 + y) % 200);
            }
        return image;
    }

    /// <summary>
    /// A diagonal gradient gives neighbouring pixels different colours, so a block averaged over
    /// the wrong pixels shows.
    /// </summary>
    private static byte[] Jpg(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height), [SKColors.Orange, SKColors.Teal], SKShaderTileMode.Clamp) };
        surface.Canvas.DrawRect(0, 0, width, height, paint);
        using var jpg = surface.Snapshot().Encode(SKEncodedImageFormat.Jpeg, 90);
        return jpg.ToArray();
    }

    /// <summary>
    /// Neither 37 nor 23 divides evenly by 2, 3 or 4, so each row ends in a partial column and a
    /// partial band.
    /// </summary>
    public static TheoryData<string, int> Files => new() { { "png", 2 }, { "png", 3 }, { "png", 4 }, { "jpg", 2 }, { "jpg", 4 } };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_picture_decoded_smaller_band_by_band_equals_the_whole_picture_shrunk(string format, int divisor)
    {
        var file = format == "png" ? ImageCodec.EncodePng(Picture(37, 23)) : Jpg(37, 23);
        var expected = ImageShrink.Shrink(ImageCodec.Decode(file), divisor);

        var shrunk = ImageCodec.DecodeShrunk(file, divisor);

        // Sides round up so that the partial blocks keep a pixel: with divisor 4, (37 + 3) / 4 =
        // 10 and (23 + 3) / 4 = 6.
        Assert.Equal(((37 + divisor - 1) / divisor, (23 + divisor - 1) / divisor), (shrunk.Width, shrunk.Height));
        Assert.Equal(expected.Pixels, shrunk.Pixels);
    }

    [Fact]
    public void A_block_takes_the_colour_of_its_visible_pixels_and_the_mean_of_their_alpha()
    {
        var block = new ImageData(2, 2);
        block.SetPixel(0, 0, Color.FromRgba(255, 0, 0));
        block.SetPixel(1, 0, Color.FromRgba(0, 0, 255, 0));   // transparent: lends no colour
        block.SetPixel(0, 1, Color.FromRgba(0, 255, 0));
        block.SetPixel(1, 1, Color.FromRgba(255, 255, 255, 0));

        // Only red and green count, with equal weight: 255 * 255 / 510 = 127 for each after
        // truncation, and no blue. Alpha averages over all four pixels: 510 / 4 = 127.
        Assert.Equal(new byte[] { 127, 127, 0, 127 }, ImageShrink.Shrink(block, 2).Pixels);
    }

    [Fact]
    public void A_large_picture_the_window_draws_smaller_loads_at_that_size_and_gives_its_full_pixels_when_read()
    {
        // Flat bands: the file is far smaller than its pixels, so it is worth keeping.
        var large = new ImageData(64, 40);
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 64; x++) large.SetPixel(x, y, y < 20 ? Color.FromRgba(200, 40, 90) : Color.FromRgba(20, 30, 240, 100));
        var file = ImageCodec.EncodePng(large);
        var small = ImageCodec.EncodePng(Picture(5, 4));
        // Divisor 2 with a limit of 32: the 64 by 40 picture is above the limit and the 5 by 4 one
        // below it.
        Texture2D.DrawLargePicturesSmaller(2, 32);
        try
        {
            var texture = new Texture2D(1, 1);
            Assert.True(texture.LoadImage(file));

            // Callers still see the full size although only the shrunk pixels are held.
            Assert.Equal((64, 40), (texture.Width, texture.Height));
            Assert.True(texture.PixelsReleased);
            Assert.Equal(ImageShrink.Shrink(large, 2).Pixels, texture.Shrunk(2).Pixels);
            // Reading Image brings back the full pixels, which must match the source exactly. This
            // comes after the released check because reading them is what restores them.
            Assert.Equal(large.Pixels, texture.Image.Pixels);

            // Pixels changed before the first upload are what it shrinks, not the copy made at load.
            var edited = new Texture2D(1, 1);
            Assert.True(edited.LoadImage(file));
            edited.SetPixel(0, 0, Color.White);
            Assert.Equal(ImageShrink.Shrink(edited.Image, 2).Pixels, edited.Shrunk(2).Pixels);

            // Pictures up to the limit load whole; a truncated file is refused as before.
            var whole = new Texture2D(1, 1);
            Assert.True(whole.LoadImage(small));
            Assert.False(whole.PixelsReleased);
            Assert.False(new Texture2D(1, 1).LoadImage(file[..(file.Length / 2)]));
        }
        finally
        {
            Texture2D.DrawLargePicturesSmaller(1, int.MaxValue);
        }
    }

    // The divisor the picture was decoded for on the worker, then the one the window draws at when it is taken.
    public static TheoryData<string, int, int> AheadCases => new()
    {
        { "large flat", 2, 2 }, { "large flat", 1, 1 }, { "large busy", 2, 2 }, { "small", 2, 2 },
        { "large flat", 2, 1 }, { "large flat", 1, 2 }, { "large flat", 2, 4 },
    };

    [Theory]
    [MemberData(nameof(AheadCases))]
    public void A_picture_decoded_ahead_becomes_the_texture_loading_its_file_makes(string picture, int decodedFor, int drawnAt)
    {
        var flat = new ImageData(64, 40);
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 64; x++) flat.SetPixel(x, y, y < 20 ? Color.FromRgba(200, 40, 90) : Color.FromRgba(20, 30, 240, 100));
        // Flat bands compress to far less than their pixels, the varied picture much less well,
        // and the small one is under the limit, so the rows differ in whether keeping the file
        // pays.
        var file = ImageCodec.EncodePng(picture switch { "large flat" => flat, "large busy" => Picture(64, 40), _ => Picture(5, 4) });
        try
        {
            Texture2D.DrawLargePicturesSmaller(decodedFor, 32);
            var decoded = Texture2D.Decode(file);
            // Changed between decoding and taking, as when the drawing size shifts while a worker
            // decodes. In the row 2, 4 the shrunk copy was made for 2 but the texture is drawn at
            // 4.
            Texture2D.DrawLargePicturesSmaller(drawnAt, 32);
            var loaded = new Texture2D(1, 1);
            Assert.True(loaded.LoadImage(file));
            var ahead = new Texture2D(1, 1);

            ahead.Take(decoded);

            // The texture loaded under the current setting is the model: the one decoded ahead
            // must match its size, what it holds and whether it can decode again, and below also
            // its pixels.
            Assert.Equal((loaded.Width, loaded.Height, loaded.PixelsReleased, loaded.CanDecodeAgain),
                (ahead.Width, ahead.Height, ahead.PixelsReleased, ahead.CanDecodeAgain));
            Assert.Equal(loaded.Shrunk(drawnAt).Pixels, ahead.Shrunk(drawnAt).Pixels);
            Assert.Equal(loaded.Image.Pixels, ahead.Image.Pixels);
        }
        finally
        {
            Texture2D.DrawLargePicturesSmaller(1, int.MaxValue);
        }
    }

    [Fact]
    public void A_picture_asked_for_ahead_is_taken_once_and_a_missing_one_gives_no_texture()
    {
        const string missing = "UI/no_such_picture_ahead.png";
        // The return value tells whether the picture was asked for, and the out value whether
        // there was one. Before Start the answer is false; for a missing file it is true with
        // null, and then false again because taking uses up the request.
        Assert.False(PicturesAhead.TryTake(missing, out _));
        PicturesAhead.Start(missing);

        Assert.True(PicturesAhead.TryTake(missing, out var texture));
        Assert.Null(texture);
        Assert.False(PicturesAhead.TryTake(missing, out _));

        const string logo = "UI/Title/logo.png";
        Application.SetAssetsPath(Vestara.Tests.Content.AssetFiles.Root);
        PicturesAhead.Start(logo);
        // Taken right after Start with no pause, so the call must deliver the finished picture
        // even if decoding has only just begun.
        Assert.True(PicturesAhead.TryTake(logo, out var ahead));
        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(Resources.LoadBytes(logo)!));
        Assert.Equal(loaded.Image.Pixels, ahead!.Image.Pixels);
    }
}
