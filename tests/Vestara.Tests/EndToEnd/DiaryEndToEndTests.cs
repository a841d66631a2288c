using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The diary as a new player plays it from the first start: the menu's diary button, the list's continue button,
/// every level dressed on the styling screen with an item bought with coins, sent, and the result screen's next
/// button, ten levels in a row; what each level pays and records is saved, and a restart finds it all again.
/// </summary>
[Collection("Engine")]
public sealed class DiaryEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    sealed record Saved(int Coins, int LevelsPlayed, float[] Records, string[] Closet);

    Saved Snapshot(int levels)
    {
        var order = GameDataManager.GetLevelOrder(true);
        var records = Enumerable.Range(0, levels).Select(i => new EventInfo(EventCategory.RivozUzova, order[i]).score).ToArray();
        var closet = File.Exists(GameDatas.ClosetFilePath) ? File.ReadAllLines(GameDatas.ClosetFilePath).Where(l => l.Length > 0).ToArray() : [];
        return new Saved(ZynGameConstants.coinBalance, ZynGameConstants.LevelsPlayed, records, closet);
    }

    [Fact]
    public void Ten_diary_levels_from_the_first_start_pay_record_and_save_each_level_and_survive_a_restart()
    {
        game.Start();
        int coins = ZynGameConstants.coinBalance;
        DiaryLevels.OpenFromMenu(game);

        var bought = new List<string>();
        for (int level = 0; level < 10; level++)
        {
            DiaryLevels.AwaitStyling(game, level + 1);
            GameSession.During($"dressing level {level + 1}", () => StylingSteps.DressFully(game.Road));
            if (DiaryLevels.BuyAnItem(game) is { } item) bought.Add(item);
            else Assert.NotEqual(0, level);
            int beforeSend = ZynGameConstants.coinBalance;
            game.Click("submitButton");
            game.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false } && GameSession.Shown("NextButton"), $"the result of level {level + 1}");
            game.Step(30);

            var now = Snapshot(level + 1);
            Assert.True(now.Coins > beforeSend, $"level {level + 1} paid nothing ({beforeSend} -> {now.Coins})");
            Assert.Equal(level + 1, now.LevelsPlayed);
            Assert.All(now.Records, r => Assert.True(r > 0, $"a level record of 0 after level {level + 1}"));
            Assert.Equal(bought, now.Closet);
            Assert.False(PlayerPrefs.HasUnsavedChanges, $"the saved values of level {level + 1} are not in the file yet");
            coins = now.Coins;

            DismissResultOffers();
            game.Click("NextButton");
        }

        game.Until(() => InGameScript.instance is { IsDestroyed: false }, "the styling screen of level 11");
        var before = Snapshot(10);
        game.Stop();
        game.Start();

        Assert.Equal(before, Snapshot(10), SavedComparer.Instance);
        Assert.Equal(coins, ZynGameConstants.coinBalance);
        Assert.Empty(GameSession.Errors());
    }

    /// <summary>What the result screen may put over its buttons (a rate-us box, a bonus panel) is closed as a player would.</summary>
    void DismissResultOffers()
    {
        for (int i = 0; i < 4; i++)
        {
            if (GameSession.Shown("RateCloseButton")) game.Click("RateCloseButton");
            else if (GameSession.IsLoaded("PopUp")) game.Back();
            else return;
            game.Step(10);
        }
    }

    sealed class SavedComparer : IEqualityComparer<Saved>
    {
        public static readonly SavedComparer Instance = new();
        public bool Equals(Saved? a, Saved? b) => a is not null && b is not null && a.Coins == b.Coins && a.LevelsPlayed == b.LevelsPlayed
            && a.Records.SequenceEqual(b.Records) && a.Closet.SequenceEqual(b.Closet);
        public int GetHashCode(Saved s) => s.Coins;
    }
}
