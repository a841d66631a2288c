/*
 * Lets DiaryPlayRoad drive three levels through the real styling screen, then checks the shots
 * taken, the progress and the coins against the saved records.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Shell;
using Vestara.Game.Results;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Results;

[Collection("Engine")]
public sealed class PlayRoadTests
{
    [Fact]
    public void Three_levels_played_through_the_styling_screen_pay_their_coins_and_move_the_list_on()
    {
        using var host = new RoadHost();
        int coins = ZynGameConstants.coinBalance;

        var run = host.Play(new DiaryPlayRoad { Levels = 3 });

        Assert.Equal(["ScoreScene-level-1", "ScoreScene-level-2", "ScoreScene-level-3"], run.Shots.Select(s => s.Label));
        Assert.Equal(3, ZynGameConstants.LevelsPlayed);
        Assert.Equal(3, GameDatas.instance!.contestId);
        var order = GameDataManager.GetLevelOrder(true);
        // The expected pay is rebuilt from the saved best scores. That works because each level is
        // played once, so its best score is also the one paid; a replay would break the sum.
        int earned = Enumerable.Range(0, 3).Sum(i =>
            (int)new EventInfo(EventCategory.RivozUzova, order[i]).score * ResultRules.CoinMultiplier(GameDataManager.GetCoinMultiplierForLevel(i, true)));
        Assert.True(earned > 0);
        Assert.Equal(coins + earned, ZynGameConstants.coinBalance);   // free items only: the result screens paid it all
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }
}
