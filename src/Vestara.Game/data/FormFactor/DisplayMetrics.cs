namespace Vestara.Game.Data;

/// <summary>The screen's size in pixels and its dots per inch, as the host reports them.</summary>
public readonly record struct DisplayMetrics(int WidthPixels, int HeightPixels, float XDpi, float YDpi)
{
    /// <summary>A 5-inch 1080 x 1920 phone: what the headless host reports unless told otherwise.</summary>
    public static readonly DisplayMetrics DefaultPhone = new(1080, 1920, 440f, 440f);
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
