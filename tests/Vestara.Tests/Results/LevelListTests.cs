/*
 * Checks the diary's level list, which shows 150 levels of 680 units each with only fifteen pooled
 * rows. OpenWith saves the progress first and then opens the scene, because the list picks its
 * page and locks from that progress. PlacedLevels and RowOf look at active rows only, and the
 * tests page, scroll or click through them and compare what the rows and the shared state then
 * hold. Level numbers in the code count from zero, while the label on a row counts from one.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.Results;

using Text = Vestara.Engine.UI.Text;

/// <summary>
/// The engine's state is static, and xUnit does not run tests of one collection in parallel, so
/// these cannot disturb the other engine tests.
/// </summary>
[Collection("Engine")]
public sealed class LevelListTests : IDisposable
{
    readonly PlayerRoad road = new();

    public void Dispose() => road.Dispose();

    static OfflineEventsListsManager List => OfflineEventsListsManager.instance!;

    static RectTransform Content => List.contentHolderRivozUzova!;

    /// <summary>The level numbers the shown pooled rows hold, in level order.</summary>
    static int[] PlacedLevels => List.rowPool.Where(r => r.ActiveSelf)
        .Select(r => r.GetComponent<EventButtonUtility>()!.id).Order().ToArray();

    /// <summary>
    /// Single throws when no shown row holds the level and also when two do, so each lookup doubles
    /// as a check that a level is placed once.
    /// </summary>
    static EventButtonUtility RowOf(int index) => List.rowPool.Select(r => r.GetComponent<EventButtonUtility>()!)
        .Single(r => r.id == index && r.GameObject.ActiveSelf);

    /// <summary>
    /// A first visit needs no call, since the fresh data folder still has that flag set; both
    /// values must be saved before the scene opens.
    /// </summary>
    void OpenWith(int levelsPlayed, bool firstVisit)
    {
        ZynGameConstants.LevelsPlayed = levelsPlayed;
        if (!firstVisit) UserPrefs.setFirstRivozUzovaFalse();
        road.Open(OfflineEventsListsManager.SceneName);
    }

    [Theory]
    [InlineData(0, true, 0, -30f)]
    [InlineData(37, false, 36, 25160f)]
    [InlineData(150, false, 0, -30f)]
    [InlineData(400, false, 0, -30f)]   // a saved count beyond the list counts as all played
    [InlineData(-3, false, 0, -0.1f)]
    public void The_list_opens_on_the_page_of_the_next_unplayed_level(int levelsPlayed, bool firstVisit, int firstPlaced, float anchoredY)
    {
        OpenWith(levelsPlayed, firstVisit);

        // Only the five lowest placed levels are compared. With 37 played they are 36 to 40, and
        // the content sits at 37 * 680 = 25160.
        Assert.Equal(Enumerable.Range(firstPlaced, 5), PlacedLevels.Take(5));
        // A negative expectation marks the cases that open at the top; it is a lower bound,
        // because the content may still be moving towards 0.
        if (anchoredY < 0) Assert.InRange(Content.AnchoredPosition.Y, anchoredY, 0f);   // the top, springing to rest
        else Assert.Equal(anchoredY, Content.AnchoredPosition.Y, 1);
        Assert.False(UserPrefs.isFirstRivozUzova());
        Assert.Equal(150 * 680 + 20, Content.Rect.Height, 1);
        Assert.Equal(15, List.rowPool.Length);
    }

    [Fact]
    public void Rows_show_their_number_localised_name_badge_and_lock()
    {
        // This best score is saved for place 40 before the list opens, well beyond the 37 played,
        // to show that a score opens a level on its own.
        new EventInfo(EventCategory.RivozUzova, GameDataManager.GetLevelOrder(true)[40]).levelComplete(7);
        OpenWith(37, firstVisit: false);

        var row = RowOf(37);
        Assert.Equal("38", row.levelNo!.Value);
        // The key is built from the level's id in the order, not from its place in the list.
        Assert.Equal("eventname_" + GameDataManager.GetLevelOrder(true)[37], row.txtEvent!.GetComponent<TextLocalize>()!.key);
        Assert.NotEqual("", row.txtEvent.Value);
        Assert.NotNull(row.mySprite!.Sprite);
        Assert.False(row.inActivePanel!.ActiveSelf);      // the next unplayed level is open
        Assert.True(RowOf(39).inActivePanel!.ActiveSelf);  // later ones are locked
        Assert.False(RowOf(39).scorePatch!.ActiveSelf);
        Assert.False(RowOf(40).inActivePanel!.ActiveSelf); // a level with a best score is open
        Assert.Equal("7", RowOf(40).txtScore!.Value);
        Assert.True(RowOf(40).scorePatch!.ActiveSelf);
    }

    [Fact]
    public void Paging_reuses_the_fifteen_rows_by_slot_and_a_fling_past_the_page_never_shows_an_empty_slot()
    {
        OpenWith(37, firstVisit: false);
        // A copy of the pool, so the end of the test can prove that the same objects were reused
        // in the same order.
        var rows = List.rowPool.ToArray();

        List.loadEventDetails(1);                                // next page starts with the page's last level
        Assert.Equal((40, 50), (List.startVal, List.endVal));
        Assert.Same(rows[45 % 15], RowOf(45).GameObject);         // a level takes the row of its slot
        // The bottom edge is measured from the middle of the content: -(46 * 680) + 102020 / 2 =
        // -31280 + 51010 = 19730.
        Assert.Equal(-(45 + 1) * 680f + Content.Rect.Height / 2, ((RectTransform)RowOf(45).Transform).OffsetMin.Y, 1);
        // The button is named after the zero-based place, so it reads 45 although the row's label
        // would be 46.
        Assert.Equal("45", RowOf(45).GetComponentInChildren<Button>()!.GameObject.Name);
        List.loadEventDetails(-1);
        Assert.Equal((30, 40), (List.startVal, List.endVal));

        // A jump to 81600 skips several pages at once; the rows must catch up within three frames
        // without loadEventDetails being called here.
        Content.AnchoredPosition = new(Content.AnchoredPosition.X, 680 * 120);   // carried far past the loaded pages
        road.Host.Steps(3);
        Assert.Contains(120, PlacedLevels);
        Assert.Contains(121, PlacedLevels);

        Content.AnchoredPosition = new(Content.AnchoredPosition.X, 680 * 400);   // past the end: the view springs back
        road.Host.Steps(120);
        Assert.Contains(149, PlacedLevels);
        Assert.True(Content.AnchoredPosition.Y <= 150 * 680 + 20);
        Assert.Equal(rows, List.rowPool);
        // Counting the children catches rows added beside the pool, which comparing the pool alone
        // would miss.
        Assert.Equal(15, Content.Children.Count(c => c.GetComponent<EventButtonUtility>() is not null));
    }

    [Fact]
    public void A_locked_row_shows_the_notice_only_and_a_grace_level_starts_without_a_network()
    {
        // With three played, place 3 is the next open level and place 5 is locked, so the clicks
        // below meet the lock, the network gate and the grace rule in turn.
        OpenWith(3, firstVisit: false);
        Application.InternetReachability = NetworkReachability.NotReachable;

        RowOf(5).clickedButton();
        Assert.True(List.oopsPanel!.ActiveSelf);
        Assert.Equal(0, ZynGameConstants.GamePlayCount);

        RowOf(3).clickedButton();                                // beyond the grace levels, offline: nothing starts
        Assert.Equal(0, ZynGameConstants.GamePlayCount);

        RowOf(2).clickedButton();                                // a grace level starts
        Assert.Equal(1, ZynGameConstants.GamePlayCount);
        Assert.Equal(2, road.Data.contestId);
        Assert.Equal(GameDataManager.GetLevelOrder(true)[2], road.Data.SinglePlayerEventID);
        Assert.NotNull(ZynGameConstants.bgSpt);
    }

    [Fact]
    public void Continue_starts_the_next_unplayed_level()
    {
        OpenWith(12, firstVisit: false);

        PlayerRoad.Find<Button>("ContinueButton")!.OnClick.Invoke();

        // Twelve levels played fill the places 0 to 11, so the next one is place 12.
        Assert.Equal(12, road.Data.contestId);
        Assert.Equal(GameDataManager.GetLevelOrder(true)[12], road.Data.SinglePlayerEventID);
        Assert.False(road.Data.onlineContest);
    }
}
