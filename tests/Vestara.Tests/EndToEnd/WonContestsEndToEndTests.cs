using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// A new player's contest history, as the contest server gives it at registration, holds two won contests: the main
/// menu asks for them when it starts, shows their list once they are in, and the claim pays each prize once.
/// </summary>
[Collection("Engine")]
public sealed class WonContestsEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    static IReadOnlyList<GameObject> Rows() =>
        SceneObjects.FindAll("resultHolder/WonContestRow").Where(r => r.ActiveInHierarchy).ToList();

    static int RowCoins(GameObject row) =>
        int.Parse(SceneObjects.GetUnder(row, "WonContestCoins")!.GetComponent<Vestara.Engine.UI.Text>()!.Value);

    [Fact]
    public void The_won_contests_open_over_the_first_menu_and_their_prizes_are_paid_once_also_after_a_restart()
    {
        game.Start(keepWonContests: true);
        game.Until(() => GameSession.Shown(GameSession.WonContestsCard), "the won contests over the menu");
        var rows = Rows();
        Assert.Equal(2, rows.Count);
        int prizes = rows.Sum(RowCoins);
        Assert.True(prizes > 0);
        Assert.True(File.Exists(Path.Combine(game.DataPath, ContestCacheFile.WonContests)));

        int before = ZynGameConstants.coinBalance;
        game.Click(GameSession.WonContestsCard + "/ClaimButton");
        game.Until(GameSession.MenuAtRest, "the claim to close the list");
        Assert.Equal(before + prizes, ZynGameConstants.coinBalance);
        Assert.Equal(before + prizes, int.Parse(GameSession.TextOf("totalCoinMainMenu")));
        Assert.Empty(ContestCacheFile.ReadRecords(ContestCacheFile.WonContests)!);

        // The contest server has the claim: the next start finds nothing to collect, and the coins were kept.
        game.Until(() => ThreadedWWWManager.instance!.GetQueueWithName(ThreadedWWWManager.NAME_GENERAL) is not { IsComplete: false }, "the claim to be sent");
        game.Stop();
        game.Start(keepWonContests: true);
        game.Step(30);
        Assert.False(GameSession.Shown(GameSession.WonContestsCard), "a claimed prize was offered again");
        Assert.Equal(before + prizes, ZynGameConstants.coinBalance);
        Assert.Empty(GameSession.Errors());
    }
}
