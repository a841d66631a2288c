/*
 * Checks two small components: UpdateManager, which passes frame updates on to static events and
 * allows one instance, and UIHelper, which hides and shows lists of objects.
 */
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class UtilityComponentTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void A_second_update_manager_removes_itself_and_subscribers_run_once_per_frame()
    {
        var updates = 0;
        var lateUpdates = 0;
        void OnUpdate() => updates++;
        void OnLate() => lateUpdates++;
        UpdateManager.OnUpdateAction += OnUpdate;
        UpdateManager.OnLateUpdateAction += OnLate;
        var first = env.CreateObject<UpdateManager>("UpdateManager");
        var second = env.CreateObject<UpdateManager>("UpdateManager (copy)");
        env.Step();
        // The first step lets the copy remove itself, so its calls are discarded. Two more steps
        // must then give 2 and 2; a surviving copy would double them.
        updates = lateUpdates = 0;

        env.Step();
        env.Step();

        Assert.Same(first, UpdateManager.instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal((2, 2), (updates, lateUpdates));
    }

    [Fact]
    public void An_object_in_both_lists_ends_up_active()
    {
        var both = new GameObject("both");
        var hidden = new GameObject("hidden");
        var shown = new GameObject("shown");
        shown.SetActive(false);
        var helper = env.CreateObject<UIHelper>("helper", h =>
        {
            h.hide = [both, hidden];
            // both stands in each list and ends up active only if hiding runs before showing; the
            // reverse order would leave it hidden.
            h.show = [both, shown];
        });

        helper._Run();

        Assert.True(both.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.True(shown.ActiveSelf);
    }
}
