/*
 * Boots the comparison scene on a headless host, moves its clock forward and checks what the
 * screen shows and saves. Open writes the scores and the time spent into the contest data first.
 * Time left over runs a countdown before the reveal; with none left the reveal starts at once. The
 * player's bar fills, then the opponent's, the winner is marked, and once NextButtonEnabled is
 * true the idle countdown leads to the result screen. Statistics are static, so tests compare them
 * with values read beforehand.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Styling;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Contests;

/// <summary>The comparison screen on its own, over the state a contest level leaves: the countdown, the reveal, the
/// winner, the idle countdown to the result screen and leaving without saving.</summary>
[Collection("Engine")]
public sealed class CompareScreenTests : IDisposable
{
    readonly RoadHost road = new();
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Looked up anew at each use and assumed to be present, so the scene must be booted before a
    /// test touches it.
    /// </summary>
    static CompareScreen Screen => CompareScreen.instance!;

    /// <summary>
    /// The order matters: the language is picked and the contest data filled before the scene
    /// boots, because the screen starts from that state. Two steps then let it start up. Scores are
    /// out of 100, and timeSpent is taken off multiplayerTimer.
    /// </summary>
    void Open(float player, float bot, int timeSpent)
    {
        Vestara.Game.Services.LanguagePicker.PickAtStartup();
        var data = LevelEntry.Contest(0);
        data.myCurrentScore = player;
        data.botScore = bot;
        data.timeSpent = timeSpent;
        Host.Boot(CompareScreen.SceneName);
        Host.Steps(2);
    }

    /// <summary>
    /// The score is divided by ten and shown with at most one decimal, dropped when it is zero.
    /// 72.5 reads 7.2, so the half is not rounded up here.
    /// </summary>
    [Theory]
    [InlineData(80, "8")]
    [InlineData(73, "7.3")]
    [InlineData(72.5f, "7.2")]
    [InlineData(100, "10")]
    [InlineData(0, "0")]
    public void Scores_read_out_of_ten_in_their_shortest_form(float score, string shown) =>
        Assert.Equal(shown, CompareRules.OutOfTen(score));

    /// <summary>
    /// Scores 41 and 80 share a band; 80.5 moves the glitter 0.5 to the right and 40.5 moves it 0.5
    /// to the left. The opponent's position is the player's plus 2.33 in each band.
    /// </summary>
    [Theory]
    [InlineData(80f, -0.33f, 2.0f)]
    [InlineData(80.5f, 0.17f, 2.5f)]
    [InlineData(41f, -0.33f, 2.0f)]
    [InlineData(40.5f, -0.83f, 1.5f)]
    public void Glitter_sits_by_the_band_of_its_score(float score, float player, float bot)
    {
        Assert.Equal(player, CompareRules.GlitterX(score, player: true));
        Assert.Equal(bot, CompareRules.GlitterX(score, player: false));
    }

    [Fact]
    public void With_no_time_left_the_reveal_starts_at_once_and_the_bars_fill_player_first()
    {
        // Spending the whole timer leaves no countdown, which is how most tests here get straight
        // to the reveal.
        Open(player: 74, bot: 52, timeSpent: ZynGameConstants.multiplayerTimer);
        Assert.False(Screen.timerAlert.ActiveSelf);
        Assert.True(Screen.botLook.ActiveSelf);
        Assert.True(Screen.playerScore.GameObject.ActiveSelf);
        Assert.False(Screen.botScore.GameObject.ActiveSelf);
        Assert.Equal(0, Screen.botProgressBar.Value);

        Assert.True(Host.RunUntil(() => Screen.playerGlitterShown, 10));
        // The bar's value is a float, so rounding up accepts a fill that ends less than one below
        // the score, such as 73.2 for 74.
        Assert.Equal(74, MathF.Ceiling(Screen.playerProgressBar.Value));
        Assert.True(Host.RunUntil(() => Screen.scoreDisplayed, 10));
        Assert.Equal(52, MathF.Ceiling(Screen.botProgressBar.Value));
        Assert.True(Screen.botScore.GameObject.ActiveSelf);
        Assert.True(Screen.winPatch.ActiveSelf);
        Assert.Equal(Screen.playerWinSpot, Screen.effectParent.AnchoredPosition);
    }

    [Theory]
    [InlineData(74, 52, "Player")]
    [InlineData(30, 74, "Bot")]
    public void The_winner_marker_leaves_the_winners_model_box_clear(float player, float bot, string winner)
    {
        Open(player, bot, timeSpent: ZynGameConstants.multiplayerTimer);
        Assert.True(Host.RunUntil(() => Screen.winPatch.ActiveSelf, 10));
        Host.Steps(2);
        // Corner 0 is the lower left, 1 the upper left and 2 the upper right. The marker is clear
        // when its top is at or below the box's bottom, its right edge at or left of the box, or
        // its left edge at or right of it.
        var marker = Screen.winPatch.GetComponent<Vestara.Engine.UI.RectTransform>()!.GetCanvasCorners();
        var box = SceneObjects.Get(winner + "LookBox").GetComponent<Vestara.Engine.UI.RectTransform>()!.GetCanvasCorners();
        // Under the box (canvas units count up) or beside it; the box's lower edge is where the shoes stand.
        bool apart = marker[1].Y <= box[0].Y || marker[2].X <= box[0].X || marker[0].X >= box[2].X;
        Assert.True(apart, $"the marker {string.Join(", ", marker)} covers the box {string.Join(", ", box)}");
        // The run must also log no error, which the geometry check alone would not notice.
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void One_second_left_shows_00_00_first_then_reveals_the_opponent()
    {
        Open(player: 60, bot: 70, timeSpent: ZynGameConstants.multiplayerTimer - 1);
        Assert.True(Screen.timerAlert.ActiveSelf);
        Assert.False(Screen.botLook.ActiveSelf);
        Assert.False(Screen.playerScore.GameObject.ActiveSelf);
        // After 0.2 seconds the last second is still running: the clock reads 00:00 but the
        // opponent stays hidden. Another full second ends the countdown and starts the reveal.
        Host.RunFor(0.2f);
        Assert.Equal("00:00", Screen.timer.Value);
        Assert.False(Screen.botLook.ActiveSelf);
        Host.RunFor(1.0f);
        Assert.False(Screen.timerAlert.ActiveSelf);
        Assert.True(Screen.botLook.ActiveSelf);
        Assert.True(Screen.playerScore.GameObject.ActiveSelf);
        Assert.True(Host.RunUntil(() => Screen.scoreDisplayed, 10));
        Assert.Equal(Screen.botWinSpot, Screen.effectParent.AnchoredPosition);
    }

    /// <summary>
    /// The last value is what the level adds to the count of contest wins.
    /// </summary>
    public static TheoryData<float, float, int> Endings() => new()
    {
        { 74, 64, 1 },   // won
        { 50, 50, 1 },   // a tie is the player's
        { 30, 74, 0 },   // lost
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_confetti_starts_the_idle_countdown_which_saves_the_statistics_once_and_opens_the_result(float player, float bot, int win)
    {
        Open(player, bot, timeSpent: ZynGameConstants.multiplayerTimer);
        int wins = ZynGameConstants.TotalMultiplayerWin;
        float total = ZynGameConstants.totalMultiplayerScore;
        // The button becomes available only after both bars and the winner's effect, so the wait
        // allows up to 15 seconds of host time.
        Assert.True(Host.RunUntil(() => Screen.NextButtonEnabled, 15));
        Assert.True(SceneObjects.Get("nextButton").ActiveSelf);
        Assert.True(Screen.buytButtonExpanded.ActiveSelf);
        Assert.Equal(ZynGameConstants.IdleFocusTime, Screen.idleTime);

        // Next and the idle countdown both end the screen; whichever comes second changes nothing.
        var screen = Screen;
        // Kept in a local because the scene may be gone once the first call has ended it.
        screen.ShowEndScreen();
        screen.ShowEndScreen();
        Assert.True(Host.RunUntil(() => SceneManager.IsLoaded(ScoreHandlerScript.SceneName), 5));
        Host.Steps(3);
        Assert.Equal(wins + win, ZynGameConstants.TotalMultiplayerWin);
        // The total grows by the score out of ten, so 74 adds 7.4. A second save would add 14.8
        // and also count the win twice.
        Assert.Equal(total + player / 10, ZynGameConstants.totalMultiplayerScore, 3);
    }

    [Fact]
    public void While_a_reward_video_plays_the_idle_countdown_stands_still()
    {
        Open(player: 74, bot: 64, timeSpent: ZynGameConstants.multiplayerTimer);
        Assert.True(Host.RunUntil(() => Screen.NextButtonEnabled, 15));
        // The flag is static and outlives the screen, so it is set back to false below, which also
        // lets the countdown go on.
        IngameVideo.isWatchingVideo = true;
        int idle = Screen.idleTime;
        Host.RunFor(3);
        Assert.Equal(idle, Screen.idleTime);
        IngameVideo.isWatchingVideo = false;
        // The countdown falls once a second; the extra 0.1 lets the second tick land, giving
        // exactly two.
        Host.RunFor(2.1f);
        Assert.Equal(idle - 2, Screen.idleTime);
    }

    [Fact]
    public void Time_away_shortens_the_countdown_that_runs()
    {
        // Leaves 100 seconds, more than the time away, so the countdown is still running when
        // focus returns.
        Open(player: 74, bot: 64, timeSpent: ZynGameConstants.multiplayerTimer - 100);
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        // The screen reads the time through this delegate, so moving the local variable forward
        // simulates an absence without waiting.
        CompareScreen.Now = () => now;
        int left = Screen.timeRemaining;
        Host.SetFocus(false);
        now = now.AddSeconds(30.4);
        Host.SetFocus(true);
        Host.Steps(1);
        // Only whole seconds are taken off: 30.4 seconds away cost 30. The idle countdown has not
        // begun and keeps its full value.
        Assert.Equal(left - 30, Screen.timeRemaining);
        Assert.Equal(ZynGameConstants.IdleFocusTime, Screen.idleTime);
    }

    [Fact]
    public void After_the_confetti_time_away_shortens_the_idle_countdown()
    {
        Open(player: 74, bot: 64, timeSpent: ZynGameConstants.multiplayerTimer);
        Assert.True(Host.RunUntil(() => Screen.NextButtonEnabled, 15));
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        CompareScreen.Now = () => now;
        // Both counters are recorded to show that the absence is charged to the idle countdown
        // alone once that one is running.
        int idle = Screen.idleTime, left = Screen.timeRemaining;
        Host.SetFocus(false);
        now = now.AddSeconds(30);
        Host.SetFocus(true);
        Host.Steps(1);
        Assert.InRange(Screen.idleTime, idle - 31, idle - 30);   // a second of the countdown may tick meanwhile
        Assert.Equal(left, Screen.timeRemaining);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void After_a_styled_level_both_looks_are_drawn_and_a_dark_model_gets_dark_lips_on_both(int model, bool dark)
    {
        Vestara.Game.Services.LanguagePicker.PickAtStartup();
        var data = LevelEntry.Contest(0);
        // The styling scene is booted first because its InGameScript holds the player's look,
        // which is changed here before the comparison scene draws it.
        Host.Boot(StylingScene.Name);
        Host.Steps(5);
        var styled = InGameScript.instance!.myEvent!;
        var rows = data.BotLook![0];
        // Copies the opponent's rows into the player's look, so any difference between the two
        // models later comes from the drawing and not from the items.
        foreach (var row in rows) styled.setValues(row);
        styled.Model_No = model;
        data.myCurrentScore = 70;
        data.botScore = 60;
        data.timeSpent = ZynGameConstants.multiplayerTimer;
        Host.Boot(CompareScreen.SceneName);
        Host.Steps(2);

        // A layer without a sprite counts as not dark, so model 3 passes with ordinary lips or
        // with none.
        Assert.Equal(dark, Screen.modelLips.Sprite?.Name.Contains("dark", StringComparison.Ordinal) ?? false);
        Assert.Equal(dark, Screen.botLips.Sprite?.Name.Contains("dark", StringComparison.Ordinal) ?? false);
        // The player wore the opponent's look: the dress and top layers of both models hold the same pictures.
        Assert.True(Screen.playerModel.dressSprite.Sprite is not null || Screen.playerModel.topSprite.Sprite is not null);
        Assert.Equal(Screen.playerModel.dressSprite.Sprite?.Name, Screen.botModel.dressSprite.Sprite?.Name);
        Assert.Equal(Screen.playerModel.topSprite.Sprite?.Name, Screen.botModel.topSprite.Sprite?.Name);
    }

    [Fact]
    public void Buy_this_look_offers_the_opponents_items_and_time_away_meanwhile_leaves_the_idle_countdown()
    {
        Open(player: 74, bot: 64, timeSpent: ZynGameConstants.multiplayerTimer);
        Assert.True(Host.RunUntil(() => Screen.NextButtonEnabled, 15));
        Host.Click("BottomArea/buytButtonExpanded");
        Assert.True(Host.RunUntil(() => SceneManager.IsLoaded(AssetPurchase.SceneName), 5));
        var data = GameDatas.instance!;
        // The shop must be offered exactly one look, and it must be the opponent's own list
        // object, not a copy of it.
        Assert.Same(data.BotLook![0], Assert.Single(data.purchasableItems!));
        Assert.Equal("se_end", ZynGameConstants.BotLookAccessed);

        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        CompareScreen.Now = () => now;
        int idle = Screen.idleTime;
        Host.SetFocus(false);
        now = now.AddSeconds(30);
        Host.SetFocus(true);
        Host.Steps(1);
        // Thirty seconds away would take 30 off if they were counted. With the purchase screen
        // open the value may fall by one ordinary tick at most.
        Assert.InRange(Screen.idleTime, idle - 1, idle);

        // Going back closes the purchase scene, while the comparison scene is still loaded and can
        // go on.
        Host.Back();
        Host.Steps(3);
        Assert.False(SceneManager.IsLoaded(AssetPurchase.SceneName));
        Assert.True(SceneManager.IsLoaded(CompareScreen.SceneName));
    }

    [Fact]
    public void Leaving_through_the_question_saves_nothing_and_returns_to_the_contest_list()
    {
        Open(player: 74, bot: 64, timeSpent: ZynGameConstants.multiplayerTimer);
        ZynGameConstants.multiPlayer_Unlocked = 1;
        // Read before leaving, so the checks at the end can show that wins, contests played and
        // the total score did not move.
        int wins = ZynGameConstants.TotalMultiplayerWin, played = ZynGameConstants.EventsParticipated;
        float total = ZynGameConstants.totalMultiplayerScore;
        Host.Click("CompareCanvas/TopBar/BackButton");
        // The question is answered No first, which must only close it, and then opened again and
        // answered Yes to leave.
        Assert.True(Screen.compareExitPopup.ActiveSelf);
        Host.Click("CompareExit/ExitCard/NoButton");
        Assert.False(Screen.compareExitPopup.ActiveSelf);
        Host.Click("CompareCanvas/TopBar/BackButton");
        Host.Click("CompareExit/ExitCard/YesButton");
        Host.Steps(3);
        Assert.Equal(wins, ZynGameConstants.TotalMultiplayerWin);
        Assert.Equal(played, ZynGameConstants.EventsParticipated);
        Assert.Equal(total, ZynGameConstants.totalMultiplayerScore);
        // The main menu reads the return flags and opens the contest list.
        Assert.True(Host.RunUntil(() => SceneManager.IsLoaded(Vestara.Game.Shell.OnlineEventsListsScene.Name), 15));
        Assert.Equal(1, Vestara.Game.Shell.OnlineEventsListsManager.screenNumber);
    }
}
