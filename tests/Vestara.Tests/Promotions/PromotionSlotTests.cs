/*
 * Follows the promotion slot of the result screen as it works through its configured kinds and
 * falls back to the built-in picture. The constructor configures three entries and writes a
 * picture of a different width for each, so a shown texture reveals which file was used.
 * OpenResultScreen builds a new slot each time, while the static counters in AlsoPlayManager carry
 * the position from screen to screen. The tap tests then click the picture and check which link,
 * if any, was opened.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;

namespace Vestara.Tests.Promotions;

[Collection("Engine")]
public sealed class PromotionSlotTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public PromotionSlotTests()
    {
        Game.GameSceneRegistry.Register();
        ZynGameConstants.endScreenAlsoPlay = "{" + string.Join(",", Enumerable.Range(1, 3).Select(n =>
            $"\"{n}\":{{\"image_url\":\"https://cdn.example/a{n}.png\",\"click_url\":\"https://apps.example/game{n}\",\"campaign\":\"camp{n}\"}}")) + "}";
        // The widths 10, 20 and 30 belong to entries 1, 2 and 3. A result such as "alsoplay 2 20"
        // therefore shows that counter and picture agree.
        for (int n = 1; n <= 3; n++) File.WriteAllBytes(PromoFiles.AlsoPlay(n), new Texture2D(10 * n, 10).EncodeToPNG());
        PromoCaching.alsoplayLoaded = true;
    }

    public void Dispose() => env.Dispose();

    // Opens one result screen's slot and tells what it shows: "alsoplay N" (cached entry N), "builtin", "no_ads".
    string OpenResultScreen()
    {
        AlsoPlayManager? slot = null;
        env.LoadScene(() => slot = PromotionSlot.Build(ScreenKit.Canvas("ScoreCanvas")));
        env.Host.Steps(2);
        var picture = slot!.AlsoPlayRawImage_SinglePlayer!;
        // Checked before the picture, because the offer would otherwise be reported as "builtin"
        // when no texture is set.
        if (slot.videoNoAds!.NoAdPatch!.ActiveInHierarchy) return "no_ads";
        return picture.Texture is null ? "builtin" : "alsoplay " + AlsoPlayManager.AlsoPlayCounter + " " + picture.Texture.Width;
    }

    /// <summary>
    /// Kinds that cannot be shown are passed over within the same screen: "iap" in the first row,
    /// "no_ads" for an ad-free player. A sequence with nothing to show ends in the built-in
    /// picture, and so does each offline screen.
    /// </summary>
    [Theory]
    [InlineData("iap,alsoplay,iap,alsoplay", true, false, "alsoplay 1 10|alsoplay 2 20|alsoplay 3 30|alsoplay 1 10")]
    [InlineData("iap,alsoplay,iap,alsoplay", false, false, "builtin|builtin|builtin|builtin")]
    [InlineData("no_ads,alsoplay", true, false, "no_ads|alsoplay 1 10|no_ads|alsoplay 2 20")]
    [InlineData("no_ads,alsoplay", true, true, "alsoplay 1 10|alsoplay 2 20|alsoplay 3 30|alsoplay 1 10")]   // ad-free: no offer
    [InlineData("no_ads,alsoplay", false, false, "builtin|builtin|builtin|builtin")]
    [InlineData("iap,iap", true, false, "builtin|builtin|builtin|builtin")]
    [InlineData("", true, false, "builtin|builtin|builtin|builtin")]
    public void The_slot_follows_the_configured_order_and_falls_back_offline(string sequence, bool online, bool adFree, string expected)
    {
        ZynGameConstants.AlsoPlaySeq = sequence.Split(',');
        ZynGameConstants.removeAds = adFree;
        Application.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

        var shown = Enumerable.Range(0, 4).Select(_ => OpenResultScreen()).ToArray();

        Assert.Equal(expected, string.Join("|", shown));
    }

    /// <summary>
    /// Leaves AlsoPlaySeq untouched. The third screen returns to 2 after 4, so the position starts
    /// over once the order has been used up.
    /// </summary>
    [Fact]
    public void The_default_order_moves_the_counter_by_two_per_screen_and_wraps()
    {
        var counters = Enumerable.Range(0, 3).Select(_ => { OpenResultScreen(); return AlsoPlayManager.EndScreenCounter; }).ToArray();
        Assert.Equal([2, 4, 2], counters);
    }

    [Fact]
    public void A_missing_cached_picture_keeps_the_built_in_one_and_the_entry_link()
    {
        ZynGameConstants.AlsoPlaySeq = ["alsoplay"];
        // Only the file goes; the entry and its link stay configured. The entry is still counted
        // as shown, so a tap on the built-in picture leads to its address.
        File.Delete(PromoFiles.AlsoPlay(1));
        Assert.Equal("builtin", OpenResultScreen());
        Assert.Equal(1, AlsoPlayManager.AlsoPlayCounter);

        env.Host.Click("AlsoPlayFrame/AlsoPlayRawImage_SinglePlayer");
        Assert.Equal(["https://apps.example/game1"], Application.OpenedUrls);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void A_hostile_entry_link_opens_nothing(string link)
    {
        ZynGameConstants.AlsoPlaySeq = ["alsoplay"];
        // Replaces the three entries with a single one, so the slot can only take the link under
        // test.
        ZynGameConstants.endScreenAlsoPlay = "{\"1\":{\"image_url\":\"x\",\"click_url\":" + System.Text.Json.JsonSerializer.Serialize(link) + "}}";
        OpenResultScreen();
        env.Host.Click("AlsoPlayFrame/AlsoPlayRawImage_SinglePlayer");
        Assert.Empty(Application.OpenedUrls);
    }

    [Fact]
    public void Offline_a_tap_on_the_built_in_picture_opens_the_notice_and_no_link()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        // The entries are configured and cached here too, so the missing connection alone accounts
        // for the built-in picture and for the notice on tap.
        Assert.Equal("builtin", OpenResultScreen());
        env.Host.Click("AlsoPlayFrame/AlsoPlayRawImage_SinglePlayer");
        env.Host.Steps(3);
        Assert.Empty(Application.OpenedUrls);
        Assert.Equal("NoInternetPanel", GameMethods.activePanel);
    }
}
