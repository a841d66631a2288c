using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

[Collection("Engine")]
public sealed class ByteBufferTests : IDisposable
{
    const int MiB = ByteBuffer.BytesPerMiB;
    readonly string folder = Directory.CreateTempSubdirectory("vestara-bytebuffer-").FullName;

    // A fresh environment starts with an empty buffer.
    readonly HeadlessHost environment = new();

    public void Dispose()
    {
        environment.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string WriteFile(string name, params byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    static void InitializeSmall(int mib = 1)
    {
        ByteBuffer.SetSize(mib);
        ByteBuffer.Initialize();
    }

    [Fact]
    public void Start_up_sizing_takes_85_MiB_once_and_ignores_later_sizes()
    {
        ByteBuffer.SetSize(85);
        ByteBuffer.Initialize();
        ByteBuffer.SetSize(10);
        ByteBuffer.Initialize();

        Assert.Equal(89_128_960, ByteBuffer.buffer!.Length);
        Assert.Equal(85, ByteBuffer.Size);
    }

    [Fact]
    public void Adding_30_MiB_to_a_full_85_MiB_array_grows_it_twice_to_135_MiB()
    {
        ByteBuffer.SetSize(85);
        ByteBuffer.Initialize();
        ByteBuffer.AddBytes("full", new byte[85 * MiB]);
        var added = new byte[30 * MiB];
        added[^1] = 7;

        ByteBuffer.AddBytes("more", added);

        Assert.Equal(135 * MiB, ByteBuffer.buffer!.Length);
        Assert.Equal(115 * MiB, ByteBuffer.currentEndIndex);
        Assert.Equal(7, ByteBuffer.GetBytes("more", false)![^1]);
        Assert.Equal(115f / 135f * 100f, ByteBuffer.UsedPercent, 3);
    }

    [Fact]
    public void Before_initialising_nothing_is_read_or_kept()
    {
        var path = WriteFile("a.png.bytes", 1, 2, 3);

        Assert.Null(ByteBuffer.GetBytes(path, true));
        ByteBuffer.AddBytes(path, [1]);
        Assert.False(ByteBuffer.HasBytes(path));
    }

    [Fact]
    public void A_file_is_read_once_and_then_served_from_the_cache_as_a_fresh_copy()
    {
        InitializeSmall();
        var path = WriteFile("look.png.bytes", 1, 2, 3);

        var first = ByteBuffer.GetBytes(path, true)!;
        File.WriteAllBytes(path, [9, 9]);
        first[0] = 42;
        var second = ByteBuffer.GetBytes(path, true)!;

        Assert.Equal([1, 2, 3], second);
        Assert.Single(ByteBuffer.bufferedObjects);
    }

    [Fact]
    public void A_missing_file_is_not_cached_and_is_found_once_it_exists()
    {
        InitializeSmall();
        var path = Path.Combine(folder, "later.png.bytes");

        Assert.Null(ByteBuffer.GetBytes(path, true));
        Assert.Empty(ByteBuffer.bufferedObjects);
        File.WriteAllBytes(path, [5]);
        Assert.Equal([5], ByteBuffer.GetBytes(path, true));
    }

    [Fact]
    public void Without_auto_add_a_miss_reads_nothing()
    {
        InitializeSmall();
        var path = WriteFile("x.png.bytes", 1);

        Assert.Null(ByteBuffer.GetBytes(path, false));
        Assert.Empty(ByteBuffer.bufferedObjects);
    }

    [Fact]
    public void Names_differing_in_letter_case_are_two_entries()
    {
        InitializeSmall();
        ByteBuffer.AddBytes("Hair_1", [1]);
        ByteBuffer.AddBytes("hair_1", [2]);

        Assert.Equal([1], ByteBuffer.GetBytes("Hair_1", false));
        Assert.Equal([2], ByteBuffer.GetBytes("hair_1", false));
    }

    [Fact]
    public void Removing_an_entry_closes_the_gap_and_keeps_later_entries_readable()
    {
        InitializeSmall();
        ByteBuffer.AddBytes("a", [1, 1]);
        ByteBuffer.AddBytes("b", [2, 2, 2]);
        ByteBuffer.AddBytes("c", [3]);
        int length = ByteBuffer.buffer!.Length;

        ByteBuffer.RemoveBytes("b");

        Assert.Equal([3], ByteBuffer.GetBytes("c", false));
        Assert.Equal(2, ByteBuffer.GetBufferByteObject("c")!.startIndex);
        Assert.Equal(3, ByteBuffer.currentEndIndex);
        Assert.Equal(length - 3, ByteBuffer.buffer!.Length);
        Assert.Null(ByteBuffer.GetBufferByteObject("b"));
    }

    [Fact]
    public void Expanding_by_hand_grows_once_and_keeps_the_contents()
    {
        InitializeSmall();
        ByteBuffer.AddBytes("a", [4, 5]);

        ByteBuffer.ExpandBuffer(2);

        Assert.Equal(3 * MiB, ByteBuffer.buffer!.Length);
        Assert.Equal([4, 5], ByteBuffer.GetBytes("a", false));
        Assert.Equal(25, ByteBuffer.ExpandSize);
    }
}
