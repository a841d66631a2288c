/*
 * Checks when the promotion popup opens, which entry it picks and what its install button does.
 * Configure puts a sequence and the pacing values straight into PromotionsManager's static state,
 * and a call to PromoCaching.incrementPromoCounter then stands for one more impression. The popup
 * is a scene of its own, so tests step the host after each trigger and ask SceneManager whether
 * that scene is loaded. Entry and loop counters persist between visits in a test, which is how
 * passing over entries, wrapping and the loop limit are observed.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Rewards;
using Vestara.Game.Services;

namespace Vestara.Tests.Promotions;

[Collection("Engine")]
public sealed class PromotionPopupTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public PromotionPopupTests() => GameSceneRegistry.Register();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Builds the configuration text with keys counting from "1". Sequence("IAP", "AlsoPlay") gives
    /// entry "1" of type IAP and entry "2" of type AlsoPlay, each with its own numbered picture and
    /// link.
    /// </summary>
    static string Sequence(params string[] kinds) =>
        "{" + string.Join(",", kinds.Select((kind, i) =>
            $"\"{i + 1}\":{{\"promotion_type\":\"{kind}\",\"creative_url\":\"https://cdn.example/p/creative_{i + 1}.png\",\"promotion_url\":\"https://apps.example/details?id=game{i + 1}\"}}")) + "}";

    bool PopUpOpen => SceneManager.IsLoaded(PromotionPopUpScene.Name);

    /// <summary>
    /// Sets the raw text and its parsed form together so that the two agree. The default loop limit
    /// of 0 does not stop the popup: the wrapping test goes into a second pass with it.
    /// </summary>
    void Configure(string sequence, int threshold = 10, int showSwitch = 1, int loopLimit = 0)
    {
        PromotionsManager.PromotionSequenceData = sequence;
        PromotionsManager.PromotionSequence = PromoEntries.ParseNode(sequence);
        PromotionsManager.FirebaseImpressionCounter = threshold;
        PromotionsManager.FirebaseShowPromotion = showSwitch;
        PromotionsManager.FirebasePromotionLoopCounter = loopLimit;
        PromoCaching.promoLoaded = true;
    }

    // One visit of the result screen with enough impressions to open the popup; returns whether it stayed open.
    bool OpenOnce()
    {
        // Set again on each visit, because a popup that opens uses up the result screen flag.
        PromotionsManager.isEndScreen = true;
        // One short of the threshold, so the single increment that follows reaches it exactly.
        PromotionsManager.IngameImpressionCounter = PromotionsManager.FirebaseImpressionCounter - 1;
        PromoCaching.incrementPromoCounter();
        env.Host.Steps(3);
        // Read before the unload below. A popup that found nothing to show has closed itself
        // within the three steps and counts as not open.
        bool open = PopUpOpen;
        if (open) GameMethods.unloadAdditive(PromotionPopUpScene.Name);
        // Lets the unload finish, so the next visit starts without a popup left over from this
        // one.
        env.Host.Steps(2);
        return open;
    }

    [Theory]
    // threshold, switch, on the result screen, creative ready, impressions before the call, opens
    [InlineData(10, 1, true, true, 8, false)]   // ninth impression: not yet
    [InlineData(10, 1, true, true, 9, true)]    // tenth opens
    [InlineData(10, 1, true, true, 25, true)]   // counted earlier off the result screen: opens at once
    [InlineData(10, 0, true, true, 9, false)]   // switch off
    [InlineData(10, 2, true, true, 9, false)]   // switch must be exactly 1
    [InlineData(10, 1, false, true, 9, false)]  // not on the result screen
    [InlineData(10, 1, true, false, 9, false)]  // no creative cached in this run
    public void The_popup_opens_at_its_pacing_threshold(int threshold, int showSwitch, bool endScreen, bool ready, int before, bool opens)
    {
        Configure(Sequence("AlsoPlay"), threshold, showSwitch);
        PromoCaching.promoLoaded = ready;
        PromotionsManager.isEndScreen = endScreen;
        PromotionsManager.IngameImpressionCounter = before;

        PromoCaching.incrementPromoCounter();
        env.Host.Steps(3);

        Assert.Equal(opens, PopUpOpen);
        // An impression is counted even when the switch, the screen or the cache keeps the popup
        // shut, so 9 becomes 10. Opening resets the count to 0, also from 25.
        Assert.Equal(opens ? 0 : before + 1, PromotionsManager.IngameImpressionCounter);
        // Once opened, the visit of the result screen is used up.
        Assert.Equal(endScreen && !opens, PromotionsManager.isEndScreen);
    }

    /// <summary>
    /// Expects the paid entry 1 to be skipped on both passes: the visits land on 2, then 3, then 2
    /// again, and the wrap raises the loop count to 1.
    /// </summary>
    [Fact]
    public void Paid_entries_are_passed_over_and_the_sequence_wraps()
    {
        Configure(Sequence("IAP", "AlsoPlay", "AlsoPlay"));
        var shown = new List<(int Counter, int Loops)>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(OpenOnce());
            shown.Add((PromotionsManager.PromotionCounter, PromotionsManager.PromotionLoopCounter));
        }
        Assert.Equal([(2, 0), (3, 0), (2, 1)], shown);
        Assert.Equal(3, PromotionsManager.AppearanceCounter);
    }

    [Fact]
    public void Nothing_to_show_closes_at_once_and_the_loop_limit_stops_the_popup()
    {
        Configure(Sequence("AlsoPlay", "IAP", "Other"));
        Assert.True(OpenOnce());                                     // entry 1
        Assert.False(OpenOnce());                                    // passes over 2, 3 is no cross-promotion
        // The counter advances to the last entry examined even though the popup closed without
        // showing anything. The next visit therefore wraps instead of trying entry 3 again.
        Assert.Equal(3, PromotionsManager.PromotionCounter);
        Assert.True(OpenOnce());                                     // wraps to entry 1
        Assert.Equal((1, 1), (PromotionsManager.PromotionCounter, PromotionsManager.PromotionLoopCounter));

        // One loop is complete at this point, so the limit of 2 still allows the rest of the
        // current pass.
        PromotionsManager.FirebasePromotionLoopCounter = 2;
        Assert.False(OpenOnce());                                    // entries 2 and 3 again: nothing to show
        // Read after the empty visit, so the comparison below covers only the visit that the loop
        // limit stops.
        int appearances = PromotionsManager.AppearanceCounter;
        Assert.False(OpenOnce());
        Assert.Equal(appearances, PromotionsManager.AppearanceCounter);
    }

    [Theory]
    [InlineData("https://apps.example/details?id=game1", true)]
    [InlineData("http://apps.example/details", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("", false)]
    public void Install_opens_only_web_links(string link, bool opens)
    {
        // The link goes through the JSON serializer so that its characters are escaped and the
        // entry stays readable. A refusal then comes from the link itself and not from broken
        // text.
        var sequence = "{\"1\":{\"promotion_type\":\"AlsoPlay\",\"creative_url\":\"x.png\",\"promotion_url\":" +
            System.Text.Json.JsonSerializer.Serialize(link) + "}}";
        Configure(sequence);
        PromotionsManager.isEndScreen = true;
        // With Configure's default threshold of 10, the next impression opens the popup. OpenOnce
        // would not do here, as it closes the popup before the button can be tapped.
        PromotionsManager.IngameImpressionCounter = 9;
        PromoCaching.incrementPromoCounter();
        env.Host.Steps(3);
        Assert.True(PopUpOpen);

        env.Host.Click(PromotionPopUpScene.CanvasName + "/AlsoPlay/InstallButton");
        env.Host.Steps(2);
        // The expected address is built only for links that should open, since the Uri constructor
        // throws on an empty string. AbsoluteUri gives the normalised form for the comparison.
        Assert.Equal(opens ? [new Uri(link).AbsoluteUri] : [], Application.OpenedUrls);
        // The tap closes the popup whether or not the link was opened.
        Assert.False(PopUpOpen);
    }

    [Fact]
    public void Install_offline_opens_nothing_and_keeps_the_popup()
    {
        Configure(Sequence("AlsoPlay"));
        PromotionsManager.isEndScreen = true;
        PromotionsManager.IngameImpressionCounter = 9;
        PromoCaching.incrementPromoCounter();
        env.Host.Steps(3);
        // Cut only once the popup is up, so the test covers the tap and not the opening.
        Application.InternetReachability = NetworkReachability.NotReachable;

        env.Host.Click(PromotionPopUpScene.CanvasName + "/AlsoPlay/InstallButton");
        env.Host.Steps(3);
        Assert.Empty(Application.OpenedUrls);
        Assert.True(PopUpOpen);
        // The entry counter stays on 1: a failed tap does not move the sequence on.
        Assert.Equal(1, PromotionsManager.PromotionCounter);
    }

    /// <summary>
    /// Covers text that is no JSON, a root that is not an object, fields of the wrong type and an
    /// entry that is a plain string. Configure parses each of them itself, so a parser that threw
    /// would fail the test before the popup is tried.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"1\":{\"promotion_type\":7,\"creative_url\":[1]}}")]
    [InlineData("{\"1\":\"AlsoPlay\"}")]
    public void A_sequence_that_does_not_read_shows_nothing(string text)
    {
        Configure(text);
        Assert.False(OpenOnce());
        Assert.Empty(Application.OpenedUrls);
    }
}
