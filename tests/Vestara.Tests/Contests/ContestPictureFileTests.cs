using Vestara.Engine;
using Vestara.Game.Contests;

namespace Vestara.Tests.Contests;

/// <summary>
/// A contest picture file loaded again after it was checked once: an unchanged file loads without a second check,
/// but a file written over since is checked again and refused when it no longer decodes.
/// </summary>
[Collection("Engine")]
public sealed class ContestPictureFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vestara-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static byte[] Picture(int width, int height)
    {
        var image = new ImageData(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) image.SetPixel(x, y, Color.FromRgba((byte)(x * 7), (byte)(y * 5), 120));
        return ImageCodec.EncodePng(image);
    }

    // The rows damaged, the header (and so the size it announces) kept: only decoding every row finds it.
    static byte[] RowsDamaged(byte[] png)
    {
        var damaged = png.ToArray();
        for (int i = 60; i < damaged.Length - 20; i++) damaged[i] ^= 0x5A;
        return damaged;
    }

    public static TheoryData<string, int> Cases() => new()
    {
        { "unchanged", 48 },
        { "rows damaged, same size", 0 },
        { "cut short", 0 },
        { "another picture", 20 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_file_written_over_since_it_was_checked_is_checked_again(string change, int widthAfter)
    {
        var good = Picture(48, 32);
        var file = Path.Combine(folder, "header.png");
        File.WriteAllBytes(file, good);
        Assert.Equal(48, ContestPictures.FromFile(file)?.Texture.Width);

        byte[]? replacement = change switch
        {
            "rows damaged, same size" => RowsDamaged(good),
            "cut short" => good[..(good.Length / 2)],
            "another picture" => Picture(20, 20),
            _ => null,
        };
        if (replacement is not null)
        {
            var written = File.GetLastWriteTimeUtc(file);
            File.WriteAllBytes(file, replacement);
            File.SetLastWriteTimeUtc(file, written.AddSeconds(2));
        }

        var again = ContestPictures.FromFile(file);
        if (widthAfter == 0)
        {
            Assert.Null(again);
            return;
        }
        Assert.NotNull(again);
        Assert.Equal(widthAfter, again.Texture.Width);
        Assert.Equal(widthAfter * again.Texture.Height * 4, again.Texture.Image.Pixels.Length);
    }
}
