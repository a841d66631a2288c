/*
 * Taps through the menu, the contest lists, the achievements, the profile and the diary list, and
 * checks which screen ends up on top and what it shows. Each test starts its own GameSession,
 * reaches objects by name or path, and waits on loaded scenes or a screen's static instance before
 * it goes on. NoErrorsLogged comes last in each test, so an error logged at an earlier step fails
 * a road that otherwise looks right.
 */
using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.Social;

namespace Vestara.Tests.EndToEnd;

/// <summary>Roads between the menu and the screens it leads to, played by taps and Escape from a first start.</summary>
[Collection("Engine")]
public sealed class NavigationEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    void NoErrorsLogged() => Assert.Empty(GameSession.Errors());

    /// <summary>
    /// Each row pairs the menu button to click with the name of the list it opens. The name
    /// "winners" also selects the condition that the test waits for.
    /// </summary>
    public static TheoryData<string, string> ListsAfterVoting => new()
    {
        { "ModeButtons/btnOnline", "contests" },
        { "btnWinners", "winners" },
    };

    [Theory]
    [MemberData(nameof(ListsAfterVoting))]
    public void After_a_vote_page_and_its_menu_button_the_menu_s_next_list_opens(string button, string list)
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        game.BackToMenu();
        VotePages.OpenFirst(game);
        // The count is read once, before the first vote, and then runs down, so a change to
        // modelImageCount during voting does not alter the number of votes.
        for (int look = VotingDetail.instance!.modelImageCount; look > 0; look--)
        {
            game.Click("Heart4");
            game.Click("VoteButton");
        }
        game.Until(() => GameSession.Shown(nameof(VotingDetail.voteEndScreen)), "the end panel of the vote page");
        game.Click("MainMenuButton");
        game.Until(GameSession.MenuAtRest, "the bare main menu");

        game.Click(button);
        // Both lists open in the same scene, so the loaded scene cannot tell them apart. Winners
        // are known by their first row; contests by a non-empty range of entries with neither the
        // vote nor the winners route still set.
        Func<bool> shown = list == "winners"
            ? () => GameSession.Shown("WinnerRow0")
            : () => ContestLists.Screen is { } lists && lists.endVal > lists.startVal && !MenuRouting.openVote && !MenuRouting.openWin;
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && shown(), "the " + list + " list", 20);
        Assert.False(GameSession.IsLoaded(LoadingScript.SceneName), "the loading cover stayed over the list");
        NoErrorsLogged();
    }

    /// <summary>
    /// The tap sequences that reach the list: one through the settings, one straight from the menu.
    /// They leave different screens under it.
    /// </summary>
    public static TheoryData<string[]> AchievementOpeners => new()
    {
        new[] { "mainMenuPanel/SettingsButton", "AchievementsButton" },
        new[] { "mainMenuPanel/playServicesButton" },
    };

    [Theory]
    [MemberData(nameof(AchievementOpeners))]
    public void Escape_on_the_achievements_list_closes_the_list_and_leaves_the_screen_under_it(string[] taps)
    {
        game.Start();
        foreach (var tap in taps) game.Click(tap);
        game.Until(() => GameSession.Shown(GamesService.ListObjectName), "the achievements list");
        // Noted before Escape, because the right outcome depends on it: settings that were open
        // must stay open, and settings that were not must not appear.
        bool overSettings = GameSession.IsLoaded(Settings.SceneName);

        game.Back();
        game.Step(10);
        Assert.False(GameSession.Shown(GamesService.ListObjectName), "Escape left the achievements list open");
        Assert.Equal(overSettings, GameSession.IsLoaded(Settings.SceneName));
        Assert.True(GameSession.IsLoaded(MainMenuScript.SceneName), "Escape left the main menu: " + GameSession.OpenScenes());
        // Over the settings a second Escape is needed to reach the bare menu; opened from the
        // menu, the list was the only thing to close.
        if (overSettings)
        {
            game.Back();
            game.Until(GameSession.MenuAtRest, "Escape to close the settings");
        }
        Assert.True(GameSession.MenuAtRest(), "the bare menu under the list: " + GameSession.OpenScenes());
        NoErrorsLogged();
    }

    [Theory]
    [InlineData("myLookButton", "offline", "eventname_")]
    [InlineData("styleEventButton", "online", "mp_eventname_")]
    public void A_saved_look_opened_full_screen_shows_its_level_s_name_above_its_score(string tab, string mode, string nameKey)
    {
        bool contest = mode == "online";
        game.Start();
        // What an earlier run left: looks of diary levels and of contests.
        ProfileRoad.SaveSomeLooks();
        game.Click("mainMenuPanel/ProfileButton");
        game.Until(() => ProfilePage.instance?.loadingScreen is { ActiveSelf: false }, "the profile's closet");
        game.Click("myLookButton");
        game.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false, currentMode: "offline" }, "the diary looks");
        // The diary looks are opened first in both cases, and the contest case then switches tab
        // from there.
        if (tab != "myLookButton") game.Click(tab);
        var page = ProfilePage.instance!;
        var holder = contest ? page.ParentOutfitHolderStyleEvent : page.ParentOutfitHolderRivozUzova;
        // The mode and the hidden loading screen do not prove that looks are listed, so an active
        // cell is required too; First below would throw without one.
        game.Until(() => page is { loadingScreen.ActiveSelf: false } && page.currentMode == mode
            && holder!.Transform.Children.Any(c => c.GameObject.ActiveSelf), "the saved looks");
        var cell = holder!.Transform.Children.First(c => c.GameObject.ActiveSelf).GameObject;
        game.Click(SceneObjects.PathOf(cell));
        game.Step(5);

        var title = (contest ? page.styleEventName : page.rivozUzovaName)!;
        Assert.True(title.GameObject.ActiveInHierarchy, "the title line is hidden");
        // The cell's name is the last part of the text key: a diary cell named 3 would have to
        // show the text of "eventname_3".
        Assert.Equal(TextLocalization.Get(nameKey + cell.Name), title.Value);
        // Rules out a match between two empty texts.
        Assert.NotEqual("", title.Value);
        NoErrorsLogged();
    }

    [Fact]
    public void The_menu_s_avatar_is_a_portrait_a_tap_on_it_lands_on_no_tile_and_opens_nothing()
    {
        game.Start();
        // Fetched before the tap, so its width is at hand for the comparison with whatever took
        // the tap.
        var avatar = SceneObjects.Get("googlePlayerImage");
        game.Click("googlePlayerImage");
        game.Step(10);
        // A tile about the avatar's size would take the tap and do nothing with it, as a dead button does; the tap
        // goes through to the menu's backdrop.
        static float Width(GameObject o) => ((Vestara.Engine.UI.RectTransform)o.Transform).GetCanvasCorners() is var c ? c.Max(p => p.X) - c.Min(p => p.X) : 0;
        var hit = Vestara.Engine.UI.EventSystem.LastHit?.GameObject;
        // Size tells a tile from the backdrop. With an avatar 100 wide, a hit 150 wide fails and
        // one 250 wide passes; a tap that hit nothing passes as well.
        Assert.True(hit is null || Width(hit) > 2 * Width(avatar), "a tile took the tap on the avatar: " + (hit is null ? "" : SceneObjects.PathOf(hit)));
        Assert.True(GameSession.MenuAtRest(), "a tap on the avatar opened " + GameSession.OpenScenes());
        NoErrorsLogged();
    }

    /// <summary>
    /// A notch of -1 moves the list one card on and a notch of 1 moves it one back, so two on and
    /// one back must end a single card from the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1 }, 1)]
    [InlineData(new[] { -1, -1, -1 }, 3)]
    [InlineData(new[] { -1, -1, 1 }, 1)]
    public void A_notch_of_the_wheel_moves_the_diary_list_a_card_on(int[] notches, int cards)
    {
        game.Start();
        game.Click("ModeButtons/btnOffline");
        game.Until(() => OfflineEventsListsManager.instance?.rowPool.Length > 0 && GameSession.Shown("LevelRow(Clone)/0"), "the diary list");
        var list = OfflineEventsListsManager.instance!;
        var content = list.contentHolderRivozUzova!;
        // The first visit opens the list a little above its top, from where it springs back; a player looks meanwhile.
        game.Until(() => list.scrollView!.Velocity == System.Numerics.Vector2.Zero && MathF.Abs(content.AnchoredPosition.Y) < 0.5f, "the list at rest");
        // Measured only once the list is at rest; otherwise the rest of the spring-back would be
        // counted as part of the wheel's movement.
        float start = content.AnchoredPosition.Y;
        foreach (int notch in notches)
        {
            game.Road.Wheel("ScrollView", notch);
            game.Step(5);
        }
        // Gives the last movement time to finish before the position is read.
        game.Step(30);
        // Moving on raises the content's Y, so three cards must add three times LevelPitch, within
        // a tolerance of 1.
        Assert.Equal(cards * ScrollerClass.LevelPitch, content.AnchoredPosition.Y - start, 1f);
        NoErrorsLogged();
    }
}
