/*
 * Opens a real screen, loads the pop-up scene over it, clicks a button by its path and then reads
 * what changed below or in the saved data. The opening helpers set the level and score first,
 * because the screens take them up as they load, and OpenPopUp comes after them since it adds its
 * scene to what is already there. The PlayerRoad field holds the host and the game data of one
 * test case and is disposed with it. Tests that need no particular screen register an empty one,
 * which also shows what a panel does when there is nothing to act on.
 */
using System.Globalization;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Sdk.Social;
using Vestara.Tests.Results;

namespace Vestara.Tests.Shell;

/// <summary>
/// What the pop-up's panels do to the real screens under them and the data they show: the coin counter of the screen
/// below after a purchase, the games-service sign-in, the styling screen's contest look sent from the sign-in panel,
/// the won-contest rows.
/// </summary>
[Collection("Engine")]
public sealed class PopUpNeighbourTests : IDisposable
{
    readonly PlayerRoad road = new();
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Pass the card where the panel's name and the name of its object differ, as with
    /// "winnersList", which shows "winnerList"; otherwise the panel name serves for both.
    /// </summary>
    void OpenPopUp(string panel, string? card = null)
    {
        GameMethods.loadAdditive(PopUpScene.Name, panel);
        Host.Steps(2);
        Assert.True(PlayerRoad.Shown(card ?? panel), panel + " never showed");
    }

    void OpenStyling()
    {
        // Must come before the scene opens, so that styling starts on a contest level. The
        // Continue test depends on this when it expects a contest to be counted as played.
        LevelEntry.Contest(0);
        road.Open(StylingScene.Name);
        Host.Steps(5);
        Assert.True(InGameScript.IsOpen);
    }

    void OpenResult()
    {
        LevelEntry.Diary(0);
        // The score is set before the result screen loads and reads it.
        road.Data.myCurrentScore = 40;
        road.Open(ScoreHandlerScript.SceneName);
        Host.Steps(8);
    }

    void OpenProfile()
    {
        // The profile is loaded additively, so it needs a screen beneath it; an empty one will do.
        road.Open(TestScene.Register(() => new GameObject("UnderneathScreen")));
        SceneManager.LoadScene(ProfilePage.SceneName, LoadSceneMode.Additive);
        Host.RunFor(2f);
        Assert.NotNull(ProfilePage.instance);
    }

    public static TheoryData<string, string> ScreensBelow => new()
    {
        // the screen under the pop-up, the name of its coin counter
        { "styling", "totalCoinText" },
        { "result", "totalCoin" },
        { "profile", "coinBalance" },
    };

    [Theory]
    [MemberData(nameof(ScreensBelow))]
    public void A_mode_bought_in_the_pop_up_shows_the_new_balance_on_the_screen_below(string screen, string counter)
    {
        // A screen name other than the first two falls through to the profile, so a new row in
        // ScreensBelow needs its own branch here.
        if (screen == "styling") OpenStyling();
        else if (screen == "result") OpenResult();
        else OpenProfile();
        // Set after the screen has opened, so that finding 1234 in its counter proves the counter
        // follows the balance and wasn't just filled in at loading.
        ZynGameConstants.coinBalance = 1234;
        ZynGameConstants.votingUnlocked = false;
        int price = ZynGameConstants.votingUnlock;
        // The price must be affordable and above zero: a free mode would leave the counter
        // unchanged and prove nothing. With a price of 500, for example, the counter goes from
        // 1234 to 734.
        Assert.InRange(price, 1, 1234);
        OpenPopUp("unlockVote");
        // The counter below follows the balance, also under the pop-up. The vote mode is entered right after the
        // purchase, which leaves the screen: the counter is read as the purchase left it.
        var shown = PlayerRoad.Find<Vestara.Engine.UI.Text>(counter)!;
        Assert.Equal("1234", shown.Value);

        Host.Click("PopUpCanvas/unlockVote/UnlockVoteButton");

        Assert.True(ZynGameConstants.votingUnlocked);
        // Read through the component found before the click, with no host step in between, because
        // the screen that owns it is about to be left.
        Assert.Equal((1234 - price).ToString(CultureInfo.InvariantCulture), shown.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sign_in_starts_the_games_service_and_closes_the_panel_at_once(bool refused)
    {
        road.Open(TestScene.Register(() => new GameObject("UnderneathScreen")));
        if (refused) Application.Settings["games-service"] = "fail";
        // Signed out and with an empty id, so that whatever is found at the end comes from the
        // click.
        GamesService.SignOut();
        ZynGameConstants.googlePlayerId = "";
        OpenPopUp("SignInPanel");

        Host.Click("PopUpCanvas/SignInPanel/SignInButton");
        // One step is enough to close the panel, before the service has to have answered; the
        // further steps give the answer time to arrive.
        Host.Steps(1);
        Assert.False(SceneManager.IsLoaded(PopUpScene.Name));
        Host.Steps(5);

        Assert.Equal(!refused, GamesService.IsAuthenticated);
        if (refused) Assert.Equal("", ZynGameConstants.googlePlayerId);
        else Assert.NotEqual("", ZynGameConstants.googlePlayerId);
    }

    [Fact]
    public void Continue_on_the_sign_in_panel_sends_the_contest_look_of_the_styling_screen()
    {
        OpenStyling();
        // The count before the click is the baseline, since the absolute number depends on what
        // was played earlier.
        int played = ZynGameConstants.MultiPlayerLevelsPlayed;
        OpenPopUp("SignInPanel");

        Host.Click("PopUpCanvas/SignInPanel/ContinueButton");
        Host.Steps(3);

        Assert.False(SceneManager.IsLoaded(PopUpScene.Name));
        // Scored and recorded as a played contest level (the styling screen then goes on to the comparison).
        Assert.Equal(played + 1, ZynGameConstants.MultiPlayerLevelsPlayed);
        // Looks the event up by category and id, so it checks the recorded result and not what the
        // styling screen shows.
        Assert.True(new EventInfo(EventCategory.OnlineContest, road.Data.MultiPlayerEventID).isCracked);
    }

    [Fact]
    public void Continue_on_the_sign_in_panel_without_a_styling_screen_only_closes_the_panel()
    {
        // With an empty screen there is no look to send, so the count of played levels must stay
        // where it was.
        road.Open(TestScene.Register(() => new GameObject("UnderneathScreen")));
        int played = ZynGameConstants.MultiPlayerLevelsPlayed;
        OpenPopUp("SignInPanel");

        Host.Click("PopUpCanvas/SignInPanel/ContinueButton");
        Host.Steps(3);

        Assert.False(SceneManager.IsLoaded(PopUpScene.Name));
        Assert.Equal(played, ZynGameConstants.MultiPlayerLevelsPlayed);
    }

    [Theory]
    [InlineData("English", "Summer Gala")]
    [InlineData("Arabic", "حفل الصيف")]
    public void Won_contests_are_listed_with_their_prizes_and_names_drawn_for_the_language(string language, string name)
    {
        road.Open(TestScene.Register(() => new GameObject("UnderneathScreen")));
        // Both the text table and the game's language code are switched, and before the pop-up
        // opens, so that the rows are built in the right language.
        TextLocalization.SelectLanguage(language);
        ZynGameConstants.GameLanguage = language == "Arabic" ? "ar" : "en";
        var document = new System.Xml.XmlDocument();
        document.LoadXml($"<events><event><id>3</id><name>{name}</name><a/><b/><coins>250</coins></event></events>");
        // The list holds a single event node, which is why exactly one row is expected.
        road.Data.resultXML = document.GetElementsByTagName("event");

        OpenPopUp("winnersList", "winnerList");

        var row = Assert.Single(SceneObjects.FindAll("WonContestRow"));
        var shown = SceneObjects.GetUnder(row, "WonContestName").GetComponent<Vestara.Engine.UI.Text>()!;
        Assert.Equal(name, shown.Value);
        // The text keeps the plain name while the drawn glyphs are its shaped form. Shaping must
        // happen exactly once: Arabic that is shaped twice, or not at all, gives other glyphs.
        Assert.Equal(DrawnGlyphs.ShapedOnce(shown, name), DrawnGlyphs.Of(shown));
        Assert.Equal("250", SceneObjects.GetUnder(row, "WonContestCoins").GetComponent<Vestara.Engine.UI.Text>()!.Value);
        // With one contest won, the reward held by the pop-up is that contest's 250 coins.
        Assert.Equal(250, PopUp.instance!.wonReward);
    }
}
