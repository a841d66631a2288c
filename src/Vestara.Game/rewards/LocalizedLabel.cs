using Vestara.Engine.Text;

namespace Vestara.Game.Rewards;

/// <summary>Switches a localised label to another key (shaped for Arabic), so a change of language keeps it.</summary>
static class LocalizedLabel
{
    public static void Set(Text? label, string key)
    {
        if (label is null) return;
        var text = TextLocalization.Get(key);
        if (label.GameObject.GetComponent<TextLocalize>() is { } localize)
        {
            localize.key = key;
            localize.value = TextLocalize.IsArabic ? ArabicShaper.Shape(text) : text; // its word wrap works on shaped lines
        }
        else label.Value = text;
    }

    /// <summary>The localised text of a key, for labels no key is bound to (their layout shapes it).</summary>
    public static string Of(string key) => TextLocalization.Get(key);
}
