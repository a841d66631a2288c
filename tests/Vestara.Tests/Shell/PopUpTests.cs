/*
 * Runs the pop-up scene over the main menu: each test walks to the bare menu, sets the static game
 * state, opens a panel by name and clicks its buttons by path. The panel name travels as the
 * argument of the additive load, and the pop-up picks the card from it. State that decides what a
 * panel shows must be set before Open, while state that a button reads may be changed afterwards.
 * Results are read from the scene, the saved preferences and the recorded analytics, which are
 * cleared just before the action under test so that older events don't count.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.AppBackend;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>
/// The pop-up overlay over the real main menu in the headless host, with the game's servers answering: the panel
/// table, buying a mode, and what the panels leave saved.
/// </summary>
[Collection("Engine")]
public sealed class PopUpTests : IDisposable
{
    readonly RoadHost road = new();
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    static bool PopUpOpen => SceneManager.IsLoaded(PopUpScene.Name);
    static bool Shown(string path) => SceneObjects.Find(path) is not null;
    static string TextOf(string path) => SceneObjects.Get(path).GetComponent<Vestara.Engine.UI.Text>()!.Value;

    /// <summary>
    /// The load takes effect over the following steps, so the card can be looked up only after
    /// them.
    /// </summary>
    void Open(string panel)
    {
        GameMethods.loadAdditive(PopUpScene.Name, panel);
        Host.Steps(2);
    }

    /// <summary>
    /// Names are matched exactly: "feedBack" is the real one, so a different case or a leading
    /// space is as unknown as an empty name.
    /// </summary>
    [Theory]
    [InlineData("feedback")]
    [InlineData(" feedBack")]
    [InlineData("FEEDBACK")]
    [InlineData("noSuchPanel")]
    [InlineData("")]
    public void A_name_no_panel_has_closes_the_overlay_logs_the_name_and_leaves_the_menu_usable(string name)
    {
        RoadOpening.ToBareMainMenu(Host);
        // Cleared so that the message found below must come from this attempt.
        Log.Clear();
        Open(name);
        Host.Steps(2);

        Assert.False(PopUpOpen);
        Assert.True(Log.Contains($"no panel is named '{name}'"));
        // The menu under it still answers: its vote button opens its own panel.
        Host.Click("MainMenuCanvas/mainMenuPanel/btnVote");
        // Either panel proves that the menu answers; which one comes depends on the balance. The
        // && binds first, so the condition reads as the overlay with the coin offer, or the unlock
        // panel.
        Assert.True(Host.RunUntil(() => PopUpOpen && Shown("PopUpCanvas/notEnoughCoin") || Shown("PopUpCanvas/unlockVote"), 3));
    }

    [Fact]
    public void Every_name_shows_exactly_its_own_card_and_names_that_share_a_card_share_it()
    {
        RoadOpening.ToBareMainMenu(Host);
        // A panel may appear in several visits, and ToDictionary throws on a repeated key, so one
        // visit is kept for each panel.
        var cards = PopUpRoad.Visits.DistinctBy(v => v.Panel).ToDictionary(v => v.Panel, v => v.Card);
        // Compared in both directions: a panel added to the pop-up without a visit fails here, and
        // so does a visit to a name the pop-up doesn't have.
        Assert.Equal(PopUp.PanelNames.OrderBy(n => n), cards.Keys.OrderBy(n => n));
        foreach (var (panel, card) in cards)
        {
            Open(panel);
            Assert.True(Shown("PopUpCanvas/" + card), $"{panel} should show {card}");
            Assert.Equal(card, PopUp.instance!.shownPanel!.Name);
            // Each overlay is unloaded before the next opens, so that a card found belongs to the
            // name just asked for.
            GameMethods.unloadAdditive(PopUpScene.Name);
            Host.Steps(2);
        }
        // An example of sharing: this name has no card of its own and shows the one for style
        // events.
        Assert.Equal("unlockStyleEvent", cards["unlockRivozUzova"]);
    }

    /// <summary>
    /// The two records differ: the analytics get one event for each opening, two in all, while the
    /// preference is a mark that stays at 1.
    /// </summary>
    [Fact]
    public void The_grace_play_notice_is_logged_and_saved_each_time_it_opens()
    {
        RoadOpening.ToBareMainMenu(Host);
        Analytics.Clear();
        for (int i = 0; i < 2; i++)
        {
            Open("gracePlayPanel");
            Host.Click("PopUpCanvas/gracePlayPanel/OK");
            // The overlay has to be gone before it is opened again, or the second pass could run
            // into the first.
            Assert.True(Host.RunUntil(() => !PopUpOpen, 2));
        }
        Assert.Equal(2, Analytics.Events.Count(e => e.Name == "graceplay_popup"));
        Assert.Equal(1, PlayerPrefs.GetInt("GRACEPLAY_SHOWN"));
    }

    /// <summary>
    /// The vote rows stand on both sides of the price of 500: the exact price buys, one coin less
    /// doesn't. The balances are fixed while the prices are read from the game, so a change of
    /// price means choosing new rows.
    /// </summary>
    public static TheoryData<string, string, int, bool> Purchases => new()
    {
        // panel, its unlock button, balance when the button is tapped, whether it is bought
        { "unlockVote", "unlockVote/UnlockVoteButton", 500, true },
        { "unlockVote", "unlockVote/UnlockVoteButton", 499, false },
        { "unlockStyleEvent", "unlockStyleEvent/unlockButton", 12000, true },
        { "unlockStyleEvent", "unlockStyleEvent/unlockButton", 9999, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_a_mode_spends_the_price_once_and_enters_the_mode_or_offers_more_coins(string panel, string button, int balance, bool bought)
    {
        RoadOpening.ToBareMainMenu(Host);
        bool vote = panel == "unlockVote";
        int price = vote ? ZynGameConstants.votingUnlock : ZynGameConstants.multiplayerUnlock;
        // The panel is opened with enough coins even in the rows that must fail: for 499 the
        // balance starts at 500 and drops to 499 only after the panel is open.
        ZynGameConstants.coinBalance = Math.Max(balance, price);
        // Opening the panel directly skips the menu's click handler, so the price has to be put in
        // place here.
        MainMenuScript.coinAmount = price;
        Open(panel);
        // The balance can fall while the panel is open (a purchase elsewhere): the tap reads it again.
        ZynGameConstants.coinBalance = balance;
        int spentBefore = ZynGameConstants.totalCoinSpent;
        Analytics.Clear();
        var loaded = new List<string>();
        // Collects scene names as they load, because the loading cover can remove itself again and
        // a later look at the loaded scenes might miss it.
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        Host.Click("PopUpCanvas/" + button);
        Host.Steps(3);

        bool unlocked = vote ? ZynGameConstants.votingUnlocked : ZynGameConstants.multiPlayer_Unlocked == 1;
        Assert.Equal(bought, unlocked);
        if (bought)
        {
            // An exact difference catches a double charge as well as a missing one. A balance of
            // 500 must end at 0 with the total spent up by 500.
            Assert.Equal(balance - price, ZynGameConstants.coinBalance);
            Assert.Equal(spentBefore + price, ZynGameConstants.totalCoinSpent);
            var spending = Assert.Single(Analytics.Events, e => e.Name == "spend_virtual_currency");
            Assert.Contains(spending.Parameters, p => p.Name == "item_name" && (string)p.Value == (vote ? "unlock_vote" : "unlock_style_events"));
            // The mode is entered at once: its list opens through the loading cover.
            Assert.True(Host.RunUntil(() => loaded.Contains("Loading"), 5), "scenes loaded: " + string.Join(",", loaded));
            // The counter is looked up even when inactive, since the panel that holds it need not
            // be showing yet.
            var counter = SceneObjects.Find("totalCoinsEvents", includeInactive: true)!.GetComponent<Vestara.Engine.UI.Text>()!;
            Assert.Equal((balance - price).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
        }
        else
        {
            // A refused purchase must leave no trace: the balance, the total spent and the
            // analytics all stay as they were.
            Assert.Equal(balance, ZynGameConstants.coinBalance);
            Assert.Equal(spentBefore, ZynGameConstants.totalCoinSpent);
            Assert.DoesNotContain(Analytics.Events, e => e.Name == "spend_virtual_currency");
            Assert.True(Host.RunUntil(() => Shown("PopUpCanvas/notEnoughCoin"), 3));
            // The offer names both the coins the player has and the price, so that the gap is
            // clear.
            Assert.Contains(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("notEnoughCoinText"));
            Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("notEnoughCoinText"));
        }
    }

    [Fact]
    public void The_unlocked_state_offers_play_now_and_the_locked_state_the_price_with_a_line_break()
    {
        RoadOpening.ToBareMainMenu(Host);
        // Set before opening, because the panel chooses between its locked and unlocked look at
        // that moment.
        ZynGameConstants.multiPlayer_Unlocked = 1;
        Open("unlockStyleEvent");
        Assert.True(Shown("unlockStyleEvent/playnowButton"));
        Assert.True(Shown("unlockStyleEvent/styleEventunlocked"));
        Assert.False(Shown("unlockStyleEvent/unlockButton"));
        GameMethods.unloadAdditive(PopUpScene.Name);
        Host.Steps(2);

        ZynGameConstants.coinBalance = 120;
        // The price is fixed here so that the text can be checked for a known number. The balance
        // belongs on the first line and the price on the second.
        ZynGameConstants.votingUnlock = 500;
        Open("unlockVote");
        var lines = TextOf("voteUnlockCoin").Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Contains("120", lines[0]);
        Assert.Contains("500", lines[1]);
    }

    /// <summary>
    /// Only the space character counts as empty. A tab enables the button, so replacing the rule
    /// with a general whitespace test would break the last row.
    /// </summary>
    [Theory]
    [InlineData("   ", false)]
    [InlineData("", false)]
    [InlineData("  a", true)]
    [InlineData("\t", true)]
    public void The_submit_button_waits_for_a_character_other_than_a_space(string text, bool enabled)
    {
        RoadOpening.ToBareMainMenu(Host);
        Open("feedBack");
        PopUp.instance!.feedbackText!.Text = text;
        // The button isn't asked at once: the steps let it catch up with the text that was set
        // from code.
        Host.Steps(2);
        Assert.Equal(enabled, PopUp.instance.submitButton!.Interactable);
    }

    [Fact]
    public void A_sent_feedback_closes_the_form_with_a_toast()
    {
        RoadOpening.ToBareMainMenu(Host);
        Open("feedBack");
        // The click gives the field the focus, which it needs to receive the typed characters.
        Host.Click("PopUpCanvas/feedBack/feedbackText");
        Host.Type("Lovely dresses");
        Host.Steps(2);
        Host.Click("PopUpCanvas/feedBack/submitButton");

        // The form closes only after the server has answered, hence a wait and not a fixed number
        // of steps.
        Assert.True(Host.RunUntil(() => !PopUpOpen, 10), "the form never closed");
        Assert.Equal(TextLocalization.Get("feedback_submitted"), TextOf(Toast.CanvasName + "/ToastCard/ToastText"));
    }

    /// <summary>
    /// The first two texts are refused for what they are, a control character and a length of
    /// 10,000. The third is a good text whose post can't reach a server.
    /// </summary>
    public static TheoryData<string, string, bool> RefusedFeedback => new()
    {
        // the text, the reason the player reads, whether the post goes to a closed port instead of the server
        { "Bell\u0001 rings", "feedback_bad_character", false },
        { new string('a', 10_000), "feedback_too_long", false },
        { "Lovely dresses", "feedback_failed", true },
    };

    [Theory]
    [MemberData(nameof(RefusedFeedback))]
    public void A_refused_or_failed_post_keeps_the_text_and_says_why(string text, string reasonKey, bool unreachable)
    {
        RoadOpening.ToBareMainMenu(Host);
        Open("feedBack");
        var popUp = PopUp.instance!;
        // Changed on the open pop-up before the submit click, so that this post alone goes astray.
        if (unreachable) popUp.uploadurl = "http://127.0.0.1:9/feedback/submit";
        popUp.feedbackText!.Text = text;
        Host.Steps(2);
        Host.Click("PopUpCanvas/feedBack/submitButton");

        Assert.True(Host.RunUntil(() => Shown("PopUpCanvas/feedBack/feedbackError"), 10), "no reason was shown");
        Assert.Equal(TextLocalization.Get(reasonKey), TextOf("PopUpCanvas/feedBack/feedbackError"));
        // The player must be able to try again: the text is still in the field, the overlay is
        // open and the sign of sending has gone.
        Assert.Equal(text, popUp.feedbackText.Text);
        Assert.True(PopUpOpen);
        Assert.False(Shown("PopUpCanvas/feedBack/sendingFeedback"));
    }
}
