using Vestara.Sdk.AdTracing;

namespace Vestara.Game.Services;

/// <summary>
/// Starts the ad-tracing SDK with the app's key: the command-line setting "ad-tracing-key", else "keys/adTracing" of the
/// deployment settings; empty by default. The key is never logged.
/// </summary>
public class SoomlaInit : Behaviour
{
    protected override void Awake()
    {
        var key = Application.GetSetting(AdTracingSdk.KeySetting);
        if (key.Length == 0)
            key = DeploymentSettings.Current.Text("keys/adTracing");
        AdTracingSdk.Initialize(key);
    }
}
