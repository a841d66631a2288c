using SkiaSharp;
using Vestara.Engine;

namespace Vestara.Tests.Engine;

public class ImageTests
{
    private static ImageData Sample()
    {
        var image = new ImageData(3, 2);
        image.SetPixel(0, 0, Color.FromRgba(255, 0, 0));
        image.SetPixel(1, 0, Color.FromRgba(0, 255, 0, 128));   // half transparent keeps its colour
        image.SetPixel(2, 0, Color.FromRgba(10, 20, 30, 1));
        image.SetPixel(0, 1, Color.FromRgba(0, 0, 255));
        return image;
    }

    [Fact]
    public void Png_encoding_and_decoding_round_trip_every_byte_top_row_first()
    {
        var original = Sample();
        var decoded = ImageCodec.Decode(ImageCodec.EncodePng(original));
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
        Assert.Equal(Color.FromRgba(0, 0, 255), decoded.GetPixel(0, 1));
    }

    [Fact]
    public void Jpg_decodes_to_opaque_rgba_close_to_the_source_colour()
    {
        using var surface = SKSurface.Create(new SKImageInfo(8, 4));
        surface.Canvas.Clear(new SKColor(200, 100, 50));
        using var jpg = surface.Snapshot().Encode(SKEncodedImageFormat.Jpeg, 95);

        var decoded = ImageCodec.Decode(jpg.ToArray());
        Assert.Equal((8, 4), (decoded.Width, decoded.Height));
        var p = decoded.GetPixel(4, 2);
        Assert.InRange(p.R * 255, 195, 205);
        Assert.InRange(p.G * 255, 95, 105);
        Assert.InRange(p.B * 255, 45, 55);
        Assert.Equal(1f, p.A);
    }

    public static TheoryData<string, byte[]> Pictures()
    {
        using var surface = SKSurface.Create(new SKImageInfo(8, 4));
        surface.Canvas.Clear(new SKColor(200, 100, 50));
        using var jpg = surface.Snapshot().Encode(SKEncodedImageFormat.Jpeg, 95);
        return new()
        {
            { "png with half transparent pixels", ImageCodec.EncodePng(Sample()) },
            { "jpg", jpg.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_encoded_again_as_png_gives_the_bytes_its_decoded_pixels_give(string what, byte[] file)
    {
        var again = ImageCodec.ReencodePng(file);
        Assert.True(ImageCodec.EncodePng(ImageCodec.Decode(file)).AsSpan().SequenceEqual(again), what);
        Assert.Equal(ImageCodec.Decode(file).Pixels, ImageCodec.Decode(again).Pixels);
    }

    public static TheoryData<string, byte[]> BadData()
    {
        var png = ImageCodec.EncodePng(new ImageData(16, 16));
        return new()
        {
            { "empty", [] },
            { "text", "<html>not an image</html>"u8.ToArray() },
            { "truncated png", png[..(png.Length / 2)] },
            // Headers that promise sizes whose pixel count overflows, or that would ask for gigabytes.
            { "gif header 65535 x 65535", GifHeader(65535, 65535) },
            { "gif header 40000 x 30000", GifHeader(40000, 30000) },
            { "gif header 20000 x 20000", GifHeader(20000, 20000) },
        };
    }

    /// <summary>
    /// A GIF's signature, screen descriptor and one frame's descriptor of the given size (a two-colour table), with
    /// a few bytes of picture data and no end.
    /// </summary>
    static byte[] GifHeader(int width, int height)
    {
        byte w0 = (byte)width, w1 = (byte)(width >> 8), h0 = (byte)height, h1 = (byte)(height >> 8);
        return [.. "GIF89a"u8, w0, w1, h0, h1, 0x80, 0, 0, 0, 0, 0, 255, 255, 255,
            0x2C, 0, 0, 0, 0, w0, w1, h0, h1, 0, 2, 2, 0x4C, 0x01, 0];
    }

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_image_data_throws_and_leaves_a_texture_unchanged(string what, byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(data));
        Assert.Throws<InvalidDataException>(() => ImageCodec.DecodeShrunk(data, 2));
        Assert.Throws<InvalidDataException>(() => ImageCodec.Check(data));
        Assert.Throws<InvalidDataException>(() => ImageCodec.ReencodePng(data));
        var texture = new Texture2D(2, 2);
        Assert.False(texture.LoadImage(data), what);
        Assert.Equal((2, 2, 0), (texture.Width, texture.Height, texture.Version));
    }

    [Fact]
    public void Texture_changes_bump_its_version_and_sprites_default_to_the_whole_texture_and_centre_pivot()
    {
        var texture = new Texture2D(4, 4);
        Assert.True(texture.LoadImage(ImageCodec.EncodePng(Sample())));
        texture.SetPixel(0, 0, Color.White);
        Assert.Equal(2, texture.Version);
        Assert.Equal(Color.White, ImageCodec.Decode(texture.EncodeToPNG()).GetPixel(0, 0));

        var sprite = Sprite.Create(texture);
        Assert.Equal(new RectI(0, 0, 3, 2), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new RectI(2, 0, 2, 2)));
    }

    /// <summary>A flat 64 x 64 picture: its file is far smaller than its pixels.</summary>
    private static byte[] FlatFile()
    {
        var flat = new ImageData(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) flat.SetPixel(x, y, y < 32 ? Color.FromRgba(200, 40, 90) : Color.FromRgba(20, 30, 240));
        return ImageCodec.EncodePng(flat);
    }

    [Fact]
    public void A_picture_kept_as_its_file_decodes_the_same_pixels_again_and_one_changed_since_keeps_its_pixels()
    {
        var file = FlatFile();
        var kept = new Texture2D(1, 1);
        Assert.True(kept.LoadImage(file));
        var pixels = kept.Image.Pixels.ToArray();

        kept.KeepEncodedOnly();

        Assert.Equal((64, 64), (kept.Width, kept.Height));
        Assert.Equal(pixels, kept.Image.Pixels);

        var held = new Texture2D(1, 1);
        Assert.True(held.LoadImageKeptEncoded(file));
        Assert.Equal((64, 64), (held.Width, held.Height));
        Assert.Equal(pixels, held.Image.Pixels);
        Assert.False(held.LoadImageKeptEncoded(file[..(file.Length / 2)]));
        Assert.Equal(pixels, held.Image.Pixels);

        var edited = new Texture2D(1, 1);
        Assert.True(edited.LoadImage(file));
        edited.SetPixel(0, 0, Color.White);
        edited.KeepEncodedOnly();
        Assert.Equal(Color.White, edited.GetPixel(0, 0));
    }
}
