using System.Text.Json;
using Vestara.Engine;

namespace Vestara.Tests.EndToEnd;

/// <summary>The game on a nearly full disk: its item picture copies never crowd out the player's own saves.</summary>
[Collection("Engine")]
public sealed class FullDiskEndToEndTests
{
    [SkippableFact]
    public void On_a_disk_too_small_for_the_picture_copies_every_start_is_saved_and_no_copy_is_left_half_written()
    {
        using var disk = SmallDisk.Mount(30);
        using var game = new GameSession(root: disk.Path);

        for (int start = 1; start <= 2; start++)
        {
            game.Start();
            game.Step(60);
            game.Stop();
            Assert.Equal(start, SavedInt(game.DataPath, "sessionCount"));
        }

        var copies = Directory.GetFiles(game.DataPath, "*.bytes*");
        Assert.DoesNotContain(copies, f => f.EndsWith(".tmp", StringComparison.Ordinal));
        var delivered = Directory.GetFiles(StreamingAssetsRoot, "*.png.bytes", SearchOption.AllDirectories)
            .GroupBy(Path.GetFileName).ToDictionary(g => g.Key!, g => g.Select(f => new FileInfo(f).Length).ToHashSet());
        foreach (var copy in copies)
            Assert.Contains(new FileInfo(copy).Length, delivered[Path.GetFileName(copy)]);
    }

    static string StreamingAssetsRoot => Path.Combine(Application.AssetsPath, "StreamingAssets");

    static int SavedInt(string dataPath, string key)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataPath, PlayerPrefs.FileName)));
        return prefs.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("int").GetInt32() : 0;
    }
}
