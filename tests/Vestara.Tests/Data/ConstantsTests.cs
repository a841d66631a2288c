using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class ConstantsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData(0, "dress")]
    [InlineData(2, "bottom")]
    [InlineData(7, "swim")]
    [InlineData(12, "skintone")]
    [InlineData(13, "")]
    [InlineData(-1, "")]
    public void Category_names_are_the_item_id_words(int category, string word) =>
        Assert.Equal(word, ZynGameConstants.GetCategoryName((Category)category));

    [Fact]
    public void The_legacy_category_list_spells_bottom_and_swim_differently() =>
        Assert.Equal(["pant", "beach"], ZynGameConstants.allItem.Where(w => w is "pant" or "beach" or "bottom" or "swim"));

    [Theory]
    [InlineData("bottom,dress,top", new[] { "bottom", "dress", "top" })]
    [InlineData("dress,top,", new[] { "dress", "top", "" })]
    public void The_mandatory_list_keeps_empty_pieces(string mandatory, string[] expected)
    {
        ZynGameConstants.MandatoryItem = mandatory;
        Assert.Equal(expected, ZynGameConstants.GetMandatoryItemList);
    }

    [Fact]
    public void Item_video_counts_tell_never_watched_from_zero()
    {
        Assert.Equal(-1, ZynGameConstants.GetItemVideosCountFromCloud("dress_4"));

        ZynGameConstants.UpdateItemVideosCountOnCloud("dress_4", 0);

        Assert.Equal(0, ZynGameConstants.GetItemVideosCountFromCloud("dress_4"));
        Assert.Equal(0, PlayerPrefs.GetInt("dress_4_videos", -7));
    }

    [Fact]
    public void An_item_unlocked_here_reads_unlocked_by_coin()
    {
        ZynGameConstants.UpdateItemOnCloud("bottom_3");

        Assert.True(UserPrefs.isItemUnlockedByCoin("bottom_3"));
        Assert.False(UserPrefs.isItemUnlockedByCoin("bottom_4"));
    }

    [Fact]
    public void Daily_rewards_come_from_the_saved_list_when_it_has_entries()
    {
        Assert.Equal("coins:200", ZynGameConstants.GetDailyReward(0));
        Assert.Equal("coins:500", ZynGameConstants.GetDailyReward(6));
        Assert.Equal(30, ZynGameConstants.dailyRewards.Length);

        PrefEncoding.SetStringArray("DailyRewards", ["gems:1", "gems:2"]);

        Assert.Equal("gems:1", ZynGameConstants.GetDailyReward(-1));
        Assert.Equal("gems:2", ZynGameConstants.GetDailyReward(1));
    }
}
