/*
 * Checks ByteBuffer, a cache of file bytes keyed by path or name, with a limit in MiB. Its state
 * is static, so each test gets a new HeadlessHost, which leaves the buffer empty. SetSize and then
 * Initialize must run before the buffer reads or keeps anything. The tests cover filling from disk
 * through GetBytes, adding by name through AddBytes, making room at the limit, and removing and
 * expanding by hand.
 */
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

    /// <summary>
    /// Returns the full path, which serves both as the file to read and as the key of the cache
    /// entry.
    /// </summary>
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

    /// <summary>
    /// The second SetSize and Initialize change nothing, so the size stays 85 and the limit 85 ×
    /// 1,048,576 = 89,128,960 bytes. Allocating less than 1 MiB shows that the limit is a ceiling
    /// and not memory reserved up front.
    /// </summary>
    [Fact]
    public void Start_up_sizing_sets_an_85_MiB_limit_once_and_takes_no_memory_for_it()
    {
        // This counter covers the current thread only, so work on other threads does not disturb
        // the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ByteBuffer.SetSize(85);
        ByteBuffer.Initialize();
        ByteBuffer.SetSize(10);
        ByteBuffer.Initialize();

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < MiB);
        Assert.Equal(85, ByteBuffer.Size);
        Assert.Equal(89_128_960, ByteBuffer.LimitBytes);
        Assert.Equal(0, ByteBuffer.currentEndIndex);
    }

    /// <summary>
    /// a and b take 1.5 of the 2 MiB, and c needs another 1. Dropping b frees 0.5 MiB, which leaves
    /// exactly 2 MiB in use, or 100 percent, so an exact fit is allowed.
    /// </summary>
    [Fact]
    public void Past_the_limit_the_entries_read_least_recently_make_room()
    {
        InitializeSmall(2);
        var a = WriteFile("a.png.bytes", new byte[MiB]);
        var b = WriteFile("b.png.bytes", new byte[MiB / 2]);
        var c = WriteFile("c.png.bytes", new byte[MiB]);
        ByteBuffer.GetBytes(a, true);
        ByteBuffer.GetBytes(b, true);
        // Reading a again makes b the entry read longest ago; if age of insertion decided, a would
        // go instead.
        ByteBuffer.GetBytes(a, true);

        ByteBuffer.GetBytes(c, true);

        Assert.False(ByteBuffer.HasBytes(b));
        Assert.True(ByteBuffer.HasBytes(a));
        Assert.True(ByteBuffer.HasBytes(c));
        Assert.Equal(2L * MiB, ByteBuffer.currentEndIndex);
        Assert.Equal(100f, ByteBuffer.UsedPercent, 3);
    }

    /// <summary>
    /// The file is one byte over the limit, so no amount of evicting could make it fit. The caller
    /// still gets its bytes, and the small entry is not thrown out in a vain attempt to make room.
    /// </summary>
    [Fact]
    public void A_file_larger_than_the_whole_limit_is_served_but_not_kept()
    {
        InitializeSmall(1);
        var small = WriteFile("small.png.bytes", 1, 2);
        var large = new byte[MiB + 1];
        // A mark in the last byte proves that the file was returned to its end.
        large[^1] = 7;
        var big = WriteFile("big.png.bytes", large);
        ByteBuffer.GetBytes(small, true);

        Assert.Equal(7, ByteBuffer.GetBytes(big, true)![^1]);
        Assert.False(ByteBuffer.HasBytes(big));
        Assert.True(ByteBuffer.HasBytes(small));
    }

    /// <summary>
    /// The file exists, so the null comes from the missing initialisation; AddBytes is likewise
    /// ignored without an exception.
    /// </summary>
    [Fact]
    public void Before_initialising_nothing_is_read_or_kept()
    {
        var path = WriteFile("a.png.bytes", 1, 2, 3);

        Assert.Null(ByteBuffer.GetBytes(path, true));
        ByteBuffer.AddBytes(path, [1]);
        Assert.False(ByteBuffer.HasBytes(path));
    }

    /// <summary>
    /// Two changes are made between the reads: the file on disk is replaced and the first returned
    /// array is altered. The second read still gives 1, 2, 3, so the cache neither reads the file
    /// again nor shares its array with callers.
    /// </summary>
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

    /// <summary>
    /// A miss leaves no entry behind, so the next call looks at the disk again and finds the new
    /// file.
    /// </summary>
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

    /// <summary>
    /// With false as the second argument GetBytes only looks in the cache, even though the file is
    /// there to read.
    /// </summary>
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

    /// <summary>
    /// The entries hold 2 + 3 + 1 = 6 bytes, and removing b leaves 3. Reading c afterwards shows
    /// that an entry added after the removed one can still be found with its own bytes.
    /// </summary>
    [Fact]
    public void Removing_an_entry_gives_its_bytes_back_and_keeps_the_others_readable()
    {
        InitializeSmall();
        ByteBuffer.AddBytes("a", [1, 1]);
        ByteBuffer.AddBytes("b", [2, 2, 2]);
        ByteBuffer.AddBytes("c", [3]);

        ByteBuffer.RemoveBytes("b");

        Assert.Equal([3], ByteBuffer.GetBytes("c", false));
        Assert.Equal([1, 1], ByteBuffer.GetBytes("a", false));
        Assert.Equal(3, ByteBuffer.currentEndIndex);
        Assert.Null(ByteBuffer.GetBufferByteObject("b"));
    }

    /// <summary>
    /// The argument is added to the size and does not replace it: 1 + 2 = 3 MiB. Two entries of 1
    /// MiB then use two thirds, about 66.667 percent; under the old limit b would have pushed a
    /// out.
    /// </summary>
    [Fact]
    public void Expanding_by_hand_raises_the_limit_and_keeps_the_contents()
    {
        InitializeSmall();
        ByteBuffer.AddBytes("a", new byte[MiB]);

        ByteBuffer.ExpandBuffer(2);
        ByteBuffer.AddBytes("b", new byte[MiB]);

        Assert.Equal(3, ByteBuffer.Size);
        Assert.True(ByteBuffer.HasBytes("a"));
        Assert.True(ByteBuffer.HasBytes("b"));
        Assert.Equal(200f / 3f, ByteBuffer.UsedPercent, 3);
    }
}
