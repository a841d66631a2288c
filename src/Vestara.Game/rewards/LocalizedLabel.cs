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
            localize.value = TextLocalize.IsArabic ? ArabicShaper.Shape(text) : text;
        }
        else label.Value = text;
    }

    /// <summary>The localised text of a key, shaped for Arabic, for texts that are drawn as they are.</summary>
    public static string Shaped(string key)
    {
        var text = TextLocalization.Get(key);
        return TextLocalize.IsArabic ? ArabicShaper.Shape(text) : text;
    }
}
