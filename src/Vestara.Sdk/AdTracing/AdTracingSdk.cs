using Vestara.Engine;

namespace Vestara.Sdk.AdTracing;

/// <summary>Desktop stand-in of the ad-tracing SDK: it only records that it was started. The key is a setting.</summary>
public static class AdTracingSdk
{
    public const string KeySetting = "ad-tracing-key";

    public static bool IsInitialized { get; private set; }

    /// <summary>Whether it was started with a key (the key itself is not kept).</summary>
    public static bool HasKey { get; private set; }

    public static void Initialize(string appKey)
    {
        IsInitialized = true;
        HasKey = !string.IsNullOrEmpty(appKey);
        Log.Info(string.IsNullOrEmpty(appKey) ? "Ad tracing started without a key" : "Ad tracing started");
    }

    public static void Reset() => IsInitialized = HasKey = false;
}
