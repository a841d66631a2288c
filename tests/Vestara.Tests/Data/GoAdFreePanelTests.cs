/*
 * Checks how VideoNoAds.HandleText presents the watched-video count on either side of the 50-video
 * goal. The constructor wires a panel by hand and puts a RecordingSlot into the same environment.
 * A test then sets the static count, calls HandleText and reads back the widgets, the saved alert
 * flag and what the slot was asked to show.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class GoAdFreePanelTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly VideoNoAds panel;
    readonly RecordingSlot slot;

    public GoAdFreePanelTests()
    {
        GameSceneRegistry.Register();
        slot = env.CreateObject<RecordingSlot>("AlsoPlay");
        panel = env.CreateObject<VideoNoAds>("VideoNoAds", p =>
        {
            p.videoCount = UiFactory.Rect("count").AddComponent<Vestara.Engine.UI.Text>();
            p.progressBar = UiFactory.Rect("bar").AddComponent<Slider>();
            p.NoAdPatch = new GameObject("NoAdPatch");
            p.consumedPatch = new GameObject("consumed");
            // Starts inactive, so the goal test can pass only if HandleText switches it on.
            p.consumedPatch.SetActive(false);
        });
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void Below_the_goal_the_panel_shows_the_count()
    {
        ZynGameConstants.WatchedVideCount_NoAds = 7;

        panel.HandleText();

        Assert.Equal("7/50", panel.videoCount!.Value);
        Assert.Equal((0f, 50f, 7f), (panel.progressBar!.MinValue, panel.progressBar.MaxValue, panel.progressBar.Value));
        Assert.False(panel.consumedPatch!.ActiveSelf);
        Assert.Empty(slot.Shown);
    }

    [Fact]
    public void At_the_goal_the_panel_is_consumed_gives_up_its_slot_and_the_notice_shows_once()
    {
        ZynGameConstants.WatchedVideCount_NoAds = 50;

        panel.HandleText();
        // The second call runs at the same count with this patch inactive, and the slot must still
        // hold a single "alsoplay".
        panel.NoAdPatch!.SetActive(false);
        panel.HandleText();

        Assert.True(panel.consumedPatch!.ActiveSelf);
        Assert.Equal(["alsoplay"], slot.Shown);
        Assert.Equal(1, ZynGameConstants.AdFreeAlertShown);
        Assert.Equal("AdRemoved", GameMethods.activePanel2);
    }

    /// <summary>
    /// Records the requested kind instead of running the base promotion, so a test can compare both
    /// the words and the number of calls.
    /// </summary>
    sealed class RecordingSlot : AlsoPlayManager
    {
        public readonly List<string> Shown = [];
        public override void ShowOtherPromotion(string kind) => Shown.Add(kind);
    }
}
