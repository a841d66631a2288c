using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Contests;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// Faults a player met when playing the window with the mouse and Escape from a first start (a road that stopped, a
/// click that landed on the wrong control, a panel laid out wrong, an error in the log): each test plays the same
/// clicks and keys and expects the game to lead on.
/// </summary>
[Collection("Engine")]
public sealed class DeadEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)] // Escape
    [InlineData(true)] // the page's own back button, once its leave warning was seen
    public void Escape_or_the_back_button_on_a_vote_page_leads_back_to_the_vote_list_instead_of_a_cover_that_waits_for_ever(bool backButton)
    {
        game.Start();
        VotePages.OpenFirst(game);

        if (backButton)
        {
            ZynGameConstants.voteBackAlertShown = true;
            game.Click("VotingBackButton");
        }
        else game.Back();
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("VoteRow0")
                         && !GameSession.IsLoaded(LoadingScript.SceneName), "the vote list again, with no loading cover", 60);
        Assert.False(GameSession.IsLoaded(VotingScene.Name));
    }

    [Fact]
    public void A_notice_over_the_look_preview_takes_the_clicks_beside_it_so_the_buttons_behind_stay_unpressed()
    {
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        game.Click("PreviewButton");
        game.Until(() => GameSession.Shown("FinishStylingPanel/PreviewBar/btnShare"), "the look preview");
        game.Click("btnScreenshot");
        game.Until(() => GameSession.Shown("PerfectSnapPanel"), "the photo notice");
        game.Step(5);

        // The share button shows beside the notice: a click there lands on the backdrop.
        game.Click("FinishStylingPanel/PreviewBar/btnShare");
        game.Step(5);
        Assert.True(GameSession.Shown("PerfectSnapPanel"), "the photo notice closed");
        Assert.False(GameSession.Shown("SharePanel"), "a click beside the notice pressed the share button behind it");

        game.Click("PerfectSnapButton");
        game.Until(() => !GameSession.Shown("PerfectSnapPanel") && !GameSession.Shown(PopupBackdrop.ObjectName), "the notice and its backdrop to close");
        game.Click("FinishStylingPanel/PreviewBar/btnShare");
        game.Until(() => GameSession.Shown("SharePanel"), "the share button to answer once the notice is gone");
    }

    [Fact]
    public void The_out_of_coins_store_button_sits_beside_the_video_row_or_alone_in_the_middle()
    {
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        ZynGameConstants.coinBalance = 0;
        ZynGameConstants.HandleOutfitUnlockByViedo = 1;
        foreach (bool video in new[] { true, false })
        {
            ZynGameConstants.item_unlock_options_threshold_coins = video ? int.MaxValue : 0;
            var locked = DiaryLevels.FindLocked(game, price => price > 0);
            Assert.NotNull(locked);
            game.Click(locked.Value.Path);
            game.Until(() => GameSession.Shown("oocStoreButton") || GameSession.Shown("oocStoreShoeButton"), "the out-of-coins panel");
            game.Step(3);
            var store = SceneObjects.Get(GameSession.Shown("oocStoreButton") ? "oocStoreButton" : "oocStoreShoeButton");
            var (left, right) = Span(store);
            var (cardLeft, cardRight) = Span(store.Transform.Parent!.GameObject);
            float offset = (left + right) / 2 - (cardLeft + cardRight) / 2;
            if (video)
            {
                var (rowLeft, rowRight) = Span(SceneObjects.Get("watchVideoPatch"));
                Assert.True(rowRight <= left, $"the watch-video row ({rowLeft:0}..{rowRight:0}) runs under the store button ({left:0}..{right:0})");
            }
            else
            {
                Assert.False(GameSession.Shown("watchVideoPatch"));
                Assert.True(MathF.Abs(offset) < 1, $"the lone store button sits {offset:0} off the middle of its panel");
            }
            game.Back();
            game.Until(() => !GameSession.Shown("oocStoreButton") && !GameSession.Shown("oocStoreShoeButton"), "the panel to close");
        }
    }

    [Fact]
    public void Buying_an_item_with_coins_logs_no_error()
    {
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        Assert.NotNull(DiaryLevels.BuyAnItem(game));
        Assert.Empty(GameSession.Errors());
    }

    static (float Left, float Right) Span(GameObject go)
    {
        var corners = ((RectTransform)go.Transform).GetCanvasCorners();
        return (corners.Min(c => c.X), corners.Max(c => c.X));
    }
}
