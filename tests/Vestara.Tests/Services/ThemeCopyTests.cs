/*
 * Checks how a theme's files get from the package into the data folder, where they lie flat,
 * without their subfolders. The fixture writes small package files first, then boots a scene, and
 * a copier is added to it. CopyStuff copies at once and CopySoon in later frames; both record the
 * outcome per theme in PlayerPrefs, and that mark decides whether a later call copies again. The
 * last tests go below the copier to PackCopy, which handles single files: free space, comparison
 * with a file already there, and temporary files. PackCopy.FreeBytes is a replaceable static
 * function, through which tests pretend that the disk has more or less room.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

[Collection("Engine")]
public sealed class ThemeCopyTests : IDisposable
{
    readonly AssetFixture files = new();
    readonly HeadlessHost host;
    readonly Unzipper unzipper;

    public ThemeCopyTests()
    {
        // One-byte contents show which source a copied file came from. dress/dress_1 holds 1 and
        // zz/dress_1 holds 3, yet both land on the same flat name, so reading 3 afterwards means
        // the zz folder was copied after dress.
        files.Streaming("Bohemian/dress/dress_1.png.bytes", [1]);
        files.Streaming("Bohemian/top/top_1.png.bytes", [2]);
        files.Streaming("Bohemian/zz/dress_1.png.bytes", [3]);
        files.Streaming("Bohemian/readme.txt", [4]);
        // Celebrity has to be in the package before the copier's first frames, as the copier
        // copies this theme without being asked.
        files.Streaming("Celebrity/bag/bag_4.png.bytes", [9]);
        host = files.Boot("Copier");
        unzipper = new GameObject("Unzipper").AddComponent<Unzipper>();
        // The copier starts its copy in the frame after its first.
        host.Steps(2);
    }

    /// <summary>
    /// Only the fixture is disposed here; the host was obtained from it.
    /// </summary>
    public void Dispose() => files.Dispose();

    [Fact]
    public void A_theme_is_copied_flat_once_and_same_named_files_end_as_the_one_copied_last()
    {
        unzipper.CopyStuff("Bohemian");

        Assert.Equal([3], File.ReadAllBytes(files.Data("dress_1.png.bytes")));
        Assert.Equal([2], File.ReadAllBytes(files.Data("top_1.png.bytes")));
        Assert.False(File.Exists(files.Data("readme.txt")));
        Assert.Equal(AssetDownloadHelper.IS_DOWNLOADED, PlayerPrefs.GetInt("Bohemian"));

        // With the theme marked as copied, the second call must stop at the mark. If it looked at
        // the files instead, the deleted one would come back.
        File.Delete(files.Data("top_1.png.bytes"));
        unzipper.CopyStuff("Bohemian");
        Assert.False(File.Exists(files.Data("top_1.png.bytes")));
    }

    [Fact]
    public void An_interrupted_copy_stays_not_done_and_is_repeated_in_full_next_time()
    {
        // A directory with the target's name makes writing that file fail, which stands in for an
        // interruption halfway through the theme.
        Directory.CreateDirectory(files.Data("top_1.png.bytes")); // a folder where a file must go

        unzipper.CopyStuff("Bohemian");
        // A key that was not written would read as -1, so the check asks for a stored mark as long
        // as NOT_DOWNLOADED has another value.
        Assert.Equal(AssetDownloadHelper.NOT_DOWNLOADED, PlayerPrefs.GetInt("Bohemian", -1));

        Directory.Delete(files.Data("top_1.png.bytes"));
        // Removes whatever the first try managed to copy. Its return shows that the repeat starts
        // from the beginning and does not resume at the file that failed.
        File.Delete(files.Data("dress_1.png.bytes"));
        unzipper.CopyStuff("Bohemian");

        Assert.Equal(AssetDownloadHelper.IS_DOWNLOADED, PlayerPrefs.GetInt("Bohemian"));
        Assert.True(File.Exists(files.Data("dress_1.png.bytes")));
        Assert.True(File.Exists(files.Data("top_1.png.bytes")));
    }

    [Fact]
    public void A_theme_asked_for_soon_is_copied_in_the_next_frames_as_a_copy_at_once_would_be_and_a_failed_one_stays_not_done()
    {
        Directory.CreateDirectory(files.Data("top_1.png.bytes"));
        unzipper.CopySoon("Bohemian");
        unzipper.CopySoon("Sporty");
        // CopySoon only takes the request; nothing may reach the disk before a frame has run.
        Assert.False(File.Exists(files.Data("dress_1.png.bytes")));

        // Three frames must be enough for both requests, so the failure of Bohemian may not keep
        // Sporty, which has no package folder, from being handled after it.
        host.Steps(3);

        Assert.Equal(AssetDownloadHelper.NOT_DOWNLOADED, PlayerPrefs.GetInt("Bohemian", -1));
        Assert.Equal(AssetDownloadHelper.NOT_DOWNLOADED, PlayerPrefs.GetInt("Sporty", -1));
        Directory.Delete(files.Data("top_1.png.bytes"));
        // A failed theme can be asked for again; the request that failed must not block a new one
        // for the same name.
        unzipper.CopySoon("Bohemian");
        host.Steps(3);

        Assert.Equal(AssetDownloadHelper.IS_DOWNLOADED, PlayerPrefs.GetInt("Bohemian"));
        Assert.Equal([3], File.ReadAllBytes(files.Data("dress_1.png.bytes")));
        Assert.Equal([2], File.ReadAllBytes(files.Data("top_1.png.bytes")));
    }

    [Fact]
    public void A_theme_without_a_package_folder_stays_not_copied()
    {
        unzipper.CopyStuff("Sporty");
        Assert.Equal(AssetDownloadHelper.NOT_DOWNLOADED, PlayerPrefs.GetInt("Sporty", -1));
    }

    [Fact]
    public void The_copier_copies_celebrity_once_started_and_a_second_copier_does_nothing()
    {
        Assert.Equal([9], File.ReadAllBytes(files.Data("bag_4.png.bytes")));
        Assert.Equal(AssetDownloadHelper.IS_DOWNLOADED, PlayerPrefs.GetInt("Celebrity"));

        // Both traces of the first copy are undone, so a second copier that ran its own start
        // would have to bring the file back.
        PlayerPrefs.SetInt("Celebrity", AssetDownloadHelper.NOT_DOWNLOADED);
        File.Delete(files.Data("bag_4.png.bytes"));
        var second = new GameObject("Unzipper2").AddComponent<Unzipper>();
        // The same two frames in which the first copier did its work in the constructor.
        host.Steps(2);

        Assert.Same(unzipper, Unzipper.instance);
        Assert.False(second.IsAlive());
        Assert.False(File.Exists(files.Data("bag_4.png.bytes")));
    }

    [Fact]
    public void Without_room_beyond_the_saves_reserve_nothing_is_copied_and_the_pictures_come_from_the_package()
    {
        // A real picture this time, because the loader has to decode it; its width of 12
        // identifies it below.
        files.Streaming("Bohemian/dress/dress_7.png.bytes", AssetFixture.Png(12, 12));
        // The loader is given only "dress/dress_7", so the theme to look in has to come from this
        // static value.
        ZynGameConstants.Event_Type = "Bohemian";
        // Leaves a single byte above the reserve, less than the picture needs, although the disk
        // as a whole is far from full.
        PackCopy.FreeBytes = _ => PackCopy.ReservedBytes + 1;

        unzipper.CopyStuff("Bohemian");
        var picture = ResourceLoader.loadPersistantFile("dress/dress_7", out _, null);

        Assert.Equal(AssetDownloadHelper.NOT_DOWNLOADED, PlayerPrefs.GetInt("Bohemian", -1));
        Assert.False(File.Exists(files.Data("dress_7.png.bytes")));
        Assert.Equal(12, picture?.Texture.Width);
        Assert.True(ResourceLoader.HasItemPicture("dress/dress_7"));
        // One warning for the whole theme, not one for each file that was left out.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Little disk space"));

        // Room again: the theme is copied, and marked so.
        PackCopy.FreeBytes = _ => long.MaxValue;
        unzipper.CopyStuff("Bohemian");
        Assert.Equal(AssetDownloadHelper.IS_DOWNLOADED, PlayerPrefs.GetInt("Bohemian"));
        Assert.True(File.Exists(files.Data("dress_7.png.bytes")));
    }

    [Fact]
    public void A_copy_cut_short_by_an_earlier_plain_write_is_written_again_and_leftovers_of_a_crash_go()
    {
        File.WriteAllBytes(files.Data("top_1.png.bytes"), []); // what a failed plain write left
        // A temporary file is what a crash in the middle of a copy leaves; it must not survive
        // both calls below, nor be taken for a finished copy.
        File.WriteAllBytes(files.Data("dress_1.png.bytes.tmp"), [7]);

        unzipper.CopyStuff("Bohemian");
        PackCopy.RemoveLeftovers(files.DataPath);

        // The empty file had the right name but the wrong content, so the mere presence of a
        // target does not count as copied.
        Assert.Equal([2], File.ReadAllBytes(files.Data("top_1.png.bytes")));
        Assert.False(File.Exists(files.Data("dress_1.png.bytes.tmp")));
    }

    // Files longer than the copy's compare chunk, so that a difference past the first chunk or in the very last byte counts.
    [Theory]
    [InlineData(-1, false)]                 // the same bytes: left as it is
    [InlineData(0, true)]                   // differs in the first byte
    [InlineData(40 * 1024, true)]           // differs in a later chunk
    [InlineData(48 * 1024 - 1, true)]       // differs in the last byte
    public void A_copy_already_there_is_written_again_only_when_some_byte_differs(int changedAt, bool rewritten)
    {
        var bytes = new byte[48 * 1024];
        // The fixed seed gives the same bytes in each run, so a failing row can be repeated.
        new Random(7).NextBytes(bytes);
        var source = files.Streaming("Bohemian/dress/dress_9.png.bytes", bytes);
        var target = files.Data("dress_9.png.bytes");
        var there = (byte[])bytes.Clone();
        // XOR with 0xFF flips all eight bits (0x0F becomes 0xF0), so the byte is sure to differ
        // while the length stays 49152. A comparison of sizes alone would miss it.
        if (changedAt >= 0) there[changedAt] ^= 0xFF;
        File.WriteAllBytes(target, there);
        // Both outcomes end with the same bytes in the target, so only the write time tells a
        // rewritten file from one left alone. A date far in the past cannot be mistaken for a new
        // write.
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(target, old);

        Assert.True(PackCopy.TryCopy(source, target));

        Assert.Equal(bytes, File.ReadAllBytes(target));
        Assert.Equal(rewritten, File.GetLastWriteTimeUtc(target) != old);
        // The temporary file must be gone in either case, whether it was used or not.
        Assert.False(File.Exists(target + ".tmp"));
    }

    /// <summary>
    /// The two halves meet different limits: first the disk itself refuses the bytes, then PackCopy
    /// refuses before writing because of the reserve.
    /// </summary>
    [SkippableFact]
    public void A_copy_that_runs_out_of_disk_leaves_nothing_behind_and_a_copy_that_would_eat_the_reserve_is_not_made()
    {
        using var disk = SmallDisk.Mount(2);
        // The source is 1 MiB, twice the 512 KiB given to FillUntil below, so it cannot fit on the
        // filled disk.
        var source = files.Streaming("Bohemian/dress/dress_big.png.bytes", new byte[1024 * 1024]);
        var target = Path.Combine(disk.Path, "dress_big.png.bytes");
        disk.FillUntil(512 * 1024);

        // Told there is room, the copy starts and the disk fills under it.
        PackCopy.FreeBytes = _ => long.MaxValue;
        Assert.False(PackCopy.TryCopy(source, target));
        // The filler is the only file left: neither a partial target nor its temporary file
        // remains.
        Assert.Equal(["filler"], Directory.GetFiles(disk.Path).Select(Path.GetFileName));

        // Told the truth, it is not even started: the space is the saves'.
        disk.Empty();
        // Puts the real measurement back. With the filler gone the file itself would fit, so the
        // refusal now comes from the reserve.
        PackCopy.FreeBytes = Application.FreeDiskSpaceBytes;
        Assert.False(PackCopy.TryCopy(source, target));
        Assert.Empty(Directory.GetFiles(disk.Path));
    }
}
