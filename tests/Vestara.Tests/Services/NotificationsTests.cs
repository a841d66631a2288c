using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Notifications;

namespace Vestara.Tests.Services;

/// <summary>Push messages, the messaging token and the two local reminders.</summary>
[Collection("Engine")]
public sealed class NotificationsTests : IDisposable
{
    private readonly GameTestEnvironment _env = new();

    public NotificationsTests()
    {
        AppBackendApp.Configure(new AppBackendSettings { DataFolder = _env.DataPath });
        LocalNotifications.DataFolder = _env.DataPath;
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// A null url leaves the open_url key out, while an empty string keeps the key with an empty
    /// value. The two are separate cases for the receiver.
    /// </summary>
    private static CloudMessage Message(bool tapped, string? url = "https://vestara.example/sale") => new()
    {
        Data = url is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["open_url"] = url },
        NotificationOpened = tapped,
    };

    [Fact]
    public async Task The_token_becomes_the_push_registration_id_once_the_back_end_is_ready()
    {
        var pns = _env.CreateObject<PNS>("PNS");
        await AppBackendApp.CheckAndFixDependenciesAsync();
        // Having passed the dependency check is not enough: the id stays empty until the
        // initialised flag is set and SubscribetoEvents runs.
        Assert.Equal("", ZynGameConstants.PNSRegistrationID);

        RemoteConfigHelper.IsFirebaseInitialized = true;
        pns.SubscribetoEvents();

        Assert.Equal(CloudMessaging.Token, ZynGameConstants.PNSRegistrationID);
        // The token identifies this installation, so it must not turn up in the log.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(CloudMessaging.Token!));
    }

    [Fact]
    public void A_tapped_message_opens_its_link_once_however_often_focus_was_lost()
    {
        RemoteConfigHelper.IsFirebaseInitialized = true;
        var pns = _env.CreateObject<PNS>("PNS");
        pns.SubscribetoEvents();
        // Focus is lost twice and regained once after the first subscription. If any of these
        // changes added another handler, the tapped message below would open its link more than
        // once.
        _env.Host.SetFocus(false);
        _env.Step();
        _env.Host.SetFocus(true);
        _env.Host.SetFocus(false);
        _env.Step();

        // None of these may open anything: the first was not tapped, the second has no link and
        // the third has an empty one.
        CloudMessaging.Deliver(Message(tapped: false));
        CloudMessaging.Deliver(Message(tapped: true, url: null));
        CloudMessaging.Deliver(Message(tapped: true, url: ""));
        Assert.Empty(Application.OpenedUrls);

        CloudMessaging.Deliver(Message(tapped: true));
        Assert.Equal(["https://vestara.example/sale"], Application.OpenedUrls);
        Assert.Equal(1, CloudMessaging.MessageHandlerCount);
    }

    [Fact]
    public void A_second_push_component_removes_itself()
    {
        var first = _env.CreateObject<PNS>("PNS");
        _env.CreateObject<PNS>("PNS copy");
        _env.Step();
        Assert.Same(first, PNS.instance);
    }

    [Theory]
    [InlineData(0, "Go be the Stylist!", "Winners announced!")]
    [InlineData(3, "¡Ve a ser diseñadora!", "¡Ganadores anunciados!")]
    [InlineData(9, "Go be the Stylist!", "Winners announced!")]
    public void Reminders_are_armed_a_day_and_two_days_ahead_in_the_players_language(int language, string head1, string head2)
    {
        // Index 3 gives Spanish texts, while 9 expects the same English as 0, so an index without
        // its own texts falls back to English.
        ZynGameConstants.currentLanguage = language;
        var clock = new Vestara.Tests.Servers.FakeClock(new DateTimeOffset(2027, 1, 1, 10, 0, 0, TimeSpan.Zero));
        LocalNotifications.Clock = clock;
        _env.CreateObject<LocalNotificationManager>("Reminders");
        _env.Step();
        // The second manager starts five hours later, at 15:00. The reminders must be replaced
        // rather than added to: still ids 1 and 2, now due at 15:00 one and two days ahead instead
        // of 10:00.
        clock.Now = clock.Now.AddHours(5);
        _env.CreateObject<LocalNotificationManager>("Reminders again");
        _env.Step();

        var pending = LocalNotifications.Pending;
        Assert.Equal([1, 2], pending.Select(n => n.Id));
        Assert.Equal((head1, "dataForGA1", clock.Now.AddDays(1)), (pending[0].Subtitle, pending[0].ExtraData, pending[0].FireTime));
        Assert.Equal((head2, "dataForGA2", clock.Now.AddDays(2)), (pending[1].Subtitle, pending[1].ExtraData, pending[1].FireTime));
        Assert.Equal("Vestara", pending[0].Title);
    }

    [Fact]
    public void Notifications_switched_on_once_stay_on_at_the_next_launch()
    {
        // The component starts disabled, so the change seen after EnablePNSScript comes from the
        // manager. PNSActivated is the static value that records the choice.
        var pns = _env.CreateObject<PNS>("PNS", p => p.Enabled = false);
        var manager = _env.CreateObject<PNSManager>("PNSManager", m => m.pnsScript = pns);
        Assert.False(pns.Enabled);
        manager.EnablePNSScript();
        Assert.True(pns.Enabled);
        Assert.Equal(1, PNSManager.PNSActivated);
    }
}
