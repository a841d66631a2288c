using System.Collections;
using System.Text;
using Vestara.Sdk.AppBackend;

namespace Vestara.Game.Services;

/// <summary>
/// Listens to the back end's cloud messaging: the token is stored as the push registration id (so the
/// contest registration is sent), and a tapped message that carries "open_url" opens that address.
/// </summary>
public class PNS : Behaviour
{
    public static PNS? instance;

    public string regURL = "";
    public string pnsID = ZynGameConstants.pnsID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string message = "";

    bool subscribed;

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    protected override void OnEnable() => RemoteConfigHelper.RunWhenReady(Subscribe);

    protected override void OnDisable() => RemoteConfigHelper.RunWhenReady(Unsubscribe);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) RemoteConfigHelper.RunWhenReady(Subscribe);
    }

    /// <summary>Called when the back end becomes ready: the handlers are subscribed, whether or not this component is enabled.</summary>
    public void SubscribetoEvents() => RemoteConfigHelper.RunWhenReady(Subscribe);

    void Subscribe()
    {
        if (subscribed || instance != this) return;
        CloudMessaging.TokenReceived += OnTokenReceived;
        CloudMessaging.MessageReceived += OnMessageReceived;
        subscribed = true;
    }

    void Unsubscribe()
    {
        if (!subscribed) return;
        CloudMessaging.TokenReceived -= OnTokenReceived;
        CloudMessaging.MessageReceived -= OnMessageReceived;
        subscribed = false;
    }

    /// <summary>Keeps the token as the push registration id; the token itself is never logged.</summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        ZynGameConstants.PNSRegistrationID = token.Token;
        Log.Info("Received a cloud-messaging registration token");
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        try
        {
            var data = e.Message.Data;
            if (data.Count == 0) return;
            string url = data.TryGetValue("open_url", out string? value) ? value : "";
            if (url.Length > 0 && e.Message.NotificationOpened) Application.OpenURL(url);
        }
        catch (Exception error)
        {
            Log.Info("PNS NOTIFICATION RECEIVED error: " + error.Message + " with stacktrace: " + error.StackTrace);
        }
    }

    /// <summary>The legacy device registration; nothing starts it, and it needs the setting "legacy-push-endpoint".</summary>
    public IEnumerator RegDeviceForPush()
    {
        string endpoint = Application.GetSetting("legacy-push-endpoint");
        if (endpoint.Length == 0) yield break;
        using var request = WebRequest.PostRaw(endpoint + "/android_devices/add" + regURL, Encoding.UTF8.GetBytes(regURL), "text/plain");
        request.MaxResponseBytes = AnswerLimits.Acknowledgement;
        request.Send();
        yield return request;
        // The registration text carries the device's push credentials; it is not written to the log.
        Log.Info("Credentials: sent");
    }
}

/// <summary>Switches the push component on once notifications were activated, and remembers that choice.</summary>
public class PNSManager : Behaviour
{
    public static PNSManager? instance;

    static readonly IntPref PNSActivatedP = new("PNSActivated");

    public static int PNSActivated { get => PNSActivatedP.Value; set => PNSActivatedP.Value = value; }

    public PNS? pnsScript;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        if (PNSActivated == 1) EnablePNSScript();
    }

    public void EnablePNSScript()
    {
        if (pnsScript is not null) pnsScript.Enabled = true;
        PNSActivated = 1;
    }
}

/// <summary>A component without behaviour (the other platform's push component).</summary>
public class IOSPNS : Behaviour
{
}
