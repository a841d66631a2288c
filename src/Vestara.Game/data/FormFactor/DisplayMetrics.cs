namespace Vestara.Game.Data;

/// <summary>The screen's size in pixels and its dots per inch, as the host reports them.</summary>
public readonly record struct DisplayMetrics(int WidthPixels, int HeightPixels, float XDpi, float YDpi)
{
    /// <summary>Dots per inch assumed when the host reports none: a 1080 x 1920 screen is then a 5-inch phone.</summary>
    public const float DefaultDpi = 440f;

    /// <summary>The engine's screen size at <see cref="DefaultDpi"/>: what the headless host reports.</summary>
    public static DisplayMetrics FromEngineScreen() =>
        new(Vestara.Engine.Screen.Width, Vestara.Engine.Screen.Height, DefaultDpi, DefaultDpi);
}

/// <summary>The form factor forced by the setting "form-factor" (phone or tablet), if any.</summary>
public static class FormFactorSetting
{
    public const string Name = "form-factor";

    public static bool? ForcedPhone(IReadOnlyDictionary<string, string> settings)
    {
        if (!settings.TryGetValue(Name, out var value)) return null;
        return value.Trim().ToLowerInvariant() switch
        {
            "phone" => true,
            "tablet" => false,
            _ => null,
        };
    }
}
