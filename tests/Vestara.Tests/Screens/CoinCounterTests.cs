/*
 * Checks how coin counters watch the shared coin balance: while their scene lives, after their
 * panel is destroyed, after the scene is left, and beside a watcher that throws. Each test boots
 * the same two counters through BootCounters, writes the balance, then compares label texts or the
 * number of watchers.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Tests.Screens;

using Text = Vestara.Engine.UI.Text;

/// <summary>The coin counter on a small scene: one counter on show and one in a panel that never showed.</summary>
[Collection("Engine")]
public sealed class CoinCounterTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static IObservedValue<int> Balance => ZynGameConstants.ObservedCoinBalance;

    (Text Shown, Text Hidden) BootCounters()
    {
        // The labels are created inside the scene's build callback, so they are handed out through
        // captured variables that Boot must have filled before the return.
        Text? shown = null, hidden = null;
        host.Boot(TestScene.Register(() =>
        {
            var root = ScreenKit.Canvas("Canvas");
            shown = ScreenKit.Label(root, "Shown", null, LabelStyle.Count);
            CoinCounter.On(shown);
            var panel = ScreenKit.Card(root, "Panel", new Vector2(600, 400));
            hidden = ScreenKit.Label(panel, "Hidden", null, LabelStyle.Count);
            CoinCounter.On(hidden);
            panel.GameObject.SetActive(false);
        }));
        return (shown!, hidden!);
    }

    [Fact]
    public void Counters_follow_the_balance_shown_or_hidden_and_stop_watching_when_their_scene_is_left()
    {
        ZynGameConstants.coinBalance = 1200;
        // The balance is static and may already have watchers, so counts are compared with this
        // starting number instead of with zero.
        int before = Balance.Watchers;
        var (shown, hidden) = BootCounters();
        Assert.Equal(before + 2, Balance.Watchers);
        Assert.Equal(("1200", "1200"), (shown.Value, hidden.Value));

        ZynGameConstants.coinBalance -= 450;
        Assert.Equal(("750", "750"), (shown.Value, hidden.Value));

        // Booting another scene leaves the counters' scene. The labels can still be read, and they
        // keep 750 when the balance becomes 90.
        host.Boot(TestScene.Register(() => new GameObject("Elsewhere")));
        Assert.Equal(before, Balance.Watchers);
        ZynGameConstants.coinBalance = 90;
        Assert.Equal(("750", "750"), (shown.Value, hidden.Value));
    }

    [Fact]
    public void A_counter_destroyed_with_its_panel_stops_watching_and_the_others_still_follow()
    {
        var (shown, hidden) = BootCounters();
        int watching = Balance.Watchers;

        // The hidden label's parent is the panel, so the shown label, which sits directly on the
        // canvas, survives.
        GameObject.Destroy(hidden.Transform.Parent!.GameObject);
        host.Step();
        ZynGameConstants.coinBalance = 3100;

        Assert.Equal(watching - 1, Balance.Watchers);
        Assert.Equal("3100", shown.Value);
    }

    [Fact]
    public void A_watcher_that_fails_leaves_the_write_standing_and_the_other_watchers_told()
    {
        var (shown, _) = BootCounters();
        // Disposed at the end of the test, so the throwing watcher does not stay on the static
        // balance.
        using var failing = Balance.Watch(_ => throw new InvalidOperationException("a broken label"), () => false);
        LoggedErrors.Expect("System.InvalidOperationException: a broken label");

        ZynGameConstants.coinBalance = 640;

        // Reaching this line already shows that the watcher's exception did not escape from the
        // assignment.
        Assert.Equal(640, ZynGameConstants.coinBalance);
        Assert.Equal("640", shown.Value);
        Assert.True(Log.Contains("a broken label"));
    }
}
