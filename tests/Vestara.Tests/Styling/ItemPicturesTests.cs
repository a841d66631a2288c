using Vestara.Engine;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Tests.Services;

namespace Vestara.Tests.Styling;

/// <summary>The decoded item pictures kept between screens, bounded by count and by their pixels.</summary>
[Collection("Engine")]
public sealed class ItemPicturesTests : IDisposable
{
    // 1024 x 1024 pictures: 4 MB of pixels each, so the byte bound holds only a dozen.
    const int Side = 1024;
    const int Pictures = 20;

    readonly AssetFixture files = new();
    readonly HeadlessHost host;

    public ItemPicturesTests()
    {
        host = files.Start();
        ByteBuffer.SetSize(1);
        ByteBuffer.Initialize();
        var png = AssetFixture.Png(Side, Side);
        for (int i = 1; i <= Pictures; i++) File.WriteAllBytes(files.Data($"dress_{i}.png.bytes"), png);
    }

    public void Dispose() => files.Dispose();

    [Fact]
    public void Kept_pictures_stay_within_their_byte_bound_and_the_least_recently_used_go_first()
    {
        var first = ItemPictures.Worn("dress/dress_1", 0)!;
        var second = ItemPictures.Worn("dress/dress_2", 0)!;
        for (int i = 3; i <= Pictures; i++)
        {
            Assert.NotNull(ItemPictures.Worn($"dress/dress_{i}", 0));
            // The first picture is used again and again: it is never the oldest.
            Assert.Same(first, ItemPictures.Worn("dress/dress_1", 0));
        }

        var (count, bytes) = ItemPictures.Kept;
        Assert.InRange(bytes, 0, ItemPictures.KeptBytes);
        Assert.Equal(bytes, (long)count * Side * Side * 4);
        Assert.True(count < Pictures, $"{count} pictures kept");
        Assert.Same(ItemPictures.Worn($"dress/dress_{Pictures}", 0), ItemPictures.Worn($"dress/dress_{Pictures}", 0));
        // The second picture, not used since, was dropped: asking again decodes a new one.
        var again = ItemPictures.Worn("dress/dress_2", 0)!;
        Assert.NotSame(second, again);
        Assert.Equal((Side, Side), (again.Texture.Width, again.Texture.Height));
        Assert.Equal(count, ItemPictures.Kept.Pictures);
    }
}
