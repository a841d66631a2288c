/*
 * Plays contests through a running game session, from the menu over the opponent search to the
 * styling level and, in one test, on past the result to the next contest. Every test starts the
 * game and unlocks contests before its first tap on one, then takes the moves shared with other
 * tests from ContestSteps. What the player sees is read back through TextOf, what was reported
 * through Last, which takes the newest event of a name. The session sits behind a ServerGate,
 * which passes requests straight on until a test holds a prefix back.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// Contests started as a player starts them: the first row of the list and its first-use events, play-next and its
/// events, the result screen's next going on to the following contest, and a start while pictures are on their way.
/// </summary>
[Collection("Engine")]
public sealed class NextContestEndToEndTests : IDisposable
{
    readonly ServerGate gate = new();
    readonly GameSession game;

    /// <summary>
    /// Field initialisers run before this body, so the gate already exists when the session is
    /// built on it.
    /// </summary>
    public NextContestEndToEndTests() => game = new GameSession(gate: gate);

    public void Dispose()
    {
        // The game stops before the gate it sends its requests to. The gate's own Dispose then
        // completes whatever is still held, so a test that fails before its Release leaves no
        // request waiting out the gate's 60 seconds.
        game.Dispose();
        gate.Dispose();
    }

    static string TextOf(string path) => SceneObjects.Get(path).GetComponent<Vestara.Engine.UI.Text>()!.Value;

    /// <summary>The parameters of the last event of that name, by name.</summary>
    static Dictionary<string, string> Last(string name) =>
        Analytics.Events.Last(e => e.Name == name).Parameters.ToDictionary(p => p.Name, p => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)!);

    [Fact]
    public void Next_on_a_contest_result_opens_the_search_for_the_following_contest_with_its_own_details_and_then_that_contest()
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        // Read before the tap, because the event parameters are compared with the name the player
        // saw in the row.
        string rowName = OnlineEventsListsManager.instance!.rowPool[0].txtEvent.Value;
        game.Click("ContestRow0");
        ContestSteps.StartFromSearch(game);
        var data = GameDatas.instance!;
        // Kept as a number of its own: data is a live object, and its MultiPlayerEventID has moved
        // on by the end of the test.
        int first = data.MultiPlayerEventID;
        Assert.Equal("1", Last("ftue_tap_level")["level"]);
        Assert.Equal(rowName, Last("ftue_start_level")["event_name"]);
        Assert.Equal(ZynGameConstants.GamePlayCount.ToString(System.Globalization.CultureInfo.InvariantCulture), Last("gameplay")["gplay_count"]);
        Assert.Equal(rowName, Last("select_se_level")["event_name"]);
        // The event reports the contest counted from one while the id counts from zero, so id 4 is
        // reported as level "5".
        Assert.Equal((first + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Last("select_se_level")["level"]);

        ContestSteps.WearTheLeast(game);
        ContestSteps.SendAndCompare(game);
        // The order list holds numbers counted from one, so an entry of 7 means event id 6 and the
        // text key mp_eventname_6. The index is the contest just played plus one, which is why
        // contestId is read here, after the result and before the tap on next.
        int next = GameDataManager.GetLevelOrder(false)[data.contestId + 1] - 1;
        // Were both ids equal, the name checks below would also pass on a search that had stayed
        // at the old contest.
        Assert.NotEqual(first, next);

        game.Click("NextButton");
        game.Until(() => GameSession.IsLoaded(SearchOpponent.SceneName), "the opponent search over the result");
        game.Step(5);
        var nextName = TextLocalization.Get("mp_eventname_" + next);
        Assert.Equal(nextName, TextOf(nameof(SearchOpponent.eventName)));
        Assert.Equal(TextLocalization.Get("mp_eventdescription_" + next), TextOf(nameof(SearchOpponent.eventDescription)));
        Assert.Equal("0", TextOf(nameof(SearchOpponent.eventWinAmount)));
        Assert.Equal(data.eventName, TextOf(nameof(SearchOpponent.eventTimer)));

        ContestSteps.StartFromSearch(game);
        Assert.Equal(next, data.MultiPlayerEventID);
        Assert.Equal(nextName, TextOf("txtEventNameOnline"));
    }

    [Fact]
    public void Play_next_reports_the_level_start_by_its_name()
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        game.Click("PlayNextButton");
        game.Until(() => GameSession.IsLoaded(SearchOpponent.SceneName), "the opponent search");
        // Play-next picks the contest itself, so the expected name comes from the id the game has
        // set once the search is open.
        string name = TextLocalization.Get("mp_eventname_" + GameDatas.instance!.MultiPlayerEventID);
        var start = Last("start_level");
        Assert.Equal(("style_events", "level_select", name, "1"), (start["chapter_name"], start["source"], start["event_name"], start["level"]));
        Assert.Equal(name, Last("ftue_start_level")["event_name"]);
        Assert.Equal(name, Last("select_se_level")["event_name"]);
    }

    [Fact]
    public void A_start_while_the_contest_pictures_are_on_their_way_waits_on_the_loading_panel_then_opens_the_level_marked_started()
    {
        // Held before the start because the gate looks at its prefixes when a request arrives; a
        // picture request already passed on could not be called back.
        gate.Hold("/images/contest/header_");
        game.Start();
        ContestSteps.UnlockContests(game);
        game.Click("PlayNextButton");
        game.Until(() => GameSession.IsLoaded(SearchOpponent.SceneName) && SceneObjects.Get(nameof(SearchOpponent.btnStart)).GetComponent<Button>()!.Interactable,
            "an opponent", 60);
        game.Click(nameof(SearchOpponent.btnStart));
        game.Until(() => GameSession.Shown(nameof(SearchOpponent.loadingPopup)), "the loading panel");
        // Gives the level time to open wrongly. Checked at the moment the panel appears, the
        // assertion below would prove little.
        game.Step(30);
        Assert.False(GameSession.IsLoaded(StylingScene.Name), "the level opened before the pictures were in");

        // Completes the task the held requests wait on, and they go on to the servers. It has to
        // come within 60 seconds of their arrival, after which the gate lets them through by
        // itself.
        gate.Release("/images/contest/header_");
        game.Until(() => InGameScript.IsOpen && GameSession.IsLoaded(StylingScene.Name), "the contest level once the pictures are in", 60);
        // The started mark is looked up by contestId, the place in the contest order, not by
        // MultiPlayerEventID.
        Assert.True(UserPrefs.isLevelStarted(GameDatas.instance!.contestId));
        Assert.True(AssetDownloadHelper.assetsDownloaded);
    }
}
