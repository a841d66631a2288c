/*
 * Checks what the game arms or offers around play by starting a real session, tapping through the
 * screens and reading back the state left behind: pending notifications, slot positions, loaded
 * scenes and opened addresses. The tests are independent, each with its own session. As screens
 * and downloads take time, taps are mostly followed by a wait with Until before the next step.
 * Opened pages are recorded in Application.OpenedUrls, which the showcase and exit dialog tests
 * compare with the links the game holds.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Sdk.Notifications;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// What a start arms and what the screens offer besides play: the day and two-day reminders, the store's two slots in
/// their rows, the styling screen's new content and showcase, and the games to also play on the title's exit dialog.
/// </summary>
[Collection("Engine")]
public sealed class OffersEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_start_arms_the_two_reminders_a_day_and_two_days_ahead_once_each()
    {
        for (int start = 0; start < 2; start++)
        {
            // The second round starts over what the first one left pending. Finding exactly the
            // ids 1 and 2 again shows that a start replaces its reminders and does not pile them
            // up.
            game.Start();
            // Taken after the start, so the reminders lie slightly less than 24 and 48 hours
            // ahead. The ranges below allow 0.1 hour, or six minutes, either way.
            var now = DateTimeOffset.Now;
            var pending = LocalNotifications.Pending.OrderBy(n => n.Id).ToList();
            Assert.Equal([1, 2], pending.Select(n => n.Id));
            Assert.Equal(["dataForGA1", "dataForGA2"], pending.Select(n => n.ExtraData));
            Assert.InRange((pending[0].FireTime - now).TotalHours, 23.9, 24.1);
            Assert.InRange((pending[1].FireTime - now).TotalHours, 47.9, 48.1);
            game.Stop();
        }
    }

    /// <summary>
    /// Places count from zero and index allSlotPositions: in the long list store_watchvideo is the
    /// eighth entry, hence 7, and connect_FB the ninth, hence 8. The short list puts the same two
    /// slots at the very front.
    /// </summary>
    public static TheoryData<string, int, int> Orders => new()
    {
        // the order list, the places of the watch-video and the connect slot
        { "store_pack_1,store_pack_2,store_pack_3,store_pack_4,store_pack_5,store_pack_6,store_noads,store_watchvideo,connect_FB,store_restore", 7, 8 },
        { "store_watchvideo,connect_FB", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_stores_two_slots_stand_at_their_places_in_the_top_two_rows(string order, int video, int connect)
    {
        game.Start();
        // Set between the start and the tap, so the order is in place when the store opens and
        // lays out its slots.
        ZynGameConstants.StoreOrderData = order;
        game.Click("mainMenuPanel/StoreButton");
        // The instance can be missing or belong to a store already destroyed; the pattern rules
        // out both before the slot is looked at.
        game.Until(() => StoreShuffle.instance is { IsDestroyed: false } layout && layout.slot_FB!.GameObject.ActiveSelf, "the store with its two slots");
        var store = StoreShuffle.instance!;
        Assert.Equal(store.allSlotPositions[video], store.slot_watchVideo!.AnchoredPosition);
        Assert.Equal(store.allSlotPositions[connect], store.slot_FB!.AnchoredPosition);
        // Slots of one row share a Y, so the distinct values stand for rows, and the largest are
        // the highest on screen.
        var rows = store.allSlotPositions.Select(p => p.Y).Distinct().OrderDescending().Take(2).ToArray();
        // Both sides are sorted, so either slot may take either row, but the two rows must both be
        // used. With rows at -100 and -300, slots at -300 and -100 pass, while two slots at -100
        // fail.
        Assert.Equal(rows, new[] { store.slot_watchVideo.AnchoredPosition.Y, store.slot_FB.AnchoredPosition.Y }.OrderDescending());
    }

    [Fact]
    public void The_new_content_offer_downloads_and_goes_on_with_the_level_and_the_showcase_opens_the_games_page()
    {
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        game.Click("DownloadButton");
        game.Until(() => GameSession.Shown("newContentAlert/downloadButton"), "the new-content offer");
        game.Click("newContentAlert/downloadButton");
        game.Until(() => AssetDownloadHelper.NewestPackDownloaded, "the new content to be in");
        // The pack being in does not mean the popup has gone; the styling screen is awaited only
        // after it has closed.
        game.Until(() => !GameSession.IsLoaded(PopUpScene.Name), "the offer to close");
        DiaryLevels.AwaitStyling(game, 1);
        Assert.False(GameSession.Shown("DownloadButton"), "the offer stayed after the download");

        game.Click("ShowcaseButton");
        game.Until(() => GameSession.Shown("showCaseBrand/OpenButton"), "the showcase panel");
        game.Click("showCaseBrand/OpenButton");
        game.Until(() => !GameSession.IsLoaded(PopUpScene.Name), "the showcase to close");
        Assert.Contains(ZynGameConstants.ShowCaseBrandURL, Application.OpenedUrls);
    }

    [Fact]
    public void The_exit_dialog_shows_only_the_games_to_also_play_and_a_tap_on_each_opens_its_page()
    {
        game.Start();
        // From the menu the first Back leads to the title, and the second one, below, opens the
        // exit dialog there.
        game.Back();
        game.Until(() => GameSession.IsLoaded(IntroScene.Name), "the title");
        game.Step(10);
        game.Back();
        game.Until(() => GameSession.Shown("exitPanel/ExitCard/" + AlsoPlayPanel.ObjectName), "the exit dialog with the games");
        var panel = SceneObjects.Get("exitPanel/ExitCard/" + AlsoPlayPanel.ObjectName).GetComponent<DynamicAlsoPlay>()!;
        // The pictures may arrive after the panel is shown, so both textures are awaited before
        // the tiles are judged.
        game.Until(() => panel.alsoPlayImg01!.Texture is not null && panel.alsoPlayImg02!.Texture is not null, "both games' pictures");
        // The answer names two games: two tiles, and no third one that would show and open nothing.
        Assert.False(GameSession.Shown("AlsoPlaySlot3"));
        game.Click("AlsoPlaySlot1");
        game.Click("AlsoPlaySlot2");
        // Only the last two addresses are compared, in tap order, so pages opened earlier do not
        // matter.
        Assert.Equal([panel.ClickUrls.First, panel.ClickUrls.Second], Application.OpenedUrls.TakeLast(2));
        game.Click("exitPanel/ExitCard/No");
        Assert.False(GameSession.Shown("exitPanel/ExitCard"));
        Assert.True(GameSession.IsLoaded(IntroScene.Name));

        // Offline the two tiles show the shipped cards of the games their built-in links open.
        Application.InternetReachability = NetworkReachability.NotReachable;
        // The dialog was closed with No above, so this Back opens it afresh with the network
        // already gone.
        game.Back();
        game.Until(() => GameSession.Shown("exitPanel/ExitCard/" + AlsoPlayPanel.ObjectName), "the exit dialog offline");
        // A tile whose image has no sprite gives "none", so the comparison fails with a readable
        // name.
        string Card(string tile) => SceneObjects.Get(tile + "/" + PromoBuiltIn.ObjectName).GetComponent<Vestara.Engine.UI.Image>()!.Sprite?.Name ?? "none";
        Assert.Equal(("promotion_0", "promotion_1"), (Card("AlsoPlaySlot1"), Card("AlsoPlaySlot2")));
        Assert.False(GameSession.Shown("AlsoPlaySlot3"));
        game.Click("exitPanel/ExitCard/No");
        Assert.Empty(GameSession.Errors());
    }
}
