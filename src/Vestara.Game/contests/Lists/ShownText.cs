using Vestara.Engine.Text;

namespace Vestara.Game.Contests;

/// <summary>Localised texts a controller puts into a label itself: formatted, and shaped in Arabic.</summary>
public static class ShownText
{
    public static string Of(string key, params object[] arguments)
    {
        var text = arguments.Length == 0 ? TextLocalization.Get(key) : LocalizedFormat.Apply(TextLocalization.Get(key), arguments);
        return TextLocalize.IsArabic ? ArabicShaper.Shape(text) : text;
    }
}
