using Vestara.Engine;
using Vestara.Sdk.AdTracing;

namespace Vestara.Game.Services;

/// <summary>Starts the ad-tracing SDK with the key from the settings (empty by default).</summary>
public class SoomlaInit : Behaviour
{
    protected override void Awake()
    {
        var key = Application.Settings.TryGetValue(AdTracingSdk.KeySetting, out var value) ? value : "";
        AdTracingSdk.Initialize(key);
    }
}
