using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Styling;
using Vestara.Game.Services;
using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Social;
using Vestara.Tests.Data;

namespace Vestara.Tests.Styling;

/// <summary>
/// The steps of an unlock over a small catalogue (every category table with a locked "_1" and an unlocked "_2"
/// row): the row written, the coins and their totals, the counters with their achievements, the closet line, and
/// the failed writes that stop an unlock before a coin is taken.
/// </summary>
[Collection("Engine")]
public sealed class UnlockBookkeepingTests : IDisposable
{
    const int Balance = 500, Earned = 300, Spent = 70, ClosetValue = 30, Price = 120;

    readonly GameTestEnvironment env = new();
    readonly GameDatas data;
    readonly List<int> shownBalances = [];

    public UnlockBookkeepingTests()
    {
        data = env.CreateObject<GameDatas>("GameDatas");
        data.dbFile = CatalogueFixture.Build(env.ScratchPath);
        data.initializeDB();
        (ZynGameConstants.coinBalance, ZynGameConstants.EarnedCoin) = (Balance, Earned);
        (ZynGameConstants.totalCoinSpent, ZynGameConstants.totalClosetValue) = (Spent, ClosetValue);
    }

    static (int Balance, int Earned, int Spent, int ClosetValue) Coins() =>
        (ZynGameConstants.coinBalance, ZynGameConstants.EarnedCoin, ZynGameConstants.totalCoinSpent, ZynGameConstants.totalClosetValue);

    public void Dispose()
    {
        AtomicFile.BeforeReplace = null;
        data.CloseCatalogue();
        env.Dispose();
    }

    bool Pay(string tableWord, string itemId)
    {
        // The coin counters hear the balance through its watchers.
        using var counter = ZynGameConstants.ObservedCoinBalance.Watch(shownBalances.Add, () => false);
        return UnlockBookkeeping.PayWithCoins(itemId, "analytics", tableWord, Price, "locked");
    }

    /// <summary>Every row of the catalogue file that is unlocked, read through a connection of its own.</summary>
    IEnumerable<string> UnlockedRows()
    {
        data.CloseCatalogue();
        data.initializeDB();
        return CatalogueFixture.AllQueries(data).SelectMany(rows => rows).Where(r => r.lockState == "unlocked").Select(r => r.scoreMap).Order();
    }

    static readonly string[] DeliveredUnlocked =
        ["accessory_2", "bag_2", "bottom_2", "dress_2", "eyes_2", "hair_2", "jewellery_2", "lips_2", "shoes_2", "skintone_2", "top_2"];

    [Theory]
    [InlineData("dress", "dress_1", "dress_1")]
    [InlineData("Top", "top_1", "top_1")]                // the styling screen names the table by its category
    [InlineData("Pant", "bottom_1", "bottom_1")]
    [InlineData("bottom", "bottom_1", "bottom_1")]       // the buy-this-look screen by the item's own word
    [InlineData("Shoes", "shoes_1", "shoes_1")]
    [InlineData("bag", "bag_1", "bag_1")]
    [InlineData("Accessory", "accessory_1", "accessory_1")]
    [InlineData("Jewellery", "jewellery_1", "jewellery_1")]
    [InlineData("jewelry", "jewellery_1", "jewellery_1")]
    [InlineData("Eyes", "eyes_1", "eyes_1")]
    [InlineData("lips", "lips_1", "lips_1")]
    [InlineData("Hair", "hair_1", null)]                 // hair has no catalogue row to write; its unlock is the saved flag
    public void Paying_writes_the_items_row_and_moves_its_price_from_the_balance_to_the_totals(string tableWord, string itemId, string? row)
    {
        AppBackendApp.Configure(new AppBackendSettings { DataFolder = env.DataPath });
        RemoteConfigHelper.IsFirebaseInitialized = true;

        Assert.True(Pay(tableWord, itemId));

        Assert.Equal(DeliveredUnlocked.Concat(row is null ? [] : [row]).Order(), UnlockedRows());
        // The price comes off the earned coins as well as the balance.
        Assert.Equal((Balance - Price, Earned - Price, Spent + Price, ClosetValue + Price), Coins());
        Assert.Equal([Balance - Price], shownBalances);
        // The player's totals as the back end's user properties carry them.
        var properties = Analytics.UserProperties;
        Assert.Equal(((Spent + Price).ToString(), (Balance - Price).ToString(), (ClosetValue + Price).ToString()),
            (properties["total_coins_spent"], properties["total_coins_balance"], properties["total_closet_value"]));
    }

    [Theory]
    [InlineData("the saved state", "dress", "dress_1")]
    [InlineData("the catalogue", "dress", "dress_1")]
    [InlineData("no such row", "dress", "dress_9")]
    [InlineData("no such row", "Shoes", "dress_1")]   // another category's table
    [InlineData("the balance", "dress", "dress_1")]
    [InlineData("the catalogue closed", "dress", "dress_1")]
    public void An_unlock_that_cannot_write_its_row_takes_no_coin(string refuses, string tableWord, string itemId)
    {
        // The totals set above wait to be saved, so the unlock tries the save first.
        if (refuses == "the saved state") AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        else if (refuses == "the catalogue") data.connection!.Execute("PRAGMA query_only = ON");
        else if (refuses == "the balance") ZynGameConstants.coinBalance = Price - 1;
        else if (refuses == "the catalogue closed") data.CloseCatalogue();
        if (refuses == "the saved state") LoggedErrors.Expect("PlayerPrefs: could not save");
        else if (refuses == "the catalogue") LoggedErrors.Expect("The unlock could not be saved: attempt to write a readonly database");
        else if (refuses is "no such row" or "the catalogue closed") LoggedErrors.Expect($"The unlock of {itemId} found no catalogue row under {tableWord}; no coins were taken");

        Assert.False(Pay(tableWord, itemId));

        if (refuses == "the balance")
        {
            Assert.Equal((Price - 1, Earned, Spent, ClosetValue), Coins());
            Assert.Equal(DeliveredUnlocked, UnlockedRows());
            return;
        }

        Assert.Equal((Balance, Earned, Spent, ClosetValue), Coins());
        Assert.Empty(shownBalances);
        AtomicFile.BeforeReplace = null;
        Assert.Equal(DeliveredUnlocked, UnlockedRows());
    }

    [Theory]
    // locked items left, unlocks so far, once only, the 100-unlocks achievement already granted; achievements asked for
    [InlineData(5, 0, false, false, new string[0])]
    [InlineData(5, 98, false, false, new string[0])]
    [InlineData(5, 99, false, false, new[] { "hundred" })]
    [InlineData(5, 150, false, true, new[] { "hundred" })]   // the styling screen asks again
    [InlineData(5, 150, true, true, new string[0])]          // the buy-this-look screen asks only once
    [InlineData(5, 150, true, false, new[] { "hundred" })]
    [InlineData(2, 0, false, false, new string[0])]
    [InlineData(1, 0, false, false, new[] { "all" })]        // the last locked item
    public void Counting_an_unlock_moves_the_counters_and_grants_their_achievements(int locked, int unlocks, bool hundredOnce, bool hundredGranted, string[] asked)
    {
        ZynGameConstants.ORV_VOTE_100_DESIGNS = "hundred";
        ZynGameConstants.ORV_UNLOCK_ALL_GARMENT = "all";
        GamesService.Authenticate(_ => { }, _ => { });
        env.Step();
        (ZynGameConstants.lockedItemCount, ZynGameConstants.ItemUnlockCounter, ZynGameConstants.voteHundredDesign) = (locked, unlocks, hundredGranted);

        UnlockBookkeeping.Count("top_1", hundredOnce);

        Assert.Equal((locked - 1, unlocks + 1), (ZynGameConstants.lockedItemCount, ZynGameConstants.ItemUnlockCounter));
        Assert.Equal(asked, GamesService.Unlocked());
        Assert.Equal(hundredGranted || asked.Contains("hundred"), ZynGameConstants.voteHundredDesign);
        Assert.True(UserPrefs.isItemUnlockedByCoin("top_1"));
    }

    // The closet line goes to disk only after the unlock's flag and coins are saved: a kill in between would leave a
    // line the next closet rebuild drops, or an item in the closet that was never paid for.
    [Theory]
    [InlineData("nothing", "dress_2\ntop_1\n", null)]
    [InlineData("the closet", "dress_2\n", "The closet file was not written: disk full")]
    [InlineData("the saved state", "dress_2\n", "The unlock of top_1 is not saved yet; its closet line waits for it")]
    [InlineData("every file", "dress_2\n", "The unlock of top_1 is not saved yet; its closet line waits for it")]
    public void Recording_an_unlock_counts_it_and_adds_the_closet_line_or_logs_what_the_disk_refused(string refused,
        string closet, string? logged)
    {
        data.updateUnlockedItemFile("dress_2\n");
        ZynGameConstants.outfitUnlockCount = 3;
        AtomicFile.BeforeReplace = refused switch
        {
            "the closet" => path => { if (path == GameDatas.ClosetFilePath) throw new IOException("disk full"); },
            "the saved state" => path => { if (path != GameDatas.ClosetFilePath) throw new IOException("disk full"); },
            "every file" => _ => throw new IOException("disk full"),
            _ => null,
        };
        if (logged is not null) LoggedErrors.Expect(logged);
        if (refused is "the saved state" or "every file") LoggedErrors.Expect("PlayerPrefs: could not save");

        UnlockBookkeeping.Record("top_1");

        AtomicFile.BeforeReplace = null;
        Assert.Equal(4, ZynGameConstants.outfitUnlockCount);
        Assert.Equal(closet, File.ReadAllText(GameDatas.ClosetFilePath));
        if (logged is null) Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        else Assert.True(Log.Contains(logged), "expected the log line: " + logged);
    }
}
