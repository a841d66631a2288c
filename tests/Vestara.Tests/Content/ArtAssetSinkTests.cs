/*
 * Checks AssetSink on real files in a temporary root folder: what Prune deletes after a run, and
 * when Write touches the disk. Each test builds its own root with a fresh GUID and deletes it in a
 * finally block, so a failed assertion leaves nothing behind.
 */
using Vestara.ContentGen.Art.Core;

namespace Vestara.Tests.Content;

/// <summary>The art command's file writer: unchanged files are not rewritten and a full run removes left-over art only in its own folders.</summary>
public class ArtAssetSinkTests
{
    [Fact]
    public void A_full_run_removes_stale_art_but_keeps_what_it_wrote_and_other_folders()
    {
        string root = Path.Combine(Path.GetTempPath(), $"vestara-sink-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "StreamingAssets", "Old", "prop"));
            File.WriteAllText(Path.Combine(root, "StreamingAssets", "Old", "prop", "prop_1.png.bytes"), "stale");
            Directory.CreateDirectory(Path.Combine(root, "Resources"));
            File.WriteAllText(Path.Combine(root, "Resources", "kelmira.db"), "data");
            var sink = new AssetSink(root);
            sink.Write("StreamingAssets/Indian/prop/prop_1.png.bytes", [1, 2, 3], "prop");

            // Prune looks only below the folders it is given and spares what this sink has
            // written. The database lies in Resources but outside Resources/UI, so it stays.
            // Resources/UI does not exist here, and that must not make the call fail.
            int removed = sink.Prune(["StreamingAssets", "Resources/UI"]);

            // The result counts files, not folders: one stale picture is removed, and the folders
            // it leaves empty go with it.
            Assert.Equal(1, removed);
            Assert.False(Directory.Exists(Path.Combine(root, "StreamingAssets", "Old")));
            Assert.True(File.Exists(Path.Combine(root, "StreamingAssets", "Indian", "prop", "prop_1.png.bytes")));
            Assert.True(File.Exists(Path.Combine(root, "Resources", "kelmira.db")));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Writing_the_same_bytes_again_leaves_the_file_untouched()
    {
        string root = Path.Combine(Path.GetTempPath(), $"vestara-sink-{Guid.NewGuid():N}");
        try
        {
            new AssetSink(root).Write("Resources/UI/a.png", [9, 9], "a");
            string file = Path.Combine(root, "Resources", "UI", "a.png");
            // A date far in the past makes a rewrite visible, as any write would move the stamp to
            // the present.
            var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(file, stamp);

            // A new sink has no memory of the first write, so it must find the equal content by
            // looking at the file on disk.
            new AssetSink(root).Write("Resources/UI/a.png", [9, 9], "a");
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
            // Other bytes must still replace the file, so the write is skipped for equal content
            // and not merely because the file exists.
            new AssetSink(root).Write("Resources/UI/a.png", [7], "a");
            Assert.Equal([7], File.ReadAllBytes(file));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
