/*
 * Fixes the rules by which ZynGameConstants maps its static properties to PlayerPrefs: key names,
 * defaults, limits on written values, and when a write reaches the store or the disk. Tests set
 * one side and read the other, property against raw key, so renaming a key or moving a rule from
 * setter to getter shows up. Each test gets its own environment, and several depend on a key being
 * absent at the start.
 */
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class SavedStateTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>Properties whose key differs from their name, written through the property.</summary>
    public static TheoryData<string, Action, string> DifferingKeys => new()
    {
        { "MultiPlayerLevelsPlayed", () => ZynGameConstants.MultiPlayerLevelsPlayed = 7, "MultiplayerLevelsPlayed" },
        { "singlePlayer_Unlocked", () => ZynGameConstants.singlePlayer_Unlocked = 7, "SinglePlayerUnlocked" },
        { "multiPlayer_Unlocked", () => ZynGameConstants.multiPlayer_Unlocked = 7, "multiPlayerUnlocked" },
        { "RewardIntervalTime", () => ZynGameConstants.RewardIntervalTime = 7, "RewardInterval" },
        { "IsUserLogedInFBFirstTime", () => ZynGameConstants.IsUserLogedInFBFirstTime = 7, "isUserLogedInFBFirstTime" },
        { "ZynConsentShown", () => ZynGameConstants.ZynConsentShown = 7, "ZYNCONSENTSHOWN" },
        { "V1_3_ContentUpdated", () => ZynGameConstants.V1_3_ContentUpdated = true, "V1_3ContentUpdated" },
        { "MultiplayerOutfitCategoryDataVersion", () => ZynGameConstants.MultiplayerOutfitCategoryDataVersion = 7, "OnlineOutfitCategoryDataVersion" },
    };

    [Theory]
    [MemberData(nameof(DifferingKeys))]
    public void Properties_write_the_keys_the_saved_state_uses(string property, Action write, string key)
    {
        // Some pairs differ only in letter case, such as ZynConsentShown and ZYNCONSENTSHOWN, so
        // keys must be matched exactly for saved games to keep loading.
        write();

        Assert.True(PlayerPrefs.HasKey(key), property + " should write " + key);
        Assert.False(PlayerPrefs.HasKey(property), property + " wrote its own name");
    }

    /// <summary>
    /// Until coinBalance has been written it follows IngameCoin, which is why setting that to 4000
    /// changes the balance read.
    /// </summary>
    [Fact]
    public void Coin_balance_defaults_to_the_current_starting_coins_and_never_goes_negative()
    {
        Assert.Equal(2500, ZynGameConstants.coinBalance);
        ZynGameConstants.IngameCoin = 4000;
        Assert.Equal(4000, ZynGameConstants.coinBalance);

        ZynGameConstants.coinBalance = -5;
        // The fallback of 99 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("coinBalance", 99));
        ZynGameConstants.EarnedCoin = 0;
        ZynGameConstants.CoinsEarned = -1;
        Assert.Equal(0, ZynGameConstants.CoinsEarned);
    }

    /// <summary>
    /// LevelBonusCoin serves as the default while LevelBonus has no value of its own. Once 125 is
    /// written, setting the other key to 0 has no effect.
    /// </summary>
    [Fact]
    public void Level_bonus_follows_the_stored_bonus_coin_until_written()
    {
        Assert.Equal(0, ZynGameConstants.LevelBonus);
        PlayerPrefs.SetInt("LevelBonusCoin", 75);
        Assert.Equal(75, ZynGameConstants.LevelBonus);

        ZynGameConstants.LevelBonus = 125;
        PlayerPrefs.SetInt("LevelBonusCoin", 0);
        Assert.Equal(125, ZynGameConstants.LevelBonus);
    }

    /// <summary>
    /// The two names differ only in the case of one letter and share a key. MultiPlayerLevelsPlayed
    /// caps at 100 when written, so 150 is stored as 100; MultiplayerLevelsPlayed stores 150, and
    /// the capped view then reads 150 because its getter applies no cap.
    /// </summary>
    [Fact]
    public void The_two_views_of_the_contest_level_count_differ_only_in_their_cap()
    {
        ZynGameConstants.MultiPlayerLevelsPlayed = 150;
        Assert.Equal(100, PlayerPrefs.GetInt("MultiplayerLevelsPlayed"));

        ZynGameConstants.MultiplayerLevelsPlayed = 150;
        Assert.Equal(150, ZynGameConstants.MultiPlayerLevelsPlayed);
    }

    /// <summary>
    /// The integer and boolean properties are two views of the same key, so an integer of 2 reads
    /// as locked through the boolean one.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_boolean_view_of_an_unlock_reads_true_only_for_one(int written, bool expected)
    {
        ZynGameConstants.multiPlayer_Unlocked = written;
        ZynGameConstants.singlePlayer_Unlocked = written;

        Assert.Equal(expected, ZynGameConstants.multiPlayerUnlocked);
        Assert.Equal(expected, ZynGameConstants.SinglePlayerUnlocked);
    }

    /// <summary>
    /// The last column is what the property reads on an empty store, so writing it counts as no
    /// change.
    /// </summary>
    public static TheoryData<string, Action<int>, int> WriteOnChange => new()
    {
        { "LevelsPlayed", v => ZynGameConstants.LevelsPlayed = v, 0 },
        { "GamePlayCount", v => ZynGameConstants.GamePlayCount = v, 0 },
        { "RewardVideoCounter", v => ZynGameConstants.RewardVideoCounter = v, 0 },
        { "outfitUnlockCount", v => ZynGameConstants.outfitUnlockCount = v, 0 },
        { "MultiplayerLevelsPlayed", v => ZynGameConstants.MultiplayerLevelsPlayed = v, 0 },
    };

    [Theory]
    [MemberData(nameof(WriteOnChange))]
    public void Write_on_change_setters_leave_the_store_untouched_for_the_same_value(string key, Action<int> write, int current)
    {
        write(current);
        // An absent key proves that the setter skipped the write, which comparing values could not
        // show since the default is the same 0.
        Assert.False(PlayerPrefs.HasKey(key));

        write(current + 3);
        Assert.Equal(current + 3, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void The_boolean_unlock_view_writes_only_on_change()
    {
        // False is already what an absent key reads as, so nothing is stored.
        ZynGameConstants.multiPlayerUnlocked = false;
        Assert.False(PlayerPrefs.HasKey("multiPlayerUnlocked"));

        ZynGameConstants.multiPlayerUnlocked = true;
        Assert.Equal(1, PlayerPrefs.GetInt("multiPlayerUnlocked"));
    }

    /// <summary>
    /// The colon is replaced on writing and again on reading, which covers ids already stored with
    /// one. The getter does not rewrite the store, and assigning null is ignored, so the raw
    /// "c:d:e" is still there at the end.
    /// </summary>
    [Fact]
    public void Player_ids_never_hold_a_colon()
    {
        ZynGameConstants.googlePlayerId = "a:b";
        Assert.Equal("a_b", PlayerPrefs.GetString("googlePlayerId"));

        PlayerPrefs.SetString("googlePlayerId", "c:d:e");
        Assert.Equal("c_d_e", ZynGameConstants.googlePlayerId);

        ZynGameConstants.googlePlayerId = null!;
        Assert.Equal("c:d:e", PlayerPrefs.GetString("googlePlayerId"));
    }

    /// <summary>
    /// The rows sit around the boundary: -5 and 0 give 0, while 1 must survive as 1. The three
    /// properties share the rule.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Coin_counts_below_one_are_stored_as_zero_and_one_stays_one(int written, int stored)
    {
        ZynGameConstants.coinBalance = written;
        ZynGameConstants.EarnedCoin = written;
        ZynGameConstants.CoinsEarned = written;

        Assert.Equal((stored, stored, stored),
            (PlayerPrefs.GetInt("coinBalance", 99), PlayerPrefs.GetInt("EarnedCoin", 99), PlayerPrefs.GetInt("CoinsEarned", 99)));
    }

    /// <summary>
    /// The empty middle entry must keep its place. Reading twice and comparing the packed text
    /// shows that a read does not write the filler over a saved list.
    /// </summary>
    [Fact]
    public void A_stored_list_is_read_as_it_is_and_never_replaced_by_the_filler()
    {
        string[] saved = ["look_3", "", "look_9"];
        ZynGameConstants.unlockedOutfits = saved;
        string packed = PlayerPrefs.GetString("unlockedOutfits");

        Assert.Equal(saved, ZynGameConstants.unlockedOutfits);
        Assert.Equal(saved, ZynGameConstants.unlockedOutfits);
        Assert.Equal(packed, PlayerPrefs.GetString("unlockedOutfits"));
    }

    /// <summary>
    /// The first read creates the 2000 empty entries and stores them. A corrupt text reads as an
    /// empty list with a logged error, so the same filling applies and callers still get 2000
    /// slots.
    /// </summary>
    [Fact]
    public void Unlocked_outfits_fill_themselves_with_two_thousand_empty_slots()
    {
        var outfits = ZynGameConstants.unlockedOutfits;

        Assert.Equal(2000, outfits.Length);
        Assert.All(outfits, o => Assert.Equal("", o));
        Assert.True(PlayerPrefs.HasKey("unlockedOutfits"));

        PlayerPrefs.SetString("unlockedOutfits", "broken");
        LoggedErrors.Expect("Corrupt preference file for unlockedOutfits");
        Assert.Equal(2000, ZynGameConstants.unlockedOutfits.Length);
    }

    [Fact]
    public void Fresh_store_defaults()
    {
        Assert.True(ZynGameConstants.isSoundOn);
        Assert.False(ZynGameConstants.removeAds);
        Assert.Equal(0, ZynGameConstants.ZynConsentShown);
        Assert.Equal("SD - Level1", ZynGameConstants.lastPlayedLevel);
        Assert.Equal("Unknown", ZynGameConstants.googlePlayerName);
        Assert.Equal(0.1167f, ZynGameConstants.RewardIntervalTime);
        Assert.Equal(1f, ZynGameConstants.LockItemCoinDataVersion);
        Assert.Equal(2.0, ZynGameConstants.Pause_Interstital_Timer_Minutes);

        var rewardDate = ZynGameConstants.RewardStoredDate;
        Assert.Equal(new DateTime(1985, 8, 18), rewardDate);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, rewardDate.Kind);
    }

    /// <summary>
    /// Both directions are tried: setting the first flag must not raise the second, and the second
    /// must not raise the first.
    /// </summary>
    [Fact]
    public void Achievement_flags_are_independent()
    {
        ZynGameConstants.submitTenDesign = true;
        Assert.False(ZynGameConstants.scoredAboveEight);

        ZynGameConstants.submitTenDesign = false;
        ZynGameConstants.scoredAboveEight = true;
        Assert.False(ZynGameConstants.submitTenDesign);
    }

    /// <summary>
    /// A plain setter such as totalScore changes the store in memory and leaves the saved text as
    /// it was. The unlock and new-tag setters save immediately, so their keys are found there
    /// without an explicit save.
    /// </summary>
    [Fact]
    public void Some_setters_ask_the_store_to_persist_at_once()
    {
        ZynGameConstants.totalScore = 12;
        Assert.DoesNotContain("totalScore", env.SavedStoreText());

        ZynGameConstants.singlePlayer_Unlocked = 1;
        Assert.Contains("SinglePlayerUnlocked", env.SavedStoreText());

        ZynGameConstants.SHOW_MAKEUP_NEW_TAG = 3;
        Assert.Contains("SHOW_MAKEUP_NEW_TAG", env.SavedStoreText());
    }
}
