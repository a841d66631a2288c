/*
 * Runs the game with its data folder on a small mounted disk and checks, from the files left
 * there, what was kept once space ran short. Each test hands the disk's path to a GameSession as
 * root, plays, stops the game and only then reads the saved preferences through SavedInt. The disk
 * is declared before the session, so the session is disposed first and deletes its folder while
 * the disk is still mounted.
 */
using System.Text.Json;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Styling;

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
            // The count must rise by one a start. If the second save were lost, the file would
            // still hold 1 and the comparison with 2 would fail; a missing key reads as 0 and
            // fails too.
            Assert.Equal(start, SavedInt(game.DataPath, "sessionCount"));
        }

        // The trailing star also matches names that go on after ".bytes", such as a copy ending in
        // ".bytes.tmp", so unfinished copies are in this list.
        var copies = Directory.GetFiles(game.DataPath, "*.bytes*");
        Assert.DoesNotContain(copies, f => f.EndsWith(".tmp", StringComparison.Ordinal));
        // The same file name may lie in several folders, so each name maps to the set of its
        // delivered lengths. A copy passes when its length is in that set; a truncated one has a
        // length that is not.
        var delivered = Directory.GetFiles(StreamingAssetsRoot, "*.png.bytes", SearchOption.AllDirectories)
            .GroupBy(Path.GetFileName).ToDictionary(g => g.Key!, g => g.Select(f => new FileInfo(f).Length).ToHashSet());
        foreach (var copy in copies)
            Assert.Contains(new FileInfo(copy).Length, delivered[Path.GetFileName(copy)]);
    }

    [SkippableFact]
    public void On_a_nearly_full_disk_a_sent_look_keeps_its_result_and_the_coins_it_pays_and_leaves_out_its_picture()
    {
        // Room for the item picture copies at first, so the level plays as on any disk.
        using var disk = SmallDisk.Mount(160);
        using var game = new GameSession(root: disk.Path);
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        GameSession.During("dressing level 1", () => StylingSteps.DressFully(game.Road));
        // A long-kept saved state, large beside a look picture: after the picture it would not fit a second time.
        PlayerPrefs.SetString("padding", new string('x', 1024 * 1024));
        PlayerPrefs.Save();
        long savedState = new FileInfo(Path.Combine(game.DataPath, PlayerPrefs.FileName)).Length;
        // The padding alone makes the saved state longer than 1 MB, so its length is measured
        // after the save and 64 KB is added on top.
        disk.FillUntil(savedState + 64 * 1024);
        int before = ZynGameConstants.coinBalance;

        game.Click("submitButton");
        game.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false } && GameSession.Shown("NextButton"), "the result of level 1");
        game.Step(30);
        // Read while the game still runs, so the value in memory can be compared with the one on
        // disk after Stop.
        int coins = ZynGameConstants.coinBalance;
        Assert.True(coins > before, "the level paid nothing");
        game.Stop();

        Assert.Equal(1, SavedInt(game.DataPath, "LevelsPlayed"));
        Assert.Equal(coins, SavedInt(game.DataPath, "coinBalance"));
        Assert.Empty(Directory.GetFiles(game.DataPath, "VQ_*", SearchOption.AllDirectories));
    }

    static string StreamingAssetsRoot => Path.Combine(Application.AssetsPath, "StreamingAssets");

    static int SavedInt(string dataPath, string key)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataPath, PlayerPrefs.FileName)));
        // A key that was never saved counts as 0, while a key saved without an "int" value throws.
        return prefs.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("int").GetInt32() : 0;
    }
}
