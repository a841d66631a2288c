using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// A locked item unlocked with reward videos on the first diary level: its popup's video button, each video
/// watched to its end, the item-added notice; the item stays unlocked after a restart and no coin is taken.
/// </summary>
[Collection("Engine")]
public sealed class VideoUnlockEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_item_unlocked_with_videos_costs_no_coins_and_is_still_unlocked_after_a_restart()
    {
        game.Start();
        AdMediation.Settings.RewardedSeconds = AdMediation.Settings.InterstitialSeconds = 3;
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        // The popup offers videos beside the buy button for an item the balance covers and under the videos' threshold.
        int limit = Math.Min(ZynGameConstants.item_unlock_options_threshold_coins - 1, ZynGameConstants.coinBalance);
        var found = DiaryLevels.FindLocked(game, price => price > 0 && price <= limit);
        Assert.True(found is not null, "no locked item the videos can unlock on the first level");
        var (path, item) = found!.Value;
        string id = item.itemID, word = id.Split('_')[0];
        int coins = ZynGameConstants.coinBalance;
        int videos = IngameVideo.VideosFor(item.table.score, ZynGameConstants.OneVideoEquivalentCoin);

        game.Click(path);
        for (int watched = 0; watched < videos; watched++)
        {
            game.Until(() => GameSession.Shown("videoButton") || GameSession.Shown("videoShoesButton"), $"the video button of {id}");
            game.Until(() => AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit), "a reward video to load");
            game.Click(GameSession.Shown("videoButton") ? "videoButton" : "videoShoesButton");
            game.Until(() => AdMediation.Showing is not null, "the reward video to open");
            game.Until(() => AdMediation.Showing?.Completed == true, "the reward video to pay out");
            game.Click(AdOverlay.ObjectName + "/" + AdOverlay.CloseButtonName);
            game.Until(() => AdMediation.Showing is null, "the reward video to close");
        }
        game.Until(() => GameSession.Shown(NoInternetScene.CanvasName + "/ItemAdded/OK"), "the item-added notice");
        game.Click(NoInternetScene.CanvasName + "/ItemAdded/OK");
        Assert.Equal("unlocked", Row(id, word).lockState);
        Assert.Equal(coins, ZynGameConstants.coinBalance);

        game.Stop();
        game.Start();
        Assert.Equal("unlocked", Row(id, word).lockState);
        Assert.Equal(coins, ZynGameConstants.coinBalance);
    }

    /// <summary>The item's row in the player's catalogue, where its unlocked flag is kept.</summary>
    static Table Row(string id, string word)
    {
        var data = GameDatas.instance!;
        if (data.connection is null) data.initializeDB();
        var row = (word == "skintone" ? data.skintone : UnlockBookkeeping.RowsOf(data, word))?.FirstOrDefault(r => r.scoreMap == id);
        Assert.True(row is not null, $"{id} is not in the catalogue");
        return row!;
    }
}
