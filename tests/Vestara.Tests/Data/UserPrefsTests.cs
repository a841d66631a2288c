/*
 * Checks the flags and markers that UserPrefs keeps in PlayerPrefs, by writing through one of the
 * two and reading through the other. That fixes the key names and stored numbers on which existing
 * saves depend. Each test case gets its own environment.
 */
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class UserPrefsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void First_run_flags_are_true_until_cleared_also_after_a_restart()
    {
        Assert.True(UserPrefs.isFirstRun());
        Assert.True(UserPrefs.isFirstRivozUzova());
        Assert.True(UserPrefs.isFirstStyleEvent());
        Assert.True(UserPrefs.isFirstDatabase());

        UserPrefs.setFirstRunFalse();
        UserPrefs.setFirstDatabaseFalse();
        // The reload reads the store from disk, so the cleared flags have to be saved first.
        PlayerPrefs.Save();
        env.ReloadStoreFromDisk();

        Assert.False(UserPrefs.isFirstRun());
        Assert.False(UserPrefs.isFirstDatabase());
        Assert.True(UserPrefs.isFirstRivozUzova());
        // The stored sense is inverted: 1 means the first run is over, and an absent key reads as
        // a first run.
        Assert.Equal(1, PlayerPrefs.GetInt("FirstRun"));
        Assert.Equal(1, PlayerPrefs.GetInt("isFirstDatabase"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_level_counts_as_started_for_any_non_zero_marker(int stored, bool started)
    {
        PlayerPrefs.SetInt("MyLevelStart-12", stored);

        Assert.Equal(started, UserPrefs.isLevelStarted(12));
        Assert.False(UserPrefs.isLevelStarted(13));
    }

    [Fact]
    public void Markers_are_written_under_their_composed_keys()
    {
        UserPrefs.setLevelWasStarted(4);
        UserPrefs.setUnlocked(70);
        // The item flag has no key prefix: the item name itself is the key that
        // isItemUnlockedByCoin reads.
        UserPrefs.SetBool("dress_12", true);

        Assert.Equal(1, PlayerPrefs.GetInt("MyLevelStart-4"));
        Assert.False(UserPrefs.isLocked(70));
        Assert.True(UserPrefs.isLocked(71));
        Assert.True(UserPrefs.isItemUnlockedByCoin("dress_12"));

        UserPrefs.DeleteKey("dress_12");
        Assert.False(PlayerPrefs.HasKey("dress_12"));
    }

    [Fact]
    public void The_item_flag_is_a_boolean_view()
    {
        // A 2 is not true here, whereas a level marker of 2 counts as started.
        PlayerPrefs.SetInt("top_2", 2);

        Assert.False(UserPrefs.isItemUnlockedByCoin("top_2"));
    }
}
