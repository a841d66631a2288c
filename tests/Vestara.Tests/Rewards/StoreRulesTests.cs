/*
 * Checks the coin store's rules. Two theories call the pure functions StoreShuffle.Places and
 * Store.OpenStoreSource with tables of input and expected result and open no screen. The last test
 * opens the store with a faked social login, and follows the one-time bonus from the tap to the
 * balance, the notice and the disappearance of the slot.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Rewards;

[Collection("Engine")]
public sealed class StoreRulesTests : IDisposable
{
    /// <summary>
    /// Ten keys whose places count from zero: store_watchvideo is at 7 and connect_FB at 8, which
    /// are the numbers the first rows below expect.
    /// </summary>
    const string BuiltIn = "store_pack_1,store_pack_2,store_pack_3,store_pack_4,store_pack_5,store_pack_6,store_noads,store_watchvideo,connect_FB,store_restore";
    readonly GameTestEnvironment env = new(Vestara.Tests.Content.AssetFiles.Root);

    public void Dispose() => env.Dispose();

    /// <summary>
    /// A place is the key's index in the comma-separated list, and -1 means that the slot is not
    /// shown. With the video off, one store_watchvideo entry is taken out before counting:
    /// "store_watchvideo,a,store_watchvideo" becomes "a,store_watchvideo", which puts the video at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(BuiltIn, true, false, 7, 8)]
    [InlineData(BuiltIn, false, false, -1, 7)]                          // the video slot out: the connect slot moves up
    [InlineData(BuiltIn, true, true, 7, -1)]                            // after the first login
    [InlineData("store_watchvideo,a,store_watchvideo", false, false, 1, -1)] // only the first occurrence is removed
    [InlineData("connect_FB,x,connect_FB", true, false, -1, 2)]          // a key twice: the later place wins
    [InlineData(" connect_FB,Store_watchvideo,,store_watchvideo", true, false, 3, -1)] // no trimming, no case folding, empty entries count
    [InlineData("", true, false, -1, -1)]
    public void The_order_list_gives_the_two_slots_their_places(string order, bool showVideo, bool loggedInBefore, int video, int connect) =>
        Assert.Equal((video, connect), StoreShuffle.Places(order, showVideo, loggedInBefore));

    /// <summary>
    /// Openers that name only a screen get a prefix from the mode, se_ in a contest and sd_ outside
    /// one, and on the level select an open winners or vote tab gives sw_ or vt_ instead. Openers
    /// that are already source names come back unchanged, and an unknown one gives null.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", false, false, false, "home_screen")]
    [InlineData("Level Select", true, true, false, "sw_level_select")]
    [InlineData("Level Select", false, false, true, "vt_level_select")]
    [InlineData("Level Select", true, false, false, "se_level_select")]
    [InlineData("Level Select", false, false, false, "sd_level_select")]
    [InlineData("Ingame Screen", true, false, false, "se_ingame_store_buttton")]
    [InlineData("End Screen", false, false, false, "sd_end_screen")]
    [InlineData("Ingame Screen", false, false, false, "sd_ingame_store_buttton")]
    [InlineData("se_asset_popup", true, false, false, "se_asset_popup")]
    [InlineData("sd_asset_popup", false, false, false, "sd_asset_popup")]
    [InlineData("locked_popup_se", true, false, false, "locked_popup_se")]
    [InlineData("locked_popup_vt", false, false, false, "locked_popup_vt")]
    [InlineData("profile", true, false, false, "profile")]
    [InlineData("somewhere", false, false, false, null)]
    public void The_store_logs_where_it_was_opened_from(string opener, bool contest, bool winnersTab, bool voteTab, string? source) =>
        Assert.Equal(source, Store.OpenStoreSource(opener, contest, winnersTab, voteTab));

    [Fact]
    public void The_first_social_login_pays_its_bonus_once_and_the_connect_slot_leaves_for_good()
    {
        RewardScreens.Open(env, StoreScene.Name);
        StoreSocialLogin.IsInited = () => true;
        Action? succeed = null;
        // The fake login only keeps the success callback, so the test decides when the login
        // succeeds. If the click did not reach Login, succeed would still be null and the call
        // below would throw.
        StoreSocialLogin.Login = (ok, _) => succeed = ok;
        ZynGameConstants.coinBalance = 2000;
        env.Host.Steps(2);
        Assert.True(RewardScreens.Shows("otherPacks/slot_FB"));
        Assert.Equal("1,000", SceneObjects.Get("slot_FB/FB_coinAmountToDisplay").GetComponent<Vestara.Engine.UI.Text>()!.Value);

        env.Host.Click("slot_FB/slot_FBButton");
        succeed!();
        env.Host.Steps(2);
        // The starting 2000 plus the 1,000 that the slot advertises.
        Assert.Equal(3000, ZynGameConstants.coinBalance);
        Assert.Equal("3000", SceneObjects.Get("Balance/coinText").GetComponent<Vestara.Engine.UI.Text>()!.Value);
        Assert.True(RewardScreens.Shows("CoinAddedPanelWithFB"));
        Assert.False(RewardScreens.Shows("otherPacks/slot_FB"));

        // A second login success (from the settings screen, say) pays nothing more.
        StoreShuffle.instance!.LoginSuccess();
        Assert.Equal(3000, ZynGameConstants.coinBalance);
        env.Host.Click("CoinAddedPanelWithFB/BonusOK");
        Assert.False(RewardScreens.Shows("CoinAddedPanelWithFB"));
        // The video slot keeps index 7 of the built-in order: connect_FB stands after it, so its
        // leaving moves nothing in front.
        Assert.Equal(7, ZynGameConstants.store_watchVideoPosition);
    }
}
